using System.Globalization;
using System.Text;

namespace Drovara.Platform.Interface;

/// <summary>
/// Text another player wrote (a nickname, a truck's lettering), made fit to show: no control or format characters
/// (line breaks, direction overrides), cut to the game's own <see cref="MaxChars"/> characters. Show it with rich
/// text off (<see cref="Text.RichText"/>, <see cref="Rendering.TextMesh.RichText"/>), so tags in it stay letters.
/// </summary>
public static class PeerText
{
    /// <summary>The longest name the game itself lets a player type.</summary>
    public const int MaxChars = 20;

    public static string Plain(string? text, int maxChars = MaxChars)
    {
        if (string.IsNullOrEmpty(text))
            return "";
        var plain = new StringBuilder(Math.Min(text.Length, maxChars * 2));
        int kept = 0;
        var elements = StringInfo.GetTextElementEnumerator(text);
        while (kept < maxChars && elements.MoveNext())
        {
            string element = elements.GetTextElement();
            if (IsShown(element))
            {
                plain.Append(element);
                kept++;
            }
        }
        return plain.ToString().Trim();
    }

    private static bool IsShown(string element)
    {
        foreach (Rune rune in element.EnumerateRunes())
        {
            if (Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format
                or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.PrivateUse)
                return false;
        }
        return true;
    }
}
