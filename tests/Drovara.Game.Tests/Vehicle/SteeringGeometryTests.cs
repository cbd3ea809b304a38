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
}
