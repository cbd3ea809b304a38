using Drovara.Game.Vehicle;
using Drovara.Platform.Maths;

namespace Drovara.Game.Tests.Vehicle;

public sealed class SteeringGeometryTests
{
    private const float Oran = 2.2f / 3.52f;

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    [InlineData(0.5f)]
    public void The_outer_wheel_turns_less_by_the_track_over_wheelbase_relation(float axis)
    {
        var s = new SteeringGeometry { oran = Oran };
        s.Step(axis, 1, 20f, 0f);
        float inner = axis * 40f;
        float outer = axis > 0 ? s.steerL : s.steerR;
        Assert.Equal(inner, axis > 0 ? s.steerR : s.steerL, 4);
        // cot(outer) = cot(inner) + track / wheelbase
        Assert.Equal(1f / Deg.Tan(MathF.Abs(inner)) + Oran, 1f / Deg.Tan(MathF.Abs(outer)), 3);
        Assert.True(MathF.Abs(outer) < MathF.Abs(inner));
        Assert.Equal(inner + outer, s.drk, 4);
        Assert.Equal((byte)(int)(s.drk / 2f + 128f), s.getDireksiyon());
    }

    [Fact]
    public void Letting_go_above_16_kmh_locks_the_heading_and_steers_back_to_it()
    {
        var s = new SteeringGeometry { oran = Oran };
        s.Step(0f, 1, 40f, 30f);
        Assert.Equal(1, s.duzGit);
        s.Step(0f, 1, 40f, 40f);
        Assert.Equal(-5f, s.steerL, 4);
        Assert.Equal(-5f, s.steerR, 4);
        s.Step(0.2f, 1, 40f, 40f);
        Assert.Equal(0, s.duzGit);
    }

    [Theory]
    [InlineData(15f, 1)]  // too slow
    [InlineData(40f, -1)] // reverse
    public void No_heading_hold_when_slow_or_reversing(float kmh, int direction)
    {
        var s = new SteeringGeometry { oran = Oran };
        s.Step(0f, direction, kmh, 0f);
        Assert.Equal(0, s.duzGit);
    }

    [Fact]
    public void The_hold_wraps_across_north()
    {
        var s = new SteeringGeometry { oran = Oran };
        s.Step(0f, 1, 40f, 358f);
        s.Step(0f, 1, 40f, 2f);
        Assert.Equal(-2f, s.steerL, 3);
    }

    [Fact]
    public void After_a_collision_steering_does_not_clear_the_bar_on_the_hold()
    {
        var s = new SteeringGeometry { oran = Oran, duzGit = 2 };
        s.Step(0.5f, 1, 40f, 0f);
        s.Step(0f, 1, 40f, 0f);
        Assert.Equal(2, s.duzGit);
    }

    /// <summary>The held heading follows the road: its bend, the place across it, and no faster than a gentle curve.</summary>
    [Theory]
    // road turns 0.005° a step at 90 km/h (1° per 100 m), truck in its lane: the hold turns with the road exactly
    [InlineData(0.005f, 0f, 90f, 0.005f)]
    // the truck has drifted 2 m right: the hold aims up to 1° left of the road (0.5° per metre)
    [InlineData(0f, 2f, 90f, -1f)]
    // a 10° kink of the road at 90 km/h: 4 m/s² of sway allows 0.18° a step
    [InlineData(10f, 0f, 90f, 0.1834f)]
    public void The_hold_turns_with_the_road(float roadTurnPerStep, float drift, float kmh, float expectedTurn)
    {
        var s = new SteeringGeometry { oran = Oran };
        s.Step(0f, 1, kmh, 30f);
        Assert.Equal(1, s.duzGit);
        s.FollowRoad(30f, 8f, newRoad: false, kmh);
        Assert.Equal(30f, s.sonAci, 3);
        float before = s.sonAci;
        float road = 30f + roadTurnPerStep;
        s.FollowRoad(road, 8f + drift, newRoad: false, kmh);
        float turned = Deg.Wrap180(s.sonAci - before);
        if (drift != 0f)
            Assert.InRange(turned, -0.3f, 0f);  // rate-limited toward the lane correction
        else
            Assert.Equal(expectedTurn, turned, 3);
        for (int i = 0; i < 500; i++)
            s.FollowRoad(road, 8f + drift, false, kmh);
        Assert.Equal(Deg.Wrap360(road + (drift != 0f ? expectedTurn : 0f)), s.sonAci, 2);
    }

    [Fact]
    public void Off_the_road_or_after_a_collision_the_hold_keeps_its_own_heading()
    {
        var s = new SteeringGeometry { oran = Oran };
        s.Step(0f, 1, 60f, 30f);
        s.duzGit = 2;
        s.FollowRoad(50f, 8f, false, 60f);
        Assert.Equal(30f, s.sonAci, 3);
        Assert.False(s.followsRoad);
    }

    /// <summary>A near-straight road is held; a bend is the driver's: the hold keeps its own heading through it.</summary>
    [Theory]
    // degrees the road turns each step, speed, whether the hold still follows after 200 m
    [InlineData(0.015f, 90f, true)]    // 3° per 100 m, as the start highway at its most
    [InlineData(0.03f, 90f, false)]    // 6° per 100 m: a long bend
    [InlineData(0.05f, 90f, false)]    // 10° per 100 m
    [InlineData(0.03f, 40f, false)]    // 13.5° per 100 m at town speed
    public void The_hold_follows_only_a_near_straight_road(float roadTurnPerStep, float kmh, bool follows)
    {
        var s = new SteeringGeometry { oran = Oran };
        s.Step(0f, 1, kmh, 30f);
        float road = 30f;
        int steps = (int)(200f / (kmh / 3.6f * SteeringGeometry.StepTime));
        for (int i = 0; i < steps; i++)
        {
            s.FollowRoad(road, 8f, false, kmh);
            road += roadTurnPerStep;
        }
        Assert.Equal(follows, s.followsRoad);
        if (follows)
            Assert.Equal(Deg.Wrap360(road - roadTurnPerStep), s.sonAci, 1);
        else
            // let go within the first 25 m of the bend: the held heading turned less than the road did there
            Assert.InRange(Deg.Wrap180(s.sonAci - 30f), -0.01f, 25f * roadTurnPerStep / (kmh / 3.6f * SteeringGeometry.StepTime));

        // The driver takes the wheel and lets go again on a straight road: the hold follows it again.
        s.Step(0.5f, 1, kmh, s.sonAci);
        Assert.Equal(0, s.duzGit);
        for (int i = 0; i < 60 && s.duzGit == 0; i++)
            s.Step(0f, 1, kmh, 90f);
        Assert.Equal(1, s.duzGit);
        s.FollowRoad(road, 8f, false, kmh);
        for (int i = 0; i < 600; i++)
            s.FollowRoad(road, 8f, false, kmh);
        Assert.True(s.followsRoad);
        Assert.Equal(Deg.Wrap360(road), s.sonAci, 1);
    }
}
