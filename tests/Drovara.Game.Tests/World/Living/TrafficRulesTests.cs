/*
 * Checks the traffic rules as pure functions: density levels, lane offsets, target speeds, lamps,
 * turn choice and the curve points of a segment. Random values and time steps are passed in, so
 * each result is exact. The rules feed one another: the lane offset gives a car's right-hand
 * vector, and that vector is what turns are classed against.
 */
using System.Numerics;
using Drovara.Game.World.Traffic;

namespace Drovara.Game.Tests.World.Living;

public sealed class TrafficRulesTests
{
    /// <summary>
    /// A level outside 1 to 3 becomes level 2. The random number stretches the period from half to
    /// twice its base, so level 2 waits between 0.5 and 2.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 20, 5f)]
    [InlineData(2, 2, 30, 1f)]
    [InlineData(3, 3, 50, 0.5f)]
    [InlineData(0, 2, 30, 1f)]
    [InlineData(7, 2, 30, 1f)]
    [InlineData(-1, 2, 30, 1f)]
    public void Density_levels_set_the_cap_and_the_generator_period(int asked, int level, int cap, float x)
    {
        var d = TrafficDensity.Of(asked);
        Assert.Equal((level, cap, x), (d.Level, d.MaxCars, d.BasePeriod));
        Assert.Equal(x * 0.5f, d.NextPeriod(0f), 4);
        Assert.Equal(x * 2f, d.NextPeriod(1f), 4);
    }

    [Theory]
    [InlineData(1f, 5.15f)]
    [InlineData(2f, 9.05f)]
    public void Lanes_lie_right_of_the_centre_line(float lane, float offset)
    {
        // The offset is 3.2 plus the lanes up to the middle of this one: 3.2 + 1.95 = 5.15 for
        // lane 1, and one lane width of 3.9 more, 9.05, for lane 2.
        Assert.Equal(offset, LaneRules.LaneOffset(lane, 3.9f, 3.2f), 4);
        // Driving north (+y) the right-hand side is east (+x).
        Assert.Equal(new Vector2(offset, 0f), LaneRules.SideVector(Vector2.UnitY, LaneRules.LaneOffset(lane, 3.9f, 3.2f)));
    }

    [Fact]
    public void An_obstacle_ten_ahead_asks_for_6_09_taken_at_once_by_a_faster_car_and_eased_to_by_a_slower()
    {
        Assert.Equal(6.09f, LaneRules.ObstacleTarget(10f), 4);
        Assert.Equal(6.09f, LaneRules.NextTarget(hedefHiz: 25f, anlikHiz: 25f, normalHiz: 25f, d: 10f, dt: 0.02f), 4);
        // A car slower than the target closes just 0.006 of the gap in this step: 3 + 3.09 × 0.006
        // ≈ 3.0185. With the road clear the share is 0.004 of the gap to its normal speed, so 10
        // becomes 10.08.
        float slow = LaneRules.NextTarget(hedefHiz: 3f, anlikHiz: 3f, normalHiz: 25f, d: 10f, dt: 0.02f);
        Assert.Equal(3f + (6.09f - 3f) * 0.006f, slow, 4);
        float clear = LaneRules.NextTarget(hedefHiz: 10f, anlikHiz: 10f, normalHiz: 30f, d: 30f, dt: 0.02f);
        Assert.Equal(10f + 20f * 0.004f, clear, 4);
    }

    /// <summary>
    /// The edges are 6:00 and 18:00: lamps go off at minute 360 itself and come on at 1080 itself.
    /// </summary>
    [Theory]
    [InlineData(359, true)]
    [InlineData(360, false)]
    [InlineData(1079, false)]
    [InlineData(1080, true)]
    [InlineData(0, true)]
    public void Headlights_burn_at_night(int minute, bool on) => Assert.Equal(on, LaneRules.HeadlightsOn(minute));

    /// <summary>
    /// A difference of 0.15 is still ignored and 0.3 lights the lamps, so small speed corrections
    /// do not make them flicker.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, false)]
    [InlineData(9.7f, 10f, true)]
    [InlineData(9.85f, 10f, false)]
    [InlineData(0f, 0f, false)]
    public void Brake_lamps_light_when_asked_to_go_noticeably_slower(float target, float speed, bool lit) =>
        Assert.Equal(lit, LaneRules.Braking(target, speed));

    [Theory]
    [InlineData(1f, 0f, TurnKind.Right)]      // out along the car's right-hand side
    [InlineData(0f, 1f, TurnKind.Straight)]   // out ahead (right is +x when driving +y)
    [InlineData(-1f, 0f, TurnKind.Left)]
    [InlineData(0f, -1f, TurnKind.Back)]
    public void Roads_out_of_a_node_are_classed_against_the_cars_right_hand_side(float x, float y, TurnKind kind)
    {
        // The car drives north: its right-hand side points east.
        var right = new Vector2(1f, 0f) * 5.15f;
        // The right-hand vector carries the lane offset as its length, and the class must depend
        // on its direction alone.
        Assert.Equal(kind, TurnChoice.Classify(TurnChoice.SignedAngle(new Vector2(x, y), right)));
    }

    /// <summary>
    /// Lane 1 shares its choice between left and straight and lane 2 between right and straight. A
    /// lane takes another way when its own are closed, and turning back is left for when nothing
    /// else is open.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, true, 0.1f, TurnKind.Left)]   // T-junction: only left and back
    [InlineData(1, true, true, true, 0.8f, TurnKind.Left)]
    [InlineData(1, true, true, true, 0.5f, TurnKind.Straight)]
    [InlineData(1, true, false, false, 0.9f, TurnKind.Right)]
    [InlineData(2, true, true, true, 0.5f, TurnKind.Right)]
    [InlineData(2, true, true, true, 0.3f, TurnKind.Straight)]
    [InlineData(2, false, false, true, 0.9f, TurnKind.Left)]
    [InlineData(2, false, false, false, 0.9f, TurnKind.Back)]
    public void Each_lane_chooses_its_way(int lane, bool right, bool straight, bool left, float r, TurnKind expected) =>
        Assert.Equal(expected, TurnChoice.Choose(lane, right, straight, left, r));

    [Fact]
    public void A_segment_curve_runs_between_midpoints_except_at_the_roads_own_ends()
    {
        Vector2[] p = [new(0, 0), new(0, 100), new(0, 200), new(0, 300), new(0, 400)];
        // Segment s bends at point s and runs between the midpoints on either side of it, so
        // neighbouring segments meet: segment 1 ends at 150, where segment 2 begins. At the road's
        // ends the end point replaces the midpoint. Direction -1 swaps start and finish.
        Assert.Equal((new Vector2(0, 0), new Vector2(0, 100), new Vector2(0, 150)), TrafficCurve.Segment(p, 1, 1));
        Assert.Equal((new Vector2(0, 150), new Vector2(0, 200), new Vector2(0, 250)), TrafficCurve.Segment(p, 2, 1));
        Assert.Equal((new Vector2(0, 250), new Vector2(0, 200), new Vector2(0, 150)), TrafficCurve.Segment(p, 2, -1));
        Assert.Equal((new Vector2(0, 400), new Vector2(0, 300), new Vector2(0, 250)), TrafficCurve.Segment(p, 3, -1));
    }
}
