namespace Drovara.Content.Fonts;

/// <summary>
/// "Font/Digit": a seven-segment display face, made as a real TrueType file from segment outlines. It has the
/// digits, '.', ',', ':', '-', space and the letters a segment display can show (both cases map to one form).
/// </summary>
public static class DigitFont
{
    public const string ResourceName = "Font/Digit";

    private const int Advance = 640, Left = 70, Right = 530, Top = 860, Thick = 112, Gap = 14;
    private const float Slant = 0.07f;

    // Segments a..g as the usual letters: a top, b top right, c bottom right, d bottom, e bottom left, f top left, g middle.
    private static readonly Dictionary<char, string> Patterns = new()
    {
        ['0'] = "abcdef", ['1'] = "bc", ['2'] = "abdeg", ['3'] = "abcdg", ['4'] = "bcfg", ['5'] = "acdfg", ['6'] = "acdefg",
        ['7'] = "abc", ['8'] = "abcdefg", ['9'] = "abcdfg", ['-'] = "g",
        ['A'] = "abcefg", ['B'] = "cdefg", ['C'] = "adef", ['D'] = "bcdeg", ['E'] = "adefg", ['F'] = "aefg", ['G'] = "acdef",
        ['H'] = "bcefg", ['I'] = "ef", ['J'] = "bcde", ['L'] = "def", ['N'] = "ceg", ['O'] = "cdeg", ['P'] = "abefg",
        ['R'] = "eg", ['S'] = "acdfg", ['T'] = "defg", ['U'] = "bcdef", ['Y'] = "bcdfg",
    };

    private static readonly Lazy<byte[]> Bytes = new(Build);

    /// <summary>The TrueType file.</summary>
    public static byte[] TrueType => Bytes.Value;

    /// <summary>The characters the face can show.</summary>
    public static IEnumerable<char> Characters => Map().Keys;

    private static Dictionary<char, int> Map()
    {
        var map = new Dictionary<char, int>();
        int index = 1;
        foreach (var c in Patterns.Keys)
        {
            map[c] = index;
            if (char.IsLetter(c))
                map[char.ToLowerInvariant(c)] = index;
            index++;
        }
        map['.'] = index++;
        map[','] = index++;
        map[':'] = index++;
        map[' '] = index;
        return map;
    }

    private static byte[] Build()
    {
        var glyphs = new List<OutlineGlyph> { new(Advance, []) };
        foreach (var pattern in Patterns.Values)
            glyphs.Add(new(Advance, [.. pattern.Select(Segment)]));
        glyphs.Add(new(260, [Dot(110, 0)]));
        glyphs.Add(new(260, [Dot(110, 0), Slanted([(110, -20), (160, -20), (110, -150), (70, -150)])]));
        glyphs.Add(new(260, [Dot(110, 180), Dot(110, 560)]));
        glyphs.Add(new(Advance, []));
        return TrueTypeWriter.Write("Drovara Digit", glyphs, Map(), 900, -200);
    }

    private static (int X, int Y)[] Segment(char s)
    {
        int mid = Top / 2, h = Thick / 2;
        return s switch
        {
            'a' => Horizontal(Top - h),
            'g' => Horizontal(mid),
            'd' => Horizontal(h),
            'f' => Vertical(Left + h, mid, Top - h),
            'b' => Vertical(Right - h, mid, Top - h),
            'e' => Vertical(Left + h, h, mid),
            _ => Vertical(Right - h, h, mid),
        };
    }

    /// <summary>A pointed horizontal bar centred on height y, clockwise with y up.</summary>
    private static (int, int)[] Horizontal(int y)
    {
        int h = Thick / 2, x0 = Left + Gap, x1 = Right - Gap;
        return Slanted([(x0, y), (x0 + h, y + h), (x1 - h, y + h), (x1, y), (x1 - h, y - h), (x0 + h, y - h)]);
    }

    /// <summary>A pointed vertical bar centred on x from y0 to y1, clockwise with y up.</summary>
    private static (int, int)[] Vertical(int x, int y0, int y1)
    {
        int h = Thick / 2;
        y0 += Gap;
        y1 -= Gap;
        return Slanted([(x, y0), (x - h, y0 + h), (x - h, y1 - h), (x, y1), (x + h, y1 - h), (x + h, y0 + h)]);
    }

    private static (int, int)[] Dot(int x, int y) =>
        Slanted([(x - 50, y), (x - 50, y + Thick), (x + 50, y + Thick), (x + 50, y)]);

    /// <summary>Leans the outline forward a little, as display digits do.</summary>
    private static (int, int)[] Slanted((int X, int Y)[] points) => [.. points.Select(p => (p.X + (int)(p.Y * Slant), p.Y))];
}
