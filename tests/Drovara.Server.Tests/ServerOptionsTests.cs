/*
 * Checks how ServerOptions turns a command line into a port, regions and connection limits, and
 * how ServerStats prints itself. The parsing tests write arguments as one string, which Split cuts
 * into the array TryParse expects.
 */
using Drovara.Platform.Net;

namespace Drovara.Server.Tests;

public sealed class ServerOptionsTests
{
    /// <summary>
    /// The first row gives the defaults. In the third, the empty entry and the second eu are
    /// dropped and first-seen order is kept; options may come in either order.
    /// </summary>
    [Theory]
    [InlineData("", 7777, "asia,au,cae,cn,eu,in,jp,ru,rue,sa,kr,us,usw")]
    [InlineData("--port 9000 --regions eu,us", 9000, "eu,us")]
    [InlineData("--regions eu,,us,eu --port 1", 1, "eu,us")]
    public void ParsesPortAndRegions(string line, int port, string regions)
    {
        Assert.True(ServerOptions.TryParse(Split(line), out var options, out _));
        Assert.Equal(port, options.Port);
        Assert.Equal(regions, string.Join(",", options.Regions));
    }

    /// <summary>
    /// Each limit keeps its own default when only the other is given.
    /// </summary>
    [Theory]
    [InlineData("", 32, 2000)]
    [InlineData("--max-connections 500 --max-per-address 4", 4, 500)]
    [InlineData("--max-per-address 1", 1, 2000)]
    public void ParsesTheConnectionLimits(string line, int perAddress, int total)
    {
        Assert.True(ServerOptions.TryParse(Split(line), out var options, out _));
        Assert.Equal(new ConnectionLimits(perAddress, total), options.Limits);
    }

    /// <summary>
    /// Covers zero, negative, non-numeric, too large and missing values, a region list with no
    /// names, and an unknown option.
    /// </summary>
    [Theory]
    [InlineData("--max-connections 0")]
    [InlineData("--max-connections -1")]
    [InlineData("--max-per-address x")]
    [InlineData("--max-per-address")]
    [InlineData("--port")]
    [InlineData("--port 0")]
    [InlineData("--port 70000")]
    [InlineData("--port -5")]
    [InlineData("--regions ,")]
    [InlineData("--colour red")]
    public void RefusesABadCommandLine(string line)
    {
        Assert.False(ServerOptions.TryParse(Split(line), out _, out string? error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void TheStatsLineCountsRoomsPlayersMessagesAndBytes()
    {
        // Rates are rounded to whole numbers, so 820.4 prints as 820 and 1200000.6 as 1200001,
        // without digit grouping.
        var line = new ServerStats(3, 41, 820.4, 15200, 61000, 1_200_000.6, 52_114).ToString();
        Assert.Equal("rooms 3, players 41, msg/s in 820 out 15200, bytes/s in 61000 out 1200001, largest message out 52114 bytes", line);
    }

    /// <summary>
    /// Dropping empty entries makes an empty line an empty array, not one empty argument.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
