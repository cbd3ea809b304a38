/*
 * Handles each intercity road once per end, placing up to three signs there at fixed segment
 * counts from the city. EntranceText and DirectionSign build the texts from the map alone, with
 * "x" between parts and "," inside a part. A sign whose spot is not placeable is dropped, not
 * moved. ctx.Profiles must be in the same order as map.Roads.
 */
using System.Globalization;
using Drovara.Content.Map.Cities;
using Drovara.Content.Map.Roads;
using Drovara.Platform.Maths;

namespace Drovara.Content.Map.Objects;

/// <summary>
/// Signs on every intercity road at each city it reaches: arriving, the city entrance sign (name, population,
/// altitude) about 1.3 km out and the direction sign (where each other road of the junction leads) about 450 units
/// before the plate; leaving, the distance sign to the city at the road's far end, in true road km.
/// </summary>
public static class SignPlanner
{
    /// <summary>
    /// Larger than the clearance of 20 used below, so that a sign's own road does not rule it out.
    /// </summary>
    private const float Offset = 25f;
    /// <summary>
    /// Used for city streets in place of a city name, and added without LetterCodes.Encode.
    /// </summary>
    private const string CentreLabel = "Merkez";

    public static void Place(RoadsideContext ctx)
    {
        var map = ctx.Map;
        for (int r = 0; r < map.Roads.Count; r++)
        {
            var road = map.Roads[r];
            if (road.CityNo != 0) continue;
            int n = road.Points.Count;
            foreach (bool atEnd2 in new[] { false, true })
            {
                int city = atEnd2 ? road.EndNode2 : road.EndNode1;
                int far = atEnd2 ? road.EndNode1 : road.EndNode2;
                // Puts the sign on the right of arriving traffic: +1 is right of increasing index,
                // and traffic towards EndNode1 runs against the index.
                int inSide = atEnd2 ? 1 : -1;
                // Counts segments from the city in question: with n = 100, Seg(12) is 12 at the
                // first end and 87 at the second.
                int Seg(int k) => atEnd2 ? n - 1 - k : k;
                // Keeps the signs of both ends apart: at 30 points the entrance signs stand on
                // segments 12 and 17.
                if (n < 30) continue;

                var (ePos, eYaw) = RoadsideContext.Beside(road, Seg(12), 0.5f, inSide, Offset, true);
                if (ctx.Placeable(ePos, 20f)) ctx.Put(r, Seg(12), new SideObject(RoadsideIds.EntranceSign, eYaw, ePos, EntranceText(map, city)));

                var direction = DirectionSign(map, city, r);
                var (dPos, dYaw) = RoadsideContext.Beside(road, Seg(4), 0.5f, inSide, Offset, true);
                if (direction is { } d && ctx.Placeable(dPos, 20f)) ctx.Put(r, Seg(4), new SideObject(d.Id, dYaw, dPos, d.Text));

                // The opposite side is the right-hand side for traffic leaving the city.
                var (kPos, kYaw) = RoadsideContext.Beside(road, Seg(8), 0.5f, -inSide, Offset, true);
                var prof = ctx.Profiles[r];
                int nearest = prof.NearestIndex(kPos);
                // Along runs from the first point, so towards EndNode1 it is already the remaining
                // distance; towards EndNode2 it is subtracted from the total. For 9500 units left,
                // 9500 × 0.0122 = 115.9, shown as 116 km.
                float remaining = atEnd2 ? prof.Along[nearest] : prof.Along[^1] - prof.Along[nearest];
                int km = (int)MathF.Round(remaining * ServicePlanner.KmPerUnit);
                if (ctx.Placeable(kPos, 20f))
                    ctx.Put(r, Seg(8), new SideObject(RoadsideIds.DistanceSign, kYaw, kPos,
                        LetterCodes.Encode(map.Cities[far].Name) + "x" + km.ToString(CultureInfo.InvariantCulture) + " km"));
            }
        }
    }

    public static string EntranceText(CountryMap map, int city)
    {
        var c = map.Cities[city];
        // Gives 1.234.567 for 1234567, which leaves the comma free to separate population from
        // altitude.
        string pop = c.Population.ToString("N0", CultureInfo.InvariantCulture).Replace(',', '.');
        int altitude = (int)MathF.Round(map.Ground.Ground(c.Centre));
        return LetterCodes.Encode(c.Name) + "x" + LetterCodes.Encode("Nüfus ") + pop + "," + LetterCodes.Encode("Rakım ")
               + altitude.ToString(CultureInfo.InvariantCulture) + " m";
    }

    /// <summary>The sign for traffic arriving at <paramref name="node"/> over road <paramref name="via"/>.</summary>
    public static (int Id, string Text)? DirectionSign(CountryMap map, int node, int via)
    {
        // SideHeading points away from the node, so the arriving direction is its reverse: a road
        // leaving at 90 is arrived on at 270.
        float arriving = Deg.Wrap360(SideHeading(map, node, via) + 180f);
        var left = new List<string>();
        var straight = new List<string>();
        var right = new List<string>();
        foreach (var (other, road) in map.Nodes[node].Connections)
        {
            if (road == via) continue;
            string label = map.Roads[road].CityNo != 0 ? CentreLabel : LetterCodes.Encode(map.Cities[other].Name);
            // Arriving at 270, a road leaving at 0 turns by +90 and goes right; a turn of exactly
            // 45 either way still counts as straight.
            float d = Deg.DeltaAngle(arriving, SideHeading(map, node, road));
            (d > 45f ? right : d < -45f ? left : straight).Add(label);
        }
        string L = string.Join(",", left), S = string.Join(",", straight), R = string.Join(",", right);
        // Returns null, and so no sign, when the only ways on are all left or all right, or there
        // are none.
        return (left.Count > 0, straight.Count > 0, right.Count > 0) switch
        {
            (false, true, false) => (RoadsideIds.DirectionSign, S),
            (true, true, true) => (RoadsideIds.DirectionSign, L + "x" + S + "x" + R),
            (true, false, true) => (RoadsideIds.DirectionLeftRight, L + "x" + R),
            (false, true, true) => (RoadsideIds.DirectionStraightRight, S + "x" + R),
            (true, true, false) => (RoadsideIds.DirectionLeftStraight, L + "x" + S),
            _ => null,
        };
    }

    /// <summary>Heading in which a road leaves the node.</summary>
    public static float SideHeading(CountryMap map, int node, int road)
    {
        var pts = map.Roads[road].Points;
        // Subtracts the end point from its neighbour, so the heading leads away from the node at
        // either end; the road needs at least two points.
        return map.Roads[road].EndNode1 == node ? RoadShaper.HeadingOf(pts[1] - pts[0]) : RoadShaper.HeadingOf(pts[^2] - pts[^1]);
    }
}
