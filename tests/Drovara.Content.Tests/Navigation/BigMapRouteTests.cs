/*
 * Drives the big map's route drawing with simulated touches and reads the outcome from the game's
 * JSON report. TapMap turns a map point into a screen touch, and Route takes a new report, so it
 * must be called again after each action. The second test writes records before entering the map,
 * because they are to be picked up on the way in.
 */
using System.Numerics;
using System.Text.Json;
using Drovara.Content.Tests.Scenes;
using Drovara.Game.Core;
using Drovara.Game.Navigation;
using Drovara.Platform.Input;
using Drovara.Platform.Interface;

namespace Drovara.Content.Tests.Navigation;

/// <summary>Routes on the big map as a player makes them, and what the player's mistakes do.</summary>
public sealed class BigMapRouteTests : IDisposable
{
    private readonly GameRun game = new();

    public void Dispose() => game.Dispose();

    private void IntoTheBigMap()
    {
        game.ToTheBigMap();
        game.Host.RunSeconds(0.5f);
    }

    /// <summary>
    /// Writes the whole game report to memory and returns its route section as it stood at that
    /// moment; an element fetched earlier does not change.
    /// </summary>
    private JsonElement Route()
    {
        var stream = new MemoryStream();
        Game.Core.Report.GameReport.Write(game.Scene, stream);
        return JsonDocument.Parse(stream.ToArray()).RootElement.GetProperty("route");
    }

    /// <summary>A tap on the map picture at a map point (the picture is at scale 1 on the big map).</summary>
    private void TapMap(Vector2 map)
    {
        var picture = game.Scene.Find(MenuYonet.BigMapName)!.Transform.GetChild(0);
        Vector3 p = picture.Position;
        // Scales map units to canvas units around the picture's position, then shifts 31 down. The
        // sea point (-60000, 40000) lands about 455 left of the picture's position and 272 above
        // it.
        Vector2 canvasPoint = new Vector2(p.X, p.Y) + map * 0.0075815995f + new Vector2(0f, -31f);
        Canvas canvas = game.Scene.Find(MenuYonet.CanvasName)!.GetComponent<Canvas>()!;
        InputState input = InputState.Of(game.Scene);
        // The touch is held for one frame so that press and release fall in different frames, and
        // three more let the map respond.
        input.TouchDown(0, canvas.CanvasToScreen(canvasPoint));
        game.Host.RunFrames(1);
        input.TouchUp(0);
        game.Host.RunFrames(3);
    }

    [Fact]
    public void A_city_clicked_while_drawing_gets_a_route_a_click_on_the_sea_does_nothing_and_the_button_ends_it()
    {
        IntoTheBigMap();
        var finder = RouteAgreementTests.GameFinder();
        game.Tap(MenuYonet.RouteButtonName);
        Assert.Contains("rota", game.Message);

        // This tap must leave drawing switched on, since the city is tapped next without pressing
        // the button again.
        TapMap(new Vector2(-60000f, 40000f));
        Assert.False(Route().GetProperty("shown").GetBoolean());

        TapMap(finder.kvPos(59));
        var route = Route();
        Assert.True(route.GetProperty("shown").GetBoolean());
        Assert.Equal(59, route.GetProperty("to").GetInt32());
        int[] nodes = route.GetProperty("nodes").EnumerateArray().Select(n => n.GetInt32()).ToArray();
        Assert.Equal(59, nodes[^1]);
        // The route may begin at either end of road 18, so both end nodes are accepted.
        Assert.Contains(nodes[0], new[] { finder.Roads[18].endNode1, finder.Roads[18].endNode2 });
        Assert.True(game.Shows(MenuYonet.RouteLineName));

        // A second city replaces the route rather than adding to it.
        TapMap(finder.kvPos(2));
        Assert.Equal(2, Route().GetProperty("to").GetInt32());

        game.Tap(MenuYonet.RouteButtonName);
        Assert.False(Route().GetProperty("shown").GetBoolean());
        Assert.False(game.Shows(MenuYonet.RouteLineName));
    }

    [Fact]
    public void A_saved_cargo_whose_target_no_map_has_is_dropped_without_a_fee_and_shows_no_route()
    {
        game.Records.kaydet(IntRecord.Visits, 3);
        game.Records.kazancKaydet(20000);
        game.Records.kaydet(IntRecord.CargoKind, 1);
        game.Records.kaydet(IntRecord.LoadingStation, 3);
        // Station 900 is the broken part of an otherwise filled-in record, and it must be written
        // before the map is entered.
        game.Records.kaydet(IntRecord.TargetStation, 900);
        IntoTheBigMap();

        // A cargo that cannot exist is not carried (the truck would stand with a panel): dropped, nothing charged.
        MenuYonet flow = game.Scene.Find(qq.HostObjectName)!.GetComponent<MenuYonet>()!;
        Assert.Equal(MenuYonet.EkrBaslangic, game.Board.ekrNo);
        Assert.Equal(-1, flow.Cargo.Kind);
        // The balance must equal the 20000 saved above, which shows that dropping the cargo cost
        // nothing.
        Assert.Equal(20000, flow.Wallet.Balance);
        Assert.NotEqual(NavigationTexts.NotOnMap(0), game.Message);
        Assert.False(Route().GetProperty("shown").GetBoolean());
    }
}
