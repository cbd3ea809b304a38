using System.Numerics;
using Drovara.Content.Map.Cities;
using Drovara.Content.Map.Terrain;

namespace Drovara.Content.Map.Roads;

/// <summary>An intercity link to be built: its two cities and whether it is a divided highway.</summary>
public readonly record struct Link(int A, int B, bool Highway);

/// <summary>
/// Chooses which cities are joined: a planar set of candidates (no city inside the circle over a link), a spanning
/// tree first so everything is reachable, then shortcuts where the tree makes a long detour. At most three
/// intercity roads per city leave a side of its plate for a city street. Only the bridge city links across the strait.
/// </summary>
public static class NetworkPlanner
{
    public const int MaxIntercity = 3;

    public static List<Link> Plan(City[] cities, HeightGrid ground)
    {
        int n = cities.Length;
        var candidates = new List<(int A, int B, float Cost)>();
        for (int a = 0; a < n; a++)
        for (int b = a + 1; b < n; b++)
        {
            Vector2 pa = cities[a].Centre, pb = cities[b].Centre;
            float d2 = Vector2.DistanceSquared(pa, pb);
            if (d2 > 36000f * 36000f) continue;
            if (cities[a].West != cities[b].West && a != CityPlanner.BridgeNode && b != CityPlanner.BridgeNode) continue;
            bool gabriel = true;
            for (int c = 0; c < n && gabriel; c++)
            {
                if (c == a || c == b) continue;
                float s = Vector2.DistanceSquared(pa, cities[c].Centre) + Vector2.DistanceSquared(pb, cities[c].Centre);
                if (s < d2 * 1.02f) gabriel = false;
            }
            if (gabriel) candidates.Add((a, b, Cost(ground, pa, pb)));
        }
        candidates.Sort((x, y) => x.Cost.CompareTo(y.Cost));

        var degree = new int[n];
        var links = new List<(int A, int B)>();
        var parent = Enumerable.Range(0, n).ToArray();
        int Find(int x) => parent[x] == x ? x : parent[x] = Find(parent[x]);
        int bridge = CityPlanner.BridgeNode;
        int across = Enumerable.Range(0, n).Where(i => cities[i].West)
            .OrderBy(i => Vector2.Distance(cities[i].Centre, cities[bridge].Centre)).First();
        parent[across] = bridge;
        Add(Math.Min(bridge, across), Math.Max(bridge, across));
        foreach (var (a, b, _) in candidates)
        {
            if (Find(a) == Find(b) || degree[a] >= MaxIntercity || degree[b] >= MaxIntercity) continue;
            parent[Find(a)] = Find(b);
            Add(a, b);
        }
        while (Enumerable.Range(0, n).Any(i => Find(i) != Find(0)))
        {
            var join = Enumerable.Range(0, n).SelectMany(a => Enumerable.Range(a + 1, n - a - 1), (a, b) => (a, b))
                .Where(p => Find(p.a) != Find(p.b) && degree[p.a] < MaxIntercity && degree[p.b] < MaxIntercity
                            && cities[p.a].West == cities[p.b].West)
                .OrderBy(p => Vector2.Distance(cities[p.a].Centre, cities[p.b].Centre)).First();
            parent[Find(join.a)] = Find(join.b);
            Add(join.a, join.b);
        }
        foreach (var (a, b, cost) in candidates)
        {
            if (degree[a] >= MaxIntercity || degree[b] >= MaxIntercity || links.Contains((a, b))) continue;
            float direct = Vector2.Distance(cities[a].Centre, cities[b].Centre);
            if (GraphDistance(cities, links, a, b) > 1.45f * direct && cost < 3f * direct) Add(a, b);
        }
        var highway = Backbone(cities, links);
        return links.Select(l => new Link(l.A, l.B, highway.Contains(l))).ToList();

        void Add(int a, int b)
        {
            links.Add((a, b));
            degree[a]++;
            degree[b]++;
        }
    }

    /// <summary>
    /// The highway network: the links on the road paths of a spanning tree over the large cities and the
    /// metropolis (tree edges weighted by road distance), so every big city is on one divided network.
    /// </summary>
    private static HashSet<(int A, int B)> Backbone(City[] cities, List<(int A, int B)> links)
    {
        var big = cities.Where(c => c.Size >= CitySize.Large).Select(c => c.Number).ToList();
        var pairs = new List<(int A, int B, float D, List<(int, int)> Path)>();
        for (int i = 0; i < big.Count; i++)
        for (int j = i + 1; j < big.Count; j++)
        {
            var (d, path) = ShortestPath(cities, links, big[i], big[j]);
            pairs.Add((big[i], big[j], d, path));
        }
        var parent = cities.Select(c => c.Number).ToArray();
        int Find(int x) => parent[x] == x ? x : parent[x] = Find(parent[x]);
        var result = new HashSet<(int, int)>();
        foreach (var (a, b, _, path) in pairs.OrderBy(q => q.D))
        {
            if (Find(a) == Find(b)) continue;
            parent[Find(a)] = Find(b);
            result.UnionWith(path);
        }
        return result;
    }

    /// <summary>Straight-line estimate of how hard a link is to build: water and climbing cost extra.</summary>
    private static float Cost(HeightGrid ground, Vector2 a, Vector2 b)
    {
        float len = Vector2.Distance(a, b), cost = 0f;
        int steps = Math.Max(2, (int)(len / 400f));
        float prev = ground.Ground(a);
        for (int i = 1; i <= steps; i++)
        {
            float h = ground.Ground(Vector2.Lerp(a, b, i / (float)steps));
            float seg = len / steps;
            cost += seg * (1f + 4f * MathF.Abs(h - prev) / seg) + (h < 2f ? seg * 3f : 0f);
            prev = h;
        }
        return cost;
    }

    /// <summary>
    /// A link that lets a failed greedy walk through: from a city the walk visited (or next to one) to a city nearer its goal, the
    /// shortest such that both have a free side, stay on one side of the strait and cross no planned link.
    /// </summary>
    public static Link? Repair(City[] cities, List<Link> links, int goal, List<int> visited)
    {
        var degree = new int[cities.Length];
        foreach (var l in links) { degree[l.A]++; degree[l.B]++; }
        Link? best = null;
        float bestD = 34000f;
        Vector2 g = cities[goal].Centre;
        var from = visited.Concat(links.Where(l => visited.Contains(l.A) || visited.Contains(l.B)).Select(l => visited.Contains(l.A) ? l.B : l.A)).Distinct().ToList();
        foreach (int u in from)
        for (int v = 0; v < cities.Length; v++)
        {
            if (u == v || degree[u] >= MaxIntercity || degree[v] >= MaxIntercity || cities[u].West != cities[v].West) continue;
            if (Vector2.Distance(cities[v].Centre, g) >= Vector2.Distance(cities[u].Centre, g)) continue;
            if (links.Any(l => (l.A == u && l.B == v) || (l.A == v && l.B == u))) continue;
            float d = Vector2.Distance(cities[u].Centre, cities[v].Centre);
            if (d >= bestD) continue;
            if (links.Any(l => l.A != u && l.B != u && l.A != v && l.B != v
                               && Intersects(cities[u].Centre, cities[v].Centre, cities[l.A].Centre, cities[l.B].Centre))) continue;
            bestD = d;
            best = new Link(Math.Min(u, v), Math.Max(u, v), false);
        }
        return best;
    }

    private static bool Intersects(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        static float Cross(Vector2 o, Vector2 p, Vector2 q) => (p.X - o.X) * (q.Y - o.Y) - (p.Y - o.Y) * (q.X - o.X);
        return Cross(a, b, c) * Cross(a, b, d) < 0f && Cross(c, d, a) * Cross(c, d, b) < 0f;
    }

    private static float GraphDistance(City[] cities, List<(int A, int B)> links, int from, int to) =>
        ShortestPath(cities, links, from, to).Length;

    private static (float Length, List<(int, int)> Links) ShortestPath(City[] cities, List<(int A, int B)> links, int from, int to)
    {
        var via = new (int, int)[cities.Length];
        var prev = new int[cities.Length];
        var dist = new float[cities.Length];
        Array.Fill(dist, float.MaxValue);
        dist[from] = 0f;
        var open = new PriorityQueue<int, float>();
        open.Enqueue(from, 0f);
        while (open.TryDequeue(out int c, out float d))
        {
            if (c == to)
            {
                var path = new List<(int, int)>();
                for (int k = to; k != from; k = prev[k]) path.Add(via[k]);
                return (d, path);
            }
            if (d > dist[c]) continue;
            foreach (var l in links)
            {
                var (a, b) = l;
                int o = a == c ? b : b == c ? a : -1;
                if (o < 0) continue;
                float nd = d + Vector2.Distance(cities[c].Centre, cities[o].Centre);
                if (nd < dist[o])
                {
                    dist[o] = nd;
                    prev[o] = c;
                    via[o] = l;
                    open.Enqueue(o, nd);
                }
            }
        }
        return (float.MaxValue, []);
    }
}
