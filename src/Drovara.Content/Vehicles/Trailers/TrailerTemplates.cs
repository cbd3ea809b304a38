/*
 * Turns one trailer look into a template: Make wraps the geometry work of Build in a Lazy, and the
 * template's callback runs Fill, which hangs the finished meshes, colliders, lamps and cargo data
 * under the root it is given. Build lays the chassis first and then one body chosen by the look,
 * writing into the separate builders of one TruckParts (trim, paint, each lamp). Body methods take
 * heights above the ground, and the side pictures and landing legs get builders of their own
 * because they need another material or another frame. Constants such as Plate and KingpinSetback
 * are shared by Fill and Build, so the drawn parts, the colliders and the axle figures stay in
 * step.
 */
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
internal static class TrailerTemplates
{
    /// <summary>The ground in the root's coordinates: the wheel's spring travel and radius below it.</summary>
    public const float Ground = -(SpringTravel + WheelRadius);
    /// <summary>
    /// Together they make Ground -0.75, so the root origin lies 0.75 m up when the trailer stands
    /// on the road. Fill passes both on to the component as well.
    /// </summary>
    public const float SpringTravel = 0.2f, WheelRadius = 0.55f;
    /// <summary>
    /// HalfWidth gives a body 2.55 m wide. HalfTrack is the sideways middle of the mudguards, which
    /// reach 0.36 m to either side of it.
    /// </summary>
    public const float HalfTrack = 0.93f, HalfWidth = 1.275f;
    /// <summary>Height of the coupler plate's underside: just over the fifth wheel.</summary>
    public const float Plate = 1.19f;
    /// <summary>Kingpin behind the front wall.</summary>
    public const float KingpinSetback = 1.2f;
    /// <summary>Landing legs behind the kingpin.</summary>
    public const float LegsBehindKingpin = 2.4f;

    /// <summary>
    /// One instance serves the body and the landing legs of every trailer, so a property changed on
    /// it changes them all. The colours come from the boxes and cylinders in the mesh.
    /// </summary>
    private static readonly Material Body = new("trailer body") { DoubleSided = false };
    /// <summary>
    /// Only a pattern to copy: Fill makes a new material from it for each trailer, because each
    /// shows its own cargo picture.
    /// </summary>
    private static readonly Material Picture = new("trailer side picture");

    /// <summary>
    /// The geometry shared by all trailers of one template. Panels is null for a body without side
    /// pictures, Pictures keeps the order of the look's Kinds, and Collider is already in root
    /// coordinates.
    /// </summary>
    private sealed record Meshes(Mesh Body, Mesh? Panels, Mesh Legs, Mesh Stop, Mesh Tail, Mesh Reverse, Mesh Left, Mesh Right,
        List<Texture2D> Pictures, (Vector3 Centre, Vector3 Size) Collider);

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

    /// <summary>
    /// Gives one root its own child objects and component values around the shared meshes. The
    /// single cargo is written first, and a cargo picker then replaces its tonnage.
    /// </summary>
    private static void Fill(SceneObject root, TrailerLook look, Meshes m)
    {
        Scene scene = root.Scene;
        var n = root.AddComponent<DorseNitelikleri>();
        n.prefabKonumu = Vector3.Zero;
        n.tekerID = 1;
        n.genislik = HalfTrack;
        // The same middle axle and spacing place the axle beams in Build, so the wheels and the
        // drawn running gear agree only while both read them from the look.
        n.aks = look.MiddleAxle;
        n.tekerAralik = look.AxleSpacing;
        n.yayBoyu = SpringTravel;
        n.tekerRadius = WheelRadius;
        n.dorseBoyu = look.Length;
        // Used as it stands for a single cargo. The names after it are read from Cargo by index 0
        // to 4, in the order Turkish, English, Brazilian, Russian, German, so an array with fewer
        // than five entries throws.
        n.yukTonaji = look.Tonnes;
        (n.yukIsmi, n.yukIsmiIng, n.yukIsmiBR, n.yukIsmiRU, n.yukIsmiDE) = (look.Cargo[0], look.Cargo[1], look.Cargo[2], look.Cargo[3], look.Cargo[4]);

        Part(root, "Kasa", m.Body, Body);
        // Both tests are needed: flatbeds, tankers, low loaders and tippers have no panels, and
        // without kinds there is no Pictures[0] to show.
        if (m.Panels is not null && look.Kinds.Count > 0)
        {
            // The copied material lets one trailer change its picture without changing the others
            // of its type. It starts with the first kind's picture.
            SceneObject panels = Part(root, "ReklamPanosu", m.Panels, new Material(Picture) { Texture = m.Pictures[0] });
            var picker = root.AddComponent<ReklamSecici>();
            picker.reklamPanosu.Add(panels);
            picker.reklamResimleri.AddRange(m.Pictures);
            // The picker's lists run in parallel: picture, five names and tonnage of one kind
            // share one index, because Pictures was made from Kinds in this same order. Adding or
            // skipping an entry in just one list would shift the rest.
            foreach (CargoKind k in look.Kinds)
            {
                picker.yukIsimleri.Add(k.Tr);
                picker.yukIsimleriIng.Add(k.En);
                picker.yukIsimleriBR.Add(k.Br);
                picker.yukIsimleriRU.Add(k.Ru);
                picker.yukIsimleriDE.Add(k.De);
                picker.yukTonaji.Add(k.Tonnes);
            }
            // Replaces the single-cargo tonnage set above, so that the load matches the first
            // picture, which is the one on show.
            n.yukTonaji = look.Kinds[0].Tonnes;
        }

        SceneObject legs = Part(root, DorseYapilandirIslet.LegsName, m.Legs, Body);
        float kingpin = look.Length / 2f - KingpinSetback;
        // The pivot is 1.14 m above the ground (-0.75 + 1.19 - 0.05 = 0.39 in root coordinates).
        // With a length of 13.6 the kingpin is at 5.6 and the legs at 3.2.
        legs.Transform.LocalPosition = new Vector3(0f, Ground + Plate - 0.05f, kingpin - LegsBehindKingpin);
        // The legs are modelled with their two posts apart along z, and this quarter turn sets
        // them apart across the trailer.
        legs.Transform.LocalRotation = Deg.Euler(0f, 90f, 0f);
        var legBox = legs.AddComponent<BoxCollider>();
        // The size is in the legs' own frame, so 2.1 is the spread across the trailer after the
        // turn. The box hangs 1.09 m down from the pivot and ends 0.05 m above the ground, while
        // the drawn feet reach it.
        legBox.Size = new Vector3(0.3f, Plate - 0.1f, 2.1f);
        legBox.Center = new Vector3(0f, -(Plate - 0.1f) / 2f, 0f);

        SceneObject box = scene.CreateObject("DorseCollider", root);
        // The object is moved to the middle of the body, so the box collider needs only a size.
        box.Transform.LocalPosition = m.Collider.Centre;
        box.AddComponent<BoxCollider>().Size = m.Collider.Size;

        n.lightStop = Part(root, AraciYapilandirIslet.BrakeLightName, m.Stop, TruckMaterials.RedLamp);
        n.lightFar = Part(root, "LightArka", m.Tail, TailLamp);
        n.lightReverse = Part(root, "LightGeriVites", m.Reverse, TruckMaterials.WhiteLamp);
        n.lightSinyalSol = Part(root, AraclariYap.SignalLeftName, m.Left, TruckMaterials.AmberLamp);
        n.lightSinyalSag = Part(root, AraclariYap.SignalRightName, m.Right, TruckMaterials.AmberLamp);
        // The lamps start switched off. Each is an object of its own, so it can be shown without
        // touching the body mesh.
        foreach (SceneObject? lamp in new[] { n.lightStop, n.lightFar, n.lightReverse, n.lightSinyalSol, n.lightSinyalSag })
            lamp?.SetActive(false);
    }

    /// <summary>
    /// Not lit by the scene, so the lamp keeps its red in the dark.
    /// </summary>
    private static readonly Material TailLamp = new("tail lamp") { Color = new Color(0.75f, 0.05f, 0.04f), Lit = false };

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

    /// <summary>
    /// Runs once for each template, through the Lazy in Make. The steps fill shared builders, so
    /// every box must be in before the Build calls at the end.
    /// </summary>
    private static Meshes Build(TrailerLook look)
    {
        // With Ground as its base, a height h given to this object ends up at h - 0.75 in the
        // root's coordinates.
        var t = new TruckParts(Ground, 0f);
        var b = t.Trim;
        float half = look.Length / 2f, kingpin = half - KingpinSetback;
        // Front to rear: -3.29, -4.6 and -5.91 with the default look. Chassis and LowLoader rely
        // on this order when they take the first entry as the foremost axle and the last as the
        // rearmost.
        float[] axles = [look.MiddleAxle + look.AxleSpacing, look.MiddleAxle, look.MiddleAxle - look.AxleSpacing];
        // The usual collider reaches from the coupler plate to the top of the body. For a top of
        // 4.0 it is 2.81 m high with its centre 2.595 m above the ground. The space under the
        // plate stays free for the tractor and the legs.
        float top = look.Top;
        (Vector3, Vector3) collider = (t.P(0f, (Plate + top) / 2f, 0f), new Vector3(2f * HalfWidth, top - Plate, look.Length));

        bool lowLoader = look.Body == TrailerBody.LowLoader;
        // Only the container gets the bare skeletal frame, since the box itself stands on the
        // bolsters.
        Chassis(t, look, half, kingpin, axles, skeletal: look.Body == TrailerBody.Container);
        // Stays null for a body without side pictures, and that null is what Fill tests.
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
                // A fixed box from 1.0 to 3.4 m above the ground, which covers the decks and most
                // of the load. It does not follow look.Top.
                collider = (t.P(0f, 2.2f, 0f), new Vector3(2f * HalfWidth, 2.4f, look.Length));
                break;
            case TrailerBody.Tipper:
                Tipper(t, look, half);
                break;
        }
        // Built apart from the switch because it needs the axle positions to know where the low
        // deck must end.
        if (lowLoader)
            LowLoader(t, look, half, axles);

        // A second set of parts based at zero, so the legs' pivot is their origin and Fill can
        // place and turn them as one object.
        var legs = new TruckParts(0f, 0f);
        Legs(legs);
        // ToList makes the pictures now, one for each kind and in the order of Kinds. For a single
        // cargo the list is empty.
        var pictures = look.Kinds.Select(k => CargoPictures.Make(k, look.Surface)).ToList();
        // The painted body joins the trim so that both become one mesh with one material. This has
        // to come before the trim is built, or the body would be missing.
        b.Append(t.Paint);
        return new Meshes(b.Build("trailer " + look.Name), panels?.Build("trailer panels"), legs.Trim.Build("landing legs"),
            t.Stop.Build("trailer stop"), t.Far.Build("trailer tail"), t.Reverse.Build("trailer reverse"), t.SignalLeft.Build("trailer left"),
            t.SignalRight.Build("trailer right"), pictures, collider);
    }

    /// <summary>
    /// Draws what all bodies share: beams, coupler, running gear, guards, bumper and lamps. The
    /// amber side markers go into the tail lamps' builder, so they are switched together with them.
    /// </summary>
    private static void Chassis(TruckParts t, TrailerLook look, float half, float kingpin, float[] axles, bool skeletal)
    {
        var b = t.Trim;
        Color32 frame = look.Frame;
        float rear = -half + 0.15f;
        // Main beams, deeper in the middle, and cross members.
        t.Pair(b, frame, 0.42f, 0.52f, 0.82f, Plate, rear, half - 0.3f);
        // The wider strip along the lower edge gives the beams a flange.
        t.Pair(b, frame, 0.38f, 0.56f, 0.82f, 0.86f, rear, half - 0.3f);
        // One cross member every 1.1 m. A 13.6 m trailer gets twelve, from -6.25 to 5.85.
        for (float z = rear + 0.4f; z < half - 0.5f; z += 1.1f)
            t.Box(b, frame, -0.42f, 0.42f, 0.95f, 1.12f, z, z + 0.1f);
        // Coupler plate and kingpin.
        t.Box(b, Swatch.Steel, -1.05f, 1.05f, Plate, Plate + 0.06f, kingpin - 1.2f, half - 0.1f);
        // A cylinder is placed by its centre, so this 0.1 m pin hangs from the plate's underside
        // at 1.19 down to 1.09.
        t.Cylinder(b, Swatch.Steel, Vector3.UnitY, 0.055f, 0.1f, 0f, Plate - 0.05f, kingpin, 10);
        t.Cylinder(b, Swatch.Black, Vector3.UnitY, 0.09f, 0.02f, 0f, Plate - 0.01f, kingpin, 12);
        // The low loader takes neither branch, because it brings its own decks at other heights.
        if (!skeletal && look.Body != TrailerBody.LowLoader)
        {
            // Outer rails and the floor edge.
            t.Pair(b, frame, HalfWidth - 0.12f, HalfWidth, 1.12f, Plate + 0.16f, rear, half);
            // Its top, 1.35 m above the ground, is the floor height from which the box, flatbed
            // and tipper bodies start.
            t.Box(b, frame, -HalfWidth, HalfWidth, Plate + 0.06f, Plate + 0.16f, -half, half);
        }
        else if (skeletal)
        {
            // Container chassis: bolsters with twist-locks at the corners.
            foreach (float z in new[] { half - 0.25f, -half + 0.3f, 0.05f })
            {
                t.Box(b, frame, -1.22f, 1.22f, 1.08f, Plate + 0.06f, z - 0.15f, z + 0.15f);
                // The twist-locks end at Plate + 0.11, which is the container's floor height. The
                // two values must change together.
                t.Pair(b, Swatch.Amber, 1.1f, 1.2f, Plate + 0.06f, Plate + 0.11f, z - 0.06f, z + 0.06f);
            }
        }

        // Running gear: axles, hangers, air bags.
        foreach (float a in axles)
        {
            // The beam is 1.66 m long, so each end stops 0.1 m short of HalfTrack.
            t.Cylinder(b, Swatch.Chassis, Vector3.UnitX, 0.075f, 2f * HalfTrack - 0.2f, 0f, WheelRadius, a, 10);
            t.Pair(b, Swatch.Steel, 0.44f, 0.54f, 0.5f, 0.85f, a + 0.25f, a + 0.45f);
            t.Pair(b, Swatch.Chassis, 0.4f, 0.58f, 0.58f, 0.66f, a - 0.5f, a + 0.45f);
            foreach (float s in new[] { -1f, 1f })
                t.Cylinder(b, Swatch.Black, Vector3.UnitY, 0.13f, 0.2f, s * 0.49f, 0.72f, a - 0.42f, 12);
        }
        // The mudguards reach 0.2 m beyond the tyres of the first and last axle, from -6.66 to
        // -2.54 with the default look.
        float axleTop = axles[0] + WheelRadius + 0.2f, axleEnd = axles[^1] - WheelRadius - 0.2f;
        // The low loader's guard is 0.02 m lower so that its top, 1.16, meets the underside of the
        // rear deck.
        float guardH = look.Body == TrailerBody.LowLoader ? 1.12f : 1.14f;
        foreach (float s in new[] { -1f, 1f })
        {
            // On the left side the sign swaps the two edges (-0.57 and -1.29), hence the Min and
            // Max that put the smaller one first.
            float x0 = s * (HalfTrack - 0.36f), x1 = s * (HalfTrack + 0.36f);
            t.Box(b, Swatch.Black, MathF.Min(x0, x1), MathF.Max(x0, x1), guardH, guardH + 0.04f, axleEnd, axleTop, 0.01f);
            t.Box(b, Swatch.Black, MathF.Min(x0, x1), MathF.Max(x0, x1), 0.25f, guardH, axleEnd - 0.02f, axleEnd + 0.01f);
            // Side guard between the legs and the running gear.
            float g0 = axleTop + 0.3f, g1 = kingpin - LegsBehindKingpin - 0.4f;
            // With the default look the guard runs from -2.24 to 2.8. On a short trailer, or with
            // axles far forward, no gap is left and the guard is dropped instead of being drawn
            // inside out.
            if (g1 > g0 && look.Body != TrailerBody.LowLoader)
                foreach (float h in new[] { 0.6f, 0.85f })
                    t.Box(b, Swatch.Aluminium, s * HalfWidth - 0.04f, s * HalfWidth + 0.02f, h, h + 0.1f, g0, g1);
        }
        // Rear bumper, lamp carriers and the number plate.
        t.Box(b, Swatch.Chassis, -1.15f, 1.15f, 0.42f, 0.58f, -half + 0.12f, -half + 0.28f, 0.02f);
        t.Pair(b, Swatch.Chassis, 0.5f, 0.6f, 0.5f, 1.1f, -half + 0.25f, -half + 0.4f);
        t.Pair(b, Swatch.LampHousing, 0.7f, 1.2f, 0.72f, 0.96f, -half + 0.2f, -half + 0.32f, 0.02f);
        t.Box(b, Swatch.White, -0.26f, 0.26f, 0.72f, 0.84f, -half + 0.19f, -half + 0.2f);
        foreach (float s in new[] { -1f, 1f })
        {
            // Each cluster has the tail lamp and signal outside, the stop lamp in the middle and
            // the reversing lamp inside. Negative x is the left, so the sign also selects the
            // signal's builder.
            float x = s * 0.95f;
            Lamp(t.Far, t, x + s * 0.16f, 0.84f, -half + 0.2f, 0.14f, 0.16f);
            Lamp(t.Stop, t, x, 0.84f, -half + 0.195f, 0.14f, 0.16f);
            Lamp(t.Reverse, t, x - s * 0.16f, 0.84f, -half + 0.2f, 0.1f, 0.1f);
            Lamp(s < 0 ? t.SignalLeft : t.SignalRight, t, x + s * 0.16f, 0.84f, -half + 0.19f, 0.1f, 0.06f, up: 0.08f);
            // Amber side markers along the length.
            for (float z = -half + 1.2f; z < half - 0.8f; z += 2.6f)
                t.Box(t.Far, Swatch.Amber, s * HalfWidth - 0.02f, s * HalfWidth + 0.02f, 1.05f, 1.1f, z, z + 0.12f);
        }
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
        // Equal to the top of the chassis floor edge, so the walls stand on it without a gap.
        float floor = Plate + 0.16f;
        bool reefer = look.Body == TrailerBody.Reefer;
        t.Box(p, c, -HalfWidth, HalfWidth, floor, top, half - 0.12f, half, 0.02f);
        t.Box(p, reefer ? c : new Color32(210, 212, 216), -HalfWidth + 0.02f, HalfWidth - 0.02f, top - 0.08f, top, -half, half);
        t.Pair(p, Swatch.Aluminium, HalfWidth - 0.06f, HalfWidth + 0.01f, top - 0.14f, top, -half, half);
        t.Pair(p, Swatch.Aluminium, HalfWidth - 0.06f, HalfWidth + 0.01f, floor, floor + 0.1f, -half, half);
        // Rear doors with hinges and lock bars.
        t.Box(p, reefer ? c : new Color32(200, 202, 206), -HalfWidth, HalfWidth, floor, top, -half, -half + 0.1f);
        // A dark strip down the middle makes the single rear slab read as two doors.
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
        // The panels fill the opening between the top and bottom rails. They are the only side
        // walls here, so a box body needs at least one kind or its sides stay open.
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

    /// <summary>
    /// The coils stand at fixed places and reach 3.42 m either way from the centre, so the deck
    /// must be longer than that. Their top is 3.22 m above the ground.
    /// </summary>
    private static void Flatbed(TruckParts t, TrailerLook look, float half)
    {
        var p = t.Paint;
        float deck = Plate + 0.16f;
        t.Box(p, new Color32(120, 86, 52), -HalfWidth + 0.05f, HalfWidth - 0.05f, deck, deck + 0.04f, -half + 0.05f, half - 0.05f);
        t.Box(p, look.Paint, -HalfWidth, HalfWidth, deck, deck + 1.1f, half - 0.1f, half, 0.02f);
        foreach (float s in new[] { -1f, 1f })
            for (float z = -half + 0.4f; z < half - 0.3f; z += 1.2f)
                t.Box(p, Swatch.Steel, s * HalfWidth - 0.05f, s * HalfWidth + 0.01f, deck - 0.1f, deck + 0.08f, z, z + 0.08f);
        // Three steel coils eye to the side on their cradles, strapped down.
        foreach (float z in new[] { 2.6f, 0f, -2.6f })
        {
            t.Box(p, new Color32(90, 66, 40), -0.7f, 0.7f, deck + 0.04f, deck + 0.3f, z - 0.75f, z + 0.75f, 0.02f);
            // The coil's lowest point is at deck + 0.23, 0.07 m below the cradle's top, so it
            // looks bedded in and not balanced on an edge.
            t.Cylinder(p, new Color32(150, 156, 164), Vector3.UnitX, 0.82f, 1.5f, 0f, deck + 1.05f, z, 20);
            // Slightly longer than the coil, so a dark disc shows 0.01 m out of each face and
            // passes for the hole.
            t.Cylinder(p, new Color32(60, 62, 66), Vector3.UnitX, 0.32f, 1.52f, 0f, deck + 1.05f, z, 14);
            t.Box(p, new Color32(230, 120, 20), -HalfWidth, HalfWidth, deck + 1.86f, deck + 1.9f, z - 0.04f, z + 0.04f);
            t.Pair(p, new Color32(230, 120, 20), HalfWidth - 0.4f, HalfWidth - 0.36f, deck, deck + 1.86f, z - 0.04f, z + 0.04f);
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
        // The well must end ahead of the first wheel. With the default look it runs from lowEnd at
        // -2.24 to 3.1, half a metre behind the neck. Axles further forward shorten it.
        float neckEnd = half - 3.2f, lowEnd = axles[0] + WheelRadius + 0.5f, low = 0.78f;
        // Gooseneck over the fifth wheel, a step down to the well and the deck over the running gear.
        t.Box(p, c, -HalfWidth, HalfWidth, Plate + 0.06f, Plate + 0.36f, neckEnd, half, 0.03f);
        t.Box(p, c, -HalfWidth, HalfWidth, low, Plate + 0.36f, neckEnd - 0.5f, neckEnd, 0.03f);
        t.Box(p, c, -HalfWidth, HalfWidth, low, low + 0.22f, lowEnd, neckEnd - 0.5f, 0.02f);
        t.Box(p, new Color32(120, 86, 52), -HalfWidth + 0.1f, HalfWidth - 0.1f, low + 0.22f, low + 0.25f, lowEnd, neckEnd - 0.5f);
        // The rear deck starts at 1.16, right on top of the mudguards.
        t.Box(p, c, -HalfWidth, HalfWidth, 1.16f, 1.38f, -half, lowEnd + 0.2f, 0.02f);
        t.Pair(p, c, HalfWidth - 0.18f, HalfWidth, low, 1.38f, lowEnd - 0.1f, lowEnd + 0.3f);
        // Folded ramps at the tail.
        t.Pair(p, c, 0.45f, 1.05f, 1.38f, 2.7f, -half + 0.05f, -half + 0.3f);
        // The excavator: tracks, upper body, cab, counterweight, the boom laid forward with its arm and bucket.
        float deck = low + 0.25f, z = (lowEnd + neckEnd - 0.5f) / 2f;
        var yellow = new Color32(235, 170, 20);
        // All parts of the machine are placed from z, the middle of the well (0.43 with the
        // default look), so it moves with the well. The tracks need 3.8 m of the 5.34 m there.
        t.Pair(p, Swatch.Black, 0.55f, 1.2f, deck, deck + 0.75f, z - 1.9f, z + 1.9f, 0.15f);
        t.Box(p, Swatch.Chassis, -0.6f, 0.6f, deck + 0.35f, deck + 0.8f, z - 0.6f, z + 0.6f);
        t.Box(p, yellow, -1.2f, 1.2f, deck + 0.85f, deck + 1.75f, z - 1.8f, z + 0.9f, 0.05f);
        t.Box(p, new Color32(60, 60, 64), -1.2f, 1.2f, deck + 0.85f, deck + 1.6f, z - 2.1f, z - 1.75f, 0.05f);
        t.Box(p, yellow, -1.2f, -0.3f, deck + 1.75f, deck + 3.0f, z - 0.1f, z + 0.9f, 0.04f);
        // The glass is a box 0.02 m larger than the cab at the front and sides, so it shows as a
        // band of windows round it.
        t.Box(p, new Color32(40, 60, 76), -1.22f, -0.28f, deck + 2.05f, deck + 2.9f, z + 0.0f, z + 0.92f);
        t.Rod(p, yellow, new Vector3(0.3f, deck + 1.5f, z + 0.6f), new Vector3(0.3f, deck + 2.9f, z + 3.0f), 0.22f, 8);
        // Starts at the very point where the boom ends. Move both together or the joint opens.
        t.Rod(p, yellow, new Vector3(0.3f, deck + 2.9f, z + 3.0f), new Vector3(0.3f, deck + 0.9f, z + 3.9f), 0.17f, 8);
        t.Box(p, new Color32(80, 80, 84), -0.3f, 0.9f, deck, deck + 0.7f, z + 3.6f, z + 4.4f, 0.05f);
        // Chains to the deck.
        foreach (float s in new[] { -1f, 1f })
            foreach (float dz in new[] { -1.8f, 1.8f })
                t.Rod(p, Swatch.Steel, new Vector3(s * 1.0f, deck + 0.5f, z + dz), new Vector3(s * 1.2f, low + 0.2f, z + dz * 1.25f), 0.025f, 4);
    }

    private static void Tipper(TruckParts t, TrailerLook look, float half)
    {
        var p = t.Paint;
        Color32 c = look.Paint;
        float floor = Plate + 0.16f, top = look.Top;
        t.Box(p, c, -HalfWidth, HalfWidth, floor, floor + 0.12f, -half + 0.1f, half - 0.6f);
        t.Pair(p, c, HalfWidth - 0.08f, HalfWidth, floor, top, -half + 0.1f, half - 0.6f, 0.02f);
        // The front wall is 0.3 m higher than the sides.
        t.Box(p, c, -HalfWidth, HalfWidth, floor, top + 0.3f, half - 0.75f, half - 0.6f, 0.02f);
        t.Box(p, c, -HalfWidth, HalfWidth, floor, top, -half + 0.1f, -half + 0.2f, 0.02f);
        // Sand heaped in the tub, ribs on the sides, the ram at the front and the tailgate hinges.
        t.Box(p, new Color32(200, 170, 110), -HalfWidth + 0.08f, HalfWidth - 0.08f, floor + 0.12f, top - 0.25f, -half + 0.2f, half - 0.75f);
        // The heap stops 0.05 m below the rim, so the load never shows above the sides.
        t.Box(p, new Color32(214, 184, 124), -0.9f, 0.9f, top - 0.25f, top - 0.05f, -half + 1.2f, half - 1.8f, 0.2f);
        foreach (float s in new[] { -1f, 1f })
            for (float z = -half + 0.8f; z < half - 0.9f; z += 1.0f)
                t.Box(p, TrailerShade(c), s * HalfWidth - 0.02f, s * HalfWidth + 0.05f, floor, top, z, z + 0.08f);
        // The ram stands in the 0.6 m left free between the tub and the trailer's front end.
        t.Cylinder(p, Swatch.Chrome, Vector3.UnitY, 0.12f, top - floor + 0.1f, 0f, (top + floor) / 2f, half - 0.45f, 12);
        t.Box(p, Swatch.Chassis, -HalfWidth, HalfWidth, top - 0.08f, top, -half + 0.05f, -half + 0.25f);
    }

    /// <summary>
    /// Darkens to four fifths and cuts off the fraction, so 232 becomes 185. Alpha is kept.
    /// </summary>
    private static Color32 TrailerShade(Color32 c) => new((byte)(c.R * 0.8f), (byte)(c.G * 0.8f), (byte)(c.B * 0.8f), c.A);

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
