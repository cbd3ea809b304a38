using System.Numerics;
using Drovara.Content.Kit;
using Drovara.Platform.Rendering;

namespace Drovara.Content.Vehicles.Cars;

/// <summary>The meshes of one car, each merged by material so a car draws in a handful of calls.</summary>
internal sealed record CarMeshes(Mesh Paint, Mesh Trim, Mesh Wheel, Mesh Brake, Mesh Lamps);

/// <summary>
/// Builds a car from its proportions: the lower body and the cabin as side profiles pushed across the width, glass set
/// just proud of the cabin, bumpers, grille, lamps, mirrors and plates in dark trim; the brake lamps and the night
/// lamps as their own unlit pieces, switched on and off by the car.
/// </summary>
internal static class CarBody
{
    public static readonly Color32 Glass = new(24, 30, 38);
    public static readonly Color32 Plastic = new(34, 35, 38);
    public static readonly Color32 Grille = new(16, 16, 18);
    public static readonly Color32 LampGlass = new(206, 210, 216);
    public static readonly Color32 TailGlass = new(120, 18, 16);
    public static readonly Color32 Indicator = new(220, 120, 20);
    public static readonly Color32 Plate = new(232, 232, 226);
    public static readonly Color32 BoxSide = new(226, 228, 230);
    public static readonly Color32 HeadLit = new(255, 248, 226);
    public static readonly Color32 TailLit = new(236, 34, 22);

    public static CarMeshes Build(CarSpec s)
    {
        var paint = new MeshBuilder();
        var trim = new MeshBuilder();
        var brake = new MeshBuilder();
        var lamps = new MeshBuilder();
        float hw = s.Width / 2f, front = s.Length / 2f, rear = -s.Length / 2f;
        float cabinHw = hw * s.CabinShare;

        Prism(paint, LowerProfile(s), hw);
        Prism(paint, [new(s.ZA, s.Belt), new(s.ZB, s.Roof), new(s.ZC, s.Roof), new(s.ZD, s.Belt)], cabinHw);
        Glazing(trim, s, cabinHw);

        if (s.Bed)
            LoadBed(paint, trim, s, hw);
        if (s.BoxLength > 0f)
            CargoBox(trim, s, hw);

        // Bumpers wrap the corners; a grille and a plate between the lamps.
        float bumperY = s.Ride + 0.2f;
        trim.Color = Plastic;
        Primitives.Box(new Vector3(s.Width + 0.04f, 0.26f, 0.22f), new Vector3(0f, bumperY, front - 0.06f), 0.06f, trim);
        float rearEnd = s.BoxLength > 0f ? front - 0.4f - s.BoxLength - 0.02f : rear;
        Primitives.Box(new Vector3(s.Width + 0.04f, 0.26f, 0.22f), new Vector3(0f, bumperY, rearEnd + 0.06f), 0.06f, trim);
        trim.Color = Grille;
        float grilleTop = s.BonnetY - 0.18f;
        float grilleH = MathF.Max(grilleTop - (bumperY + 0.14f), 0.12f);
        Primitives.Box(new Vector3(s.Width * 0.5f, grilleH, 0.04f), new Vector3(0f, bumperY + 0.14f + grilleH / 2f, front + 0.005f), 0f, trim);
        trim.Color = Plate;
        Primitives.Box(new Vector3(0.52f, 0.12f, 0.02f), new Vector3(0f, bumperY, front + 0.06f), 0f, trim);
        Primitives.Box(new Vector3(0.52f, 0.12f, 0.02f), new Vector3(0f, bumperY + 0.2f, rearEnd - 0.01f), 0f, trim);

        // Head lamps at the front corners under the bonnet line, tail lamps up the rear corners.
        float headY = s.BonnetY - 0.12f;
        var headSize = new Vector3(0.36f, 0.14f, 0.05f);
        float tailTop = s.BoxLength > 0f ? s.Ride + 0.55f : s.BootY - 0.08f;
        var tailSize = new Vector3(0.22f, MathF.Min(0.3f, tailTop - bumperY - 0.16f), 0.05f);
        float tailY = tailTop - tailSize.Y / 2f;
        foreach (float side in new[] { -1f, 1f })
        {
            var head = new Vector3(side * (hw - 0.26f), headY, front + 0.005f);
            trim.Color = LampGlass;
            Primitives.Box(headSize, head, 0.01f, trim);
            trim.Color = Indicator;
            Primitives.Box(new Vector3(0.1f, 0.08f, 0.05f), head + new Vector3(side * 0.24f, -0.02f, -0.01f), 0f, trim);
            lamps.Color = HeadLit;
            Primitives.Box(headSize - new Vector3(0.06f, 0.04f, 0f), head + new Vector3(0f, 0f, 0.012f), 0f, lamps);

            var tail = new Vector3(side * (hw - 0.16f), tailY, rearEnd - 0.005f);
            trim.Color = TailGlass;
            Primitives.Box(tailSize, tail, 0.01f, trim);
            // At night the whole lens glows; the brake lamp sits a little proud of it, so the two never fight for
            // the same depth when both are on.
            lamps.Color = TailLit;
            Primitives.Box(tailSize - new Vector3(0.03f, 0.03f, 0f), tail + new Vector3(0f, 0f, -0.012f), 0f, lamps);
            brake.Color = Color32.White;
            Primitives.Box(tailSize - new Vector3(0.05f, 0.05f, 0f), tail + new Vector3(0f, 0f, -0.022f), 0f, brake);

            // Mirrors on short arms at the windscreen's foot.
            trim.Color = Plastic;
            float mirrorZ = s.ZA - 0.2f;
            Primitives.Box(new Vector3(0.16f, 0.12f, 0.08f), new Vector3(side * (hw + 0.07f), s.Belt + 0.1f, mirrorZ), 0.02f, trim);
            // Dark liners behind the wheels, so the arches read as openings.
            trim.Color = Grille;
            foreach (float axle in new[] { s.FrontAxle, s.RearAxle })
                Primitives.Box(new Vector3(0.04f, s.WheelRadius * 1.5f, s.WheelRadius * 2.3f),
                    new Vector3(side * (hw - 0.02f), s.WheelRadius * 1.05f, axle), 0f, trim);
        }
        // The high brake lamp under the rear window or on the box.
        float highY = s.BoxLength > 0f ? s.BoxHeight - 0.12f : s.Belt + 0.06f;
        float highZ = s.BoxLength > 0f ? rearEnd - 0.015f : s.ZD - 0.02f;
        brake.Color = Color32.White;
        Primitives.Box(new Vector3(0.5f, 0.05f, 0.04f), new Vector3(0f, highY, highZ), 0f, brake);

        return new CarMeshes(Effects.ContactShadow.Occlude(paint.Build(s.Name + " paint"), 0f, 0.7f, 0.4f),
            Effects.ContactShadow.Occlude(trim.Build(s.Name + " trim"), 0f, 0.7f, 0.4f), Wheel(s.WheelRadius),
            brake.Build(s.Name + " brake"), lamps.Build(s.Name + " lamps"));
    }

    /// <summary>Bumper to beltline, with a rounded nose and a rounded tail.</summary>
    private static List<Vector2> LowerProfile(CarSpec s)
    {
        // The points run in order round the outline: forward along the underside, up the nose,
        // back over bonnet, beltline and boot. Prism joins each point to the next and the last to
        // the first, so a new point must go in at its place.
        float front = s.Length / 2f, back = s.LowerRear;
        // A body that reaches the car's tail has its top rear corner cut, 0.16 along and 0.14
        // down. One whose LowerRear stops short of the tail ends in a plain upright face.
        float deckEnd = s.LowerRear > -s.Length / 2f ? back : back + 0.16f;
        return
        [
            new(back, s.Ride + 0.12f), new(back + 0.12f, s.Ride), new(front - 0.14f, s.Ride), new(front, s.Ride + 0.14f),
            new(front, s.BonnetY - 0.16f), new(front - 0.24f, s.BonnetY), new(s.ZA, s.Belt), new(s.ZD, s.Belt),
            new(deckEnd, s.BootY), new(back, s.BootY - (s.LowerRear > -s.Length / 2f ? 0f : 0.14f)),
        ];
    }

    /// <summary>Windscreen, rear window and the side panes, set 1 cm proud of the cabin's faces.</summary>
    private static void Glazing(MeshBuilder m, CarSpec s, float cabinHw)
    {
        m.Color = Glass;
        const float inset = 0.08f, proud = 0.01f;
        float x = cabinHw - inset;
        // Windscreen from the bonnet's foot to the roof's front edge.
        Slope(m, new Vector2(s.ZA, s.Belt), new Vector2(s.ZB, s.Roof), x, inset, proud, forward: true);
        // With a cargo box behind the cab there is no rear window.
        if (s.BoxLength <= 0f)
            Slope(m, new Vector2(s.ZD, s.Belt), new Vector2(s.ZC, s.Roof), x, inset, proud, forward: false);

        float low = s.Belt + 0.06f, high = s.Roof - 0.07f;
        // The side panes follow the slant of the cabin's ends, so their z is worked out separately
        // at the lower and upper edge. For a front end from z 1.0 at height 0.9 to z 0.2 at 1.4,
        // the lower edge at 0.96 meets it at 0.904, and the inset brings the glass to 0.824.
        float frontLow = Along(s.ZA, s.Belt, s.ZB, s.Roof, low) - inset, frontHigh = Along(s.ZA, s.Belt, s.ZB, s.Roof, high) - inset;
        float rearLow = Along(s.ZD, s.Belt, s.ZC, s.Roof, low) + inset, rearHigh = Along(s.ZD, s.Belt, s.ZC, s.Roof, high) + inset;
        float limit = s.WindowRear;
        // Rearward is smaller z, so taking the larger value moves the rear edge forward. The two
        // ends are limited separately: with rearLow -1.2, rearHigh -0.7 and a limit of -0.9, only
        // the lower end moves and the edge keeps some slant; a limit of -0.3 makes it upright.
        if (limit > rearLow)
        {
            rearLow = MathF.Max(rearLow, limit);
            rearHigh = MathF.Max(rearHigh, limit);
        }
        // Zero or negative counts still give one pane, which also keeps the divisions below from
        // dividing by zero.
        int panes = Math.Max(1, s.Panes);
        const float pillar = 0.12f;
        for (int i = 0; i < panes; i++)
        {
            float a = i / (float)panes, b = (i + 1) / (float)panes;
            // Only edges between panes give up half a pillar; the outermost edges stay where they
            // are. Two panes from 0.8 to -0.8 become 0.8 to 0.06 and -0.06 to -0.8, leaving a 0.12
            // pillar of bodywork.
            float fLow = Lerp(frontLow, rearLow, a) - (i > 0 ? pillar / 2f : 0f);
            float fHigh = Lerp(frontHigh, rearHigh, a) - (i > 0 ? pillar / 2f : 0f);
            float rLow = Lerp(frontLow, rearLow, b) + (i < panes - 1 ? pillar / 2f : 0f);
            float rHigh = Lerp(frontHigh, rearHigh, b) + (i < panes - 1 ? pillar / 2f : 0f);
            foreach (float side in new[] { -1f, 1f })
            {
                float px = side * (cabinHw + proud);
                m.AddFace(new Vector3(side, 0f, 0f),
                    (new Vector3(px, low, fLow), Vector2.Zero), (new Vector3(px, high, fHigh), Vector2.Zero),
                    (new Vector3(px, high, rHigh), Vector2.Zero), (new Vector3(px, low, rLow), Vector2.Zero));
            }
        }
    }

    /// <summary>
    /// Lays one pane on a sloping end of the cabin, trimmed by inset at foot and top. The slope
    /// must be longer than twice the inset, or the trimmed ends cross over.
    /// </summary>
    private static void Slope(MeshBuilder m, Vector2 foot, Vector2 top, float x, float inset, float proud, bool forward)
    {
        Vector2 d = Vector2.Normalize(top - foot);
        Vector2 a = foot + d * inset, b = top - d * inset;
        var n2 = new Vector2(d.Y, -d.X);
        // The perpendicular may point into the cabin, so it is flipped until its z matches the
        // wanted side. A rear slope with d (0.8, 0.6) first gives (0.6, -0.8), which becomes
        // (-0.6, 0.8): backward and up.
        if (forward != n2.X > 0f)
            n2 = -n2;
        var n = new Vector3(0f, n2.Y, n2.X);
        Vector3 P(float px, Vector2 q) => new Vector3(px, q.Y, q.X) + n * proud;
        m.AddFace(n, (P(-x, a), Vector2.Zero), (P(x, a), Vector2.Zero), (P(x, b), Vector2.Zero), (P(-x, b), Vector2.Zero));
    }

    /// <summary>Open bed behind the cab: a dark floor between painted walls and a tailgate.</summary>
    private static void LoadBed(MeshBuilder paint, MeshBuilder trim, CarSpec s, float hw)
    {
        float start = s.ZD - 0.06f, end = -s.Length / 2f + 0.02f;
        float len = start - end, mid = (start + end) / 2f, top = s.BootY + 0.36f;
        trim.Color = Plastic;
        // The floor rises 1.5 cm above the deck at BootY, so the painted surface under it stays
        // hidden.
        Primitives.Box(new Vector3(s.Width - 0.2f, 0.02f, len - 0.12f), new Vector3(0f, s.BootY + 0.005f, mid), 0f, trim);
        // Walls and tailgate go into paint to share the car's colour; they stand 0.36 high on the
        // deck.
        foreach (float side in new[] { -1f, 1f })
            Primitives.Box(new Vector3(0.08f, 0.36f, len), new Vector3(side * (hw - 0.04f), (s.BootY + top) / 2f, mid), 0.02f, paint);
        Primitives.Box(new Vector3(s.Width, 0.36f, 0.08f), new Vector3(0f, (s.BootY + top) / 2f, end + 0.04f), 0.02f, paint);
    }

    /// <summary>A lorry's box body behind its cab, on a dark chassis.</summary>
    private static void CargoBox(MeshBuilder trim, CarSpec s, float hw)
    {
        float boxFront = s.Length / 2f - 1.85f, boxRear = boxFront - s.BoxLength;
        float floor = s.Ride + 0.5f;
        trim.Color = Grille;
        Primitives.Box(new Vector3(0.9f, 0.24f, s.Length - 0.6f), new Vector3(0f, s.Ride + 0.3f, -0.1f), 0f, trim);
        trim.Color = BoxSide;
        // BoxHeight is the height of the box's top above the ground, not its own height, so it
        // must exceed Ride + 0.5. The strip down the rear face below needs another 0.2.
        Primitives.Box(new Vector3(s.Width + 0.04f, s.BoxHeight - floor, s.BoxLength),
            new Vector3(0f, (floor + s.BoxHeight) / 2f, (boxFront + boxRear) / 2f), 0.04f, trim);
        trim.Color = Plastic;
        Primitives.Box(new Vector3(0.05f, s.BoxHeight - floor - 0.2f, 0.03f), new Vector3(0f, (floor + s.BoxHeight) / 2f, boxRear - 0.01f), 0f, trim);
        // Side rails hang 0.25 below the box floor and reach 5 cm up into it. They are 1.6 shorter
        // than the box, so BoxLength has to be greater than that.
        foreach (float side in new[] { -1f, 1f })
            Primitives.Box(new Vector3(0.06f, 0.3f, s.BoxLength - 1.6f), new Vector3(side * (hw - 0.05f), floor - 0.1f, (boxFront + boxRear) / 2f), 0f, trim);
    }

    /// <summary>A tyre with a silver rim and a dark hub, rolling about x, symmetric side to side.</summary>
    private static Mesh Wheel(float r)
    {
        const float width = 0.22f;
        var m = new MeshBuilder();
        m.Color = new Color32(22, 22, 24);
        Lathe.Revolve(
            [new(r * 0.62f, -width / 2f), new(r * 0.92f, -width / 2f), new(r, -width / 2f + 0.04f), new(r, width / 2f - 0.04f),
             new(r * 0.92f, width / 2f), new(r * 0.62f, width / 2f)], 20, default, m);
        m.Color = new Color32(178, 182, 188);
        // The rim is slightly wider in radius than the tyre's inner edge, which leaves no
        // ring-shaped gap, and sits 1.5 cm in from each side. The hub below sticks out 5 mm past
        // the tyre.
        Primitives.Cylinder(r * 0.63f, width - 0.03f, 16, new Vector3(0f, -width / 2f + 0.015f, 0f), into: m);
        m.Color = new Color32(70, 72, 78);
        Primitives.Cylinder(r * 0.22f, width + 0.01f, 10, new Vector3(0f, -width / 2f - 0.005f, 0f), into: m);
        // The parts are built round the y axis; a quarter turn about z lays that axis along x, the
        // car's axle.
        var axle = Matrix4x4.CreateFromQuaternion(Drovara.Platform.Maths.Deg.AngleAxis(90f, Vector3.UnitZ));
        var turned = new MeshBuilder();
        turned.Append(m, axle);
        return turned.Build("car wheel");
    }

    /// <summary>A profile pushed across ±half width: two flat side caps and the faces between.</summary>
    private static void Prism(MeshBuilder m, List<Vector2> p, float half)
    {
        var centroid = Vector2.Zero;
        foreach (var q in p)
            centroid += q;
        centroid /= p.Count;
        // Both caps pass their corners in the same order, and only the normal tells which way each
        // one faces.
        foreach (var (a, b, c) in Triangulator.Triangulate(p))
            foreach (float side in new[] { -1f, 1f })
                m.AddFace(new Vector3(side, 0f, 0f), (V(side * half, p[a]), Vector2.Zero), (V(side * half, p[b]), Vector2.Zero),
                    (V(side * half, p[c]), Vector2.Zero));
        for (int i = 0; i < p.Count; i++)
        {
            Vector2 q0 = p[i], q1 = p[(i + 1) % p.Count];
            Vector2 e = q1 - q0;
            var n = new Vector2(e.Y, -e.X);
            // The normal is turned to point away from the mean of the profile's points. This holds
            // for convex or gently dented outlines; an edge inside a deep notch could end up
            // facing inward.
            if (Vector2.Dot(n, (q0 + q1) / 2f - centroid) < 0f)
                n = -n;
            m.AddFace(new Vector3(0f, n.Y, n.X), (V(-half, q0), Vector2.Zero), (V(-half, q1), Vector2.Zero), (V(half, q1), Vector2.Zero),
                (V(half, q0), Vector2.Zero));
        }
    }

    private static Vector3 V(float x, Vector2 zy) => new(x, zy.Y, zy.X);

    /// <summary>
    /// The z at height y on the line through two points. The heights y0 and y1 must differ, and a y
    /// outside them extends the line.
    /// </summary>
    private static float Along(float z0, float y0, float z1, float y1, float y) => z0 + (z1 - z0) * ((y - y0) / (y1 - y0));

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
