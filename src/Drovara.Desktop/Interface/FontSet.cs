using System.Numerics;
using Drovara.Platform.Resources;
using Raylib_cs;

namespace Drovara.Desktop.Interface;

/// <summary>
/// The faces text is drawn with: DejaVu Sans (regular and bold) rasterised once at a large size with every letter
/// of the game's five languages, and any font resource the game names. raylib's own font stands in when the system
/// font is missing.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    public static readonly string RegularPath = Drovara.Content.Fonts.SystemFont.RegularPath;
    public static readonly string BoldPath = Drovara.Content.Fonts.SystemFont.BoldPath;
    private const int BaseSize = 64;
    private const int DirectTable = 0x2200;

    private readonly Dictionary<FontAsset, Face> _assets = new(ReferenceEqualityComparer.Instance);
    private readonly List<Face> _owned = [];

    public FontSet()
    {
        Regular = Load(RegularPath) ?? Fallback();
        Bold = Load(BoldPath) ?? Regular;
    }

    public Face Regular { get; }
    public Face Bold { get; }

    /// <summary>One loaded face with a fast codepoint look-up.</summary>
    public sealed class Face : IGlyphMetrics
    {
        private readonly int[] _direct = new int[DirectTable];
        private readonly Dictionary<int, int> _far = [];
        private readonly int _unknown;

        public Face(Font font)
        {
            Font = font;
            Array.Fill(_direct, -1);
            for (int i = 0; i < font.GlyphCount; i++)
            {
                int cp = font.Glyphs[i].Value;
                if (cp >= 0 && cp < DirectTable)
                    _direct[cp] = i;
                else
                    _far[cp] = i;
            }
            _unknown = Math.Max(0, Index('?'));
        }

        public Font Font { get; }

        /// <summary>Pixels a line of size 1 takes, before line spacing.</summary>
        public const float LineFactor = 1.17f;

        public int Index(int codepoint)
        {
            if (codepoint >= 0 && codepoint < DirectTable)
            {
                int i = _direct[codepoint];
                return i >= 0 ? i : _unknown;
            }
            return _far.TryGetValue(codepoint, out int f) ? f : _unknown;
        }

        /// <summary>Horizontal advance of a glyph at a font size.</summary>
        public float Advance(int glyph, float size)
        {
            var g = Font.Glyphs[glyph];
            float adv = g.AdvanceX != 0 ? g.AdvanceX : Font.Recs[glyph].Width;
            return adv * size / Font.BaseSize;
        }

        /// <summary>The glyph's box relative to its pen position (y down) and its atlas rectangle.</summary>
        public void Quad(int glyph, float size, out Vector2 offset, out Vector2 extent, out Rectangle atlas)
        {
            float k = size / Font.BaseSize;
            var g = Font.Glyphs[glyph];
            var r = Font.Recs[glyph];
            float pad = Font.GlyphPadding;
            offset = new Vector2((g.OffsetX - pad) * k, (g.OffsetY - pad) * k);
            extent = new Vector2((r.Width + 2 * pad) * k, (r.Height + 2 * pad) * k);
            atlas = new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
        }
    }

    /// <summary>The face for a text: its own font resource when it names one, else DejaVu in the style asked.</summary>
    public Face For(FontAsset? asset, bool bold)
    {
        if (asset is null)
            return bold ? Bold : Regular;
        if (_assets.TryGetValue(asset, out var face))
            return face;
        face = FromMemory(asset.TrueTypeData) ?? (bold ? Bold : Regular);
        _assets[asset] = face;
        return face;
    }

    /// <summary>Every letter the game's languages use, with the punctuation and signs of its texts.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++)
            list.Add(c);
        for (int c = 160; c <= 383; c++)
            list.Add(c);
        for (int c = 0x400; c <= 0x45F; c++)
            list.Add(c);
        list.AddRange([0x490, 0x491, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x20BA, 0x2116, 0x2190, 0x2191, 0x2192, 0x2193]);
        return [.. list];
    }

    private Face? Load(string path)
    {
        if (!File.Exists(path))
            return null;
        return FromMemory(File.ReadAllBytes(path));
    }

    private Face? FromMemory(byte[] ttf)
    {
        var codepoints = Codepoints();
        var font = Raylib.LoadFontFromMemory(".ttf", ttf, BaseSize, codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
            return null;
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        var face = new Face(font);
        _owned.Add(face);
        return face;
    }

    private static Face Fallback()
    {
        Console.WriteLine("Text: DejaVu Sans not found at " + RegularPath + "; using raylib's font (no Turkish or Cyrillic letters).");
        return new Face(Raylib.GetFontDefault());
    }

    public void Dispose()
    {
        foreach (var f in _owned)
            Raylib.UnloadFont(f.Font);
        _owned.Clear();
    }
}
