/*
 * Runs the keyboard steering law at 60 steps a second to check how the axis grows, runs back and
 * stops at different speeds.
 */
using Drovara.Game.Controls;

namespace Drovara.Game.Tests.Controls;

public sealed class KeySteeringTests
{
    private const float Frame = 1f / 60f;

    private static float Run(float axis, int direction, float kmh, float seconds)
    {
        // Rounding keeps the step count right: 0.3 s is 18 steps even if the division comes out
        // just under 18.
        for (int i = 0, n = (int)MathF.Round(seconds / Frame); i < n; i++)
            axis = KeySteering.Step(axis, direction, kmh, Frame);
        return axis;
    }

    [Theory]
    // held right: a partial angle, slower at speed; then let go for 0.5 s: back faster at speed
    [InlineData(10f, 0.3f, 0.257f, 0.007f)]
    [InlineData(10f, 1.0f, 0.857f, 0.607f)]
    [InlineData(80f, 0.3f, 0.086f, 0f)]
    [InlineData(80f, 1.0f, 0.286f, 0f)]
    public void A_held_key_turns_by_speed_and_a_released_one_runs_back(float kmh, float held, float angle, float afterRelease)
    {
        float axis = Run(0f, 1, kmh, held);
        Assert.InRange(axis, angle - 0.005f, angle + 0.005f);
        // At 10 km/h the axis runs back by 0.25 in half a second, from 0.857 to 0.607; at 80 km/h
        // it reaches 0 within that time and stops there.
        Assert.InRange(Run(axis, 0, kmh, 0.5f), afterRelease - 0.005f, afterRelease + 0.005f);
        Assert.Equal(-axis, Run(0f, -1, kmh, held), 4);
    }

    [Fact]
    public void Taps_at_a_crawl_build_an_angle_and_hold_it_while_the_lock_caps_a_long_hold()
    {
        float axis = 0f;
        for (int tap = 0; tap < 5; tap++)
            axis = Run(Run(axis, -1, 3f, 0.15f), 0, 3f, 0.25f);
        Assert.InRange(axis, -0.55f, -0.35f);
        Assert.Equal(-1f, Run(axis, -1, 0f, 5f));
    }

    [Fact]
    public void Counter_steering_comes_back_faster_than_letting_go()
    {
        float letGo = Run(0.5f, 0, 30f, 0.2f), against = Run(0.5f, -1, 30f, 0.2f);
        Assert.True(against < letGo - 0.1f, $"against {against}, let go {letGo}");
    }
}
