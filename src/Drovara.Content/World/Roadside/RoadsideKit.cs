using System.Numerics;
using Drovara.Content.Kit;
using Drovara.Game.World.Roadside;
using Drovara.Platform.Physics;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Content.World.Roadside;

/// <summary>
/// What the roadside templates share: a handful of materials (most parts are vertex-coloured on one), a low-poly
/// blob for crowns and stones, and the calls that hang a built mesh on an object. Every mesh is built once per
/// template and shared by all its instances.
/// </summary>
internal static class RoadsideKit
{
    /// <summary>Vertex-coloured, lit: trunks, crowns, stones, posts, walls, boards.</summary>
    public static readonly Material Solid = new("roadside");

    /// <summary>Lamp glass and lit panels: pale by day, glowing warm at night.</summary>
    public static readonly Material Glow = NightGlow.Register(new Material("roadside glow") { Lit = false },
        new Color(0.78f, 0.78f, 0.74f), new Color(1f, 0.93f, 0.72f));

    /// <summary>Shop windows and the showroom front.</summary>
    public static readonly Material Glass = new("roadside glass") { Color = new Color(0.55f, 0.7f, 0.8f, 0.45f), Transparent = true, DoubleSided = true };

    /// <summary>A mesh built once, on first use.</summary>
    public static Lazy<Mesh> Once(string name, Action<MeshBuilder> build) => new(() =>
    {
        var m = new MeshBuilder();
        build(m);
        return m.Build(name);
    });

    /// <summary>Puts a static renderer of <paramref name="mesh"/> on <paramref name="o"/>.</summary>
    public static SceneObject Show(SceneObject o, Mesh mesh, Material? material = null)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material ?? Solid;
        r.IsStatic = true;
        return o;
    }

    /// <summary>
    /// The prop's contact shadow (<see cref="Effects.ContactShadow.Feet"/>) as a static child: the renderer merges it
    /// with its cell's other shadows, so it costs no draw of its own.
    /// </summary>
    public static SceneObject Grounded(SceneObject o, Mesh prop, float canopy = 0f, float darkness = 0.6f) =>
        Shadow(o, Effects.ContactShadow.Feet(prop, darkness: darkness, canopy: canopy));

    /// <summary>Contact shadow patches (built in the object's own space) as a static child.</summary>
    public static SceneObject Shadow(SceneObject o, Mesh patches)
    {
        Child(o, Effects.ContactShadow.ObjectName, patches, Effects.ContactShadow.Shade);
        return o;
    }

    /// <summary>A child with a static renderer at a local position.</summary>
    public static SceneObject Child(SceneObject parent, string name, Mesh mesh, Material? material = null, Vector3 at = default)
    {
        var o = parent.Scene.CreateObject(name, parent.Transform);
        o.Transform.LocalPosition = at;
        return Show(o, mesh, material);
    }

    /// <summary>A static box collider (or trigger) on a new child.</summary>
    public static SceneObject Box(SceneObject parent, string name, Vector3 size, Vector3 centre, bool trigger = false)
    {
        var o = parent.Scene.CreateObject(name, parent.Transform);
        o.Transform.LocalPosition = centre;
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return o;
    }

    /// <summary>0..1 from a world position, so neighbouring copies of one template differ a little.</summary>
    public static float Hash(Vector3 p)
    {
        uint h = (uint)(int)MathF.Round(p.X * 7f) * 374761393u + (uint)(int)MathF.Round(p.Z * 7f) * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / 4294967295f;
    }

    /// <summary>
    /// A rough ball: a lathe of <paramref name="rings"/> × <paramref name="segments"/> with each vertex pushed in or
    /// out by a fixed pattern, flattened by <paramref name="squash"/>. The bottom pole sits at centre.y − radius × squash.
    /// </summary>
    public static void Blob(MeshBuilder m, float radius, Vector3 centre, int seed, float squash = 1f, float rough = 0.18f,
        int rings = 4, int segments = 7)
    {
        var profile = new List<Vector2>();
        for (int i = 0; i <= rings; i++)
        {
            float a = MathF.PI * i / rings;
            profile.Add(new Vector2(MathF.Sin(a) * radius, -MathF.Cos(a) * radius * squash));
        }
        int start = m.VertexCount;
        Lathe.Revolve(profile, segments, centre, m);
        // Each vertex moves along its direction from the centre by an amount keyed to where it is, so the seam's
        // duplicate vertices move alike and the surface stays closed.
        for (int v = start; v < m.VertexCount; v++)
        {
            var d = m.Vertices[v] - centre;
            if (d.LengthSquared() < 1e-8f)
                continue;
            float k = 1f + rough * (Noise(seed, (int)MathF.Round(d.X * 50f), (int)MathF.Round(d.Y * 50f) * 7919 + (int)MathF.Round(d.Z * 50f)) * 2f - 1f);
            m.SetVertex(v, centre + d * k);
        }
    }

    private static float Noise(int seed, int a, int b)
    {
        uint h = (uint)seed * 2654435761u ^ (uint)a * 374761393u ^ (uint)b * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / 4294967295f;
    }

    public static Color32 Rgb(int r, int g, int b) => new((byte)r, (byte)g, (byte)b);
}
