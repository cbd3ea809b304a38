/*
 * Feeds argument lists to Options.Parse and checks both of its results, the options and the error
 * message. Accepted lists must give the expected values and a null error; refused ones must give
 * null options and a message that is not empty.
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
        Assert.Equal(1f, o.ScreenshotAt);
        Assert.Equal("d", o.DataDir);
        Assert.Equal((800, 600), (o.Width, o.Height));
        // Both --frames and --screenshot are given here; with no flags at all the step is not
        // fixed.
        Assert.True(o.FixedStep);
        Assert.Equal("stress", Options.Parse(["--bench"], out _)!.BuiltInScene);
        Assert.False(Options.Parse([], out _)!.FixedStep);
        // The live report leaves the window on its own clock: a player plays it.
        var live = Options.Parse(["--report", "r.json", "--report-every", "0.5"], out _)!;
        Assert.Equal(0.5f, live.ReportEvery);
        Assert.False(live.FixedStep);
    }

    [Theory]
    [InlineData(new[] { "--room", "host", "--nick", "Ayla", "--region", "us" }, "Host", "", "Ayla", "us")]
    [InlineData(new[] { "--room", "join", "eab2c3d" }, "Join", "EAB2C3D", "", "")]
    [InlineData(new[] { "--region", "jp", "--room", "quick" }, "Quick", "", "", "jp")]
    public void Room_flags_make_the_order_the_game_goes_online_with(string[] args, string kind, string code, string nick, string region)
    {
        // The cases also show that flag order does not matter, that the join code follows its kind
        // and comes out in capitals, and that what is left out becomes an empty string, not null.
        var room = Options.Parse(args, out var error)!.Room!;
        Assert.Null(error);
        Assert.Equal(kind, room.Kind.ToString());
        Assert.Equal((code, nick, region), (room.Code, room.Nick, room.Region));
        // With no --room there is no order at all, rather than an empty one.
        Assert.Null(Options.Parse([], out _)!.Room);
    }

    /// <summary>
    /// Each case aims at one rule. EAB12I0 has the seven characters of the code accepted above, so
    /// only its letters can refuse it, and ElevenChars is a nickname of eleven characters.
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
    [InlineData("--room", "party")]
    [InlineData("--room", "join")]
    [InlineData("--room", "join", "EAB12")]            // too short
    [InlineData("--room", "join", "EAB12I0")]          // I and 0 are not in the codes' alphabet
    [InlineData("--room", "host", "--nick", "")]
    [InlineData("--room", "host", "--nick", "ElevenChars")]
    [InlineData("--room", "host", "--region", "mars")]
    [InlineData("--nick", "Ayla")]                     // a nickname for no room
    [InlineData("--report-every", "5")]                 // a live report with no file
    [InlineData("--report", "r.json", "--report-every", "0")]
    public void Wrong_flags_give_a_message(params string[] args)
    {
        // Both halves matter: null options stop the start, and the message tells the user why.
        Assert.Null(Options.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
