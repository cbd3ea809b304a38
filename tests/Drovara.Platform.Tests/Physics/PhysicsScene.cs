/*
 * Builds small physics worlds for tests and steps them with a constant frame time. A test makes
 * one instance, fills its scene through Box and Ground, and calls Run when time has to pass. World
 * can also be queried without any Run. Grid only produces mesh data, which Ground puts behind a
 * collider.
 */
using System.Numerics;
using Drovara.Platform.Physics;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Platform.Tests.Physics;

/// <summary>A bare scene stepped frame by frame at 50 frames a second (one physics step per frame).</summary>
internal sealed class PhysicsScene
{
    public SceneGraph Scene { get; } = new();
    public PhysicsWorld World => PhysicsWorld.Of(Scene);

    public void Run(float seconds, float fps = 50f)
    {
        // Rounding keeps a product that lands just under a whole number from losing a frame: 0.3 s
        // at 50 fps gives 15.
        int frames = (int)MathF.Round(seconds * fps);
        for (int i = 0; i < frames; i++)
            Scene.Tick(1f / fps);
    }

    public SceneObject Box(string name, Vector3 position, Vector3 size, float mass = 0f, int layer = 0)
    {
        var o = Scene.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = size;
        // Without a positive mass no Rigidbody is added, and the box serves as static geometry.
        if (mass > 0f)
            o.AddComponent<Rigidbody>().Mass = mass;
        return o;
    }

    /// <summary>A flat grid of quads on y = height, wound to face up, with cells of the given size.</summary>
    public static Mesh Grid(int cells, float cellSize, float height = 0f, Func<float, float, float>? heightAt = null)
    {
        var mesh = new Mesh("grid");
        var v = new Vector3[(cells + 1) * (cells + 1)];
        float half = cells * cellSize * 0.5f;
        for (int z = 0; z <= cells; z++)
        for (int x = 0; x <= cells; x++)
        {
            float wx = x * cellSize - half, wz = z * cellSize - half;
            v[z * (cells + 1) + x] = new Vector3(wx, height + (heightAt?.Invoke(wx, wz) ?? 0f), wz);
        }
        var t = new int[cells * cells * 6];
        int k = 0;
        for (int z = 0; z < cells; z++)
        for (int x = 0; x < cells; x++)
        {
            // The corner at low x and low z. With cells = 2 the first cell gives triangles 0, 3, 1
            // and 1, 3, 4.
            int a = z * (cells + 1) + x;
            t[k++] = a; t[k++] = a + cells + 1; t[k++] = a + 1;
            t[k++] = a + 1; t[k++] = a + cells + 1; t[k++] = a + cells + 2;
        }
        mesh.Vertices = v;
        mesh.Triangles = t;
        return mesh;
    }

    public SceneObject Ground(Mesh mesh, int layer = 0, string name = "ground")
    {
        var o = Scene.CreateObject(name);
        o.Layer = layer;
        o.AddComponent<MeshCollider>().Mesh = mesh;
        return o;
    }
}
