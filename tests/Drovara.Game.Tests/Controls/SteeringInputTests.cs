/*
 * Works through the steering arithmetic and the retarder lever by plain calls, with no scene or
 * clock. SteeringSpeed gives the speed factor and the axis for arrows and tilt; its callers pass
 * the previous axis back in. TouchWheel and RetarderLever keep their own state between calls, so
 * the order of the calls in a test matters.
 */
using System.Numerics;
using Drovara.Game.Controls;
using Drovara.Game.Vehicle;

namespace Drovara.Game.Tests.Controls;

public sealed class SteeringInputTests
{
    /// <summary>
    /// The rows fit 1 - kmh / 200 with a floor of 0.4, reached at 120. At 39.9 that gives 0.8005
    /// with the sensitivity ignored; at 40 it is 0.8 * 0.5 = 0.4.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(39.9f, 0.5f, 0.8005f)]  // the sensitivity bites only from 40 km/h
    [InlineData(40f, 0.5f, 0.4f)]
    [InlineData(120f, 1f, 0.4f)]
    [InlineData(200f, 1f, 0.4f)]
    public void Steering_slows_with_speed(float kmh, float sensitivity, float factor) =>
        Assert.Equal(factor, SteeringSpeed.Factor(kmh, sensitivity), 4);

    /// <summary>
    /// The finger's 90 degrees are scaled by the factor, 1 at rest and 0.4 at 120 km/h, which gives
    /// 36. The axis is the wheel angle divided by 500 in both rows.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0.18f)]
    [InlineData(120f, 36f, 0.072f)]
    public void A_quarter_turn_of_the_held_wheel_turns_it_by_the_speed_factor(float kmh, float degrees, float axis)
    {
        var wheel = new TouchWheel();
        wheel.Take(0, new Vector2(0f, 100f));            // finger straight below the centre
        float cr2 = wheel.Turn(new Vector2(-100f, 0f), SteeringSpeed.Factor(kmh, 1f)); // round to the left side: clockwise
        Assert.Equal(degrees, wheel.dirAci, 3);
        Assert.Equal(axis, cr2, 4);
    }

    [Fact]
    public void The_wheel_does_not_turn_for_a_finger_near_its_centre_and_stops_at_the_lock()
    {
        var wheel = new TouchWheel();
        wheel.Take(0, new Vector2(0f, 10f));
        wheel.Turn(new Vector2(-10f, 0f), 1f);
        Assert.Equal(0f, wheel.dirAci);
        wheel.dirAci = 480f;
        wheel.Turn(new Vector2(-100f, 100f), 1f);
        // From lower left to upper left is 90 degrees clockwise, enough to push the wheel against
        // its lock.
        wheel.Turn(new Vector2(-100f, -100f), 1f);
        Assert.Equal(TouchWheel.maxAci, wheel.dirAci);
    }

    [Fact]
    public void Let_go_the_wheel_comes_back_faster_from_the_left_lock_than_from_the_right()
    {
        var left = new TouchWheel { dirAci = -TouchWheel.maxAci };
        var right = new TouchWheel { dirAci = TouchWheel.maxAci };
        int l = 0, r = 0;
        // Return moves the wheel and hands back the axis, so the loops count calls. They end
        // because the axis snaps to exactly 0 near the centre.
        while (left.Return() != 0f)
            l++;
        while (right.Return() != 0f)
            r++;
        Assert.True(l < r, $"left {l} frames, right {r}");
        Assert.Equal(0f, left.Return()); // below 0.04 the axis reads 0
    }

    [Fact]
    public void With_the_arrows_lifting_the_finger_centres_the_axis_at_once()
    {
        float cr2 = SteeringSpeed.Arrows(0f, false, true, 0.5f, 1f);
        Assert.Equal(0.5f, cr2);
        // 0.5 + 0.9 would be 1.4, so this shows the cap at 1.
        Assert.Equal(1f, SteeringSpeed.Arrows(cr2, false, true, 0.9f, 1f));
        Assert.Equal(0f, SteeringSpeed.Arrows(cr2, false, false, 0.02f, 1f));
    }

    [Fact]
    public void Tilt_at_speed_reaches_at_most_a_fifth_of_the_sensitive_factor()
    {
        float cr2 = 0f;
        // The axis is fed back until it settles at 0.2 * 0.8 * 0.5 = 0.08, where 0.8 is the factor
        // for 40 km/h before sensitivity.
        for (int i = 0; i < 200; i++)
            cr2 = SteeringSpeed.Tilt(cr2, 1f, 40f, 0.5f);
        Assert.Equal(0.2f * 0.8f * 0.5f, cr2, 4);
    }

    [Fact]
    public void The_retarder_lever_moves_a_level_per_40_units_and_never_passes_5()
    {
        var lever = new RetarderLever();
        // The results fit a negative value meaning a press at that distance. Pressed at 100, a
        // move to 181 is 81 units, two levels. Pressed again at 500, a move to 300 is five levels
        // down, from 5 to 0.
        Assert.False(lever.Pointer(-100, 1f));
        Assert.True(lever.Pointer(181, 1f));
        Assert.Equal(2, lever.Level);
        Assert.True(lever.Pointer(1000, 1f));
        Assert.Equal(TruckDrive.RetarderMax, lever.Level);
        lever.Pointer(-500, 1f);
        Assert.True(lever.Pointer(300, 1f));
        Assert.Equal(0, lever.Level);
    }
}
