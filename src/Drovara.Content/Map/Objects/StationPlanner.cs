using Drovara.Content.Map.Roads;
using Drovara.Platform.Maths;

namespace Drovara.Content.Map.Objects;

/// <summary>
/// One loading station per city, beside a road out of that city: 38 units to the right of a control point
/// (within the 50 units the route finder looks for), on the flattest stretch 4 to 14 points out. The start road
/// carries the start city's station three points ahead of the start segment, on the truck's right.
/// </summary>
public static class StationPlanner
{
    public const float Setback = 38f;

    public static void Place(RoadsideContext ctx)
    {
        var map = ctx.Map;
        for (int k = 0; k < map.Cities.Length; k++)
        {
            var (road, index, side) = k == map.Roads[NetworkBuilder.StartRoad].EndNode1 ? StartSpot(map) : CitySpot(ctx, k);
            var r = map.Roads[road];
            float heading = RoadShaper.HeadingOf(r.Points[index + 1] - r.Points[index - 1]);
            var pos = r.Points[index] + RoadShaper.Dir(heading + 90f) * (side * Setback);
            float yaw = Deg.Wrap360(side > 0 ? heading : heading + 180f);
            ctx.Put(road, index, new SideObject(RoadsideIds.FirstStation + k % RoadsideIds.StationVariants, yaw, pos,
                (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
            ctx.Profiles[road].Level(pos, 90f);
            ctx.Yard(road, pos, 75f);
            map.Stations[k] = pos;
        }
    }

    /// <summary>Where the first drive begins: the truck at segment 24 faces the way nearer north.</summary>
    public static (int Road, int Index, int Side) StartSpot(CountryMap map)
    {
        var road = map.Roads[NetworkBuilder.StartRoad];
        var (a, b, c) = road.Segment(NetworkBuilder.StartSegment);
        var r = MapRoad.Bezier(0.53f, a, b, c) - MapRoad.Bezier(0.47f, a, b, c);
        int dir = r.Y > 0f ? 1 : -1;
        return (NetworkBuilder.StartRoad, NetworkBuilder.StartSegment + 3 * dir, dir);
    }

    private static (int Road, int Index, int Side) CitySpot(RoadsideContext ctx, int city)
    {
        var map = ctx.Map;
        var best = (Road: -1, Index: 0, Side: 1);
        float bestGrade = float.MaxValue;
        foreach (bool allowStart in new[] { false, true })
        foreach (var (_, roadNo) in map.Nodes[city].Connections)
        {
            var road = map.Roads[roadNo];
            if ((allowStart && best.Road >= 0) || road.CityNo != 0 || (roadNo == NetworkBuilder.StartRoad && !allowStart)) continue;
            bool atStart = road.EndNode1 == city;
            for (int k = 4; k <= 14 && k < road.Points.Count - 5; k++)
            {
                int index = atStart ? k : road.Points.Count - 1 - k;
                var prof = ctx.Profiles[roadNo];
                float grade = MathF.Abs(prof.HeightNear(road.Points[index + 1]) - prof.HeightNear(road.Points[index - 1]))
                              + MathF.Abs(prof.HeightNear(road.Points[index + 2]) - prof.HeightNear(road.Points[index - 2])) + k * 0.05f;
                if (grade < bestGrade)
                {
                    bestGrade = grade;
                    best = (roadNo, index, atStart ? -1 : 1);
                }
            }
        }
        return best;
    }
}
