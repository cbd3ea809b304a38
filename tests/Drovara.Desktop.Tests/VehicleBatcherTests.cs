using System.Numerics;
using Drovara.Desktop.Rendering;
using Drovara.Platform.Physics;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using Raylib_cs;
using Color = Drovara.Platform.Rendering.Color;
using GameMesh = Drovara.Platform.Rendering.Mesh;
using Material = Drovara.Platform.Rendering.Material;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Desktop.Tests;

/// <summary>
/// Traffic cars of one kind, each painted its own colour, coming and going: their merged meshes are made once and
/// shared, and a far car leaves out its wheels. Needs a window (the meshes go up to the card), so it runs alone.
/// </summary>
[Collection(nameof(VehicleBatcherTests))]
[CollectionDefinition(nameof(VehicleBatcherTests), DisableParallelization = true)]
public class VehicleBatcherTests
{
    private static GameMesh Box(Vector3 half)
    {
        var v = new Vector3[8];
        for (int i = 0; i < 8; i++)
            v[i] = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
        int[] t = [0, 2, 1, 1, 2, 3, 4, 5, 6, 5, 7, 6, 0, 1, 4, 1, 5, 4, 2, 6, 3, 3, 6, 7, 0, 4, 2, 2, 4, 6, 1, 3, 5, 3, 7, 5];
        return new GameMesh("box") { Vertices = v, Triangles = t };
    }

    private static readonly GameMesh Body = Box(new Vector3(0.9f, 0.7f, 2.1f)), Wheel = Box(new Vector3(0.12f, 0.3f, 0.3f));

    /// <summary>A car of the one kind: a body and four wheels, all in its own paint.</summary>
    private static SceneObject Car(SceneGraph scene, string name, Material paint)
    {
        var car = scene.CreateObject(name);
        car.AddComponent<Rigidbody>().IsKinematic = true;
        var body = scene.CreateObject("body", car).AddComponent<MeshRenderer>();
        (body.Mesh, body.Material) = (Body, paint);
        for (int i = 0; i < 4; i++)
        {
            var wheel = scene.CreateObject("wheel", car);
            wheel.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -0.9f : 0.9f, -0.5f, i < 2 ? 1.4f : -1.4f);
            var r = wheel.AddComponent<MeshRenderer>();
            (r.Mesh, r.Material) = (Wheel, paint);
        }
        return car;
    }

    /// <summary>A flat roof of n × n quads over 4 × 4 m, facing up.</summary>
    private static GameMesh Roof(int n)
    {
        var v = new Vector3[(n + 1) * (n + 1)];
        var normals = new Vector3[v.Length];
        for (int z = 0; z <= n; z++)
            for (int x = 0; x <= n; x++)
                (v[z * (n + 1) + x], normals[z * (n + 1) + x]) = (new Vector3(-2f + 4f * x / n, 1f, -2f + 4f * z / n), Vector3.UnitY);
        var t = new List<int>();
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                int a = z * (n + 1) + x, b = a + 1, c = a + n + 1, d = c + 1;
                t.AddRange([a, c, b, b, c, d]);
            }
        return new GameMesh("roof") { Vertices = v, Normals = normals, Triangles = [.. t] };
    }

    [DisplayFact]
    public void A_finely_built_vehicle_far_away_is_a_welded_shell_of_few_triangles_of_the_same_size()
    {
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(64, 64, "vehicle batcher");
        var batcher = new VehicleBatcher();
        try
        {
            var scene = new SceneGraph();
            var world = RenderWorld.Of(scene);
            var truck = scene.CreateObject("truck");
            truck.AddComponent<Rigidbody>().IsKinematic = true;
            var roof = scene.CreateObject("roof", truck).AddComponent<MeshRenderer>();
            (roof.Mesh, roof.Material) = (Roof(40), new Material());
            scene.Tick(1f / 60f);
            batcher.Update(world);
            var group = batcher.Groups.Single();
            Assert.Equal(40 * 40 * 2 * 3, group.Gpu.ElementCount);
            // Near, every triangle; where 8 cm would show as two pixels, welded at 4 cm (the 10 cm quads stay);
            // where a metre would, at half a metre: 8 × 8 quads of 3,200 triangles, as wide as before.
            Assert.Equal(40 * 40 * 2 * 3, group.Pick(0.05f).ElementCount);
            Assert.Equal(40 * 40 * 2 * 3, group.Pick(0.08f).ElementCount);
            Assert.InRange(group.Pick(1f).ElementCount, 3 * 2 * 16, 3 * 2 * 64);
            Assert.InRange(group.Pick(1f).Radius, group.Gpu.Radius * 0.7f, group.Gpu.Radius * 1.01f);
        }
        finally
        {
            batcher.Dispose();
            Raylib.CloseWindow();
        }
    }

    [DisplayFact]
    public void Cars_of_one_kind_share_one_merged_mesh_and_a_far_one_leaves_out_its_wheels()
    {
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(64, 64, "vehicle batcher");
        var batcher = new VehicleBatcher();
        try
        {
            var scene = new SceneGraph();
            var world = RenderWorld.Of(scene);
            var red = Car(scene, "red", new Material { Color = new Color(1f, 0f, 0f, 1f) });
            var blue = Car(scene, "blue", new Material { Color = new Color(0f, 0f, 1f, 1f) });
            scene.Tick(1f / 60f);
            batcher.Update(world);
            batcher.Update(world);
            // Two groups (one per paint), one mesh between them.
            Assert.Equal(2, batcher.Groups.Count);
            Assert.Equal(1, batcher.Merges);
            var group = batcher.Groups.First();
            Assert.Equal(12 * 5 * 3, group.Gpu.ElementCount);
            Assert.Same(group.Gpu, batcher.Groups.Last().Gpu);

            // Both go, a third comes: the kept mesh serves it.
            scene.Destroy(red);
            scene.Destroy(blue);
            scene.Tick(1f / 60f);
            batcher.Update(world);
            Assert.Empty(batcher.Groups);
            Assert.Equal(1, batcher.Kept);
            Car(scene, "green", new Material { Color = new Color(0f, 1f, 0f, 1f) });
            scene.Tick(1f / 60f);
            batcher.Update(world);
            Assert.Equal(1, batcher.Merges);
            group = batcher.Groups.Single();
            Assert.Equal(12 * 5 * 3, group.Gpu.ElementCount);

            // Near, everything; where pieces under a metre would not show, the wheels (0.44 m) go and the body (2.4 m) stays.
            Assert.Equal(12 * 5 * 3, group.Pick(0.1f).ElementCount);
            Assert.Equal(12 * 3, group.Pick(1f).ElementCount);
            Assert.Equal(12 * 3, group.Pick(2f).ElementCount);

            // A kind never seen before comes into sight while driving: merged into the card's buffers and taken from
            // what was made ready at start, it allocates nothing (the bench's bytes per frame counts this frame).
            var van = scene.CreateObject("van");
            van.AddComponent<Rigidbody>().IsKinematic = true;
            var vanBody = scene.CreateObject("body", van).AddComponent<MeshRenderer>();
            (vanBody.Mesh, vanBody.Material) = (Box(new Vector3(1f, 1.2f, 2.6f)), new Material { Color = new Color(1f, 1f, 0f, 1f) });
            scene.Tick(1f / 60f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            batcher.Update(world);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(2, batcher.Merges);
            Assert.Equal(0, bytes);
            var vanGroup = batcher.Groups.Single(g => g.Gpu.ElementCount == 12 * 3 && !ReferenceEquals(g, group));
            Assert.InRange(vanGroup.Gpu.Radius, 3.0f, 3.07f);
        }
        finally
        {
            batcher.Dispose();
            Raylib.CloseWindow();
        }
    }
}
