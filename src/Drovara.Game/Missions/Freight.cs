using System.Numerics;

namespace Drovara.Game.Missions;

/// <summary>Freight pay, the damage deduction and the road distance between map points.</summary>
public static class Freight
{
    /// <summary>Kilometres per map unit.</summary>
    public const float KmPerUnit = World.Map.MapScale.KmPerUnit;
    /// <summary>Bonus for parking the trailer in the delivery slot oneself.</summary>
    public const int ParkingBonus = 3000;
    /// <summary>The station that routes between the two sides of the crossing line pass through.</summary>
    public const int CrossingStation = World.Map.MapScale.BridgeNode;

    /// <summary>truncate(price × km × 8 + price × tonnes × km × 0.1): 100 km, 20 t at 6.25 pays 6250.</summary>
    public static int navlunHesapla(float brFiyat, int yukMesKm, int yukTon) =>
        (int)(brFiyat * yukMesKm * 8f + brFiyat * (yukTon * yukMesKm) * 0.1f);

    /// <summary>The damage charged at delivery: never below 0, never above half the freight.</summary>
    public static int Deduction(int hasar, int navlun) => Math.Clamp(hasar, 0, Math.Max(0, (int)(navlun * 0.5f)));

    /// <summary>What a delivery adds to the balance.</summary>
    /// <summary>The damage deduction as a share of the freight, whole per cent (0..50).</summary>
    public static int DamagePercent(int hasar, int navlun) =>
        navlun <= 0 ? 0 : (int)MathF.Round(100f * Deduction(hasar, navlun) / navlun);

    public static int Pay(int navlun, int hasar, bool parked) => navlun + (parked ? ParkingBonus : 0) - Deduction(hasar, navlun);

    /// <summary>The cancellation fee: a fifth of the freight.</summary>
    public static int CancelFee(int navlun) => (int)(navlun * 0.2f);

    /// <summary>
    /// Km from <paramref name="point"/> to <paramref name="target"/>; across the line through <paramref name="tcA"/> and
    /// <paramref name="tcB"/> the way goes through <paramref name="crossing"/>.
    /// </summary>
    public static float Km(Vector2 point, Vector2 target, Vector2 tcA, Vector2 tcB, Vector2 crossing)
    {
        float units = karsiTaraf(point, target, tcA, tcB)
            ? Vector2.Distance(point, crossing) + Vector2.Distance(crossing, target)
            : Vector2.Distance(point, target);
        return units * KmPerUnit;
    }

    /// <summary>True when the two points lie on different sides of the line through a and b (on the line counts as the positive side).</summary>
    public static bool karsiTaraf(Vector2 p, Vector2 q, Vector2 a, Vector2 b) => World.Map.MapScale.Across(p, q, a, b);

    /// <summary>The crossing line (its owner is the map's scale).</summary>
    public static (Vector2 A, Vector2 B) trakyaCizgisi(Func<int, Vector2> node) => World.Map.MapScale.CrossingLine(node);
}
