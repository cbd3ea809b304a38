using System.Numerics;
using Drovara.Platform.Rendering;

namespace Drovara.Content.Vehicles;

/// <summary>Everything under and behind the cab: rails, tanks, batteries, fifth wheel, exhaust, mudguards and the rear lamps.</summary>
internal static class TruckChassis
{
    /// <summary>Rear end of the chassis, truck z.</summary>
    public static float Tail(TruckLook look) => look.SixWheels ? look.ThirdAxle - 0.95f : -2.9f;

    public static void Build(TruckParts t, TruckLook look)
    {
        Rails(t, look);
        Tanks(t, look);
        FifthWheel(t);
        Exhaust(t, look);
        Mudguards(t, look);
        RearLamps(t, Tail(look));
    }

    private static void Rails(TruckParts t, TruckLook look)
    {
        float rear = Tail(look);
        // The rails stop 0.1 behind a flat cab front, but run 2.2 ahead of a bonneted cab, 0.05
        // short of the nose that TruckFront.Bonneted puts at front + 2.25.
        float front = TruckBody.CabSpan(look).Front + (look.Style == CabStyle.Bonneted ? 2.2f : -0.1f);
        // Three boxes a side form a channel: a web from 0.38 to 0.46 and two flanges reaching out
        // to 0.52.
        t.Pair(t.Trim, Swatch.Chassis, 0.38f, 0.46f, 0.72f, 1.02f, rear, front);
        t.Pair(t.Trim, Swatch.Chassis, 0.38f, 0.52f, 0.72f, 0.75f, rear, front);
        t.Pair(t.Trim, Swatch.Chassis, 0.38f, 0.52f, 0.99f, 1.02f, rear, front);
        for (float z = rear + 0.3f; z < front; z += 1.3f)
            t.Box(t.Trim, Swatch.Chassis, -0.38f, 0.38f, 0.8f, 0.95f, z, z + 0.12f);
        // The tail: a cross member with the lamp carrier, and the springs' hangers by each rear axle.
        t.Box(t.Trim, Swatch.Black, -1.12f, 1.12f, 0.62f, 0.86f, rear, rear + 0.12f, 0.02f);
        float[] axles = look.SixWheels ? [-look.HalfAxle, look.ThirdAxle, look.HalfAxle] : [-look.HalfAxle, look.HalfAxle];
        foreach (float a in axles)
        {
            t.Pair(t.Trim, Swatch.Steel, 0.4f, 0.5f, 0.58f, 0.68f, a - 0.7f, a + 0.7f);
            // With the default wheel radius the beam's top is at 0.5035 + 0.08 = 0.5835, just
            // meeting the spring, whose underside is fixed at 0.58; another radius would part them
            // or sink one into the other.
            t.Cylinder(t.Trim, Swatch.Chassis, Vector3.UnitX, 0.08f, 1.6f, 0f, look.WheelRadius, a, 10);
        }
    }

    private static void Tanks(TruckParts t, TruckLook look)
    {
        float z0 = look.Style == CabStyle.CabOver ? -0.4f : -0.35f, z1 = look.Style == CabStyle.CabOver ? 0.62f : 0.55f;
        // Both tank sizes keep their underside at 0.42 and their outer edge at 1.17: the slim one
        // is centred 0.69 high and 0.90 out, the round one 0.73 high and 0.86 out.
        float radius = look.RoundTanks ? 0.31f : 0.27f, h = 0.42f + radius;
        Color32 skin = look.RoundTanks ? Swatch.Chrome : Swatch.Aluminium;
        foreach (float s in new[] { -1f, 1f })
        {
            float x = s * (0.86f + (0.31f - radius));
            t.Cylinder(t.Trim, skin, Vector3.UnitZ, radius, z1 - z0, x, h, (z0 + z1) / 2f, 16);
            foreach (float z in new[] { z0 + 0.18f, z1 - 0.18f })
                t.Cylinder(t.Trim, Swatch.Black, Vector3.UnitZ, radius + 0.012f, 0.05f, x, h, z, 12);
            t.Cylinder(t.Trim, Swatch.Black, Vector3.UnitY, 0.06f, 0.05f, x + s * 0.05f, h + radius, z1 - 0.35f, 10);
            t.Box(t.Trim, Swatch.Chassis, s < 0 ? -0.55f : 0.46f, s < 0 ? -0.46f : 0.55f, h - 0.08f, h + 0.08f, z0 + 0.1f, z1 - 0.1f);
            // The skirt closes the side between rear wheel and tank; on a bonneted truck with a
            // half axle of 1.95 it runs from -1.2265 to -0.37.
            if (look.SideSkirts)
                t.Box(t.Paint, Swatch.White, s * 1.14f - 0.03f, s * 1.14f + 0.03f, 0.4f, 1.12f, -look.HalfAxle + look.WheelRadius + 0.22f, z0 - 0.02f, 0.02f);
        }
        // Battery box on the right, an air tank on the left, both behind the fuel tanks.
        t.Box(t.Trim, Swatch.Black, 0.52f, 1.05f, 0.48f, 0.98f, -0.98f, -0.5f, 0.03f);
        t.Box(t.Trim, Swatch.Plastic, 0.55f, 1.02f, 0.95f, 1.0f, -0.96f, -0.52f);
        t.Cylinder(t.Trim, Swatch.Steel, Vector3.UnitZ, 0.14f, 0.5f, -0.78f, 0.62f, -0.75f, 12);
    }

    private static void FifthWheel(TruckParts t)
    {
        t.Cylinder(t.Trim, Swatch.Black, Vector3.UnitY, 0.55f, 0.1f, 0f, 1.13f, -1.45f, 20);
        t.Box(t.Trim, Swatch.Chassis, -0.55f, 0.55f, 1.02f, 1.08f, -2.0f, -0.9f);
        // The strip runs from the plate's centre to its rear edge at -1.45 - 0.55 = -2.0, and
        // stands 0.005 above the plate's top at 1.18 so that it stays visible.
        t.Box(t.Trim, Swatch.Steel, -0.1f, 0.1f, 1.17f, 1.185f, -2.0f, -1.45f);
        t.Box(t.Trim, Swatch.Steel, -0.5f, 0.5f, 1.0f, 1.06f, -2.1f, -2.0f);
        // Ramps guiding the trailer's plate on.
        foreach (float s in new[] { -1f, 1f })
            t.Box(t.Trim, Swatch.Chassis, s * 0.62f - 0.06f, s * 0.62f + 0.06f, 1.0f, 1.1f, -2.3f, -0.95f, 0.02f);
    }

    private static void Exhaust(TruckParts t, TruckLook look)
    {
        float back = TruckBody.CabSpan(look).Back, z = back - 0.2f;
        // TruckExhaust places its smoke from the same cab edge, roof height and side positions, so
        // move both together.
        float top = look.Roof + 0.35f;
        float[] sides = look.TwinStacks ? [-1.0f, 1.0f] : [1.0f];
        foreach (float x in sides)
        {
            t.Rod(t.Trim, Swatch.Chrome, new(x, 1.0f, z), new(x, top, z), 0.085f, 12);
            // Cut at a slant at the top, heat shield round the middle, brackets back to the cab.
            t.Rod(t.Trim, Swatch.Chrome, new(x, top - 0.02f, z), new(x, top + 0.06f, z - 0.05f), 0.085f, 12);
            t.Rod(t.Trim, Swatch.Steel, new(x, 1.55f, z), new(x, 2.35f, z), 0.11f, 12);
            foreach (float h in new[] { 1.7f, top - 0.6f })
                t.Box(t.Trim, Swatch.Chassis, x - 0.03f, x + 0.03f, h - 0.03f, h + 0.03f, z, back);
        }
        if (!look.TwinStacks)
            t.Cylinder(t.Trim, Swatch.Steel, Vector3.UnitX, 0.14f, 0.55f, 0.62f, 0.78f, z + 0.12f, 12);
    }

    private static void Mudguards(TruckParts t, TruckLook look)
    {
        float r = look.WheelRadius;
        // The rearmost axle must come last, because the mud flap is placed from axles[^1].
        float[] axles = look.SixWheels ? [-look.HalfAxle, look.ThirdAxle] : [-look.HalfAxle];
        foreach (float s in new[] { -1f, 1f })
        {
            float xa = s < 0 ? -1.3f : 0.72f, xb = s < 0 ? -0.72f : 1.3f;
            foreach (float a in axles)
                t.Arch(t.Trim, Swatch.Black, a, r, r + 0.13f, 0.035f, xa, xb, 160f, 20f);
            // A flat piece joins the tops of the two arches, which lie at 2r + 0.13; with a half
            // axle of 1.9 it spans -2.95 to -2.2.
            if (look.SixWheels)
                t.Box(t.Trim, Swatch.Black, xa, xb, 2f * r + 0.1f, 2f * r + 0.135f, look.ThirdAxle + 0.3f, -look.HalfAxle - 0.3f);
            // Mud flap behind the last axle, hung from a bracket on the rail.
            float last = axles[^1] - r - 0.22f;
            t.Box(t.Trim, Swatch.Black, xa + 0.02f, xb - 0.02f, 0.22f, 2f * r + 0.05f, last - 0.02f, last);
            t.Box(t.Trim, Swatch.Chassis, s < 0 ? -0.75f : 0.46f, s < 0 ? -0.46f : 0.75f, 2f * r + 0.0f, 2f * r + 0.05f, last - 0.02f, last + 0.15f);
        }
    }

    /// <summary>A dimmer red than the brake lamp's, under the head lamps' warm white.</summary>
    private static readonly Color32 TailRed = new(150, 10, 8);

    private static void RearLamps(TruckParts t, float z)
    {
        t.Pair(t.Trim, Swatch.LampHousing, 0.6f, 1.12f, 0.63f, 0.85f, z - 0.01f, z + 0.01f, 0.005f);
        foreach (float s in new[] { -1f, 1f })
        {
            t.Lens(t.Stop, s * 0.78f, 0.74f, z - 0.01f, 0.16f, 0.14f, false);
            // The tail lamp lights with the head lamps (it is part of their mesh), inside the brake lens, which
            // outshines it when the brake is on.
            t.Box(t.Far, TailRed, s * 0.78f - 0.075f, s * 0.78f + 0.075f, 0.675f, 0.805f, z - 0.035f, z - 0.012f);
            t.Lens(t.Reverse, s * 0.64f, 0.74f, z - 0.01f, 0.07f, 0.14f, false);
            t.Lens(s < 0 ? t.SignalLeft : t.SignalRight, s * 0.98f, 0.74f, z - 0.01f, 0.16f, 0.14f, false);
        }
    }
}
