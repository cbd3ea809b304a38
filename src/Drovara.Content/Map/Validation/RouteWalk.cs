/*
 * Plans a route between two nodes by repeated greedy walks and tells whether it arrives. Plan runs
 * NaviPlus once for each look-ahead depth and keeps the result with the fewest road points;
 * NaviPlus makes one Walk, or two joined at the bridge node, and Walk calls LookAhead for each
 * connection of the node it stands on. These methods pass their input and results through fields,
 * so an instance must not serve two threads at once. FirstFailure runs Plan over all ordered pairs
 * of cities.
 */
using System.Numerics;

namespace Drovara.Content.Map.Validation;

/// <summary>
/// The game's route finder, step for step: five greedy walks with look-ahead depths 1 to 5, city streets barred as
/// a first road, no node twice, routes across the dividing line made through node 40. Used to prove that every
/// pair of cities gets a route that arrives.
/// </summary>
public sealed class RouteWalk
{
    /// <summary>
    /// Most roads a route can hold. Slots left unused in the road and node arrays hold −2.
    /// </summary>
    public const int Size = 40;
    public const int BridgeNode = Drovara.Game.World.Map.MapScale.BridgeNode;
    private const float PointLength = 110f;

    private readonly MapTables _t;
    private readonly Vector2 _tcA, _tcB;
    private int[] _roads = new int[Size], _nodes = new int[Size];
    /// <summary>
    /// A walk leads from _gel to _hdf, and _mer is the node it currently stands on.
    /// </summary>
    private int _gel, _hdf, _mer, _depth;
    /// <summary>
    /// One entry per connection of _mer: the node its look-ahead ends at and the length walked to
    /// get there. An end equal to _mer marks the connection as barred.
    /// </summary>
    private int[] _endNo = [], _endMs = [];
    private readonly int[] _seen = new int[7];
    private int _seenCount;
    /// <summary>
    /// While true, Walk clears the arrays and follows the route to its end, and LookAhead bars
    /// nodes already walked; while false, Walk returns after weighing a single node.
    /// </summary>
    private bool _whole;

    public RouteWalk(MapTables tables)
    {
        _t = tables;
        (_tcA, _tcB) = DividingLine(tables);
    }

    /// <summary>¾ of node 16 + ¼ of node 58, and ¾ of node 33 + ¼ of node 76.</summary>
    public static (Vector2 A, Vector2 B) DividingLine(MapTables t) => Drovara.Game.World.Map.MapScale.CrossingLine(k => t.Nodes[k].Pos);

    public static bool Side(Vector2 a, Vector2 b, Vector2 x) => Drovara.Game.World.Map.MapScale.Side(x, a, b);

    /// <summary>
    /// True when the two points lie on different sides of the dividing line.
    /// </summary>
    public bool Across(Vector2 p, Vector2 q) => Side(_tcA, _tcB, p) != Side(_tcA, _tcB, q);

    /// <summary>The route's roads from one node to another, and whether it arrives.</summary>
    public (List<int> Roads, bool Arrives) Plan(int from, int to)
    {
        _gel = from;
        _hdf = to;
        _whole = true;
        int best = 100000;
        int[] savedRoads = Fill(-2), savedNodes = Fill(-2);
        for (int depth = 1; depth <= 5; depth++)
        {
            _depth = depth;
            NaviPlus();
            // The score counts control points and does not consider arrival, which is judged below
            // for the kept walk only. On a tie the smaller depth stays.
            int score = _roads.Where(r => r >= 0).Sum(r => _t.Roads[r].Points.Length);
            if (score < best)
            {
                // Copies are needed because the next depth overwrites the same arrays.
                savedRoads = (int[])_roads.Clone();
                savedNodes = (int[])_nodes.Clone();
                best = score;
            }
        }
        _roads = savedRoads;
        _nodes = savedNodes;
        _whole = false;
        // Nodes are derived again from the roads, since a route joined at the bridge leaves only
        // its second leg in _nodes. Each road leads to whichever of its ends is not the current
        // node.
        _nodes[0] = from;
        for (int i = 0; i < Size - 1; i++)
        {
            if (_roads[i] < 0) continue;
            var road = _t.Roads[_roads[i]];
            _nodes[i + 1] = road.End1 == _nodes[i] ? road.End2 : road.End1;
        }
        var roads = _roads.Where(r => r >= 0).ToList();
        int last = Array.FindLastIndex(_roads, r => r >= 0);
        // A route that fills all 40 slots has no slot left for its final node and counts as not
        // arriving.
        return (roads, from == to || (last >= 0 && last + 1 < Size && _nodes[last + 1] == to));
    }

    /// <summary>The first pair of cities (in order) whose route does not arrive, with the nodes that walk visits.</summary>
    public (int From, int To, List<int> Visited)? FirstFailure(int cities)
    {
        // Both directions of a pair are tried, because a greedy walk back may choose other roads.
        for (int a = 0; a < cities; a++)
        for (int b = 0; b < cities; b++)
        {
            if (a == b) continue;
            var (roads, arrives) = Plan(a, b);
            if (arrives) continue;
            var visited = new List<int> { a };
            foreach (int r in roads)
            {
                var road = _t.Roads[r];
                visited.Add(road.End1 == visited[^1] ? road.End2 : road.End1);
            }
            return (a, b, visited.Distinct().ToList());
        }
        return null;
    }

    private static int[] Fill(int v) => Enumerable.Repeat(v, Size).ToArray();

    private void NaviPlus()
    {
        // A leg from node 40 to node 40 would walk nothing; a route that ends at the bridge city is its first leg.
        if (Across(_t.Nodes[_gel].Pos, _t.Nodes[_hdf].Pos) && _gel != BridgeNode && _hdf != BridgeNode)
        {
            int gel = _gel, hdf = _hdf;
            _hdf = BridgeNode;
            Walk();
            // The second Walk clears the arrays, so the first leg must be copied before it. The
            // clearing also means that the second leg bars only its own nodes.
            var first = (int[])_roads.Clone();
            _gel = BridgeNode;
            _hdf = hdf;
            Walk();
            var second = (int[])_roads.Clone();
            // n is the number of roads in the first leg: with 3, the second leg's first road lands
            // in slot 3, and whatever passes slot 39 is dropped.
            int n = Array.FindIndex(first, r => r < 0);
            if (n < 0) n = Size;
            for (int i = 0; i < Size; i++) _roads[i] = i < n ? first[i] : second[i - n];
            // Plan sets the two ends once for all depths, so they must be restored before the next
            // one.
            _gel = gel;
            _hdf = hdf;
        }
        else Walk();
    }

    private void Walk()
    {
        if (_gel == _hdf) return;
        _mer = _gel;
        if (_whole)
        {
            Array.Fill(_roads, -2);
            Array.Fill(_nodes, -2);
        }
        int step = 0;
        while (true)
        {
            var rows = _t.Nodes[_mer].Connections;
            if (rows.Length == 0) return;
            _endNo = new int[rows.Length];
            _endMs = new int[rows.Length];
            for (int w = 0; w < rows.Length; w++) LookAhead(w);
            int a = -1;
            long bestScore = 100_000_000;
            for (int w = 0; w < rows.Length; w++)
            {
                if (_endNo[w] == _mer) continue;
                // Length already looked ahead plus the estimate for the rest; the lowest sum wins,
                // and the earlier connection on a tie.
                long s = Estimate(_endNo[w], _hdf) + _endMs[w];
                if (s < bestScore)
                {
                    bestScore = s;
                    a = w;
                }
            }
            // With every connection barred the walk still takes the first one, so it can revisit
            // nodes; the limit on steps below is what ends such a walk.
            if (a < 0) a = 0;
            if (!_whole) return;
            _nodes[step] = _mer;
            // Only the first road of the winning look-ahead is taken, and the next node is weighed
            // afresh.
            _roads[step] = rows[a].Road;
            _mer = rows[a].Node;
            step++;
            if (_mer == _hdf)
            {
                if (step < Size) _nodes[step] = _hdf;
                return;
            }
            if (step > Size - 1) return;
        }
    }

    private void LookAhead(int way)
    {
        var (k, road) = _t.Nodes[_mer].Connections[way];
        _endNo[way] = k;
        _seenCount = 1;
        _seen[0] = _mer;
        // The filler must not equal a real node number, or that node would count as seen.
        for (int i = 1; i < 7; i++) _seen[i] = 1000;
        // City streets are barred only here, as the first road; the extension below does not test
        // for them.
        if (_t.Roads[road].CityNo > 0 || (_whole && _nodes.Contains(k)))
        {
            _endNo[way] = _mer;
            return;
        }
        _endMs[way] = Length(road);
        _seen[1] = k;
        if (_depth <= 1 || k == _hdf) return;
        while (true)
        {
            long best = 100_000_000;
            int bestNode = -1, bestRoad = -1;
            foreach (var (n, r) in _t.Nodes[k].Connections)
            {
                // Dead ends are skipped even when one is the target, so a target with a single
                // connection is reached only as a first road.
                if (_t.Nodes[n].Connections.Length <= 1 || n == _mer || _seen.Contains(n)) continue;
                long v = Length(r) + Estimate(n, _hdf);
                if (v < best)
                {
                    best = v;
                    bestNode = n;
                    bestRoad = r;
                }
            }
            // best keeps its starting value when no neighbour qualifies; the look-ahead then ends
            // where it stands.
            if (best >= 10_000_000) return;
            _seenCount++;
            _endNo[way] = bestNode;
            _endMs[way] += Length(bestRoad);
            _seen[_seenCount] = bestNode;
            // The first road counts toward the depth: at depth 3 the loop adds two more roads.
            if (bestNode == _hdf || _seenCount >= _depth) return;
            k = bestNode;
        }
    }

    /// <summary>
    /// Nominal length from the number of gaps: 11 points give 10 × 110 = 1100.
    /// </summary>
    private int Length(int road) => (int)((_t.Roads[road].Points.Length - 1) * PointLength);

    /// <summary>
    /// Straight distance raised by 24% so it compares with road lengths: 1000 units apart counts as
    /// about 1240.
    /// </summary>
    private int Estimate(int a, int b) => (int)(Vector2.Distance(_t.Nodes[a].Pos, _t.Nodes[b].Pos) * 1.24f);
}
