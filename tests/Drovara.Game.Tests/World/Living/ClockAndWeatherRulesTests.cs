using System.Numerics;
using Drovara.Game.World.Clock;
using Drovara.Game.World.Weather;

namespace Drovara.Game.Tests.World.Living;

public sealed class ClockAndWeatherRulesTests
{
    [Theory]
    [InlineData(0, 150f, 180f, 0f, 0f, 1f)]       // midnight: the moon high, night sky
    [InlineData(329, 0f, -90f, 1f, 0f, 1f)]       // end of dawn: sunrise, the sunset sky
    [InlineData(720, 90f, -90f, 0f, 1f, 1f)]      // noon: day values
    [InlineData(1170, 180f, -90f, 1f, 0f, 1f)]    // 19:30: sunset values
    [InlineData(1230, 200f, 90f, 0f, 0f, 0.1f)]   // 20:30: night, dimmed to 0.1
    public void The_phases_place_the_sun_and_blend_the_sky(int minute, float pitch, float yaw, float sunset, float day, float intensity)
    {
        var s = SunPath.At(minute);
        Assert.Equal(pitch, s.Rotation.X, 2);
        Assert.Equal(yaw, s.Rotation.Y, 2);
        Vector3 w = s.Weights;
        Assert.Equal(sunset, w.Y, 3);
        Assert.Equal(day, w.Z, 3);
        // The three weights sum to 1, so the night weight in X is whatever sunset and day leave
        // over.
        Assert.Equal(1f - sunset - day, w.X, 3);
        Assert.Equal(intensity, s.Intensity, 3);
    }

    [Fact]
    public void Dusk_dims_the_light_and_the_night_brings_it_back_by_midnight()
    {
        // Integer division makes 59 / 2 equal 29, so this is minute 1199, about halfway between
        // full light at 1170 and 0.1 at 1230.
        Assert.Equal(1f - 0.9f * 0.5f, SunPath.At(1170 + 59 / 2).Intensity, 1);
        Assert.InRange(SunPath.At(1439).Intensity, 0.99f, 1f);
        Assert.Equal("00:00", SunPath.Text(0));
        Assert.Equal("14:05", SunPath.Text(845));
        Assert.Equal(845, SunPath.convertToGameTime(14, 5));
    }

    [Theory]
    [InlineData(30f, 0f)]
    [InlineData(150f, 0.4f)]
    [InlineData(400f, 0.8f)]
    public void Snow_is_likelier_high_up(float height, float chance) => Assert.Equal(chance, WeatherRules.SnowChance(height), 4);

    /// <summary>
    /// At heights 0 and 300 the delay is 0.24 times r, so 2500 gives 600 s and 5000 gives 1200 s.
    /// Below zero it stretches: 2.5 times longer at -150 and 250 times longer at -400.
    /// </summary>
    [Theory]
    [InlineData(2500f, 0f, 600f)]
    [InlineData(5000f, 300f, 1200f)]
    [InlineData(2500f, -150f, 1500f)]
    [InlineData(2500f, -400f, 150000f)]
    public void The_next_weather_decision_comes_10_to_20_minutes_later(float r, float height, float seconds) =>
        Assert.Equal(seconds, WeatherRules.NextEventDelay(r, height), 1);

    [Fact]
    public void Wipers_sweep_out_to_the_far_end_and_back_and_finish_their_stroke_at_rest()
    {
        var w = WiperMotion.Default;
        w.State = WiperMotion.Wiping;
        float max = 0f, t = 0f, firstReturn = -1f;
        bool wasOut = false;
        for (; t < 3f; t += 0.01f)
        {
            w.Step(0.01f);
            max = MathF.Max(max, w.Angle);
            // The angle is also 0 before the stroke begins, so a return counts just after the far
            // end has been reached.
            wasOut |= w.Angle >= 104f;
            if (wasOut && w.Angle == 0f && firstReturn < 0f)
                firstReturn = t;
        }
        Assert.Equal(104f, max);
        // Out and back at 40 + 200 sin(…) degrees a second takes well under two seconds.
        Assert.InRange(firstReturn, 0.7f, 1.6f);

        w.State = WiperMotion.Finishing;
        // The limit of 300 steps is 3 seconds, so a wiper that never comes to rest fails the
        // assertion below and does not hang the test.
        for (int i = 0; i < 300 && w.State != WiperMotion.Still; i++)
            w.Step(0.01f);
        Assert.Equal(WiperMotion.Still, w.State);
        Assert.Equal(0f, w.Angle);
        w.Step(0.5f);
        Assert.Equal(0f, w.Angle);
    }

    [Theory]
    [InlineData(0f, 19f)]     // rain round a truck standing still
    [InlineData(19.4f, 19f)]  // rain at 70 km/h
    [InlineData(33f, 19f)]    // rain at 120 km/h
    [InlineData(0f, 1.6f)]    // snow standing still
    [InlineData(19.4f, 1.6f)] // snow at 70 km/h: it used to land behind the truck
    [InlineData(60f, 1.6f)]
    public void Rain_and_snow_are_round_the_eye_all_their_life_at_any_speed(float speed, float fall)
    {
        float life = WeatherRules.FallLifetime(speed, fall);
        var velocity = new Vector3(0f, 0f, speed);
        var centre = WeatherRules.FallCentre(Vector3.Zero, velocity, life);
        float half = WeatherRules.FallBox / 2f;
        // From the first moment of a drop's life to its last the moving eye stays inside the box the drops came from.
        foreach (float t in new[] { 0f, life / 2f, life })
        {
            var eye = velocity * t;
            Assert.InRange(eye.Z - centre.Z, -half * 0.7f, half * 0.7f);
        }
        // The eye is inside the slab, low in it: most drops fall past it, not far above.
        Assert.InRange(centre.Y - WeatherRules.FallSlab / 2f, -WeatherRules.FallBelowEye - 0.01f, -1f);
        Assert.InRange(centre.Y + WeatherRules.FallSlab / 2f, 6f, 14f);
        Assert.InRange(life * fall, 0f, WeatherRules.FallSlab + 0.01f);
    }

    [Fact]
    public void The_ground_wets_in_rain_and_dries_after_within_its_times()
    {
        float w = 0f;
        for (int i = 0; i < 20 * 60; i++)
            w = WeatherRules.GroundStep(w, true, 1f / 60f, 40f, 240f);
        Assert.InRange(w, 0.49f, 0.51f);
        for (int i = 0; i < 60 * 60; i++)
            w = WeatherRules.GroundStep(w, true, 1f / 60f, 40f, 240f);
        Assert.Equal(1f, w);
        for (int i = 0; i < 120 * 60; i++)
            w = WeatherRules.GroundStep(w, false, 1f / 60f, 40f, 240f);
        Assert.InRange(w, 0.49f, 0.51f);
        w = WeatherRules.GroundStep(w, false, 1000f, 40f, 240f);
        Assert.Equal(0f, w);
    }
}
