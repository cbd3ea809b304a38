/*
 * Checks the JSON run report against the live game it describes. Each test drives the game to a
 * known state, has GameReport write the scene into memory, and compares the parsed values with the
 * board, the saved records and the truck's transform. One test covers the driving view, the other
 * the entry scene before and after a restart.
 */
using System.Text.Json;
using Drovara.Game.Core;
using Drovara.Game.Core.Report;

namespace Drovara.Content.Tests.Scenes;

public sealed class ReportTests : IDisposable
{
    private readonly GameRun game = new();

    public void Dispose() => game.Dispose();

    private JsonElement Report()
    {
        var stream = new MemoryStream();
        GameReport.Write(game.Scene, stream);
        // The element reads from its JsonDocument, so disposing the document here would break
        // every later GetProperty call.
        return JsonDocument.Parse(stream.ToArray()).RootElement;
    }

    [Fact]
    public void TheReportOfTheDrivingViewHoldsTheTruckOnItsMapPlaceAndTheBalance()
    {
        game.ToTheBigMap();
        game.Tap(MenuYonet.MapStartButtonName);
        game.Host.RunSeconds(1f);

        JsonElement r = Report();
        Assert.Equal(1, r.GetProperty("scene").GetInt32());
        Assert.Equal(game.Board.ekrNo, r.GetProperty("screen").GetInt32());
        Assert.Equal(game.Records.ReadBalance(), r.GetProperty("money").GetInt32());
        Assert.True(r.GetProperty("gameTime").GetDouble() > 1.0);

        JsonElement truck = r.GetProperty("truck");
        float[] world = truck.GetProperty("world").EnumerateArray().Select(e => e.GetSingle()).ToArray();
        float[] map = truck.GetProperty("map").EnumerateArray().Select(e => e.GetSingle()).ToArray();
        var body = game.Scene.Find(Drovara.Game.Vehicle.AraclariYap.TruckPrefix + game.Board.arac)!.Transform.Position;
        Assert.Equal(body.X, world[0], 0.05f);
        Assert.Equal(body.Z, world[2], 0.05f);
        // The world is re-centred around the truck, so its map place lies far out where the start road is.
        Assert.True(MathF.Abs(map[0] - world[0]) + MathF.Abs(map[1] - world[2]) > 100f, $"map {map[0]},{map[1]} world {world[0]},{world[2]}");
        // No key is pressed, so the truck should stand still; the margin of 1 km/h either way
        // allows for small movement on its wheels.
        Assert.InRange(truck.GetProperty("speedKmh").GetDouble(), -1.0, 1.0);
        Assert.Equal(JsonValueKind.Array, r.GetProperty("messages").ValueKind);
    }

    [Fact]
    public void TheEntrySceneReportsTheBalanceTheSaveHolds()
    {
        // Before the big map has been visited the balance is 0. The visit leaves a positive one,
        // and after the restart the entry scene must report that same figure, which shows it comes
        // from the save.
        Assert.Equal(0, Report().GetProperty("money").GetInt32());
        game.ToTheBigMap();
        int balance = game.Records.ReadBalance();
        Assert.InRange(balance, 1, int.MaxValue);
        game.Restart();
        JsonElement r = Report();
        Assert.Equal(0, r.GetProperty("scene").GetInt32());
        Assert.Equal(balance, r.GetProperty("money").GetInt32());
    }
}
