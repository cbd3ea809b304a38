using System.Numerics;
using Drovara.Content.Kit;
using Drovara.Platform.Maths;
using Drovara.Platform.Rendering;

namespace Drovara.Content.Vehicles;

/// <summary>The cab's inside: dashboard, seats, floor, the steering wheel and the three gauges.</summary>
internal static class TruckCab
{
    /// <summary>Tilt of the steering column and the gauge faces, degrees.</summary>
    public const float ColumnTilt = 35f;

    /// <summary>Driver's eye, truck coordinates (height above the ground).</summary>
    public static Vector3 Eye(TruckLook look) =>
        new(-0.6f, TruckBody.WindowBand(look).Low + 0.38f, TruckBody.CabSpan(look).Front - 0.78f);

    /// <summary>Centre of the steering wheel, truck coordinates.</summary>
    public static Vector3 Wheel(TruckLook look)
    {
        Vector3 eye = Eye(look);
        // Half a metre below and half a metre ahead of the eye. For a cab-over the eye is at
        // (-0.6, 2.36, 1.84), which puts the wheel at (-0.6, 1.86, 2.34).
        return new Vector3(eye.X, eye.Y - 0.5f, eye.Z + 0.5f);
    }

    /// <summary>Where the speedometer, rev counter and fuel gauge sit, truck coordinates.</summary>
    public static (Vector3 Speed, Vector3 Revs, Vector3 Fuel) Gauges(TruckLook look)
    {
        Vector3 w = Wheel(look);
        float z = w.Z + 0.2f, h = w.Y + 0.2f;
        // The fuel gauge sits between the two larger dials, 0.12 lower and 0.02 deeper. Build
        // takes the binnacle's rear face from Speed.Z, so moving the dials moves the housing too.
        return (new(w.X - 0.14f, h, z), new(w.X + 0.14f, h, z), new(w.X, h - 0.12f, z + 0.02f));
    }

    private static readonly Color32 DashTop = new(78, 76, 74), DashLower = new(58, 58, 62);

    public static void Build(TruckParts t, TruckLook look)
    {
        var (front, back) = TruckBody.CabSpan(look);
        var (low, high) = TruckBody.WindowBand(look);
        float w = TruckBody.HalfWidth - 0.13f;
        float floor = TruckBody.Floor(look) + 0.05f;
        Vector3 g = Gauges(look).Speed, wheel = Wheel(look);
        // Dashboard: deep and sloping on the passenger side, cut back in front of the driver so the wheel clears it.
        // Its top is a lighter soft-touch grey than the lower panels, so the dash reads as a shape, not a slab.
        t.Prism(t.Trim, DashTop,
            [new(front - 0.02f, low + 0.03f), new(front - 0.16f, low + 0.012f), new(front - 0.55f, low - 0.1f), new(front - 0.6f, low - 0.22f), new(front - 0.45f, floor + 0.35f), new(front - 0.3f, floor), new(front - 0.02f, floor)],
            -0.2f, w, 0.04f);
        t.Prism(t.Trim, DashTop,
            [new(front - 0.02f, low + 0.03f), new(front - 0.15f, low + 0.005f), new(front - 0.17f, floor + 0.45f), new(front - 0.4f, floor), new(front - 0.02f, floor)],
            -w, -0.2f, 0.02f);
        // Gauge binnacle behind the dials, with a hood against the glare.
        t.Prism(t.Trim, DashLower,
            [new(g.Z + 0.01f, low - 0.12f), new(front - 0.035f, low - 0.12f), new(front - 0.035f, low + 0.02f), new(front - 0.045f, low + 0.17f), new(g.Z + 0.01f, low + 0.17f)],
            wheel.X - 0.3f, wheel.X + 0.3f, 0.02f);
        t.Prism(t.Trim, DashTop, [new(g.Z - 0.1f, low + 0.17f), new(front - 0.045f, low + 0.17f), new(front - 0.05f, low + 0.22f), new(g.Z - 0.08f, low + 0.2f)],
            wheel.X - 0.32f, wheel.X + 0.32f, 0.015f);
        // The lower dash under its top, a seam between, and air vents at both ends.
        t.Box(t.Trim, DashLower, -w + 0.02f, w - 0.02f, floor + 0.35f, low - 0.24f, front - 0.3f, front - 0.12f);
        t.Box(t.Trim, Swatch.Black, -w + 0.02f, w - 0.02f, low - 0.02f, low + 0.005f, front - 0.155f, front - 0.15f);
        foreach (float x in new[] { -w + 0.12f, w - 0.22f })
        {
            t.Box(t.Trim, Swatch.Black, x, x + 0.12f, low - 0.14f, low - 0.06f, front - 0.57f, front - 0.55f, 0.01f);
            for (float h = low - 0.12f; h < low - 0.07f; h += 0.03f)
                t.Box(t.Trim, Swatch.DialRing, x + 0.01f, x + 0.11f, h, h + 0.006f, front - 0.575f, front - 0.57f);
        }
        // Steering column down into the dash.
        Vector3 down = new(0f, -Deg.Sin(ColumnTilt), Deg.Cos(ColumnTilt));
        t.Rod(t.Trim, Swatch.Plastic, wheel + down * 0.05f, wheel + down * 0.45f, 0.045f, 8);
        // Pedals.
        foreach (float x in new[] { -0.78f, -0.6f, -0.42f })
            t.Box(t.Trim, Swatch.Steel, wheel.X + x + 0.6f - 0.05f, wheel.X + x + 0.6f + 0.05f, floor + 0.12f, floor + 0.26f, front - 0.42f, front - 0.38f, 0.01f);
        // Centre stack: a screen and a row of switches.
        t.Prism(t.Trim, Swatch.Dash, [new(front - 0.12f, floor + 0.05f), new(front - 0.62f, floor + 0.05f), new(front - 0.6f, floor + 0.3f), new(front - 0.45f, low - 0.2f), new(front - 0.12f, low - 0.2f)],
            -0.2f, 0.18f, 0.03f);
        t.Box(t.Trim, Swatch.Screen, -0.14f, 0.12f, low - 0.2f, low - 0.08f, front - 0.56f, front - 0.54f);
        for (float x = -0.12f; x < 0.12f; x += 0.06f)
            t.Box(t.Trim, x < 0f ? Swatch.Amber : Swatch.DialRing, x, x + 0.03f, low - 0.3f, low - 0.27f, front - 0.58f, front - 0.56f);
        // Floor, headliner, door cards and the pillars' inner trim.
        t.Box(t.Trim, Swatch.Black, -w - 0.05f, w + 0.05f, floor - 0.03f, floor, back + 0.08f, front - 0.1f);
        t.Box(t.Trim, Swatch.Headliner, -w - 0.05f, w + 0.05f, high - 0.02f, high, back + 0.08f, front - TruckBody.Rake(look) - 0.04f);
        float door = TruckBody.Door(look);
        foreach (float s in new[] { -1f, 1f })
        {
            float xi = s * (w + 0.01f);
            t.Box(t.Trim, Swatch.Dash, MathF.Min(xi, xi + s * 0.04f), MathF.Max(xi, xi + s * 0.04f), floor + 0.1f, low - 0.04f, door + 0.05f, front - 0.2f);
            t.Box(t.Trim, Swatch.Seat, MathF.Min(xi, xi - s * 0.06f), MathF.Max(xi, xi - s * 0.06f), low - 0.4f, low - 0.33f, door + 0.2f, door + 0.7f, 0.02f);
            t.Rod(t.Trim, Swatch.Plastic, new(s * (w - 0.0f), low - 0.02f, front - 0.15f), new(s * (w - 0.02f), high - 0.02f, front - TruckBody.Rake(look) - 0.14f), 0.05f, 6);
            // Lining of the wall behind the door.
            float xl = s * (TruckBody.HalfWidth - 0.065f);
            t.Box(t.Trim, Swatch.Headliner, MathF.Min(xl, xl - s * 0.01f), MathF.Max(xl, xl - s * 0.01f), low, high - 0.02f, back + 0.07f, door - 0.09f);
            // Sun visor, folded up against the headliner.
            t.Box(t.Trim, Swatch.Plastic, s < 0 ? -w + 0.02f : 0.06f, s < 0 ? -0.06f : w - 0.02f, high - 0.07f, high - 0.03f,
                front - TruckBody.Rake(look) - 0.4f, front - TruckBody.Rake(look) - 0.08f, 0.015f);
        }
        t.Box(t.Trim, Swatch.Black, -0.04f, 0.04f, high - 0.2f, high - 0.02f, front - TruckBody.Rake(look) - 0.12f, front - TruckBody.Rake(look) - 0.08f);
        t.Box(t.Trim, Swatch.Chrome, -0.12f, 0.12f, high - 0.24f, high - 0.18f, front - TruckBody.Rake(look) - 0.13f, front - TruckBody.Rake(look) - 0.11f);
        Seats(t, front, floor);
        if (look.Sleeper && front - back > 1.9f)
        {
            // Bunk across the back wall with a curtain rail over it.
            t.Box(t.Trim, Swatch.Seat, -w, w, floor + 0.45f, floor + 0.62f, back + 0.1f, back + 0.75f, 0.05f);
            t.Box(t.Trim, Swatch.Dash, -w, w, floor, floor + 0.45f, back + 0.1f, back + 0.72f);
            t.Box(t.Trim, Swatch.Headliner, -w, w, floor + 0.62f, high - 0.02f, back + 0.07f, back + 0.1f);
        }
        else
            t.Box(t.Trim, Swatch.Dash, -w, w, floor, high - 0.02f, back + 0.07f, back + 0.12f);
    }

    private static void Seats(TruckParts t, float front, float floor)
    {
        foreach (float x in new[] { -0.6f, 0.6f })
        {
            // 0.4 behind the driver's eye, which is at front - 0.78; the left seat also shares its
            // x of -0.6. Move the seats and Eye together.
            float z = front - 1.18f;
            t.Box(t.Trim, Swatch.Black, x - 0.16f, x + 0.16f, floor, floor + 0.3f, z - 0.15f, z + 0.15f, 0.02f);
            t.Box(t.Trim, Swatch.Seat, x - 0.27f, x + 0.27f, floor + 0.3f, floor + 0.48f, z - 0.27f, z + 0.27f, 0.06f);
            t.Box(t.Trim, Swatch.Seat, x - 0.29f, x - 0.2f, floor + 0.42f, floor + 0.56f, z - 0.25f, z + 0.25f);
            t.Box(t.Trim, Swatch.Seat, x + 0.2f, x + 0.29f, floor + 0.42f, floor + 0.56f, z - 0.25f, z + 0.25f);
            // Back rest leaning back, and its head rest.
            var rest = new MeshBuilder { Color = Swatch.Seat };
            // Centred at half its height, so its foot is at the origin and the lean below pivots
            // there.
            Primitives.Box(new Vector3(0.54f, 0.72f, 0.14f), new Vector3(0f, 0.36f, 0f), 0.05f, rest);
            Primitives.Box(new Vector3(0.3f, 0.2f, 0.12f), new Vector3(0f, 0.84f, 0f), 0.04f, rest);
            // Rotation comes first, then the move; swapped, the seat would swing round the truck's
            // origin. The top goes back about 0.125, and the foot sinks 0.02 into the cushion.
            // Append takes a plain matrix, so t.P converts the truck coordinates here.
            t.Trim.Append(rest, Matrix4x4.CreateFromQuaternion(Deg.AngleAxis(-10f, Vector3.UnitX)) * Matrix4x4.CreateTranslation(t.P(x, floor + 0.46f, z - 0.26f)));
        }
    }

    /// <summary>The steering wheel, modelled round its own z axis (the column).</summary>
    public static MeshBuilder SteeringWheel()
    {
        var turned = new MeshBuilder { Color = Swatch.Black };
        var rim = new List<Vector2>();
        // Seven points at 60 degree steps: the last repeats the first to close the tube's
        // cross-section.
        for (int i = 0; i <= 6; i++)
            rim.Add(new Vector2(0.21f + 0.022f * Deg.Cos(i * 60f), 0.022f * Deg.Sin(i * 60f)));
        Lathe.Revolve(rim, 20, default, turned);
        turned.Color = Swatch.Plastic;
        Primitives.Cylinder(0.075f, 0.06f, 14, new Vector3(0f, -0.05f, 0f), into: turned);
        turned.Color = Swatch.DialRing;
        Primitives.Cylinder(0.03f, 0.01f, 10, new Vector3(0f, 0.01f, 0f), into: turned);
        var m = new MeshBuilder();
        // The lathe and cylinders work round y; this turns +y to -z, so the hub cap faces the
        // driver.
        m.Append(turned, Matrix4x4.CreateFromQuaternion(Deg.AngleAxis(-90f, Vector3.UnitX)));
        foreach (float a in new[] { 90f, 270f, 180f })
        {
            var spoke = new MeshBuilder { Color = Swatch.Plastic };
            // Runs from 0.06 to 0.21 along y, starting inside the hub and ending at the middle of
            // the rim's tube, so neither end shows a gap. The angles put spokes at both sides and
            // the bottom, leaving the top open.
            Primitives.Box(new Vector3(a == 180f ? 0.05f : 0.06f, 0.15f, 0.02f), new Vector3(0f, 0.135f, 0.015f), 0.006f, spoke);
            m.Append(spoke, Matrix4x4.CreateFromQuaternion(Deg.AngleAxis(a, Vector3.UnitZ)));
        }
        return m;
    }

    /// <summary>A dial face round its own z axis, facing −z (toward the driver).</summary>
    public static MeshBuilder Dial(float radius)
    {
        var turned = new MeshBuilder { Color = Swatch.DialRing };
        Primitives.Cylinder(radius, 0.015f, 20, new Vector3(0f, 0f, 0f), into: turned);
        turned.Color = Swatch.Dial;
        // The smaller face rests on the ring disc and leaves 12% of the radius showing as a
        // border. After the turn below, its front is at z = -0.02.
        Primitives.Cylinder(radius * 0.88f, 0.005f, 20, new Vector3(0f, 0.015f, 0f), into: turned);
        var m = new MeshBuilder();
        m.Append(turned, Matrix4x4.CreateFromQuaternion(Deg.AngleAxis(-90f, Vector3.UnitX)));
        return m;
    }

    /// <summary>A needle pointing along its +y from the dial's centre.</summary>
    public static MeshBuilder NeedleMesh(float length)
    {
        var m = new MeshBuilder { Color = Swatch.White };
        // Centred at 0.4 of the length, so a tenth forms a tail behind the pivot: a length of 0.1
        // spans -0.01 to 0.09. The z offset keeps it 0.006 clear of the dial face.
        Primitives.Box(new Vector3(0.008f, length, 0.004f), new Vector3(0f, length * 0.4f, -0.028f), 0f, m);
        return m;
    }
}
