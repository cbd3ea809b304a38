using System.Numerics;
using Drovara.Platform.Rendering;

namespace Drovara.Content.Vehicles;

/// <summary>
/// The outside of a tractor: chassis, cab (flat-fronted or bonneted), windows, grille, bumper, tanks, fifth wheel,
/// exhaust, mudguards, steps, mirrors' arms and the lamp lenses. Dimensions in metres.
/// </summary>
internal static class TruckBody
{
    public const float HalfWidth = 1.24f;

    /// <summary>Front and back of the cab, truck z.</summary>
    public static (float Front, float Back) CabSpan(TruckLook look) =>
        look.Style == CabStyle.CabOver ? (2.62f, 0.45f) : (1.15f, -0.55f);

    /// <summary>Height of the windscreen's lower and upper edge.</summary>
    public static (float Low, float High) WindowBand(TruckLook look) =>
        look.Style == CabStyle.CabOver ? (1.98f, 2.85f) : (2.05f, 2.78f);

    public static void Build(TruckParts t, TruckLook look)
    {
        Chassis(t, look);
        if (look.Style == CabStyle.CabOver)
            CabOver(t, look);
        else
            Bonneted(t, look);
        Cab(t, look);
        Tanks(t, look);
        FifthWheel(t);
        Exhaust(t, look);
        Mudguards(t, look);
        RearLamps(t, Tail(look));
    }

    /// <summary>Rear end of the chassis, truck z.</summary>
    public static float Tail(TruckLook look) => look.SixWheels ? look.ThirdAxle - 0.95f : -2.9f;

    private static void Chassis(TruckParts t, TruckLook look)
    {
        float rear = Tail(look);
        float front = CabSpan(look).Front + (look.Style == CabStyle.Bonneted ? 2.2f : -0.1f);
        t.Pair(t.Trim, Swatch.Chassis, 0.38f, 0.5f, 0.72f, 1.02f, rear, front);
        for (float z = rear + 0.3f; z < front; z += 1.3f)
            t.Box(t.Trim, Swatch.Chassis, -0.38f, 0.38f, 0.8f, 0.95f, z, z + 0.12f);
        // The tail: a cross member with the lamp carrier.
        t.Box(t.Trim, Swatch.Black, -1.12f, 1.12f, 0.62f, 0.86f, rear, rear + 0.12f);
    }

    private static void CabOver(TruckParts t, TruckLook look)
    {
        var (front, _) = CabSpan(look);
        // Bumper with the head lamp housings at its ends.
        t.Box(t.Paint, Swatch.White, -HalfWidth, HalfWidth, 0.48f, 0.98f, front - 0.25f, front + 0.06f, 0.05f);
        t.Box(t.Trim, Swatch.Black, -1.0f, 1.0f, 0.42f, 0.56f, front - 0.2f, front + 0.09f);
        HeadLamps(t, 0.72f, front + 0.06f, 0.78f);
        Grille(t, look, front + 0.02f, 1.08f, 1.92f, 0.86f);
    }

    private static void Bonneted(TruckParts t, TruckLook look)
    {
        var (front, _) = CabSpan(look);
        float nose = front + 2.25f;
        // Bonnet: a long box that narrows forward, wings over the front wheels.
        t.Box(t.Paint, Swatch.White, -0.82f, 0.82f, 1.05f, 2.02f, front, nose - 0.1f, 0.12f);
        t.Box(t.Paint, Swatch.White, -0.7f, 0.7f, 1.95f, 2.08f, front, nose - 0.35f, 0.05f);
        float axle = look.HalfAxle;
        t.Pair(t.Paint, Swatch.White, 0.82f, 1.25f, 1.0f, 1.28f, axle - 0.75f, axle + 0.75f, 0.08f);
        t.Pair(t.Paint, Swatch.White, 0.82f, 1.22f, 0.55f, 1.02f, axle + 0.72f, axle + 0.85f);
        t.Pair(t.Paint, Swatch.White, 0.82f, 1.22f, 0.55f, 1.02f, axle - 0.85f, axle - 0.72f);
        t.Pair(t.Trim, Swatch.Black, 0.8f, 0.84f, 0.55f, 1.05f, front - 0.02f, nose - 0.2f);
        Grille(t, look, nose - 0.08f, 1.05f, 1.98f, 0.7f);
        t.Box(t.Trim, Swatch.Chrome, -HalfWidth, HalfWidth, 0.5f, 0.86f, nose - 0.05f, nose + 0.18f, 0.06f);
        HeadLamps(t, 0.98f, nose + 0.01f, 1.18f);
    }

    private static void HeadLamps(TruckParts t, float h, float z, float x)
    {
        t.Pair(t.Trim, Swatch.LampGlass, x - 0.2f, x + 0.2f, h - 0.09f, h + 0.09f, z - 0.05f, z + 0.02f);
        t.Lens(t.Far, x, h, z + 0.02f, 0.34f, 0.13f, true);
        t.Lens(t.Far, -x, h, z + 0.02f, 0.34f, 0.13f, true);
        t.Lens(t.SignalLeft, -x - 0.1f, h - 0.2f, z - 0.02f, 0.14f, 0.07f, true);
        t.Lens(t.SignalRight, x + 0.1f, h - 0.2f, z - 0.02f, 0.14f, 0.07f, true);
    }

    private static void Grille(TruckParts t, TruckLook look, float z, float h0, float h1, float x)
    {
        Color32 frame = look.ChromeGrille ? Swatch.Chrome : Swatch.Plastic;
        t.Box(t.Trim, Swatch.Black, -x, x, h0, h1, z - 0.02f, z + 0.02f);
        t.Box(t.Trim, frame, -x - 0.05f, x + 0.05f, h1 - 0.05f, h1 + 0.03f, z - 0.02f, z + 0.05f);
        t.Box(t.Trim, frame, -x - 0.05f, x + 0.05f, h0 - 0.03f, h0 + 0.05f, z - 0.02f, z + 0.05f);
        if (look.VerticalBars)
            for (float bx = -x + 0.1f; bx < x; bx += 0.16f)
                t.Box(t.Trim, frame, bx, bx + 0.04f, h0, h1, z, z + 0.04f);
        else
            for (float bh = h0 + 0.12f; bh < h1 - 0.05f; bh += 0.17f)
                t.Box(t.Trim, frame, -x, x, bh, bh + 0.05f, z, z + 0.04f);
    }

    private static void Cab(TruckParts t, TruckLook look)
    {
        var (front, back) = CabSpan(look);
        var (low, high) = WindowBand(look);
        float w = HalfWidth, floor = look.Style == CabStyle.CabOver ? 1.05f : 1.0f;
        float door = front - 1.15f;
        // Below the windows, the roof above them, pillars between.
        t.Box(t.Paint, Swatch.White, -w, w, floor, low, back, front, 0.06f);
        t.Box(t.Paint, Swatch.White, -w, w, high, look.Roof, back, front, 0.12f);
        t.Pair(t.Paint, Swatch.White, w - 0.09f, w, low, high, front - 0.1f, front);
        t.Pair(t.Paint, Swatch.White, w - 0.07f, w, low, high, door - 0.08f, door);
        t.Box(t.Paint, Swatch.White, -0.05f, 0.05f, low, high, front - 0.06f, front - 0.02f);
        // The sleeper wall behind the doors is solid.
        t.Pair(t.Paint, Swatch.White, w - 0.07f, w, low, high, back, door - 0.08f);
        t.Box(t.Paint, Swatch.White, -w, w, low, high, back, back + 0.07f);
        // Panel lines and the step under each door.
        t.Pair(t.Trim, Swatch.Black, w, w + 0.01f, floor + 0.05f, low - 0.05f, door - 0.02f, door);
        t.Pair(t.Trim, Swatch.Black, w - 0.25f, w + 0.02f, floor - 0.34f, floor - 0.28f, door + 0.15f, front - 0.2f);
        t.Pair(t.Trim, Swatch.Black, w - 0.25f, w + 0.02f, floor - 0.62f, floor - 0.56f, door + 0.15f, front - 0.2f);

        // Windscreen, split in the middle, and the door windows.
        t.Pane(Vector3.UnitZ, new(-w + 0.08f, low, front - 0.03f), new(-0.05f, low, front - 0.03f), new(-0.05f, high, front - 0.03f), new(-w + 0.08f, high, front - 0.03f));
        t.Pane(Vector3.UnitZ, new(0.05f, low, front - 0.03f), new(w - 0.08f, low, front - 0.03f), new(w - 0.08f, high, front - 0.03f), new(0.05f, high, front - 0.03f));
        foreach (float s in new[] { -1f, 1f })
            t.Pane(new Vector3(s, 0f, 0f), new(s * (w - 0.03f), low, door), new(s * (w - 0.03f), low, front - 0.1f),
                new(s * (w - 0.03f), high, front - 0.1f), new(s * (w - 0.03f), high, door));

        if (look.Deflector)
        {
            // The wedge stands tall at its +z end; turned about, it rises from the front edge of the roof.
            var wedge = new Kit.MeshBuilder { Color = Swatch.White };
            Kit.Primitives.Wedge(new Vector3(2.1f, 0.55f, 1.3f), default, wedge);
            t.Paint.Append(wedge, Matrix4x4.CreateFromQuaternion(Platform.Maths.Deg.AngleAxis(180f, Vector3.UnitY))
                * Matrix4x4.CreateTranslation(t.P(0f, look.Roof, front - 0.8f)));
        }
        if (look.SunVisor)
            t.Box(t.Paint, Swatch.White, -w + 0.05f, w - 0.05f, high + 0.02f, high + 0.08f, front, front + 0.28f);
        if (look.RoofLamps)
            for (float x = -0.8f; x <= 0.81f; x += 0.4f)
            {
                t.Box(t.Trim, Swatch.LampHousing, x - 0.09f, x + 0.09f, look.Roof, look.Roof + 0.12f, front - 0.25f, front - 0.12f);
                t.Lens(t.Far, x, look.Roof + 0.06f, front - 0.12f, 0.14f, 0.08f, true);
            }
        MirrorArms(t, front, low, high);
    }

    private static void MirrorArms(TruckParts t, float front, float low, float high)
    {
        float w = HalfWidth;
        foreach (float s in new[] { -1f, 1f })
        {
            float x0 = s * w, x1 = s * (w + 0.3f);
            t.Box(t.Trim, Swatch.Black, MathF.Min(x0, x1), MathF.Max(x0, x1), high - 0.05f, high - 0.01f, front - 0.2f, front - 0.16f);
            t.Box(t.Trim, Swatch.Black, MathF.Min(x0, x1), MathF.Max(x0, x1), low + 0.05f, low + 0.09f, front - 0.2f, front - 0.16f);
            float cx = s * (w + 0.32f);
            t.Box(t.Trim, Swatch.Plastic, cx - 0.11f, cx + 0.11f, low - 0.02f, high, front - 0.24f, front - 0.12f, 0.02f);
        }
    }

    private static void Tanks(TruckParts t, TruckLook look)
    {
        float z0 = -0.2f, z1 = look.Style == CabStyle.CabOver ? 0.95f : 0.6f;
        foreach (float s in new[] { -1f, 1f })
        {
            float x = s * 0.86f;
            if (look.RoundTanks)
            {
                t.Cylinder(t.Trim, Swatch.Chrome, Vector3.UnitZ, 0.3f, z1 - z0, x, 0.78f, (z0 + z1) / 2f, 18);
                t.Cylinder(t.Trim, Swatch.Black, Vector3.UnitZ, 0.315f, 0.05f, x, 0.78f, z0 + 0.2f);
                t.Cylinder(t.Trim, Swatch.Black, Vector3.UnitZ, 0.315f, 0.05f, x, 0.78f, z1 - 0.2f);
            }
            else
                t.Box(t.Trim, Swatch.Steel, x - 0.3f, x + 0.3f, 0.45f, 1.08f, z0, z1, 0.1f);
            if (look.SideSkirts)
                t.Box(t.Paint, Swatch.White, s * 1.12f - 0.03f, s * 1.12f + 0.03f, 0.42f, 1.12f, -1.05f, z1 + 0.3f);
        }
        // Battery box and the air tanks behind the tanks.
        t.Box(t.Trim, Swatch.Black, 0.52f, 1.0f, 0.5f, 0.95f, -0.85f, -0.3f);
        t.Cylinder(t.Trim, Swatch.Steel, Vector3.UnitZ, 0.14f, 0.9f, -0.75f, 0.62f, -0.65f);
    }

    private static void FifthWheel(TruckParts t)
    {
        t.Cylinder(t.Trim, Swatch.Black, Vector3.UnitY, 0.55f, 0.12f, 0f, 1.12f, -1.45f, 20);
        t.Box(t.Trim, Swatch.Chassis, -0.55f, 0.55f, 1.02f, 1.08f, -2.0f, -0.9f);
        t.Box(t.Trim, Swatch.Steel, -0.12f, 0.12f, 1.17f, 1.19f, -2.0f, -1.5f);
    }

    private static void Exhaust(TruckParts t, TruckLook look)
    {
        float z = CabSpan(look).Back - 0.2f;
        float top = look.Roof + 0.35f;
        float[] sides = look.TwinStacks ? [-1.0f, 1.0f] : [1.0f];
        foreach (float x in sides)
        {
            t.Cylinder(t.Trim, Swatch.Chrome, Vector3.UnitY, 0.09f, top - 1.0f, x, (top + 1.0f) / 2f, z);
            t.Box(t.Trim, Swatch.Steel, x - 0.13f, x + 0.13f, 1.5f, 2.3f, z - 0.1f, z + 0.1f, 0.03f);
        }
        if (!look.TwinStacks)
            t.Cylinder(t.Trim, Swatch.Steel, Vector3.UnitX, 0.12f, 0.6f, 0.6f, 0.75f, z + 0.1f);
    }

    private static void Mudguards(TruckParts t, TruckLook look)
    {
        float r = look.WheelRadius;
        float[] axles = look.SixWheels ? [-look.HalfAxle, look.ThirdAxle] : [-look.HalfAxle];
        foreach (float a in axles)
        {
            t.Pair(t.Trim, Swatch.Black, 0.72f, 1.28f, 2f * r + 0.12f, 2f * r + 0.17f, a - r - 0.15f, a + r + 0.15f);
            t.Pair(t.Trim, Swatch.Black, 0.72f, 1.28f, 0.3f, 2f * r + 0.17f, a - r - 0.2f, a - r - 0.15f);
        }
        if (look.Style == CabStyle.CabOver)
            t.Pair(t.Trim, Swatch.Black, 0.85f, 1.27f, 2f * r + 0.06f, 2f * r + 0.12f, look.HalfAxle - r - 0.1f, look.HalfAxle + r + 0.1f);
    }

    private static void RearLamps(TruckParts t, float z)
    {
        t.Pair(t.Trim, Swatch.LampHousing, 0.62f, 1.1f, 0.64f, 0.84f, z + 0.12f, z + 0.2f);
        foreach (float s in new[] { -1f, 1f })
        {
            t.Lens(t.Stop, s * 0.78f, 0.74f, z + 0.12f, 0.16f, 0.14f, false);
            t.Lens(t.Reverse, s * 0.64f, 0.74f, z + 0.12f, 0.07f, 0.14f, false);
            t.Lens(s < 0 ? t.SignalLeft : t.SignalRight, s * 0.98f, 0.74f, z + 0.12f, 0.16f, 0.14f, false);
        }
    }
}
