/*
 * Pins the pure decision rules of road streaming as tables of inputs and expected results: view
 * level to reach, the first stretch built, the per-frame move of an end point, the re-centring
 * shift and the road curves. Every test calls a static rule on values it makes itself, so none
 * needs a scene or a particular order. The roads are straight with points 100 units apart, so a
 * point's index times 100 is its coordinate and the distances can be checked by hand.
 */
using System.Numerics;
using Drovara.Game.World;
using Drovara.Game.World.Streaming;

namespace Drovara.Game.Tests.World;

public class StreamingRulesTests
{
    /// <summary>A straight road of n points 100 units apart along +y.</summary>
    private static Vector2[] Road(int n) => Enumerable.Range(0, n).Select(i => new Vector2(0, 100 * i)).ToArray();

    /// <summary>
    /// Levels outside 0 to 2 take the values of level 2, as the rows for 7 and -1 show. The squared
    /// distance must match the plain one: 250 × 250 = 62500.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 250f, 62500)]
    [InlineData(1, 4, 450f, 202500)]
    [InlineData(2, 5, 650f, 422500)]
    [InlineData(7, 5, 650f, 422500)]
    [InlineData(-1, 5, 650f, 422500)]
    public void View_levels_set_k_and_the_view_distance(int level, int k, float distance, int squared)
    {
        var v = ViewLevel.Of(level);
        Assert.Equal((k, distance, squared), (v.K, v.Distance, v.DistanceSquared));
    }

    /// <summary>
    /// With 40 points and K = 3, segments up to 4 count as near the start and from 35 as near the
    /// end. There the ends span the intersection (0 to 3, or 39 to 36), and first 1 with last 0 is
    /// an empty range: no free segments.
    /// </summary>
    [Theory]
    // open road: three segments around m
    [InlineData(20, 40, 3, 19, 21, 19, 21, false, false, StretchPlan.NoNode)]
    // a saved segment beyond the road is clamped to n − 2, which lies near the end
    [InlineData(99, 40, 3, 39, 36, 1, 0, false, true, StretchPlan.Node2)]
    // near the start; on a road of 7 points with K = 3 also the far node
    [InlineData(3, 7, 3, 0, 3, 1, 0, true, true, StretchPlan.Node1)]
    [InlineData(4, 40, 3, 0, 3, 1, 0, true, false, StretchPlan.Node1)]
    [InlineData(5, 40, 3, 4, 6, 4, 6, false, false, StretchPlan.NoNode)]
    [InlineData(35, 40, 3, 39, 36, 1, 0, false, true, StretchPlan.Node2)]
    [InlineData(34, 40, 3, 33, 35, 33, 35, false, false, StretchPlan.NoNode)]
    public void The_first_stretch_depends_on_where_the_segment_lies(int s, int n, int k, int e1, int e2, int first, int last,
        bool node1, bool node2, int reached)
    {
        Assert.Equal(new StretchPlan(e1, e2, first, last, node1, node2, reached), StretchPlan.Of(s, n, k));
    }

    /// <summary>
    /// Inward means towards the other end, and 62500 is a reach of 250 units. In the keeping row
    /// point 10 is 300 from the truck but point 11 only 200, so the end stays. With the truck at
    /// 2000 point 11 is 900 away, so segment 10 goes.
    /// </summary>
    [Theory]
    // growing: the truck is near the end point
    [InlineData(19, 21, 1900, 18, EndPointAction.BuildSegment, 18)]
    [InlineData(4, 10, 400, 3, EndPointAction.BuildNode1, 0)]
    [InlineData(35, 30, 3500, 36, EndPointAction.BuildNode2, 0)]
    [InlineData(0, 3, 0, 0, EndPointAction.ReachedEnd, 0)]
    [InlineData(39, 36, 3900, 39, EndPointAction.ReachedEnd, 0)]
    [InlineData(2, 10, 200, 1, EndPointAction.None, 0)]
    // keeping: near enough to the next point inward
    [InlineData(10, 20, 1300, 10, EndPointAction.None, 0)]
    // shrinking inward
    [InlineData(3, 20, 1500, 4, EndPointAction.DeleteNode1, 0)]
    [InlineData(36, 20, 1000, 35, EndPointAction.DeleteNode2, 0)]
    [InlineData(10, 20, 2000, 11, EndPointAction.DeleteSegment, 10)]
    [InlineData(1, 20, 2000, 2, EndPointAction.None, 0)]
    // the free segments next to an intersection's own go as well
    [InlineData(5, 2, 1000, 4, EndPointAction.DeleteSegment, 5)]
    [InlineData(4, 2, 1000, 3, EndPointAction.DeleteSegment, 4)]
    [InlineData(34, 37, 3000, 35, EndPointAction.DeleteSegment, 34)]
    [InlineData(35, 37, 3000, 36, EndPointAction.DeleteSegment, 35)]
    public void An_end_point_grows_keeps_or_shrinks_one_point_per_frame(int e, int other, float truckY, int end,
        EndPointAction action, int segment)
    {
        var step = EndPointStep.Of(e, other, Road(40), new Vector2(0, truckY), 3, 62500);
        Assert.Equal(new EndPointStep(end, action, segment), step);
    }

    /// <summary>
    /// The shift is the negated position rounded to whole steps, halves to even: 600 / 12 = 50
    /// gives -600 and 400 / 16 = 25 gives -400. Exactly 700 does not trigger it.
    /// </summary>
    [Theory]
    [InlineData(600f, 400f, -600f, -400f)]
    [InlineData(500f, 400f, 0f, 0f)]
    [InlineData(-700f, 0f, 0f, 0f)]
    [InlineData(30f, 720f, -24f, -720f)]   // 30 / 12 = 2.5 goes to 2
    [InlineData(42f, -712f, -48f, 704f)]   // 3.5 goes to 4, −44.5 to −44
    public void Recentring_shifts_by_multiples_of_12_and_16_beyond_700_units(float x, float z, float dx, float dz)
    {
        // The height of 55 must not count: with it, (-700, 0) would be 702 units out and would
        // shift.
        Assert.Equal(new Vector3(dx, 0, dz), Recentring.Shift(new Vector3(x, 55f, z)));
    }

    /// <summary>
    /// The ends may come in either order: 39 and 36 average 37.5, which goes to 38.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 2)]
    [InlineData(3, 4, 4)]
    [InlineData(0, 3, 2)]
    [InlineData(39, 36, 38)]
    [InlineData(5, 5, 5)]
    public void The_middle_of_the_stretch_rounds_halves_to_even(int a, int b, int mid) =>
        Assert.Equal(mid, Recentring.Middle(a, b));

    /// <summary>
    /// Inner limits lie halfway between road points, while the first segment starts on the road's
    /// first point and the last ends on its last. On a road of 3 points segment 1 is both, and the
    /// row expects the halfway end at 150, not 200.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 0f, 150f)]
    [InlineData(5, 2, 150f, 250f)]
    [InlineData(5, 3, 250f, 400f)]
    [InlineData(3, 1, 0f, 150f)]
    public void The_truck_is_put_on_the_curve_of_its_segment(int n, int s, float startX, float endX)
    {
        var road = Enumerable.Range(0, n).Select(i => new Vector2(100 * i, 0)).ToArray();
        var (a, b, c) = RoadCurve.PlacementCurve(road, s);
        Assert.Equal((new Vector2(startX, 0), road[s], new Vector2(endX, 0)), (a, b, c));
    }

    /// <summary>
    /// The control points are evenly spaced on a line, so x is 100 t; unclamped, the outer rows
    /// would give -50 and 200.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.5f, 50f)]
    [InlineData(2f, 100f)]
    public void Bezier_clamps_its_parameter(float t, float x) =>
        Assert.Equal(new Vector2(x, 0), RoadCurve.Bezier(t, Vector2.Zero, new Vector2(50, 0), new Vector2(100, 0)));
}
