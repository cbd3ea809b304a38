using System.Numerics;
using Drovara.Game.Navigation;

namespace Drovara.Game.Tests.Navigation;

/// <summary>A route planned while the truck drives (a restart with a cargo) starts on its road, the way it can go.</summary>
public sealed class RouteFromTruckTests
{
    // 3 ── 0 ── 1 ── 2 north: the loading city 3 far west, the target 2 north of the truck's road 1 → 2.
    private static (RouteFinder Finder, int Road12) Line()
    {
        var g = new RouteGraph();
        int n0 = g.Node(0, 0), n1 = g.Node(0, 1000), n2 = g.Node(0, 2000), n3 = g.Node(-3000, 0);
        g.Road(n0, n1, 10);
        int r12 = g.Road(n1, n2, 10);
        g.Road(n3, n0, 10);
        g.Road(n2, g.Node(1000, 2000), 10);
        return (g.Finder(), r12);
    }

    public static TheoryData<float, float, int, int[], int[], float> Cases => new()
    {
        // Near the target, facing it: the rest of the road alone.
        { 1800f, 1f, 2, [1, 2], [1], 200f },
        // Near the target, facing away: on to node 1, back, and the whole road again.
        { 1800f, -1f, 2, [2, 1, 2], [1, 1], 800f + 1000f },
        // A goal behind, facing away from it: on to node 2 and back (its other way out ends there).
        { 1800f, 1f, 0, [1, 2, 1, 0], [1, 1, 0], 200f + 2000f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_restart_plans_from_where_the_truck_is_and_the_way_it_faces(float y, float facing, int goal, int[] nodes, int[] roads, float unitsLeft)
    {
        var (f, road) = Line();
        var plan = new RoutePlan();
        plan.Use(f);
        Vector2 at = new(0f, y), heading = new(0f, facing);
        Assert.True(plan.PlanFrom(road, f.EndAhead(road, at, heading), goal));
        plan.MarkShown();
        Assert.Equal(nodes, f.rotaKavNo.Take(f.LastStep + 2));
        Assert.Equal(roads, f.rotaYolNo.Take(f.LastStep + 1));
        Assert.Equal(0, plan.Follow(road, at, heading));
        Assert.InRange(plan.UnitsLeft(0, at), unitsLeft - 1f, unitsLeft + 1f);
    }

    [Fact]
    public void A_divided_highways_carriageway_is_told_by_its_side_and_a_turn_back_counts_only_near_its_node()
    {
        var (f, road) = Line();
        // Road 1 → 2 runs north: the east side is the northbound carriageway.
        Assert.Equal(2, f.CarriagewayEnd(road, new Vector2(9f, 1500f)));
        Assert.Equal(1, f.CarriagewayEnd(road, new Vector2(-9f, 1500f)));

        var plan = new RoutePlan();
        plan.Use(f);
        Assert.True(plan.PlanFrom(road, 2, 0));
        plan.MarkShown();
        Vector2 south = new(0f, -1f);
        // Facing south half-way along (the truck turning in a yard) is not the turn back yet.
        Assert.Equal(0, plan.Follow(road, new Vector2(9f, 1500f), south));
        Assert.Equal(1, plan.Follow(road, new Vector2(-9f, 1950f), south));
        // And it never goes back a step.
        Assert.Equal(1, plan.Follow(road, new Vector2(9f, 1900f), new Vector2(0f, 1f)));
    }
}
