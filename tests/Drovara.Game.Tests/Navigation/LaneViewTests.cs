using System.Numerics;
using Drovara.Game.Navigation;

namespace Drovara.Game.Tests.Navigation;

/// <summary>The road as the live report gives it to a watcher keeping the truck in lane.</summary>
public class LaneViewTests
{
    // North 100 m, then a right-angle bend to the east for 100 m (map y is north, headings turn from +y to +x).
    private static readonly Vector2[] Bend = [new(0, 0), new(0, 50), new(0, 100), new(50, 100), new(100, 100)];

    [Theory]
    // x, y, facing x, y  →  right of lane, ahead point right / ahead, turn, end
    [InlineData(3f, 10f, 0f, 1f, -6f, 6f, 25f, 90f, 190f)]          // northbound, 3 m right of the centre: 6 m left of its lane
    [InlineData(-9f, 40f, 0f, -1f, 0f, 0f, 25f, 0f, 40f)]           // southbound in its own lane (west of the centre), the road ends in 40 m
    [InlineData(9f, 80f, 0f, 1f, 0f, -4f, 11f, 90f, 120f)]         // the bend 20 m ahead: the point is in the lane past it
    public void The_lane_and_its_point_ahead_are_read_the_way_the_truck_faces(float x, float y, float fx, float fy,
        float right, float aheadRight, float aheadAhead, float turn, float end)
    {
        LaneView v = LaneView.Measure(Bend, new Vector2(x, y), new Vector2(fx, fy), 25f, 9f, 120f);
        Assert.InRange(v.RightOfLane, right - 0.05f, right + 0.05f);
        Assert.InRange(v.AheadRight, aheadRight - 1.5f, aheadRight + 1.5f);
        Assert.InRange(v.AheadAhead, aheadAhead - 1.5f, aheadAhead + 1.5f);
        Assert.InRange(v.TurnDeg, turn - 0.5f, turn + 0.5f);
        Assert.InRange(v.EndMetres, end - 1f, end + 1f);
    }
}
