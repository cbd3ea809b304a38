/*
 * Checks that a trailer restored from saved records is wired to the truck's lamps. The records are
 * written after the restart and before the start button is tapped, and the trailer must then
 * appear within 5 seconds. The signal and the gear are switched through the game's own controls,
 * and the lamp objects' active state is read on both vehicles.
 */
using Drovara.Content.Tests.Scenes;
using Drovara.Game.Core;
using Drovara.Game.Vehicle;
using Drovara.Platform.Scene;
using Drovara.Platform.Storage;
using static Drovara.Game.Core.Tasks.TaskNumbers;

namespace Drovara.Content.Tests.Missions;

/// <summary>A cargo carried over a restart: its trailer's lamps follow the truck's as a freshly coupled one's do.</summary>
public sealed class RestoredTrailerLampsTests : IDisposable
{
    private readonly GameRun game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_restored_trailer_blinks_with_the_truck_and_shows_its_reversing_lamp()
    {
        game.ToTheBigMap();
        game.Restart();
        game.SaveCarriedCargo();
        game.Tap(MenuYonet.StartButtonName);
        Assert.True(game.Host.RunUntil(() => game.Shows(AraciYapilandirIslet.CoupledTrailerName), 5f), "the trailer was not restored");
        game.Tap(MenuYonet.MapStartButtonName);
        game.Host.RunSeconds(0.5f);

        SceneObject truck = game.Scene.Find(AraclariYap.TruckPrefix + game.Board.arac)!;
        DorseNitelikleri lamps = game.Scene.Find(AraciYapilandirIslet.CoupledTrailerName)!.GetComponentInChildren<DorseNitelikleri>(includeInactive: true)!;
        SceneObject truckLeft = truck.FindDescendant(AraclariYap.SignalLeftName)!;
        Assert.NotNull(lamps.lightSinyalSol);

        game.Board.gorNo = SignalLeft;
        // Two frames let the signal request be taken up before counting starts.
        game.Host.RunFrames(2);
        int truckLit = 0, trailerLit = 0, together = 0;
        // Over 120 frames each lamp must be lit for 40 to 80, so it has to blink. Agreement alone
        // would not show that, since two lamps that stay dark also match 120 times.
        for (int i = 0; i < 120; i++)
        {
            game.Host.RunFrames(1);
            truckLit += truckLeft.ActiveSelf ? 1 : 0;
            trailerLit += lamps.lightSinyalSol!.ActiveSelf ? 1 : 0;
            together += truckLeft.ActiveSelf == lamps.lightSinyalSol.ActiveSelf ? 1 : 0;
        }
        Assert.InRange(truckLit, 40, 80);
        Assert.InRange(trailerLit, 40, 80);
        Assert.Equal(120, together);

        MenuYonet flow = game.Scene.Find(qq.HostObjectName)!.GetComponent<MenuYonet>()!;
        flow.vitesGeri();
        game.Host.RunFrames(2);
        Assert.True(lamps.lightReverse!.ActiveSelf, "the trailer's reversing lamp is dark");
        // Shifting forward again proves the lamp follows the gear and was not simply left on.
        flow.vitesIleri();
        game.Host.RunFrames(2);
        Assert.False(lamps.lightReverse.ActiveSelf);
    }
}
