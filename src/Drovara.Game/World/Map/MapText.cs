using System.Globalization;

namespace Drovara.Game.World.Map;

/// <summary>The text rules shared by the map resources: lines, tab-separated fields and invariant numbers.</summary>
public static class MapText
{
    /// <summary>A record line and its line number in the file (counted from 1, blank lines included).</summary>
    public readonly record struct Line(string Text, int Number);

    /// <summary>
    /// Splits at every CR and LF and drops empty lines, so CR LF, LF and CR endings all work and blank lines never
    /// become records.
    /// </summary>
    public static List<Line> Lines(string text)
    {
        var lines = new List<Line>();
        int number = 1, start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            bool end = i == text.Length;
            char ch = end ? '\n' : text[i];
            if (ch != '\r' && ch != '\n')
                continue;
            if (i > start)
                lines.Add(new Line(text[start..i], number));
            if (!(ch == '\r' && i + 1 < text.Length && text[i + 1] == '\n'))
                number++;
            start = i + 1;
        }
        return lines;
    }

    /// <summary>Fields at every tab; two tabs in a row make an empty field.</summary>
    public static string[] Fields(string line) => line.Split('\t');

    /// <summary>A decimal number with "." as separator whatever the machine's language.</summary>
    public static bool TryFloat(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    public static bool TryInt(string s, out int value) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
