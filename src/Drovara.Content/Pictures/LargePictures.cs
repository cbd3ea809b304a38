/*
 * Paints the large pictures that PictureCatalog.Large offers as "res/N". Entries binds each number
 * to a size and a painter, and PictureEntry.Make later runs the painter on a Raster whose shorter
 * side counts as 100 units. The longer side therefore depends on the aspect, so most painters take
 * it from r.Size or use coordinates that fit one frame shape. EntryBackground is the exception and
 * switches to pixels. All painters layer from back to front, so the order of the Fill calls is
 * part of the picture.
 */
using System.Numerics;
using Drovara.Content.Fonts;
using Drovara.Content.Pictures.Icons;
using Drovara.Content.Textures;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using static Drovara.Content.Pictures.Ink;

namespace Drovara.Content.Pictures;

/// <summary>
/// The large pictures, numbered from 100 as the game's routines take them. 100, the country map, is made by the
/// map generator and registered by it; 111 and 113..116 are the navigation line textures.
/// </summary>
public static class LargePictures
{
    /// <summary>
    /// This number has no row in Entries, so PictureCatalog.Make returns null for "res/100".
    /// </summary>
    public const int BigMap = 100;

    /// <summary>
    /// Changing a width or height here also changes the unit width the painter sees: 768 by 384 is
    /// 200 by 100 units, while 768 by 480 is 160 by 100. Numbers must not repeat, or ByNumber
    /// throws while the catalog is being initialised.
    /// </summary>
    public static IEnumerable<PictureEntry> Entries() =>
    [
        new(101, "entry menu background", 1280, 800, EntryBackground),
        new(102, "bar behind button rows", 1024, 96, Bar),
        new(103, "message panel", 768, 384, r => Panel(r, null)),
        new(104, "panel background", 768, 384, r => Panel(r, Amber)),
        new(105, "fuel station panel", 768, 480, FuelPanel),
        new(106, "warning line", 768, 80, WarningLine),
        new(107, "screen background", 256, 256, ScreenBackground),
        new(109, "maker's message button", 512, 128, MakersMessage),
        new(110, "steering wheel", 512, 512, SteeringWheel),
        new(111, "navigation: route with direction arrows", 128, 128, NavigationLines.Route),
        new(112, "settings background", 480, 320, SettingsBackground),
        new(113, "navigation far view: route with arrows", 64, 64, NavigationLines.FarRoute),
        new(114, "navigation: route turning right across an intersection", 128, 256, r => NavigationLines.Turn(r, 1)),
        new(115, "navigation: route straight across an intersection", 128, 256, r => NavigationLines.Turn(r, 0)),
        new(116, "navigation: route turning left across an intersection", 128, 256, r => NavigationLines.Turn(r, -1)),
    ];

    private static void EntryBackground(Raster r)
    {
        // Must come before Size is read: at scale 1 the units are pixels, so w is 1280, h is 800
        // and the horizon lies at 464. The fixed distances below rely on that.
        r.Scale = 1f;
        float w = r.Size.X, h = r.Size.Y, horizon = h * 0.58f;
        var zenith = new Color(0.05f, 0.09f, 0.18f);
        var dusk = new Color(0.36f, 0.22f, 0.38f);
        var glow = new Color(0.98f, 0.56f, 0.28f);
        r.Fill(Shape.Rect(0, 0, w, h), p =>
        {
            float t = p.Y / horizon;
            // The sky turns from zenith to dusk over the upper 60 percent, down to about y 278,
            // and from dusk to glow below that. Beyond the horizon t exceeds 1, but the ground
            // covers that part later.
            return t < 0.6f ? Color.Lerp(zenith, dusk, t / 0.6f) : Color.Lerp(dusk, glow, (t - 0.6f) / 0.4f);
        });
        // One generator serves the stars and then both ridges, so adding or removing a draw in the
        // star loop also reshapes the hills.
        var random = new GameRandom(101);
        for (int i = 0; i < 140; i++)
        {
            float sx = random.Range(0f, w), sy = random.Range(0f, horizon * 0.55f);
            // Opacity falls to zero as sy nears 55 percent of the horizon height, about y 255, so
            // the stars fade out before the bright part of the sky.
            r.Fill(Shape.Circle(sx, sy, random.Range(0.6f, 1.6f)), new Color(1f, 1f, 1f, random.Range(0.25f, 0.8f) * (1f - sy / (horizon * 0.55f))));
        }
        var sun = new Vector2(w * 0.7f, horizon - 150);
        // The halo's opacity drops linearly from 0.35 at the centre through 0.175 at distance 80
        // to 0 at 160; Max keeps it from going negative past the radius.
        r.Fill(Shape.Circle(sun, 160), p => new Color(1f, 0.7f, 0.4f, 0.35f * MathF.Max(0, 1 - Vector2.Distance(p, sun) / 160)));
        r.Fill(Shape.Circle(sun, 46), new Color(1f, 0.86f, 0.6f));
        // The farther, lighter ridge goes first so the nearer one overlaps it. Both reach 2 pixels
        // below the horizon, where the ground painted next hides their lower edge and no gap can
        // show.
        Ridge(r, random, horizon - 80, 60, new Color(0.27f, 0.18f, 0.32f), w, horizon + 2);
        Ridge(r, random, horizon - 35, 35, new Color(0.15f, 0.12f, 0.2f), w, horizon + 2);
        r.Fill(Shape.Rect(0, horizon, w, h), p => Color.Lerp(new Color(0.16f, 0.15f, 0.17f), new Color(0.06f, 0.08f, 0.07f), (p.Y - horizon) / (h - horizon)));
        var vanish = new Vector2(w * 0.5f, horizon);
        // The road is 16 pixels wide at the horizon and 1520 at the bottom, wider than the frame,
        // so its lower corners fall outside the picture.
        r.Fill(Shape.Polygon(vanish.X - 8, horizon, vanish.X + 8, horizon, w * 0.5f + 760, h, w * 0.5f - 760, h), p =>
            Color.Lerp(new Color(0.22f, 0.22f, 0.26f), new Color(0.13f, 0.13f, 0.15f), (p.Y - horizon) / (h - horizon)));
        foreach (float side in new[] { -1f, 1f })
            r.Fill(Shape.Polygon(vanish.X + side * 6, horizon, vanish.X + side * 7.5f, horizon, w * 0.5f + side * 700, h, w * 0.5f + side * 660, h), new Color(0.92f, 0.92f, 0.9f));
        // Centre dashes shrink toward the horizon.
        for (float z = 1.4f; z < 40f; z *= 1.55f)
        {
            // Here z acts as distance: the drop below the horizon and the half width both shrink
            // as 1 / z. For z = 1.4 the dash runs from y 704, half width 10, up to y 656, half
            // width 8. The next begins near y 619, because z grows by 1.55 while a dash spans only
            // a factor of 1.25.
            float y0 = horizon + (h - horizon) / z, y1 = horizon + (h - horizon) / (z * 1.25f);
            float w0 = 14f / z, w1 = 14f / (z * 1.25f);
            r.Fill(Shape.Polygon(vanish.X - w1, y1, vanish.X + w1, y1, vanish.X + w0, y0, vanish.X - w0, y0), new Color(1f, 0.78f, 0.25f));
        }
        Trailer(r, w * 0.5f + 150, h - 96);
        // Darkens the top 176 pixels, fading to nothing at the lower edge; it precedes the title
        // so the letters keep their full brightness.
        r.Fill(Shape.Rect(0, 0, w, h * 0.22f), p => new Color(0, 0, 0, 0.35f * (1 - p.Y / (h * 0.22f))));
        var font = SystemFont.Bold;
        // Without a bold system font the picture is still valid but lacks both the title and its
        // amber underline.
        if (font is null)
            return;
        var title = new TextPainter(font);
        title.Draw(r, "DROVARA", w / 2 + 4, 178, 150, new Color(0, 0, 0, 0.45f), centre: true);
        title.Draw(r, "DROVARA", w / 2, 172, 150, new Color(0.98f, 0.97f, 0.94f), centre: true);
        r.Fill(Shape.Rect(w / 2 - 250, 196, w / 2 + 250, 204, 4), Amber);
    }

    /// <summary>The back of a semi-trailer driving away down the road, tail lights on.</summary>
    private static void Trailer(Raster r, float cx, float bottom)
    {
        // All parts are placed from cx and bottom in pixels. The body spans 164 across and 165 up,
        // starting 40 above bottom, and is painted after the wheels so that it covers their top 4
        // pixels.
        float half = 82, height = 165;
        r.Fill(Shape.Rect(cx - half - 30, bottom - 6, cx + half + 30, bottom + 14, 10), new Color(0, 0, 0, 0.45f));
        foreach (float side in new[] { -1f, 1f })
            r.Fill(Shape.Rect(cx + side * (half - 42) - 26, bottom - 44, cx + side * (half - 42) + 26, bottom + 4, 6), new Color(0.05f, 0.05f, 0.06f));
        var body = Shape.Rect(cx - half, bottom - 40 - height, cx + half, bottom - 40, 6);
        r.Fill(body, p => Color.Lerp(new Color(0.55f, 0.57f, 0.62f), new Color(0.25f, 0.26f, 0.3f), (p.Y - (bottom - 40 - height)) / height));
        r.Fill(Shape.Line(cx, bottom - 36 - height, cx, bottom - 44, 3f), new Color(0.18f, 0.19f, 0.22f));
        for (int i = 1; i < 4; i++)
            r.Fill(Shape.Line(cx - half + 8, bottom - 40 - height * i / 4f, cx + half - 8, bottom - 40 - height * i / 4f, 1.5f), new Color(1f, 1f, 1f, 0.07f));
        r.Fill(Shape.Rect(cx - half - 4, bottom - 46, cx + half + 4, bottom - 30, 3), new Color(0.12f, 0.12f, 0.14f));
        foreach (float side in new[] { -1f, 1f })
        {
            // Lamps sit 62 pixels either side of the centre; each glow is painted before its lamp
            // so the lamp stays crisp.
            var lamp = new Vector2(cx + side * (half - 20), bottom - 58);
            r.Fill(Shape.Circle(lamp, 40), p => new Color(1f, 0.1f, 0.05f, 0.4f * MathF.Max(0, 1 - Vector2.Distance(p, lamp) / 40)));
            r.Fill(Shape.Rect(lamp.X - 14, lamp.Y - 6, lamp.X + 14, lamp.Y + 6, 3), new Color(1f, 0.18f, 0.12f));
        }
        r.Fill(Shape.Rect(cx - 26, bottom - 64, cx + 26, bottom - 50, 2), new Color(0.92f, 0.9f, 0.8f));
    }

    /// <summary>
    /// Builds a closed silhouette from a random walk, drawing one random number per point.
    /// </summary>
    private static void Ridge(Raster r, GameRandom random, float baseY, float amplitude, Color color, float width, float bottom)
    {
        var points = new List<Vector2> { new(0, bottom) };
        float y = baseY;
        for (float x = 0; x <= width + 40; x += 40)
        {
            // A step moves y by at most 0.45 of the amplitude. The clamp lets the line rise a full
            // amplitude above baseY but sink only 0.4 of it: with base 384 and amplitude 60 it
            // stays between 324 and 408.
            y = Math.Clamp(y + random.Range(-0.9f, 0.9f) * amplitude * 0.5f, baseY - amplitude, baseY + amplitude * 0.4f);
            points.Add(new(x, y));
        }
        // The loop's last point always lies beyond width, so the skyline spans the frame before
        // this corner closes it.
        points.Add(new(width + 40, bottom));
        r.Fill(Shape.Polygon([.. points]), color);
    }

    /// <summary>
    /// At 1024 by 96 the frame is about 1067 by 100 units, hence the width taken from Size.
    /// </summary>
    private static void Bar(Raster r)
    {
        var size = r.Size;
        r.Fill(Shape.Rect(0, 0, size.X, size.Y), p => Color.Lerp(new Color(0.13f, 0.16f, 0.21f, 0.9f), new Color(0.06f, 0.08f, 0.1f, 0.9f), p.Y / size.Y));
        r.Fill(Shape.Rect(0, 0, size.X, 2.5f), new Color(0.55f, 0.62f, 0.72f, 0.9f));
        r.Fill(Shape.Rect(0, 2.5f, size.X, 6f), new Color(1f, 1f, 1f, 0.05f));
    }

    private static void Panel(Raster r, Color? accent)
    {
        var size = r.Size;
        var panel = Shape.Rect(3, 3, size.X - 3, size.Y - 3, 14);
        // Lies under the panel and reaches 2 units beyond it, so it shows mainly as a dark border.
        r.Fill(panel.Grow(2f), new Color(0, 0, 0, 0.35f));
        r.Fill(panel, p => Color.Lerp(new Color(0.17f, 0.21f, 0.27f, 0.96f), new Color(0.08f, 0.1f, 0.13f, 0.96f), p.Y / size.Y));
        r.Fill(Shape.Rect(7, 7, size.X - 7, size.Y - 7, 10).Outline(0.8f), new Color(1f, 1f, 1f, 0.08f));
        r.Fill(panel.Outline(1.2f), Rim);
        // A null accent leaves out the coloured tab on the top edge.
        if (accent is { } a)
            r.Fill(Shape.Rect(size.X * 0.3f, 3, size.X * 0.7f, 5.5f, 1f), a);
    }

    private static void FuelPanel(Raster r)
    {
        Panel(r, Amber);
        var pump = Shape.Rect(10, 24, 34, 70, 4) - Shape.Rect(15, 29, 29, 41, 2);
        // Pump and hose are joined into one shape because the fill is translucent; separate fills
        // would look brighter where they overlap.
        r.Fill(pump | Shape.Path(3f, new(34, 36), new(42, 36), new(44, 42), new(44, 58), new(48, 58), new(48, 32), new(42, 26)), new Color(1f, 1f, 1f, 0.06f));
    }

    private static void WarningLine(Raster r)
    {
        var size = r.Size;
        var strip = Shape.Rect(2, 6, size.X - 2, size.Y - 6, 10);
        r.Fill(strip, new Color(0.1f, 0.09f, 0.07f, 0.94f));
        // Four slanted stripes at each end. Intersecting with the strip trims those that overrun
        // it: the first left stripe ends at x -8 to -2, while the strip starts at 2.
        foreach (float x0 in new[] { 2f, size.X - 42f })
            for (int i = 0; i < 4; i++)
                r.Fill(strip & Shape.Polygon(x0 + i * 12, 6, x0 + i * 12 + 6, 6, x0 + i * 12 - 4, size.Y - 6, x0 + i * 12 - 10, size.Y - 6), Amber);
        r.Fill(strip.Outline(2f), Amber);
    }

    /// <summary>
    /// The settings screen, drawn light: the menu tints it to half. A slate gradient lit from the upper right, fine
    /// diagonal hatching like brushed metal, and a soft lane line sweeping through the lower right.
    /// </summary>
    private static void SettingsBackground(Raster r)
    {
        var top = new Color(0.42f, 0.5f, 0.6f);
        var bottom = new Color(0.2f, 0.25f, 0.32f);
        // Paint works in pixel coordinates, unlike the shapes below, so positions are divided by
        // the frame size to get 0 to 1. It covers the whole frame and must run first.
        r.Paint((x, y) =>
        {
            float fy = y / (float)r.Height, fx = x / (float)r.Width;
            Color c = Color.Lerp(top, bottom, fy);
            float glow = MathF.Max(0f, 1f - Vector2.Distance(new Vector2(fx, fy), new Vector2(0.85f, 0.1f)) / 0.9f);
            c = Color.Lerp(c, new Color(0.62f, 0.7f, 0.8f), 0.35f * glow * glow);
            // Lightens one pixel diagonal in six.
            float hatch = ((x + y) % 6) < 1 ? 0.03f : 0f;
            return new Color(c.R + hatch, c.G + hatch, c.B + hatch);
        });
        var road = Shape.Path(10f, new(60, 100), new(75, 70), new(100, 52));
        r.Fill(road, new Color(1f, 1f, 1f, 0.06f));
        r.Fill(Shape.Path(2.5f, new(66, 100), new(80, 72), new(100, 57)), new Color(1f, 0.78f, 0.3f, 0.1f));
    }

    /// <summary>
    /// The frame is square, so 100 by 100 units fill it.
    /// </summary>
    private static void ScreenBackground(Raster r) =>
        r.Fill(Shape.Rect(0, 0, 100, 100), p => Color.Lerp(new Color(0.07f, 0.09f, 0.12f), new Color(0.03f, 0.04f, 0.06f), p.Y / 100));

    private static void MakersMessage(Raster r)
    {
        // The 512 by 128 frame is 400 by 100 units, which puts the centre of the layout at x 200.
        Plate(r, new Color(0.98f, 0.72f, 0.22f, 0.96f), new Color(0.78f, 0.44f, 0.06f, 0.96f), 30f);
        var letter = Shape.Rect(150, 22, 250, 80, 6);
        r.Fill(letter, Glyph);
        r.Fill(Shape.Path(5f, new(152, 26), new(200, 58), new(248, 26)), new Color(0.78f, 0.44f, 0.06f));
        var heart = Shape.Circle(222, 66, 9) | Shape.Circle(236, 66, 9) | Shape.Polygon(214, 70, 244, 70, 229, 86);
        // The grown copy underneath leaves a 3 unit light border around the heart.
        r.Fill(heart.Grow(3f), Glyph);
        r.Fill(heart, Red);
        // The side of x 200 decides the direction: lines start at 110 or 290 and run 30 units
        // outward, each row shifted 10 further out.
        foreach (float x in new[] { 110f, 290f })
            for (int i = 0; i < 3; i++)
                r.Fill(Shape.Line(x + (x < 200 ? -10 * i : 10 * i), 34 + 16 * i, x + (x < 200 ? -30 - 10 * i : 30 + 10 * i), 34 + 16 * i, 5f), new Color(1f, 1f, 1f, 0.55f));
    }

    private static void SteeringWheel(Raster r)
    {
        var c = new Vector2(50, 50);
        var rim = Shape.Circle(c, 46).Outline(10f);
        r.Fill(rim.Grow(0.8f), new Color(0, 0, 0, 0.5f));
        r.Fill(rim, p => Color.Lerp(new Color(0.22f, 0.23f, 0.26f), new Color(0.08f, 0.08f, 0.1f), (p.Y - 4) / 92));
        for (int i = 0; i < 36; i++)
        {
            var d = Shape.Dir(i * 10);
            r.Fill(Shape.Line(c + d * 43, c + d * 49, 0.9f), new Color(0, 0, 0, 0.35f));
        }
        // The end angle is 420 rather than 60 so that the 120 degree sweep passes through the full
        // turn without wrapping.
        r.Fill(Shape.Arc(c, 46, 3f, 300, 420), new Color(1f, 1f, 1f, 0.12f));
        var spokes = Shape.Line(c, c + Shape.Dir(270) * 44, 9f) | Shape.Line(c, c + Shape.Dir(90) * 44, 9f) | Shape.Line(c, c + Shape.Dir(180) * 44, 11f);
        r.Fill(spokes, new Color(0.3f, 0.32f, 0.36f));
        // The hub is painted over the spokes to hide where they meet; its shading spans y 35 to
        // 65, its full height.
        r.Fill(Shape.Circle(c, 15), p => Color.Lerp(new Color(0.36f, 0.38f, 0.42f), new Color(0.16f, 0.17f, 0.2f), (p.Y - 35) / 30));
        r.Fill(Shape.Circle(c, 15).Outline(1.2f), new Color(0.55f, 0.58f, 0.62f));
        r.Fill(SettingIcons.SteeringWheel(c, 6f), Amber);
        r.Fill(Shape.Rect(47.5f, 3.5f, 52.5f, 9, 1), Amber);
    }
}
