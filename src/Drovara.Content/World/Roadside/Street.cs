using System.Numerics;
using Drovara.Content.Kit;
using Drovara.Game.World.Roads;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using static Drovara.Content.World.Roadside.RoadsideKit;

namespace Drovara.Content.World.Roadside;

/// <summary>
/// A city street's pavement (identifier 35) for one segment on one side, road on local −x along local z: paving
/// flags a step above the road behind a kerb, with trees in pits, benches, bins and bollards; and the same with a
/// zebra crossing over the road at its middle (identifier 38). The road surface stands 0.3 above the ground the
/// object is put on, so the paving and the stripes are raised to it; the slab's sides reach below the ground.
/// </summary>
public static class Street
{
    /// <summary>From the road's centre line to the pavement's middle, its width and its length along the road.</summary>
    public const float Offset = 21f, Width = 6.4f, Length = 112f;
    public const float Top = RoadGenerator.yolYukseltisi + 0.16f, KerbWidth = 0.3f;

    /// <summary>The road the crossing spans, from the kerb to the far kerb.</summary>
    public const float CrossingSpan = 2f * (Offset - Width / 2f);

    private static readonly Color32 Flags = Rgb(168, 164, 156), Joint = Rgb(128, 124, 118), Kerb = Rgb(190, 188, 182),
        Bark = Rgb(92, 70, 50), Leaf = Rgb(70, 118, 56), Iron = Rgb(46, 50, 56), Wood = Rgb(140, 100, 64), Stripe = Rgb(236, 236, 230);

    private static readonly Lazy<Mesh> Paving = Once("pavement", m => Pavement(m, false));
    private static readonly Lazy<Mesh> PavingCrossing = Once("pavement with crossing", m => Pavement(m, true));

    public static Template Pavement() => new("pavement", root => Shadow(Show(root, Paving.Value), Shadows.Value[0]));

    public static Template PavementWithCrossing() => new("pavement with crossing", root => Shadow(Show(root, PavingCrossing.Value), Shadows.Value[1]));

    private static readonly Lazy<Mesh[]> Shadows = new(() => [FurnitureShadows(false), FurnitureShadows(true)]);

    /// <summary>The street furniture's contact shadows on the paving, where <see cref="Pavement(MeshBuilder, bool)"/> puts each piece.</summary>
    private static Mesh FurnitureShadows(bool crossing)
    {
        const float half = Width / 2f, along = Length / 2f;
        var s = new Effects.ContactShadow();
        for (int i = 0; i < 5; i++)
        {
            float z = -along + 6f + i * 22f;
            if (crossing && MathF.Abs(z) < 8f)
                continue;
            s.Blot(new Vector3(1.4f, Top, z), 2.1f, 0.3f);
            s.Blot(new Vector3(1.4f, Top, z), 0.4f, 0.55f);
            float z2 = z + 11f;
            if (z2 > along - 3f)
                continue;
            if (i % 2 == 0)
                s.Patch(new Vector3(1.65f, Top, z2), 0.5f, 1.25f, 0.3f, 0.65f);
            else
                s.Blot(new Vector3(1.8f, Top, z2), 0.5f, 0.65f);
        }
        for (float z = -along + 6f; z < along; z += 11f)
            s.Blot(new Vector3(-half + 0.7f, Top, z), 0.25f, 0.6f);
        return s.Build(crossing ? "pavement with crossing shadows" : "pavement shadows");
    }

    private static void Pavement(MeshBuilder m, bool crossing)
    {
        const float half = Width / 2f, along = Length / 2f;
        m.Color = Flags;
        Primitives.Box(new Vector3(Width - KerbWidth, Top + 1f, Length), new Vector3(KerbWidth / 2f, (Top - 1f) / 2f, 0f), 0f, m);
        m.Color = Kerb;
        Primitives.Box(new Vector3(KerbWidth, Top + 1.04f, Length), new Vector3(-half + KerbWidth / 2f, (Top + 0.04f - 1f) / 2f, 0f), 0f, m);
        // Joints between the flags, a thin darker line every two units.
        m.Color = Joint;
        for (float z = -along + 2f; z < along; z += 2f)
            Primitives.Box(new Vector3(Width - KerbWidth - 0.1f, 0.01f, 0.06f), new Vector3(KerbWidth / 2f, Top + 0.005f, z), 0f, m);
        // Street furniture on the building side of the paving: a tree pit every 22, benches and bins between.
        for (int i = 0; i < 5; i++)
        {
            float z = -along + 6f + i * 22f;
            if (crossing && MathF.Abs(z) < 8f)
                continue;
            m.Color = Joint;
            Primitives.Box(new Vector3(1.4f, 0.02f, 1.4f), new Vector3(1.4f, Top + 0.01f, z), 0f, m);
            m.Color = Bark;
            Primitives.Cylinder(0.14f, 3.2f, 6, new Vector3(1.4f, Top, z), 0.1f, m);
            m.Color = Leaf;
            Blob(m, 1.6f, new Vector3(1.4f, Top + 4.2f, z), 41 + i, 1.1f, 0.22f, 3, 7);
            float z2 = z + 11f;
            if (z2 > along - 3f)
                continue;
            if (i % 2 == 0)
            {
                m.Color = Iron;
                foreach (float dz in new[] { -0.8f, 0.8f })
                    Primitives.Box(new Vector3(0.4f, 0.45f, 0.08f), new Vector3(1.6f, Top + 0.22f, z2 + dz), 0f, m);
                m.Color = Wood;
                Primitives.Box(new Vector3(0.5f, 0.06f, 1.8f), new Vector3(1.6f, Top + 0.47f, z2), 0f, m);
                Primitives.Box(new Vector3(0.06f, 0.4f, 1.8f), new Vector3(1.85f, Top + 0.72f, z2), 0f, m);
            }
            else
            {
                m.Color = Iron;
                Primitives.Cylinder(0.25f, 0.9f, 8, new Vector3(1.8f, Top, z2), 0.28f, m);
            }
        }
        // Bollards along the kerb.
        m.Color = Iron;
        for (float z = -along + 6f; z < along; z += 11f)
            Primitives.Cylinder(0.09f, 0.9f, 6, new Vector3(-half + 0.7f, Top, z), 0.07f, m);
        if (!crossing)
            return;
        // The zebra: stripes across the whole road, a little over its surface, and a ramp down the kerb.
        m.Color = Stripe;
        for (float z = -2.7f; z <= 2.8f; z += 1.2f)
            Primitives.Box(new Vector3(CrossingSpan, 0.02f, 0.6f), new Vector3(-half - CrossingSpan / 2f, RoadGenerator.yolYukseltisi + 0.04f, z), 0f, m);
        m.Color = Rgb(120, 120, 116);
        Primitives.Box(new Vector3(1.2f, 0.02f, 5.6f), new Vector3(-half + 0.6f, Top + 0.02f, 0f), 0f, m);
    }
}
