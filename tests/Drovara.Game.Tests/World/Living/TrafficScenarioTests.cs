using System.Numerics;
using Drovara.Game.Core;
using Drovara.Game.World;
using Drovara.Game.World.Clock;
using Drovara.Game.World.Map;
using Drovara.Game.World.Streaming;
using Drovara.Game.World.Traffic;
using Drovara.Platform.Physics;
using Drovara.Platform.Scene;

namespace Drovara.Game.Tests.World.Living;

/// <summary>Traffic on the fixture country's streamed roads: generation, lanes, distance keeping, crashes.</summary>
public sealed class TrafficScenarioTests
{
    /// <summary>A plain car: a kinematic body on a box, a body and four wheels.</summary>
    private static readonly Template Car = new("test car", BuildCar);

    private static void BuildCar(SceneObject root)
    {
        var rb = root.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.8f, 1.3f, 4.4f);
        box.Center = new Vector3(0f, 0.85f, 0f);
        root.Scene.CreateObject(carIntelligence.BodyName, root);
        foreach (var w in carIntelligence.WheelNames)
            root.Scene.CreateObject(w, root);
        root.AddComponent<carIntelligence>();
    }

    private sealed class Drive : IDisposable
    {
        public Drive(int density, bool generate)
        {
            World = new WorldScene();
            // The density has to be in the store before the scene loads and the map manager reads
            // it.
            World.Store.SetInt("Kyt76", density);
            Host = new GameHost(new SceneCatalog().Add(1, World), seed: 11, framesPerSecond: 25).LoadScene(1);
            var centre = Host.Scene.Find(mapManager.HostObjectName)!;
            Map = centre.GetComponent<mapManager>()!;
            Harita = centre.GetComponent<Harita>()!;
            Map.carPrefabs.Add(Car);
            Map.arabaUret = generate;
            qq.Of(Host.Scene)!.ekrNo = MenuYonet.EkrSurus;
            var assembly = Host.Scene.CreateObject("Assembly").AddComponent<StandInAssembly>();
            // The assembly makes its truck when the scene runs, so Truck can be read after the
            // first frame and not before.
            Host.RunFrames(1);
            Truck = assembly.Truck!;
        }

        public WorldScene World { get; }
        public GameHost Host { get; }
        public mapManager Map { get; }
        public Harita Harita { get; }
        public StandInTruck Truck { get; }

        public List<carIntelligence> Cars()
        {
            var found = new List<SceneObject>();
            Host.Scene.FindAllWithTag(WorldLayers.CarsTag, found);
            // Cars already marked as removed may still be found by tag, and counting them would
            // break the comparison with totalNumCars.
            return [.. found.Select(o => o.GetComponent<carIntelligence>()).OfType<carIntelligence>().Where(c => !c.IsRemoved)];
        }

        /// <summary>A car made as the generator makes one, on the current road's segment s.</summary>
        public carIntelligence Place(int segment, int yon, float speed, float lane)
        {
            var o = Car.Instantiate(Host.Scene, mapManager.CarBirthPlace, Quaternion.Identity);
            var ai = o.GetComponent<carIntelligence>()!;
            ai.initCarPos(Map.currentRoadID, segment, yon, speed, lane);
            o.Tag = WorldLayers.CarsTag;
            // The generator is bypassed here, so the count is raised by hand to stay equal to the
            // number of living cars.
            Map.totalNumCars++;
            Host.RunFrames(2);
            return ai;
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void Over_a_long_drive_at_high_density_cars_come_and_go_within_the_cap_and_never_pile_up()
    {
        using var d = new Drive(density: 3, generate: true);
        int most = 0, seen = 0, turned = 0;
        // Standing first, the traffic builds up around the truck.
        for (int frame = 0; frame < 25 * 40; frame++)
        {
            d.Host.RunFrames(1);
            Assert.Equal(d.Cars().Count, d.Map.totalNumCars);
            most = Math.Max(most, d.Cars().Count);
        }
        Assert.True(most >= 12, $"at most {most} cars lived at once around a standing truck");
        d.Truck.Speed = 70f;
        d.Truck.Plan(d.Harita, [18, 0, 1, 2], d.Map.TruckMapPosition(), 300f);
        var known = new HashSet<carIntelligence>();
        var before = new HashSet<carIntelligence>(d.Cars());
        var now = new HashSet<carIntelligence>();
        for (int frame = 0; frame < 25 * 400 && !d.Truck.Arrived; frame++)
        {
            d.Host.RunFrames(1);
            var cars = d.Cars();
            Assert.Equal(cars.Count, d.Map.totalNumCars);
            Assert.InRange(cars.Count, 0, 50);
            most = Math.Max(most, cars.Count);
            // A car that was not on the road a frame ago came onto it (a parked one sent out again counts anew).
            now.Clear();
            foreach (var c in cars)
            {
                now.Add(c);
                known.Add(c);
                if (!before.Contains(c))
                    seen++;
            }
            (before, now) = (now, before);
            turned = Math.Max(turned, cars.Count(c => c.TurnsTaken > 0));
            if (frame % 25 != 0)
                continue;
            // No pile-up: no two driving cars overlap.
            for (int i = 0; i < cars.Count; i++)
                for (int j = i + 1; j < cars.Count; j++)
                    if (!cars[i].IsCrashed && !cars[j].IsCrashed)
                        Assert.True(Vector3.Distance(cars[i].Transform.Position, cars[j].Transform.Position) > 2f,
                            $"two cars on one spot at frame {frame}: {cars[i].Transform.Position}");
            // Driving cars keep to a lane: 5.15 or 9.05 right of a road's centre line is where their waypoints lie.
            foreach (var c in cars.Where(c => c.curSegmentDir != Vector2.Zero))
                Assert.InRange(Math.Abs(c.curSegmentDir.Length() - (c.curSerit == 1f ? 5.15f : 9.05f)), 0f, 0.01f);
        }
        Assert.True(d.Truck.Arrived, "the stand-in did not finish its route");
        Assert.True(seen > 60, $"only {seen} cars came onto the road");
        // Cars that left are parked and sent out again: no more of them are ever made than the cap.
        Assert.InRange(known.Count, 1, 50);
        Assert.True(turned > 0, "no car ever turned through an intersection");
    }

    [Fact]
    public void A_car_that_leaves_is_parked_and_comes_back_as_a_new_car_with_nothing_of_its_last_drive()
    {
        using var d = new Drive(density: 2, generate: false);
        int made = 0;
        d.Map.carPrefabs[0] = new Template("counted car", root =>
        {
            made++;
            BuildCar(root);
        });
        d.Map.PrepareCars();
        Assert.Equal(30, d.Map.ParkedCars);
        Assert.Equal(30, made);

        // Sent out, a parked car starts by itself and drives; the scene makes no object for it.
        d.Map.generateNewCar();
        d.Host.RunFrames(2);
        var car = Assert.Single(d.Cars());
        Assert.Equal(29, d.Map.ParkedCars);
        Assert.Equal(30, made);
        d.Host.RunFrames(25);
        Assert.InRange(car.anlikHiz, 10f, 33f);

        // Crashed and waiting to right itself, it leaves: parked, counted off, its pending calls gone.
        car.carpti = true;
        car.GetComponent<Rigidbody>()!.IsKinematic = false;
        car.Invoke(car.farKontrol, 5f);
        car.aracSil();
        Assert.False(car.SceneObject.ActiveSelf);
        Assert.Equal(30, d.Map.ParkedCars);
        Assert.Equal(0, d.Map.totalNumCars);
        Assert.False(car.IsInvoking());

        // Out again (the last one parked is the first out): upright, kinematic, on a lane, counted once.
        d.Map.generateNewCar();
        d.Host.RunFrames(2);
        var again = Assert.Single(d.Cars());
        Assert.Same(car, again);
        Assert.False(again.IsCrashed);
        Assert.True(again.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(1, d.Map.totalNumCars);
        Assert.Equal(0, again.TurnsTaken);
        Assert.InRange(Math.Abs(again.curSegmentDir.Length() - (again.curSerit == 1f ? 5.15f : 9.05f)), 0f, 0.01f);
        Assert.Equal(30, made);
    }

    /// <summary>
    /// The frame's allocation test for traffic (beside the physics one, which measures a settled truck): at the highest
    /// density, once the traffic has built up, cars come and go out of the park with their physics bodies parked too.
    /// Measured: 11 B per car sent and 0.6 B per frame, all of it a few cars' first trip (a new most cars at once) and
    /// one crash's first delayed call. Bodies made again on the way out cost 1.45 KB a car; made and destroyed, 4.3 KB.
    /// </summary>
    [Fact]
    public void At_the_highest_density_cars_coming_and_going_out_of_the_park_allocate_next_to_nothing()
    {
        using var d = new Drive(density: 3, generate: true);
        d.Map.PrepareCars();
        // Built up around the standing truck first: most cars have been out once, the lists have their size.
        d.Host.RunFrames(25 * 60);
        int live = d.Cars().Count;
        // The least of three windows: cars sent out allocate in each, while a collection caused by other tests in a
        // full parallel run can charge this thread a part of its allocation quantum once.
        const int frames = 25 * 10;
        long bytes = long.MaxValue;
        int sent = 0;
        for (int w = 0; w < 3; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            int came = d.Map.CarsSent;
            d.Host.RunFrames(frames);
            long these = GC.GetAllocatedBytesForCurrentThread() - before;
            sent += d.Map.CarsSent - came;
            bytes = Math.Min(bytes, these);
        }
        bytes *= 3;
        Assert.True(sent > 20, $"only {sent} cars came and went to measure");
        Assert.True(live >= 20, $"only {live} cars lived at once");
        Assert.InRange(bytes / (double)sent, 0, 100);
        Assert.InRange(bytes / (3.0 * frames), 0, 4);
    }

    [Fact]
    public void At_low_density_the_generator_stops_at_20_cars()
    {
        using var d = new Drive(density: 1, generate: true);
        Assert.Equal(20, d.Map.Density.MaxCars);
        // The manager is told that 20 cars exist although there are none. It must stop at the cap
        // by this count alone, and leave the count as it is.
        d.Map.totalNumCars = 20;
        d.Host.RunSeconds(30f);
        Assert.Empty(d.Cars());
        Assert.Equal(20, d.Map.totalNumCars);
    }

    [Fact]
    public void A_missing_car_template_makes_no_car_and_a_density_out_of_range_is_taken_as_medium()
    {
        using var d = new Drive(density: 2, generate: true);
        d.Map.carPrefabs.Clear();
        // The list is not empty but its one entry is null, so the generator can pick it and must
        // then make nothing and count nothing.
        d.Map.carPrefabs.Add(null);
        d.Map.trafikYogunluguAyarla(9);
        Assert.Equal(2, d.Map.trafikYogunlugu);
        d.Map.trafikYogunluguAyarla(0);
        Assert.Equal(30, d.Map.Density.MaxCars);
        d.Host.RunSeconds(10f);
        Assert.Empty(d.Cars());
        Assert.Equal(0, d.Map.totalNumCars);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]   // a trailer's bed across the lane: 1.25 m and more above the road, nothing below
    public void A_car_behind_a_stopped_truck_or_a_red_lights_bar_stops_behind_it_and_goes_on_when_it_moves(bool lightsBar, bool bed)
    {
        using var d = new Drive(density: 2, generate: false);
        int mid = (d.Map.endPoint1 + d.Map.endPoint2) / 2;
        var car = d.Place(mid, 1, 14f, 1f);
        d.Host.RunSeconds(1.5f);
        Assert.False(car.IsRemoved);
        Assert.InRange(car.anlikHiz, 10f, 14.5f);

        var block = d.Host.Scene.CreateObject("Blocker");
        if (!lightsBar)
            block.AddComponent<Rigidbody>().IsKinematic = true;
        var shape = block.AddComponent<BoxCollider>();
        shape.Size = bed ? new Vector3(13.6f, 2.75f, 2.5f) : new Vector3(2.5f, 3.5f, 7f);
        shape.RaysOnly = lightsBar;
        Vector3 ahead = car.Transform.Position + car.Transform.Forward * 26f + new Vector3(0f, bed ? 1.25f + 1.375f : 1.75f, 0f);
        block.Transform.SetPositionAndRotation(ahead, car.Transform.Rotation);
        d.Host.RunSeconds(6f);
        Assert.False(car.IsRemoved);
        Assert.True(car.anlikHiz < 0.5f, $"still at {car.anlikHiz}");
        Assert.True(car.stopYaniyor || car.anlikHiz < 0.2f);
        Vector3 between = ahead - car.Transform.Position;
        float gap = new Vector2(between.X, between.Z).Length() - (bed ? 1.25f : 3.5f) - 2.2f;
        Assert.InRange(gap, 0.5f, 4f);

        block.Transform.Position += new Vector3(0f, 200f, 0f);
        d.Host.RunSeconds(4f);
        Assert.InRange(car.anlikHiz, 6f, 14.5f);
    }

    // A red light holds a lane for at most 54 s: a car waiting that long drives on; one blocked for good (a queue
    // that blocks itself) leaves the road by the stuck wait and is counted off.
    [Theory]
    [InlineData(54f, false)]
    [InlineData(200f, true)]
    public void A_car_blocked_for_good_leaves_the_road_but_one_waiting_out_a_red_light_drives_on(float blocked, bool leaves)
    {
        using var d = new Drive(density: 2, generate: false);
        int mid = (d.Map.endPoint1 + d.Map.endPoint2) / 2;
        var car = d.Place(mid, 1, 14f, 1f);
        d.Host.RunSeconds(1f);
        var block = d.Host.Scene.CreateObject("Blocker");
        block.AddComponent<Rigidbody>().IsKinematic = true;
        block.AddComponent<BoxCollider>().Size = new Vector3(2.5f, 3.5f, 7f);
        block.Transform.SetPositionAndRotation(car.Transform.Position + car.Transform.Forward * 20f + new Vector3(0f, 1.75f, 0f), car.Transform.Rotation);
        int before = d.Map.totalNumCars;
        float gone = -1f;
        for (float t = 0f; t < blocked && gone < 0f; t += 0.5f)
        {
            d.Host.RunSeconds(0.5f);
            if (car.IsRemoved)
                gone = t;
        }
        if (leaves)
        {
            // Stopped about 3 s after the block appeared, it waits out the stuck wait, then goes.
            Assert.InRange(gone, LaneRules.StuckWait, LaneRules.StuckWait + 6f);
            Assert.Equal(before - 1, d.Map.totalNumCars);
            return;
        }
        Assert.False(car.IsRemoved, $"gone after {gone} s");
        Assert.True(car.anlikHiz < 0.5f);
        block.Transform.Position += new Vector3(0f, 200f, 0f);
        d.Host.RunSeconds(4f);
        Assert.InRange(car.anlikHiz, 6f, 14.5f);
        Assert.Equal(0f, car.Stood);
    }

    [Fact]
    public void A_free_body_hitting_a_car_knocks_it_loose_and_once_still_and_upright_it_drives_on()
    {
        using var d = new Drive(density: 2, generate: false);
        int mid = (d.Map.endPoint1 + d.Map.endPoint2) / 2;
        var car = d.Place(mid, -1, 10f, 2f);
        d.Host.RunSeconds(1f);
        var rb = car.GetComponent<Rigidbody>()!;

        var ball = d.Host.Scene.CreateObject("Ball");
        var body = ball.AddComponent<Rigidbody>();
        body.Mass = 300f;
        // Without gravity the ball flies level and meets the car's side at the height it was
        // given.
        body.UseGravity = false;
        ball.AddComponent<SphereCollider>().Radius = 0.6f;
        // From the centre line across the car's path, where it will be in half a second (the wall is on its right).
        ball.Transform.Position = car.Transform.Position + car.Transform.Forward * 5f - car.Transform.Right * 6f + new Vector3(0f, 0.9f, 0f);
        // The ball starts 6 to the side and flies at 12, so it crosses the car's line after 0.5 s.
        // In that time the car, at 10, covers the 5 by which the ball was placed ahead.
        body.Velocity = car.Transform.Right * 12f;
        bool hit = d.Host.RunUntil(() => car.IsCrashed, 2f);
        Assert.True(hit, $"the hit did not knock the car loose: car {car.Transform.Position} removed {car.IsRemoved} ball {ball.Transform.Position}");
        Assert.False(rb.IsKinematic);
        Assert.True(rb.UseGravity);
        // The ball goes away so that it cannot hit the car again or block its way while it
        // recovers.
        d.Host.Scene.Destroy(ball);

        Assert.True(d.Host.RunUntil(() => !car.IsCrashed, 25f), "the car never recovered");
        Assert.True(rb.IsKinematic);
        // The mask must be back at its default too, or the car would go on driving with the one it
        // had during the crash.
        Assert.Equal(carIntelligence.DefaultLayerMask, car.layerMask);
        // Wrapping makes a slight lean to either side a small number, where the raw angle could
        // read close to 360.
        float roll = Drovara.Platform.Maths.Deg.Wrap180(car.Transform.EulerAngles.Z);
        Assert.InRange(Math.Abs(roll), 0f, 30f);
        // From standing it eases back up to its cruising speed.
        d.Host.RunSeconds(8f);
        Assert.InRange(car.anlikHiz, 6f, 10.5f);
    }

    [Fact]
    public void Re_centring_moves_a_car_with_its_waypoint()
    {
        using var d = new Drive(density: 2, generate: false);
        int mid = (d.Map.endPoint1 + d.Map.endPoint2) / 2;
        var car = d.Place(mid, 1, 12f, 1f);
        var clock = d.Map.SceneObject.AddComponent<GameTimeController>();
        d.Host.RunFrames(1);
        // The map manager asks this clock whether the world is in play. It is handed over after a
        // frame has run, so that the clock has started.
        d.Map.timeMan = clock;
        // No frame runs from here to the end, so the car does not drive, and a change in this
        // difference can come just from re-centring.
        Vector3 toWaypoint = car.targetWaypoint - car.Transform.Position;
        // Moves the truck far enough from the centre that the next check would re-centre the world
        // if it were in play.
        d.Truck.Transform.Position += new Vector3(800f, 0f, 0f);
        // Paused on the big map the world stays put.
        Vector3 before = d.Map.merkezlemeOffseti;
        clock.modDegis(false);
        d.Map.checkCenterDistance();
        Assert.Equal(before, d.Map.merkezlemeOffseti);
        clock.modDegis(true);
        d.Map.checkCenterDistance();
        Assert.NotEqual(before, d.Map.merkezlemeOffseti);
        // The car and its waypoint must shift by the same offset. If the waypoint stayed behind,
        // the car would steer for a point off its road.
        Assert.Equal(toWaypoint.X, (car.targetWaypoint - car.Transform.Position).X, 2);
        Assert.Equal(toWaypoint.Z, (car.targetWaypoint - car.Transform.Position).Z, 2);
    }
}
