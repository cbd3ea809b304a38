/*
 * Renders catalogue icons and judges them by their pixels. One class measures how much of the
 * frame the visible part covers, the other how much colour there is in an icon that is tinted at
 * run time.
 */
using Drovara.Content.Pictures;

namespace Drovara.Content.Tests.Pictures;

public class IconFrameTests
{
    /// <summary>
    /// Some entry numbers also occur among the ordinary icons, so 71 to 75 are passed negated to
    /// keep the two apart in one list.
    /// </summary>
    public static TheoryData<int> Icons() => new(PictureCatalog.Icons.Keys.Concat(PictureCatalog.EntryIcons.Keys.Where(k => k is >= 71 and <= 75).Select(k => -k)));

    /// <summary>Negative numbers stand for the entry scene's flags.</summary>
    [Theory]
    [MemberData(nameof(Icons))]
    public void An_icon_fills_its_frame(int number)
    {
        var entry = number >= 0 ? PictureCatalog.Icons[number] : PictureCatalog.EntryIcons[-number];
        var t = entry.Make("test");
        Assert.Equal((entry.Width, entry.Height), (t.Width, t.Height));
        // The box starts inside out, so the first visible pixel sets all four sides. If there is
        // none, both shares come out as -1 and the check fails.
        int x0 = t.Width, y0 = t.Height, x1 = -1, y1 = -1;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
                if (t.GetPixel(x, y).A > 128)
                    (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
        // Both edges belong to the box, hence the added 1: columns 4 to 59 of 64 give 56 / 64 =
        // 0.875.
        float wide = (x1 - x0 + 1f) / t.Width, high = (y1 - y0 + 1f) / t.Height;
        Assert.True(MathF.Max(wide, high) >= 0.85f && MathF.Min(wide, high) >= 0.6f, $"icon {number} covers {wide:0.00} × {high:0.00} of its frame");
    }
}

public class StateIconTests
{
    /// <summary>
    /// Buttons whose tint shows the state (white off, red or green on) are drawn in a neutral glyph: a coloured
    /// symbol would show its colour whatever the state.
    /// </summary>
    [Theory]
    [InlineData(70)]
    public void A_button_that_is_tinted_by_its_state_is_drawn_without_a_colour_of_its_own(int number)
    {
        var t = PictureCatalog.Icons[number].Make("test");
        int coloured = 0, lit = 0;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                var c = t.GetPixel(x, y);
                int max = Math.Max(c.R, Math.Max(c.G, c.B)), min = Math.Min(c.R, Math.Min(c.G, c.B));
                // Transparent and dark pixels, such as outlines, are left out, because only the
                // bright part is judged.
                if (c.A < 128 || max < 150)
                    continue;
                lit++;
                // The spread between channels measures colour: white gives 0, while (255, 180,
                // 180) gives 75 and counts as coloured.
                if (max - min > 64)
                    coloured++;
            }
        Assert.True(lit > 200, $"icon {number} has only {lit} bright pixels");
        // Fewer than one in twenty may be coloured; with 400 bright pixels that allows 19.
        Assert.True(coloured < lit / 20, $"icon {number}: {coloured} of {lit} bright pixels are strongly coloured");
    }
}
