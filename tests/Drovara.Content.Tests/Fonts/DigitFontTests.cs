/*
 * Checks that the seven-segment display font can be loaded and used, and that its glyphs look lit
 * in the right proportion. One test reads the registered font through the resource library, the
 * other draws text and compares the inked area.
 */
using Drovara.Content.Fonts;
using Drovara.Content.Textures;
using Drovara.Platform.Rendering;
using Drovara.Platform.Resources;
using StbTrueTypeSharp;

namespace Drovara.Content.Tests.Fonts;

public class DigitFontTests
{
    [Fact]
    public void The_display_face_loads_as_a_font_and_has_every_character_it_lists()
    {
        var library = new ResourceLibrary();
        ContentResources.Register(library);
        var asset = library.Load<FontAsset>("Font/Digit");
        Assert.NotNull(asset);
        var info = StbTrueType.CreateFont(asset.TrueTypeData, 0);
        Assert.NotNull(info);
        foreach (char c in DigitFont.Characters)
            Assert.NotEqual(0, StbTrueType.stbtt_FindGlyphIndex(info, c));
        // Glyph index 0 means a missing character, so this shows that the loop above can tell a
        // present character from an absent one.
        Assert.Equal(0, StbTrueType.stbtt_FindGlyphIndex(info, 'W'));
        Assert.NotNull(library.Load<FontAsset>("Font/Default"));
    }

    [Theory]
    [InlineData("8", "1")]
    [InlineData("0", "7")]
    [InlineData("88", "8")]
    public void More_lit_segments_draw_more_ink(string more, string less) =>
        Assert.True(Ink(more) > Ink(less) * 1.3f);

    /// <summary>
    /// Sums alpha over a fixed raster; size and position are the same for each text, so sums can be
    /// compared.
    /// </summary>
    private static float Ink(string text)
    {
        var r = new Raster(200, 80);
        new TextPainter(DigitFont.TrueType).Draw(r, text, 10, 70, 60, Color.White);
        float sum = 0;
        for (int y = 0; y < r.Height; y++)
            for (int x = 0; x < r.Width; x++)
                sum += r.Get(x, y).A;
        return sum;
    }
}
