/*
 * Draws the choices shown in the settings rows. Entries binds a level, such as a number of cars or
 * a reach, into callbacks where one routine serves several icons. Each routine paints a round
 * plate and then its glyphs, and where figures overlap, a grown copy in the plate colour is filled
 * first to keep them apart. Sun, Cloud and SteeringWheel return shapes that the routines place and
 * colour. Shapes use a grid of 100 units, while text is placed in pixels.
 */
using System.Numerics;
using Drovara.Content.Fonts;
using Drovara.Content.Textures;
using Drovara.Platform.Rendering;
using static Drovara.Content.Pictures.Ink;

namespace Drovara.Content.Pictures.Icons;

/// <summary>The settings rows' choices: gearbox, steering, traffic, day and night, view distance, weather.</summary>
public static class SettingIcons
{
    public static IEnumerable<PictureEntry> Entries() =>
    [
        new(0, "gearbox: automatic", 128, 128, Automatic),
        new(1, "gearbox: manual", 128, 128, Manual),
        new(3, "steering: on-screen wheel", 128, 128, Wheel),
        new(4, "steering: arrow buttons", 128, 128, Arrows),
        new(5, "steering: tilt", 128, 128, Tilt),
        new(54, "traffic: low", 128, 128, r => Traffic(r, 1)),
        new(55, "traffic: medium", 128, 128, r => Traffic(r, 2)),
        new(56, "traffic: high", 128, 128, r => Traffic(r, 3)),
        new(57, "day and night cycle on", 128, 128, DayNight),
        new(58, "day and night cycle off (always day)", 128, 128, AlwaysDay),
        new(66, "settings row: change", 128, 128, Change),
        new(79, "view distance: near", 128, 128, r => View(r, 1)),
        new(80, "view distance: medium", 128, 128, r => View(r, 2)),
        new(81, "view distance: far", 128, 128, r => View(r, 3)),
        new(87, "weather on", 128, 128, Rain),
        new(88, "weather off", 128, 128, Clear),
    ];

    private static void Automatic(Raster r)
    {
        RoundPlate(r);
        // The cut of radius 22 is larger than the cog's own hole of 10.2. It leaves a thin ring,
        // out to about 24.5, with the teeth on it and room for the letter.
        r.Fill(MenuIcons.Cog(new(50, 50), 34f) - Shape.Circle(50, 50, 22f), Glyph);
        var font = SystemFont.Bold;
        // Without a system font the icon is still drawn, just without its letter. TextPainter
        // takes pixels, hence the factor r.Scale on position and size.
        if (font is not null)
            new TextPainter(font).Draw(r, "A", 50 * r.Scale, 62 * r.Scale, 34 * r.Scale, Glyph, centre: true);
    }

    private static void Manual(Raster r)
    {
        RoundPlate(r);
        var gate = Shape.Line(26, 50, 74, 50, Stroke);
        foreach (float x in new[] { 26f, 50f, 74f })
            gate |= Shape.Line(x, 24, x, 76, Stroke);
        r.Fill(gate, Glyph);
        // The knobs sit on the ends of the three gate lines, so these points must move together
        // with the x values and the 24 to 76 span above.
        foreach (var (x, y) in new[] { (26f, 24f), (50f, 24f), (74f, 24f), (26f, 76f), (50f, 76f), (74f, 76f) })
            r.Fill(Shape.Circle(x, y, 7f), Glyph);
    }

    /// <summary>A three-spoke steering wheel.</summary>
    public static Shape SteeringWheel(Vector2 c, float radius)
    {
        float w = radius * 0.24f;
        var rim = Shape.Circle(c, radius).Outline(w);
        var hub = Shape.Circle(c, radius * 0.26f);
        // The spokes point left, right and down, leaving the top open. They run out to the full
        // radius so that they join the rim.
        var spokes = Shape.Line(c, c + Shape.Dir(270) * radius, w) | Shape.Line(c, c + Shape.Dir(90) * radius, w) | Shape.Line(c, c + Shape.Dir(180) * radius, w);
        return rim | hub | (spokes - Shape.Circle(c, 0f).Grow(-1f));
    }

    private static void Wheel(Raster r)
    {
        RoundPlate(r);
        r.Fill(SteeringWheel(new(50, 50), 31f), Glyph);
    }

    private static void Arrows(Raster r)
    {
        RoundPlate(r);
        r.Fill(Shape.Polygon(14, 50, 40, 28, 40, 72).Grow(2f), Glyph);
        r.Fill(Shape.Polygon(86, 50, 60, 28, 60, 72).Grow(2f), Glyph);
    }

    private static void Tilt(Raster r)
    {
        RoundPlate(r);
        var phone = Shape.Rect(24, 38, 76, 62, 6).Turn(-20, new(50, 50));
        r.Fill(phone.Outline(Stroke * 0.8f), Glyph);
        // The arcs, like the two arrowheads below, are half-turn copies of each other about (50,
        // 50). Change both of a pair to keep the balance.
        r.Fill(Shape.Arc(new(50, 50), 36, Stroke * 0.7f, 300, 340) | Shape.Arc(new(50, 50), 36, Stroke * 0.7f, 120, 160), Amber);
        r.Fill(Shape.Polygon(78, 26, 88, 30, 78, 36) | Shape.Polygon(22, 74, 12, 70, 22, 64), Amber);
    }

    private static void Traffic(Raster r, int cars)
    {
        RoundPlate(r);
        // Covers 1 to 3 cars; more cars mean a smaller scale so that they fit on the plate.
        float s = cars == 1 ? 1.15f : cars == 2 ? 0.85f : 0.66f;
        for (int i = 0; i < cars; i++)
        {
            // Spreads the cars evenly about x = 50: two stand at 36 and 64, three at 24, 50 and
            // 76. Dividing by 2f keeps the half step that two cars need.
            float cx = cars == 1 ? 50 : 50 + (i - (cars - 1) / 2f) * (cars == 2 ? 28 : 26);
            // With three cars the middle one is raised 14 units, which sets it back behind the
            // others.
            float ground = cars == 3 && i == 1 ? 58 : 72;
            r.Fill(CarBack(cx, ground, s).Grow(2.5f), PlateBottom);
            // The index cars / 2 picks the bright car: the single one, the right one of two, the
            // middle one of three.
            r.Fill(CarBack(cx, ground, s), i == cars / 2 ? Glyph : Muted);
        }
    }

    private static Shape Sun(Vector2 c, float radius)
    {
        Shape s = Shape.Circle(c, radius);
        for (int i = 0; i < 8; i++)
        {
            var d = Shape.Dir(45 * i);
            // Ray length is fixed and does not scale with the radius: a disc of 12 reaches 25
            // units in all.
            s |= Shape.Line(c + d * (radius + 6), c + d * (radius + 13), Stroke * 0.75f);
        }
        return s;
    }

    private static void DayNight(Raster r)
    {
        RoundPlate(r);
        r.Fill(Sun(new(40, 42), 12f), Amber);
        // The second circle bites the crescent out of the first. The moon is filled after the sun
        // because it lies within reach of the rays.
        var moon = Shape.Circle(64, 64, 17) - Shape.Circle(73, 57, 14);
        r.Fill(moon, Glyph);
    }

    private static void AlwaysDay(Raster r)
    {
        RoundPlate(r);
        r.Fill(Sun(new(50, 50), 15f), Amber);
    }

    private static void Change(Raster r)
    {
        RoundPlate(r);
        var c = new Vector2(50, 50);
        // Two arcs of 140 degrees leave gaps of 40 degrees between them, where the arrowheads sit.
        r.Fill(Shape.Arc(c, 24, Stroke, 20, 160) | Shape.Arc(c, 24, Stroke, 200, 340), Glyph);
        r.Fill(Shape.Polygon(c + Shape.Dir(160) * 24 + new Vector2(-12, -4), c + Shape.Dir(160) * 24 + new Vector2(12, -4), c + Shape.Dir(172) * 24 + new Vector2(0, 10)), Glyph);
        r.Fill(Shape.Polygon(c + Shape.Dir(340) * 24 + new Vector2(-12, 4), c + Shape.Dir(340) * 24 + new Vector2(12, 4), c + Shape.Dir(352) * 24 + new Vector2(0, -10)), Glyph);
    }

    private static void View(Raster r, int reach)
    {
        RoundPlate(r);
        // The overlap of two large circles forms the eye, 24 units high and about 68 wide, before
        // it is moved down by 14.
        var eye = Shape.Circle(50, 92, 54) & Shape.Circle(50, 8, 54);
        var at = new Vector2(0, 14);
        r.Fill((eye - Shape.Circle(50, 50, 12).Grow(3f)).Move(0, 14) & Shape.Rect(0, 0, 100, 100), Glyph);
        r.Fill(Shape.Circle(50, 64, 9), Glyph);
        for (int i = 0; i < 3; i++)
            r.Fill(Shape.Arc(new Vector2(50, 64) - at * 0, 30 + 9 * i, 5f, -40, 40).Move(0, 0), i < reach ? Amber : new Color(Muted.R, Muted.G, Muted.B, 0.45f));
    }

    /// <summary>
    /// Three circles stand on a bar. The shape spans cx - 26 * s to cx + 28 * s, and cy - 22 * s to
    /// cy + 16 * s.
    /// </summary>
    private static Shape Cloud(float cx, float cy, float s) =>
        Shape.Circle(cx - 14 * s, cy + 4 * s, 12 * s) | Shape.Circle(cx + 2 * s, cy - 6 * s, 16 * s) | Shape.Circle(cx + 17 * s, cy + 5 * s, 11 * s)
        | Shape.Rect(cx - 26 * s, cy + 4 * s, cx + 28 * s, cy + 16 * s, 8 * s);

    private static void Rain(Raster r)
    {
        RoundPlate(r);
        r.Fill(Cloud(50, 40, 1.1f), Glyph);
        for (int i = 0; i < 3; i++)
            r.Fill(Shape.Line(34 + 15 * i, 66, 28 + 15 * i, 80, Stroke * 0.75f), Blue);
    }

    private static void Clear(Raster r)
    {
        RoundPlate(r);
        r.Fill(Sun(new(42, 42), 12f), Amber);
        // Sun, backing, then cloud: the backing cuts a 3 unit gap out of the sun where the cloud
        // covers it.
        r.Fill(Cloud(58, 62, 0.8f).Grow(3f), PlateBottom);
        r.Fill(Cloud(58, 62, 0.8f), Muted);
    }
}
