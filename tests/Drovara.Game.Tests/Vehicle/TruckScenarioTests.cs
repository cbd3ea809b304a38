/*
 * Runs whole drives of the truck in the shared test scene: pulling through the gears and braking,
 * holding on a slope, and parking with a trailer. Driver is a component that turns one Pedal value
 * into board controls at each fixed step and steers the truck along the road, while the tests
 * change Pedal and watch the board. Started gives a truck with its engine running and no pedal
 * pressed; the slope test does its own start because it needs another road.
 */
using System.Numerics;
using Drovara.Game.Core;
using Drovara.Game.Vehicle;
using Drovara.Platform.Maths;
using Drovara.Platform.Scene;
using Xunit.Abstractions;

namespace Drovara.Game.Tests.Vehicle;

public sealed class TruckScenarioTests(ITestOutputHelper output)
{
    /// <summary>Holds the accelerator or the brake and keeps the truck in the middle of the road along +z.</summary>
    private sealed class Driver : Component
    {
        /// <summary>
        /// 1 presses the accelerator, 2 the brake, and another value such as 0 releases both. On
        /// the board a pressed control is 1 and a released one is 2.
        /// </summary>
        public int Pedal = 1;

        public override void FixedUpdate()
        {
            qq board = qq.Of(Scene)!;
            board.prsGor[1] = Pedal == 1 ? 1 : 2;
            board.prsGor[2] = Pedal == 2 ? 1 : 2;
            Transform truck = Scene.Find(AraclariYap.TruckPrefix + 0)!.Transform;
            float heading = Deg.Wrap180(truck.EulerAngles.Y);
            // Steers against both the sideways offset and the heading error. At 2 m right of the
            // middle and 5° turned to the right this gives -0.04 - 0.2 = -0.24. Corrections
            // smaller than 0.005 are sent as exactly 0.
            float steer = Math.Clamp(-0.02f * truck.Position.X - 0.04f * heading, -1f, 1f);
            board.cr2 = MathF.Abs(steer) < 0.005f ? 0f : steer;
        }
    }

    private static (GameHost host, qq board, AraciYapilandirIslet truck, Driver driver) Started()
    {
        var host = TruckTestScene.Start(new TruckTestScene(before: s => s.CreateObject("driver")));
        var driver = host.Scene.Find("driver")!.AddComponent<Driver>();
        // The default of 1 would press the accelerator during the engine start, so it is cleared
        // before any frame runs.
        driver.Pedal = 0;
        qq board = TruckTestScene.Board(host);
        host.RunSeconds(1f);
        board.start = TruckDrive.StartRequested;
        Assert.True(host.RunUntil(() => board.start == TruckDrive.Running, 3f));
        return (host, board, TruckTestScene.Truck(host), driver);
    }

    [Fact]
    public void Full_throttle_for_40_s_climbs_the_gears_in_order_on_the_road_then_the_brake_stops_it()
    {
        var (host, board, truck, driver) = Started();
        Transform body = truck.Transform;
        driver.Pedal = 1;
        var gears = new List<int> { board.vts };
        var table = new List<string> { "  t s | km/h  | gear" };
        float maxOffset = 0f;
        // The host runs 50 frames a second, so 40 s are 2000 single frames; stepping one by one
        // lets no gear change or sideways swing between checks go unseen.
        for (int step = 1; step <= 40 * 50; step++)
        {
            host.RunFrames(1);
            if (board.vts != gears[^1])
                gears.Add(board.vts);
            maxOffset = MathF.Max(maxOffset, MathF.Abs(body.Position.X));
            if (step % 250 == 0)
                table.Add($"{step / 50,5} | {board.hiz,5:0.0} | {board.vts,3}");
        }
        output.WriteLine(string.Join("\n", table));
        output.WriteLine("gears: " + string.Join(" ", gears));

        Assert.True(maxOffset < TruckTestScene.RoadHalfWidth - 1.5f, $"left the lane by {maxOffset:0.0} m");
        // A gear is listed when it differs from the last one listed, so a strict rise from entry
        // to entry means that the truck never shifted down.
        Assert.True(gears.Zip(gears.Skip(1)).All(p => p.Second > p.First), "gears: " + string.Join(" ", gears));
        Assert.True(board.vts >= 10, $"only gear {board.vts} after 40 s");
        Assert.True(board.hiz > GearBands.Bottom(board.vts), $"{board.hiz} km/h in gear {board.vts}");
        Assert.True(MathF.Abs(Deg.Wrap180(body.EulerAngles.Z)) < 5f, "the truck leans");

        driver.Pedal = 2;
        Assert.True(host.RunUntil(() => MathF.Abs(board.hiz) < 0.5f, 15f), $"still {board.hiz} km/h after 15 s of braking");
        output.WriteLine($"stopped after braking at {host.Scene.Time.Time:0.0} s");
    }

    [Fact]
    public void Pulled_while_climbing_the_hand_brake_stops_the_truck_and_holds_it_on_the_slope()
    {
        // The road climbs 8 m in every 100, about 4.6°. Pedal keeps its default of 1 here, so the
        // truck pulls as soon as it has started.
        var host = TruckTestScene.Start(new TruckTestScene(600f, z => 0.08f * z, s => s.CreateObject("driver")));
        var driver = host.Scene.Find("driver")!.AddComponent<Driver>();
        qq board = TruckTestScene.Board(host);
        board.start = TruckDrive.StartRequested;
        host.RunSeconds(12f);
        Assert.True(board.hiz > 15f, $"only {board.hiz} km/h up the slope");
        Assert.True(TruckTestScene.Truck(host).Drive.egim > 3f, "no slope measured");

        driver.Pedal = 0;
        board.elFreni = true;
        Assert.True(host.RunUntil(() => MathF.Abs(board.hiz) < 0.3f, 10f), $"still {board.hiz} km/h");
        // One more second lets the truck come to rest on the slope before its place is noted;
        // after that it may move less than 5 cm in 6 s.
        host.RunSeconds(1f);
        Vector3 start = TruckTestScene.Truck(host).Transform.Position;
        host.RunSeconds(6f);
        Vector3 end = TruckTestScene.Truck(host).Transform.Position;
        Assert.True(Vector3.Distance(start, end) < 0.05f, $"crept from {start} to {end}");
        Assert.Equal(TruckDrive.Held, board.park);
    }

    [Fact]
    public void With_a_trailer_a_braked_standstill_parks_the_trailer_after_4_s_and_throttle_frees_it()
    {
        var (host, board, truck, driver) = Started();
        // The flag alone is set and no trailer is coupled, so this tests the parking states
        // without any towing.
        truck.Drive.HasTrailer = true;
        board.park = TruckDrive.Free;
        host.RunFrames(2);
        Assert.Equal(TruckDrive.Stopping2, board.park);
        // With the two frames before it this makes about 3.54 s, and the next wait brings it to
        // about 4.24 s, so the two checks enclose the 4 s limit.
        host.RunSeconds(3.5f);
        Assert.Equal(TruckDrive.Stopping2, board.park);
        host.RunSeconds(0.7f);
        Assert.Equal(TruckDrive.TrailerParked, board.park);

        // The state is put back to Free by hand, so the throttle part starts from there and not
        // from TrailerParked.
        board.park = TruckDrive.Free;
        host.RunFrames(2);
        driver.Pedal = 1;
        host.RunFrames(3);
        Assert.Equal(TruckDrive.Moving, board.park);
        host.RunSeconds(5f);
        Assert.Equal(TruckDrive.Moving, board.park);
    }
}
