/*
 * Draws the online-room buttons from a few shared figures. Entries maps each number to a callback
 * that paints a plate and then its glyphs, later fills covering earlier ones. Person builds one
 * figure, Pair sets two side by side, and the callbacks place them by centre, top edge and scale.
 * These builders return shapes without painting, so the same figure can be grown for a backing and
 * then filled again.
 */
using System.Numerics;
using Drovara.Content.Textures;
using Drovara.Platform.Rendering;
using static Drovara.Content.Pictures.Ink;

namespace Drovara.Content.Pictures.Icons;

/// <summary>Online-room buttons.</summary>
public static class RoomIcons
{
    public static IEnumerable<PictureEntry> Entries() =>
    [
        new(89, "big map: online rooms (room code shown on the left)", 256, 128, Rooms),
        new(91, "join a room by its code", 128, 100, JoinByCode),
        new(92, "quick join", 128, 100, QuickJoin),
        new(94, "host a room", 128, 100, Host),
    ];

    /// <summary>
    /// The figure is 40 * s high from top. The shoulders are a circle cut to a band from 22 * s to
    /// 40 * s, which leaves a gap of 3 * s under the head. With top 44 and s 0.8, as in Host, it
    /// ends at y = 76, above the house floor at 82.
    /// </summary>
    private static Shape Person(float cx, float top, float s) =>
        Shape.Circle(cx, top + 10 * s, 9 * s) | (Shape.Circle(cx, top + 42 * s, 20 * s) & Shape.Rect(cx - 30 * s, top + 22 * s, cx + 30 * s, top + 40 * s));

    /// <summary>
    /// The figures stand 26 * s apart, less than the 40 * s shoulder width, so they merge into one
    /// silhouette.
    /// </summary>
    private static Shape Pair(float cx, float top, float s) => Person(cx - 13 * s, top, s) | Person(cx + 13 * s, top + 4 * s, s);

    private static void Rooms(Raster r)
    {
        Plate(r, radius: 24f);
        var globe = new Vector2(150, 50);
        r.Fill(Shape.Circle(globe, 34), new Color(0.14f, 0.36f, 0.62f));
        var lines = Shape.Circle(globe, 34).Outline(Stroke * 0.7f) | Shape.Line(globe.X - 34, globe.Y, globe.X + 34, globe.Y, 4f)
            | Ellipse(globe, 15, 34).Outline(4f) | (Shape.Line(globe.X - 34, globe.Y - 18, globe.X + 34, globe.Y - 18, 3.5f)
            | Shape.Line(globe.X - 34, globe.Y + 18, globe.X + 34, globe.Y + 18, 3.5f)) & Shape.Circle(globe, 34);
        r.Fill(lines, Blue);
        // The grown copy in plate colour goes between globe and figures, so that a dark edge
        // separates them.
        r.Fill(Pair(178, 44, 0.95f).Grow(4f), PlateBottom);
        r.Fill(Pair(178, 44, 0.95f), Glyph);
        // The translucent panel ends at x = 112, 4 units before the globe's left edge at 116.
        r.Fill(Shape.Rect(12, 20, 112, 80, 10), new Color(0.05f, 0.07f, 0.09f, 0.55f));
    }

    private static Shape Ellipse(Vector2 c, float rx, float ry)
    {
        var points = new Vector2[40];
        for (int i = 0; i < points.Length; i++)
            points[i] = c + Shape.Dir(9f * i) * new Vector2(rx, ry);
        return Shape.Polygon(points);
    }

    private static void JoinByCode(Raster r)
    {
        Plate(r, radius: 22f);
        var field = Shape.Rect(16, 30, 84, 70, 8);
        r.Fill(field.Outline(Stroke * 0.75f), Glyph);
        for (int i = 0; i < 3; i++)
            r.Fill(Shape.Circle(32 + 18 * i, 50, 5), Glyph);
        r.Fill(Arrow(new(88, 50), new(118, 50), 18f, Stroke), Green);
    }

    private static void QuickJoin(Raster r)
    {
        Plate(r, radius: 22f);
        r.Fill(Pair(50, 26, 1f), Glyph);
        r.Fill(Shape.Polygon(96, 14, 80, 52, 92, 52, 84, 86, 110, 42, 97, 42, 106, 14), Amber);
    }

    private static void Host(Raster r)
    {
        Plate(r, radius: 22f);
        var house = Shape.Polygon(20, 48, 52, 20, 84, 48, 76, 48, 76, 82, 28, 82, 28, 48);
        r.Fill(house.Outline(Stroke * 0.75f), Glyph);
        r.Fill(Person(52, 44, 0.8f), Glyph);
        var c = new Vector2(100, 66);
        // The badge begins at x = 85, just clear of the roof, which ends at 84.
        r.Fill(Shape.Circle(c, 15), Green);
        r.Fill(Shape.Line(c.X - 8, c.Y, c.X + 8, c.Y, 5f) | Shape.Line(c.X, c.Y - 8, c.X, c.Y + 8, 5f), Glyph);
    }
}
