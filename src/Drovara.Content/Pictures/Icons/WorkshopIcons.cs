/*
 * Draws the workshop pictures that PictureCatalog merges into its icon lists. Entries only pairs
 * numbers with drawing delegates; painting happens when PictureEntry.Make runs one on a new
 * Raster. The 128 by 100 frame gives a scale of 1, so units equal pixels here. Each drawing lays
 * the plate first and then works from back to front, because a later Fill covers an earlier one.
 */
using System.Numerics;
using Drovara.Content.Textures;
using Drovara.Platform.Rendering;
using static Drovara.Content.Pictures.Ink;

namespace Drovara.Content.Pictures.Icons;

/// <summary>The workshop's accessory segments: each shows the truck with the part in question picked out in amber.</summary>
public static class WorkshopIcons
{
    /// <summary>
    /// A number must be unique across all the lists joined in PictureCatalog.Icons, whose ByNumber
    /// throws on a repeat.
    /// </summary>
    public static IEnumerable<PictureEntry> Entries() =>
    [
        new(40, "workshop: wind deflector", 128, 100, WindDeflector),
        new(41, "workshop: front guard", 128, 100, r => Front(r, guard: true)),
        new(42, "workshop: upper lettering strip", 128, 100, r => Front(r, upperStrip: true)),
        new(43, "workshop: lower lettering strip", 128, 100, r => Front(r, lowerStrip: true)),
        new(44, "workshop: roof light bar", 128, 100, r => Front(r, roofLights: true)),
        new(45, "workshop: bumper lights", 128, 100, r => Front(r, bumperLights: true)),
        new(46, "workshop: chrome mirror covers", 128, 100, MirrorCovers),
        new(47, "workshop: headlights", 128, 100, r => Front(r, headlights: true)),
        new(48, "workshop: first cab interior accessory", 128, 100, r => Windscreen(r, 1)),
        new(49, "workshop: second cab interior accessory", 128, 100, r => Windscreen(r, 2)),
        new(50, "workshop: cab curtains", 128, 100, r => Windscreen(r, 3)),
        new(51, "workshop: horn", 128, 100, Horn),
        new(52, "workshop: suspension", 128, 100, Suspension),
        new(83, "workshop: cab interior light", 128, 100, InteriorLight),
    ];

    private const float Cx = 64f;

    private static void Front(Raster r, bool guard = false, bool upperStrip = false, bool lowerStrip = false, bool roofLights = false,
        bool bumperLights = false, bool headlights = false)
    {
        Plate(r);
        var cab = Shape.Rect(Cx - 30, 18, Cx + 30, 84, 6);
        var glass = Shape.Rect(Cx - 24, 28, Cx + 24, 48, 3);
        var grille = Shape.Rect(Cx - 14, 54, Cx + 14, 70, 2);
        // The glass is cut out so the plate shows through; the grille gap is filled again on the
        // next line.
        r.Fill(cab - glass - grille, Glyph);
        r.Fill(grille, Muted);
        foreach (float x in new[] { Cx - 22f, Cx + 22f })
            r.Fill(Shape.Rect(x - 5, 58, x + 5, 66, 2), headlights ? Amber : Muted);
        if (upperStrip)
            r.Fill(Shape.Rect(Cx - 24, 24, Cx + 24, 31, 2), Amber);
        // Spans y 45 to 52, so it hides the lowest 3 units of the glass, which ends at 48.
        if (lowerStrip)
            r.Fill(Shape.Rect(Cx - 24, 45, Cx + 24, 52, 2), Amber);
        // Lamps sit at x 44 to 84 in steps of 10 and reach down to y 17.5, just above the cab top
        // at 18.
        if (roofLights)
            for (int i = 0; i < 5; i++)
                r.Fill(Shape.Circle(Cx - 20 + 10 * i, 13, 4.5f), Amber);
        if (bumperLights)
            for (int i = 0; i < 4; i++)
                r.Fill(Shape.Circle(Cx - 18 + 12 * i, 90, 4f), Amber);
        // The intersection cuts off whatever part of the ring lies above y 60.
        if (guard)
            r.Fill(Shape.Rect(Cx - 34, 60, Cx + 34, 92, 8).Outline(5f) & Shape.Rect(0, 60, 128, 100), Amber);
    }

    private static void WindDeflector(Raster r)
    {
        Plate(r);
        r.Fill(TrailerSide(8, 64, 86, 44), Muted);
        r.Fill(TruckSide(118, 86, 0.85f), Glyph);
        // The points follow from the truck's placing: its roof is at 86 - 52 * 0.85 = 41.8 and the
        // back of its cab at 118 - 30 * 0.85 = 92.5. Moving or scaling the truck means recomputing
        // them.
        r.Fill(Shape.Polygon(92.5f, 41.8f, 111f, 41.8f, 92.5f, 29f).Grow(1f), Amber);
    }

    private static void MirrorCovers(Raster r)
    {
        Plate(r);
        r.Fill(Shape.Line(28, 50, 50, 50, Stroke), Glyph);
        var cover = Shape.Rect(50, 20, 92, 80, 12);
        r.Fill(cover, p => Color.Lerp(new Color(1f, 0.85f, 0.5f), Amber, (p.Y - 20) / 60));
        r.Fill(cover.Outline(4f), Glyph);
        r.Fill(Shape.Line(60, 68, 74, 32, 4f), new Color(1f, 1f, 1f, 0.7f));
    }

    /// <summary>
    /// Any item other than 1 or 2 draws the curtains; Entries passes 3 for them.
    /// </summary>
    private static void Windscreen(Raster r, int item)
    {
        Plate(r);
        var glass = Shape.Polygon(18, 22, 110, 22, 102, 80, 26, 80);
        r.Fill(glass, new Color(0.35f, 0.55f, 0.75f, 0.9f));
        r.Fill(glass.Outline(Stroke * 0.8f), Glyph);
        switch (item)
        {
            case 1:
                r.Fill(Shape.Line(64, 22, 64, 44, 3f), Glyph);
                r.Fill(Shape.Polygon(64, 42, 74, 54, 64, 66, 54, 54), Amber);
                break;
            case 2:
                r.Fill(Shape.Rect(26, 70, 102, 80), Muted);
                r.Fill(Shape.Rect(56, 52, 72, 70, 3) | Shape.Circle(64, 46, 8), Amber);
                break;
            default:
                foreach (bool left in new[] { true, false })
                {
                    float x0 = left ? 20 : 84, x1 = left ? 44 : 108;
                    var curtain = Shape.Polygon(x0, 22, x1, 22, left ? 36 : 92, 80, left ? 24 : 100, 80);
                    r.Fill(curtain, Amber);
                    // Two folds per curtain, starting at x 28 and 36 on the left and 92 and 100 on
                    // the right, each leaning 2 units outward.
                    for (int k = 1; k < 3; k++)
                        r.Fill(Shape.Line(x0 + 8 * k, 26, x0 + 8 * k + (left ? -2 : 2), 76, 2.5f), new Color(0.7f, 0.45f, 0.08f));
                }
                break;
        }
    }

    private static void Horn(Raster r)
    {
        Plate(r);
        var bell = Shape.Polygon(30, 42, 50, 42, 80, 22, 80, 78, 50, 58, 30, 58);
        r.Fill(bell, Amber);
        r.Fill(bell.Outline(4f), Glyph);
        for (int i = 0; i < 2; i++)
            r.Fill(Shape.Arc(new(78, 50), 14 + 11 * i, Stroke * 0.7f, 55, 125), Glyph);
    }

    private static void Suspension(Raster r)
    {
        Plate(r);
        var pts = new List<Vector2> { new(Cx, 14) };
        // Seven points alternate between x 46 and 82 while y goes from 22 to 79, which makes the
        // zigzag of the spring.
        for (int i = 0; i <= 6; i++)
            pts.Add(new(Cx + (i % 2 == 0 ? -18 : 18), 22 + 9.5f * i));
        pts.Add(new(Cx, 86));
        r.Fill(Shape.Path(Stroke, [.. pts]), Amber);
        // Painted last so the end plates cover both ends of the spring.
        r.Fill(Shape.Rect(Cx - 26, 10, Cx + 26, 16, 2) | Shape.Rect(Cx - 26, 84, Cx + 26, 90, 2), Glyph);
    }

    private static void InteriorLight(Raster r)
    {
        Plate(r);
        r.Fill(Shape.Rect(16, 16, 112, 24, 3), Glyph);
        // Clipping the circle at its own centre height, y 24, leaves the lower half hanging from
        // the bar.
        var dome = Shape.Circle(Cx, 24, 18) & Shape.Rect(0, 24, 128, 60);
        r.Fill(dome, Amber);
        for (int i = 0; i < 5; i++)
        {
            // Angles run 130, 155, 180, 205, 230, symmetric about 180.
            var d = Shape.Dir(130 + 25 * i);
            r.Fill(Shape.Line(new Vector2(Cx, 28) + d * 24, new Vector2(Cx, 28) + d * 40, Stroke * 0.7f), Amber);
        }
    }
}
