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
