/*
 * Collects nodes and roads for the navigation tests and turns them into a `RouteFinder`. `Node`
 * and `Road` return the index of what they add, and those indices serve as node and road numbers
 * in the finder. `Finder` reads the lists at the time of the call and builds new arrays, so a
 * graph can supply several independent finders, and later additions reach only those built
 * afterwards.
 */
using System.Numerics;
using Drovara.Game.Navigation;
using Drovara.Game.World.Map;

namespace Drovara.Game.Tests.Navigation;

/// <summary>A hand-made road graph: nodes by position, straight roads with a chosen number of control points.</summary>
public sealed class RouteGraph
{
    private readonly List<Vector2> _pos = [];
    private readonly List<(int a, int b, int points, int cityNo)> _roads = [];

    /// <summary>Starts with this many unconnected nodes far away (so node numbers like 40 can be placed).</summary>
    public RouteGraph(int filler = 0)
    {
        for (int i = 0; i < filler; i++)
            _pos.Add(new Vector2(90000 + 10 * i, 90000));
    }

    public int Node(float x, float y)
    {
        _pos.Add(new Vector2(x, y));
        return _pos.Count - 1;
    }

    /// <summary>
    /// Moves a node that already exists; a number not yet added throws. Roads hold node numbers, so
    /// their points follow the move as long as it comes before `Finder`.
    /// </summary>
    public void Place(int n, float x, float y) => _pos[n] = new Vector2(x, y);

    public int Road(int a, int b, int points, int cityNo = 0)
    {
        _roads.Add((a, b, points, cityNo));
        return _roads.Count - 1;
    }

    public RouteFinder Finder()
    {
        var nodes = _pos.Select(p => new node { pos = p }).ToArray();
        var rows = new List<(int, int)>[nodes.Length];
        for (int i = 0; i < rows.Length; i++)
            rows[i] = [];
        var roads = new road[_roads.Count];
        for (int r = 0; r < _roads.Count; r++)
        {
            var (a, b, points, cityNo) = _roads[r];
            var pts = new Vector2[points];
            // The points are evenly spaced and include both ends: 11 points over 1000 units lie
            // 100 apart. A road needs at least two, because a single one would divide zero by
            // zero.
            for (int i = 0; i < points; i++)
                pts[i] = Vector2.Lerp(_pos[a], _pos[b], i / (points - 1f));
            roads[r] = new road { cityNo = cityNo, endNode1 = a, endNode2 = b, pos = pts };
            // The road is listed at both ends so that it can be driven either way. Rows keep the
            // order of the `Road` calls, which settles ties between equal routes.
            rows[a].Add((b, r));
            rows[b].Add((a, r));
        }
        for (int n = 0; n < nodes.Length; n++)
        {
            // Nodes without roads, such as the fillers, are given no connection table.
            if (rows[n].Count == 0)
                continue;
            var table = new int[rows[n].Count, 2];
            // Column 0 holds the neighbouring node and column 1 the road that leads to it.
            for (int i = 0; i < rows[n].Count; i++)
                (table[i, 0], table[i, 1]) = rows[n][i];
            nodes[n].connections = table;
        }
        return new RouteFinder(nodes, roads);
    }
}
