/*
 * Checks how a turn is classed from two directions, how often guidance is looked up, and when a
 * turn is announced along a route. The route test finds a path on a small road graph, then moves a
 * truck along it in 10 m steps and asks TurnGuidance.Ahead about a point in front of it. A turn is
 * written down the first time a candidate shows up, and the flag is cleared in the gap before the
 * next one.
 */
using System.Numerics;
using Drovara.Game.Navigation;

namespace Drovara.Game.Tests.Navigation;

public sealed class TurnGuidanceTests
{
    [Theory]
    [InlineData(0f, 1f, -1f, 0f, TurnGuidance.Left)]      // north, then west
    [InlineData(0f, 1f, 1f, 0f, TurnGuidance.Right)]      // north, then east
    [InlineData(0f, 1f, 0.17f, 0.98f, TurnGuidance.Straight)]
    [InlineData(0f, 1f, 0.17f, -0.98f, TurnGuidance.Back)]
    [InlineData(0f, 1f, 1f, 1f, TurnGuidance.Right)]      // exactly 45° right
    [InlineData(0f, 1f, -1f, 1f, TurnGuidance.Right)]     // exactly 45° left still counts as right
    public void Turns_are_classed_by_the_angle_between_arrival_and_departure(float ax, float ay, float lx, float ly, int expected)
    {
        float alpha = TurnGuidance.Angle(new Vector2(ax, ay), new Vector2(lx, ly));
        Assert.Equal(expected, TurnGuidance.Classify(alpha));
        // The second argument adds ten per step to the turn code, so 1 gives +10 and 3 gives +30.
        // An argument of 9 falls back to the bare code, the same as 0.
        Assert.Equal(expected, TurnGuidance.Clip(expected, 0));
        Assert.Equal(expected + 10, TurnGuidance.Clip(expected, 1));
        Assert.Equal(expected + 30, TurnGuidance.Clip(expected, 3));
        Assert.Equal(expected, TurnGuidance.Clip(expected, 9));
    }

    [Theory]
    [InlineData(3000f, 600)]
    [InlineData(50f, 16)]
    [InlineData(20000f, 1000)]
    public void The_check_comes_more_often_as_an_intersection_nears(float nearest, int period) =>
        Assert.Equal(period, TurnGuidance.Period(nearest));

    [Fact]
    public void Along_a_known_route_each_intersection_is_announced_once_in_order_and_the_goal_never()
    {
        // North 1000, right to the east, left to the north, straight on to the goal.
        var g = new RouteGraph();
        int s = g.Node(0, 0), a = g.Node(0, 1000), b = g.Node(1000, 1000), c = g.Node(1000, 2000), goal = g.Node(1000, 3000);
        g.Road(s, a, 10);
        g.Road(a, b, 10);
        g.Road(b, c, 10);
        g.Road(c, goal, 10);
        // A road leads on beyond the goal, so the goal is a through point and not a dead end; it
        // must be left out because it is the goal.
        g.Road(goal, g.Node(1000, 4000), 10);
        var f = g.Finder();
        // The search must succeed first: it fills rotaKavNo and rotaYolNo, which the loop below
        // indexes.
        Assert.True(f.otoRota(s, goal));

        var announced = new List<(int Step, int Turn)>();
        bool given = false;
        Vector2[] corners = [f.kvPos(s), f.kvPos(a), f.kvPos(b), f.kvPos(c), f.kvPos(goal)];
        for (int leg = 0; leg + 1 < corners.Length; leg++)
        {
            Vector2 dir = Vector2.Normalize(corners[leg + 1] - corners[leg]);
            for (float d = 0; d < 1000f; d += 10f)
            {
                Vector2 truck = corners[leg] + dir * d;
                var (candidate, _) = TurnGuidance.Ahead(f.rotaKavNo, f.Nodes, truck + dir * TurnGuidance.LookAhead, goal);
                // A negative candidate means no intersection is near the point ahead. Clearing the
                // flag here is what lets the next one be announced.
                if (candidate < 0)
                    given = false;
                else if (!given)
                {
                    given = true;
                    int k = f.rotaKavNo[candidate];
                    // Candidate 0 is the start, with no route road before it, so the truck's own
                    // direction serves as the arrival.
                    var arrive = candidate == 0 ? dir : TurnGuidance.Arrival(f.Roads[f.rotaYolNo[candidate - 1]], k);
                    var leave = TurnGuidance.Departure(f.Roads[f.rotaYolNo[candidate]], k);
                    announced.Add((candidate, TurnGuidance.Classify(TurnGuidance.Angle(arrive, leave))));
                }
            }
        }
        Assert.Equal([(0, TurnGuidance.Straight), (1, TurnGuidance.Right), (2, TurnGuidance.Left), (3, TurnGuidance.Straight)], announced);
    }
}
