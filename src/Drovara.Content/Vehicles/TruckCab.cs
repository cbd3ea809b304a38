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
        return new Vector3(eye.X, eye.Y - 0.5f, eye.Z + 0.5f);
    }

    /// <summary>Where the speedometer, rev counter and fuel gauge sit, truck coordinates.</summary>
    public static (Vector3 Speed, Vector3 Revs, Vector3 Fuel) Gauges(TruckLook look)
    {
        Vector3 w = Wheel(look);
        float z = w.Z + 0.2f, h = w.Y + 0.2f;
        return (new(w.X - 0.14f, h, z), new(w.X + 0.14f, h, z), new(w.X, h - 0.12f, z + 0.02f));
    }

    public static void Build(TruckParts t, TruckLook look)
    {
        var (front, back) = TruckBody.CabSpan(look);
        var (low, _) = TruckBody.WindowBand(look);
        float w = TruckBody.HalfWidth - 0.08f;
        float floor = (look.Style == CabStyle.CabOver ? 1.05f : 1.0f) + 0.05f;
        // Dashboard: a shelf under the windscreen and the driver's binnacle.
        t.Box(t.Trim, Swatch.Dash, -w, w, low - 0.35f, low - 0.02f, front - 0.45f, front - 0.08f);
        Vector3 g = Gauges(look).Speed;
        t.Box(t.Trim, Swatch.Dash, -0.95f, -0.25f, low - 0.3f, g.Y + 0.1f, g.Z + 0.01f, g.Z + 0.16f, 0.03f);
        t.Box(t.Trim, Swatch.Black, 0.1f, 0.7f, low - 0.15f, low - 0.1f, front - 0.5f, front - 0.2f);
        t.Box(t.Trim, Swatch.Black, -w, w, floor - 0.03f, floor, back + 0.1f, front - 0.1f);
        // Seats.
        foreach (float x in new[] { -0.6f, 0.6f })
        {
            t.Box(t.Trim, Swatch.Seat, x - 0.27f, x + 0.27f, floor + 0.35f, floor + 0.5f, front - 1.55f, front - 1.05f, 0.04f);
            t.Box(t.Trim, Swatch.Seat, x - 0.27f, x + 0.27f, floor + 0.5f, floor + 1.25f, front - 1.65f, front - 1.52f, 0.05f);
            t.Box(t.Trim, Swatch.Black, x - 0.15f, x + 0.15f, floor, floor + 0.35f, front - 1.45f, front - 1.15f);
        }
        // Bunk at the back of the sleeper.
        if (front - back > 1.9f)
            t.Box(t.Trim, Swatch.Seat, -w, w, floor + 0.45f, floor + 0.6f, back + 0.1f, back + 0.7f, 0.04f);
    }

    /// <summary>The steering wheel, modelled round its own z axis (the column).</summary>
    public static MeshBuilder SteeringWheel()
    {
        var m = new MeshBuilder { Color = Swatch.Black };
        var ring = new List<Vector2> { new(0.19f, -0.02f), new(0.23f, -0.02f), new(0.23f, 0.02f), new(0.19f, 0.02f), new(0.19f, -0.02f) };
        var turned = new MeshBuilder { Color = Swatch.Black };
        Lathe.Revolve(ring, 24, default, turned, hardCorners: true);
        Primitives.Cylinder(0.06f, 0.07f, 12, new Vector3(0f, -0.04f, 0f), into: turned);
        m.Append(turned, Matrix4x4.CreateFromQuaternion(Deg.AngleAxis(-90f, Vector3.UnitX)));
        m.Color = Swatch.Plastic;
        foreach (float a in new[] { 90f, 210f, 330f })
        {
            var spoke = new MeshBuilder { Color = Swatch.Plastic };
            Primitives.Box(new Vector3(0.025f, 0.17f, 0.02f), new Vector3(0f, 0.12f, 0f), 0f, spoke);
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
        Primitives.Cylinder(radius * 0.88f, 0.005f, 20, new Vector3(0f, 0.015f, 0f), into: turned);
        var m = new MeshBuilder();
        m.Append(turned, Matrix4x4.CreateFromQuaternion(Deg.AngleAxis(-90f, Vector3.UnitX)));
        return m;
    }

    /// <summary>A needle pointing along its +y from the dial's centre.</summary>
    public static MeshBuilder NeedleMesh(float length)
    {
        var m = new MeshBuilder { Color = Swatch.White };
        Primitives.Box(new Vector3(0.008f, length, 0.004f), new Vector3(0f, length * 0.4f, -0.028f), 0f, m);
        return m;
    }
}
