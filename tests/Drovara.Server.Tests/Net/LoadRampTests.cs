using System.Globalization;
using System.Text.RegularExpressions;
using Drovara.Bench.Net;

namespace Drovara.Server.Tests.Net;

/// <summary>The room load probe itself: its server lets every simulated player of a step in.</summary>
public class LoadRampTests
{
    /// <summary>
    /// Two rooms of 20 from 127.0.0.1 are more than the server's default 32 per address: with its limits left as they
    /// are, the step's states from the refused players never arrive and the line shows them dropped.
    /// </summary>
    [Fact]
    public void A_step_beyond_the_default_limit_per_address_drops_nothing()
    {
        var report = new StringWriter();
        var results = LoadRamp.Run(report, [2]);
        string line = report.ToString().Split('\n').Single(l => l.StartsWith("rooms ", StringComparison.Ordinal));
        var m = Regex.Match(line, @"players\s+(\d+).*dropped\s+(\d+) of\s+(\d+)");
        Assert.True(m.Success, line);
        Assert.Equal(40, int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
        Assert.Equal(0, int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
        // Ten states a second from each of 40 players, to 19 others each, over the five measured seconds.
        Assert.InRange(int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture), 40 * 19 * 10 * 4, 40 * 19 * 10 * 6);
        Assert.Equal(0, results.Single().Dropped);
    }

    [Fact]
    public void The_server_limits_allow_the_largest_step()
    {
        string[] args = LoadRamp.ServerLimits(200 * LoadRamp.PlayersPerRoom);
        Assert.True(Drovara.Server.ServerOptions.TryParse(args, out var options, out string? error), error);
        Assert.True(options!.Limits.PerAddress >= 4000 && options.Limits.Total >= 4000);
    }
}
