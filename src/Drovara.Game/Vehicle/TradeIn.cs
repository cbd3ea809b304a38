namespace Drovara.Game.Vehicle;

/// <summary>What a used truck is worth: half its price is lost over 100 000 km, kept between 30 % and 92 %.</summary>
public static class TradeIn
{
    /// <summary>Value of a truck of <paramref name="price"/> whose distance counter reads <paramref name="topMt"/> tenths of a metre.</summary>
    public static int Value(int price, float topMt)
    {
        float value = price * (1f - 0.5f * topMt / 100000000f);
        return (int)Math.Clamp(value, 0.3f * price, 0.92f * price);
    }
}
