/*
 * Checks the road network as a graph and as geometry: station names, node and road tables that
 * agree, point spacing and turns, roads that meet away from nodes, the strait crossing, and routes
 * between cities. Graph tests indices before using them, while the later checks index straight
 * into the tables and so rely on valid ones. SideOf and PlateSide serve Geometry, and
 * SharedNodeNear serves Crossings. Each check adds messages for what it finds and leaves the
 * tables unchanged.
 */
using System.Globalization;
using System.Numerics;
using Drovara.Content.Map.Objects;
using Drovara.Content.Map.Terrain;
using Drovara.Platform.Maths;

namespace Drovara.Content.Map.Validation;

internal sealed partial class MapChecks
{
    public void Names()
    {
        var names = t.Stations.Select(s => s.Name).ToList();
        if (names.Distinct().Count() != names.Count) p.Add("station names repeat");
        // Each of these letters must occur in at least one name. The comparison is case-sensitive,
        // so a capital Ş does not count for ş.
        foreach (char c in "şçöüıİğ")
            if (!names.Any(n => n.Contains(c))) p.Add($"no city name uses {c}");
        foreach (var n in names)
            if (n.Any(c => !char.IsLetter(c) && c != ' ')) p.Add($"city name '{n}' has stray characters");
    }

    public void Graph()
    {
        for (int k = 0; k < t.Nodes.Count; k++)
        {
            var node = t.Nodes[k];
            int rows = node.Connections.Length;
            // The type must fit the number of roads: four need type 1 or 3, three need 2 or 4, and
            // any other count needs 0.
            bool typeOk = rows switch { 4 => node.Type is 1 or 3, 3 => node.Type is 2 or 4, _ => node.Type == 0 };
            if (!typeOk) p.Add($"node {k}: type {node.Type} with {rows} roads");
            if (rows == 0) p.Add($"node {k}: no roads");
            if (k < MapValidator.Cities && rows < 3) p.Add($"city {k}: only {rows} roads");
            foreach (var (n, r) in node.Connections)
            {
                // The row is skipped after a bad index, because the lookup below would throw.
                if (r < 0 || r >= t.Roads.Count || n < 0 || n >= t.Nodes.Count) { p.Add($"node {k}: bad row ({n}, {r})"); continue; }
                var road = t.Roads[r];
                // A road may be listed from either end, so both directions are accepted.
                bool ok = (road.End1 == k && road.End2 == n) || (road.End2 == k && road.End1 == n);
                if (!ok) p.Add($"node {k}: row ({n}, {r}) does not match road {r}");
            }
        }
        for (int r = 0; r < t.Roads.Count; r++)
        {
            var road = t.Roads[r];
            if (road.End1 == road.End2) p.Add($"road {r}: both ends at node {road.End1}");
            // The range test comes first so that the node lookup is reached only with a valid
            // index.
            foreach (int e in new[] { road.End1, road.End2 })
                if (e < 0 || e >= t.Nodes.Count || t.Nodes[e].Connections.Count(c => c.Road == r) != 1)
                    p.Add($"road {r}: not listed once at node {e}");
            if (road.CityNo == 0 && (road.End1 >= MapValidator.Cities || road.End2 >= MapValidator.Cities)) p.Add($"road {r}: intercity road ends outside a city");
        }
        // Depth-first search from node 0, which must exist. Nodes are marked when pushed, so none
        // is stacked twice; whatever stays unmarked cannot be reached.
        var seen = new bool[t.Nodes.Count];
        var stack = new Stack<int>([0]);
        seen[0] = true;
        while (stack.TryPop(out int k))
            foreach (var (n, _) in t.Nodes[k].Connections)
                if (n >= 0 && n < seen.Length && !seen[n]) { seen[n] = true; stack.Push(n); }
        if (seen.Any(s => !s)) p.Add("the road network is not connected");
        if (!t.Roads.Any(r => r.Type == 6)) p.Add("no highways");
    }

    public void Geometry()
    {
        for (int r = 0; r < t.Roads.Count; r++)
        {
            var road = t.Roads[r];
            var pts = road.Points;
            // With fewer than three points there is no inner point to measure a turn at, and the
            // end checks below need two points, so the road is left here.
            if (pts.Length < 3) { p.Add($"road {r}: {pts.Length} points"); continue; }
            // Type 6 roads must bend more gently: a turn of 20° fails on them and passes on the
            // others.
            float limit = road.Type == 6 ? 15f : 25f;
            for (int i = 1; i < pts.Length; i++)
            {
                float d = Vector2.Distance(pts[i - 1], pts[i]);
                if (d < 60f || d > 160f) p.Add($"road {r}: points {i - 1}-{i} are {d:0} apart");
            }
            for (int i = 1; i < pts.Length - 1; i++)
            {
                float turn = MathF.Abs(Deg.DeltaAngle(Heading(pts[i] - pts[i - 1]), Heading(pts[i + 1] - pts[i])));
                if (turn > limit + 0.05f) p.Add($"road {r}: turns {turn:0.0}° at point {i}");
            }
            // Single gaps may range from 60 to 160, but the mean must stay within 6 of 110,
            // because SideObjects turns segment numbers into distance at 110 units each.
            float mean = Enumerable.Range(1, pts.Length - 1).Average(i => Vector2.Distance(pts[i - 1], pts[i]));
            if (MathF.Abs(mean - 110f) > 6f) p.Add($"road {r}: points {mean:0} apart on average");
            PlateSide(r, road.End1, pts[0], pts[1]);
            PlateSide(r, road.End2, pts[^1], pts[^2]);
        }
        for (int k = 0; k < t.Nodes.Count; k++)
        {
            // SideOf gives −1 for joints and for roads off the axes. Those are left out, or two of
            // them would look like two roads on one side.
            var used = t.Nodes[k].Connections.Select(c => SideOf(k, c.Road)).Where(s => s >= 0).ToList();
            if (used.Distinct().Count() != used.Count) p.Add($"node {k}: two roads on one side");
        }
    }

    /// <summary>
    /// Finds which of the four sides of a plate a road leaves by, or −1. Side s points along s × 90
    /// − Angle, so a plate at angle 30 has sides at −30, 60, 150 and 240; the road's end must lie
    /// within 1° of one.
    /// </summary>
    private int SideOf(int node, int road)
    {
        var n = t.Nodes[node];
        if (n.Type == 0) return -1;
        var pts = t.Roads[road].Points;
        Vector2 edge = t.Roads[road].End1 == node ? pts[0] : pts[^1];
        float h = Heading(edge - n.Pos);
        for (int s = 0; s < 4; s++)
            if (MathF.Abs(Deg.DeltaAngle(h, s * 90f - n.Angle)) < 1f) return s;
        return -1;
    }

    private void PlateSide(int r, int node, Vector2 edge, Vector2 next)
    {
        var n = t.Nodes[node];
        // A type 0 node has no plate, so the road must begin at the node itself.
        if (n.Type == 0)
        {
            if (Vector2.Distance(edge, n.Pos) > 0.05f) p.Add($"road {r}: does not start at joint {node}");
            return;
        }
        if (MathF.Abs(Vector2.Distance(edge, n.Pos) - RoadSurface.PlateHalf) > 0.05f) p.Add($"road {r}: not on the edge of plate {node}");
        float h = Heading(edge - n.Pos);
        int side = SideOf(node, r);
        if (side < 0) p.Add($"road {r}: leaves plate {node} off its side axes");
        // Plates with three roads have side 3 closed.
        if (side == 3 && n.Type is 2 or 4) p.Add($"road {r}: leaves the closed side of plate {node}");
        // The first stretch must go on in the direction from plate centre to edge, within half a
        // degree.
        if (MathF.Abs(Deg.DeltaAngle(h, Heading(next - edge))) > 0.5f) p.Add($"road {r}: does not leave plate {node} straight out");
    }

    public void Crossings()
    {
        var hash = new Dictionary<(int, int), List<(int Road, int Index, Vector2 P)>>();
        // Cells are wider than the 40-unit meeting distance, so two points that close lie in the
        // same or in neighbouring cells.
        const float cell = 60f;
        for (int r = 0; r < t.Roads.Count; r++)
        {
            int index = 0;
            foreach (var q in Line(t.Roads[r], 10f))
            {
                // Floor rather than a plain cast, which would fold −0.5 and 0.5 into the same cell
                // around the origin.
                var key = ((int)MathF.Floor(q.X / cell), (int)MathF.Floor(q.Y / cell));
                if (!hash.TryGetValue(key, out var l)) hash[key] = l = [];
                l.Add((r, index++, q));
            }
        }
        var reported = new HashSet<(int, int)>();
        foreach (var (key, list) in hash)
        for (int dx = 0; dx <= 1; dx++)
        for (int dy = -1; dy <= 1; dy++)
        {
            if (!hash.TryGetValue((key.Item1 + dx, key.Item2 + dy), out var other)) continue;
            foreach (var a in list)
            foreach (var b in other)
            {
                if (a.Road > b.Road || Vector2.DistanceSquared(a.P, b.P) > 40f * 40f) continue;
                if (a.Road == b.Road)
                {
                    // Nearby samples of one road are naturally close; more than 40 samples apart
                    // along the road, closeness means a loop.
                    if (Math.Abs(a.Index - b.Index) > 40 && reported.Add((a.Road, a.Road))) p.Add($"road {a.Road} comes back on itself near {a.P.X:0}, {a.P.Y:0}");
                    continue;
                }
                // Tested before the pair is recorded, so an allowed meeting at a node does not
                // hide a later one elsewhere.
                if (SharedNodeNear(a.Road, b.Road, a.P)) continue;
                if (reported.Add((a.Road, b.Road))) p.Add($"roads {a.Road} and {b.Road} meet away from a node near {a.P.X:0}, {a.P.Y:0}");
            }
        }
    }

    /// <summary>
    /// Roads that share an end node may come together within 160 units of it. Roads 5–9 and 9–12
    /// may meet 100 units from node 9, but not 200 away.
    /// </summary>
    private bool SharedNodeNear(int a, int b, Vector2 at)
    {
        var ra = t.Roads[a];
        var rb = t.Roads[b];
        foreach (int n in new[] { ra.End1, ra.End2 })
            if ((n == rb.End1 || n == rb.End2) && Vector2.Distance(t.Nodes[n].Pos, at) < 160f) return true;
        return false;
    }

    public void Strait()
    {
        var (a, b) = RouteWalk.DividingLine(t);
        // Sides are compared with that of the bridge city, so the count is of cities on the
        // opposite shore.
        int west = Enumerable.Range(0, MapValidator.Cities).Count(k => RouteWalk.Side(a, b, t.Nodes[k].Pos) != RouteWalk.Side(a, b, t.Nodes[RouteWalk.BridgeNode].Pos));
        if (west < 3) p.Add($"only {west} cities across the strait");
        for (int r = 0; r < t.Roads.Count; r++)
        {
            var road = t.Roads[r];
            bool crosses = false;
            // A road crosses when two successive points lie on different sides of the line.
            for (int i = 1; i < road.Points.Length; i++)
                crosses |= RouteWalk.Side(a, b, road.Points[i - 1]) != RouteWalk.Side(a, b, road.Points[i]);
            if (crosses && road.End1 != RouteWalk.BridgeNode && road.End2 != RouteWalk.BridgeNode)
                p.Add($"road {r} crosses the dividing line away from the bridge city");
        }
    }

    public void Routes()
    {
        var missing = new List<int>[MapValidator.Cities];
        // Each start city has its own RouteWalk and its own list, so the parallel walks write to
        // nothing in common. Joining the lists by city index afterwards keeps the messages in the
        // same order on every run.
        Parallel.For(0, MapValidator.Cities, a =>
        {
            var walk = new RouteWalk(t);
            missing[a] = [];
            // Both directions are planned, since a to b and b to a are separate pairs.
            for (int b = 0; b < MapValidator.Cities; b++)
                if (a != b && !walk.Plan(a, b).Arrives) missing[a].Add(b);
        });
        var pairs = missing.SelectMany((list, a) => list.Select(b => (a, b))).ToList();
        foreach (var (a, b) in pairs.Take(10)) p.Add($"no route from city {a} to city {b}");
        if (pairs.Count > 10) p.Add($"{pairs.Count} city pairs without a route in all");
    }
}
