using Drovara.Content.Map.Roads;

namespace Drovara.Content.Map.Objects;

/// <summary>
/// Fuel stations along the intercity roads, 17 to 36 km apart and never more than 40 km from the road's ends (alternating sides so both directions get one), and
/// truck showrooms outside the ten largest cities; each with its entrance object on the road edge, which opens the
/// barrier there.
/// </summary>
public static class ServicePlanner
{
    public const float KmPerUnit = Drovara.Game.World.Map.MapScale.KmPerUnit;
    public const float MinGapKm = 15f, MaxGapKm = 40f;
    private const float EntranceOffset = 24f;

    public static void Place(RoadsideContext ctx)
    {
        var map = ctx.Map;
        for (int r = 0; r < map.Roads.Count; r++)
        {
            var road = map.Roads[r];
            if (road.CityNo != 0) continue;
            float lengthKm = (road.Points.Count - 1) * MapRoad.PointSpacing * KmPerUnit;
            if (lengthKm < 12f) continue;
            int side = r % 2 == 0 ? 1 : -1;
            float last = 0f;
            bool first = true;
            while (lengthKm - last > MaxGapKm - 3f || (first && lengthKm < 30f))
            {
                float target = first ? (lengthKm < 30f ? lengthKm * 0.5f : ctx.Random.Range(10f, 22f)) : last + ctx.Random.Range(24f, 30f);
                float lo = first ? 3f : last + MinGapKm + 2f, hi = first ? MaxGapKm - 5f : last + MaxGapKm - 4f;
                int m = FreeSegment(ctx, r, target, lo, hi);
                first = false;
                if (m < 0)
                {
                    last = hi;
                    continue;
                }
                Facility(ctx, r, m, side, RoadsideIds.FuelStation, RoadsideIds.FuelEntrance);
                side = -side;
                last = SegmentKm(m);
            }
        }

        var showroomCities = map.Cities.OrderByDescending(c => c.Population).Take(10);
        foreach (var city in showroomCities)
        {
            foreach (var (_, r) in map.Nodes[city.Number].Connections)
            {
                var road = map.Roads[r];
                if (road.CityNo != 0 || road.Points.Count < 30) continue;
                bool atStart = road.EndNode1 == city.Number;
                float at = SegmentKm(atStart ? 12 : road.Points.Count - 13);
                int m = FreeSegment(ctx, r, at, at - 7f, at + 7f);
                if (m < 0) continue;
                Facility(ctx, r, m, atStart ? 1 : -1, RoadsideIds.Showroom, RoadsideIds.ShowroomEntrance);
                break;
            }
        }
    }

    /// <summary>Road km at segment m, counted from the road's first point.</summary>
    public static float SegmentKm(int m) => m * MapRoad.PointSpacing * KmPerUnit;

    /// <summary>
    /// The segment nearest <paramref name="km"/> within lo..hi km whose line has no gap object yet, whose yard would
    /// be clear and which is not so close to a loading station that levelling its yard would disturb the station's.
    /// </summary>
    private static int FreeSegment(RoadsideContext ctx, int r, float km, float lo, float hi)
    {
        var road = ctx.Map.Roads[r];
        var candidates = Enumerable.Range(3, Math.Max(0, road.Points.Count - 6))
            .Where(k => SegmentKm(k) >= lo && SegmentKm(k) <= hi)
            .OrderBy(k => MathF.Abs(SegmentKm(k) - km));
        foreach (int k in candidates)
        {
            var line = ctx.Map.SideObjects[r][k - 1];
            if (line.Any(o => RoadsideIds.OpensWideGap(o.Id) || RoadsideIds.IsStation(o.Id))) continue;
            var (p, _) = RoadsideContext.Frame(road, k, 0.5f);
            if (ctx.Free(p, 120f) && ctx.Map.Stations.All(s => System.Numerics.Vector2.Distance(s, p) > 600f)) return k;
        }
        return -1;
    }

    private static void Facility(RoadsideContext ctx, int r, int m, int side, int building, int entrance)
    {
        var road = ctx.Map.Roads[r];
        var (bPos, bYaw) = RoadsideContext.Beside(road, m, 0.5f, side, 62f, false);
        var (ePos, eYaw) = RoadsideContext.Beside(road, m, 0.5f, side, EntranceOffset, false);
        ctx.Put(r, m, new SideObject(building, bYaw, bPos, ""));
        ctx.Put(r, m, new SideObject(entrance, eYaw, ePos, ""));
        ctx.Profiles[r].Level(bPos, 70f);
        ctx.Yard(r, bPos, 55f);
    }
}
