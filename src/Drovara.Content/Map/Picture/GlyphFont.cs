using StbTrueTypeSharp;

namespace Drovara.Content.Map.Picture;

/// <summary>A TrueType face rasterised at one pixel height, glyph by glyph, for the map's labels.</summary>
public sealed unsafe class GlyphFont
{
    private readonly StbTrueType.stbtt_fontinfo _font;
    private readonly float _scale;
    public readonly int Ascent;

    private GlyphFont(StbTrueType.stbtt_fontinfo font, float pixelHeight)
    {
        _font = font;
        _scale = StbTrueType.stbtt_ScaleForPixelHeight(font, pixelHeight);
        int ascent, descent, gap;
        StbTrueType.stbtt_GetFontVMetrics(font, &ascent, &descent, &gap);
        Ascent = (int)MathF.Round(ascent * _scale);
    }

    /// <summary>The face from its TrueType bytes, or null when the font is not installed.</summary>
    public static GlyphFont? Load(byte[]? trueType, float pixelHeight)
    {
        if (trueType is null) return null;
        var font = StbTrueType.CreateFont(trueType, 0);
        return font == null ? null : new GlyphFont(font, pixelHeight);
    }

    public int Advance(int codepoint, int next)
    {
        int adv, lsb;
        StbTrueType.stbtt_GetCodepointHMetrics(_font, codepoint, &adv, &lsb);
        int kern = next > 0 ? StbTrueType.stbtt_GetCodepointKernAdvance(_font, codepoint, next) : 0;
        return (int)MathF.Round((adv + kern) * _scale);
    }

    public int Measure(string text)
    {
        int w = 0;
        for (int i = 0; i < text.Length; i++) w += Advance(text[i], i + 1 < text.Length ? text[i + 1] : 0);
        return w;
    }

    /// <summary>Coverage (0..255) of one glyph and its offset from the pen position on the baseline.</summary>
    public (byte[] Pixels, int W, int H, int X, int Y) Glyph(int codepoint)
    {
        int x0, y0, x1, y1;
        StbTrueType.stbtt_GetCodepointBitmapBox(_font, codepoint, _scale, _scale, &x0, &y0, &x1, &y1);
        int w = x1 - x0, h = y1 - y0;
        var pixels = new byte[Math.Max(0, w * h)];
        if (w > 0 && h > 0)
            fixed (byte* p = pixels)
                StbTrueType.stbtt_MakeCodepointBitmap(_font, p, w, h, w, _scale, _scale, codepoint);
        return (pixels, w, h, x0, y0);
    }
}
