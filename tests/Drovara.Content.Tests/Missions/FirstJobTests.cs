/*
 * Plays a new player's first delivery from yard to coupling, through one CargoRun that xUnit
 * builds and disposes with the test. The steps depend on each other: the truck must stand in the
 * yard before offers appear, an offer must be accepted before its trailer is looked up, and the
 * guide is read before the truck backs up. Buttons are pressed by writing numbers to Board.gorNo,
 * and game time must then run for them to take effect.
 */
using System.Numerics;
using Drovara.Game.Core;
using Drovara.Game.Missions;
using Drovara.Game.Missions.Cargo;
using Drovara.Game.Vehicle;
using Drovara.Game.World.Map;
using Drovara.Platform.Physics;
using Drovara.Platform.Scene;

namespace Drovara.Content.Tests.Missions;

/// <summary>A new player's first yard: a job a first session can finish, fuel for it, and guidance under the trailer.</summary>
public sealed class FirstJobTests : IDisposable
{
    private readonly CargoRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Casts down from Y 1000 for 2000 units, so ground between Y 1000 and -1000 on layers 8 and 12
    /// is found whatever height was passed in. A miss throws, so the truck is not placed in
    /// mid-air.
    /// </summary>
    private Vector3 Ground(Vector3 at) =>
        PhysicsWorld.Of(run.Scene).Raycast(at with { Y = 1000f }, -Vector3.UnitY, 2000f, LayerMask.Of(8, 12), out RaycastHit hit)
            ? hit.Point : throw new InvalidOperationException($"no ground under {at}");

    private float Km(int from, int to)
    {
        MenuYonet flow = run.Flow;
        node[] nodes = run.Map.nodeList;
        var (a, b) = Freight.trakyaCizgisi(i => nodes[i].pos);
        return Freight.Km(flow.stationList[from].pos, flow.stationList[to].pos, a, b, flow.stationList[Freight.CrossingStation].pos);
    }

    [Fact]
    public void The_first_yard_offers_a_short_job_the_tank_holds_it_and_the_screen_guides_the_fifth_wheel_under_the_kingpin()
    {
        GameHost host = run.Host;
        host.RunSeconds(1f);
        MenuYonet flow = run.Flow;
        Assert.Equal(run.Board.Tank.Size, run.Board.yakit, 0.5f);

        Transform yard = run.Scene.Find(MenuYonet.SlotsName)!.Transform.Parent!;
        run.Place(Ground(yard.TransformPoint(new Vector3(-12f, 0f, 0f))) + Vector3.UnitY, yard.EulerAngles.Y - 90f);
        host.RunSeconds(4.5f);
        int station = flow.CurrentStation;
        // Only the first Placed entries of tesYeri are measured, so slots that hold no offer
        // cannot satisfy the range check.
        var kms = Enumerable.Range(0, flow.Offers.Placed).Select(i => Km(station, flow.Offers.tesYeri[i])).ToArray();
        Assert.Contains(kms, km => km is >= CargoOffers.FirstJobMinKm and <= CargoOffers.FirstJobMaxKm);

        // Take the short one.
        run.Board.gorNo = 111;
        host.RunSeconds(0.5f);
        // Steps through the offers at most 12 times. The loop tests only the upper limit, so an
        // offer below the minimum also ends it and is then caught by the two-sided check.
        for (int i = 0; i < 12 && Km(station, flow.Offers.tesYeri[run.Board.drsId]) > CargoOffers.FirstJobMaxKm; i++)
        {
            run.Board.gorNo = 47;
            host.RunSeconds(0.3f);
        }
        // Kept because the trailer's object name is the prefix plus this offer number.
        int offer = run.Board.drsId;
        Assert.InRange(Km(station, flow.Offers.tesYeri[offer]), CargoOffers.FirstJobMinKm, CargoOffers.FirstJobMaxKm);
        run.Board.gorNo = 46;
        host.RunSeconds(0.5f);
        Assert.Equal(MenuYonet.EkrSurus, run.Board.ekrNo);

        // 9 m ahead of the kingpin and 1.5 m to its right: the kingpin is behind and on the left.
        Transform trailer = run.Scene.Find(AraclariYap.TrailerPrefix + offer)!.Transform;
        Vector3 kingpin = run.Board.dorBagPos;
        run.Place(Ground(kingpin + trailer.Forward * 9f + trailer.Right * 1.5f) + new Vector3(0f, 0.9f, 0f), trailer.EulerAngles.Y);
        host.RunSeconds(1f);
        CouplingGuide g = flow.CouplingShown ?? throw new Xunit.Sdk.XunitException("no coupling guide on screen");
        // Behind is measured from the fifth wheel, which lies FifthWheelBack behind the placed
        // point, so 9 m shrinks by that much, give or take 0.6 m.
        Assert.InRange(g.Behind, 9f - CouplingGuide.FifthWheelBack - 0.6f, 9f - CouplingGuide.FifthWheelBack + 0.6f);
        // Negative means left: standing 1.5 m to the right gives about -1.5.
        Assert.InRange(g.Right, -2.1f, -0.9f);
        string line = run.Game.TextOf(MenuYonet.CouplingGuideName);
        Assert.StartsWith("Dorsenin altına geri geri girin", line);
        Assert.Contains(MathF.Abs(g.Behind).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " m geride", line);
        Assert.Contains(" m solda", line);
        Assert.False(flow.RearViewShown);

        // Backing under it from straight ahead opens the view behind; coupled, the guide goes.
        run.Place(Ground(kingpin + trailer.Forward * 9f) + new Vector3(0f, 0.9f, 0f), trailer.EulerAngles.Y);
        run.Board.start = TruckDrive.StartRequested;
        host.RunSeconds(3f);
        run.Driver.Active = true;
        run.Driver.Speed = -3f;
        // The goal lies 6 m beyond the kingpin, so the truck is still reversing when it reaches
        // the coupling point.
        Vector3 behind = kingpin - trailer.Forward * 6f;
        run.Driver.Goal = () => behind;
        Assert.True(host.RunUntil(() => flow.RearViewShown, 10f), "no rear view while reversing toward the trailer");
        Assert.True(host.RunUntil(() => run.TruckPart.dorseDr > 0, 40f), "the truck never coupled");
        host.RunSeconds(0.5f);
        Assert.Null(flow.CouplingShown);
        Assert.False(flow.RearViewShown);
    }
}
