using System.Numerics;
using Drovara.Platform.Physics;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Content.Effects;

/// <summary>
/// Soft dark patches on the ground under what stands on it: a vehicle's footprint and a darker spot under each wheel,
/// a building's or a prop's base. Vertex alpha fades each patch from its core to clear at its rim, so no texture is
/// read; overlapping patches darken further, which is what a wheel on the ground looks like. Every patch of one
/// object goes into one mesh, drawn in one call with the object's other see-through surfaces. This is the shadow on
/// every renderer: a software rasteriser has no frame time for a shadow map.
/// </summary>
public sealed class ContactShadow
{
    /// <summary>How far above the ground the patches float: enough for the depth test at a few hundred metres.</summary>
    public const float Lift = 0.03f;

    /// <summary>The child holding the patches.</summary>
    public const string ObjectName = "Golge";

    public static readonly Material Shade = new("contact shadow")
    {
        Color = new Color(0.02f, 0.02f, 0.03f, 1f),
        Lit = false,
        Transparent = true,
        DoubleSided = true,
    };

    private readonly List<Vector3> _vertices = [];
    private readonly List<Color32> _colors = [];
    private readonly List<int> _triangles = [];

    /// <summary>
    /// A rectangle on the ground at <paramref name="centre"/> (its y the ground), <paramref name="halfX"/> by
    /// <paramref name="halfZ"/>, <paramref name="darkness"/> (0..1) inside and clear at its edge, fading over
    /// <paramref name="soft"/>; <paramref name="heading"/> turns it about the vertical, degrees from +z toward +x.
    /// </summary>
    public ContactShadow Patch(Vector3 centre, float halfX, float halfZ, float soft, float darkness, float heading = 0f)
    {
        soft = Math.Clamp(soft, 0.01f, MathF.Min(halfX, halfZ));
        float[] xs = [-halfX, -halfX + soft, halfX - soft, halfX];
        float[] zs = [-halfZ, -halfZ + soft, halfZ - soft, halfZ];
        float c = Platform.Maths.Deg.Cos(heading), s = Platform.Maths.Deg.Sin(heading);
        byte core = (byte)(Math.Clamp(darkness, 0f, 1f) * 255f);
        int first = _vertices.Count;
        for (int j = 0; j < 4; j++)
        {
            for (int i = 0; i < 4; i++)
            {
                float x = xs[i], z = zs[j];
                _vertices.Add(centre + new Vector3(x * c + z * s, Lift, -x * s + z * c));
                bool inner = i is 1 or 2 && j is 1 or 2;
                _colors.Add(new Color32(255, 255, 255, inner ? core : (byte)0));
            }
        }
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                int a = first + j * 4 + i;
                _triangles.AddRange([a, a + 4, a + 5, a, a + 5, a + 1]);
            }
        }
        return this;
    }

    /// <summary>
    /// A small soft spot (a wheel on the ground, a post's or a cone's foot): dark at its centre, clear at its edge,
    /// in four triangles' worth of cells.
    /// </summary>
    public ContactShadow Spot(Vector3 centre, float halfX, float halfZ, float darkness)
    {
        int first = _vertices.Count;
        byte core = (byte)(Math.Clamp(darkness, 0f, 1f) * 255f);
        for (int j = -1; j <= 1; j++)
        {
            for (int i = -1; i <= 1; i++)
            {
                _vertices.Add(centre + new Vector3(i * halfX, Lift, j * halfZ));
                _colors.Add(new Color32(255, 255, 255, i == 0 && j == 0 ? core : (byte)0));
            }
        }
        for (int j = 0; j < 2; j++)
        {
            for (int i = 0; i < 2; i++)
            {
                int a = first + j * 3 + i;
                _triangles.AddRange([a, a + 3, a + 4, a, a + 4, a + 1]);
            }
        }
        return this;
    }

    /// <summary>
    /// A building's or a slab's foot: a soft band round the rectangle <paramref name="halfX"/> × <paramref name="halfZ"/>
    /// at <paramref name="centre"/>, dark at the wall and clear <paramref name="reach"/> out from it, with nothing
    /// under the rectangle itself (the object covers it).
    /// </summary>
    public ContactShadow Skirt(Vector3 centre, float halfX, float halfZ, float reach, float darkness)
    {
        int first = _vertices.Count;
        byte core = (byte)(Math.Clamp(darkness, 0f, 1f) * 255f);
        // Inner ring at the walls, outer ring clear; corners go out diagonally.
        Vector2[] corners = [new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f)];
        foreach (var c in corners)
        {
            _vertices.Add(centre + new Vector3(c.X * halfX, Lift, c.Y * halfZ));
            _colors.Add(new Color32(255, 255, 255, core));
            _vertices.Add(centre + new Vector3(c.X * (halfX + reach), Lift, c.Y * (halfZ + reach)));
            _colors.Add(new Color32(255, 255, 255, 0));
        }
        for (int i = 0; i < 4; i++)
        {
            int a = first + i * 2, b = first + (i + 1) % 4 * 2;
            _triangles.AddRange([a, a + 1, b + 1, a, b + 1, b]);
        }
        return this;
    }

    /// <summary>A round-ish soft blot of half size <paramref name="half"/>: a flat core over its inner part, fading out.</summary>
    public ContactShadow Blot(Vector3 centre, float half, float darkness) => Patch(centre, half, half, 0.6f * half, darkness);

    /// <summary>True when nothing was added.</summary>
    public bool IsEmpty => _vertices.Count == 0;

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Mesh, Mesh> FeetOf = new();

    /// <summary>
    /// The contact shadow of a prop standing at y = 0 in its own space, worked out from its mesh: the part of it
    /// within <paramref name="band"/> of the ground (a post's foot, a trunk, a wall's base) gets a dark patch a little
    /// wider than it, and with <paramref name="canopy"/> what spreads above (a crown, a roof) a faint wide one.
    /// Built once per mesh and shared by every copy.
    /// </summary>
    public static Mesh Feet(Mesh prop, float band = 0.6f, float spread = 0.35f, float darkness = 0.6f, float canopy = 0f) =>
        FeetOf.GetValue(prop, m => FeetFor(m, band, spread, darkness, canopy));

    private static Mesh FeetFor(Mesh prop, float band, float spread, float darkness, float canopy)
    {
        Vector2 lo = new(float.MaxValue), hi = new(float.MinValue), alo = new(float.MaxValue), ahi = new(float.MinValue);
        foreach (var v in prop.Vertices)
        {
            if (v.Y < band)
            {
                lo = Vector2.Min(lo, new Vector2(v.X, v.Z));
                hi = Vector2.Max(hi, new Vector2(v.X, v.Z));
            }
            alo = Vector2.Min(alo, new Vector2(v.X, v.Z));
            ahi = Vector2.Max(ahi, new Vector2(v.X, v.Z));
        }
        var s = new ContactShadow();
        if (lo.X <= hi.X)
        {
            var c = (lo + hi) / 2f;
            var h = (hi - lo) / 2f + new Vector2(spread);
            s.Patch(new Vector3(c.X, 0f, c.Y), h.X, h.Y, MathF.Min(spread * 1.5f, 0.7f * MathF.Min(h.X, h.Y)), darkness);
        }
        if (canopy > 0f && alo.X <= ahi.X)
        {
            var c = (alo + ahi) / 2f;
            var h = (ahi - alo) / 2f;
            s.Patch(new Vector3(c.X, 0f, c.Y), h.X, h.Y, 0.6f * MathF.Min(h.X, h.Y), canopy);
        }
        return s.Build(prop.Name + " feet");
    }

    public Mesh Build(string name)
    {
        var m = new Mesh(name)
        {
            Vertices = [.. _vertices],
            Colors = [.. _colors],
            Uv = new Vector2[_vertices.Count],
            Triangles = [.. _triangles],
        };
        m.RecalculateNormals();
        m.RecalculateBounds();
        return m;
    }

    /// <summary>
    /// Puts the patches under <paramref name="parent"/> (in its own space) as the child <see cref="ObjectName"/>.
    /// With <paramref name="groundMask"/> the patches follow the ground found under the parent (a sprung body rides
    /// higher or lower than its drawing says); built with the ground at y = 0 then.
    /// </summary>
    public static SceneObject Attach(SceneObject parent, Mesh patches, int groundMask = 0, float restGround = 0f)
    {
        SceneObject o = parent.Scene.CreateObject(ObjectName, parent);
        o.Transform.LocalPosition = new Vector3(0f, restGround, 0f);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = patches;
        r.Material = Shade;
        if (groundMask != 0)
        {
            var follow = o.AddComponent<ShadowOnGround>();
            follow.Mask = groundMask;
            follow.RestGround = restGround;
        }
        return o;
    }

    /// <summary>
    /// Ambient occlusion baked into a vehicle's vertex colours: what is near the ground under the body (the chassis,
    /// the insides of the wheel arches, the bumpers' feet) gets less of the sky, and faces turned down get less still.
    /// </summary>
    public static Mesh Occlude(Mesh mesh, float ground, float reach = 1.0f, float depth = 0.45f)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var c = mesh.Colors;
        if (c.Length != v.Length)
            return mesh;
        for (int i = 0; i < v.Length; i++)
        {
            float h = Math.Clamp((v[i].Y - ground) / reach, 0f, 1f);
            float k = 1f - depth * (1f - h * h * (3f - 2f * h));
            if (i < n.Length && n[i].Y < -0.5f)
                k *= 0.75f;
            var o = c[i];
            c[i] = new Color32((byte)(o.R * k), (byte)(o.G * k), (byte)(o.B * k), o.A);
        }
        mesh.Colors = c;
        return mesh;
    }

    /// <summary>
    /// A vehicle's shadow: its footprint from <paramref name="rear"/> to <paramref name="front"/> (z), its half width,
    /// and a darker spot under each wheel at the axles' z, <paramref name="halfTrack"/> to each side; y is the ground.
    /// </summary>
    public static ContactShadow Vehicle(float ground, float rear, float front, float halfWidth, float halfTrack,
        ReadOnlySpan<float> axles, float wheelRadius, float tyreHalfWidth)
    {
        var s = new ContactShadow();
        float mid = (front + rear) / 2f, half = (front - rear) / 2f;
        s.Patch(new Vector3(0f, ground, mid), halfWidth + 0.15f, half + 0.15f, 0.55f, 0.5f);
        foreach (float z in axles)
        {
            foreach (float x in new[] { -halfTrack, halfTrack })
                s.Spot(new Vector3(x, ground, z), tyreHalfWidth + 0.25f, wheelRadius * 1.1f, 0.6f);
        }
        return s;
    }
}

/// <summary>Keeps a body's contact shadow on the ground under it: a ray straight down the body every few frames.</summary>
public sealed class ShadowOnGround : Component
{
    public int Mask;

    /// <summary>Where the ground is in the body's space at rest; kept when no ground is found below.</summary>
    public float RestGround;

    /// <summary>Down the body no further than this: a body in the air keeps its shadow at rest.</summary>
    public float Reach = 2.5f;

    private int _turn;

    public override void LateUpdate()
    {
        if (Transform.Parent is not { } body || (_turn++ & 3) != 0)
            return;
        float y = RestGround;
        if (PhysicsWorld.Of(Scene).Raycast(body.Position, -body.Up, Reach, Mask, out RaycastHit hit))
            y = -hit.Distance / MathF.Max(body.LossyScale.Y, 1e-3f);
        Transform.LocalPosition = new Vector3(0f, y, 0f);
    }
}
