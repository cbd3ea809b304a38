/*
 * Turns glyph outlines and a character map into the bytes of a TrueType font. Write builds each
 * table as its own byte array through Out, the big-endian sink, and Assemble joins them behind a
 * directory of tags, checksums and offsets. Glyf runs first because head needs its bounds and maxp
 * its largest counts. The tables depend on one another: loca, hmtx and the character map all use
 * the order of the glyph list, so that order must not change between them.
 */
using System.Buffers.Binary;
using System.Text;

namespace Drovara.Content.Fonts;

/// <summary>One glyph: straight-edged closed contours (points in font units, y up, filled outlines clockwise) and its advance.</summary>
public sealed record OutlineGlyph(int Advance, IReadOnlyList<(int X, int Y)[]> Contours);

/// <summary>
/// Writes a minimal but complete TrueType file (head, hhea, maxp, OS/2, hmtx, cmap, loca, glyf, name, post) from
/// straight-edged outlines, so any TrueType reader can load it.
/// </summary>
public static class TrueTypeWriter
{
    /// <summary>
    /// Goes into head, so outline coordinates, advances, ascender and descender are all in
    /// thousandths of an em.
    /// </summary>
    public const int UnitsPerEm = 1000;

    /// <param name="glyphs">Glyph 0 is the missing-character glyph.</param>
    /// <param name="characters">Character code to glyph index.</param>
    public static byte[] Write(string family, IReadOnlyList<OutlineGlyph> glyphs, IReadOnlyDictionary<char, int> characters, int ascender, int descender)
    {
        var (glyf, loca, bounds, maxPoints, maxContours) = Glyf(glyphs);
        // The directory must be sorted by tag in byte order, which ordinal comparison gives:
        // "OS/2" comes before "cmap" because capitals sort first.
        var tables = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            ["OS/2"] = Os2(glyphs, characters, ascender, descender),
            ["cmap"] = Cmap(characters),
            ["glyf"] = glyf,
            ["head"] = Head(bounds),
            ["hhea"] = Hhea(glyphs, ascender, descender),
            ["hmtx"] = Hmtx(glyphs),
            ["loca"] = loca,
            ["maxp"] = Maxp(glyphs.Count, maxPoints, maxContours),
            ["name"] = Name(family),
            ["post"] = Post(),
        };
        return Assemble(tables);
    }

    private static byte[] Assemble(SortedDictionary<string, byte[]> tables)
    {
        int count = tables.Count;
        // These fields serve a binary search of the directory. Ten tables give entrySelector 3,
        // searchRange 8 × 16 = 128 and a remainder of 160 - 128 = 32.
        int entrySelector = (int)Math.Floor(Math.Log2(count));
        int searchRange = (1 << entrySelector) * 16;
        var o = new Out();
        o.U32(0x00010000);
        o.U16(count);
        o.U16(searchRange);
        o.U16(entrySelector);
        o.U16(count * 16 - searchRange);
        int offset = 12 + 16 * count;
        int headAt = 0;
        foreach (var (tag, data) in tables)
        {
            o.Bytes(Encoding.ASCII.GetBytes(tag));
            o.U32(Checksum(data));
            if (tag == "head")
                headAt = offset;
            o.U32((uint)offset);
            o.U32((uint)data.Length);
            // The directory holds the true length, while the next offset is rounded up to four to
            // match Pad4 below: the 54 bytes of head take up 56.
            offset += (data.Length + 3) & ~3;
        }
        foreach (var data in tables.Values)
        {
            o.Bytes(data);
            o.Pad4();
        }
        byte[] file = o.ToArray();
        // Head leaves this field, 8 bytes into its table, at zero, so both the table's checksum
        // and this sum are taken without it. Filling it in last makes the whole file add up to
        // 0xB1B0AFBA.
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(headAt + 8), 0xB1B0AFBAu - Checksum(file));
        return file;
    }

    /// <summary>
    /// Adds the data up as big-endian 32-bit words, letting the sum wrap. A short last word is
    /// filled with zeros, so the result matches the padded table in the file: 01 02 03 04 05 gives
    /// 0x01020304 + 0x05000000 = 0x06020304.
    /// </summary>
    private static uint Checksum(byte[] data)
    {
        uint sum = 0;
        for (int i = 0; i < data.Length; i += 4)
        {
            uint word = 0;
            for (int k = 0; k < 4; k++)
                word = (word << 8) | (i + k < data.Length ? data[i + k] : 0u);
            sum += word;
        }
        return sum;
    }

    private static (byte[] Glyf, byte[] Loca, (int X0, int Y0, int X1, int Y1) Bounds, int MaxPoints, int MaxContours) Glyf(IReadOnlyList<OutlineGlyph> glyphs)
    {
        var glyf = new Out();
        var loca = new Out();
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = int.MinValue, y1 = int.MinValue, maxPoints = 0, maxContours = 0;
        foreach (var g in glyphs)
        {
            // The start is noted before the empty check, so a glyph without contours gets the same
            // offset as the next one, which marks it as having no data. The extra entry after the
            // loop gives the last glyph its end.
            loca.U32((uint)glyf.Length);
            if (g.Contours.Count == 0)
                continue;
            var points = g.Contours.SelectMany(c => c).ToArray();
            int gx0 = points.Min(p => p.X), gy0 = points.Min(p => p.Y), gx1 = points.Max(p => p.X), gy1 = points.Max(p => p.Y);
            (x0, y0, x1, y1) = (Math.Min(x0, gx0), Math.Min(y0, gy0), Math.Max(x1, gx1), Math.Max(y1, gy1));
            maxPoints = Math.Max(maxPoints, points.Length);
            maxContours = Math.Max(maxContours, g.Contours.Count);
            glyf.I16(g.Contours.Count);
            glyf.I16(gx0);
            glyf.I16(gy0);
            glyf.I16(gx1);
            glyf.I16(gy1);
            // The format wants the index of each contour's last point, counted across the glyph.
            // Starting at -1, contours of 6 and 4 points give 5 and 9.
            int end = -1;
            foreach (var c in g.Contours)
                glyf.U16(end += c.Length);
            glyf.U16(0);
            // The flag marks a point on the curve and sets none of the short-form bits, so each
            // coordinate below must be a full 16-bit difference.
            foreach (var _ in points)
                glyf.U8(0x01);
            // Each x is stored as the step from the point before, running on across contours, and
            // all x values come before the first y: 70, 126 is written as 70, 56.
            int last = 0;
            foreach (var p in points)
            {
                glyf.I16(p.X - last);
                last = p.X;
            }
            last = 0;
            foreach (var p in points)
            {
                glyf.I16(p.Y - last);
                last = p.Y;
            }
            glyf.Pad4();
        }
        loca.U32((uint)glyf.Length);
        return (glyf.ToArray(), loca.ToArray(), (x0, y0, x1, y1), maxPoints, maxContours);
    }

    private static byte[] Head((int X0, int Y0, int X1, int Y1) b)
    {
        var o = new Out();
        o.U32(0x00010000);
        o.U32(0x00010000);
        o.U32(0);
        o.U32(0x5F0F3CF5);
        o.U16(0x000B);
        o.U16(UnitsPerEm);
        o.U32(0);
        o.U32(0);
        o.U32(0);
        o.U32(0);
        o.I16(b.X0);
        o.I16(b.Y0);
        o.I16(b.X1);
        o.I16(b.Y1);
        o.U16(0);
        o.U16(8);
        o.I16(2);
        // Tells readers that loca holds 32-bit offsets, as Glyf writes them. The two must change
        // together.
        o.I16(1);
        o.I16(0);
        return o.ToArray();
    }

    private static byte[] Hhea(IReadOnlyList<OutlineGlyph> glyphs, int ascender, int descender)
    {
        var o = new Out();
        o.U32(0x00010000);
        o.I16(ascender);
        o.I16(descender);
        o.I16(0);
        o.U16(glyphs.Max(g => g.Advance));
        o.I16(0);
        o.I16(0);
        o.I16(glyphs.Max(g => g.Contours.Count == 0 ? 0 : g.Contours.SelectMany(c => c).Max(p => p.X)));
        o.I16(1);
        o.I16(0);
        o.I16(0);
        for (int i = 0; i < 5; i++)
            o.I16(0);
        // States how many advance and bearing pairs hmtx holds, so Hmtx has to write one for every
        // glyph, empty ones included.
        o.U16(glyphs.Count);
        return o.ToArray();
    }

    private static byte[] Hmtx(IReadOnlyList<OutlineGlyph> glyphs)
    {
        var o = new Out();
        foreach (var g in glyphs)
        {
            o.U16(g.Advance);
            o.I16(g.Contours.Count == 0 ? 0 : g.Contours.SelectMany(c => c).Min(p => p.X));
        }
        return o.ToArray();
    }

    private static byte[] Maxp(int glyphCount, int maxPoints, int maxContours)
    {
        var o = new Out();
        o.U32(0x00010000);
        o.U16(glyphCount);
        o.U16(maxPoints);
        o.U16(maxContours);
        o.U16(0);
        o.U16(0);
        o.U16(2);
        for (int i = 0; i < 8; i++)
            o.U16(0);
        return o.ToArray();
    }

    private static byte[] Os2(IReadOnlyList<OutlineGlyph> glyphs, IReadOnlyDictionary<char, int> characters, int ascender, int descender)
    {
        var o = new Out();
        o.U16(4);
        o.I16((int)glyphs.Average(g => g.Advance));
        o.U16(400);
        o.U16(5);
        o.U16(0);
        foreach (int v in new[] { 650, 600, 0, 75, 650, 600, 0, 350, 50, 300 })
            o.I16(v);
        o.I16(0);
        o.Bytes(new byte[10]);
        o.U32(1);
        o.U32(0);
        o.U32(0);
        o.U32(0);
        o.Bytes(Encoding.ASCII.GetBytes("DRVA"));
        o.U16(0x0040);
        o.U16(characters.Keys.Min());
        o.U16(characters.Keys.Max());
        o.I16(ascender);
        o.I16(descender);
        o.I16(0);
        o.U16(ascender);
        // This field is a positive distance below the baseline, so a descender of -200 is stored
        // as 200.
        o.U16(-descender);
        o.U32(1);
        o.U32(0);
        o.I16(ascender * 6 / 10);
        o.I16(ascender);
        o.U16(0);
        o.U16(' ');
        o.U16(1);
        return o.ToArray();
    }

    /// <summary>
    /// Writes a format 4 map with one segment per character, start and end being the same code,
    /// plus the closing 0xFFFF segment. Codes have to be in rising order because readers search
    /// them.
    /// </summary>
    private static byte[] Cmap(IReadOnlyDictionary<char, int> characters)
    {
        var codes = characters.Keys.OrderBy(c => c).ToList();
        int segments = codes.Count + 1;
        var sub = new Out();
        int entrySelector = (int)Math.Floor(Math.Log2(segments));
        int searchRange = 2 << entrySelector;
        sub.U16(4);
        sub.U16(16 + segments * 8);
        sub.U16(0);
        sub.U16(segments * 2);
        sub.U16(searchRange);
        sub.U16(entrySelector);
        sub.U16(segments * 2 - searchRange);
        foreach (var c in codes)
            sub.U16(c);
        sub.U16(0xFFFF);
        sub.U16(0);
        foreach (var c in codes)
            sub.U16(c);
        sub.U16(0xFFFF);
        // Readers add this to the code, modulo 65536, to get the glyph. For '0', code 48, and
        // glyph 1 it is -47, stored as 0xFFD1. The closing segment's 1 turns 0xFFFF into glyph 0.
        foreach (var c in codes)
            sub.U16((characters[c] - c) & 0xFFFF);
        sub.U16(1);
        for (int i = 0; i < segments; i++)
            sub.U16(0);
        var o = new Out();
        o.U16(0);
        o.U16(1);
        o.U16(3);
        o.U16(1);
        o.U32(12);
        o.Bytes(sub.ToArray());
        return o.ToArray();
    }

    private static byte[] Name(string family)
    {
        string postscript = family.Replace(" ", "", StringComparison.Ordinal);
        var names = new (int Id, string Text)[]
        {
            (1, family), (2, "Regular"), (3, postscript + "-1.0"), (4, family), (5, "Version 1.0"), (6, postscript),
        };
        var strings = new Out();
        var o = new Out();
        o.U16(0);
        o.U16(names.Length);
        o.U16(6 + 12 * names.Length);
        foreach (var (id, text) in names)
        {
            byte[] utf16 = Encoding.BigEndianUnicode.GetBytes(text);
            o.U16(3);
            o.U16(1);
            o.U16(0x0409);
            o.U16(id);
            o.U16(utf16.Length);
            // The offset is taken before the text is added, so it points at the start of this
            // string, counted from the storage area after the records, at 6 + 12 × 6 = 78.
            o.U16(strings.Length);
            strings.Bytes(utf16);
        }
        o.Bytes(strings.ToArray());
        return o.ToArray();
    }

    private static byte[] Post()
    {
        var o = new Out();
        // Version 3 of this table carries no glyph names, so it stays the same size whatever the
        // glyph count.
        o.U32(0x00030000);
        o.U32(0);
        o.I16(-100);
        o.I16(50);
        o.U32(0);
        for (int i = 0; i < 4; i++)
            o.U32(0);
        return o.ToArray();
    }

    /// <summary>Big-endian byte sink.</summary>
    private sealed class Out
    {
        private readonly MemoryStream _s = new();
        public int Length => (int)_s.Length;
        public void U8(int v) => _s.WriteByte((byte)v);
        public void U16(int v)
        {
            _s.WriteByte((byte)(v >> 8));
            _s.WriteByte((byte)v);
        }
        /// <summary>
        /// Keeps the low 16 bits, which is the two's complement form: -20 becomes 0xFFEC. Values
        /// must fit in 16 bits, since higher bits are dropped without an error.
        /// </summary>
        public void I16(int v) => U16(v & 0xFFFF);
        public void U32(uint v)
        {
            U16((int)(v >> 16));
            U16((int)(v & 0xFFFF));
        }
        public void Bytes(byte[] b) => _s.Write(b);
        public void Pad4()
        {
            while (_s.Length % 4 != 0)
                _s.WriteByte(0);
        }
        public byte[] ToArray() => _s.ToArray();
    }
}
