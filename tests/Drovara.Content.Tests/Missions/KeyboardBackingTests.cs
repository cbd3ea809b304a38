using System.Numerics;
using Drovara.Game.Core;
using Drovara.Game.Vehicle;
using Drovara.Platform.Input;
using Drovara.Platform.Physics;
using Drovara.Platform.Scene;
using Xunit.Abstractions;

namespace Drovara.Content.Tests.Missions;

/// <summary>A player at a keyboard takes a cargo with J and backs under its trailer holding A and D, not tapping them.</summary>
public sealed class KeyboardBackingTests(ITestOutputHelper output) : IDisposable
{
    private readonly CargoRun run = new();

    public void Dispose() => run.Dispose();

    private Vector3 Ground(Vector3 at)
    {
        var world = PhysicsWorld.Of(run.Scene);
        return world.Raycast(at with { Y = 1000f }, -Vector3.UnitY, 2000f, LayerMask.Of(8, 12), out RaycastHit hit)
            ? hit.Point : throw new InvalidOperationException($"no ground under {at}");
    }

    private void Tap(Key key)
    {
        var input = InputState.Of(run.Scene);
        input.PressKey(key);
        run.Host.RunFrames(2);
        input.ReleaseKey(key);
        run.Host.RunFrames(2);
    }

    [Fact]
    public void The_cargo_key_opens_the_offers_and_a_held_key_backs_the_truck_under_its_trailer()
    {
        GameHost host = run.Host;
        host.RunSeconds(1f);
        MenuYonet flow = run.Flow;
        SceneObject slots = run.Scene.Find(MenuYonet.SlotsName)!;

        // Away from a yard the cargo key does nothing; in one it is the cargo button.
        Tap(Key.J);
        Assert.Equal(MenuYonet.EkrSurus, run.Board.ekrNo);
        Transform yard = slots.Transform.Parent!;
        run.Place(Ground(yard.TransformPoint(new Vector3(-12f, 0f, 0f))) + Vector3.UnitY, yard.EulerAngles.Y - 90f);
        host.RunSeconds(4.5f);
        Tap(Key.J);
        host.RunSeconds(0.5f);
        Assert.Equal(MenuYonet.EkrYukSecimi, run.Board.ekrNo);
        run.Board.gorNo = 46;
        host.RunSeconds(0.5f);
        Assert.Equal(MenuYonet.EkrSurus, run.Board.ekrNo);

        // 9 m ahead of the kingpin, 2.5 m to one side and turned 15° from the trailer's line.
        int offer = run.Board.drsId;
        Transform trailer = run.Scene.Find(AraclariYap.TrailerPrefix + offer)!.Transform;
        Vector3 start = run.Board.dorBagPos + trailer.Forward * 9f + trailer.Right * 2.5f;
        run.Place(Ground(start) + new Vector3(0f, 0.9f, 0f), trailer.EulerAngles.Y + 15f);
        Tap(Key.E);
        host.RunSeconds(3f);
        run.Driver.ByKeys = true;
        run.Driver.Active = true;
        run.Driver.Speed = -3f;
        Vector3 behind = run.Board.dorBagPos - trailer.Forward * 6f;
        run.Driver.Goal = () => behind;
        bool coupled = host.RunUntil(() => run.TruckPart.dorseDr > 0, 60f);
        output.WriteLine($"{run.Driver.SteerPresses} presses of A or D, coupled {coupled} at {run.Scene.Time.Time:0.0} s");
        Assert.True(coupled, "the truck never coupled");
        Assert.Equal(AraciYapilandirIslet.CoupledTrailerName, trailer.SceneObject.Name);
        // A few long holds, not a key tapped every few frames.
        Assert.InRange(run.Driver.SteerPresses, 1, 12);
    }
}
