/*
 * Drives a Speedometer by hand, with Read giving the speed, Frame passing time and Show writing
 * the text, to check the odometer, the frame count and the display.
 */
using Drovara.Game.Vehicle;
using Drovara.Platform.Interface;
using Xunit;

namespace Drovara.Game.Tests.Vehicle;

public class SpeedometerTests
{
    /// <summary>The counter grows once a second by the speed read then: km/h ÷ 0.36 tenths of a metre; frames are counted on the way.</summary>
    [Theory]
    [InlineData(36f, 0.125f, 9, 100f, 9)]
    [InlineData(90f, 0.125f, 18, 500f, 9)]
    [InlineData(0f, 0.125f, 9, 0f, 9)]
    [InlineData(36f, 0.125f, 8, 0f, 0)]
    [InlineData(36f, 0.25f, 5, 100f, 5)]
    public void TheCounterGrowsOnceASecondBySpeed(float kmh, float dt, int frames, float tenths, int framesLastSecond)
    {
        var s = new Speedometer();
        s.SetOdometer(1000f);
        s.Read(kmh);
        for (int i = 0; i < frames; i++)
            s.Frame(dt);
        // The second must be exceeded: 8 × 0.125 s is exactly 1 s and adds nothing, the ninth
        // frame does. Time then restarts from zero, so 18 frames at 90 km/h add 250 twice.
        Assert.Equal(1000f + tenths, s.Odometer, 2);
        Assert.Equal(framesLastSecond, s.FramesLastSecond);
    }

    [Fact]
    public void TheTextShowsWholeKilometresAndChangesOnlyWithTheFigure()
    {
        var s = new Speedometer { Display = new Text() };
        s.Read(59.9f);
        s.Show();
        Assert.Equal("59", s.Display.Value);
        // A marker is planted in the text: 59.2 still shows as 59, so the marker survives unless
        // Show writes again.
        s.Display.Value = "x";
        s.Read(59.2f);
        s.Show();
        Assert.Equal("x", s.Display.Value);
        s.Read(412f);
        s.Show();
        Assert.Equal("412", s.Display.Value);
    }
}
