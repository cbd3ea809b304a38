using System.Globalization;
using System.Numerics;
using Drovara.Content.Map.Objects;
using Drovara.Content.Map.Terrain;
using Drovara.Platform.Maths;

namespace Drovara.Content.Map.Validation;

/// <summary>
/// Checks a written map folder against every rule the game relies on: the formats, the road and node geometry,
/// the plates, grades and ground, the dividing line and the bridge city, the start, the stations, roadside objects
/// and signs, and a route between every pair of cities as the game's route finder walks it.
/// Returns the problems found (empty when the map is sound).
/// </summary>
public static class MapValidator
{
    public const int Cities = 81;
    public const float MaxGrade = 0.07f;
    public const float KmPerUnit = 0.0122f;

    public static List<string> Validate(string dir)
    {
        var t = MapTables.Read(dir);
        var problems = new List<string>(t.Problems);
        string hPath = Path.Combine(dir, MapResources.HeightMapFile);
        if (!File.Exists(hPath)) { problems.Add("height map missing"); return problems; }
        var bytes = File.ReadAllBytes(hPath);
        if (bytes.Length != HeightGrid.Width * HeightGrid.Height * 2) { problems.Add($"height map has {bytes.Length} bytes"); return problems; }
        var ground = HeightGrid.FromBytes(bytes);
        if (t.Stations.Count != Cities || t.Nodes.Count < Cities) { problems.Add($"{t.Stations.Count} stations, {t.Nodes.Count} nodes"); return problems; }
        if (t.Roads.Count <= 18) { problems.Add("fewer than 19 roads"); return problems; }
        // The checks only read the tables; each writes its own list, joined in a fixed order.
        var checks = new Action<Checks>[]
        {
            c => c.Names(), c => c.Graph(), c => c.Geometry(), c => c.Surface(), c => c.Crossings(), c => c.Strait(),
            c => c.Routes(), c => c.Stations(), c => c.Start(), c => c.SideObjects(), c => c.Land(), c => c.Picture(dir),
        };
        var found = new List<string>[checks.Length];
        Parallel.For(0, checks.Length, i =>
        {
            found[i] = [];
            checks[i](new Checks(t, ground, found[i]));
        });
        foreach (var list in found) problems.AddRange(list);
        return problems;
    }

    private sealed class Checks(MapTables t, HeightGrid g, List<string> p)
    {
        public void Names()
        {
            var names = t.Stations.Select(s => s.Name).ToList();
            if (names.Distinct().Count() != names.Count) p.Add("station names repeat");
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
                bool typeOk = rows switch { 4 => node.Type is 1 or 3, 3 => node.Type is 2 or 4, _ => node.Type == 0 };
                if (!typeOk) p.Add($"node {k}: type {node.Type} with {rows} roads");
                if (rows == 0) p.Add($"node {k}: no roads");
                if (k < Cities && rows < 3) p.Add($"city {k}: only {rows} roads");
                foreach (var (n, r) in node.Connections)
                {
                    if (r < 0 || r >= t.Roads.Count || n < 0 || n >= t.Nodes.Count) { p.Add($"node {k}: bad row ({n}, {r})"); continue; }
                    var road = t.Roads[r];
                    bool ok = (road.End1 == k && road.End2 == n) || (road.End2 == k && road.End1 == n);
                    if (!ok) p.Add($"node {k}: row ({n}, {r}) does not match road {r}");
                }
            }
            for (int r = 0; r < t.Roads.Count; r++)
            {
                var road = t.Roads[r];
                if (road.End1 == road.End2) p.Add($"road {r}: both ends at node {road.End1}");
                foreach (int e in new[] { road.End1, road.End2 })
                    if (e < 0 || e >= t.Nodes.Count || t.Nodes[e].Connections.Count(c => c.Road == r) != 1)
                        p.Add($"road {r}: not listed once at node {e}");
                if (road.CityNo == 0 && (road.End1 >= Cities || road.End2 >= Cities)) p.Add($"road {r}: intercity road ends outside a city");
            }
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
                if (pts.Length < 3) { p.Add($"road {r}: {pts.Length} points"); continue; }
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
                float mean = Enumerable.Range(1, pts.Length - 1).Average(i => Vector2.Distance(pts[i - 1], pts[i]));
                if (MathF.Abs(mean - 110f) > 6f) p.Add($"road {r}: points {mean:0} apart on average");
                PlateSide(r, road.End1, pts[0], pts[1]);
                PlateSide(r, road.End2, pts[^1], pts[^2]);
            }
            for (int k = 0; k < t.Nodes.Count; k++)
            {
                var used = t.Nodes[k].Connections.Select(c => SideOf(k, c.Road)).Where(s => s >= 0).ToList();
                if (used.Distinct().Count() != used.Count) p.Add($"node {k}: two roads on one side");
            }
        }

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
            if (n.Type == 0)
            {
                if (Vector2.Distance(edge, n.Pos) > 0.05f) p.Add($"road {r}: does not start at joint {node}");
                return;
            }
            if (MathF.Abs(Vector2.Distance(edge, n.Pos) - RoadSurface.PlateHalf) > 0.05f) p.Add($"road {r}: not on the edge of plate {node}");
            float h = Heading(edge - n.Pos);
            int side = SideOf(node, r);
            if (side < 0) p.Add($"road {r}: leaves plate {node} off its side axes");
            if (side == 3 && n.Type is 2 or 4) p.Add($"road {r}: leaves the closed side of plate {node}");
            if (MathF.Abs(Deg.DeltaAngle(h, Heading(next - edge))) > 0.5f) p.Add($"road {r}: does not leave plate {node} straight out");
        }

        public void Surface()
        {
            float top = float.MinValue;
            for (int r = 0; r < t.Roads.Count; r++)
            {
                var rows = RoadSurface.Rows(g, t, t.Roads[r]);
                int j = 0, cliffs = 0, steep = 0, wet = 0;
                for (int i = 0; i < rows.Count; i++)
                {
                    var row = rows[i];
                    top = MathF.Max(top, row.Road);
                    if (!row.Plate && row.Spread > 1.2f) cliffs++;
                    if (row.Road < RoadSurface.Lift + 0.5f) wet++;
                    while (j < rows.Count - 1 && rows[j].Along < row.Along + 100f) j++;
                    if (rows[j].Along - row.Along >= 100f && MathF.Abs(rows[j].Road - row.Road) / (rows[j].Along - row.Along) > MaxGrade) steep++;
                }
                if (cliffs > 0) p.Add($"road {r}: {cliffs} cross-sections on uneven ground");
                if (steep > 0) p.Add($"road {r}: {steep} stretches steeper than 7 %");
                if (wet > 0) p.Add($"road {r}: {wet} cross-sections at sea level");
            }
            if (top < 300f) p.Add($"no mountain pass: highest road at {top:0}");
        }

        public void Crossings()
        {
            var hash = new Dictionary<(int, int), List<(int Road, int Index, Vector2 P)>>();
            const float cell = 60f;
            for (int r = 0; r < t.Roads.Count; r++)
            {
                int index = 0;
                foreach (var q in Line(t.Roads[r], 10f))
                {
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
                        if (Math.Abs(a.Index - b.Index) > 40 && reported.Add((a.Road, a.Road))) p.Add($"road {a.Road} comes back on itself near {a.P.X:0}, {a.P.Y:0}");
                        continue;
                    }
                    if (SharedNodeNear(a.Road, b.Road, a.P)) continue;
                    if (reported.Add((a.Road, b.Road))) p.Add($"roads {a.Road} and {b.Road} meet away from a node near {a.P.X:0}, {a.P.Y:0}");
                }
            }
        }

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
            int west = Enumerable.Range(0, Cities).Count(k => RouteWalk.Side(a, b, t.Nodes[k].Pos) != RouteWalk.Side(a, b, t.Nodes[RouteWalk.BridgeNode].Pos));
            if (west < 3) p.Add($"only {west} cities across the strait");
            for (int r = 0; r < t.Roads.Count; r++)
            {
                var road = t.Roads[r];
                bool crosses = false;
                for (int i = 1; i < road.Points.Length; i++)
                    crosses |= RouteWalk.Side(a, b, road.Points[i - 1]) != RouteWalk.Side(a, b, road.Points[i]);
                if (crosses && road.End1 != RouteWalk.BridgeNode && road.End2 != RouteWalk.BridgeNode)
                    p.Add($"road {r} crosses the dividing line away from the bridge city");
            }
        }

        public void Routes()
        {
            var missing = new List<int>[Cities];
            Parallel.For(0, Cities, a =>
            {
                var walk = new RouteWalk(t);
                missing[a] = [];
                for (int b = 0; b < Cities; b++)
                    if (a != b && !walk.Plan(a, b).Arrives) missing[a].Add(b);
            });
            var pairs = missing.SelectMany((list, a) => list.Select(b => (a, b))).ToList();
            foreach (var (a, b) in pairs.Take(10)) p.Add($"no route from city {a} to city {b}");
            if (pairs.Count > 10) p.Add($"{pairs.Count} city pairs without a route in all");
        }

        public void Stations()
        {
            for (int k = 0; k < Cities; k++)
            {
                Vector2 s = t.Stations[k].Pos;
                if (Vector2.Distance(s, t.Nodes[k].Pos) > 4000f) p.Add($"station {k} is far from its city");
                int road = -2;
                foreach (var (_, r) in t.Nodes[k].Connections)
                    if (road == -2 && t.Roads[r].Points.Any(q => Vector2.Distance(q, s) < 50f)) road = r;
                if (road == -2) { p.Add($"station {k}: no road of its city within 50 units"); continue; }
                string extra = (k + 1).ToString(CultureInfo.InvariantCulture);
                int found = t.SideObjects.Sum(l => l.Sum(line => line.Count(o => RoadsideIds.IsStation(o.Id) && o.Extra == extra)));
                if (found != 1) p.Add($"station {k}: {found} station objects");
                if (!t.SideObjects[road].Any(line => line.Any(o => RoadsideIds.IsStation(o.Id) && o.Extra == extra && Vector2.Distance(o.Pos, s) < 1f)))
                    p.Add($"station {k}: its object is not on road {road} at the listed place");
                if (Spread(s, 40f) > 2f) p.Add($"station {k}: yard not flat");
            }
        }

        private float Spread(Vector2 c, float radius)
        {
            float lo = float.MaxValue, hi = float.MinValue;
            for (int i = 0; i < 12; i++)
            foreach (float rr in new[] { 0f, radius * 0.5f, radius })
            {
                float h = g.Ground(c + rr * new Vector2(Deg.Cos(i * 30f), Deg.Sin(i * 30f)));
                lo = MathF.Min(lo, h);
                hi = MathF.Max(hi, h);
            }
            return hi - lo;
        }

        public void Start()
        {
            var road = t.Roads[18];
            var pts = road.Points;
            if (pts.Length < 30) { p.Add($"road 18 has {pts.Length} points"); return; }
            const int s = 24;
            Vector2 a = (pts[s - 1] + pts[s]) * 0.5f, b = pts[s], c = s + 2 == pts.Length ? pts[s + 1] : (pts[s] + pts[s + 1]) * 0.5f;
            Vector2 at = Roads.MapRoad.Bezier(0.5f, a, b, c);
            Vector2 tangent = Roads.MapRoad.Bezier(0.53f, a, b, c) - Roads.MapRoad.Bezier(0.47f, a, b, c);
            Vector2 facing = Vector2.Normalize(tangent.Y > 0f ? tangent : -tangent);
            Vector2 right = new(facing.Y, -facing.X);
            at += right * 9f;
            bool ahead = t.Stations.Any(st =>
            {
                Vector2 d = st.Pos - at;
                float fwd = Vector2.Dot(d, facing), side = Vector2.Dot(d, right);
                return fwd > 20f && fwd < 800f && side > 5f && side < 90f;
            });
            if (!ahead) p.Add("no station a short way ahead on the right of the start");
        }

        public void SideObjects()
        {
            int objects = 0, segments = 0, showrooms = 0;
            var known = RoadsideIds.Table.Select(e => e.Id).ToHashSet();
            for (int r = 0; r < t.Roads.Count; r++)
            {
                var road = t.Roads[r];
                var lines = t.SideObjects[r];
                if (lines.Length != road.Points.Length - 2) p.Add($"road {r}: {lines.Length} side-object lines for {road.Points.Length - 2} segments");
                segments += road.Points.Length - 2;
                var line10 = new Objects.RoadIndex();
                line10.Add(Line(road, 10f));
                var fuelAt = new List<float>();
                for (int i = 0; i < lines.Length && i < road.Points.Length - 2; i++)
                {
                    foreach (var o in lines[i])
                    {
                        objects++;
                        if (!known.Contains(o.Id)) p.Add($"road {r}: unknown object {o.Id}");
                        if (Vector2.Distance(o.Pos, road.Points[i + 1]) > 260f) p.Add($"road {r}: object {o.Id} far from its segment {i + 1}");
                        if (!line10.Clear(o.Pos, 18f)) p.Add($"road {r}: object {o.Id} on the carriageway");
                        if (o.Id == RoadsideIds.FuelStation) fuelAt.Add((i + 1) * 110f * KmPerUnit);
                        if (o.Id == RoadsideIds.Showroom) showrooms++;
                        Extra(r, o);
                    }
                    if (lines[i].Any(o => o.Id is RoadsideIds.FuelStation or RoadsideIds.Showroom) && !lines[i].Any(o => RoadsideIds.OpensWideGap(o.Id)))
                        p.Add($"road {r}: facility without an entrance at segment {i + 1}");
                }
                if (road.CityNo == 0) Fuel(r, fuelAt, (road.Points.Length - 1) * 110f * KmPerUnit);
            }
            if (objects > segments * 12) p.Add($"{objects / (float)segments:0.0} objects per segment on average");
            if (showrooms is < 8 or > 12) p.Add($"{showrooms} showrooms");
        }

        private void Fuel(int r, List<float> at, float length)
        {
            if (length < 30f) return;
            at.Sort();
            var marks = new List<float> { 0f };
            marks.AddRange(at);
            marks.Add(length);
            for (int i = 1; i < marks.Count; i++)
                if (marks[i] - marks[i - 1] > 40f) p.Add($"road {r}: {marks[i] - marks[i - 1]:0} km without fuel");
            for (int i = 1; i < at.Count; i++)
                if (at[i] - at[i - 1] < 15f) p.Add($"road {r}: fuel stations only {at[i] - at[i - 1]:0} km apart");
        }

        private void Extra(int r, MapTables.Side o)
        {
            var parts = o.Extra.Split('x', StringSplitOptions.RemoveEmptyEntries);
            int need = o.Id switch
            {
                RoadsideIds.Building => 5,
                RoadsideIds.DirectionLeftRight or RoadsideIds.DirectionStraightRight or RoadsideIds.DirectionLeftStraight => 2,
                RoadsideIds.DistanceSign or RoadsideIds.EntranceSign => 2,
                _ => -1,
            };
            if (o.Id == RoadsideIds.DirectionSign && parts.Length is not (1 or 3)) p.Add($"road {r}: direction sign '{o.Extra}'");
            if (need > 0 && parts.Length != need) p.Add($"road {r}: object {o.Id} with '{o.Extra}'");
            if (o.Id == RoadsideIds.Building && parts.Length == 5)
            {
                var inv = CultureInfo.InvariantCulture;
                bool ok = float.TryParse(parts[0], NumberStyles.Float, inv, out float w) && float.TryParse(parts[1], NumberStyles.Float, inv, out float d)
                          && int.TryParse(parts[2], NumberStyles.None, inv, out int floors) && int.TryParse(parts[3], NumberStyles.None, inv, out _)
                          && int.TryParse(parts[4], NumberStyles.None, inv, out _) && w is >= 4 and <= 60 && d is >= 4 and <= 60 && floors is >= 1 and <= 40;
                if (!ok) p.Add($"road {r}: building code '{o.Extra}'");
            }
            if (o.Id == RoadsideIds.DistanceSign && parts.Length == 2)
            {
                string name = Map.Cities.LetterCodes.Decode(parts[0]);
                int target = t.Stations.FindIndex(s => s.Name == name);
                var road = t.Roads[r];
                if (target != road.End1 && target != road.End2) p.Add($"road {r}: distance sign to {name}, not an end of the road");
                else
                {
                    var line = Line(road, 8f).ToList();
                    int near = line.IndexOf(line.MinBy(q => Vector2.DistanceSquared(q, o.Pos)));
                    float along = 0f, total = 0f;
                    for (int i = 1; i < line.Count; i++)
                    {
                        float d = Vector2.Distance(line[i - 1], line[i]);
                        total += d;
                        if (i <= near) along += d;
                    }
                    float km = (target == road.End2 ? total - along : along) * KmPerUnit;
                    if (!parts[1].EndsWith(" km", StringComparison.Ordinal)
                        || !int.TryParse(parts[1][..^3], NumberStyles.None, CultureInfo.InvariantCulture, out int shown)
                        || MathF.Abs(shown - km) > 1f)
                        p.Add($"road {r}: distance sign '{o.Extra}' for {km:0.0} km");
                }
            }
        }

        public void Land()
        {
            float lo = g.Values.Min(), hi = g.Values.Max();
            if (lo >= 0f) p.Add("no sea");
            if (hi < 600f) p.Add($"highest ground only {hi:0}");
            for (int k = 0; k < Cities; k++)
                if (g.Ground(t.Nodes[k].Pos) < 1f) p.Add($"city {k} stands in water");
        }

        public void Picture(string dir)
        {
            string path = Path.Combine(dir, MapResources.BigMapFile);
            if (!File.Exists(path)) { p.Add("big map picture missing"); return; }
            var head = File.ReadAllBytes(path).AsSpan(0, 24).ToArray();
            int w = head[16] << 24 | head[17] << 16 | head[18] << 8 | head[19], h = head[20] << 24 | head[21] << 16 | head[22] << 8 | head[23];
            if (head[1] != 'P' || w != 1440 || h != 720) p.Add($"big map picture is {w} × {h}");
        }

        private static IEnumerable<Vector2> Line(MapTables.Road road, float step)
        {
            var pts = road.Points;
            int n = pts.Length;
            yield return pts[0];
            for (int m = 1; m <= n - 2; m++)
            {
                Vector2 a = m == 1 ? pts[0] : (pts[m - 1] + pts[m]) * 0.5f;
                Vector2 c = m == n - 2 ? pts[n - 1] : (pts[m] + pts[m + 1]) * 0.5f;
                int k = Math.Max(1, (int)((Vector2.Distance(a, pts[m]) + Vector2.Distance(pts[m], c)) / step));
                for (int i = 1; i <= k; i++) yield return Roads.MapRoad.Bezier(i / (float)k, a, pts[m], c);
            }
        }

        private static float Heading(Vector2 v) => Deg.Heading(v.X, v.Y);
    }
}
