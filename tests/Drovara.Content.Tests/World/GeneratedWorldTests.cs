/*
 * Loads a world scene through GameHost and measures road, ground and truck twice, before and after
 * the scene is shifted back towards the origin. WorldOnly supplies what the world needs around it
 * and then lets WorldCentre.Fill build the rest. One helper casts rays down at the truck, and the
 * other walks the road meshes and asks the terrain generator for the height below each row. Scene
 * positions change with the shift while map positions do not, so merkezlemeOffseti is needed to
 * get from one to the other.
 */
using System.Numerics;
using Drovara.Content.Map;
using Drovara.Content.World;
using Drovara.Game.World;
using Drovara.Game.World.Streaming;
using Drovara.Game.World.Terrain;
using Drovara.Platform.Physics;
using Drovara.Platform.Rendering;
using Drovara.Platform.Resources;
using Drovara.Platform.Scene;
using Drovara.Platform.Storage;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Content.Tests.World;

/// <summary>The generated country these tests drive in.</summary>
public sealed class GeneratedCountryFolder
{
    public string Folder => Shared.TestCountry.Folder;
}

/// <summary>
/// The world built at the default start on the generated country, by its own content: the truck stands on road
/// over ground, every road row lies on the ground, and after the first re-centring all of it is still registered.
/// </summary>
public sealed class GeneratedWorldTests(GeneratedCountryFolder country) : IClassFixture<GeneratedCountryFolder>
{
    /// <summary>
    /// The smallest scene that can hold the world: map folder, record store, tagged camera and
    /// streaming point. These are all in place before WorldCentre.Fill, which comes last. The level
    /// is saved as the view distance record, so the world is built at the distance the test asks
    /// for.
    /// </summary>
    internal sealed class WorldOnly(string folder, string store, int level) : SceneDefinition
    {
        public override string Name => "world";

        public override void Build(SceneGraph scene)
        {
            scene.Resources.AddProvider(new FolderResourceProvider(folder));
            var records = KeyValueStore.OpenInFolder(store);
            scene.SetService(records);
            new Game.Core.SaveRecords(records).Integers.kaydet(Game.Core.IntRecord.ViewDistance, level);
            var camera = scene.CreateObject("Main Camera");
            camera.Tag = Camera.MainCameraTag;
            camera.AddComponent<Camera>();
            scene.CreateObject(mapManager.StreamingPointName).Tag = WorldLayers.CarsTag;
            WorldCentre.Fill(scene, scene.CreateObject(mapManager.HostObjectName), camera);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_start_road_lies_on_the_ground_under_the_truck_before_and_after_re_centring(int level)
    {
        // A new folder name for each run keeps saved records from one case, or from a test running
        // alongside, out of the other.
        string store = Path.Combine(Path.GetTempPath(), "drovara-world-store-" + Guid.NewGuid().ToString("N"));
        var host = new GameHost(new SceneCatalog().Add(1, new WorldOnly(country.Folder, store, level)), framesPerSecond: 30).LoadScene(1);
        try
        {
            host.RunFrames(1);
            var centre = host.Scene.Find(mapManager.HostObjectName)!;
            var map = centre.GetComponent<mapManager>()!;
            var terrain = centre.GetComponent<DynamicTerrainGenerator>()!;
            Assert.Equal(mapManager.StartRoad, map.currentRoadID);
            AssertStandsOnTheRoad(host, map);
            AssertRowsOnTheGround(host, map, terrain);

            // The camera rides with the truck, as the chase camera would.
            var camera = host.Scene.Find("Main Camera")!.Transform;
            camera.SetParent(map.car!.Transform, worldPositionStays: false);
            camera.LocalPosition = new Vector3(0, 5, -14);
            // The shift must change scene coordinates only. The offset becomes non-zero and the
            // truck ends within 1000 of the origin, yet its map position may move by less than
            // 0.01.
            Vector2 before = map.TruckMapPosition();
            host.RunSeconds(1f);
            Assert.NotEqual(Vector3.Zero, map.merkezlemeOffseti);
            Assert.True(map.car.Transform.Position.Length() < 1000f);
            Assert.True(Vector2.Distance(before, map.TruckMapPosition()) < 0.01f);
            AssertStandsOnTheRoad(host, map);
            AssertRowsOnTheGround(host, map, terrain);
        }
        finally
        {
            // The store is closed before its folder is deleted, since a file still open can make
            // the delete fail on some systems. Being in the finally block, this also runs when a
            // check fails.
            host.Scene.GetService<KeyValueStore>()!.Dispose();
            Directory.Delete(store, recursive: true);
        }
    }

    private static void AssertStandsOnTheRoad(GameHost host, mapManager map)
    {
        var physics = PhysicsWorld.Of(host.Scene);
        // Both rays start 50 above the truck and go straight down, each with the mask of a single
        // layer. One ray for both layers would stop at the road and never report the ground
        // beneath it.
        Vector3 at = map.car!.Transform.Position + new Vector3(0, 50, 0);
        Assert.True(physics.Raycast(at, -Vector3.UnitY, 1000f, 1 << WorldLayers.Road, out var road), "no road under the truck");
        Assert.True(physics.Raycast(at, -Vector3.UnitY, 1000f, 1 << WorldLayers.Terrain, out var ground), "no ground under the truck");
        Assert.InRange(road.Point.Y - ground.Point.Y, 0.05f, 3f);
        Assert.InRange(map.car.Transform.Position.Y - road.Point.Y, 0.4f, 0.6f);
    }

    private static void AssertRowsOnTheGround(GameHost host, mapManager map, DynamicTerrainGenerator terrain)
    {
        // Roads carry their own tag, while an intersection's pieces are children of the tagged
        // object, so those are gathered one level down.
        var segments = host.Scene.FindAllWithTag(WorldLayers.RoadsTag).Concat(
            host.Scene.FindAllWithTag(WorldLayers.IntersectionTag).SelectMany(k => k.Transform.Children.Select(c => c.SceneObject))).ToList();
        Assert.NotEmpty(segments);
        foreach (var segment in segments)
        {
            var surface = segment.Transform.Find("YolPar")?.SceneObject;
            if (surface is null)
                continue;
            var mesh = surface.GetComponent<MeshRenderer>()!.Mesh!;
            // Finds how many vertices make up one row across the road. In a row of 13, index 6 is
            // the middle, where u reaches 1; otherwise rows are taken to be 7 wide. p / 2 then
            // gives the middle vertex, 6 or 3, so row 2 of a 13-wide mesh is read at index 32.
            int p = mesh.Uv[6].X == 1f ? 13 : 7;
            for (int row = 0; row < mesh.Vertices.Length / p; row++)
            {
                Vector3 c = surface.Transform.TransformPoint(mesh.Vertices[row * p + p / 2]);
                // The terrain is asked in map coordinates, so the shift is undone first. A null
                // height throws here, which means there must be ground data under every row that
                // is checked.
                float ground = terrain.SurfaceHeight(RoadCurve.ToMap(c, map.merkezlemeOffseti))!.Value;
                Assert.True(c.Y > ground, $"{segment.Name} row {row} at {c.Y} under the ground at {ground}");
                Assert.True(c.Y < ground + 6f, $"{segment.Name} row {row} at {c.Y} floats over the ground at {ground}");
            }
        }
    }
}
