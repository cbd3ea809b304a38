/*
 * Checks the pose CityJumpPlacement.Of gives for a road's control points, the end point where the
 * city lies and a lane offset of 9. A straight road pins exact values, a bent one is measured back
 * through RoadCurve.Nearest, and a three-point road covers the shortest case.
 */
using System.Numerics;
using Drovara.Game.World;
using Drovara.Game.World.Streaming;

namespace Drovara.Game.Tests.World;

public sealed class CityJumpPlacementTests
{
    private static readonly Vector2[] East = [new(0, 0), new(110, 0), new(220, 0), new(330, 0), new(440, 0), new(550, 0)];
    private static readonly Vector2[] Bent = [new(0, 0), new(100, 45), new(190, 110), new(260, 200), new(300, 300)];

    [Theory]
    // city at the first point: segment 2, facing down the road (+x, heading 90), right of it is −y
    [InlineData(true, 2, 90f)]
    // city at the last point: segment n − 3, facing back toward the first point (heading 270), right of it is +y
    [InlineData(false, 3, -90f)]
    public void The_truck_lands_in_the_right_hand_lane_facing_out_of_the_city(bool cityFirst, int segment, float heading)
    {
        var pose = CityJumpPlacement.Of(East, cityFirst ? East[0] : East[^1], 9f);
        Assert.Equal(segment, pose.Segment);
        // Compared without wrapping, so the way back must come out as -90; 270 would fail.
        Assert.Equal(heading, pose.Heading, 0.5f);
        Assert.Equal(cityFirst ? -9f : 9f, pose.At.Y, 0.01f);
        Assert.InRange(pose.At.X, East[segment - 1].X, East[segment + 1].X);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_a_bend_the_pose_is_nine_right_of_the_centre_line_and_aligned_with_it(bool cityFirst)
    {
        var pose = CityJumpPlacement.Of(Bent, cityFirst ? Bent[0] : Bent[^1], 9f);
        var (roadHeading, across, _) = RoadCurve.Nearest(Bent, pose.At);
        float facing = cityFirst ? roadHeading : roadHeading + 180f;
        // Folds the difference into 0 to 180, so 358 degrees apart counts as 2.
        float turn = MathF.Abs(((pose.Heading - facing) % 360f + 540f) % 360f - 180f);
        Assert.InRange(turn, 0f, 3f);
        // The offset is signed along the road's own direction, so the right-hand lane of a truck
        // facing back reads -9.
        Assert.Equal(cityFirst ? 9f : -9f, across, 0.5f);
    }

    [Fact]
    public void A_three_point_road_uses_its_only_segment()
    {
        Vector2[] p = [new(0, 0), new(0, 110), new(0, 220)];
        // With three points, segment 2 and n − 3 = 0 are the road's ends, so both directions must
        // settle on 1.
        Assert.Equal(1, CityJumpPlacement.Of(p, p[0], 9f).Segment);
        Assert.Equal(1, CityJumpPlacement.Of(p, p[2], 9f).Segment);
    }
}
