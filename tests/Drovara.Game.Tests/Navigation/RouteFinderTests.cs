/*
 * Tests `RouteFinder` on small graphs built with `RouteGraph`. `otoRota` takes a start and a goal
 * node, reports whether a route exists, and leaves the roads in `rotaYolNo` and the nodes in
 * `rotaKavNo`. Both arrays are filled from the front, with `Empty` marking unused places, so a
 * route has one more node than it has roads. The cost of a road shows in its number of control
 * points, which is why the graphs choose those counts deliberately.
 */
using Drovara.Game.Navigation;

namespace Drovara.Game.Tests.Navigation;

public sealed class RouteFinderTests
{
    /// <summary>
    /// Reads the route up to the first `Empty`, so a stray road after a gap would not show up here.
    /// </summary>
    private static int[] Roads(RouteFinder f) => f.rotaYolNo.TakeWhile(r => r != RouteFinder.Empty).ToArray();

    [Fact]
    public void A_city_street_is_never_a_first_road_while_an_intercity_way_is_open()
    {
        var g = new RouteGraph();
        int s = g.Node(0, 0), goal = g.Node(0, 1000), side = g.Node(600, 500), far = g.Node(0, 3000);
        // The street leads straight to the goal with 10 points against 16 for the detour, so only
        // its city number can make the finder leave it out.
        int street = g.Road(s, goal, 10, cityNo: 1);
        int a = g.Road(s, side, 8), b = g.Road(side, goal, 8);
        g.Road(goal, far, 5);
        var f = g.Finder();

        Assert.True(f.otoRota(s, goal));
        Assert.Equal([a, b], Roads(f));
        Assert.DoesNotContain(street, f.rotaYolNo);
    }

    [Fact]
    public void Looking_further_ahead_avoids_the_way_that_only_looks_short()
    {
        // Towards the goal the first way seems best, but it ends in a 30-point detour; the second is 18 points in all.
        var g = new RouteGraph();
        int s = g.Node(0, 0), a = g.Node(0, 300), b = g.Node(-400, 0), goal = g.Node(0, 1000);
        int sa = g.Road(s, a, 4), ag = g.Road(a, goal, 30);
        int sb = g.Road(s, b, 5), bg = g.Road(b, goal, 13);
        var f = g.Finder();

        // Setting the fields by hand and calling `kavsaktaYonBul` directly limits the search to
        // one intersection ahead. Node a is 700 from the goal and b about 1077, so the way through
        // a looks better, though it costs 34 points against 18.
        f.gelKavNo = s;
        f.hdfKavNo = goal;
        f.rotaYenile = true;
        f.maxRotKav = 1;
        f.kavsaktaYonBul();
        Assert.Equal([sa, ag], Roads(f));

        Assert.True(f.otoRota(s, goal));
        Assert.Equal([sb, bg], Roads(f));
        Assert.Equal([s, b, goal], f.rotaKavNo.Take(3));
        // The earlier route was written to the same arrays, so the rest must be `Empty` and hold
        // nothing left over.
        Assert.All(f.rotaKavNo.Skip(3), k => Assert.Equal(RouteFinder.Empty, k));
    }

    [Fact]
    public void Of_two_equal_ways_the_earlier_row_is_taken_and_the_next_node_is_the_far_end_of_a_reversed_road()
    {
        var g = new RouteGraph();
        int s = g.Node(0, 0), left = g.Node(-500, 500), right = g.Node(500, 500), goal = g.Node(0, 1000);
        // Both ways cost 14 points and mirror each other, so only the order of the rows can
        // decide. `RouteGraph` adds rows in the order of the `Road` calls, which puts the left way
        // first.
        int sl = g.Road(s, left, 7);
        g.Road(s, right, 7);
        int lg = g.Road(goal, left, 7); // stored from the goal's end
        g.Road(right, goal, 7);
        var f = g.Finder();

        Assert.True(f.otoRota(s, goal));
        Assert.Equal([sl, lg], Roads(f));
        // The second road is stored from goal to left but driven the other way, so its `endNode2`
        // would be the wrong next node. The route must still end at the goal.
        Assert.Equal([s, left, goal], f.rotaKavNo.Take(3));
        Assert.Equal(g.Finder().Roads[sl].pos[0], f.donNokta);
    }

    /// <summary>West and east of a dividing line x = 0 (nodes 16, 58 below, 33, 76 above), node 40 the bridge.</summary>
    private static (RouteGraph g, int w, int w2, int e, int wb, int be, int ww) Strait()
    {
        // The 81 filler nodes take numbers 0 to 80, so the fixed numbers up to 76 exist before
        // `Place` moves them. The nodes added below start at 81.
        var g = new RouteGraph(filler: 81);
        g.Place(16, 0, -2000);
        g.Place(58, 0, -2000);
        g.Place(33, 0, 2000);
        g.Place(76, 0, 2000);
        g.Place(40, 10, 0);
        int w = g.Node(-1000, 300), w2 = g.Node(-1000, -800), e = g.Node(1000, 300);
        int wb = g.Road(w, 40, 10), be = g.Road(40, e, 10), ww = g.Road(w, w2, 10);
        g.Road(e, g.Node(2000, 300), 5);
        return (g, w, w2, e, wb, be, ww);
    }

    [Fact]
    public void Across_the_strait_the_route_runs_through_the_bridge_city_and_a_route_to_it_holds_its_leg_once()
    {
        var (g, w, w2, e, wb, be, ww) = Strait();
        var f = g.Finder();
        // Confirms that the finder sees the two nodes on opposite sides; otherwise the route below
        // would not exercise the crossing.
        Assert.True(f.karsiTaraf(f.kvPos(w), f.kvPos(e)));

        Assert.True(f.otoRota(w, e));
        Assert.Equal([wb, be], Roads(f));
        Assert.Equal([w, 40, e], f.rotaKavNo.Take(3));

        // Node 40 is here both the bridge and the goal, so a route joined from two legs could list
        // the road to it twice.
        Assert.True(f.otoRota(w, 40));
        Assert.Equal([wb], Roads(f));
        Assert.Equal([w, 40, RouteFinder.Empty], f.rotaKavNo.Take(3));

        Assert.True(f.otoRota(40, w));
        Assert.Equal([wb], Roads(f));

        // Both nodes lie west of the line, so the route must take the direct road and not visit
        // the bridge.
        Assert.True(f.otoRota(w, w2));
        Assert.Equal([ww], Roads(f));
    }

    [Fact]
    public void A_goal_out_of_reach_ends_the_walk_with_no_route()
    {
        // A ring the walk can circle; the goal lies on an island of its own.
        var g = new RouteGraph();
        int a = g.Node(0, 0), b = g.Node(1000, 0), c = g.Node(1000, 1000), d = g.Node(0, 1000);
        g.Road(a, b, 9);
        g.Road(b, c, 9);
        g.Road(c, d, 9);
        g.Road(d, a, 9);
        int island = g.Node(5000, 5000), shore = g.Node(5000, 6000);
        g.Road(island, shore, 9);
        var f = g.Finder();

        Assert.False(f.otoRota(a, island));
        // A failed search must not leave the roads it tried in the array, where a reader could
        // take them for a route.
        Assert.All(f.rotaYolNo, r => Assert.Equal(RouteFinder.Empty, r));
        // The graph has only nodes 0 to 5, so 999 must be answered with false and not with an
        // index error. Start equal to goal counts as success with no road, which `LastStep` shows
        // as -1.
        Assert.False(f.otoRota(a, 999));
        Assert.True(f.otoRota(a, a));
        Assert.Equal(-1, f.LastStep);
    }
}
