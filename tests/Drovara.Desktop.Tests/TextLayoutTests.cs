/*
 * Checks line breaking, cutting, alignment and rich-text tags of TextLayout with made-up glyph
 * widths, so the expected positions can be worked out by hand and depend on no font. Lay parses a
 * text and lays it out at size 10, where a glyph is 5 wide. Lines then turns the placed glyphs
 * back into strings for comparison.
 */
using System.Numerics;
using Drovara.Desktop.Interface;
using Drovara.Platform.Interface;
using Drovara.Platform.Rendering;

namespace Drovara.Desktop.Tests;

public class TextLayoutTests
{
    /// <summary>Every glyph half its size wide; glyph index is the character.</summary>
    private sealed class HalfWidth : IGlyphMetrics
    {
        public int Index(int codepoint) => codepoint;
        public float Advance(int glyph, float size) => size * 0.5f;
    }

    private static TextLayout Lay(string text, float width, float height, TextAnchor anchor = TextAnchor.UpperLeft, bool wrap = true, bool truncate = true)
    {
        var layout = new TextLayout();
        var metrics = new HalfWidth();
        layout.Layout(RichText.Parse(text), new TextRequest(1, new Vector2(width, height), 10, false, Color.White, anchor, 1f, wrap, truncate), metrics, metrics);
        return layout;
    }

    /// <summary>
    /// Rebuilds the lines by collecting glyphs that share a Y. The sorted keys put the smallest Y
    /// first, which is the top line, and TrimEnd drops a space left at a break.
    /// </summary>
    private static List<string> Lines(TextLayout layout)
    {
        var lines = new SortedDictionary<float, string>();
        foreach (var g in layout.Glyphs)
            lines[g.Y] = (lines.TryGetValue(g.Y, out var s) ? s : "") + (char)g.Glyph;
        return lines.Values.Select(l => l.TrimEnd()).ToList();
    }

    /// <summary>
    /// At width 40 eight glyphs fit: "yük teslim" would need 50, so it breaks at the space. A word
    /// of 16 letters needs 80 but has no space, so it stays whole even at width 30.
    /// </summary>
    [Theory]
    [InlineData("yük teslim", 100f, new[] { "yük teslim" })]
    [InlineData("yük teslim edildi", 40f, new[] { "yük", "teslim", "edildi" })]
    [InlineData("uzunkelimeburada", 30f, new[] { "uzunkelimeburada" })]
    [InlineData("bir\niki üç", 200f, new[] { "bir", "iki üç" })]
    public void Lines_break_at_newlines_and_at_the_last_space_that_fits(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(Lay(text, width, 500f)));
    }

    /// <summary>
    /// Height 25 keeps two of the four lines, yet a height of 1 still shows the first one.
    /// </summary>
    [Fact]
    public void Lines_past_the_height_are_cut_unless_overflow_is_allowed()
    {
        Assert.Equal(2, Lines(Lay("a\nb\nc\nd", 100f, 25f)).Count);
        Assert.Equal(4, Lines(Lay("a\nb\nc\nd", 100f, 25f, truncate: false)).Count);
        Assert.Single(Lines(Lay("a\nb", 100f, 1f)));
    }

    /// <summary>
    /// The box runs from -50 to 50 and "abcd" is 20 wide, so its first glyph sits at -50, at -10
    /// when centred, or at 50 - 20 = 30.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, -50f)]
    [InlineData(TextAnchor.MiddleCenter, -10f)]
    [InlineData(TextAnchor.LowerRight, 30f)]
    public void Alignment_places_the_line_in_the_box(TextAnchor anchor, float firstX)
    {
        var layout = Lay("abcd", 100f, 100f, anchor);
        Assert.Equal(firstX, layout.Glyphs[0].X, 3);
    }

    [Fact]
    public void Size_tags_widen_their_letters_and_colour_tags_colour_them()
    {
        var layout = new TextLayout();
        var metrics = new HalfWidth();
        layout.Layout(RichText.Parse("a<size=20><color=#ff0000>b</color></size>c"),
            new TextRequest(1, new Vector2(200f, 100f), 10, false, Color.White, TextAnchor.UpperLeft, 1f, true, true), metrics, metrics);
        // From the left edge at -100, a takes 5 and b at size 20 takes 10, which puts c at -85.
        var g = layout.Glyphs.ToArray();
        Assert.Equal([-100f, -95f, -85f], g.Select(x => x.X));
        Assert.Equal(Color.Red, g[1].Color);
        Assert.Equal(Color.White, g[2].Color);
    }
}
