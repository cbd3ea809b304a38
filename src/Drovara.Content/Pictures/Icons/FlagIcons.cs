/*
 * Pairs each flag's drawing routine with an icon number and pixel size, and paints the flags as
 * layered vector fills. Entries draws nothing itself; it hands out callbacks that paint once they
 * are given a Raster. The colour areas are cut to the shared Frame or lie inside it, and each flag
 * ends with Finish. Later fills cover earlier ones, so the order of statements is part of the
 * picture.
 */
using System.Numerics;
using Drovara.Content.Textures;
using Drovara.Platform.Rendering;

namespace Drovara.Content.Pictures.Icons;

/// <summary>The language button's flags of the entry scene, icon 71 + language (Turkish, English, Portuguese, Russian, German).</summary>
public static class FlagIcons
{
    /// <summary>
    /// The number must stay 71 plus the language index, so index 3 gives 74, Russian. SettingIcons
    /// already uses 79.
    /// </summary>
    public static IEnumerable<PictureEntry> Entries() =>
    [
        new(71, "language: Turkish", 128, 128, Turkish),
        new(72, "language: English", 128, 128, English),
        new(73, "language: Portuguese", 128, 128, Portuguese),
        new(74, "language: Russian", 128, 128, r => Bands(r, new(1f, 1f, 1f), new(0.0f, 0.22f, 0.65f), new(0.84f, 0.17f, 0.12f))),
        new(75, "language: German", 128, 128, r => Bands(r, new(0.05f, 0.05f, 0.05f), new(0.87f, 0.0f, 0.0f), new(1f, 0.81f, 0.0f))),
    ];

    private static readonly Shape Frame = Shape.Rect(3, 14, 97, 86, 12);

    /// <summary>
    /// Goes last so that the rim covers the ends of the colour areas; a fill made after it would
    /// paint over the rim.
    /// </summary>
    private static void Finish(Raster r) => r.Fill(Frame.Outline(3f), Ink.Rim);

    private static void Bands(Raster r, Color top, Color middle, Color bottom)
    {
        // The outer bands run to 0 and 100 and the frame trims them, which leaves 14 to 38, 38 to
        // 62 and 62 to 86, 24 units each.
        r.Fill(Frame & Shape.Rect(0, 0, 100, 38), top);
        r.Fill(Frame & Shape.Rect(0, 38, 100, 62), middle);
        r.Fill(Frame & Shape.Rect(0, 62, 100, 100), bottom);
        Finish(r);
    }

    private static void Turkish(Raster r)
    {
        r.Fill(Frame, new Color(0.89f, 0.04f, 0.09f));
        // The cutting circle reaches x = 45 + 16 = 61, just past the disc's edge at 60, so the
        // crescent is open on the right.
        r.Fill(Shape.Circle(40, 50, 20) - Shape.Circle(45, 50, 16), Color.White);
        var v = new Vector2[10];
        for (int i = 0; i < 10; i++)
            v[i] = new Vector2(66, 50) + Shape.Dir(90 + 36 * i) * (i % 2 == 0 ? 10f : 4f);
        r.Fill(Shape.Polygon(v), Color.White);
        Finish(r);
    }

    private static void English(Raster r)
    {
        var blue = new Color(0.0f, 0.14f, 0.49f);
        var red = new Color(0.78f, 0.06f, 0.18f);
        r.Fill(Frame, blue);
        r.Fill(Frame & (Shape.Line(0, 14, 100, 86, 14) | Shape.Line(100, 14, 0, 86, 14)), Color.White);
        r.Fill(Frame & (Shape.Line(0, 14, 100, 86, 5) | Shape.Line(100, 14, 0, 86, 5)), red);
        // The upright cross must follow the diagonals to cover their crossing. White 20 wide under
        // red 12 wide leaves a 4 unit border on each side.
        r.Fill(Frame & (Shape.Rect(40, 0, 60, 100) | Shape.Rect(0, 40, 100, 60)), Color.White);
        r.Fill(Frame & (Shape.Rect(44, 0, 56, 100) | Shape.Rect(0, 44, 100, 56)), red);
        Finish(r);
    }

    private static void Portuguese(Raster r)
    {
        r.Fill(Frame & Shape.Rect(0, 0, 40, 100), new Color(0.0f, 0.4f, 0.0f));
        r.Fill(Frame & Shape.Rect(40, 0, 100, 100), new Color(1f, 0.0f, 0.0f));
        r.Fill(Shape.Circle(40, 50, 15).Outline(5f), new Color(1f, 0.88f, 0.0f));
        r.Fill(Shape.Rect(34, 42, 46, 58, 4), Color.White);
        r.Fill(Shape.Rect(34, 42, 46, 58, 4).Outline(2f), new Color(1f, 0.0f, 0.0f));
        Finish(r);
    }
}
