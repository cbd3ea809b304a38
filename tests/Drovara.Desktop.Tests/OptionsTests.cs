/*
 * Checks command-line parsing: good flags give an options object and a null error, bad ones give
 * null and a message.
 */
using Drovara.Desktop.Automation;

namespace Drovara.Desktop.Tests;

public class OptionsTests
{
    [Fact]
    public void Flags_are_read_and_a_screenshot_defaults_to_one_second()
    {
        var o = Options.Parse(["--seed", "7", "--frames", "30", "--screenshot", "a.png", "--data-dir", "d", "--size", "800x600"], out var error)!;
        Assert.Null(error);
        Assert.Equal(7, o.Seed);
        Assert.Equal(30, o.Frames);
        // No time was given for the screenshot, so this is the default.
        Assert.Equal(1f, o.ScreenshotAt);
        Assert.Equal("d", o.DataDir);
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.True(o.FixedStep);
        // A bare --bench chooses the stress scene, while no flags at all leave the fixed step off.
        Assert.Equal("stress", Options.Parse(["--bench"], out _)!.BuiltInScene);
        Assert.False(Options.Parse([], out _)!.FixedStep);
    }

    /// <summary>
    /// Some cases are wrong only in combination, such as a screenshot asked for together with
    /// --headless.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--seed", "x")]
    [InlineData("--headless")]
    [InlineData("--headless", "--frames", "3", "--screenshot", "a.png")]
    [InlineData("--scene", "nowhere")]
    [InlineData("--size", "10x10")]
    [InlineData("--screenshot")]
    [InlineData("--fly")]
    public void Wrong_flags_give_a_message(params string[] args)
    {
        Assert.Null(Options.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
