namespace Drovara.Game.Core.Formatting;

/// <summary>How the game writes amounts of money.</summary>
public static class MoneyText
{
    public const string BalancePattern = "### ### ###";
    public const string Currency = " Tl";

    /// <summary>An amount in the balance pattern followed by the currency: 10000 reads " 10 000 Tl".</summary>
    public static string sf(long amount) => NumberPattern.Format(amount, BalancePattern) + Currency;
}
