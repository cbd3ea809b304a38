using System.Numerics;
using Drovara.Platform.Rendering;

namespace Drovara.Content.Vehicles;

/// <summary>
/// The cab's outside: the hollow lower shell, the raked windscreen and its pillars, the roof, mirrors on arms,
/// steps and grab handles, and the back wall. The front end and the chassis are in <see cref="TruckFront"/> and
/// <see cref="TruckChassis"/>. Dimensions in metres, truck coordinates.
/// </summary>
internal static class TruckBody
{
    public const float HalfWidth = 1.24f;

    /// <summary>Front and back of the cab, truck z.</summary>
    /// <remarks>A bonneted cab is too short for a bunk either way; a day cab over the engine keeps room for the seats to lean back.</remarks>
    public static (float Front, float Back) CabSpan(TruckLook look) => look.Style == CabStyle.CabOver
        ? (2.62f, look.Sleeper ? 0.45f : 0.7f)
        : (1.15f, -0.55f);

    /// <summary>Height of the windscreen's lower and upper edge.</summary>
    public static (float Low, float High) WindowBand(TruckLook look) =>
        look.Style == CabStyle.CabOver ? (1.98f, 2.85f) : (2.05f, 2.78f);

    /// <summary>The cab floor's height above the ground.</summary>
    public static float Floor(TruckLook look) => look.Style == CabStyle.CabOver ? 1.05f : 1.0f;

    /// <summary>How far the windscreen's top edge lies behind its bottom edge.</summary>
    public static float Rake(TruckLook look) => look.Style == CabStyle.CabOver ? 0.16f : 0.2f;

    /// <summary>Front edge of the flat roof top, behind the sloped front of the roof.</summary>
    public static float RoofFront(TruckLook look) =>
        CabSpan(look).Front - Rake(look) - 0.2f - 0.28f * (look.Roof - WindowBand(look).High);

    /// <summary>Where the door's rear edge is, truck z.</summary>
    public static float Door(TruckLook look) => CabSpan(look).Front - 1.15f;

    public static void Build(TruckParts t, TruckLook look)
    {
        TruckChassis.Build(t, look);
        TruckFront.Build(t, look);
        Shell(t, look);
        Greenhouse(t, look);
        Roof(t, look);
        BackWall(t, look);
        Steps(t, look);
        Mirrors(t, look);
    }

    /// <summary>The cab below the windows: a wall swept round the floor plan, so the inside stays open.</summary>
    private static void Shell(TruckParts t, TruckLook look)
    {
        var (front, back) = CabSpan(look);
        float w = HalfWidth, floor = Floor(look), low = WindowBand(look).Low;
        const float c = 0.16f, cb = 0.07f;
        Vector3[] plan =
        [
            new(0f, 0f, back), new(w - cb, 0f, back), new(w, 0f, back + cb), new(w, 0f, front - c), new(w - c, 0f, front),
            new(-w + c, 0f, front), new(-w, 0f, front - c), new(-w, 0f, back + cb), new(-w + cb, 0f, back), new(0f, 0f, back),
        ];
        // Across the wall: outward, height. Tucked under at the bottom, a soft edge at the window line.
        Vector2[] wall = [new(-0.12f, floor), new(-0.07f, floor), new(0f, floor + 0.16f), new(0f, low - 0.04f), new(-0.04f, low), new(-0.12f, low)];
        t.Paint.Color = Swatch.White;
        var path = plan.Select(p => t.P(p.X, 0f, p.Z)).ToList();
        t.Paint.Color = Swatch.White;
        Kit.Extrusion.Sweep(wall, path, into: t.Paint);
        // The lining inside it, over the sill and down to the floor, so no paint shows in the cab.
        Vector2[] lining = [new(-0.13f, floor), new(-0.121f, floor), new(-0.121f, low), new(-0.035f, low), new(-0.035f, low + 0.012f), new(-0.13f, low + 0.012f)];
        t.Trim.Color = Swatch.Dash;
        Kit.Extrusion.Sweep(lining, path, into: t.Trim);

        float door = Door(look);
        foreach (float s in new[] { -1f, 1f })
        {
            // Door seams, handle and the accent band along the side.
            float x0 = s < 0 ? -w - 0.006f : w - 0.002f, x1 = s < 0 ? -w + 0.002f : w + 0.006f;
            t.Box(t.Trim, Swatch.Black, x0, x1, floor + 0.2f, low - 0.02f, door - 0.015f, door);
            t.Box(t.Trim, Swatch.Black, x0, x1, floor + 0.2f, low - 0.02f, front - c - 0.02f, front - c - 0.005f);
            t.Box(t.Trim, look.Accent, x0, x1, low - 0.5f, low - 0.42f, back + cb + 0.02f, front - c - 0.03f);
            float xh = s * (w + 0.012f);
            t.Box(t.Trim, Swatch.Chrome, xh - 0.012f, xh + 0.012f, low - 0.3f, low - 0.26f, door + 0.08f, door + 0.26f, 0.008f);
            // Side repeater of the turn signal behind the front corner.
            Kit.MeshBuilder signal = s < 0 ? t.SignalLeft : t.SignalRight;
            t.Box(signal, Swatch.White, x0 - s * 0.004f, x1 + s * 0.004f, floor + 0.28f, floor + 0.36f, front - 0.42f, front - 0.3f);
            // Amber side marker low on the cab corner.
            t.Box(t.Trim, Swatch.Amber, x0 - s * 0.004f, x1 + s * 0.004f, floor + 0.1f, floor + 0.16f, back + 0.15f, back + 0.25f);
        }
    }

    private static void Greenhouse(TruckParts t, TruckLook look)
    {
        var (front, back) = CabSpan(look);
        var (low, high) = WindowBand(look);
        float w = HalfWidth, rake = Rake(look), door = Door(look);
        float top = front - rake;
        foreach (float s in new[] { -1f, 1f })
        {
            t.Rod(t.Paint, Swatch.White, new(s * (w - 0.07f), low - 0.04f, front - 0.07f), new(s * (w - 0.09f), high + 0.03f, top - 0.07f), 0.06f, 6);
            // The pillar's trim inside: dark plastic over the paint, with a grab handle on it.
            t.Rod(t.Trim, Swatch.Plastic, new(s * (w - 0.115f), low - 0.02f, front - 0.11f), new(s * (w - 0.135f), high, top - 0.1f), 0.045f, 6);
            float PillarZ(float h) => front - 0.2f - (front - top) * (h - low) / MathF.Max(high - low, 0.1f);
            t.Rod(t.Trim, Swatch.Black, new(s * (w - 0.17f), low + 0.25f, PillarZ(low + 0.25f)), new(s * (w - 0.18f), low + 0.6f, PillarZ(low + 0.6f)), 0.014f, 6);
            t.Box(t.Paint, Swatch.White, s < 0 ? -w : w - 0.08f, s < 0 ? -w + 0.08f : w, low - 0.03f, high + 0.02f, door - 0.09f, door, 0.02f);
            t.Box(t.Paint, Swatch.White, s < 0 ? -w : w - 0.06f, s < 0 ? -w + 0.06f : w, low - 0.03f, high + 0.02f, back, door - 0.08f, 0.02f);
            // Door glass: both edges run into the middle of their pillars, so no sliver of outside shows past the
            // pillars' bevelled corners.
            float x = s * (w - 0.03f), rear = door - 0.045f;
            t.Pane(new Vector3(s, 0f, 0f), new(x, low, rear), new(x, low, front - 0.07f), new(x, high, top - 0.07f), new(x, high, rear));
            // A small window into the sleeper behind the door.
            if (look.Sleeper && look.Style == CabStyle.CabOver)
                t.Box(t.Trim, Swatch.Dial, s < 0 ? -w - 0.004f : w - 0.01f, s < 0 ? -w + 0.01f : w + 0.004f, low + 0.12f, low + 0.42f, back + 0.3f, back + 0.85f, 0.003f);
            // The seal round the door glass.
            t.Box(t.Trim, Swatch.Black, s < 0 ? -w - 0.005f : w - 0.04f, s < 0 ? -w + 0.04f : w + 0.005f, low - 0.02f, low + 0.02f, door, front - 0.1f);
            // And along its top: the roof's bevelled lower edge leaves a slit over the glass the sky showed through.
            t.Box(t.Trim, Swatch.Black, s < 0 ? -w - 0.005f : w - 0.07f, s < 0 ? -w + 0.07f : w + 0.005f, high - 0.03f, high + 0.06f, door - 0.09f, top - 0.06f);
        }
        float slope = rake / (high - low);
        t.Pane(new Vector3(0f, slope, 1f), new(-w + 0.08f, low + 0.01f, front - 0.04f), new(w - 0.08f, low + 0.01f, front - 0.04f),
            new(w - 0.1f, high, top - 0.04f), new(-w + 0.1f, high, top - 0.04f));
        t.Box(t.Trim, Swatch.Black, -w + 0.1f, w - 0.1f, low - 0.03f, low + 0.02f, front - 0.07f, front - 0.01f);
        if (look.Style == CabStyle.Bonneted)
            t.Rod(t.Paint, Swatch.White, new(0f, low, front - 0.04f), new(0f, high, top - 0.04f), 0.035f, 6);
    }

    private static void Roof(TruckParts t, TruckLook look)
    {
        var (front, back) = CabSpan(look);
        float high = WindowBand(look).High, r = look.Roof, w = HalfWidth;
        float top = front - Rake(look), flat = RoofFront(look), tall = r - high;
        Vector2[] profile =
        [
            new(back, high), new(top + 0.02f, high), new(top - 0.04f - 0.28f * tall, r - 0.14f), new(flat, r), new(back + 0.06f, r), new(back, r - 0.08f),
        ];
        t.Prism(t.Paint, Swatch.White, profile, -w, w, MathF.Min(0.14f, tall * 0.3f));
        if (look.Deflector)
            t.Prism(t.Paint, Swatch.White,
                [new(flat + 0.05f, r - 0.01f), new(flat - 1.35f, r - 0.01f), new(flat - 1.35f, r + 0.62f), new(flat - 1.1f, r + 0.6f), new(flat - 0.5f, r + 0.38f)],
                -w + 0.12f, w - 0.12f, 0.1f);
        if (look.SunVisor)
            t.Prism(t.Paint, Swatch.White, [new(top - 0.02f, high + 0.03f), new(top + 0.32f, high - 0.01f), new(top + 0.32f, high + 0.03f), new(top, high + 0.13f)],
                -w + 0.04f, w - 0.04f, 0.03f);
        if (look.RoofLamps)
            for (float x = -0.8f; x <= 0.81f; x += 0.4f)
            {
                t.Box(t.Trim, Swatch.LampHousing, x - 0.1f, x + 0.1f, r, r + 0.13f, flat - 0.2f, flat - 0.06f, 0.02f);
                t.Box(t.Trim, Swatch.LampGlass, x - 0.075f, x + 0.075f, r + 0.02f, r + 0.11f, flat - 0.07f, flat - 0.05f);
                t.Lens(t.Far, x, r + 0.065f, flat - 0.06f, 0.15f, 0.09f, true);
            }
        else
        {
            // Marker lamps along the top of the windscreen: a row on the bonneted models, one at each corner on the others.
            float[] xs = look.Style == CabStyle.Bonneted ? [-0.5f, -0.25f, 0f, 0.25f, 0.5f] : [-w + 0.2f, w - 0.2f];
            float h = r - 0.2f, k = Math.Clamp((h - high) / (tall - 0.14f), 0f, 1f);
            float z = top + 0.02f + k * (-0.06f - 0.28f * tall);
            foreach (float x in xs)
                t.Box(t.Trim, Swatch.Amber, x - 0.05f, x + 0.05f, h - 0.03f, h + 0.03f, z - 0.04f, z + 0.02f);
        }
    }

    /// <summary>The back of the cab above the chassis: ribbed panel, work lamp, and the lines to the trailer.</summary>
    private static void BackWall(TruckParts t, TruckLook look)
    {
        var (_, back) = CabSpan(look);
        var (low, high) = WindowBand(look);
        float w = HalfWidth;
        t.Box(t.Paint, Swatch.White, -w + 0.05f, w - 0.05f, low - 0.03f, high + 0.02f, back, back + 0.07f);
        foreach (float x in new[] { -0.85f, -0.3f, 0.3f, 0.85f })
            t.Box(t.Paint, Swatch.White, x - 0.05f, x + 0.05f, Floor(look) + 0.1f, look.Roof - 0.15f, back - 0.03f, back + 0.01f);
        t.Box(t.Trim, Swatch.LampHousing, -0.16f, 0.16f, look.Roof - 0.2f, look.Roof - 0.06f, back - 0.08f, back, 0.02f);
        t.Box(t.Trim, Swatch.LampGlass, -0.13f, 0.13f, look.Roof - 0.18f, look.Roof - 0.08f, back - 0.09f, back - 0.07f);
        // Air lines (red, blue) and the power cable hang from a bracket and droop to the coupling.
        float h = low - 0.15f;
        t.Box(t.Trim, Swatch.Chassis, -0.35f, 0.35f, h - 0.05f, h + 0.05f, back - 0.08f, back);
        (float x, Color32 c)[] lines = [(-0.2f, Swatch.HoseRed), (0f, Swatch.HoseBlue), (0.2f, Swatch.Black)];
        foreach (var (x, c) in lines)
            t.Hose(t.Trim, c, 0.022f, new(x, h, back - 0.06f), new(x, h - 0.35f, back - 0.25f), new(x * 1.2f, h - 0.6f, back - 0.5f),
                new(x * 1.4f, 1.3f, back - 0.75f), new(x * 1.5f, 1.25f, back - 0.95f));
        // Deck plate over the rails behind the cab.
        t.Box(t.Trim, Swatch.Steel, -0.62f, 0.62f, 1.02f, 1.05f, back - 0.75f, back - 0.02f);
    }

    private static void Steps(TruckParts t, TruckLook look)
    {
        var (front, _) = CabSpan(look);
        float w = HalfWidth, floor = Floor(look), low = WindowBand(look).Low, door = Door(look);
        // Cab-over: the steps sit behind the front wheel; bonneted: under the door, ahead of the tank.
        float z1 = look.Style == CabStyle.CabOver ? look.HalfAxle - look.WheelRadius - 0.12f : front - 0.08f;
        float z0 = z1 - 0.45f;
        foreach (float s in new[] { -1f, 1f })
        {
            float xo = s * (w - 0.02f), xi = s * (w - 0.34f);
            float xa = MathF.Min(xo, xi), xb = MathF.Max(xo, xi);
            foreach (float h in new[] { 0.42f, 0.72f })
                t.Box(t.Trim, Swatch.Steel, xa, xb, h, h + 0.05f, z0, z1);
            t.Box(t.Trim, Swatch.Plastic, xa, xb, 0.38f, floor + 0.02f, z0 - 0.03f, z0);
            t.Box(t.Trim, Swatch.Plastic, xa, xb, 0.38f, floor + 0.02f, z1, z1 + 0.03f);
            t.Box(t.Trim, Swatch.Chassis, s < 0 ? xi - 0.03f : xi, s < 0 ? xi : xi + 0.03f, 0.38f, floor + 0.02f, z0, z1);
            // Grab handles beside the door: one on the door's rear edge, one on the pillar.
            float xg = s * (w + 0.05f);
            foreach (float z in new[] { door - 0.14f, front - 0.22f })
            {
                float ht = z > door ? low + 0.45f : low - 0.05f;
                t.Rod(t.Trim, Swatch.Chrome, new(xg, floor + 0.1f, z), new(xg, ht, z), 0.018f, 6);
                t.Box(t.Trim, Swatch.Chrome, MathF.Min(xg, s * w), MathF.Max(xg, s * w), floor + 0.08f, floor + 0.12f, z - 0.015f, z + 0.015f);
                t.Box(t.Trim, Swatch.Chrome, MathF.Min(xg, s * w), MathF.Max(xg, s * w), ht - 0.04f, ht, z - 0.015f, z + 0.015f);
            }
        }
    }

    /// <summary>Mirror heads on arms, where the mirror markers look back from; the right one has a wide-angle head below.</summary>
    private static void Mirrors(TruckParts t, TruckLook look)
    {
        var (front, _) = CabSpan(look);
        var (low, high) = WindowBand(look);
        float w = HalfWidth, z0 = front - 0.24f, z1 = front - 0.12f;
        foreach (float s in new[] { -1f, 1f })
        {
            float cx = s * (w + 0.32f);
            (float h0, float h1)[] heads = s < 0 ? [(low - 0.02f, high - 0.04f)] : [(low + 0.27f, high - 0.04f), (low - 0.02f, low + 0.23f)];
            foreach (var (h0, h1) in heads)
            {
                t.Box(t.Trim, Swatch.Plastic, cx - 0.11f, cx + 0.11f, h0, h1, z0, z1, 0.03f);
                t.Box(t.Trim, Swatch.Chrome, cx - 0.09f, cx + 0.09f, h0 + 0.02f, h1 - 0.02f, z0 - 0.006f, z0);
            }
            foreach (float h in new[] { high - 0.12f, low + 0.08f })
            {
                t.Rod(t.Trim, Swatch.Black, new(s * (w - 0.02f), h, front - 0.32f), new(s * (w + 0.16f), h, front - 0.2f), 0.02f, 6);
                t.Rod(t.Trim, Swatch.Black, new(s * (w + 0.16f), h, front - 0.2f), new(s * (w + 0.22f), h, front - 0.18f), 0.02f, 6);
            }
        }
        if (look.Style == CabStyle.CabOver)
        {
            // Kerb mirror over the passenger's door, looking down past the front corner.
            float top = front - Rake(look);
            t.Rod(t.Trim, Swatch.Black, new(w - 0.25f, high + 0.06f, top - 0.05f), new(w - 0.12f, high + 0.02f, top + 0.22f), 0.018f, 6);
            t.Box(t.Trim, Swatch.Plastic, w - 0.24f, w - 0.02f, high - 0.12f, high + 0.04f, top + 0.16f, top + 0.28f, 0.02f);
        }
    }
}
