/*
 * Draws the side picture of one cargo kind into a 1024 × 256 raster and turns it into a texture.
 * The layers go on in order, each covering the last: shaded ground, mark, brand, cargo line. Of
 * the five cargo names only the Turkish one is printed, and a missing font leaves out its text but
 * not the picture.
 */
using System.Numerics;
using Drovara.Content.Fonts;
using Drovara.Content.Textures;
using Drovara.Platform.Rendering;

namespace Drovara.Content.Vehicles.Trailers;

/// <summary>One cargo kind of a trailer with a cargo picker: the brand on its side, its name in five languages, its tonnes.</summary>
public sealed record CargoKind(string Brand, Color Ground, Color Ink, int Logo, string Tr, string En, string Br, string Ru, string De, int Tonnes);

/// <summary>
/// The side-panel pictures: the brand's colours and mark, its name large, and the cargo with its weight along the
/// bottom. Curtains get folds, boxes a clean panel, containers their ribs.
/// </summary>
public static class CargoPictures
{
    public enum Surface { Curtain, Panel, Container }

    public const int Width = 1024, Height = 256;

    public static Texture2D Make(CargoKind k, Surface surface)
    {
        var r = new Raster(Width, Height);
        // v runs down the picture, so the ground darkens evenly to 78 % at the bottom edge.
        r.Paint((x, y) =>
        {
            float v = y / (float)Height, u = x / (float)Width;
            Color c = Color.Lerp(k.Ground, Shade(k.Ground, 0.78f), v);
            // The cosine makes 31 folds (62π is 31 full turns) with brightness from 0.8 to 1; the
            // container's triangle wave makes 48 ribs, about 21 pixels each, from 0.86 to 1.
            if (surface == Surface.Curtain)
                c = Shade(c, 0.9f + 0.1f * MathF.Cos(u * 62f * MathF.PI));
            else if (surface == Surface.Container)
                c = Shade(c, 0.86f + 0.14f * (MathF.Abs(((u * 48f) % 1f) - 0.5f) * 2f));
            if (surface == Surface.Panel && (v < 0.03f || v > 0.97f))
                c = Shade(c, 0.7f);
            return c;
        });

        Vector2 mark = new(150, 118);
        // The remainder keeps larger numbers valid, 5 giving the diamond; 3 and negative
        // remainders take the default. Inner shapes are painted over in the ground colour, so they
        // must follow the ink.
        switch (k.Logo % 4)
        {
            case 0:
                r.Fill(Shape.Circle(mark, 78), k.Ink);
                r.Fill(Shape.Circle(mark, 52), k.Ground);
                r.Fill(Shape.Circle(mark, 26), k.Ink);
                break;
            case 1:
                r.Fill(Shape.Polygon(mark.X, mark.Y - 82, mark.X + 82, mark.Y, mark.X, mark.Y + 82, mark.X - 82, mark.Y), k.Ink);
                r.Fill(Shape.Polygon(mark.X, mark.Y - 44, mark.X + 44, mark.Y, mark.X, mark.Y + 44, mark.X - 44, mark.Y), k.Ground);
                break;
            case 2:
                r.Fill(Shape.Polygon(mark.X - 80, mark.Y + 60, mark.X, mark.Y - 80, mark.X + 80, mark.Y + 60), k.Ink);
                r.Fill(Shape.Line(mark.X - 50, mark.Y + 30, mark.X + 50, mark.Y + 30, 14), k.Ground);
                break;
            default:
                r.Fill(Shape.Rect(mark.X - 76, mark.Y - 76, mark.X + 76, mark.Y + 76, 26), k.Ink);
                r.Fill(Shape.Arc(mark, 44, 16, 30, 330), k.Ground);
                break;
        }

        byte[]? bold = SystemFont.Bold, regular = SystemFont.Regular;
        if (bold is not null)
        {
            var big = new TextPainter(bold);
            float size = 112f;
            // Shrinks the brand until it fits 704 pixels, which from x = 270 ends at 974. It stops
            // at 40 even if the name is still too wide.
            while (size > 40f && big.Measure(k.Brand, size) > Width - 320)
                size -= 4f;
            big.Draw(r, k.Brand, 270, 150, size, k.Ink);
        }
        if (regular is not null)
        {
            string line = k.Tr + "  •  " + k.Tonnes + " t";
            new TextPainter(regular).Draw(r, line, 274, 214, 44, Shade(k.Ink, 0.92f));
        }
        return r.ToTexture("Trailers/" + k.Brand);
    }

    /// <summary>
    /// Scales the colour channels and keeps alpha; nothing is clamped, so factors stay at or below
    /// 1.
    /// </summary>
    private static Color Shade(Color c, float s) => new(c.R * s, c.G * s, c.B * s, c.A);
}
