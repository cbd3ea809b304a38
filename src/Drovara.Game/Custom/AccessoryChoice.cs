namespace Drovara.Game.Custom;

/// <summary>
/// How a category's choice steps and what the workshop says of it. Choice 0 is "none" where a category has one;
/// choice v ≥ 1 is list entry v − 1.
/// </summary>
public static class AccessoryChoice
{
    /// <summary>The price line's code: the price, 0 for the owned item, −1 to remove it, −2 for nothing at all.</summary>
    public const int Owned = 0, Remove = -1, Nothing = -2;

    /// <summary>Categories with "none": 0..count, wrapping both ways.</summary>
    public static int Next(int current, int count) => current + 1 > count ? 0 : current + 1;

    public static int Previous(int current, int count) => current - 1 < 0 ? count : current - 1;

    /// <summary>Headlights and the cab light have no "none": 1..count.</summary>
    public static int NextFrom1(int current, int count) => current + 1 > count ? 1 : current + 1;

    public static int PreviousFrom1(int current, int count) => current == 1 || current - 1 < 0 ? count : current - 1;

    /// <summary>Horn and suspension choose among 0..count − 1.</summary>
    public static int NextOf(int current, int count) => current + 1 > count - 1 ? 0 : current + 1;

    public static int PreviousOf(int current, int count) => current - 1 < 0 ? count - 1 : current - 1;

    /// <summary>The price line for choice <paramref name="v"/> when <paramref name="owned"/> is owned.</summary>
    public static int Indication(int v, int owned, IReadOnlyList<int> prices)
    {
        if (v == owned)
            return v == 0 ? Nothing : Owned;
        return v == 0 ? Remove : Price(prices, v);
    }

    /// <summary>Horn and suspension: 0 when owned, else the price.</summary>
    public static int SoundOrSpringIndication(int v, int owned, IReadOnlyList<int> prices) => v == owned ? Owned : Price(prices, v);

    private static int Price(IReadOnlyList<int> prices, int v) => v >= 0 && v < prices.Count ? prices[v] : 0;

    /// <summary>A lettering strip holds at most 20 characters.</summary>
    public static string Lettering(string text) => Platform.Interface.PeerText.Plain(text, 20);

    /// <summary>The suspension demonstration of level <paramref name="s"/>: damping, spring length and its label.</summary>
    public static (float Damping, float Spring, string Label) Suspension(int s, int language)
    {
        string label = s is >= 0 and <= 3 && language is >= 0 and <= 4 ? SuspensionLabels[language][s] : "";
        return (0.95f + 0.01f * s, 0.16f + 0.04f * s, label);
    }

    private static readonly string[][] SuspensionLabels =
    [
        ["Sert süspansiyon", "Orta sert süspansiyon", "Yumuşak süspansiyon", "Çok yumuşak süspansiyon"],
        ["Suspension setup: Stiff", "Suspension setup: Normal", "Suspension setup: Soft", "Suspension setup: Very Soft"],
        ["Configuração de suspensão: Stiff", "Configuração de suspensão: Normal", "Configuração de suspensão: Soft", "Configuração de suspensão: Very Soft"],
        ["Настройка подвески: Stiff", "Настройка подвески: Normal", "Настройка подвески: Soft", "Настройка подвески: Very Soft"],
        ["Federungseinstellung: Stiff", "Federungseinstellung: Normal", "Federungseinstellung: Soft", "Federungseinstellung: Very Soft"],
    ];
}
