using System.Numerics;
using Drovara.Game.Core;
using Drovara.Game.Tests.Vehicle;
using Drovara.Game.Vehicle;
using Drovara.Game.World;
using Drovara.Game.World.Map;
using Drovara.Game.World.Streaming;
using Drovara.Game.World.Terrain;
using Drovara.Platform.Maths;
using Drovara.Platform.Physics;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Game.Tests.World;

/// <summary>
/// The truck never leaves the world: the terrain pushes only up, a truck over terrain that is not built yet waits for
/// it instead of falling, and one that got under the ground is put back on its road.
/// </summary>
public sealed class GroundWatchTests
{
    [Theory]
    [InlineData(80f, 79f, true, GroundVerdict.Drive)]
    [InlineData(74f, 79f, true, GroundVerdict.Drive)]      // 5 m under: a cutting, not through
    [InlineData(72.9f, 79f, true, GroundVerdict.PutBack)]
    [InlineData(-7770f, 79f, true, GroundVerdict.PutBack)]
    [InlineData(-7770f, 79f, false, GroundVerdict.PutBack)] // under the ground wins over waiting for it
    [InlineData(80f, 79f, false, GroundVerdict.Hold)]
    [InlineData(80f, null, false, GroundVerdict.Drive)]    // off the grid or before loading: nothing to judge by
    [InlineData(float.NaN, 79f, true, GroundVerdict.Drive)]
    public void The_verdict_follows_the_root_against_the_terrain_surface(float rootY, float? surface, bool built, GroundVerdict expected) =>
        Assert.Equal(expected, GroundWatch.Judge(rootY, surface, built));

    [Theory]
    [InlineData(3f, 10f, 0f, 9f)]      // right of the centre line, heading along the road: the right-hand lane
    [InlineData(-40f, 10f, 20f, 9f)]   // far off to the left, turned a little: the same lane
    [InlineData(3f, 10f, 170f, -9f)]   // heading the other way: the other side, facing back
    public void The_lane_put_back_on_is_the_right_hand_one_of_the_way_the_truck_was_going(float x, float y, float heading, float laneX)
    {
        Vector2[] road = [new(0, -100), new(0, 0), new(0, 100), new(0, 200)];
        var place = GroundWatch.Lane(road, new Vector2(x, y), heading, 9f);
        Assert.InRange(place.At.X, laneX - 0.05f, laneX + 0.05f);
        Assert.InRange(place.At.Y, y - 0.5f, y + 0.5f);
        Assert.InRange(MathF.Abs(Deg.Wrap180(place.Heading - (laneX > 0 ? 0f : 180f))), 0f, 0.5f);
    }

    /// <summary>The fixture country's world with the real truck assembled at the streaming point after the streaming started.</summary>
    private sealed class Ground : IDisposable
    {
        public Ground(bool truck)
        {
            World = new WorldScene();
            Host = new GameHost(new SceneCatalog().Add(1, World), seed: 3, framesPerSecond: 50).LoadScene(1);
            var centre = Host.Scene.Find(mapManager.HostObjectName)!;
            Map = centre.GetComponent<mapManager>()!;
            Terrain = centre.GetComponent<DynamicTerrainGenerator>()!;
            // After the streaming's start: the truck at its point (the camera put beside it), or the camera alone.
            if (truck)
                Host.Scene.CreateObject("Assembly").AddComponent<RealAssembly>();
            else
                Host.Scene.CreateObject("Assembly").AddComponent<CameraAtPoint>();
            Host.RunFrames(2);
        }

        public WorldScene World { get; }
        public GameHost Host { get; }
        public mapManager Map { get; }
        public DynamicTerrainGenerator Terrain { get; }

        public AraciYapilandirIslet Truck => Host.Scene.Find(AraclariYap.TruckPrefix + 0)!.GetComponent<AraciYapilandirIslet>()!;

        public SceneObject Camera => Host.Scene.Find("Main Camera")!;

        public float Surface(Vector3 world) => Terrain.SurfaceHeight(RoadCurve.ToMap(world, Map.merkezlemeOffseti))!.Value + Map.merkezlemeOffseti.Y;

        public void Dispose() => World.Dispose();
    }

    /// <summary>Builds the player's truck where the streaming put its point, as the game's assembly does.</summary>
    private sealed class RealAssembly : Component
    {
        protected override void Start()
        {
            var host = Scene.Find(qq.HostObjectName)!;
            host.GetComponent<qq>()!.Tank.Set(200f);
            var factory = host.AddComponent<AraclariYap>();
            factory.Araclar.Add(TruckTestScene.Tractor);
            factory.Tekerler.Add(new Template("front wheel", _ => { }));
            factory.Tekerler.Add(new Template("rear wheel", _ => { }));
            Scene.CreateObject(AraciYapilandirIslet.CameraTargetName);
            factory.CekiciYapimiBaslat(0, 0, 0);
        }
    }

    private sealed class CameraAtPoint : Component
    {
        protected override void Start() =>
            Scene.Find("Main Camera")!.Transform.Position = Scene.Find(mapManager.StreamingPointName)!.Transform.Position;
    }

    [Fact]
    public void A_body_whose_centre_got_below_the_terrain_face_is_pushed_up_out_of_it_not_down_through_it()
    {
        using var g = new Ground(truck: false);
        // Beside the start road, on built terrain: a truck-sized box sunk past its middle, as a righted or tumbling
        // truck digs a corner and its centre into a slope.
        Vector3 at = g.Map.car!.Transform.Position + new Vector3(60f, 0f, 0f);
        float surface = g.Surface(at);
        var box = g.Host.Scene.CreateObject("box");
        box.Tag = WorldLayers.CarsTag; // re-centring moves it with the world, as it moves a truck
        g.Terrain.Enabled = false;    // and the block stays round it (no camera here follows it)
        box.Transform.Position = new Vector3(at.X, surface - 0.3f, at.Z);
        box.AddComponent<BoxCollider>().Size = new Vector3(2.5f, 2f, 6f);
        box.AddComponent<Rigidbody>().Mass = 8000f;
        Console.WriteLine($"PROBE0 hitsAt={HeightRay.Hits(g.Host.Scene, RoadCurve.ToMap(at, g.Map.merkezlemeOffseti), g.Map.merkezlemeOffseti, WorldLayers.Terrain)} hitsCar={HeightRay.Hits(g.Host.Scene, g.Map.TruckMapPosition(), g.Map.merkezlemeOffseti, WorldLayers.Terrain)} cam={g.Camera.Transform.Position} car={g.Map.car!.Transform.Position} off={g.Map.merkezlemeOffseti} tiles={g.Terrain.currentXTile},{g.Terrain.currentYTile} mesh0={g.Terrain.mf[4].Mesh?.Vertices.Length} v0={g.Terrain.mf[4].Mesh?.Vertices[0]} ray={g.Map.yukseklik(g.Map.TruckMapPosition(), WorldLayers.Terrain)} rayAll={PhysicsWorld.Of(g.Host.Scene).Raycast(at + new Vector3(0,500,0), -Vector3.UnitY, 2000f, out var hh)} {hh.Point} {hh.Collider?.SceneObject.Name}");
        g.Host.RunSeconds(1.5f);
        float y = box.Transform.Position.Y - g.Surface(box.Transform.Position);
        Assert.True(y > 0.7f && y < 1.1f, $"the box's centre stands {y:F2} m over the terrain (1 m is resting on it)");
    }

    [Fact]
    public void A_truck_over_terrain_not_built_yet_waits_in_the_air_and_drives_on_once_it_is_built()
    {
        using var g = new Ground(truck: true);
        var truck = g.Truck;
        g.Host.RunSeconds(1f);
        // Beyond the built block (the camera stays behind): nothing under the truck to stand on.
        Vector3 far = truck.Transform.Position + new Vector3(4000f, 0f, 0f);
        float surface = g.Surface(far);
        truck.Transform.SetPositionAndRotation(new Vector3(far.X, surface + 1.5f, far.Z), truck.Transform.Rotation);
        float before = truck.Transform.Position.Y;
        g.Host.RunSeconds(2f);
        Assert.True(truck.GroundHeld, "the truck should be held while there is no terrain under it");
        Assert.InRange(truck.Transform.Position.Y, before - 0.05f, before + 0.05f);

        // The camera arrives and the block is built around it.
        g.Camera.Transform.Position = truck.Transform.Position;
        g.Terrain.reinitTerrain(RoadCurve.ToMap(truck.Transform.Position, g.Map.merkezlemeOffseti));
        g.Host.RunSeconds(2f);
        Assert.False(truck.GroundHeld);
        float over = truck.Transform.Position.Y - g.Surface(truck.Transform.Position);
        Assert.InRange(over, 0.3f, 2f);
        Assert.Equal(0, g.Map.GroundRecoveries);
    }

    [Fact]
    public void A_truck_under_the_ground_is_put_back_standing_in_the_lane_of_its_road()
    {
        using var g = new Ground(truck: true);
        var truck = g.Truck;
        g.Host.RunSeconds(1f);
        Vector3 start = truck.Transform.Position;
        // Gone through the ground 30 m off the road, falling fast and tumbling.
        Vector3 under = start + new Vector3(30f, 0f, 15f);
        truck.Transform.SetPositionAndRotation(new Vector3(under.X, g.Surface(under) - 40f, under.Z), Deg.Euler(0f, 10f, 120f));
        truck.SceneObject.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, -80f, 0f);
        g.Host.RunFrames(2);
        Assert.Equal(1, g.Map.GroundRecoveries);

        g.Host.RunSeconds(2f);
        Vector3 p = truck.Transform.Position;
        var road = g.Map.oyunHaritasi!.roadList[g.Map.currentRoadID].pos;
        var (_, offset, _) = RoadCurve.Nearest(road, RoadCurve.ToMap(p, g.Map.merkezlemeOffseti));
        Assert.InRange(MathF.Abs(offset), mapManager.StartLaneOffset - 1.5f, mapManager.StartLaneOffset + 1.5f);
        float ground = g.Map.yukseklik(RoadCurve.ToMap(p, g.Map.merkezlemeOffseti), WorldLayers.Road);
        Assert.InRange(p.Y - ground, 0.3f, 2f);
        Assert.InRange(MathF.Abs(Deg.Wrap180(truck.Transform.EulerAngles.Z)), 0f, 5f);
        Assert.True(truck.SceneObject.GetComponent<Rigidbody>()!.Velocity.Length() < 2f);
        Assert.Equal(1, g.Map.GroundRecoveries);
    }
}
