using System.Numerics;
using Drovara.Content.Kit;
using Drovara.Content.Textures;
using Drovara.Content.Vehicles;
using Drovara.Content.World.Lights;
using Drovara.Game.Core;
using Drovara.Game.World;
using Drovara.Platform.Maths;
using Drovara.Platform.Physics;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Content.World.Stations;

/// <summary>
/// The loading-station yards, roadside objects 71 to 90. Station coordinates: the road runs along z at x = −38; the
/// yard is a concrete pad from x −28 to 24 with a driveway from the road, a row of trailer slots ("Slots", the
/// trailers' noses toward the road so a truck backs under them from the open yard), a warehouse, an office, a
/// gatehouse with the station's name board, barrier gates across the driveway, fences and lamp posts. Static parts
/// are merged by material.
/// </summary>
public static class StationYards
{
    public const int First = 71, Count = 20;
    public const float PadX0 = -28f, PadX1 = 24f, PadZ = 34f;
    /// <summary>The slot row: the trailers' middle line, and the height of the slots above the pad.</summary>
    public const float SlotRowX = 12f, SlotHeight = 0.6f, SlotSpacing = 4.6f;
    /// <summary>The road's centre line and the driveway's middle, on the yard's x axis.</summary>
    public const float RoadX = -38f, DrivewayX = -32f;
    /// <summary>Half the driveway's frontage along the road: wide enough to turn in at a normal turn, as the rail's opening is.</summary>
    public const float DrivewayHalf = 22f;
    /// <summary>The way-in signs stand this far along the road from the driveway's middle, facing the traffic.</summary>
    public const float SignZ = 70f;
    /// <summary>
    /// Half the sign panel's thickness, and how far its arrow stands out of the panel's middle. The face is on the side
    /// the sign's traffic comes from (further out along the road than the sign), the post behind it.
    /// </summary>
    public const float SignPanelHalf = 0.05f, SignFaceOut = 0.07f;
    /// <summary>
    /// The gatehouse's middle along the road (its side is 3.2): beside the driveway, clear of every gate's lane, so a
    /// truck pulling straight out of the end slot or through the outer gate does not meet it.
    /// </summary>
    public const float GatehouseZ = DrivewayHalf + 2.6f;
    /// <summary>
    /// The pad's paving lies this far under the road's surface: the driveway and the pad's road edge reach over the
    /// carriageway and its verge, where the road must be drawn, not the straight pad poking out over a bend.
    /// </summary>
    public const float PadSink = 0.06f;
    public const string NameBoardName = MenuYonet.StationNameBoardName, GreenAreaName = MenuYonet.DeliveryAreaName;

    private static readonly Lazy<Material> Pad = new(() => new Material("station yard") { Texture = SiteTextures.StationYard() });
    private static readonly Material Buildings = new("station buildings");
    private static readonly Material Lines = new("yard lines") { Color = new Color(0.93f, 0.93f, 0.88f), Lit = false };
    private static readonly Material Green = new("delivery slot") { Color = new Color(0.1f, 0.85f, 0.25f, 0.55f), Transparent = true, Lit = false };

    /// <summary>Puts the twenty yard templates at their identifiers in the road builder's list.</summary>
    public static void Fill(List<Template?> sideObjects)
    {
        while (sideObjects.Count < First + Count)
            sideObjects.Add(null);
        for (int v = 0; v < Count; v++)
            sideObjects[First + v] = Make(v);
    }

    public static Template Make(int variant)
    {
        var meshes = new Lazy<(Mesh Pad, Mesh Buildings, Mesh Lines, Mesh Green)>(() => Build(variant));
        var shadows = new Lazy<Mesh>(() => Shadows(variant));
        return new Template("loading station " + (variant + 1), root =>
        {
            Fill(root, variant, meshes.Value);
            Part(root, Effects.ContactShadow.ObjectName, shadows.Value, Effects.ContactShadow.Shade);
        });
    }

    public static int SlotCount(int variant) => 7 + variant % 3;

    /// <summary>The warehouse stands at the +z end, or at the −z end with the office swapped.</summary>
    private static float Flip(int variant) => variant % 2 == 0 ? 1f : -1f;

    private static void Fill(SceneObject root, int variant, (Mesh Pad, Mesh Buildings, Mesh Lines, Mesh Green) m)
    {
        Scene scene = root.Scene;
        SceneObject pad = Part(root, "IstasyonZemini", m.Pad, Pad.Value);
        pad.Layer = WorldLayers.Road;
        var padBox = pad.AddComponent<BoxCollider>();
        padBox.Size = new Vector3(PadX1 - PadX0, 0.4f, 2f * PadZ);
        padBox.Center = new Vector3((PadX0 + PadX1) / 2f, -0.2f, 0f);
        var drive = pad.AddComponent<BoxCollider>();
        drive.Size = new Vector3(8f, 0.4f, 2f * DrivewayHalf);
        drive.Center = new Vector3(DrivewayX, -0.22f, 0f);

        SceneObject houses = Part(root, "IstasyonBinalari", m.Buildings, Buildings);
        float f = Flip(variant);
        Solid(houses, new Vector3(9f, 4.5f, f * 29f), new Vector3(26f, 9f, 10f));
        Solid(houses, new Vector3(-10f, 3.5f, -f * 30f), new Vector3(12f, 7f, 8f));
        Solid(houses, new Vector3(-24f, 1.6f, -f * GatehouseZ), new Vector3(3.2f, 3.2f, 3.2f));
        Part(root, "YardCizgileri", m.Lines, Lines).Transform.LocalPosition = new Vector3(0f, -PadSink, 0f);

        SceneObject slots = scene.CreateObject(MenuYonet.SlotsName, root);
        slots.Transform.LocalPosition = new Vector3(SlotRowX, SlotHeight, 0f);
        int n = SlotCount(variant);
        for (int i = 0; i < n; i++)
        {
            SceneObject slot = scene.CreateObject("Slot" + i, slots);
            slot.Transform.LocalPosition = new Vector3(0f, 0f, (i - (n - 1) / 2f) * SlotSpacing);
            slot.Transform.LocalRotation = Deg.Euler(0f, -90f, 0f);
            SceneObject green = Part(slot, GreenAreaName, m.Green, Green);
            green.Transform.LocalPosition = new Vector3(0f, -SlotHeight + 0.03f, 0f);
            green.SetActive(false);
        }

        SceneObject board = scene.CreateObject(NameBoardName, root);
        board.Transform.LocalPosition = new Vector3(-27.3f, 4.35f, -f * GatehouseZ);
        // Text faces its local −z: turned +90° it reads from the road (−x), where the driver looks for the name.
        board.Transform.LocalRotation = Deg.Euler(0f, 90f, 0f);
        var text = board.AddComponent<TextMesh>();
        text.Text = "";
        text.FontSize = 40f;
        text.CharacterSize = 0.16f;
        text.Color = new Color(0.08f, 0.12f, 0.3f);
        text.Anchor = TextAnchor.MiddleCenter;

        // The signs' arrows point at the opening: right for traffic coming up +z, left for traffic coming down.
        foreach (float side in new[] { -1f, 1f })
        {
            SceneObject sign = scene.CreateObject(WaySignName, root);
            sign.Transform.LocalPosition = new Vector3(-26f, 3.75f, side * (SignZ + SignFaceOut));
            sign.Transform.LocalRotation = Deg.Euler(0f, side < 0f ? 0f : 180f, 0f);
            var arrow = sign.AddComponent<TextMesh>();
            arrow.Text = side < 0f ? "\u2192" : "\u2190";
            arrow.FontSize = 60f;
            arrow.CharacterSize = 0.3f;
            arrow.Color = new Color(1f, 1f, 1f);
            arrow.Anchor = TextAnchor.MiddleCenter;
        }

        PlaceGates(root);
    }

    /// <summary>Where the barrier gates stand across the driveway's mouth, on the yard's x axis, and their middles along z.</summary>
    public const float GateX = -25f;
    public static readonly float[] GateZ = [-16.5f, -5.5f, 5.5f, 16.5f];

    /// <summary>Barrier gates side by side across the driveway's whole mouth, just inside the pad's edge.</summary>
    private static void PlaceGates(SceneObject root)
    {
        foreach (float z in GateZ)
        {
            SceneObject gate = GateTemplate.Gate.Instantiate(root.Scene, root.Transform);
            // Turned a quarter so the booms lie across the way in and the area reaches out toward the road.
            gate.Transform.LocalPosition = new Vector3(GateX, 0f, z);
            gate.Transform.LocalRotation = Deg.Euler(0f, 90f, 0f);
        }
    }

    public const string WaySignName = "GirisTabelasi";

    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material)
    {
        SceneObject o = parent.Scene.CreateObject(name, parent);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.IsStatic = true;
        return o;
    }

    /// <summary>
    /// The yard's contact shadows on the pad: round the warehouse's, the office's and the gatehouse's feet, under the
    /// lamp posts and the name board's post; where <see cref="Build"/> puts each.
    /// </summary>
    private static Mesh Shadows(int variant)
    {
        float f = Flip(variant), y = -PadSink;
        var s = new Effects.ContactShadow();
        float wz = f > 0 ? 29f : -29f, oz = f > 0 ? -30f : 30f, gz = -f * 16f;
        s.Skirt(new Vector3(9f, y, wz), 13f, 5f, 1.8f, 0.55f);
        s.Skirt(new Vector3(-10f, y, oz), 6f, 4f, 1.6f, 0.55f);
        s.Skirt(new Vector3(-24f, y, gz), 1.6f, 1.6f, 1.2f, 0.5f);
        for (float z = -20f; z <= 20f; z += 10f)
            s.Blot(new Vector3(21.9f, y, z), 0.35f, 0.6f);
        s.Blot(new Vector3(-27.1f, y, gz), 0.3f, 0.55f);
        return s.Build("station yard shadows");
    }

    private static void Solid(SceneObject o, Vector3 centre, Vector3 size)
    {
        var box = o.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
    }

    private static readonly Color32[] Walls =
    [
        new(196, 190, 176), new(170, 184, 196), new(206, 196, 168), new(180, 186, 178), new(200, 182, 172),
    ];
    private static readonly Color32[] Accents =
    [
        new(30, 80, 150), new(180, 50, 40), new(30, 120, 80), new(220, 150, 20), new(90, 60, 130),
    ];

    private static (Mesh, Mesh, Mesh, Mesh) Build(int variant)
    {
        float f = Flip(variant);
        Color32 wall = Walls[variant % Walls.Length], accent = Accents[(variant / 2) % Accents.Length];

        var pad = new MeshBuilder();
        Primitives.Box(new Vector3(PadX1 - PadX0, 0.4f, 2f * PadZ), new Vector3((PadX0 + PadX1) / 2f, -0.2f - PadSink, 0f), 0f, pad);
        Primitives.Box(new Vector3(8f, 0.4f, 2f * DrivewayHalf), new Vector3(DrivewayX, -0.22f - PadSink, 0f), 0f, pad);
        // One repeat is eight slabs of four units each way.
        UvProjection.Box(pad, 4f * SiteTextures.YardSlabs);

        var t = new TruckParts(0f, 0f);
        var b = t.Trim;
        // Warehouse with loading doors toward the yard, a roof edge and a band in the station's colour.
        float wz0 = f > 0 ? 24f : -34f, wz1 = f > 0 ? 34f : -24f, dock = f > 0 ? wz0 : wz1;
        t.Box(b, wall, -4f, 22f, 0f, 9f, wz0, wz1);
        t.Box(b, new Color32(110, 112, 116), -4.3f, 22.3f, 9f, 9.4f, wz0 - 0.3f, wz1 + 0.3f);
        t.Box(b, accent, -4.05f, 22.05f, 7.2f, 8.2f, wz0 - 0.05f, wz1 + 0.05f);
        for (float x = 0f; x < 20f; x += 5f)
        {
            t.Box(b, new Color32(140, 144, 150), x, x + 3.4f, 0f, 4.2f, dock - f * 0.06f, dock);
            for (float h = 0.3f; h < 4.1f; h += 0.35f)
                t.Box(b, new Color32(120, 124, 130), x, x + 3.4f, h, h + 0.05f, dock - f * 0.08f, dock);
            t.Box(b, new Color32(40, 40, 44), x - 0.3f, x + 3.7f, 0f, 1.1f, dock - f * 0.9f, dock);
        }
        // Office: two storeys with window bands and a glass entrance.
        float oz0 = f > 0 ? -34f : 26f, oz1 = f > 0 ? -26f : 34f, face = f > 0 ? oz1 : oz0;
        t.Box(b, new Color32(226, 224, 218), -16f, -4f, 0f, 7f, oz0, oz1);
        t.Box(b, accent, -16.2f, -3.8f, 7f, 7.5f, oz0 - 0.2f, oz1 + 0.2f);
        foreach (float h in new[] { 1.1f, 4.4f })
            t.Box(b, new Color32(50, 70, 90), -15.4f, -4.6f, h, h + 1.6f, face, face + f * 0.05f);
        t.Box(b, new Color32(80, 110, 130), -11f, -9f, 0f, 2.6f, face, face + f * 0.08f);
        t.Box(b, new Color32(150, 150, 150), -12f, -8f, 2.8f, 3.0f, face, face + f * 2.0f);
        // Gatehouse with the name board above the driveway side.
        float gz = -f * GatehouseZ;
        t.Box(b, wall, -25.6f, -22.4f, 0f, 3f, gz - 1.6f, gz + 1.6f);
        t.Box(b, new Color32(50, 70, 90), -25.65f, -22.35f, 1.2f, 2.4f, gz - 1.2f, gz + 1.2f);
        t.Box(b, new Color32(90, 90, 94), -26f, -22f, 3f, 3.3f, gz - 2f, gz + 2f);
        t.Box(b, Swatch.Steel, -27.2f, -27.0f, 0f, 3.6f, gz - 0.1f, gz + 0.1f);
        t.Box(b, new Color32(240, 240, 236), -27.25f, -27.15f, 3.6f, 5.1f, gz - 3.5f, gz + 3.5f);
        t.Box(b, accent, -27.27f, -27.13f, 3.45f, 3.65f, gz - 3.5f, gz + 3.5f);
        // Fence round the back and the ends, lamp posts along the slot row.
        foreach (float z in new[] { -PadZ, PadZ })
            FenceRun(t, new Vector3(PadX0 + 2f, 0f, z), new Vector3(PadX1, 0f, z));
        FenceRun(t, new Vector3(PadX1, 0f, -PadZ), new Vector3(PadX1, 0f, PadZ));
        for (float z = -20f; z <= 20f; z += 10f)
        {
            t.Box(b, Swatch.Steel, 21.8f, 22.05f, 0f, 10f, z - 0.12f, z + 0.12f);
            t.Box(b, Swatch.Steel, 20.2f, 22.05f, 9.8f, 10f, z - 0.1f, z + 0.1f);
            t.Box(b, new Color32(240, 236, 210), 20.2f, 20.9f, 9.7f, 9.8f, z - 0.25f, z + 0.25f);
        }
        // Kerb along the pad's road edge, both sides of the driveway.
        foreach (float z0 in new[] { -PadZ, DrivewayHalf })
            t.Box(b, new Color32(170, 168, 160), PadX0, PadX0 + 0.3f, 0f, 0.2f, z0, z0 + PadZ - DrivewayHalf);
        // The way-in signs before the opening, one for each direction: a blue panel on a post, the arrow added as text.
        foreach (float side in new[] { -1f, 1f })
        {
            // The face looks out along the road toward the traffic coming (side × z beyond the sign), the post behind.
            float z = side * SignZ, back = z - side * (SignPanelHalf + 0.11f);
            t.Box(b, Swatch.Steel, -26.1f, -25.9f, 0f, 4.6f, back - 0.1f, back + 0.1f);
            t.Box(b, new Color32(24, 78, 170), -27.6f, -24.4f, 2.6f, 4.8f, z - SignPanelHalf, z + SignPanelHalf);
            t.Box(b, Swatch.White, -27.5f, -24.5f, 2.7f, 2.78f, MathF.Min(z + side * SignPanelHalf, z + side * 0.06f), MathF.Max(z + side * SignPanelHalf, z + side * 0.06f));
        }

        // Slot lines: a white frame round each slot, a yellow line across at the nose.
        var lines = new TruckParts(0f, 0f);
        int n = SlotCount(variant);
        float half = 7.4f;
        for (int i = 0; i <= n; i++)
        {
            float z = (i - n / 2f) * SlotSpacing;
            lines.Box(lines.Trim, Swatch.White, SlotRowX - half, SlotRowX + half, 0.005f, 0.02f, z - 0.08f, z + 0.08f);
        }
        lines.Box(lines.Trim, Swatch.White, SlotRowX - half - 0.1f, SlotRowX - half + 0.1f, 0.005f, 0.02f, -n / 2f * SlotSpacing, n / 2f * SlotSpacing);
        // Arrows painted on the driveway.
        foreach (float z in new[] { -5f, 5f })
            lines.Box(lines.Trim, Swatch.White, -31f, -24f, 0.005f, 0.02f, z - 0.1f, z + 0.1f);

        var green = new MeshBuilder();
        green.AddFace(Vector3.UnitY, (new(-1.5f, 0f, -7.2f), Vector2.Zero), (new(1.5f, 0f, -7.2f), Vector2.UnitX),
            (new(1.5f, 0f, 7.2f), Vector2.One), (new(-1.5f, 0f, 7.2f), Vector2.UnitY));
        return (pad.Build("station pad"), b.Build("station buildings " + variant), lines.Trim.Build("slot lines " + variant), green.Build("green slot"));
    }

    private static void FenceRun(TruckParts t, Vector3 a, Vector3 b)
    {
        Vector3 d = b - a;
        float length = d.Length();
        int posts = Math.Max(1, (int)(length / 3f));
        for (int i = 0; i <= posts; i++)
        {
            Vector3 p = a + d * (i / (float)posts);
            t.Box(t.Trim, Swatch.Steel, p.X - 0.05f, p.X + 0.05f, 0f, 2.2f, p.Z - 0.05f, p.Z + 0.05f);
        }
        float x0 = MathF.Min(a.X, b.X) - 0.02f, x1 = MathF.Max(a.X, b.X) + 0.02f, z0 = MathF.Min(a.Z, b.Z) - 0.02f, z1 = MathF.Max(a.Z, b.Z) + 0.02f;
        foreach (float h in new[] { 0.9f, 2.1f })
            t.Box(t.Trim, Swatch.Steel, x0, x1, h, h + 0.05f, z0, z1);
        t.Box(t.Trim, new Color32(120, 140, 120, 255), x0 + 0.01f, x1 - 0.01f, 0.1f, 2.1f, z0 + 0.01f, z1 - 0.01f);
    }
}
