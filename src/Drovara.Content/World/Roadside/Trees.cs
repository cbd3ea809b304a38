/*
 * Builds the roadside vegetation as templates, each pairing a lazily built mesh with a step that
 * runs when a copy is placed. The species methods compose their shapes from a tapered trunk and
 * overlapping crown lumps, cones or a revolved profile, all written into one mesh builder. The
 * builder's current colour tints whatever is added next, so the colour is set before each shape.
 * Placement then varies the size by position and adds the ground shading, leaving the shared mesh
 * unchanged.
 */
using System.Numerics;
using Drovara.Content.Kit;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using static Drovara.Content.World.Roadside.RoadsideKit;

namespace Drovara.Content.World.Roadside;

/// <summary>
/// Trees and bushes: one merged mesh each, a few hundred triangles, trunks reaching a unit into the ground so a tree
/// on a slope never floats. Each copy is scaled a little by where it stands, so a wood is not a row of clones.
/// </summary>
internal static class Trees
{
    private static readonly Color32 Bark = Rgb(92, 70, 52), DarkBark = Rgb(70, 56, 44), GreyBark = Rgb(118, 110, 98);

    /// <summary>
    /// The scale is worked out from the position at the moment the template runs, so the same spot
    /// gives the same size and moving the object later does not resize it.
    /// </summary>
    private static Template Tree(string name, Lazy<Mesh> mesh, float spread = 0.2f) => new(name, root =>
    {
        // The spread is centred on 1: with 0.2, a hash of 0.5 gives exactly 1 and a hash of 0
        // gives 0.9.
        float s = 1f - spread / 2f + spread * Hash(root.Transform.Position);
        // Hashing a point one unit along x gives the height its own variation, so proportions
        // differ as well as size.
        root.Transform.LocalScale = new Vector3(s, s * (0.92f + 0.16f * Hash(root.Transform.Position + Vector3.UnitX)), s);
        // The trunk's foot dark, the crown's ground a faint wide patch.
        Grounded(Show(root, mesh.Value), mesh.Value, 0.28f);
    });

    /// <summary>
    /// The height is measured above the ground: a height of 4 makes a cylinder 5 long from −1 to 4.
    /// NaN marks an omitted top radius, which leaves 0 usable as a real one.
    /// </summary>
    private static void Trunk(MeshBuilder m, float radius, float height, Color32 colour, int segments = 6, float top = float.NaN)
    {
        m.Color = colour;
        Primitives.Cylinder(radius, height + 1f, segments, new Vector3(0f, -1f, 0f), float.IsNaN(top) ? radius * 0.6f : top, m);
    }

    private static void Crown(MeshBuilder m, Color32 colour, float radius, Vector3 at, int seed, float squash = 1f, float rough = 0.18f,
        int rings = 4, int segments = 7)
    {
        m.Color = colour;
        Blob(m, radius, at, seed, squash, rough, rings, segments);
    }

    public static Template Pine() => Tree("pine", Once("pine", m =>
    {
        Trunk(m, 0.32f, 4f, DarkBark);
        var greens = new[] { Rgb(38, 74, 46), Rgb(44, 84, 50), Rgb(52, 94, 56), Rgb(60, 102, 60) };
        float[] bottoms = [2.2f, 4.6f, 6.8f, 8.8f];
        float[] radii = [3.0f, 2.5f, 1.9f, 1.2f];
        // Each cone starts below the tip of the one under it, so no gap shows: the first ends at
        // 2.2 + 3.6 = 5.8 and the second starts at 4.6.
        for (int i = 0; i < 4; i++)
        {
            m.Color = greens[i];
            Primitives.Cone(radii[i], 3.6f - i * 0.4f, 8, new Vector3(0f, bottoms[i], 0f), m);
        }
    }), 0.3f);

    public static Template Oak() => Tree("oak", Once("oak", m =>
    {
        Trunk(m, 0.45f, 3.6f, Bark, 7, 0.3f);
        m.Color = Bark;
        Primitives.Cylinder(0.18f, 2.2f, 5, new Vector3(0.4f, 2.6f, 0f), 0.1f, m);
        Crown(m, Rgb(62, 98, 44), 3.3f, new Vector3(0f, 6.2f, 0f), 11, 0.8f);
        Crown(m, Rgb(70, 108, 48), 2.4f, new Vector3(1.9f, 5.4f, 0.8f), 12, 0.85f);
        Crown(m, Rgb(56, 90, 40), 2.3f, new Vector3(-1.7f, 5.6f, -0.9f), 13, 0.85f);
        Crown(m, Rgb(76, 114, 52), 2.0f, new Vector3(0.3f, 7.9f, -0.4f), 14, 0.8f);
    }));

    public static Template Poplar() => Tree("poplar", Once("poplar", m =>
    {
        Trunk(m, 0.3f, 3f, GreyBark);
        Crown(m, Rgb(74, 112, 50), 1.7f, new Vector3(0f, 8.4f, 0f), 21, 3.4f, 0.12f, 6, 7);
        Crown(m, Rgb(84, 122, 56), 1.1f, new Vector3(0.5f, 10.5f, 0.3f), 22, 3.0f, 0.12f, 4, 6);
    }), 0.3f);

    public static Template Cypress() => Tree("cypress", Once("cypress", m =>
    {
        Trunk(m, 0.22f, 1.2f, DarkBark);
        m.Color = Rgb(34, 62, 40);
        // Points are radius, then height. Zero radius at both ends closes the shape, and its start
        // at 0.6 hides the trunk's top at 1.2.
        Lathe.Revolve([new(0f, 0.6f), new(1.1f, 1.4f), new(1.3f, 3.5f), new(1.0f, 6.5f), new(0.5f, 9f), new(0f, 10.5f)], 7, default, m);
    }), 0.3f);

    public static Template Olive() => Tree("olive", Once("olive", m =>
    {
        m.Color = GreyBark;
        Primitives.Cylinder(0.4f, 2.4f, 6, new Vector3(0f, -1f, 0f), 0.3f, m);
        // The limb is modelled upright at the origin, so it must be tilted before it is moved.
        // This one leans toward −x and ends near (−0.7, 2.9), inside the first crown; the other
        // leans toward +x into the second.
        var lean = Matrix4x4.CreateRotationZ(0.45f) * Matrix4x4.CreateTranslation(0.1f, 1.3f, 0f);
        var limb = new MeshBuilder { Color = GreyBark };
        Primitives.Cylinder(0.22f, 1.8f, 5, default, 0.14f, limb);
        m.Append(limb, lean);
        m.Append(limb, Matrix4x4.CreateRotationZ(-0.5f) * Matrix4x4.CreateTranslation(-0.1f, 1.3f, 0.1f));
        Crown(m, Rgb(104, 118, 84), 1.9f, new Vector3(-0.9f, 3.3f, 0.2f), 31, 0.6f, 0.22f);
        Crown(m, Rgb(96, 112, 78), 1.8f, new Vector3(1.0f, 3.1f, -0.3f), 32, 0.6f, 0.22f);
        Crown(m, Rgb(112, 126, 90), 1.5f, new Vector3(0.1f, 4.0f, 0.6f), 33, 0.6f, 0.22f);
    }));

    public static Template Birch() => Tree("birch", Once("birch", m =>
    {
        // White bark ringed with dark marks.
        float y = -1f;
        // Height ends the loop, not the count: a pale and a dark ring add 1.08, so six pairs reach
        // 5.48 and one more pale ring ends at 6.38, inside the crown.
        for (int i = 0; y < 5.5f; i++)
        {
            float h = i % 2 == 0 ? 0.9f : 0.18f;
            m.Color = i % 2 == 0 ? Rgb(222, 220, 210) : Rgb(48, 46, 44);
            // Both radii come from the same line over height, so each ring's top matches the next
            // one's bottom and the trunk tapers without steps.
            float r0 = 0.26f - 0.02f * (y + 1f), r1 = 0.26f - 0.02f * (y + 1f + h);
            Primitives.Cylinder(r0, h, 6, new Vector3(0f, y, 0f), r1, m);
            y += h;
        }
        Crown(m, Rgb(112, 152, 66), 2.0f, new Vector3(0f, 7.4f, 0f), 41, 1.5f, 0.2f);
        Crown(m, Rgb(124, 162, 72), 1.4f, new Vector3(0.9f, 6.0f, 0.5f), 42, 1.2f, 0.2f);
        Crown(m, Rgb(102, 142, 60), 1.3f, new Vector3(-0.8f, 6.3f, -0.6f), 43, 1.2f, 0.2f);
    }));

    public static Template Shrub() => Tree("shrub", Once("shrub", m =>
    {
        Crown(m, Rgb(86, 100, 56), 0.9f, new Vector3(0f, 0.45f, 0f), 51, 0.7f, 0.25f);
        Crown(m, Rgb(100, 110, 62), 0.7f, new Vector3(0.8f, 0.3f, 0.3f), 52, 0.7f, 0.25f);
        Crown(m, Rgb(78, 92, 50), 0.65f, new Vector3(-0.6f, 0.3f, -0.5f), 53, 0.7f, 0.25f);
    }), 0.5f);

    public static Template DeadTree() => Tree("dead tree", Once("dead tree", m =>
    {
        Trunk(m, 0.3f, 5.5f, GreyBark, 6, 0.12f);
        var branch = new MeshBuilder { Color = GreyBark };
        Primitives.Cylinder(0.12f, 2.6f, 5, default, 0.04f, branch);
        (float Tilt, float Turn, float At)[] limbs = [(0.8f, 0f, 2.4f), (0.9f, 2.1f, 3.2f), (0.7f, 4.2f, 4.0f), (0.6f, 1.0f, 4.6f)];
        // Tilt comes before turn, because turning an upright branch about y would not change its
        // direction. Each limb starts on the trunk's axis, below its top at 5.5, which hides the
        // joint.
        foreach (var (tilt, turn, at) in limbs)
            m.Append(branch, Matrix4x4.CreateRotationZ(tilt) * Matrix4x4.CreateRotationY(turn) * Matrix4x4.CreateTranslation(0f, at, 0f));
    }));

    public static Template OrchardTree() => Tree("orchard tree", Once("orchard tree", m =>
    {
        Trunk(m, 0.18f, 1.5f, Bark, 5);
        Crown(m, Rgb(80, 124, 52), 1.6f, new Vector3(0f, 2.8f, 0f), 61, 0.85f, 0.15f);
        // A few fruit on the outside of the crown.
        m.Color = Rgb(196, 48, 36);
        // These points are set by hand about 1.5 from the crown's middle, against its radius of
        // 1.6; a change to the crown's size or place needs them moved too.
        foreach (var p in new Vector3[] { new(1.2f, 2.6f, 0.9f), new(-1.3f, 2.9f, 0.4f), new(0.3f, 2.4f, -1.45f), new(-0.5f, 3.8f, 1.0f), new(1.0f, 3.5f, -0.8f) })
            Primitives.Box(new Vector3(0.22f), p, 0f, m);
    }), 0.25f);
}
