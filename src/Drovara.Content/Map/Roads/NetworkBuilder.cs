using System.Numerics;
using Drovara.Content.Map.Cities;
using Drovara.Content.Map.Terrain;
using Drovara.Platform.Maths;

namespace Drovara.Content.Map.Roads;

/// <summary>
/// Builds the road and node tables from the planned links: searches each link's path (later roads keep clear of
/// earlier ones), turns each city's plate to its roads, lays the control points, adds the city streets on the free
/// sides, and numbers everything (road 18 is the start road).
/// </summary>
public static class NetworkBuilder
{
    public const int StartRoad = 18;
    public const int StartSegment = 24;
    private const float Spacing = MapRoad.PointSpacing;

    public static void Build(CountryMap map, HeightGrid natural, List<Link> links, MapRandom random)
    {
        var cities = map.Cities;
        var grid = new CoarseGrid(natural, (uint)random.Range(0, int.MaxValue));
        foreach (var c in cities) grid.MarkLine([c.Centre], 1300f, 1);
        var finder = new PathFinder(grid);
        var guides = new List<Vector2>[links.Count];
        var order = Enumerable.Range(0, links.Count)
            .OrderBy(i => Vector2.Distance(cities[links[i].A].Centre, cities[links[i].B].Centre)).ToList();
        foreach (int i in order)
        {
            var (a, b) = (cities[links[i].A].Centre, cities[links[i].B].Centre);
            bool bridge = cities[links[i].A].West != cities[links[i].B].West;
            var path = finder.Find(a, b, 1600f, bridge) ?? finder.Find(a, b, 1600f, true) ?? [a, b];
            guides[i] = RoadShaper.Densify(path, 60f);
            grid.MarkLine(guides[i], 330f, 2);
        }

        var ends = new List<(int Link, bool AtA)>[cities.Length];
        for (int c = 0; c < cities.Length; c++) ends[c] = [];
        for (int i = 0; i < links.Count; i++)
        {
            ends[links[i].A].Add((i, true));
            ends[links[i].B].Add((i, false));
        }

        var nodes = cities.Select(c => new MapNode(c.Centre)).ToList();
        var headingAt = new Dictionary<(int, bool), float>();
        var streetHeadings = new List<float>[cities.Length];
        for (int c = 0; c < cities.Length; c++)
        {
            var wanted = ends[c].Select(e => WantedHeading(guides[e.Link], e.AtA, cities[c].Centre)).ToList();
            int sides = wanted.Count >= 2 ? 4 : 3;
            var fit = PlateLayout.Fit(wanted, sides);
            for (int k = 0; k < ends[c].Count; k++) headingAt[ends[c][k]] = fit.RoadHeadings[k];
            streetHeadings[c] = [.. fit.FreeHeadings];
            nodes[c].Angle = fit.Angle;
            nodes[c].Type = sides == 4 ? (cities[c].Size >= CitySize.Large ? 1 : 3) : (c % 3 == 0 ? 4 : 2);
        }

        var roads = new List<MapRoad>();
        for (int i = 0; i < links.Count; i++)
        {
            var l = links[i];
            float ha = headingAt[(i, true)], hb = headingAt[(i, false)];
            Vector2 sa = cities[l.A].Centre + RoadShaper.Dir(ha) * PlateLayout.HalfSide;
            Vector2 sb = cities[l.B].Centre + RoadShaper.Dir(hb) * PlateLayout.HalfSide;
            var type = l.Highway ? MapRoad.Highway : MapRoad.Ordinary;
            var road = new MapRoad(0, type, l.A, l.B, []);
            road.Points = RoadShaper.Build(sa, ha, sb, hb, guides[i], road.MaxTurn);
            roads.Add(road);
        }
        PickStartRoad(roads, cities, natural);

        var streets = new StreetBuilder(natural, roads, nodes, random);
        for (int c = 0; c < cities.Length; c++)
            foreach (float h in streetHeadings[c])
                streets.Grow(cities[c], h);

        map.Nodes.AddRange(nodes);
        map.Roads.AddRange(roads);
        for (int r = 0; r < roads.Count; r++)
        {
            nodes[roads[r].EndNode1].Connections.Add((roads[r].EndNode2, r));
            nodes[roads[r].EndNode2].Connections.Add((roads[r].EndNode1, r));
        }
    }

    /// <summary>The heading from the city towards the guide about 1.4 km out.</summary>
    private static float WantedHeading(List<Vector2> guide, bool atStart, Vector2 centre)
    {
        float walked = 0f;
        int n = guide.Count;
        for (int k = 1; k < n; k++)
        {
            Vector2 p = atStart ? guide[k] : guide[n - 1 - k];
            Vector2 q = atStart ? guide[k - 1] : guide[n - k];
            walked += Vector2.Distance(p, q);
            if (walked >= 1400f) return RoadShaper.HeadingOf(p - centre);
        }
        return RoadShaper.HeadingOf((atStart ? guide[^1] : guide[0]) - centre);
    }

    /// <summary>
    /// Moves a road of 34 or more points out of a large city (not the bridge city) to number 18, stored from that city outward, so the
    /// first drive starts near a big city's station: on dry land around the start segment, and running clearly
    /// north or south there, so the truck's facing (the way nearer north) is plain.
    /// </summary>
    private static void PickStartRoad(List<MapRoad> roads, City[] cities, HeightGrid natural)
    {
        int best = -1;
        float bestScore = float.MinValue;
        for (int r = 0; r < roads.Count; r++)
        {
            var road = roads[r];
            // The bridge city's station stands in for it in cross-strait distances, so it stays near its plate.
            if (road.Points.Count < 34 || road.EndNode1 == CityPlanner.BridgeNode || road.EndNode2 == CityPlanner.BridgeNode) continue;
            bool reverse = cities[road.EndNode2].Size > cities[road.EndNode1].Size;
            var pts = reverse ? Enumerable.Reverse(road.Points).ToList() : road.Points;
            var along = Vector2.Normalize(pts[StartSegment + 1] - pts[StartSegment - 1]);
            bool dry = Enumerable.Range(StartSegment - 6, 13).All(i =>
                natural.Ground(pts[i]) > 8f && natural.Ground(pts[i] + new Vector2(along.Y, -along.X) * 250f) > 8f
                                          && natural.Ground(pts[i] - new Vector2(along.Y, -along.X) * 250f) > 8f);
            if (!dry) continue;
            float score = 10f * (int)cities[reverse ? road.EndNode2 : road.EndNode1].Size + 5f * MathF.Abs(along.Y) - road.Points.Count * 0.01f;
            if (score > bestScore)
            {
                bestScore = score;
                best = r;
            }
        }
        var start = roads[best];
        if (cities[start.EndNode2].Size > cities[start.EndNode1].Size)
        {
            start.Points.Reverse();
            (start.EndNode1, start.EndNode2) = (start.EndNode2, start.EndNode1);
        }
        (roads[best], roads[StartRoad]) = (roads[StartRoad], roads[best]);
    }
}
