namespace Drovara.Game.World.Roadside;

/// <summary>
/// What a sign's extra information writes where: the text is cut at "x" into parts, each part at commas into lines,
/// and the parts go to the sign's text children by kind.
/// </summary>
public static class SignText
{
    public const string Left = "SolYon", Straight = "DuzYon", Right = "SagYon";
    public const string City = "Sehir", Distance = "Mesafe", Population = "Nufus";

    public const int FirstSign = 91, LastSign = 96;

    public static bool IsSign(int objID) => objID is >= FirstSign and <= LastSign;

    /// <summary>The text children a sign kind fills, in the order of its parts.</summary>
    public static string[] Slots(int objID, int parts) => objID switch
    {
        91 when parts == 1 => [Straight],
        91 => [Left, Straight, Right],
        92 => [Left, Right],
        93 => [Straight, Right],
        94 => [Left, Straight],
        95 => [City, Distance],
        96 => [City, Population],
        _ => [],
    };

    public static string[] Parts(string text) => text.Split('x', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>A part's comma-separated lines, empty ones dropped, joined by line feeds.</summary>
    public static string Lines(string part) => string.Join('\n', part.Split(',', StringSplitOptions.RemoveEmptyEntries));

    /// <summary>
    /// The (child, text) pairs a sign gets. A text with fewer parts than its kind needs fills what it has and reports
    /// the shortfall in <paramref name="missing"/> (0 when complete).
    /// </summary>
    public static List<(string Child, string Text)> Assign(int objID, string text, out int missing)
    {
        var parts = Parts(text);
        var slots = Slots(objID, parts.Length);
        var result = new List<(string, string)>(slots.Length);
        for (int i = 0; i < slots.Length && i < parts.Length; i++)
            result.Add((slots[i], objID == 96 && i == 0 ? TurkishUpper(parts[i]) : Lines(parts[i])));
        missing = Math.Max(0, slots.Length - parts.Length);
        return result;
    }

    /// <summary>Upper case by Turkish rules (i → İ, ı → I), whatever the machine's language.</summary>
    public static string TurkishUpper(string s) => s.Replace('i', 'İ').Replace('ı', 'I').ToUpperInvariant();
}
