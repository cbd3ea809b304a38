using System.Numerics;
using Drovara.Content.Kit;
using Drovara.Platform.Maths;
using Drovara.Platform.Rendering;

namespace Drovara.Content.Vehicles;

/// <summary>
/// The meshes of one tractor model while it is being built, by material, in truck coordinates: x to the right,
/// h metres above the ground, z forward from the truck's centre (the front axle at +aks). <see cref="P"/> turns
/// them into the template's own coordinates.
/// </summary>
internal sealed class TruckParts(float ground, float prefabZ)
{
    public readonly MeshBuilder Paint = new(), Trim = new(), Glass = new();
    public readonly MeshBuilder Far = new(), Stop = new(), Reverse = new(), SignalLeft = new(), SignalRight = new();
    public readonly MeshBuilder Wheel = new(), Needle = new();

    public Vector3 P(float x, float h, float z) => new(x, ground + h, z - prefabZ);

    public void Box(MeshBuilder m, Color32 c, float x0, float x1, float h0, float h1, float z0, float z1, float bevel = 0f)
    {
        m.Color = c;
        Primitives.Box(new Vector3(MathF.Abs(x1 - x0), MathF.Abs(h1 - h0), MathF.Abs(z1 - z0)),
            P((x0 + x1) / 2f, (h0 + h1) / 2f, (z0 + z1) / 2f), bevel, m);
    }

    /// <summary>A box mirrored to both sides at ±x.</summary>
    public void Pair(MeshBuilder m, Color32 c, float x0, float x1, float h0, float h1, float z0, float z1, float bevel = 0f)
    {
        Box(m, c, x0, x1, h0, h1, z0, z1, bevel);
        Box(m, c, -x1, -x0, h0, h1, z0, z1, bevel);
    }

    /// <summary>A cylinder along the given axis through (x, h, z), from −length/2 to +length/2.</summary>
    public void Cylinder(MeshBuilder m, Color32 c, Vector3 axis, float radius, float length, float x, float h, float z, int segments = 14)
    {
        var part = new MeshBuilder { Color = c };
        Primitives.Cylinder(radius, length, segments, new Vector3(0f, -length / 2f, 0f), into: part);
        Quaternion turn = axis == Vector3.UnitY ? Quaternion.Identity
            : axis == Vector3.UnitZ ? Deg.AngleAxis(90f, Vector3.UnitX)
            : Deg.AngleAxis(-90f, Vector3.UnitZ);
        m.Append(part, Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(P(x, h, z)));
    }

    /// <summary>
    /// A side profile of (z, h) points, convex, swept across x from <paramref name="x0"/> to <paramref name="x1"/>, its
    /// edges along z cut back by <paramref name="bevel"/> so the shape reads rounded in low poly.
    /// </summary>
    public void Prism(MeshBuilder m, Color32 c, IReadOnlyList<Vector2> profile, float x0, float x1, float bevel)
    {
        m.Color = c;
        int n = profile.Count;
        float turn = Triangulator.SignedArea(profile) > 0f ? 1f : -1f;
        var normals = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            Vector2 d = profile[(i + 1) % n] - profile[i];
            normals[i] = Vector2.Normalize(new Vector2(d.Y, -d.X) * turn);
        }
        var inset = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            Vector2 a = normals[(i + n - 1) % n], b = normals[i];
            inset[i] = profile[i] - bevel * (a + b) / (1f + Vector2.Dot(a, b));
        }
        float xa = x0 + bevel, xb = x1 - bevel;
        Vector3 V(Vector2 p, float x) => P(x, p.Y, p.X);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            var o = new Vector3(0f, normals[i].Y, normals[i].X);
            m.AddFace(o, (V(profile[i], xa), Vector2.Zero), (V(profile[j], xa), Vector2.UnitX), (V(profile[j], xb), Vector2.One), (V(profile[i], xb), Vector2.UnitY));
            if (bevel <= 0f)
                continue;
            m.AddFace(o - Vector3.UnitX, (V(profile[i], xa), Vector2.Zero), (V(profile[j], xa), Vector2.UnitX), (V(inset[j], x0), Vector2.One), (V(inset[i], x0), Vector2.UnitY));
            m.AddFace(o + Vector3.UnitX, (V(profile[i], xb), Vector2.Zero), (V(profile[j], xb), Vector2.UnitX), (V(inset[j], x1), Vector2.One), (V(inset[i], x1), Vector2.UnitY));
        }
        m.AddFace(-Vector3.UnitX, [.. inset.Select(p => (V(p, x0), p))]);
        m.AddFace(Vector3.UnitX, [.. inset.Select(p => (V(p, x1), p))]);
    }

    /// <summary>A round bar from <paramref name="a"/> to <paramref name="b"/>, truck coordinates.</summary>
    public void Rod(MeshBuilder m, Color32 c, Vector3 a, Vector3 b, float radius, int segments = 8)
    {
        Vector3 d = b - a;
        float length = d.Length();
        Vector3 y = d / length;
        Vector3 x = Vector3.Normalize(Vector3.Cross(y, MathF.Abs(y.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY));
        Vector3 z = Vector3.Cross(x, y);
        var part = new MeshBuilder { Color = c };
        Primitives.Cylinder(radius, length, segments, default, into: part);
        var frame = new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f);
        m.Append(part, frame * Matrix4x4.CreateTranslation(P(a.X, a.Y, a.Z)));
    }

    /// <summary>A bent strip over a wheel: an arc about (z, h) in the side view, <paramref name="thickness"/> thick radially, x0..x1 wide.</summary>
    public void Arch(MeshBuilder m, Color32 c, float z, float h, float radius, float thickness, float x0, float x1, float from = 170f, float to = 10f, int segments = 8)
    {
        var path = new List<Vector3>();
        for (int i = 0; i <= segments; i++)
        {
            float a = from + (to - from) * i / segments;
            path.Add(P((x0 + x1) / 2f, h + radius * Deg.Sin(a), z + radius * Deg.Cos(a)));
        }
        float hw = MathF.Abs(x1 - x0) / 2f;
        m.Color = c;
        Extrusion.Sweep([new(-hw, 0f), new(hw, 0f), new(hw, thickness), new(-hw, thickness)], path, into: m);
    }

    /// <summary>A flexible line along truck-coordinate points (air and power lines).</summary>
    public void Hose(MeshBuilder m, Color32 c, float radius, params Vector3[] points)
    {
        var section = new List<Vector2>();
        for (int i = 0; i < 6; i++)
            section.Add(new Vector2(radius * Deg.Cos(i * 60f), radius * Deg.Sin(i * 60f)));
        m.Color = c;
        Extrusion.Sweep(section, [.. points.Select(p => P(p.X, p.Y, p.Z))], smooth: true, into: m);
    }

    /// <summary>A flat quad of glass facing <paramref name="outward"/>, corners in truck coordinates.</summary>
    public void Pane(Vector3 outward, Vector3 a, Vector3 b, Vector3 c, Vector3 d) =>
        Glass.AddFace(outward, (P(a.X, a.Y, a.Z), Vector2.Zero), (P(b.X, b.Y, b.Z), Vector2.UnitX),
            (P(c.X, c.Y, c.Z), Vector2.One), (P(d.X, d.Y, d.Z), Vector2.UnitY));

    /// <summary>A lamp lens: a thin box on the front (+z) or rear (−z) face at z.</summary>
    public void Lens(MeshBuilder m, float x, float h, float z, float w, float hh, bool front)
    {
        float d = front ? 0.03f : -0.03f;
        Box(m, Swatch.White, x - w / 2f, x + w / 2f, h - hh / 2f, h + hh / 2f, z, z + d);
    }
}
