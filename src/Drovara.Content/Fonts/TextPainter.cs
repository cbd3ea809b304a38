/*
 * Measures and draws one line of text through the StbTrueType rasteriser. Both methods turn a
 * pixel height into a scale and walk the string one UTF-16 unit at a time, adding each advance and
 * the kerning to the next character. Draw calls Measure to centre text, so the two must keep the
 * same spacing rules or centred text drifts.
 */
using Drovara.Content.Textures;
using Drovara.Platform.Rendering;
using StbTrueTypeSharp;

namespace Drovara.Content.Fonts;

/// <summary>Rasterises text from a TrueType font onto a <see cref="Raster"/>.</summary>
public sealed unsafe class TextPainter
{
    private readonly StbTrueType.stbtt_fontinfo _font;
    private readonly byte[] _bytes;

    public TextPainter(byte[] trueType)
    {
        _bytes = trueType;
        _font = StbTrueType.CreateFont(trueType, 0) ?? throw new ArgumentException("not a TrueType font", nameof(trueType));
    }

    /// <summary>Width in pixels of <paramref name="text"/> at <paramref name="pixelHeight"/>.</summary>
    public float Measure(string text, float pixelHeight)
    {
        // The scale fits the font's ascent minus descent, not its em, to the pixel height: a face
        // from 900 to -200 drawn at 44 pixels gets 44 / 1100 = 0.04.
        float scale = StbTrueType.stbtt_ScaleForPixelHeight(_font, pixelHeight);
        float width = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int advance, bearing;
            StbTrueType.stbtt_GetCodepointHMetrics(_font, text[i], &advance, &bearing);
            width += advance * scale;
            if (i + 1 < text.Length)
                width += StbTrueType.stbtt_GetCodepointKernAdvance(_font, text[i], text[i + 1]) * scale;
        }
        return width;
    }

    /// <summary>
    /// Draws <paramref name="text"/> with its baseline at pixel row <paramref name="baseline"/>, starting at pixel
    /// column <paramref name="x"/> (or centred on it when <paramref name="centre"/> is set).
    /// </summary>
    public void Draw(Raster target, string text, float x, float baseline, float pixelHeight, Color color, bool centre = false)
    {
        GC.KeepAlive(_bytes);
        float scale = StbTrueType.stbtt_ScaleForPixelHeight(_font, pixelHeight);
        if (centre)
            x -= Measure(text, pixelHeight) / 2f;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            int advance, bearing, x0, y0, x1, y1;
            StbTrueType.stbtt_GetCodepointHMetrics(_font, cp, &advance, &bearing);
            // The fraction goes to the rasteriser and the whole part places the bitmap, so spacing
            // is not rounded per letter: x = 10.3 gives sub 0.3 and column 10 + x0. Both calls
            // need the same sub, or the box would not fit the bitmap.
            float sub = x - MathF.Floor(x);
            StbTrueType.stbtt_GetCodepointBitmapBoxSubpixel(_font, cp, scale, scale, sub, 0f, &x0, &y0, &x1, &y1);
            int w = x1 - x0, h = y1 - y0;
            // A space has an empty box, so nothing is drawn, but x still moves on below.
            if (w > 0 && h > 0)
            {
                var bitmap = new byte[w * h];
                fixed (byte* b = bitmap)
                    StbTrueType.stbtt_MakeCodepointBitmapSubpixel(_font, b, w, h, w, scale, scale, sub, 0f, cp);
                int ox = (int)MathF.Floor(x) + x0, oy = (int)MathF.Round(baseline) + y0;
                for (int j = 0; j < h; j++)
                    for (int k = 0; k < w; k++)
                        if (bitmap[j * w + k] > 0)
                            target.Blend(ox + k, oy + j, color, bitmap[j * w + k] / 255f);
            }
            x += advance * scale;
            if (i + 1 < text.Length)
                x += StbTrueType.stbtt_GetCodepointKernAdvance(_font, cp, text[i + 1]) * scale;
        }
    }
}
