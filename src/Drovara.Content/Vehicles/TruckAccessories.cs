/*
 * Builds the workshop's accessory catalogue under a tractor: Add derives the mounting points from
 * the truck's look, then creates one category object for each kind of part and numbered choices
 * below it. Category aims its object like a camera, so Entry first builds each choice directly
 * under the truck root, in truck coordinates, and then moves it below the category with its world
 * pose kept. The helpers for lettering, lamps and pictures do the same with their extra objects.
 * Only when all choices exist are the categories moved under CustomParts, where the controller
 * with the price lists is added.
 */
using System.Numerics;
using Drovara.Content.Kit;
using Drovara.Game.Custom;
using Drovara.Platform.Maths;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Content.Vehicles;

/// <summary>
/// The accessory catalogue of a tractor: each category object stands where the workshop's camera looks at it from,
/// and its numbered choices are placed on the truck in truck coordinates. Roof and bumper lamps keep their glowing
/// glass inside the light child that moves into the head-light switch, so it glows only with the head lights.
/// </summary>
internal static class TruckAccessories
{
    /// <summary>
    /// Solid and Glow are the truck's own shared materials, so changing a property here would
    /// change the truck's trim and head lamps too.
    /// </summary>
    private static readonly Material Solid = TruckMaterials.Trim;
    private static readonly Material Glow = TruckMaterials.HeadLamp;
    private static readonly Material Curtain = new("cab curtain") { DoubleSided = true };

    private static readonly Color32 Gold = new(212, 172, 70), Smoke = new(40, 44, 52), Red = new(150, 28, 30), Navy = new(28, 40, 90);

    /// <summary>
    /// Expects the same TruckParts the tractor was built with, so that heights and distances mean
    /// the same in both.
    /// </summary>
    public static void Add(SceneObject root, TruckParts t, TruckLook look)
    {
        Scene scene = root.Scene;
        // Created empty and left so until the end, because Entry finds the truck root through a
        // category's parent.
        SceneObject parts = scene.CreateObject("CustomParts", root);
        var (front, back) = TruckBody.CabSpan(look);
        var (low, high) = TruckBody.WindowBand(look);
        float rake = TruckBody.Rake(look), roofFront = TruckBody.RoofFront(look), w = TruckBody.HalfWidth;
        bool over = look.Style == CabStyle.CabOver;
        // A cab-over carries its bumper just ahead of the cab front. On the other style the nose
        // reaches 2.52 m further forward. The lamp figures below make the same choice.
        float bumperZ = over ? front + 0.1f : front + 2.52f, bumperLow = over ? 0.45f : 0.5f, bumperHigh = over ? 0.99f : 0.87f;
        float lampH = over ? 0.77f : 1.02f, lampX = over ? 0.8f : 1.03f, lampZ = over ? front + 0.12f : front + 2.16f;

        // Wind deflectors on the roof.
        var deflectors = Category(root, t, "Ruzgarliklar", new(-2.5f, look.Roof + 2.2f, front + 6.5f), new(0f, look.Roof, front - 0.6f));
        // The two fairings differ in height, and only the taller one has side plates.
        Entry(deflectors, t, "0", Solid, m => Fairing(t, m, roofFront, back, look.Roof, 0.55f, Smoke, false));
        Entry(deflectors, t, "1", Solid, m => Fairing(t, m, roofFront, back, look.Roof, 0.95f, Swatch.Plastic, true));
        Entry(deflectors, t, "2", Solid, m =>
        {
            // A sun visor over the windscreen, painted dark.
            t.Prism(m, Smoke, [new(front - rake + 0.05f, high + 0.02f), new(front - rake + 0.42f, high + 0.12f), new(front - rake + 0.42f, high + 0.16f), new(front - rake - 0.05f, high + 0.14f)], -w + 0.04f, w - 0.04f, 0.02f);
        });

        // Front guards.
        var guards = Category(root, t, "Korumaliklar", new(2.6f, 1.8f, bumperZ + 5f), new(0f, bumperLow + 0.3f, bumperZ));
        // Same bar in chrome and black: the chrome one reaches 0.35 m above the bumper's top edge,
        // the black one only 0.1 m.
        Entry(guards, t, "0", Solid, m => BullBar(t, m, bumperZ, bumperLow, bumperHigh + 0.35f, w, Swatch.Chrome));
        Entry(guards, t, "1", Solid, m => BullBar(t, m, bumperZ, bumperLow, bumperHigh + 0.1f, w, Swatch.Black));
        Entry(guards, t, "2", Solid, m =>
        {
            t.Box(m, Swatch.Chrome, -w + 0.05f, w - 0.05f, bumperLow - 0.12f, bumperLow + 0.02f, bumperZ - 0.05f, bumperZ + 0.12f, 0.03f);
            t.Box(m, Swatch.Black, -w + 0.15f, w - 0.15f, bumperLow - 0.2f, bumperLow - 0.1f, bumperZ - 0.1f, bumperZ + 0.08f, 0.02f);
        });

        // Lettering strips above and below the windscreen, each with the typed text.
        float stripZ = front - rake + 0.02f;
        var upper = Category(root, t, "YaziCamUstu", new(0f, high + 0.4f, front + 4f), new(0f, high - 0.1f, stripZ));
        // The three choices share one place and size and differ only in plate and ink colour.
        Strip(upper, t, "0", new(0f, high - 0.1f, stripZ + 0.01f), 1.9f, 0.18f, Smoke, Color.White);
        Strip(upper, t, "1", new(0f, high - 0.1f, stripZ + 0.01f), 1.9f, 0.18f, Swatch.Chrome, new Color(0.08f, 0.08f, 0.1f));
        Strip(upper, t, "2", new(0f, high - 0.1f, stripZ + 0.01f), 1.9f, 0.18f, Smoke, new Color(1f, 0.62f, 0.1f));
        // The lower strip does not use the rake, since it sits below the glass where the front
        // stands upright.
        float lowerZ = over ? front + 0.04f : front + 0.1f;
        var lower = Category(root, t, "YaziCamAlti", new(0f, low + 0.1f, front + 4f), new(0f, low - 0.12f, lowerZ));
        Strip(lower, t, "0", new(0f, low - 0.12f, lowerZ), 1.6f, 0.16f, Smoke, Color.White);
        Strip(lower, t, "1", new(0f, low - 0.12f, lowerZ), 1.6f, 0.16f, Swatch.Chrome, new Color(0.1f, 0.1f, 0.12f));

        // Roof light bars.
        var roof = Category(root, t, "AydinlatmaTavan", new(1.5f, look.Roof + 1.6f, front + 6f), new(0f, look.Roof, roofFront));
        // After the light's name come the lamp count, height, distance forward, spacing and lamp
        // radius. Fewer lamps are larger and further apart: six at 0.36 m, but two at 1.4 m.
        LampRow(roof, t, "0", CustomPartsController.RoofLightName, 4, look.Roof + 0.08f, roofFront + 0.05f, 0.55f, 0.1f);
        LampRow(roof, t, "1", CustomPartsController.RoofLightName, 6, look.Roof + 0.08f, roofFront + 0.05f, 0.36f, 0.08f);
        LampRow(roof, t, "2", CustomPartsController.RoofLightName, 2, look.Roof + 0.1f, roofFront + 0.05f, 1.4f, 0.14f);

        // Bumper lights.
        var bumper = Category(root, t, "AydinlatmaTampon", new(-2.4f, 1.2f, bumperZ + 4.5f), new(0f, bumperLow, bumperZ));
        LampRow(bumper, t, "0", CustomPartsController.BumperLightName, 2, bumperLow + 0.08f, bumperZ + 0.04f, 1.3f, 0.08f);
        LampRow(bumper, t, "1", CustomPartsController.BumperLightName, 4, bumperLow + 0.08f, bumperZ + 0.04f, 0.5f, 0.06f);

        // Chrome and gold mirror covers.
        float mx = w + 0.32f;
        var mirrors = Category(root, t, "AynaKrom", new(-mx - 1.6f, high, front + 2.4f), new(-mx, (low + high) / 2f, front - 0.15f));
        // Both choices are the same pair of covers, centred near the middle of the window band.
        // The names must stay "0" and "1" to continue the numbering the other categories use.
        foreach (var (name, colour) in new[] { ("0", Swatch.Chrome), ("1", Gold) })
            Entry(mirrors, t, name, Solid, m =>
            {
                foreach (float s in new[] { -1f, 1f })
                    t.Box(m, colour, s * mx - 0.13f, s * mx + 0.13f, (low + high) / 2f - 0.42f, (low + high) / 2f + 0.45f, front - 0.21f, front - 0.12f, 0.04f);
            });

        // Headlights: the bezel round the lamps and the beam they throw.
        var lamps = Category(root, t, "Farlar", new(1.6f, lampH + 0.5f, lampZ + 3.2f), new(0f, lampH, lampZ));
        // From choice to choice the light gets whiter and stronger, 1.6 to 2.2, while the lamps
        // stay where they are.
        Headlight(lamps, t, "0", lampX, lampH, lampZ, Swatch.LampHousing, new Color(1f, 0.94f, 0.8f), 1.6f);
        Headlight(lamps, t, "1", lampX, lampH, lampZ, Swatch.Chrome, new Color(0.9f, 0.95f, 1f), 1.9f);
        Headlight(lamps, t, "2", lampX, lampH, lampZ, Swatch.Black, new Color(0.82f, 0.9f, 1f), 2.2f);

        // Windscreen interior pictures: one pane whose picture the catalogue swaps.
        Vector3 eye = TruckCab.Eye(look);
        // The pane lies 0.1 m behind the windscreen, inside the cab. The curtains are hung from
        // the same depth.
        float paneZ = front - rake - 0.1f;
        var first = Category(root, t, "IcAksesuarCam1", new(eye.X + 0.2f, eye.Y, eye.Z - 0.3f), new(-0.55f, high - 0.2f, paneZ));
        Picture(first, t, new(-0.55f, high - 0.2f, paneZ), 0.3f);
        var second = Category(root, t, "IcAksesuarCam2", new(eye.X + 0.2f, eye.Y, eye.Z - 0.3f), new(0.5f, low + 0.14f, paneZ));
        // Set 0.06 m nearer to the driver than the first picture, and smaller.
        Picture(second, t, new(0.5f, low + 0.14f, paneZ - 0.06f), 0.24f);

        // Curtains round the windscreen.
        var curtains = Category(root, t, "IcAksesuarPerde", new(eye.X + 0.6f, eye.Y, eye.Z - 0.5f), new(0f, high - 0.2f, paneZ));
        foreach (var (name, colour) in new[] { ("0", Red), ("1", Navy) })
            Entry(curtains, t, name, Curtain, m =>
            {
                for (int i = 0; i < 14; i++)
                {
                    // Fourteen strips leave thirteen gaps, so the first is centred at -w + 0.1 and
                    // the last at w - 0.1. The sine varies the hem: the drop is 0.12 m for the
                    // first strip and about 0.17 m for the third.
                    float x = -w + 0.1f + i * (2f * w - 0.2f) / 13f, drop = 0.12f + 0.05f * MathF.Abs(MathF.Sin(i * 0.9f));
                    // Each odd strip is 0.02 m deeper than its neighbours, which gives the cloth
                    // its folds.
                    t.Box(m, colour, x - 0.08f, x + 0.08f, high - drop - 0.06f, high + 0.02f, paneZ - 0.04f - (i % 2) * 0.02f, paneZ - 0.02f);
                }
                foreach (float s in new[] { -1f, 1f })
                    t.Box(m, colour, s * (w - 0.12f) - 0.1f, s * (w - 0.12f) + 0.1f, low + 0.05f, high, paneZ - 0.06f, paneZ - 0.03f);
                // The braid reaches paneZ - 0.065, just past the deepest fold at paneZ - 0.06. Any
                // further forward and the folds would hide it from the driver.
                t.Box(m, Gold, -w + 0.1f, w - 0.1f, high - 0.2f, high - 0.17f, paneZ - 0.065f, paneZ - 0.055f);
            });

        // Cab interior lights: warm or blue.
        var cabLights = Category(root, t, "IcAydinlatma", new(eye.X + 0.2f, eye.Y, eye.Z + 0.1f), new(eye.X + 0.6f, high + 0.1f, eye.Z - 0.35f));
        CabLamp(cabLights, t, "0", high, eye, new Color(1f, 0.88f, 0.7f));
        CabLamp(cabLights, t, "1", high, eye, new Color(0.55f, 0.7f, 1f));

        // Has to stay after the last Entry: once a category hangs under CustomParts, its parent is
        // no longer the truck root. Keeping the world pose preserves the camera positions.
        foreach (var (_, category) in Categories(root))
            category.Transform.SetParent(parts.Transform, worldPositionStays: true);
        // The controller is added only when the categories are already below its object.
        Prices(parts.AddComponent<CustomPartsController>());
    }

    /// <summary>
    /// Looks up the built categories by the controller's own names, passing over null names and
    /// names with no object. A category added above but missing from CategoryNames would stay under
    /// the truck root.
    /// </summary>
    private static IEnumerable<(string, SceneObject)> Categories(SceneObject root)
    {
        // The list is complete before the caller starts to move anything, so the search does not
        // run through a tree that is changing.
        var found = new List<(string, SceneObject)>();
        foreach (var name in CustomPartsController.CategoryNames)
            if (name is not null && root.FindDescendant(name) is { } o)
                found.Add((name, o));
        return found;
    }

    /// <summary>
    /// A category with numbered choices has one price more than it has choices, beginning with a 0:
    /// four prices for the three deflectors, three for the two curtains. A new choice therefore
    /// needs a new price in the matching list.
    /// </summary>
    private static void Prices(CustomPartsController c)
    {
        c.paraRuzgarlik.AddRange([0, 4500, 7800, 2600]);
        c.paraKorumalik.AddRange([0, 6200, 3900, 2400]);
        c.paraYaziCamUstu.AddRange([0, 1500, 2100, 2800]);
        c.paraYaziCamAlti.AddRange([0, 1200, 1800]);
        c.paraAydinlatmaTavan.AddRange([0, 3400, 4800, 3900]);
        c.paraAydinlatmaTampon.AddRange([0, 2200, 3100]);
        c.paraAynaKrom.AddRange([0, 1900, 3600]);
        c.paraFar.AddRange([0, 0, 5200, 8400]);
        c.paraIcAksesuar1.AddRange([0, 450, 600, 750, 900]);
        c.paraIcAksesuar2.AddRange([0, 450, 600, 750, 900]);
        c.paraIcAksesuarPerde.AddRange([0, 1100, 1400]);
        // The lists paraKorna and paraSuspansiyon have prices only; Add makes no category object
        // for them.
        c.paraKorna.AddRange([0, 1800, 2600, 3200, 4100]);
        c.paraSuspansiyon.AddRange([3000, 0, 3000, 4500]);
        c.paraIcAydinlatma.AddRange([0, 0, 900]);
        // The pictures both windscreen categories can show, for which this class only provides an
        // empty pane.
        c.icAksesuarTextureleri.AddRange(Textures.CabPictures.All);
    }

    /// <summary>A category object at the workshop camera's pose for it: at <paramref name="view"/>, looking at <paramref name="part"/> (truck coordinates).</summary>
    private static SceneObject Category(SceneObject root, TruckParts t, string name, Vector3 view, Vector3 part)
    {
        SceneObject c = root.Scene.CreateObject(name, root);
        // Created under the truck root, where truck coordinates converted by P can be used
        // directly as the local position.
        c.Transform.LocalPosition = t.P(view.X, view.Y, view.Z);
        Vector3 d = part - view;
        // Yaw comes from the flat direction, and pitch is positive when looking down. From 1 m
        // ahead of a part and 1 m above it, the difference is (0, -1, -1), which gives a yaw of
        // 180 and a pitch of 45 degrees.
        float yaw = Deg.Atan2(d.X, d.Z), pitch = Deg.Atan2(-d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z));
        c.Transform.LocalRotation = Deg.Euler(pitch, yaw, 0f);
        return c;
    }

    /// <summary>A choice built in the template's own coordinates, then hung under its category where it is.</summary>
    private static SceneObject Entry(SceneObject category, TruckParts t, string name, Material material, Action<MeshBuilder> build)
    {
        // Works only while the category is still a direct child of the truck root, so every call
        // must come before the move at the end of Add.
        SceneObject root = category.Transform.Parent!.SceneObject;
        SceneObject e = root.Scene.CreateObject(name, root);
        var m = new MeshBuilder();
        build(m);
        // A choice may have no geometry of its own, as with the pictures, and then gets no
        // renderer.
        if (m.VertexCount > 0)
        {
            var r = e.AddComponent<MeshRenderer>();
            r.Mesh = m.Build(category.Name + " " + name);
            r.Material = material;
        }
        // The category is turned towards its part, so the choice must keep its world pose here or
        // it would be swung round with the camera.
        e.Transform.SetParent(category.Transform, worldPositionStays: true);
        return e;
    }

    private static void Fairing(TruckParts t, MeshBuilder m, float roofFront, float back, float roof, float rise, Color32 colour, bool sides)
    {
        // The rear edge lies 1.6 m behind the roof's front, but at least 0.3 m ahead of the cab's
        // back. With the roof front at 0 and the back at -1.2, the larger of -0.9 and -1.6 wins,
        // so the fairing is shortened to fit.
        float z0 = roofFront + 0.15f, z1 = MathF.Max(back + 0.3f, roofFront - 1.6f);
        // The profile points are pairs of distance forward and height. They rise from the low
        // front edge at z0 to a short flat top at z1, and the shape is then drawn out across the
        // roof.
        t.Prism(m, colour, [new(z1 + 0.25f, roof + rise), new(z1, roof + rise), new(z1, roof + 0.02f), new(z0, roof + 0.02f)], -1.1f, 1.1f, 0.05f);
        if (!sides)
            return;
        foreach (float s in new[] { -1f, 1f })
            t.Box(m, colour, s * 1.12f - 0.03f, s * 1.12f + 0.03f, roof + 0.02f, roof + rise * 0.85f, z1 - 0.05f, z1 + 0.9f, 0.01f);
    }

    private static void BullBar(TruckParts t, MeshBuilder m, float z, float low, float top, float w, Color32 colour)
    {
        // The bars run 0.18 m ahead of the bumper so that they stand clear of it.
        float zf = z + 0.18f;
        t.Rod(m, colour, new(-w + 0.1f, low, zf), new(w - 0.1f, low, zf), 0.05f, 10);
        t.Rod(m, colour, new(-w + 0.25f, top, zf), new(w - 0.25f, top, zf), 0.05f, 10);
        // The uprights lean inwards, with their tops at 0.92 of the lower x, which brings the
        // outer ones near the shorter top bar.
        foreach (float x in new[] { -w + 0.15f, -0.45f, 0.45f, w - 0.15f })
            t.Rod(m, colour, new(x, low - 0.05f, zf), new(x * 0.92f, top, zf), 0.045f, 10);
        // The corner braces run from the ends of the top bar outwards, down and slightly back.
        foreach (float s in new[] { -1f, 1f })
            t.Rod(m, colour, new(s * (w - 0.25f), top, zf), new(s * (w - 0.1f), low + 0.25f, zf - 0.05f), 0.04f, 8);
    }

    private static void Strip(SceneObject category, TruckParts t, string name, Vector3 centre, float width, float height, Color32 plate, Color ink)
    {
        SceneObject e = Entry(category, t, name, Solid, m =>
            t.Box(m, plate, centre.X - width / 2f, centre.X + width / 2f, centre.Y - height / 2f, centre.Y + height / 2f, centre.Z, centre.Z + 0.02f, 0.01f));
        SceneObject root = category.Transform.Parent!.SceneObject;
        SceneObject label = root.Scene.CreateObject("Yazi", root);
        // The text floats 0.005 m ahead of the plate's front face, because at the same depth the
        // two would flicker.
        label.Transform.LocalPosition = t.P(centre.X, centre.Y, centre.Z + 0.025f);
        // Half a turn, so the lettering reads from in front of the truck.
        label.Transform.LocalRotation = Deg.Euler(0f, 180f, 0f);
        var text = label.AddComponent<TextMesh>();
        // A default that stands until other lettering is set on the text component.
        text.Text = CustomPartsController.DefaultLettering;
        text.Color = ink;
        text.FontSize = 10f;
        text.CharacterSize = height * 0.85f;
        // Hung under the choice, so the text is shown and hidden with its plate.
        label.Transform.SetParent(e.Transform, worldPositionStays: true);
    }

    private static void LampRow(SceneObject category, TruckParts t, string name, string lightName, int count, float h, float z, float spacing, float radius)
    {
        SceneObject e = Entry(category, t, name, Solid, m =>
        {
            // Half the distance between the outer lamps. Four lamps at 0.55 m give 0.825, so they
            // stand at -0.825, -0.275, 0.275 and 0.825.
            float span = spacing * (count - 1) / 2f;
            t.Box(m, Swatch.Chassis, -span - radius - 0.05f, span + radius + 0.05f, h - 0.03f, h + 0.01f, z - 0.12f, z - 0.02f);
            for (int i = 0; i < count; i++)
            {
                float x = -span + i * spacing;
                t.Cylinder(m, Swatch.Chrome, Vector3.UnitZ, radius, 0.1f, x, h + radius, z - 0.02f, 12);
                // The unlit glass belongs to the choice itself and stays visible when the glowing
                // discs are off.
                t.Cylinder(m, Swatch.LampGlass, Vector3.UnitZ, radius * 0.8f, 0.02f, x, h + radius, z + 0.035f, 12);
            }
        });
        SceneObject root = category.Transform.Parent!.SceneObject;
        // A separate object with the name the controller knows, so the glow and the beam can be
        // switched without hiding the lamps.
        SceneObject light = root.Scene.CreateObject(lightName, root);
        var glow = new MeshBuilder { Color = Color32.White };
        // Must match the span used for the housings above, or the glow would not sit on the glass.
        float half = spacing * (count - 1) / 2f;
        for (int i = 0; i < count; i++)
            Primitives.Cylinder(radius * 0.78f, 0.03f, 12, new Vector3(-half + i * spacing, 0f, 0f), into: glow);
        var r = light.AddComponent<MeshRenderer>();
        r.Mesh = Turned(glow).Build(name + " " + lightName);
        r.Material = Glow;
        // The discs were made about their own origin, so moving the object puts them 0.05 m ahead
        // of the row, in front of the glass. They are slightly smaller than it.
        light.Transform.LocalPosition = t.P(0f, h + radius, z + 0.05f);
        // One spot in the middle stands for the whole row, however many lamps it has. As a child
        // of the light it goes on and off with the glow, and it points 8 degrees downwards.
        SceneObject beam = root.Scene.CreateObject("Isik", light);
        var l = beam.AddComponent<Light>();
        l.Type = LightType.Spot;
        l.SpotAngle = 50f;
        l.Range = 60f;
        l.Intensity = 0.8f;
        l.Color = new Color(1f, 0.95f, 0.85f);
        beam.Transform.LocalRotation = Deg.Euler(8f, 0f, 0f);
        light.Transform.SetParent(e.Transform, worldPositionStays: true);
    }

    /// <summary>Discs made about y turned to face forward.</summary>
    private static MeshBuilder Turned(MeshBuilder m)
    {
        var turned = new MeshBuilder();
        // A quarter turn about x tips the discs forward but leaves their x offsets alone, so the
        // row stays in place.
        turned.Append(m, Matrix4x4.CreateRotationX(MathF.PI / 2f));
        return turned;
    }

    private static void Headlight(SceneObject category, TruckParts t, string name, float x, float h, float z, Color32 bezel, Color beamColour, float intensity)
    {
        SceneObject e = Entry(category, t, name, Solid, m =>
        {
            foreach (float s in new[] { -1f, 1f })
            {
                // The bezel is two thin strips, above and below each lamp, so the truck's own lamp
                // remains visible between them.
                float cx = s * (x - 0.07f);
                t.Box(m, bezel, cx - 0.2f, cx + 0.2f, h + 0.1f, h + 0.13f, z - 0.02f, z + 0.02f);
                t.Box(m, bezel, cx - 0.2f, cx + 0.2f, h - 0.11f, h - 0.08f, z - 0.02f, z + 0.02f);
            }
        });
        SceneObject root = category.Transform.Parent!.SceneObject;
        // A single beam from the middle of the truck serves both lamps. It starts a little above
        // and ahead of them and points 6 degrees down.
        SceneObject spot = root.Scene.CreateObject(CustomPartsController.SpotLightName, root);
        spot.Transform.LocalPosition = t.P(0f, h + 0.2f, z + 0.2f);
        spot.Transform.LocalRotation = Deg.Euler(6f, 0f, 0f);
        var beam = spot.AddComponent<Light>();
        beam.Type = LightType.Spot;
        beam.SpotAngle = 70f;
        beam.Range = 200f;
        beam.Intensity = intensity;
        beam.Color = beamColour;
        spot.Transform.SetParent(e.Transform, worldPositionStays: true);
    }

    private static void Picture(SceneObject category, TruckParts t, Vector3 centre, float size)
    {
        // The empty build gives a choice without a mesh, which only carries the pane.
        SceneObject e = Entry(category, t, "0", Solid, _ => { });
        SceneObject root = category.Transform.Parent!.SceneObject;
        SceneObject pane = root.Scene.CreateObject("Resim", root);
        var r = pane.AddComponent<MeshRenderer>();
        r.Mesh = Pane(size);
        // Made anew for each pane, so the two windscreen places can show different pictures.
        r.Material = new Material("cab picture") { Transparent = true, DoubleSided = true, Lit = false };
        pane.Transform.LocalPosition = t.P(centre.X, centre.Y, centre.Z);
        // The pane's normals point along +z, and half a turn makes them face back into the cab.
        pane.Transform.LocalRotation = Deg.Euler(0f, 180f, 0f);
        pane.Transform.SetParent(e.Transform, worldPositionStays: true);
    }

    /// <summary>
    /// A square about its own centre, with the whole picture spread over it once. Both triangles
    /// share the diagonal from corner 0 to corner 2 and wind the same way, so they face the same
    /// side.
    /// </summary>
    private static Mesh Pane(float size) => new("cab picture pane")
    {
        Vertices = [new(-size / 2f, -size / 2f, 0f), new(size / 2f, -size / 2f, 0f), new(size / 2f, size / 2f, 0f), new(-size / 2f, size / 2f, 0f)],
        Uv = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)],
        Triangles = [2, 3, 0, 0, 1, 2],
        Normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
    };

    private static void CabLamp(SceneObject category, TruckParts t, string name, float high, Vector3 eye, Color colour)
    {
        SceneObject e = Entry(category, t, name, Solid, m =>
            t.Box(m, Swatch.Headliner, eye.X + 0.45f, eye.X + 0.75f, high + 0.12f, high + 0.15f, eye.Z - 0.45f, eye.Z - 0.25f, 0.01f));
        SceneObject root = category.Transform.Parent!.SceneObject;
        SceneObject spot = root.Scene.CreateObject(CustomPartsController.SpotLightName, root);
        // Centred on the housing and 0.02 m below its underside, so the light starts outside the
        // box.
        spot.Transform.LocalPosition = t.P(eye.X + 0.6f, high + 0.1f, eye.Z - 0.35f);
        spot.Transform.LocalRotation = Deg.Euler(90f, 0f, 0f);
        var lamp = spot.AddComponent<Light>();
        lamp.Type = LightType.Point;
        // The short range keeps the light to the cab and its near surroundings.
        lamp.Range = 3f;
        lamp.Intensity = 0.8f;
        lamp.Color = colour;
        spot.Transform.SetParent(e.Transform, worldPositionStays: true);
    }
}
