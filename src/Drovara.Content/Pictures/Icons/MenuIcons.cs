/*
 * Draws the buttons for menus, messages, the fuel pump and the big map, and supplies the Spanner
 * and Cog shapes. Entries ties each number to a callback that paints a plate and then glyph shapes
 * over it, so fill order decides what is on top. The shape builders only return a Shape and touch
 * no Raster, which lets a caller combine the result before filling it, as SettingIcons does with
 * Cog. Coordinates are 100 units high, and the width follows from the pixel ratio.
 */
using System.Numerics;
using Drovara.Content.Textures;
using Drovara.Platform.Rendering;
using static Drovara.Content.Pictures.Ink;

namespace Drovara.Content.Pictures.Icons;

/// <summary>Buttons of the menus, message panel, fuel pump, showroom and big map.</summary>
public static class MenuIcons
{
    public static IEnumerable<PictureEntry> Entries() =>
    [
        new(15, "take or buy", 128, 128, Buy),
        new(16, "next page", 128, 100, Next),
        new(18, "previous (turned 180° for next)", 128, 128, Previous),
        new(29, "close, back or reset", 128, 128, Close),
        new(30, "message panel: close", 128, 100, r => WideButton(r, Red, check: false)),
        new(31, "message panel: OK", 128, 100, r => WideButton(r, Green, check: true)),
        new(32, "fuel pump, idle (hold to fill)", 160, 160, r => Pump(r, false)),
        new(33, "fuel pump, filling", 160, 160, r => Pump(r, true)),
        new(34, "privacy policy", 128, 128, Privacy),
        new(35, "rate the game", 192, 64, Rate),
        new(37, "information", 128, 128, Info),
        new(38, "watch a video for a reward", 160, 128, Video),
        new(39, "big map: workshop", 160, 128, Workshop),
        new(53, "big map: settings", 160, 128, Settings),
    ];

    private static void Buy(Raster r)
    {
        RoundPlate(r, new Color(0.25f, 0.72f, 0.42f), new Color(0.12f, 0.46f, 0.25f));
        // One stroke draws handle, basket and rim. It ends at (31, 38), close to the basket's
        // front edge, which passes x = 30.4 at that height, so the basket looks closed.
        var cart = Shape.Path(Stroke, new(18, 28), new(28, 28), new(36, 62), new(72, 62), new(80, 38), new(31, 38));
        r.Fill(cart, Glyph);
        r.Fill(Shape.Circle(40, 74, 6) | Shape.Circle(68, 74, 6), Glyph);
    }

    private static void Next(Raster r)
    {
        Plate(r, new Color(0.25f, 0.72f, 0.42f), new Color(0.12f, 0.46f, 0.25f));
        r.Fill(Arrow(new(36, 50), new(94, 50), 26f, Stroke * 1.3f), Glyph);
    }

    private static void Previous(Raster r)
    {
        // Both plate colours are the same, so there is no shading between them to end up upside
        // down when the picture is turned.
        RoundPlate(r, PlateBottom, PlateBottom);
        r.Fill(Chevron(new(46, 50), new(-1, 0), 24f, Stroke * 1.6f), Glyph);
    }

    private static void Close(Raster r)
    {
        RoundPlate(r);
        r.Fill(Shape.Line(32, 32, 68, 68, Stroke * 1.4f) | Shape.Line(68, 32, 32, 68, Stroke * 1.4f), Glyph);
    }

    private static void WideButton(Raster r, Color color, bool check)
    {
        // Derives both plate colours from one: a channel of 0.5 becomes 0.55 for the first and
        // 0.325 for the second.
        Plate(r, Color.Lerp(color, Color.White, 0.1f), Color.Lerp(color, Color.Black, 0.35f), 22f);
        // At 128 by 100 pixels the picture is 128 units wide, so the marks are centred near x = 64
        // and not 50.
        var mark = check
            ? Shape.Path(Stroke * 1.5f, new(42, 52), new(58, 67), new(88, 34))
            : Shape.Line(46, 32, 82, 68, Stroke * 1.5f) | Shape.Line(82, 32, 46, 68, Stroke * 1.5f);
        r.Fill(mark, Glyph);
    }

    private static void Pump(Raster r, bool running)
    {
        if (running)
            RoundPlate(r, new Color(0.25f, 0.72f, 0.42f), new Color(0.12f, 0.46f, 0.25f));
        else
            RoundPlate(r);
        // The window is subtracted, not painted, so the plate shows through it.
        var body = Shape.Rect(26, 24, 56, 78, 5) - Shape.Rect(32, 30, 50, 44, 2);
        r.Fill(body | Shape.Rect(20, 76, 62, 82, 2), Glyph);
        r.Fill(Shape.Path(Stroke * 0.8f, new(56, 40), new(68, 40), new(72, 46), new(72, 66), new(78, 66), new(78, 34), new(70, 26)), Glyph);
        if (running)
            for (int i = 0; i < 3; i++)
                r.Fill(Shape.Circle(82 - 6 * i, 74 + 2 * i, 3.5f - 0.6f * i) | Shape.Polygon(82 - 6 * i, 68 + 2 * i, 79 - 6 * i, 74 + 2 * i, 85 - 6 * i, 74 + 2 * i), Amber);
    }

    private static void Privacy(Raster r)
    {
        RoundPlate(r);
        var shield = Shape.Polygon(50, 16, 78, 26, 76, 54, 50, 84, 24, 54, 22, 26);
        r.Fill(shield.Outline(Stroke), Glyph);
        r.Fill(Shape.Rect(39, 48, 61, 66, 3), Glyph);
        // The upper half ring is centred on the lock body's top edge, y = 48, so both ends of the
        // shackle meet the body.
        r.Fill(Shape.Arc(new(50, 48), 8, 4.5f, 270, 450), Glyph);
    }

    private static void Rate(Raster r)
    {
        Plate(r, radius: 28f);
        for (int i = 0; i < 5; i++)
            r.Fill(Star(new(50 + 50 * i, 50), 20f), Amber);
    }

    private static Shape Star(Vector2 c, float radius)
    {
        var v = new Vector2[10];
        for (int i = 0; i < 10; i++)
            v[i] = c + Shape.Dir(36 * i) * (i % 2 == 0 ? radius : radius * 0.45f);
        return Shape.Polygon(v);
    }

    private static void Info(Raster r)
    {
        RoundPlate(r, new Color(0.3f, 0.6f, 0.95f), new Color(0.14f, 0.34f, 0.66f));
        r.Fill(Shape.Circle(50, 28, 7), Glyph);
        r.Fill(Shape.Rect(43, 42, 57, 76, 3) | Shape.Rect(36, 42, 50, 48, 2) | Shape.Rect(36, 70, 64, 78, 2), Glyph);
    }

    private static void Video(Raster r)
    {
        Plate(r);
        var screen = Shape.Rect(16, 22, 96, 78, 8);
        r.Fill(screen.Outline(Stroke), Glyph);
        r.Fill(Shape.Polygon(46, 36, 46, 64, 70, 50), Glyph);
        // The coin comes after the screen because it spans x = 88 to 120 and has to cover the
        // screen's lower right corner.
        r.Fill(Shape.Circle(104, 74, 16), new Color(1f, 0.8f, 0.3f));
        r.Fill(Shape.Circle(104, 74, 16).Outline(4f), new Color(0.55f, 0.36f, 0.05f));
        r.Fill(Shape.Circle(104, 74, 8).Outline(3.5f), new Color(0.55f, 0.36f, 0.05f));
    }

    /// <summary>A spanner across the frame.</summary>
    public static Shape Spanner(Vector2 a, Vector2 b)
    {
        var d = Vector2.Normalize(b - a);
        var handle = Shape.Line(a, b, Stroke * 1.3f);
        // Cuts a jaw 12 units wide that starts 4 units beyond a, on the side away from the handle,
        // and runs to 22. That is past the head's radius of 15, so the jaw is open at the end.
        var head = Shape.Circle(a, 15f) - Shape.Polygon(a - d * 4f + new Vector2(-d.Y, d.X) * 6f, a - d * 4f - new Vector2(-d.Y, d.X) * 6f,
            a - d * 22f - new Vector2(-d.Y, d.X) * 6f, a - d * 22f + new Vector2(-d.Y, d.X) * 6f);
        return handle | head;
    }

    private static void Workshop(Raster r)
    {
        Plate(r);
        // The two spanners mirror each other about x = 63, and the amber one lies on top where
        // they cross.
        r.Fill(Spanner(new(42, 30), new(86, 76)), Glyph);
        r.Fill(Spanner(new(84, 30), new(40, 76)), Amber);
    }

    private static void Settings(Raster r)
    {
        Plate(r);
        r.Fill(Cog(new(62, 50), 30f), Glyph);
    }

    /// <summary>A cog wheel with a hole.</summary>
    public static Shape Cog(Vector2 c, float radius)
    {
        Shape cog = Shape.Circle(c, radius * 0.72f);
        for (int i = 0; i < 8; i++)
        {
            var d = Shape.Dir(45 * i);
            var n = new Vector2(-d.Y, d.X);
            // Each tooth narrows from 0.2 to 0.13 of the radius on either side of its axis. It
            // starts at 0.6, inside the body's 0.72, so no gap can show at the root.
            cog |= Shape.Polygon(c + d * radius * 0.6f + n * radius * 0.2f, c + d * radius + n * radius * 0.13f, c + d * radius - n * radius * 0.13f, c + d * radius * 0.6f - n * radius * 0.2f);
        }
        // The hole is cut after the teeth are joined on. At radius 30 it is 9 units, well inside
        // the tooth roots at 18.
        return cog - Shape.Circle(c, radius * 0.3f);
    }
}
