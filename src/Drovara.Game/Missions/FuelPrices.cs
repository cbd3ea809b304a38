using Drovara.Platform.Scene;

namespace Drovara.Game.Missions;

/// <summary>The four prices of a fuel station's sign, in hundredths, drawn around the last diesel price seen.</summary>
public readonly record struct FuelPrices(int Diesel, int EuroDiesel, int Petrol, int Lpg)
{
    /// <summary>Draws a sign's prices: diesel within ±3 % of <paramref name="brFiyat"/> (a fresh one without a price yet).</summary>
    public static FuelPrices Draw(float brFiyat, GameRandom random)
    {
        int diesel = brFiyat > 0.1f
            ? (int)Math.Round(brFiyat * 100f * random.Range(0.97f, 1.03f), MidpointRounding.ToEven)
            : random.Range(615, 635);
        int euro = diesel + random.Range(4, 10);
        int petrol = euro + random.Range(15, 30);
        int lpg = random.Range(310, 350);
        return new FuelPrices(diesel, euro, petrol, lpg);
    }

    /// <summary>A price in hundredths as the sign writes it: 625 → "6.25", 605 → "6.05", 600 → "6.00".</summary>
    public static string generatePriceText(int price) =>
        (price / 100).ToString(System.Globalization.CultureInfo.InvariantCulture)
        + (price % 100 > 9 ? "." : ".0")
        + (price % 100).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
