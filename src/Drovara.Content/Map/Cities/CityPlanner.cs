using System.Numerics;
using Drovara.Content.Map.Terrain;

namespace Drovara.Content.Map.Cities;

/// <summary>
/// Places the 81 cities on dry, gentle ground, spread out by dart throwing. Five of them are fixed by the strait:
/// 40 is the bridge city on the mainland bank of the narrows, and 16/58 and 33/76 are set so that the dividing line
/// (¾ of one plus ¼ of the other) runs down the middle of the strait.
/// </summary>
public static class CityPlanner
{
    public const int CityCount = 81;
    public const int BridgeNode = Drovara.Game.World.Map.MapScale.BridgeNode;
    private static readonly int[] Fixed = [16, 33, 40, 58, 76];

    public static City[] Place(HeightGrid ground, MapRandom random)
    {
        var sites = new Vector2?[CityCount];
        Vector2 n = CountryShape.StraitNormal;
        Vector2 narrows = CountryShape.StraitPoint(CountryShape.NarrowsY);
        sites[BridgeNode] = narrows + n * (CountryShape.StraitHalfWidth(narrows.Y) + 2300f);
        PlaceLinePair(sites, 16, 58, 0.32f);
        PlaceLinePair(sites, 33, 76, -0.2f);

        var placed = new List<Vector2>();
        foreach (int f in Fixed) placed.Add(sites[f]!.Value);
        var free = new List<Vector2>();
        float spacing = 10500f;
        int tries = 0;
        while (placed.Count < CityCount)
        {
            var p = new Vector2(random.Range(-CountryShape.HalfX, CountryShape.HalfX), random.Range(-CountryShape.HalfY, CountryShape.HalfY));
            if (++tries % 4000 == 0) spacing *= 0.95f;
            if (!Buildable(ground, p)) continue;
            if (placed.Any(q => Vector2.DistanceSquared(p, q) < spacing * spacing)) continue;
            placed.Add(p);
            free.Add(p);
        }

        var names = CityNames.All.Where(s => s != CityNames.BridgeCity).ToList();
        Shuffle(names, random);
        var cities = new City[CityCount];
        int next = 0, name = 0;
        for (int i = 0; i < CityCount; i++)
        {
            Vector2 at = sites[i] ?? free[next++];
            string cityName = i == BridgeNode ? CityNames.BridgeCity : names[name++];
            cities[i] = new City(i, cityName, at, CitySize.Small, 0);
        }
        return AssignSizes(cities, random);
    }

    /// <summary>a on the mainland bank, b three times as far out on the western side, both at right angles to the line.</summary>
    private static void PlaceLinePair(Vector2?[] sites, int a, int b, float v)
    {
        Vector2 onLine = CountryShape.StraitPoint(v * CountryShape.HalfY);
        float d = CountryShape.StraitHalfWidth(onLine.Y) + 2600f;
        sites[a] = onLine + CountryShape.StraitNormal * d;
        sites[b] = onLine - CountryShape.StraitNormal * (3f * d);
    }

    /// <summary>Dry, not too high, not steep, clear of lake shores and the strait.</summary>
    public static bool Buildable(HeightGrid ground, Vector2 p)
    {
        float lo = float.MaxValue, hi = float.MinValue;
        for (int k = 0; k < 9; k++)
        {
            Vector2 q = k == 0 ? p : p + 1400f * new Vector2(MathF.Cos(k * 0.785f), MathF.Sin(k * 0.785f));
            float h = ground.Ground(q);
            lo = MathF.Min(lo, h);
            hi = MathF.Max(hi, h);
        }
        if (lo < 4f || hi > 260f || hi - lo > 70f) return false;
        if (MathF.Abs(CountryShape.StraitDistance(p)) < CountryShape.StraitHalfWidth(p.Y) + 2500f) return false;
        return CountryShape.Lakes.All(l => Vector2.Distance(p, l.Centre) > l.Radius * 3.2f);
    }

    private static City[] AssignSizes(City[] cities, MapRandom random)
    {
        var order = Enumerable.Range(0, CityCount).Where(i => i != BridgeNode).ToList();
        Shuffle(order, random);
        var result = new City[CityCount];
        for (int i = 0; i < CityCount; i++)
        {
            int rank = i == BridgeNode ? -1 : order.IndexOf(i);
            (CitySize size, int pop) = rank switch
            {
                < 0 => (CitySize.Metropolis, random.Range(11_000_000, 14_500_000)),
                < 7 => (CitySize.Large, random.Range(1_100_000, 4_200_000)),
                < 27 => (CitySize.Medium, random.Range(260_000, 950_000)),
                _ => (CitySize.Small, random.Range(25_000, 240_000)),
            };
            result[i] = cities[i] with { Size = size, Population = pop };
        }
        return result;
    }

    private static void Shuffle<T>(List<T> list, MapRandom random)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
