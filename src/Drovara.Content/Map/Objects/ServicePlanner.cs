using Drovara.Content.Map.Roads;

namespace Drovara.Content.Map.Objects;

/// <summary>
/// Fuel stations along the intercity roads, 18 to 34 km apart (alternating sides so both directions get one), and
/// truck showrooms outside the ten largest cities; each with its entrance object on the road edge, which opens the
/// barrier there.
/// </summary>
public static class ServicePlanner
{
    public const float KmPerUnit = 0.0122f;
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
            var spots = new List<float>();
            if (lengthKm < 30f) spots.Add(lengthKm * ctx.Random.Range(0.35f, 0.65f));
            else
                for (float at = ctx.Random.Range(8f, 20f); at < lengthKm - 4f; at += ctx.Random.Range(23f, 33f))
                    spots.Add(at);
            int side = r % 2 == 0 ? 1 : -1;
            foreach (float km in spots)
            {
                int m = Math.Clamp((int)MathF.Round(km / KmPerUnit / MapRoad.PointSpacing), 6, road.Points.Count - 7);
                m = FreeSegment(ctx, r, m);
                if (m < 0) continue;
                Facility(ctx, r, m, side, RoadsideIds.FuelStation, RoadsideIds.FuelEntrance);
                side = -side;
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
                int m = FreeSegment(ctx, r, atStart ? 12 : road.Points.Count - 13);
                if (m < 0) continue;
                Facility(ctx, r, m, atStart ? 1 : -1, RoadsideIds.Showroom, RoadsideIds.ShowroomEntrance);
                break;
            }
        }
    }

    /// <summary>A segment near m whose line has no gap object yet and whose yard would be clear.</summary>
    private static int FreeSegment(RoadsideContext ctx, int r, int m)
    {
        var road = ctx.Map.Roads[r];
        foreach (int d in new[] { 0, 1, -1, 2, -2, 3, -3 })
        {
            int k = m + d;
            if (k < 3 || k > road.Points.Count - 4) continue;
            var line = ctx.Map.SideObjects[r][k - 1];
            if (line.Any(o => RoadsideIds.OpensWideGap(o.Id) || RoadsideIds.IsStation(o.Id))) continue;
            var (p, _) = RoadsideContext.Frame(road, k, 0.5f);
            if (ctx.Free(p, 120f)) return k;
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
        ctx.Yard(r, bPos, 55f);
    }
}
