using System.Numerics;
using Drovara.Game.Navigation.Autopilot;
using Drovara.Platform.Maths;

namespace Drovara.Game.Tests.Navigation;

/// <summary>Backing the tractor under a trailer: the way round to the stand and the backing itself.</summary>
public sealed class AutopilotCouplingTests
{
    private static readonly Vector2 Kingpin = new(100f, 50f);

    /// <summary>The trailer's nose (kingpin side) points along −x, toward the road, as in a station yard.</summary>
    private static readonly Vector2 Nose = new(-1f, 0f);

    [Theory]
    // tractor start offset across the trailer's axis, heading error (degrees)
    [InlineData(0f, 0f)]
    [InlineData(1.5f, 0f)]
    [InlineData(-1.5f, 6f)]
    [InlineData(2.5f, -8f)]
    public void From_the_stand_a_little_off_line_it_backs_the_fifth_wheel_onto_the_kingpin(float offset, float headingError)
    {
        // A kinematic tractor: heading from +y toward +x, the nose pointing away from the trailer (along −x: 270°).
        Vector2 n = new(Nose.Y, -Nose.X);
        Vector2 at = Kingpin + Nose * AutopilotCoupling.StandOut + n * offset;
        float heading = 270f + headingError;
        float speed = 0f;
        const float dt = 1f / 60f;
        AutopilotCoupling.Back step = default;
        for (int i = 0; i < 60 * 60; i++)
        {
            step = AutopilotCoupling.Reverse(at, heading, speed, Kingpin, Nose);
            if (step.Done)
                break;
            // In reverse gear the accelerator backs the tractor up, the brake stops it.
            float target = step.Pedal == Pedal.Accelerate ? -AutopilotCoupling.BackSpeed - 0.5f : step.Pedal == Pedal.Brake ? 0f : speed;
            speed += Math.Clamp(target - speed, -6f * dt, 3f * dt);
            float v = speed / 3.6f;
            float wheel = step.Steer * AutopilotDriver.SteerLock;
            Vector2 fwd = new(Deg.Sin(heading), Deg.Cos(heading));
            at += fwd * v * dt;
            heading += v * Deg.Tan(wheel) / AutopilotDriver.Wheelbase * dt * 57.29578f;
        }
        Assert.True(step.Done, $"never reached the kingpin: {step}");
        // The coupling takes the fifth wheel within 0.5 of the kingpin.
        Vector2 fifth = at - new Vector2(Deg.Sin(heading), Deg.Cos(heading)) * AutopilotCoupling.FifthWheel;
        Assert.InRange(Vector2.Distance(fifth, Kingpin), 0f, 0.5f);
        Assert.InRange(MathF.Abs(Deg.Wrap180(heading - 270f)), 0f, 5f);
    }

    [Fact]
    public void The_way_round_swings_clear_of_the_trailer_noses_and_ends_at_the_stand_in_line()
    {
        var points = new Vector2[32];
        Vector2 truck = Kingpin + Nose * 36f + new Vector2(0f, 3f);
        int count = AutopilotCoupling.Approach(truck, Kingpin, Nose, points);
        Assert.Equal(truck, points[0]);
        Assert.Equal(Kingpin + Nose * AutopilotCoupling.StandOut, points[count - 1]);
        // Never nearer the slot row than the half circle's inner edge; the last leg runs along the trailer's axis.
        for (int i = 0; i < count; i++)
            Assert.True(Vector2.Dot(points[i] - Kingpin, Nose) >= AutopilotCoupling.TurnOut - AutopilotCoupling.TurnRadius - 0.01f, $"point {i} {points[i]}");
        Vector2 last = Vector2.Normalize(points[count - 1] - points[count - 3]);
        Assert.InRange(Vector2.Dot(last, Nose), 0.99f, 1f);
    }
}
