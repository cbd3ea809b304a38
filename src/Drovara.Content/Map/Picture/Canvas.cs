/*
 * Holds the pixels as one byte array, row by row from the top, four bytes each, ready for a PNG
 * writer. Lines, discs and text all work out a coverage per pixel and pass it to Blend, which
 * clips to the picture. Blend leaves alpha alone and the array starts transparent, so a background
 * must first be laid with Set.
 */
using System.Numerics;

namespace Drovara.Content.Map.Picture;

/// <summary>An RGBA picture with the few drawing operations the big map needs: blended thick lines, discs, text.</summary>
public sealed class Canvas(int width, int height)
{
    public readonly int Width = width, Height = height;
    public readonly byte[] Rgba = new byte[width * height * 4];

    /// <summary>
    /// Overwrites without a bounds check, so callers must stay inside the picture. Channels are
    /// clamped because shading can brighten a colour past 255.
    /// </summary>
    public void Set(int x, int y, Vector3 c)
    {
        int i = (y * Width + x) * 4;
        Rgba[i] = (byte)Math.Clamp(c.X, 0f, 255f);
        Rgba[i + 1] = (byte)Math.Clamp(c.Y, 0f, 255f);
        Rgba[i + 2] = (byte)Math.Clamp(c.Z, 0f, 255f);
        Rgba[i + 3] = 255;
    }

    /// <summary>
    /// Moves each channel towards the colour by a: 100 towards 200 at 0.25 gives 125. The colour
    /// itself isn't clamped, so its channels must lie in 0 to 255.
    /// </summary>
    public void Blend(int x, int y, Vector3 c, float a)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height || a <= 0f) return;
        int i = (y * Width + x) * 4;
        a = MathF.Min(a, 1f);
        Rgba[i] = (byte)(Rgba[i] + (c.X - Rgba[i]) * a);
        Rgba[i + 1] = (byte)(Rgba[i + 1] + (c.Y - Rgba[i + 1]) * a);
        Rgba[i + 2] = (byte)(Rgba[i + 2] + (c.Z - Rgba[i + 2]) * a);
    }

    /// <summary>A line of the given width with soft edges (pixel coordinates, y down).</summary>
    public void Line(Vector2 a, Vector2 b, float width, Vector3 c)
    {
        float r = width * 0.5f;
        int x0 = (int)MathF.Floor(MathF.Min(a.X, b.X) - r - 1), x1 = (int)MathF.Ceiling(MathF.Max(a.X, b.X) + r + 1);
        int y0 = (int)MathF.Floor(MathF.Min(a.Y, b.Y) - r - 1), y1 = (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + r + 1);
        Vector2 ab = b - a;
        // The floor avoids dividing by zero when both ends coincide; the line then becomes a dot.
        float len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            // Clamping to the segment gives round ends, so consecutive pieces join without gaps.
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
            float d = Vector2.Distance(p, a + ab * t);
            // Coverage fades over one pixel across the edge: at width 2.4 it is full up to 0.7
            // from the line and gone at 1.7.
            Blend(x, y, c, r + 0.5f - d);
        }
    }

    public void Disc(Vector2 centre, float radius, Vector3 c)
    {
        for (int y = (int)(centre.Y - radius - 1); y <= (int)(centre.Y + radius + 1); y++)
        for (int x = (int)(centre.X - radius - 1); x <= (int)(centre.X + radius + 1); x++)
            Blend(x, y, c, radius + 0.5f - Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre));
    }

    /// <summary>Text with its baseline at <paramref name="y"/>, with a soft halo for legibility over the relief.</summary>
    public void Text(GlyphFont font, string text, int x, int y, Vector3 ink, Vector3 halo)
    {
        // The halo of the whole string goes down before any ink, otherwise each letter's halo
        // would dull the letter before it.
        foreach (bool pass in new[] { true, false })
        {
            int pen = x;
            for (int i = 0; i < text.Length; i++)
            {
                var (px, w, h, gx, gy) = font.Glyph(text[i]);
                for (int j = 0; j < h; j++)
                for (int k = 0; k < w; k++)
                {
                    float a = px[j * w + k] / 255f;
                    if (a <= 0f) continue;
                    if (pass)
                    {
                        // Halos of adjoining pixels add up: two full layers at 0.55 cover about
                        // 80%.
                        for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                            Blend(pen + gx + k + dx, y + gy + j + dy, halo, a * 0.55f);
                    }
                    else Blend(pen + gx + k, y + gy + j, ink, a);
                }
                // Uses the same kerned advance as GlyphFont.Measure, so the text fills exactly the
                // width its caller measured.
                pen += font.Advance(text[i], i + 1 < text.Length ? text[i + 1] : 0);
            }
        }
    }
}
