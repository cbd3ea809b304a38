/*
 * Turns tagged text into plain characters plus style runs, the form a text element keeps as its
 * parsed value. Parse scans once from left to right and hands each bracketed piece to TryApply,
 * which either changes the current style or refuses the piece. The style lives in two stacks and a
 * bold counter, and whatever is in force when a stretch ends is written into its run. Runs
 * therefore follow one another without gaps and together cover all of Plain.
 */
using System.Globalization;
using System.Text;
using Drovara.Platform.Rendering;

namespace Drovara.Platform.Interface;

/// <summary>A stretch of text in one style. Colour null and size 0 mean the element's own.</summary>
public readonly record struct TextRun(int Start, int Length, Color? Color, int Size, bool Bold);

/// <summary>
/// Text with its tags taken out: the plain characters and the runs that style them. Unknown or broken tags stay in
/// the text as written, the way players typed them.
/// </summary>
public sealed class RichText
{
    /// <summary>Largest size a size tag may ask for; the game's own texts stay far below, so a bigger one is text as typed.</summary>
    public const int MaxSize = 128;

    private RichText(string plain, TextRun[] runs)
    {
        Plain = plain;
        Runs = runs;
    }

    public string Plain { get; }
    public IReadOnlyList<TextRun> Runs { get; }

    public static RichText Parse(string text, bool tags = true)
    {
        // Without tags to read, the whole string is one run in the element's own style; an empty
        // string gets no run at all.
        if (!tags || text.IndexOf('<') < 0)
            return new RichText(text, text.Length == 0 ? [] : [new TextRun(0, text.Length, null, 0, false)]);
        var plain = new StringBuilder(text.Length);
        var runs = new List<TextRun>();
        var colors = new Stack<Color>();
        var sizes = new Stack<int>();
        int bold = 0;
        int runStart = 0;

        // Ends the current stretch under the style still in force, so it has to run before a tag
        // changes that style. Nothing is added when no characters came since the last tag. For
        // "a<b>c</b>" the runs are (0, 1) plain and (1, 1) bold, and the last call adds none.
        void Close()
        {
            if (plain.Length > runStart)
                runs.Add(new TextRun(runStart, plain.Length - runStart, colors.Count > 0 ? colors.Peek() : null, sizes.Count > 0 ? sizes.Peek() : 0, bold > 0));
            runStart = plain.Length;
        }

        int i = 0;
        while (i < text.Length)
        {
            int end = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            if (end > i)
            {
                var tag = text.AsSpan(i + 1, end - i - 1);
                if (TryApply(tag, colors, sizes, ref bold, Close))
                {
                    i = end + 1;
                    continue;
                }
            }
            // Only this one character is taken as text, so scanning resumes right behind a refused
            // '<'. In "<<b>" the first bracket stays as a letter and the bold tag after it still
            // works.
            plain.Append(text[i]);
            i++;
        }
        Close();
        return new RichText(plain.ToString(), [.. runs]);
    }

    /// <summary>
    /// Returns false with the style untouched when the tag is unknown or its value is bad. Colour,
    /// size and bold are tracked apart, so their closing tags may come in any order; one with
    /// nothing open is still taken out of the text.
    /// </summary>
    private static bool TryApply(ReadOnlySpan<char> tag, Stack<Color> colors, Stack<int> sizes, ref int bold, Action close)
    {
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            close();
            bold++;
            return true;
        }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            close();
            bold = Math.Max(0, bold - 1);
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            close();
            colors.TryPop(out _);
            return true;
        }
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            close();
            sizes.TryPop(out _);
            return true;
        }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryColor(Unquote(tag[6..]), out var color))
        {
            close();
            colors.Push(color);
            return true;
        }
        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase)
            && int.TryParse(Unquote(tag[5..]), NumberStyles.Integer, CultureInfo.InvariantCulture, out int size) && size is > 0 and <= MaxSize)
        {
            close();
            sizes.Push(size);
            return true;
        }
        return false;
    }

    /// <summary>
    /// The length check keeps a lone quote mark from counting as both ends of a pair.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> s) =>
        s.Length >= 2 && (s[0] == '"' || s[0] == '\'') && s[^1] == s[0] ? s[1..^1] : s;

    /// <summary>"#rgb", "#rrggbb", "#rrggbbaa" or a colour name.</summary>
    public static bool TryColor(ReadOnlySpan<char> s, out Color color)
    {
        color = Color.White;
        if (s.Length > 0 && s[0] == '#')
        {
            var hex = s[1..];
            if (hex.Length == 3)
            {
                if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
                    return false;
                // Multiplying by 17 doubles a hex digit, so "#f80" gives 255, 136, 0.
                color = Color.FromBytes((byte)(((v >> 8) & 0xF) * 17), (byte)(((v >> 4) & 0xF) * 17), (byte)((v & 0xF) * 17));
                return true;
            }
            if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint rgba))
                return false;
            // Six digits carry no alpha, so they move up a byte and get a full one: ff8000 becomes
            // ff8000ff.
            if (hex.Length == 6)
                rgba = (rgba << 8) | 0xFF;
            color = Color.FromBytes((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
            return true;
        }
        switch (s.ToString().ToLowerInvariant())
        {
            case "white": color = Color.White; return true;
            case "black": color = Color.Black; return true;
            case "red": color = Color.Red; return true;
            case "green": color = new Color(0f, 0.5f, 0f); return true;
            case "lime": color = Color.Green; return true;
            case "blue": color = Color.Blue; return true;
            case "yellow": color = new Color(1f, 1f, 0f); return true;
            case "orange": color = new Color(1f, 0.65f, 0f); return true;
            case "grey" or "gray": color = Color.Gray; return true;
            case "cyan": color = new Color(0f, 1f, 1f); return true;
            default: return false;
        }
    }
}
