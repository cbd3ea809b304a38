namespace Drovara.Game.Core.Messages;

/// <summary>
/// A page of the introduction fits its panel between the top border and the OK button at the title text's size for
/// five lines; a taller page (six lines, or a line long enough to wrap) is set a size smaller, lines closer, so its
/// first line keeps clear of the border and its last of the button.
/// </summary>
public static class PageFit
{
    public const int MaxLines = 5, MaxLineChars = 40, TitleSize = 32, SmallerSize = 28;

    public static int Lines(string text)
    {
        int lines = 0;
        foreach (var line in System.Text.RegularExpressions.Regex.Replace(text, "<[^>]*>", "").Split('\n'))
            lines += line.Length > MaxLineChars ? 2 : 1;
        return lines;
    }

    /// <summary>The font size the title text shows an intro page at.</summary>
    public static int SizeFor(string page) => Lines(page) > MaxLines ? SmallerSize : TitleSize;
}
