using System.Numerics;
using Drovara.Content.Kit;
using Drovara.Game.Missions;
using Drovara.Game.Vehicle;
using Drovara.Platform.Maths;
using Drovara.Platform.Physics;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Content.Vehicles.Trailers;

/// <summary>
/// Turns a <see cref="TrailerLook"/> into a trailer template. Trailer coordinates: x to the right, h above the ground,
/// z forward from the trailer's centre; the root stands 0.75 m above the ground (wheel centre plus spring), so the
/// kingpin's joint point 0.1 m below it meets the fifth wheel of every tractor.
/// </summary>
public static class TrailerTemplates
{
    /// <summary>The ground in the root's coordinates: the wheel's spring travel and radius below it.</summary>
    public const float Ground = -(SpringTravel + WheelRadius);
    public const float SpringTravel = 0.2f, WheelRadius = 0.55f;
    public const float HalfTrack = 0.93f, HalfWidth = 1.275f;
    /// <summary>Height of the coupler plate's underside: just over the fifth wheel.</summary>
    public const float Plate = 1.19f;
    /// <summary>Kingpin behind the front wall.</summary>
    public const float KingpinSetback = 1.2f;
    /// <summary>The top of the low-loader's load (the machine it carries), above the trailer's ground line.</summary>
    public const float LowLoaderTop = 3.4f;
    /// <summary>Landing legs behind the kingpin.</summary>
    public const float LegsBehindKingpin = 2.4f;

    private static readonly Material Body = new("trailer body") { DoubleSided = false, Specular = 0.15f };
    /// <summary>The tanker's polished shell mirrors the sky and the road.</summary>
    private static readonly Material Chrome = new("trailer chrome shell") { DoubleSided = false, Specular = 0.9f };
    private static readonly Material Picture = new("trailer side picture");

    private sealed record Meshes(Mesh Body, Mesh? Panels, Mesh Legs, Mesh Stop, Mesh Tail, Mesh Reverse, Mesh Left, Mesh Right,
        List<Texture2D> Pictures, (Vector3 Centre, Vector3 Size) Collider, Mesh? Shell, Mesh Shadow, Mesh Reflectors);

    /// <summary>
    /// The number goes into the template's name only. Nothing is built here, so making a whole
    /// catalogue of templates costs little until one of them is used.
    /// </summary>
    public static Template Make(TrailerLook look, int number)
    {
        // The first run of the callback builds the meshes and pictures, and later runs reuse the
        // same objects. Fill must therefore treat them as read-only.
        var meshes = new Lazy<Meshes>(() => Build(look));
        return new Template("trailer " + number + " " + look.Name, root => Fill(root, look, meshes.Value));
    }

    private static void Fill(SceneObject root, TrailerLook look, Meshes m)
    {
        Scene scene = root.Scene;
        var n = root.AddComponent<DorseNitelikleri>();
        n.prefabKonumu = Vector3.Zero;
        n.tekerID = 1;
        n.genislik = HalfTrack;
        n.aks = look.MiddleAxle;
        n.tekerAralik = look.AxleSpacing;
        n.yayBoyu = SpringTravel;
        n.tekerRadius = WheelRadius;
        n.dorseBoyu = look.Length;
        n.yukTonaji = look.Tonnes;
        (n.yukIsmi, n.yukIsmiIng, n.yukIsmiBR, n.yukIsmiRU, n.yukIsmiDE) = (look.Cargo[0], look.Cargo[1], look.Cargo[2], look.Cargo[3], look.Cargo[4]);

        Part(root, "Kasa", m.Body, Body);
        if (m.Shell is not null)
            Part(root, "Tank", m.Shell, Chrome);
        Effects.ContactShadow.Attach(root, m.Shadow, AraciYapilandirIslet.GroundMask, Ground);
        Part(root, ReflectorsName, m.Reflectors, Reflector);
        if (m.Panels is not null && look.Kinds.Count > 0)
        {
            SceneObject panels = Part(root, "ReklamPanosu", m.Panels, new Material(Picture) { Texture = m.Pictures[0] });
            var picker = root.AddComponent<ReklamSecici>();
            picker.reklamPanosu.Add(panels);
            picker.reklamResimleri.AddRange(m.Pictures);
            foreach (CargoKind k in look.Kinds)
            {
                picker.yukIsimleri.Add(k.Tr);
                picker.yukIsimleriIng.Add(k.En);
                picker.yukIsimleriBR.Add(k.Br);
                picker.yukIsimleriRU.Add(k.Ru);
                picker.yukIsimleriDE.Add(k.De);
                picker.yukTonaji.Add(k.Tonnes);
            }
            n.yukTonaji = look.Kinds[0].Tonnes;
        }

        SceneObject legs = Part(root, DorseYapilandirIslet.LegsName, m.Legs, Body);
        float kingpin = look.Length / 2f - KingpinSetback;
        legs.Transform.LocalPosition = new Vector3(0f, Ground + Plate - 0.05f, kingpin - LegsBehindKingpin);
        legs.Transform.LocalRotation = Deg.Euler(0f, 90f, 0f);
        var legBox = legs.AddComponent<BoxCollider>();
        legBox.Size = new Vector3(0.3f, Plate - 0.1f, 2.1f);
        legBox.Center = new Vector3(0f, -(Plate - 0.1f) / 2f, 0f);

        SceneObject box = scene.CreateObject("DorseCollider", root);
        box.Transform.LocalPosition = m.Collider.Centre;
        box.AddComponent<BoxCollider>().Size = m.Collider.Size;

        n.lightStop = Part(root, AraciYapilandirIslet.BrakeLightName, m.Stop, TruckMaterials.RedLamp);
        n.lightFar = Part(root, "LightArka", m.Tail, TailLamp);
        n.lightReverse = Part(root, "LightGeriVites", m.Reverse, TruckMaterials.WhiteLamp);
        n.lightSinyalSol = Part(root, AraclariYap.SignalLeftName, m.Left, TruckMaterials.AmberLamp);
        n.lightSinyalSag = Part(root, AraclariYap.SignalRightName, m.Right, TruckMaterials.AmberLamp);
        foreach (SceneObject? lamp in new[] { n.lightStop, n.lightFar, n.lightReverse, n.lightSinyalSol, n.lightSinyalSag })
            lamp?.SetActive(false);
    }

    public const string ReflectorsName = "Reflektorler";

    /// <summary>Red rear and amber side reflectors: they show at night whether the lamps are on or not.</summary>
    private static readonly Material Reflector = new("trailer reflectors") { Lit = false };

    private static readonly Material TailLamp = new("tail lamp") { Color = new Color(0.95f, 0.1f, 0.06f), Lit = false };

    /// <summary>
    /// Adds a child at the root's origin. Meshes made in root coordinates therefore fit without
    /// being moved, and only the legs are placed afterwards.
    /// </summary>
    private static SceneObject Part(SceneObject root, string name, Mesh mesh, Material material)
    {
        SceneObject o = root.Scene.CreateObject(name, root);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return o;
    }

    private static Meshes Build(TrailerLook look)
    {
        var t = new TruckParts(Ground, 0f);
        var b = t.Trim;
        float half = look.Length / 2f, kingpin = half - KingpinSetback;
        float[] axles = [look.MiddleAxle + look.AxleSpacing, look.MiddleAxle, look.MiddleAxle - look.AxleSpacing];
        float top = look.Top;
        (Vector3, Vector3) collider = (t.P(0f, (Plate + top) / 2f, 0f), new Vector3(2f * HalfWidth, top - Plate, look.Length));

        bool lowLoader = look.Body == TrailerBody.LowLoader;
        Chassis(t, look, half, kingpin, axles, skeletal: look.Body == TrailerBody.Container);
        MeshBuilder? panels = null;
        switch (look.Body)
        {
            case TrailerBody.Curtain:
            case TrailerBody.Reefer:
                panels = BoxBody(t, look, half, top);
                break;
            case TrailerBody.Flatbed:
                Flatbed(t, look, half);
                break;
            case TrailerBody.Tanker:
                Tanker(t, look, half);
                break;
            case TrailerBody.Container:
                panels = Container(t, half);
                break;
            case TrailerBody.LowLoader:
                // From the coupling plate up, as every trailer's: reaching lower, it stopped the tractor's frame
                // 3 m short of the kingpin, and the low-loader could not be coupled.
                collider = (t.P(0f, (Plate + LowLoaderTop) / 2f, 0f), new Vector3(2f * HalfWidth, LowLoaderTop - Plate, look.Length));
                break;
            case TrailerBody.Tipper:
                Tipper(t, look, half);
                break;
        }
        if (lowLoader)
            LowLoader(t, look, half, axles);

        var legs = new TruckParts(0f, 0f);
        Legs(legs);
        var pictures = look.Kinds.Select(k => CargoPictures.Make(k, look.Surface)).ToList();
        Mesh? shell = null;
        if (look.Body == TrailerBody.Tanker)
            shell = t.Paint.Build("tanker shell");
        else
            b.Append(t.Paint);
        // The reefer's cooling unit stands out in front of the box.
        float nose = look.Body == TrailerBody.Reefer ? half + 0.35f : half - 0.1f;
        var shadow = Effects.ContactShadow.Vehicle(0f, -half + 0.1f, nose, HalfWidth, HalfTrack, axles, WheelRadius, 0.32f);
        if (shell is not null)
            Effects.ContactShadow.Occlude(shell, Ground);
        return new Meshes(Effects.ContactShadow.Occlude(b.Build("trailer " + look.Name), Ground), panels?.Build("trailer panels"), legs.Trim.Build("landing legs"),
            t.Stop.Build("trailer stop"), t.Far.Build("trailer tail"), t.Reverse.Build("trailer reverse"), t.SignalLeft.Build("trailer left"),
            t.SignalRight.Build("trailer right"), pictures, collider, shell, shadow.Build("trailer shadow"), Reflectors(t, half).Build("trailer reflectors"));
    }

    private static void Chassis(TruckParts t, TrailerLook look, float half, float kingpin, float[] axles, bool skeletal)
    {
        var b = t.Trim;
        Color32 frame = look.Frame;
        float rear = -half + 0.15f;
        // Main beams, deeper in the middle, and cross members.
        t.Pair(b, frame, 0.42f, 0.52f, 0.82f, Plate, rear, half - 0.3f);
        t.Pair(b, frame, 0.38f, 0.56f, 0.82f, 0.86f, rear, half - 0.3f);
        for (float z = rear + 0.4f; z < half - 0.5f; z += 1.1f)
            t.Box(b, frame, -0.42f, 0.42f, 0.95f, 1.12f, z, z + 0.1f);
        // Coupler plate and kingpin.
        t.Box(b, Swatch.Steel, -1.05f, 1.05f, Plate, Plate + 0.06f, kingpin - 1.2f, half - 0.1f);
        t.Cylinder(b, Swatch.Steel, Vector3.UnitY, 0.055f, 0.1f, 0f, Plate - 0.05f, kingpin, 10);
        t.Cylinder(b, Swatch.Black, Vector3.UnitY, 0.09f, 0.02f, 0f, Plate - 0.01f, kingpin, 12);
        if (!skeletal && look.Body != TrailerBody.LowLoader)
        {
            // Outer rails and the floor edge.
            t.Pair(b, frame, HalfWidth - 0.12f, HalfWidth, 1.12f, Plate + 0.16f, rear, half);
            t.Box(b, frame, -HalfWidth, HalfWidth, Plate + 0.06f, Plate + 0.16f, -half, half);
        }
        else if (skeletal)
        {
            // Container chassis: bolsters with twist-locks at the corners.
            foreach (float z in new[] { half - 0.25f, -half + 0.3f, 0.05f })
            {
                t.Box(b, frame, -1.22f, 1.22f, 1.08f, Plate + 0.06f, z - 0.15f, z + 0.15f);
                t.Pair(b, Swatch.Amber, 1.1f, 1.2f, Plate + 0.06f, Plate + 0.11f, z - 0.06f, z + 0.06f);
            }
        }

        // Running gear: axles, hangers, air bags.
        foreach (float a in axles)
        {
            t.Cylinder(b, Swatch.Chassis, Vector3.UnitX, 0.075f, 2f * HalfTrack - 0.2f, 0f, WheelRadius, a, 10);
            t.Pair(b, Swatch.Steel, 0.44f, 0.54f, 0.5f, 0.85f, a + 0.25f, a + 0.45f);
            t.Pair(b, Swatch.Chassis, 0.4f, 0.58f, 0.58f, 0.66f, a - 0.5f, a + 0.45f);
            foreach (float s in new[] { -1f, 1f })
                t.Cylinder(b, Swatch.Black, Vector3.UnitY, 0.13f, 0.2f, s * 0.49f, 0.72f, a - 0.42f, 12);
        }
        float axleTop = axles[0] + WheelRadius + 0.2f, axleEnd = axles[^1] - WheelRadius - 0.2f;
        float guardH = look.Body == TrailerBody.LowLoader ? 1.12f : 1.14f;
        foreach (float s in new[] { -1f, 1f })
        {
            float x0 = s * (HalfTrack - 0.36f), x1 = s * (HalfTrack + 0.36f);
            t.Box(b, Swatch.Black, MathF.Min(x0, x1), MathF.Max(x0, x1), guardH, guardH + 0.04f, axleEnd, axleTop, 0.01f);
            t.Box(b, Swatch.Black, MathF.Min(x0, x1), MathF.Max(x0, x1), 0.25f, guardH, axleEnd - 0.02f, axleEnd + 0.01f);
            // Side guard between the legs and the running gear.
            float g0 = axleTop + 0.3f, g1 = kingpin - LegsBehindKingpin - 0.4f;
            if (g1 > g0 && look.Body != TrailerBody.LowLoader)
                foreach (float h in new[] { 0.6f, 0.85f })
                    t.Box(b, Swatch.Aluminium, s * HalfWidth - 0.04f, s * HalfWidth + 0.02f, h, h + 0.1f, g0, g1);
        }
        // Rear bumper, lamp carriers and the number plate, at the very tail: behind the mud flaps of the last axle,
        // which hid lamps set further in.
        float tail = -half + 0.07f;
        t.Box(b, Swatch.Chassis, -1.15f, 1.15f, 0.42f, 0.58f, tail - 0.02f, tail + 0.14f, 0.02f);
        t.Pair(b, Swatch.Chassis, 0.5f, 0.6f, 0.5f, 1.1f, tail + 0.05f, tail + 0.2f);
        t.Pair(b, Swatch.LampHousing, 0.7f, 1.2f, 0.72f, 0.96f, tail, tail + 0.12f, 0.02f);
        t.Box(b, Swatch.White, -0.26f, 0.26f, 0.72f, 0.84f, tail - 0.01f, tail);
        foreach (float s in new[] { -1f, 1f })
        {
            float x = s * 0.95f;
            Lamp(t.Far, t, x + s * 0.16f, 0.84f, tail, 0.17f, 0.2f);
            Lamp(t.Stop, t, x, 0.84f, tail - 0.005f, 0.15f, 0.2f);
            Lamp(t.Reverse, t, x - s * 0.16f, 0.84f, tail, 0.1f, 0.1f);
            Lamp(s < 0 ? t.SignalLeft : t.SignalRight, t, x + s * 0.16f, 0.84f, tail - 0.01f, 0.1f, 0.06f, up: 0.08f);
            // Amber side markers along the length.
            for (float z = -half + 1.2f; z < half - 0.8f; z += 2.6f)
                t.Box(t.Far, Swatch.Amber, s * HalfWidth - 0.02f, s * HalfWidth + 0.02f, 1.05f, 1.1f, z, z + 0.12f);
        }
    }

    public static readonly Color32 RearReflector = new(190, 16, 10), SideReflector = new(235, 140, 10);

    /// <summary>The reflectors: a red strip under each rear lamp cluster, amber squares along the sides.</summary>
    private static MeshBuilder Reflectors(TruckParts t, float half)
    {
        var m = new MeshBuilder();
        foreach (float s in new[] { -1f, 1f })
        {
            t.Box(m, RearReflector, s * 0.95f - 0.22f, s * 0.95f + 0.22f, 0.64f, 0.7f, -half + 0.035f, -half + 0.07f);
            for (float z = -half + 1.9f; z < half - 0.8f; z += 2.6f)
                t.Box(m, SideReflector, s * HalfWidth - 0.015f, s * HalfWidth + 0.015f, 0.98f, 1.04f, z, z + 0.08f);
        }
        return m;
    }

    /// <summary>
    /// A lamp box stands 0.03 m rearwards from z. It is white because its colour comes from the
    /// material Fill gives to that lamp's mesh.
    /// </summary>
    private static void Lamp(MeshBuilder m, TruckParts t, float x, float h, float z, float w, float hh, float up = 0f) =>
        t.Box(m, Swatch.White, x - w / 2f, x + w / 2f, h + up - hh / 2f, h + up + hh / 2f, z - 0.03f, z);

    /// <summary>Curtain-side or reefer box: posts, roof rails, front wall, rear doors; the sides are picture panels.</summary>
    private static MeshBuilder BoxBody(TruckParts t, TrailerLook look, float half, float top)
    {
        var p = t.Paint;
        Color32 c = look.Paint;
        float floor = Plate + 0.16f;
        bool reefer = look.Body == TrailerBody.Reefer;
        t.Box(p, c, -HalfWidth, HalfWidth, floor, top, half - 0.12f, half, 0.02f);
        t.Box(p, reefer ? TrailerShade(c, 0.9f) : new Color32(176, 180, 186), -HalfWidth + 0.02f, HalfWidth - 0.02f, top - 0.08f, top, -half, half);
        t.Pair(p, Swatch.Aluminium, HalfWidth - 0.06f, HalfWidth + 0.01f, top - 0.14f, top, -half, half);
        t.Pair(p, Swatch.Aluminium, HalfWidth - 0.06f, HalfWidth + 0.01f, floor, floor + 0.1f, -half, half);
        // Rear doors with hinges and lock bars.
        t.Box(p, reefer ? TrailerShade(c, 0.92f) : new Color32(150, 154, 160), -HalfWidth, HalfWidth, floor, top, -half, -half + 0.1f);
        t.Box(p, Swatch.Chassis, -0.01f, 0.01f, floor + 0.05f, top - 0.05f, -half - 0.01f, -half);
        foreach (float x in new[] { -0.8f, -0.35f, 0.35f, 0.8f })
            t.Box(p, Swatch.Steel, x - 0.025f, x + 0.025f, floor + 0.1f, top - 0.1f, -half - 0.04f, -half);
        foreach (float s in new[] { -1f, 1f })
        {
            for (float h = floor + 0.4f; h < top - 0.2f; h += 0.8f)
                t.Box(p, Swatch.Chassis, s * HalfWidth - 0.04f, s * HalfWidth + 0.04f, h, h + 0.12f, -half - 0.03f, -half + 0.02f);
            // Corner and middle posts.
            foreach (float z in new[] { -half + 0.05f, half - 0.06f })
                t.Box(p, Swatch.Aluminium, s * HalfWidth - 0.06f, s * HalfWidth + 0.015f, floor, top, z - 0.06f, z + 0.06f);
        }
        if (reefer)
        {
            // The cooling unit on the front wall.
            t.Box(p, new Color32(70, 74, 80), -0.95f, 0.95f, 2.2f, 3.75f, half, half + 0.42f, 0.06f);
            t.Box(p, Swatch.Black, -0.7f, 0.7f, 2.45f, 3.4f, half + 0.42f, half + 0.44f);
            foreach (float x in new[] { -0.35f, 0.35f })
                t.Cylinder(p, Swatch.Plastic, Vector3.UnitZ, 0.28f, 0.04f, x, 2.95f, half + 0.45f, 16);
        }
        else
        {
            // Curtain buckles along the bottom rail.
            foreach (float s in new[] { -1f, 1f })
                for (float z = -half + 0.6f; z < half - 0.4f; z += 0.55f)
                    t.Box(p, Swatch.Black, s * HalfWidth - 0.005f, s * HalfWidth + 0.02f, floor + 0.02f, floor + 0.22f, z, z + 0.05f);
        }
        return SidePanels(t, -half + 0.12f, half - 0.12f, floor + 0.1f, top - 0.14f, HalfWidth + 0.012f);
    }

    /// <summary>Both side pictures, reading from the rear to the front on the right and the other way on the left.</summary>
    private static MeshBuilder SidePanels(TruckParts t, float z0, float z1, float h0, float h1, float x)
    {
        // A builder of its own, because the pictures use a textured material while the rest of the
        // body is plain coloured.
        var m = new MeshBuilder();
        // For someone facing the right side the front is to their right, so u grows with z. On the
        // left side it grows towards the rear. Using the same direction for both would mirror the
        // lettering on one of them.
        m.AddFace(Vector3.UnitX, (t.P(x, h0, z0), new(0, 0)), (t.P(x, h0, z1), new(1, 0)), (t.P(x, h1, z1), new(1, 1)), (t.P(x, h1, z0), new(0, 1)));
        m.AddFace(-Vector3.UnitX, (t.P(-x, h0, z1), new(0, 0)), (t.P(-x, h0, z0), new(1, 0)), (t.P(-x, h1, z0), new(1, 1)), (t.P(-x, h1, z1), new(0, 1)));
        return m;
    }

    private static void Flatbed(TruckParts t, TrailerLook look, float half)
    {
        var p = t.Paint;
        float deck = Plate + 0.16f;
        t.Box(p, new Color32(120, 86, 52), -HalfWidth + 0.05f, HalfWidth - 0.05f, deck, deck + 0.04f, -half + 0.05f, half - 0.05f);
        t.Box(p, look.Paint, -HalfWidth, HalfWidth, deck, deck + 1.1f, half - 0.1f, half, 0.02f);
        foreach (float s in new[] { -1f, 1f })
            for (float z = -half + 0.4f; z < half - 0.3f; z += 1.2f)
                t.Box(p, Swatch.Steel, s * HalfWidth - 0.05f, s * HalfWidth + 0.01f, deck - 0.1f, deck + 0.08f, z, z + 0.08f);
        // Three steel coils eye to the side on their cradles, each held by two straps laid over it from the deck's
        // edge rails: tangent from the rail, round the coil's top, down to the rail on the other side.
        foreach (float z in new[] { 2.6f, 0f, -2.6f })
        {
            t.Box(p, new Color32(90, 66, 40), -0.7f, 0.7f, deck + 0.04f, deck + 0.3f, z - 0.75f, z + 0.75f, 0.02f);
            t.Cylinder(p, new Color32(150, 156, 164), Vector3.UnitX, CoilRadius, 1.5f, 0f, deck + CoilCentre, z, 20);
            t.Cylinder(p, new Color32(60, 62, 66), Vector3.UnitX, 0.32f, 1.52f, 0f, deck + CoilCentre, z, 14);
            foreach (float x in new[] { -0.42f, 0.42f })
                Strap(t, p, x, deck, z);
        }
    }

    public const float CoilRadius = 0.82f, CoilCentre = 1.05f;
    public static readonly Color32 StrapColour = new(230, 120, 20);

    /// <summary>A strap over a coil at x: an arc on the coil from where the lines to the deck anchors touch it.</summary>
    private static void Strap(TruckParts t, MeshBuilder p, float x, float deck, float z)
    {
        const float band = 0.05f, thick = 0.012f, reach = 1.15f;
        float r = CoilRadius + 0.004f, h = deck + CoilCentre;
        // The tangent from an anchor on the deck at z ± reach touches the circle at this angle from the vertical.
        float d = MathF.Sqrt(reach * reach + CoilCentre * CoilCentre);
        float toAnchor = Deg.Atan2(-CoilCentre, reach);
        float spread = Deg.Acos(r / d);
        float front = toAnchor + spread, back = 180f - front;
        t.Arch(p, StrapColour, z, h, r, thick, x - band / 2f, x + band / 2f, back, front, 14);
        foreach (float s in new[] { -1f, 1f })
        {
            float a = s > 0 ? front : back;
            var touch = new Vector3(x, h + r * Deg.Sin(a), z + r * Deg.Cos(a));
            var anchor = new Vector3(x, deck + 0.02f, z + s * reach);
            t.Rod(p, StrapColour, touch, anchor, 0.012f, 4);
        }
    }

    private static void Tanker(TruckParts t, TrailerLook look, float half)
    {
        var p = t.Paint;
        // The barrel's axis is at 2.47, so its underside clears the plate by 0.1 m and its top is
        // at 3.65.
        float r = 1.18f, h = Plate + 0.1f + r;
        // Being 0.5 m shorter than the trailer and centred at -0.1, the barrel ends at half - 0.35
        // and -half + 0.15, which is where the two end caps are set.
        t.Cylinder(p, look.Paint, Vector3.UnitZ, r, look.Length - 0.5f, 0f, h, -0.1f, 28);
        foreach (float z in new[] { half - 0.35f, -half + 0.15f })
            t.Cylinder(p, new Color32(180, 184, 190), Vector3.UnitZ, r - 0.05f, 0.12f, 0f, h, z, 28);
        for (float z = -half + 1.2f; z < half - 1f; z += 2.2f)
            t.Cylinder(p, new Color32(170, 174, 180), Vector3.UnitZ, r + 0.02f, 0.08f, 0f, h, z, 28);
        // Walkway, hatches and the rail on top, a ladder at the rear, cabinets and hazard plates.
        t.Box(p, Swatch.Aluminium, -0.35f, 0.35f, h + r, h + r + 0.04f, -half + 0.8f, half - 1.2f);
        for (float z = -half + 1.8f; z < half - 1.5f; z += 2.4f)
            t.Cylinder(p, Swatch.Steel, Vector3.UnitY, 0.28f, 0.12f, 0f, h + r - 0.02f, z, 14);
        t.Pair(p, new Color32(230, 200, 30), 0.3f, 0.34f, h + r + 0.04f, h + r + 0.5f, -half + 1f, -half + 1.04f);
        t.Pair(p, new Color32(230, 200, 30), 0.3f, 0.34f, h + r + 0.46f, h + r + 0.5f, -half + 1f, half - 1.3f);
        t.Pair(p, Swatch.Steel, 0.25f, 0.3f, 0.9f, h + r, -half - 0.05f, -half);
        // Rungs every 0.35 m from 1.1 up to the barrel's top, eight in all.
        for (float y = 1.1f; y < h + r; y += 0.35f)
            t.Box(p, Swatch.Steel, -0.25f, 0.25f, y, y + 0.04f, -half - 0.05f, -half);
        t.Pair(p, Swatch.Aluminium, 0.95f, 1.25f, 0.95f, 1.5f, -1.0f, 0.6f, 0.02f);
        t.Box(p, new Color32(240, 130, 20), -0.3f, 0.3f, 1.7f, 2.0f, -half - 0.02f, -half + 0.05f);
        t.Pair(p, new Color32(240, 130, 20), r - 0.02f, r + 0.01f, h - 0.15f, h + 0.15f, half - 2.2f, half - 1.6f);
    }

    private static MeshBuilder Container(TruckParts t, float half)
    {
        var p = t.Paint;
        // The box is 12.19 m long and 2.59 m high whatever the trailer's length, and it rests on
        // the twist-locks at 1.30.
        float floor = Plate + 0.11f, top = floor + 2.59f, c0 = -6.095f, c1 = 6.095f;
        t.Box(p, new Color32(120, 122, 126), -1.22f, 1.22f, floor, top, c0, c1);
        // Corner castings, top and bottom rails, door bars.
        foreach (float z in new[] { c0 + 0.1f, c1 - 0.1f })
            foreach (float h in new[] { floor + 0.08f, top - 0.08f })
                t.Pair(p, Swatch.Chassis, 1.1f, 1.235f, h - 0.09f, h + 0.09f, z - 0.1f, z + 0.1f);
        t.Pair(p, Swatch.Chassis, 1.16f, 1.235f, floor, floor + 0.14f, c0, c1);
        t.Pair(p, Swatch.Chassis, 1.16f, 1.235f, top - 0.12f, top, c0, c1);
        foreach (float x in new[] { -0.9f, -0.35f, 0.35f, 0.9f })
            t.Box(p, Swatch.Steel, x - 0.025f, x + 0.025f, floor + 0.1f, top - 0.1f, c0 - 0.04f, c0);
        t.Box(p, Swatch.Chassis, -0.01f, 0.01f, floor + 0.05f, top - 0.05f, c0 - 0.02f, c0);
        // At 1.232 the pictures lie just outside the walls at 1.22 and just inside the rails and
        // castings at 1.235, so none of these faces coincide.
        return SidePanels(t, c0 + 0.2f, c1 - 0.2f, floor + 0.15f, top - 0.13f, 1.232f);
    }

    private static void LowLoader(TruckParts t, TrailerLook look, float half, float[] axles)
    {
        var p = t.Paint;
        Color32 c = look.Paint;
        float neckEnd = half - 3.2f, lowEnd = axles[0] + WheelRadius + 0.5f, low = 0.78f;
        // Gooseneck over the fifth wheel, a step down to the well and the deck over the running gear.
        t.Box(p, c, -HalfWidth, HalfWidth, Plate + 0.06f, Plate + 0.36f, neckEnd, half, 0.03f);
        t.Box(p, c, -HalfWidth, HalfWidth, low, Plate + 0.36f, neckEnd - 0.5f, neckEnd, 0.03f);
        t.Box(p, c, -HalfWidth, HalfWidth, low, low + 0.22f, lowEnd, neckEnd - 0.5f, 0.02f);
        t.Box(p, new Color32(120, 86, 52), -HalfWidth + 0.1f, HalfWidth - 0.1f, low + 0.22f, low + 0.25f, lowEnd, neckEnd - 0.5f);
        t.Box(p, c, -HalfWidth, HalfWidth, 1.16f, 1.38f, -half, lowEnd + 0.2f, 0.02f);
        t.Pair(p, c, HalfWidth - 0.18f, HalfWidth, low, 1.38f, lowEnd - 0.1f, lowEnd + 0.3f);
        // Folded ramps at the tail.
        t.Pair(p, c, 0.45f, 1.05f, 1.38f, 2.7f, -half + 0.05f, -half + 0.3f);
        float deck = low + 0.25f, z = (lowEnd + neckEnd - 0.5f) / 2f;
        Excavator(t, p, deck, z);
        // Chains to the deck.
        foreach (float s in new[] { -1f, 1f })
            foreach (float dz in new[] { -1.8f, 1.8f })
                t.Rod(p, Swatch.Steel, new Vector3(s * 1.0f, deck + 0.5f, z + dz), new Vector3(s * 1.2f, low + 0.2f, z + dz * 1.25f), 0.025f, 4);
    }

    /// <summary>
    /// The excavator on the low deck: two tracks of shoes round their idlers and sprockets with rollers under the
    /// frames, the turntable, the upper body with its engine hood, grilles, counterweight and hand rails, the cab with
    /// framed glass, and the boom laid forward with its arm, the rams on them and the toothed bucket on the deck.
    /// </summary>
    private static void Excavator(TruckParts t, MeshBuilder p, float deck, float z)
    {
        var yellow = new Color32(235, 170, 20);
        var darkYellow = new Color32(190, 132, 14);
        var track = new Color32(34, 34, 36);
        var grey = new Color32(70, 72, 76);
        var glass = new Color32(40, 58, 72);
        foreach (float s in new[] { -1f, 1f })
        {
            float x0 = s * 0.55f, x1 = s * 1.2f, xa = MathF.Min(x0, x1), xb = MathF.Max(x0, x1);
            // Track frame, then the chain of shoes round it: top and bottom runs and the rounded ends.
            t.Box(p, grey, xa + 0.08f, xb - 0.08f, deck + 0.18f, deck + 0.6f, z - 1.6f, z + 1.6f, 0.04f);
            t.Box(p, track, xa, xb, deck, deck + 0.07f, z - 1.65f, z + 1.65f);
            t.Box(p, track, xa, xb, deck + 0.7f, deck + 0.77f, z - 1.65f, z + 1.65f);
            for (float sz = z - 1.6f; sz <= z + 1.6f; sz += 0.2f)
                t.Box(p, new Color32(48, 48, 50), xa - 0.01f, xb + 0.01f, deck + 0.72f, deck + 0.79f, sz, sz + 0.06f);
            foreach (float end in new[] { -1f, 1f })
            {
                t.Cylinder(p, track, Vector3.UnitX, 0.385f, xb - xa, s * 0.875f, deck + 0.385f, z + end * 1.65f, 14);
                t.Cylinder(p, grey, Vector3.UnitX, 0.3f, xb - xa + 0.04f, s * 0.875f, deck + 0.385f, z + end * 1.65f, 12);
            }
            for (float rz = z - 1.1f; rz <= z + 1.15f; rz += 0.55f)
                t.Cylinder(p, grey, Vector3.UnitX, 0.1f, xb - xa + 0.06f, s * 0.875f, deck + 0.17f, rz, 8);
        }
        // Undercarriage centre, turntable ring.
        t.Box(p, grey, -0.6f, 0.6f, deck + 0.3f, deck + 0.72f, z - 0.7f, z + 0.7f, 0.05f);
        t.Cylinder(p, Swatch.Chassis, Vector3.UnitY, 0.75f, 0.14f, 0f, deck + 0.8f, z, 18);
        // Upper body: the deck plate, the engine hood at the back with its grilles, the counterweight.
        t.Box(p, yellow, -1.2f, 1.2f, deck + 0.87f, deck + 1.15f, z - 1.75f, z + 1.0f, 0.05f);
        t.Box(p, yellow, -0.2f, 1.2f, deck + 1.15f, deck + 1.75f, z - 1.75f, z - 0.2f, 0.06f);
        t.Box(p, darkYellow, -1.2f, -0.25f, deck + 1.15f, deck + 1.55f, z - 1.75f, z - 0.55f, 0.05f);
        for (float gz = z - 1.5f; gz < z - 0.45f; gz += 0.16f)
            t.Box(p, Swatch.Black, 0.15f, 1.0f, deck + 1.75f, deck + 1.77f, gz, gz + 0.08f);
        foreach (float s in new[] { -1f, 1f })
            for (float gh = deck + 1.25f; gh < deck + 1.65f; gh += 0.1f)
                t.Box(p, Swatch.Black, s * 1.2f - 0.01f, s * 1.2f + 0.01f, gh, gh + 0.05f, z - 1.3f, z - 0.6f);
        t.Box(p, new Color32(60, 60, 64), -1.2f, 1.2f, deck + 0.9f, deck + 1.65f, z - 2.15f, z - 1.75f, 0.08f);
        t.Cylinder(p, Swatch.Black, Vector3.UnitY, 0.06f, 0.35f, 0.8f, deck + 1.92f, z - 1.0f, 8);
        // The cab: posts and roof over framed glass, a step and a hand rail.
        float c0 = z - 0.15f, c1 = z + 0.9f, cx0 = -1.2f, cx1 = -0.3f, ch0 = deck + 1.15f, ch1 = deck + 2.95f;
        t.Box(p, yellow, cx0, cx1, ch0, ch0 + 0.55f, c0, c1, 0.03f);
        t.Box(p, glass, cx0 + 0.02f, cx1 - 0.02f, ch0 + 0.55f, ch1 - 0.1f, c0 + 0.02f, c1 - 0.02f);
        t.Box(p, yellow, cx0 - 0.01f, cx1 + 0.01f, ch1 - 0.1f, ch1, c0 - 0.01f, c1 + 0.01f, 0.03f);
        foreach (float px in new[] { cx0, cx1 })
            foreach (float pz in new[] { c0, c1 })
                t.Box(p, yellow, px - 0.04f, px + 0.04f, ch0 + 0.5f, ch1 - 0.08f, pz - 0.04f, pz + 0.04f);
        t.Box(p, yellow, cx0 - 0.02f, cx0 + 0.02f, ch0 + 0.55f, ch1 - 0.1f, (c0 + c1) / 2f - 0.03f, (c0 + c1) / 2f + 0.03f);
        t.Box(p, Swatch.Chassis, cx0 - 0.25f, cx0, deck + 0.95f, deck + 1.0f, c0 + 0.1f, c0 + 0.5f);
        t.Rod(p, Swatch.Aluminium, new Vector3(0.25f, deck + 1.75f, z - 1.7f), new Vector3(0.25f, deck + 2.1f, z - 1.7f), 0.02f, 6);
        t.Rod(p, Swatch.Aluminium, new Vector3(0.25f, deck + 2.1f, z - 1.7f), new Vector3(0.25f, deck + 2.1f, z - 0.4f), 0.02f, 6);
        t.Rod(p, Swatch.Aluminium, new Vector3(0.25f, deck + 2.1f, z - 0.4f), new Vector3(0.25f, deck + 1.75f, z - 0.4f), 0.02f, 6);
        // The boom: a foot on the body, two tapering halves bent at the knee; its rams, chrome rods out of dark barrels.
        var foot = new Vector3(0.3f, deck + 1.45f, z + 0.6f);
        var knee = new Vector3(0.3f, deck + 2.9f, z + 2.7f);
        var tip = new Vector3(0.3f, deck + 2.6f, z + 3.4f);
        t.Box(p, darkYellow, 0.05f, 0.55f, deck + 1.15f, deck + 1.7f, z + 0.3f, z + 1.0f, 0.04f);
        t.Rod(p, yellow, foot, knee, 0.24f, 8);
        t.Rod(p, yellow, knee, tip, 0.2f, 8);
        var wrist = new Vector3(0.3f, deck + 0.95f, z + 4.0f);
        t.Rod(p, yellow, tip, wrist, 0.16f, 8);
        foreach (float s in new[] { -1f, 1f })
        {
            var barrel0 = new Vector3(0.3f + s * 0.2f, deck + 1.2f, z + 1.0f);
            var rod1 = new Vector3(0.3f + s * 0.2f, deck + 2.45f, z + 2.1f);
            t.Rod(p, grey, barrel0, Vector3.Lerp(barrel0, rod1, 0.6f), 0.07f, 8);
            t.Rod(p, Swatch.Chrome, Vector3.Lerp(barrel0, rod1, 0.6f), rod1, 0.04f, 8);
        }
        var armRam0 = new Vector3(0.3f, deck + 3.2f, z + 2.2f);
        var armRam1 = new Vector3(0.3f, deck + 2.95f, z + 3.5f);
        t.Rod(p, grey, armRam0, Vector3.Lerp(armRam0, armRam1, 0.6f), 0.07f, 8);
        t.Rod(p, Swatch.Chrome, Vector3.Lerp(armRam0, armRam1, 0.6f), armRam1, 0.04f, 8);
        // The bucket resting on the deck, its back and sides, the teeth along its lip.
        t.Box(p, new Color32(80, 80, 84), -0.3f, 0.9f, deck, deck + 0.12f, z + 3.6f, z + 4.5f, 0.02f);
        t.Box(p, new Color32(80, 80, 84), -0.3f, 0.9f, deck, deck + 0.75f, z + 4.35f, z + 4.5f, 0.02f);
        t.Box(p, new Color32(80, 80, 84), -0.3f, -0.22f, deck, deck + 0.7f, z + 3.6f, z + 4.45f);
        t.Box(p, new Color32(80, 80, 84), 0.82f, 0.9f, deck, deck + 0.7f, z + 3.6f, z + 4.45f);
        for (float tx = -0.22f; tx < 0.85f; tx += 0.22f)
            t.Box(p, Swatch.Steel, tx - 0.04f, tx + 0.04f, deck, deck + 0.06f, z + 3.45f, z + 3.62f);
    }

    public const float TipperInner = HalfWidth - 0.08f;
    public static readonly Color32 SandColour = new(200, 170, 110);

    private static void Tipper(TruckParts t, TrailerLook look, float half)
    {
        var p = t.Paint;
        Color32 c = look.Paint;
        float floor = Plate + 0.16f, top = look.Top;
        t.Box(p, c, -HalfWidth, HalfWidth, floor, floor + 0.12f, -half + 0.1f, half - 0.6f);
        t.Pair(p, c, HalfWidth - 0.08f, HalfWidth, floor, top, -half + 0.1f, half - 0.6f, 0.02f);
        t.Box(p, c, -HalfWidth, HalfWidth, floor, top + 0.3f, half - 0.75f, half - 0.6f, 0.02f);
        t.Box(p, c, -HalfWidth, HalfWidth, floor, top, -half + 0.1f, -half + 0.2f, 0.02f);
        // Sand heaped in the tub, ribs on the sides, the ram at the front and the tailgate hinges.
        // The load stands clear of every wall, so no face of it meets a wall's and none shows through.
        t.Box(p, SandColour, -TipperInner + 0.03f, TipperInner - 0.03f, floor + 0.12f, top - 0.25f, -half + 0.23f, half - 0.78f);
        t.Box(p, new Color32(214, 184, 124), -0.9f, 0.9f, top - 0.25f, top - 0.05f, -half + 1.2f, half - 1.8f, 0.2f);
        foreach (float s in new[] { -1f, 1f })
            for (float z = -half + 0.8f; z < half - 0.9f; z += 1.0f)
                t.Box(p, TrailerShade(c), s * HalfWidth - 0.02f, s * HalfWidth + 0.05f, floor, top, z, z + 0.08f);
        t.Cylinder(p, Swatch.Chrome, Vector3.UnitY, 0.12f, top - floor + 0.1f, 0f, (top + floor) / 2f, half - 0.45f, 12);
        t.Box(p, Swatch.Chassis, -HalfWidth, HalfWidth, top - 0.08f, top, -half + 0.05f, -half + 0.25f);
    }

    private static Color32 TrailerShade(Color32 c, float k = 0.8f) => new((byte)(c.R * k), (byte)(c.G * k), (byte)(c.B * k), c.A);

    /// <summary>Landing legs in their own frame (turned a quarter about the vertical): two posts hanging from the pivot.</summary>
    private static void Legs(TruckParts l)
    {
        var m = l.Trim;
        // Must equal the pivot's height above the ground in Fill, Plate - 0.05, or the feet float
        // or sink.
        float depth = Plate - 0.05f;
        foreach (float s in new[] { -1f, 1f })
        {
            float z = s * 0.95f;
            l.Box(m, Swatch.Chassis, -0.09f, 0.09f, -depth * 0.55f, 0f, z - 0.09f, z + 0.09f);
            // The inner leg starts at half the depth, inside the outer one that reaches 0.55 of
            // it, so no gap shows between them.
            l.Box(m, Swatch.Steel, -0.07f, 0.07f, -depth + 0.12f, -depth * 0.5f, z - 0.07f, z + 0.07f);
            l.Box(m, Swatch.Black, -0.18f, 0.18f, -depth, -depth + 0.05f, z - 0.14f, z + 0.14f);
        }
        l.Box(m, Swatch.Chassis, -0.04f, 0.04f, -0.5f, -0.42f, -0.95f, 0.95f);
        l.Rod(m, Swatch.Chassis, new Vector3(0f, -0.08f, -0.9f), new Vector3(0f, -0.5f, 0.9f), 0.03f, 6);
        l.Box(m, Swatch.Steel, -0.02f, 0.02f, -0.35f, -0.31f, 0.95f, 1.3f);
    }
}
