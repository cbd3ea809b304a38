using System.Globalization;

namespace Drovara.Game.Core.Formatting;

/// <summary>
/// Digit patterns such as "### ### ###": each '#' takes one digit, right-aligned; a '#' with no digit to take
/// prints nothing, while the literal characters between them are always printed. Digits beyond the pattern go
/// in front of the first '#', so a large number is never cut.
/// </summary>
public static class NumberPattern
{
    public static string Format(long value, string pattern)
    {
        string digits = Math.Abs(value).ToString(CultureInfo.InvariantCulture);
        if (value == 0)
            digits = "";
        int slots = 0;
        foreach (char c in pattern)
        {
            if (c == '#')
                slots++;
        }

        var text = new System.Text.StringBuilder(pattern.Length + digits.Length + 1);
        if (value < 0)
            text.Append('-');
        int next = digits.Length - slots; // index in digits of the first '#'
        bool first = true;
        foreach (char c in pattern)
        {
            if (c != '#')
            {
                text.Append(c);
                continue;
            }
            if (first && next > 0)
                text.Append(digits, 0, next);
            first = false;
            if (next >= 0)
                text.Append(digits[next]);
            next++;
        }
        return text.ToString();
    }
}
