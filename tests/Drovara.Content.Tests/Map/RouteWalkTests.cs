using System.Numerics;
using Drovara.Content.Map.Validation;

namespace Drovara.Content.Tests.Map;

/// <summary>
/// The route finder's rules on a small hand-made map. Nodes 16/33 sit east and 58/76 west of x = 0 so the dividing
/// line is the y axis; 40 is the bridge city on the east bank; 1 and 2 are further east; 90 is a street's end.
/// </summary>
public sealed class RouteWalkTests
{
    private static MapTables Map()
    {
        var t = new MapTables();
        var pos = new Dictionary<int, Vector2>
        {
            [16] = new(100, 1000), [58] = new(-300, 1000), [33] = new(100, -1000), [76] = new(-300, -1000),
            [40] = new(200, 0), [1] = new(2000, 0), [2] = new(2000, 1500),
        };
        var roads = new List<(int City, int A, int B, int Points)>
        {
            (0, 58, 40, 5),  // 0: the bridge
            (0, 40, 1, 17),  // 1
            (0, 16, 2, 18),  // 2
            (0, 1, 2, 14),   // 3
            (2, 1, 90, 3),   // 4: a city street of node 1, the shortest way out of it
            (0, 33, 40, 4),  // 5
        };
        for (int k = 0; k <= 90; k++)
        {
            var rows = roads.Select((r, i) => (r, i)).Where(x => x.r.A == k || x.r.B == k)
                .Select(x => (x.r.A == k ? x.r.B : x.r.A, x.i)).ToArray();
            t.Nodes.Add(new MapTables.Node(pos.GetValueOrDefault(k, new Vector2(5000 + k * 10, 5000)), rows.Length >= 3 ? 2 : 0, 0f, rows));
        }
        foreach (var (city, a, b, n) in roads)
            t.Roads.Add(new MapTables.Road(city, 1, a, b, Enumerable.Range(0, n).Select(i => Vector2.Lerp(t.Nodes[a].Pos, t.Nodes[b].Pos, i / (n - 1f))).ToArray()));
        return t;
    }

    [Theory]
    [InlineData(58, 1, new[] { 0, 1 })]
    [InlineData(58, 2, new[] { 0, 1, 3 })]
    [InlineData(58, 40, new[] { 0 })]
    [InlineData(1, 58, new[] { 1, 0 })]
    [InlineData(16, 1, new[] { 2, 3 })]
    public void Routes_cross_the_strait_through_the_bridge_city(int from, int to, int[] roads)
    {
        var (route, arrives) = new RouteWalk(Map()).Plan(from, to);
        Assert.True(arrives);
        Assert.Equal(roads, route);
    }

    [Fact]
    public void A_city_street_is_never_the_first_road_out_of_a_node()
    {
        var (route, arrives) = new RouteWalk(Map()).Plan(1, 33);
        Assert.True(arrives);
        Assert.Equal(new[] { 1, 5 }, route);
    }
}
