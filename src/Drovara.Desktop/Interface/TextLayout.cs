using System.Numerics;
using Drovara.Platform.Interface;
using Drovara.Platform.Rendering;

namespace Drovara.Desktop.Interface;

/// <summary>Glyph look-up and widths, so layout can be worked out without a graphics card.</summary>
internal interface IGlyphMetrics
{
    int Index(int codepoint);
    float Advance(int glyph, float size);
}

/// <summary>One glyph placed in a text box: pen position in the box's units, origin at its centre, y down.</summary>
internal readonly record struct PlacedGlyph(int Glyph, bool Bold, float X, float Y, float Size, Color Color);

/// <summary>What a text box asks of the layout; equal requests give the same glyphs.</summary>
internal readonly record struct TextRequest(int Version, Vector2 Box, int Size, bool Bold, Color Color, TextAnchor Alignment,
    float LineSpacing, bool Wrap, bool Truncate);

/// <summary>
/// Lays rich text out in a box: lines break at "\n" and, when wrapping, at the last space that keeps the line
/// inside the width; lines align left, centre or right and the block top, middle or bottom; with truncation the
/// lines past the height are left out (the first line always shows). Re-laid only when its request changes.
/// </summary>
internal sealed class TextLayout
{
    private PlacedGlyph[] _glyphs = new PlacedGlyph[32];
    private readonly List<Line> _lines = [];

    private struct Line
    {
        public int Start, Count;
        public float Width, Height;
    }

    public TextRequest Request { get; private set; }
    public bool HasLayout { get; private set; }
    public int Count { get; private set; }
    public ReadOnlySpan<PlacedGlyph> Glyphs => _glyphs.AsSpan(0, Count);

    /// <summary>Where a caret after the last character stands (x, top of its line, line height).</summary>
    public Vector3 Caret { get; private set; }

    public void Layout(RichText text, in TextRequest request, IGlyphMetrics regular, IGlyphMetrics bold)
    {
        Request = request;
        HasLayout = true;
        Count = 0;
        _lines.Clear();
        var line = new Line { Height = request.Size * FontSet.Face.LineFactor * request.LineSpacing };
        float pen = 0f;
        int lastSpace = -1;
        string plain = text.Plain;
        var runs = text.Runs;
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            int size = run.Size > 0 ? run.Size : request.Size;
            bool isBold = run.Bold || request.Bold;
            var color = run.Color is Color c ? c with { A = c.A * request.Color.A } : request.Color;
            var metrics = isBold ? bold : regular;
            int end = run.Start + run.Length;
            for (int i = run.Start; i < end; i++)
            {
                int cp = plain[i];
                if (char.IsHighSurrogate(plain[i]) && i + 1 < end && char.IsLowSurrogate(plain[i + 1]))
                {
                    cp = char.ConvertToUtf32(plain[i], plain[i + 1]);
                    i++;
                }
                if (cp == '\n')
                {
                    line.Width = pen;
                    _lines.Add(line);
                    line = new Line { Start = Count, Height = request.Size * FontSet.Face.LineFactor * request.LineSpacing };
                    pen = 0f;
                    lastSpace = -1;
                    continue;
                }
                if (cp == '\r')
                    continue;
                int glyph = metrics.Index(cp);
                float advance = metrics.Advance(glyph, size);
                if (request.Wrap && cp != ' ' && pen + advance > request.Box.X && lastSpace > line.Start)
                {
                    // Move the word after the last space down to a new line.
                    float shift = _glyphs[lastSpace].X + Advance(lastSpace, regular, bold);
                    line.Width = _glyphs[lastSpace].X;
                    line.Count = lastSpace - line.Start;
                    _lines.Add(line);
                    var next = new Line { Start = lastSpace + 1, Height = request.Size * FontSet.Face.LineFactor * request.LineSpacing };
                    for (int k = next.Start; k < Count; k++)
                    {
                        _glyphs[k] = _glyphs[k] with { X = _glyphs[k].X - shift };
                        next.Height = Math.Max(next.Height, _glyphs[k].Size * FontSet.Face.LineFactor * request.LineSpacing);
                    }
                    pen -= shift;
                    line = next;
                    lastSpace = -1;
                }
                if (Count == _glyphs.Length)
                    Array.Resize(ref _glyphs, _glyphs.Length * 2);
                _glyphs[Count++] = new PlacedGlyph(glyph, isBold, pen, 0f, size, color);
                line.Height = Math.Max(line.Height, size * FontSet.Face.LineFactor * request.LineSpacing);
                if (cp == ' ')
                    lastSpace = Count - 1;
                pen += advance;
            }
        }
        line.Width = pen;
        _lines.Add(line);
        for (int l = 0; l < _lines.Count; l++)
        {
            var ln = _lines[l];
            int next = l + 1 < _lines.Count ? _lines[l + 1].Start : Count;
            ln.Count = next - ln.Start;
            _lines[l] = ln;
        }
        Place(request);
    }

    private float Advance(int index, IGlyphMetrics regular, IGlyphMetrics bold)
    {
        var g = _glyphs[index];
        return (g.Bold ? bold : regular).Advance(g.Glyph, g.Size);
    }

    private void Place(in TextRequest request)
    {
        int shown = _lines.Count;
        float total = 0f;
        for (int l = 0; l < _lines.Count; l++)
        {
            if (request.Truncate && l > 0 && total + _lines[l].Height > request.Box.Y + 0.01f)
            {
                shown = l;
                break;
            }
            total += _lines[l].Height;
        }
        int column = (int)request.Alignment % 3, row = (int)request.Alignment / 3;
        float halfW = request.Box.X * 0.5f, halfH = request.Box.Y * 0.5f;
        float y = row switch { 0 => -halfH, 1 => -total * 0.5f, _ => halfH - total };
        int kept = 0;
        Caret = new Vector3(column switch { 0 => -halfW, 1 => 0f, _ => halfW }, y, request.Size * FontSet.Face.LineFactor);
        for (int l = 0; l < shown; l++)
        {
            var ln = _lines[l];
            float x0 = column switch { 0 => -halfW, 1 => -ln.Width * 0.5f, _ => halfW - ln.Width };
            for (int i = ln.Start; i < ln.Start + ln.Count; i++)
            {
                var g = _glyphs[i];
                _glyphs[kept++] = g with { X = g.X + x0, Y = y + (ln.Height / request.LineSpacing - g.Size * FontSet.Face.LineFactor) * 0.8f };
            }
            Caret = new Vector3(x0 + ln.Width, y, ln.Height);
            y += ln.Height;
        }
        Count = kept;
    }
}
