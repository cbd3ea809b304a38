using System.Numerics;
using Drovara.Content.Kit;
using Drovara.Content.Textures;
using Drovara.Platform.Maths;
using Drovara.Platform.Physics;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using static Drovara.Content.World.Roadside.RoadsideKit;

namespace Drovara.Content.World.Roadside;

/// <summary>
/// The fuel station (identifier 33), road on local −x: a tiled forecourt reaching to the road's edge, a canopy over
/// two pump islands with lanes wide enough for a truck and trailer running along the road, the shop behind, and the
/// price pylon at the forecourt's mouth with both faces' prices. Children the game looks for: "PompaSensor" (the
/// pump area trigger, where the price sign's component goes), the price texts "dizel", "euroDizel", "benzin", "lpg"
/// on the pylon's +z face and the same names with "2" on its −z face, "PetroleGirildi", the low kerb at the
/// mouth that gives way after the first knock, and "Pompa", the pose the corner navigation outlines the station from.
/// </summary>
public static class FuelStation
{
    public const string PumpTrigger = "PompaSensor";
    public const string EntryKerb = "PetroleGirildi";
    /// <summary>The object the corner navigation draws the station's outline from.</summary>
    public const string OutlineName = Game.Core.MenuYonet.FuelPumpName;

    /// <summary>The price texts of one face; the other face's carry the same names followed by "2".</summary>
    public static readonly string[] PriceNames = ["dizel", "euroDizel", "benzin", "lpg"];
    private static readonly string[] Labels = ["MOTORİN", "EURO DİZEL", "BENZİN", "LPG"];

    /// <summary>Forecourt footprint: from near the road's edge to behind the shop, and along the road.</summary>
    public const float CourtNear = -46f, CourtFar = 24f, CourtHalfLength = 30f, CourtTop = 0.12f;

    /// <summary>The canopy's underside over the forecourt.</summary>
    public const float CanopyUnderside = 9.4f;

    private static readonly Color32 Brand = Rgb(200, 30, 36), Steel = Rgb(210, 212, 216),
        Concrete = Rgb(190, 188, 182), Dark = Rgb(44, 46, 50);

    private static readonly Material Court = new("forecourt") { Texture = SiteTextures.Forecourt(), TextureScale = new Vector2(1f / 16f, 1f / 16f) };

    private static readonly Lazy<Mesh> CourtMesh = Once("forecourt", m =>
    {
        Slab(m, CourtNear, CourtFar, CourtHalfLength, CourtTop);
    });

    /// <summary>A slab over x0..x1 × −half..half standing 1 unit into the ground, its top at <paramref name="top"/>, u and v in units.</summary>
    internal static void Slab(MeshBuilder m, float x0, float x1, float half, float top)
    {
        m.Color = Color32.White;
        Primitives.Box(new Vector3(x1 - x0, top + 1f, 2f * half), new Vector3((x0 + x1) / 2f, (top - 1f) / 2f, 0f), 0.1f, m);
    }

    /// <summary>The canopy's pillars, the pump island, the shop's walls and the pylon on the forecourt.</summary>
    private static readonly Lazy<Mesh> Shadows = new(() =>
    {
        var s = new Effects.ContactShadow();
        foreach (float x in new[] { -19f, -5f })
        foreach (float z in new[] { -11f, 11f })
            s.Blot(new Vector3(x, CourtTop, z), 0.7f, 0.7f);
        // Under the canopy the forecourt is a shade darker; the island's kerb and the pumps darker still.
        s.Patch(new Vector3(-12f, CourtTop, 0f), 11f, 17f, 3.5f, 0.32f);
        s.Patch(new Vector3(-12f, CourtTop, 0f), 1.0f, 8.3f, 0.3f, 0.55f);
        s.Skirt(new Vector3(15f, CourtTop, -2f), 7f, 13f, 1.6f, 0.6f);
        s.Patch(new Vector3(PylonX, 0f, PylonZ), 1.6f, 0.8f, 0.45f, 0.65f);
        return s.Build("fuel station shadows");
    });

    private static readonly Lazy<Mesh> Body = Once("fuel station", m =>
    {
        // Canopy: four columns, a deep roof with the brand band round its edge. It stands high enough that the chase
        // camera over a truck at the pumps stays under it, and its top is a mid grey: seen from above at noon a white
        // roof filled the view with one clipped slab.
        m.Color = Steel;
        foreach (float x in new[] { -19f, -5f })
        foreach (float z in new[] { -11f, 11f })
            Primitives.Box(new Vector3(0.6f, CanopyUnderside, 0.6f), new Vector3(x, CanopyUnderside / 2f, z), 0.05f, m);
        m.Color = Rgb(150, 152, 156);
        Primitives.Box(new Vector3(20f, 0.7f, 32f), new Vector3(-12f, CanopyUnderside + 0.35f, 0f), 0.05f, m);
        m.Color = Brand;
        Primitives.Box(new Vector3(20.3f, 0.9f, 32.3f), new Vector3(-12f, CanopyUnderside + 1.0f, 0f), 0.05f, m);
        m.Color = Rgb(250, 250, 250);
        Primitives.Box(new Vector3(20.35f, 0.18f, 32.35f), new Vector3(-12f, CanopyUnderside + 0.7f, 0f), 0f, m);
        // The lit underside over the pumps.
        m.Color = Rgb(236, 236, 232);
        Primitives.Box(new Vector3(19.6f, 0.04f, 31.6f), new Vector3(-12f, CanopyUnderside - 0.02f, 0f), 0f, m);

        // Pump islands with two dispensers each, end bollards painted in the brand colour.
        foreach (float x in new[] { -12f })
        {
            m.Color = Concrete;
            Primitives.Box(new Vector3(1.4f, 0.25f, 16f), new Vector3(x, 0.125f + CourtTop, 0f), 0.06f, m);
            foreach (float z in new[] { -4.5f, 4.5f })
                Pump(m, new Vector3(x, 0.25f + CourtTop, z));
            m.Color = Brand;
            foreach (float z in new[] { -8.6f, 8.6f })
                Primitives.Cylinder(0.2f, 1.0f, 8, new Vector3(x, CourtTop, z), 0.2f, m);
        }

        // The shop: a rendered block with a flat roof and parapet, a glass front toward the pumps under an awning in
        // the brand colour, a door, the brand band on top and a service room at the back.
        m.Color = Rgb(232, 228, 220);
        Primitives.Box(new Vector3(14f, 5.2f, 26f), new Vector3(15f, 2.6f + CourtTop, -2f), 0f, m);
        m.Color = Rgb(150, 148, 144);
        Primitives.Box(new Vector3(14.4f, 0.5f, 26.4f), new Vector3(15f, 5.45f + CourtTop, -2f), 0f, m);
        m.Color = Brand;
        Primitives.Box(new Vector3(14.5f, 1.0f, 26.5f), new Vector3(15f, 4.7f + CourtTop, -2f), 0f, m);
        m.Color = Dark;
        Primitives.Box(new Vector3(0.12f, 3.2f, 18f), new Vector3(7.95f, 1.8f + CourtTop, -3f), 0f, m);
        m.Color = Rgb(160, 164, 170);
        foreach (float z in new[] { -12f, -6f, 0f, 6f })
            Primitives.Box(new Vector3(0.2f, 3.4f, 0.2f), new Vector3(7.9f, 1.8f + CourtTop, z), 0f, m);
        // The door: a darker frame in the glass with a push bar.
        m.Color = Rgb(70, 74, 80);
        Primitives.Box(new Vector3(0.16f, 2.6f, 2.2f), new Vector3(7.88f, 1.4f + CourtTop, 3f), 0f, m);
        m.Color = Steel;
        Primitives.Box(new Vector3(0.1f, 0.08f, 1.6f), new Vector3(7.78f, 1.2f + CourtTop, 3f), 0f, m);
        m.Color = Brand;
        Primitives.Box(new Vector3(2.4f, 0.3f, 20f), new Vector3(6.9f, 3.75f + CourtTop, -3f), 0.05f, m);
        m.Color = Rgb(200, 200, 204);
        Primitives.Box(new Vector3(1.2f, 1.0f, 3f), new Vector3(20f, 5.9f + CourtTop, 4f), 0f, m);
        // Air and water post and a bin by the shop.
        m.Color = Rgb(30, 90, 170);
        Primitives.Box(new Vector3(0.5f, 1.4f, 0.4f), new Vector3(6f, 0.7f + CourtTop, 12f), 0.05f, m);
        m.Color = Rgb(60, 120, 60);
        Primitives.Cylinder(0.35f, 0.9f, 8, new Vector3(6f, CourtTop, -13f), 0.32f, m);

        // The price pylon at the mouth, faces along the road.
        m.Color = Rgb(60, 62, 68);
        Primitives.Box(new Vector3(2.2f, 9.6f, 0.6f), new Vector3(PylonX, 4.3f, PylonZ), 0.05f, m);
        m.Color = Brand;
        Primitives.Box(new Vector3(3.8f, 1.9f, 0.7f), new Vector3(PylonX, 8.65f, PylonZ), 0.08f, m);
        m.Color = Rgb(20, 22, 26);
        Primitives.Box(new Vector3(3.6f, 4.6f, 0.64f), new Vector3(PylonX, 5.2f, PylonZ), 0.04f, m);
    });

    private const float PylonX = -40f, PylonZ = 26f;

    private static void Pump(MeshBuilder m, Vector3 foot)
    {
        m.Color = Rgb(240, 240, 238);
        Primitives.Box(new Vector3(0.9f, 2.0f, 1.3f), foot + new Vector3(0f, 1.0f, 0f), 0.06f, m);
        m.Color = Brand;
        Primitives.Box(new Vector3(0.94f, 0.4f, 1.34f), foot + new Vector3(0f, 2.1f, 0f), 0.04f, m);
        m.Color = Rgb(24, 40, 52);
        foreach (float side in new[] { -1f, 1f })
            Primitives.Box(new Vector3(0.04f, 0.45f, 0.7f), foot + new Vector3(side * 0.46f, 1.45f, 0f), 0f, m);
        m.Color = Rgb(30, 30, 32);
        foreach (float side in new[] { -1f, 1f })
            Primitives.Box(new Vector3(0.1f, 0.5f, 0.1f), foot + new Vector3(side * 0.5f, 0.95f, 0.45f), 0f, m);
    }

    public static Template Make() => new("fuel station", root =>
    {
        var scene = root.Scene;
        Shadow(Show(root, Body.Value), Shadows.Value);
        Child(root, "Avlu", CourtMesh.Value, Court);
        Box(root, "AvluZemin", new Vector3(CourtFar - CourtNear, 1f, 2f * CourtHalfLength), new Vector3((CourtNear + CourtFar) / 2f, CourtTop - 0.5f, 0f));
        Box(root, "Kanopi", new Vector3(0.6f, CanopyUnderside, 0.6f), new Vector3(-19f, CanopyUnderside / 2f, -11f));
        Box(root, "Kanopi", new Vector3(0.6f, CanopyUnderside, 0.6f), new Vector3(-19f, CanopyUnderside / 2f, 11f));
        Box(root, "Kanopi", new Vector3(0.6f, CanopyUnderside, 0.6f), new Vector3(-5f, CanopyUnderside / 2f, -11f));
        Box(root, "Kanopi", new Vector3(0.6f, CanopyUnderside, 0.6f), new Vector3(-5f, CanopyUnderside / 2f, 11f));
        Box(root, "Ada", new Vector3(1.4f, 2.4f, 16f), new Vector3(-12f, 1.2f + CourtTop, 0f));
        Box(root, "Market", new Vector3(14f, 5.7f, 26f), new Vector3(15f, 2.85f + CourtTop, -2f));
        Box(root, "Pilon", new Vector3(3.8f, 9.6f, 0.7f), new Vector3(PylonX, 4.8f, PylonZ));
        // What the corner map's near view outlines: its forward along the forecourt from the road, the outline then
        // running from the road's edge to the shop's back across the canopy's width.
        var outline = scene.CreateObject(OutlineName, root.Transform);
        outline.Transform.LocalPosition = new Vector3(-6f, 0f, -3.5f);
        outline.Transform.LocalRotation = Deg.Euler(0f, 90f, 0f);
        var pumpArea = Box(root, PumpTrigger, new Vector3(22f, 5f, 24f), new Vector3(-12f, 2.5f, 0f), trigger: true);
        Box(root, EntryKerb, new Vector3(0.3f, 0.12f, 2f * CourtHalfLength - 8f), new Vector3(CourtNear + 0.6f, CourtTop + 0.06f, 0f))
            .AddComponent<Game.Missions.PetroleGirildi>();
        Child(root, "Cam", ShopGlass.Value, Glass);
        foreach (var (x, yaw) in new[] { (-22.2f, 90f), (-1.8f, 270f) })
        {
            var fascia = scene.CreateObject("Kanopi Yazi", root.Transform);
            fascia.Transform.LocalPosition = new Vector3(x, CanopyUnderside + 1.0f, 0f);
            fascia.Transform.LocalRotation = Deg.Euler(0f, yaw, 0f);
            Label(fascia, "Marka", "AKYAKIT", Vector3.Zero, 8f, TextAnchor.MiddleCenter);
        }
        var shop = scene.CreateObject("Market Yazi", root.Transform);
        shop.Transform.LocalPosition = new Vector3(7.7f, 4.7f + CourtTop, -2f);
        shop.Transform.LocalRotation = Deg.Euler(0f, 90f, 0f);
        Label(shop, "Marka", "AKYAKIT MARKET", Vector3.Zero, 7f, TextAnchor.MiddleCenter);

        // Prices on both faces: labels on the left of each row, the price text on the right.
        foreach (int face in new[] { 1, -1 })
        {
            var holder = scene.CreateObject(face > 0 ? "FiyatOn" : "FiyatArka", root.Transform);
            holder.Transform.LocalPosition = new Vector3(PylonX, 0f, PylonZ + face * 0.33f);
            // The text reads facing −z, so the +z face is turned round.
            holder.Transform.LocalRotation = Deg.Euler(0f, face > 0 ? 180f : 0f, 0f);
            Label(holder, "Marka", "AKYAKIT", new Vector3(0f, 8.65f, -0.04f), 8f, TextAnchor.MiddleCenter);
            for (int i = 0; i < 4; i++)
            {
                float y = 6.9f - i * 1.1f;
                Label(holder, "Etiket", Labels[i], new Vector3(-1.65f, y, -0.02f), 3.4f, TextAnchor.MiddleLeft);
                // The pump's price sign writes the prices it draws; until then the rows show dashes.
                var price = Label(holder, PriceNames[i] + (face > 0 ? "" : "2"), "-.--", new Vector3(1.65f, y, -0.02f), 7f, TextAnchor.MiddleRight);
                price.Color = new Color(1f, 0.78f, 0.2f);
            }
        }
        // The pump area's price sign draws its prices as it is made, so it comes after the texts it writes.
        SceneObject? Face(string name) => root.FindDescendant(name);
        pumpArea.AddComponent(new Game.Missions.PompaSensorScript
        {
            dizel = Face("dizel"), dizel2 = Face("dizel2"), euroDizel = Face("euroDizel"), euroDizel2 = Face("euroDizel2"),
            benzin = Face("benzin"), benzin2 = Face("benzin2"), lpg = Face("lpg"), lpg2 = Face("lpg2"),
        });
    });

    private static TextMesh Label(SceneObject holder, string name, string text, Vector3 at, float size, TextAnchor anchor)
    {
        var o = holder.Scene.CreateObject(name, holder.Transform);
        o.Transform.LocalPosition = at;
        var t = o.AddComponent<TextMesh>();
        t.Text = text;
        t.FontSize = size;
        t.Anchor = anchor;
        t.Color = Color.White;
        return t;
    }

    private static readonly Lazy<Mesh> ShopGlass = Once("shop glass", m =>
        Primitives.Box(new Vector3(0.06f, 3.0f, 17.6f), new Vector3(7.86f, 1.8f + CourtTop, -3f), 0f, m));
}
