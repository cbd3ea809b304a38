using System.Globalization;
using Drovara.Content.Map.Cities;

namespace Drovara.Content.Map.Objects;

/// <summary>
/// Buildings (procedural, from a size code) along the city streets and along the first stretch of every road out
/// of a city; taller and denser the bigger the city. On the streets: pavements with a crossing, street lamps, bus
/// stops, and shop fronts on most ground floors.
/// </summary>
public static class SettlementPlanner
{
    /// <summary>Segments from the plate that count as town on an intercity road, by city size.</summary>
    public static int TownSegments(CitySize size) => size switch
    {
        CitySize.Metropolis => 16,
        CitySize.Large => 11,
        CitySize.Medium => 7,
        _ => 4,
    };

    public static void Place(RoadsideContext ctx)
    {
        var map = ctx.Map;
        var rnd = ctx.Random;
        for (int r = 0; r < map.Roads.Count; r++)
        {
            var road = map.Roads[r];
            int n = road.Points.Count;
            for (int m = 1; m <= n - 2; m++)
            {
                int city;
                float chance;
                if (road.CityNo != 0)
                {
                    city = road.CityNo - 1;
                    chance = 0.9f;
                    // Pavements line both sides of every street segment; the first crosses the road on a zebra.
                    foreach (int side in new[] { 1, -1 })
                    {
                        var (sp, sy) = RoadsideContext.Beside(road, m, 0.5f, side, World.Roadside.Street.Offset, false);
                        int id = m == 1 && side == 1 ? RoadsideIds.PavementCrossing : RoadsideIds.Pavement;
                        ctx.Put(r, m, new SideObject(id, sy, sp, ""));
                    }
                    int lampSide = m % 2 == 0 ? 1 : -1;
                    var (lp, ly) = RoadsideContext.Beside(road, m, 0.5f, lampSide, 21f, false);
                    if (ctx.Placeable(lp, 19f)) ctx.Put(r, m, new SideObject(RoadsideIds.StreetLamp, ly, lp, ""));
                    if (m == 2)
                    {
                        var (bp, by) = RoadsideContext.Beside(road, m, 0.2f, 1, 23f, false);
                        if (ctx.Placeable(bp, 20f)) ctx.Put(r, m, new SideObject(RoadsideIds.BusStop, by, bp, ""));
                    }
                }
                else
                {
                    int from1 = m, from2 = n - 1 - m;
                    bool near1 = from1 <= TownSegments(map.Cities[road.EndNode1].Size);
                    bool near2 = from2 <= TownSegments(map.Cities[road.EndNode2].Size);
                    if (!near1 && !near2) continue;
                    city = near1 ? road.EndNode1 : road.EndNode2;
                    chance = 0.55f;
                }
                var size = map.Cities[city].Size;
                foreach (int side in new[] { 1, -1 })
                foreach (float t in road.CityNo != 0 ? new[] { 0.25f, 0.75f } : [0.5f])
                {
                    if (rnd.NextDouble() > chance) continue;
                    float w = rnd.Range(10f, 22f), d = rnd.Range(10f, 24f);
                    // On a street the front stands at the back of the pavement; out of town it keeps a yard.
                    float offset = road.CityNo != 0
                        ? World.Roadside.Street.Offset + World.Roadside.Street.Width / 2f + 0.4f + w / 2f + rnd.Range(0f, 1.5f)
                        : 24f + w / 2f + rnd.Range(0f, 8f);
                    var (pos, yaw) = RoadsideContext.Beside(road, m, t, side, offset, false);
                    if (!ctx.Placeable(pos, 19f + w / 2f)) continue;
                    string code = Code(rnd, size, w, d);
                    if (road.CityNo != 0 && rnd.NextDouble() < 0.65 && code.Split('x')[3] != "3")
                        code += "x1";
                    ctx.Put(r, m, new SideObject(RoadsideIds.Building, yaw, pos, code));
                    ctx.Reserve(pos, MathF.Max(w, d) * 0.5f);
                }
            }
        }
    }

    /// <summary>Width x depth x floors x type x texture; tall blocks in big cities, low houses with roofs in towns.</summary>
    public static string Code(MapRandom rnd, CitySize size, float w, float d)
    {
        int floors = size switch
        {
            CitySize.Metropolis => rnd.Range(3, 22),
            CitySize.Large => rnd.Range(2, 13),
            CitySize.Medium => rnd.Range(1, 7),
            _ => rnd.Range(1, 4),
        };
        int type = rnd.NextDouble() < 0.05 ? 3 : floors >= 5 ? 1 : 2;
        int texture = rnd.Range(0, 4);
        var inv = CultureInfo.InvariantCulture;
        return w.ToString("0.#", inv) + "x" + d.ToString("0.#", inv) + "x" + floors.ToString(inv) + "x" + type.ToString(inv) + "x" + texture.ToString(inv);
    }
}
