/*
 * Paints the roadside advertising posters into a single texture and gives the texture rectangle of
 * each one. The first read of Atlas.Value runs Paint, which has Draw paint each poster on a raster
 * of its own, with Mark adding the picture, and then copies it into its cell. SmallRect and
 * LargeRect repeat Paint's cell arithmetic in texture coordinates, so the two must change
 * together. Asking for a rectangle or a count paints nothing.
 */
using System.Numerics;
using Drovara.Content.Fonts;
using Drovara.Content.Textures;
using Drovara.Platform.Rendering;

namespace Drovara.Content.World.Roadside;

/// <summary>
/// The roadside posters of our own invented brands, painted once into one atlas: four 2:1 posters for the small
/// boards in the top half, four 4:1 posters for the large boards below. Row 0 of the picture is its top, so a
/// poster's v runs from its bottom edge up.
/// </summary>
internal static class Adverts
{
    public const int Width = 1024, Height = 1024;

    /// <summary>
    /// Top and Bottom are the ends of the background gradient, and Bottom also colours the tick on
    /// the shield. Mark selects a case in the method of that name; a number without its own case
    /// gets the default picture.
    /// </summary>
    private sealed record Poster(string Brand, string Line, Color Top, Color Bottom, Color Ink, Color Accent, int Mark);

    /// <summary>
    /// The list lengths are tied to the atlas layout. A fifth small poster would start at row 512,
    /// on top of the first large one, and a fifth large poster would start at row 1024, below the
    /// picture.
    /// </summary>
    private static readonly Poster[] Small =
    [
        new("Süttaşı", "Her sabah taze süt", new(0.32f, 0.62f, 0.92f), new(0.12f, 0.36f, 0.72f), Color.White, new(0.98f, 0.98f, 1f), 0),
        new("Lastikhan", "Yola güvenle bas", new(0.2f, 0.2f, 0.22f), new(0.08f, 0.08f, 0.09f), new(1f, 0.82f, 0.1f), new(1f, 0.82f, 0.1f), 1),
        new("Çaydağı", "Dağların çayı, bardağınızda", new(0.2f, 0.55f, 0.28f), new(0.08f, 0.3f, 0.14f), Color.White, new(0.85f, 0.2f, 0.15f), 2),
        new("Poyrazlı Sigorta", "Kamyonunuz emin ellerde", new(0.95f, 0.55f, 0.12f), new(0.8f, 0.3f, 0.05f), Color.White, Color.White, 3),
    ];

    private static readonly Poster[] Large =
    [
        new("Verozo Kargo", "Ülkenin her köşesine ertesi gün", new(0.85f, 0.12f, 0.14f), new(0.55f, 0.05f, 0.08f), Color.White, new(1f, 0.85f, 0.2f), 4),
        new("Buzeli Dondurma", "Yazın en serin molası", new(0.55f, 0.85f, 0.95f), new(0.2f, 0.55f, 0.85f), new(0.1f, 0.2f, 0.45f), new(0.95f, 0.45f, 0.6f), 5),
        new("Yağmuran Motor Yağı", "Uzun yolun dostu", new(0.12f, 0.14f, 0.3f), new(0.04f, 0.05f, 0.12f), new(1f, 0.78f, 0.15f), new(1f, 0.78f, 0.15f), 6),
        new("Bademce Bisküvi", "Çayın yanına bir avuç mutluluk", new(0.98f, 0.86f, 0.55f), new(0.9f, 0.62f, 0.3f), new(0.45f, 0.2f, 0.08f), new(0.6f, 0.3f, 0.1f), 2),
    ];

    public static readonly Lazy<Texture2D> Atlas = new(Paint);

    /// <summary>Texture rectangle (u0, v0, u1, v1) of small poster k.</summary>
    public static Vector4 SmallRect(int k) => Rect(512 * (k % 2), 256 * (k / 2), 512, 256);

    /// <summary>Texture rectangle of large poster k.</summary>
    public static Vector4 LargeRect(int k) => Rect(0, 512 + 128 * k, 1024, 128);

    public static int SmallCount => Small.Length;
    public static int LargeCount => Large.Length;

    /// <summary>
    /// Takes pixels counted from the top and returns v counted from the bottom, hence the 1 minus.
    /// The rectangle is drawn in by 2 pixels on each side so that filtering does not pick up the
    /// neighbouring poster. Small poster 3 has its cell at (512, 256), which gives u from 514/1024
    /// to 1022/1024 and v from about 0.502 to 0.748.
    /// </summary>
    private static Vector4 Rect(int x, int y, int w, int h) =>
        new((x + 2f) / Width, 1f - (y + h - 2f) / Height, (x + w - 2f) / Width, 1f - (y + 2f) / Height);

    private static Texture2D Paint()
    {
        var atlas = new Raster(Width, Height);
        for (int k = 0; k < Small.Length; k++)
            atlas.Draw(Draw(Small[k], 512, 256), 512 * (k % 2), 256 * (k / 2), 512, 256);
        for (int k = 0; k < Large.Length; k++)
            atlas.Draw(Draw(Large[k], 1024, 128), 0, 512 + 128 * k, 1024, 128);
        return atlas.ToTexture("Textures/Adverts");
    }

    private static Raster Draw(Poster p, int w, int h)
    {
        var r = new Raster(w, h);
        r.Fill(Shape.Rect(0, 0, w, h), q => Color.Lerp(p.Top, p.Bottom, q.Y / h));
        // All measures follow the height, so both poster shapes share one layout. The widest mark,
        // the arrow, ends at 0.55h + 0.36h = 0.91h, clear of the text that starts at 1.1h.
        float mark = h * 0.36f;
        var c = new Vector2(h * 0.55f, h * 0.5f);
        Mark(r, p.Mark, c, mark, p.Accent, p.Bottom);
        var font = SystemFont.Bold;
        // Without a bold system font the poster keeps its gradient and mark but gets neither text
        // nor frame.
        if (font is null)
            return r;
        var painter = new TextPainter(font);
        float left = h * 1.1f, room = w - left - h * 0.15f;
        // Shrinks the brand name in proportion when it is wider than the room, and never enlarges
        // it. On a small poster the room is 192 pixels, so a name measuring 384 is drawn at half
        // size. The floor of 1 avoids dividing by zero.
        float size = MathF.Min(h * 0.42f, h * 0.42f * room / MathF.Max(1f, painter.Measure(p.Brand, h * 0.42f)));
        // The shadow goes first so that the ink covers it.
        painter.Draw(r, p.Brand, left + 3, h * 0.52f + 3, size, new Color(0, 0, 0, 0.3f));
        painter.Draw(r, p.Brand, left, h * 0.52f, size, p.Ink);
        var regular = SystemFont.Regular is { } reg ? new TextPainter(reg) : painter;
        float line = MathF.Min(h * 0.2f, h * 0.2f * room / MathF.Max(1f, regular.Measure(p.Line, h * 0.2f)));
        regular.Draw(r, p.Line, left, h * 0.82f, line, p.Ink);
        r.Fill(Shape.Rect(0, 0, w, h).Outline(h * 0.03f), new Color(1f, 1f, 1f, 0.85f));
        return r;
    }

    /// <summary>A simple picture mark for each brand: a drop, a tyre, a tea glass, a shield, an arrow, a cone.</summary>
    private static void Mark(Raster r, int kind, Vector2 c, float s, Color accent, Color back)
    {
        switch (kind)
        {
            case 0:
                // Y grows downwards here, so the point at c.Y - 0.95s is the tip of the drop.
                r.Fill(Shape.Circle(c + new Vector2(0, s * 0.25f), s * 0.62f) | Shape.Polygon(c.X - s * 0.55f, c.Y, c.X, c.Y - s * 0.95f, c.X + s * 0.55f, c.Y), accent);
                break;
            case 1:
                r.Fill(Shape.Circle(c, s).Outline(s * 0.28f), accent);
                r.Fill(Shape.Circle(c, s * 0.35f), accent);
                break;
            case 2:
                r.Fill(Shape.Polygon(c.X - s * 0.5f, c.Y - s * 0.7f, c.X + s * 0.5f, c.Y - s * 0.7f, c.X + s * 0.32f, c.Y + s * 0.8f, c.X - s * 0.32f, c.Y + s * 0.8f), accent);
                r.Fill(Shape.Rect(c.X - s * 0.6f, c.Y + s * 0.8f, c.X + s * 0.6f, c.Y + s * 0.95f, 3), accent);
                break;
            case 3:
                r.Fill(Shape.Polygon(c.X - s * 0.7f, c.Y - s * 0.8f, c.X + s * 0.7f, c.Y - s * 0.8f, c.X + s * 0.7f, c.Y, c.X, c.Y + s, c.X - s * 0.7f, c.Y), accent);
                r.Fill(Shape.Polygon(c.X - s * 0.35f, c.Y - s * 0.05f, c.X - s * 0.1f, c.Y + s * 0.25f, c.X + s * 0.4f, c.Y - s * 0.35f), back);
                break;
            case 4:
                r.Fill(Shape.Polygon(c.X - s, c.Y - s * 0.3f, c.X + s * 0.2f, c.Y - s * 0.3f, c.X + s * 0.2f, c.Y - s * 0.75f, c.X + s, c.Y,
                    c.X + s * 0.2f, c.Y + s * 0.75f, c.X + s * 0.2f, c.Y + s * 0.3f, c.X - s, c.Y + s * 0.3f), accent);
                break;
            case 5:
                r.Fill(Shape.Circle(c + new Vector2(0, -s * 0.35f), s * 0.5f), accent);
                // Drawn after the scoop, so the cone covers its lower edge.
                r.Fill(Shape.Polygon(c.X - s * 0.45f, c.Y - s * 0.1f, c.X + s * 0.45f, c.Y - s * 0.1f, c.X, c.Y + s), new Color(0.85f, 0.62f, 0.35f));
                break;
            default:
                // Reached by mark 6: a rounded body with a narrower neck that ends exactly where
                // the body begins, at c.Y - 0.55s.
                r.Fill(Shape.Rect(c.X - s * 0.45f, c.Y - s * 0.55f, c.X + s * 0.45f, c.Y + s * 0.9f, s * 0.12f), accent);
                r.Fill(Shape.Rect(c.X - s * 0.18f, c.Y - s * 0.85f, c.X + s * 0.18f, c.Y - s * 0.55f, 2), accent);
                break;
        }
    }
}
