using System.Text;

namespace Drovara.Content.Map.Cities;

/// <summary>
/// The two-character letter codes the map texts use for Turkish letters ("s." for ş, "I." for İ, "i." for ı …),
/// in the order the game expands them.
/// </summary>
public static class LetterCodes
{
    private static readonly (string Code, char Letter)[] Table =
    [
        ("s.", 'ş'), ("S.", 'Ş'), ("c.", 'ç'), ("C.", 'Ç'), ("o.", 'ö'), ("O.", 'Ö'),
        ("u.", 'ü'), ("U.", 'Ü'), ("i.", 'ı'), ("I.", 'İ'), ("g.", 'ğ'), ("G.", 'Ğ'),
    ];

    /// <summary>Expands the codes as the game does, one replacement after another.</summary>
    public static string Decode(string text)
    {
        foreach (var (code, letter) in Table) text = text.Replace(code, letter.ToString(), StringComparison.Ordinal);
        return text;
    }

    /// <summary>Writes Turkish letters as codes; other text must be plain ASCII without points.</summary>
    public static string Encode(string text)
    {
        var sb = new StringBuilder(text.Length + 8);
        foreach (char c in text)
        {
            int i = Array.FindIndex(Table, e => e.Letter == c);
            if (i >= 0) sb.Append(Table[i].Code);
            else if (c < 128 && c != '.') sb.Append(c);
            else throw new ArgumentException($"'{c}' has no letter code", nameof(text));
        }
        return sb.ToString();
    }
}
