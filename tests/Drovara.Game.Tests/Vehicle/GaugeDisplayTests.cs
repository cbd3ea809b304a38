/*
 * Checks the pure display arithmetic of the dashboard: rounding of the digital readout, the
 * needle's end stops and the swing of the hanging ornament.
 */
using Drovara.Game.Vehicle;

namespace Drovara.Game.Tests.Vehicle;

public sealed class GaugeDisplayTests
{
    [Theory]
    [InlineData(12.5f, "12")]
    [InlineData(13.5f, "14")]
    [InlineData(87.4f, "87")]
    public void TheDigitalReadoutRoundsHalvesToEven(float angle, string shown) => Assert.Equal(shown, GaugeAngles.Digital(angle));

    /// <summary>
    /// The scale runs from -27.6 down to -229. An angle of 200 is read as 200 - 360 = -160, while 5
    /// and 20 fall off the scale and go to opposite ends.
    /// </summary>
    [Theory]
    [InlineData(0f, -27.6f)]
    [InlineData(5f, -27.6f)]
    [InlineData(200f, -160f)]
    [InlineData(20f, -229f)]
    [InlineData(-100f, -100f)]
    public void TheClampedNeedleStaysOnItsScale(float pivot, float shown) => Assert.Equal(shown, GaugeAngles.Clamped(pivot), 3);

    [Fact]
    public void TheOrnamentSwingsBackOnAccelerationForwardOnBrakingAndSettlesWithinItsStops()
    {
        float aci = 0f, sal = 0f, tmp = 0f;
        float min = 0f, max = 0f;
        for (int frame = 0; frame < 600; frame++)
        {
            // Speed climbs 0.5 a frame to about 100, drops 1.6 a frame for 60 frames, then stays
            // at 4. The drop is hard enough to press the ornament against its -10 stop.
            float speed = frame < 200 ? frame * 0.5f : frame < 260 ? 100f - (frame - 200) * 1.6f : 4f;
            Ornament.Swing(ref aci, ref sal, ref tmp, speed);
            min = MathF.Min(min, aci);
            max = MathF.Max(max, aci);
            Assert.InRange(aci, -10f, 88f);
        }
        Assert.True(max > 5f, $"speeding up swings it back ({max})");
        Assert.Equal(-10f, min, 2);
        for (int frame = 0; frame < 3000; frame++)
            Ornament.Swing(ref aci, ref sal, ref tmp, 4f);
        Assert.InRange(aci, -1f, 1f);
    }
}
