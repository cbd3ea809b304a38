using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Drovara.Desktop.App;
using Drovara.Desktop.Automation;
using Drovara.Desktop.Window;

namespace Drovara.Desktop.Tests;

/// <summary>The drive bench's options, its driver, and the report line scripts read.</summary>
public class DriveBenchTests
{
    private static readonly string[] Figures =
        ["frames", "warmup", "median", "p95", "p99", "max", "tick", "submit", "present", "draws", "triangles", "lights", "rtpasses", "bytes", "rssmb", "kmh", "loadms", "seed", "consentframes", "fuel", "kept", "built"];

    [Theory]
    [InlineData("00:00", 0)]
    [InlineData("06:30", 390)]
    [InlineData("7:05", 425)]
    [InlineData("23:59", 1439)]
    public void A_clock_time_is_read_as_minutes_since_midnight(string clock, int minutes)
    {
        var o = Options.Parse(["--scene", "drive", "--at-time", clock, "--weather", "snow", "--bench-mirrors", "on", "--bench-city", "12"], out var error)!;
        Assert.Null(error);
        Assert.Equal(12, o.BenchCity);
        Assert.Equal(minutes, o.AtTimeMinutes);
        Assert.Equal("snow", o.Weather);
        Assert.True(o.BenchMirrors && o.Drive);
    }

    [Theory]
    [InlineData("--at-time", "24:00")]
    [InlineData("--at-time", "12:60")]
    [InlineData("--at-time", "12")]
    [InlineData("--at-time", "-1:30")]
    [InlineData("--weather", "fog")]
    [InlineData("--bench-mirrors", "yes")]
    [InlineData("--bench-canvas", "no")]
    [InlineData("--canvas-keep", "yes")]
    [InlineData("--bench-copies", "20")]
    [InlineData("--bench-copies", "-1")]
    [InlineData("--bench-city", "81")]
    [InlineData("--bench-city", "-3")]
    [InlineData("--bench-city", "north")]
    public void A_wrong_clock_weather_or_mirror_choice_gives_a_message(params string[] args)
    {
        Assert.Null(Options.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 19.1.7, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce GTX 1060/PCIe/SSE2", false)]
    public void A_software_rasteriser_is_told_from_a_card(string renderer, bool software) =>
        Assert.Equal(software, GraphicsCard.IsSoftware(renderer));

    /// <summary>
    /// A straight road north along x = 0, its right-hand lane 9 units east when driving north. Left of the lane the
    /// driver steers right, right of it left, on it straight; facing south the other lane is the target.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0.4f, 1f)]
    [InlineData(16f, 0f, 1f, -1f, -0.3f)]
    [InlineData(9f, 0f, 1f, -0.05f, 0.05f)]
    [InlineData(-9f, 0f, -1f, -0.05f, 0.05f)]
    [InlineData(0f, 0f, -1f, 0.4f, 1f)]
    public void The_lane_keeping_driver_steers_toward_the_right_hand_lane(float x, float fx, float fy, float low, float high)
    {
        // With x = 0 the lane at 9 lies to the right going north, so steering is positive. Going
        // south from the same spot the lane is at -9, which is again on the driver's right, so the
        // sign stays positive.
        Vector2[] road = [new(0f, -500f), new(0f, 0f), new(0f, 500f)];
        float steer = LaneKeepingDriver.Steer(road, new Vector2(x, 0f), new Vector2(fx, fy), 20f);
        Assert.InRange(steer, low, high);
    }

    /// <summary>Runs the desktop on the drive bench for a few frames and reads its report line.</summary>
    private static Dictionary<string, double> Bench(bool headless, int? seed)
    {
        string dir = Path.Combine(Path.GetTempPath(), "drovara-drive-bench-" + Guid.NewGuid().ToString("N"));
        string dll = Path.Combine(AppContext.BaseDirectory, "Drovara.Desktop.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { dll, "--bench", "--scene", "drive", "--frames", "40", "--at-time", "21:30", "--bench-mirrors", "on", "--data-dir", dir },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (headless)
            start.ArgumentList.Add("--headless");
        if (seed is { } n)
        {
            start.ArgumentList.Add("--seed");
            start.ArgumentList.Add(n.ToString(CultureInfo.InvariantCulture));
        }
        try
        {
            using var p = Process.Start(start)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(120_000))
            {
                p.Kill(true);
                Assert.Fail("the drive bench did not finish in two minutes");
            }
            string output = stdout.Result;
            Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {output}{stderr.Result}");
            string line = output.Split('\n').SingleOrDefault(l => l.StartsWith("bench ", StringComparison.Ordinal)) ?? "";
            Assert.False(line.Length == 0, "no bench line in: " + output);
            var pairs = line[6..].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(t => t.Split('=', 2)).ToDictionary(kv => kv[0], kv => kv[1]);
            Assert.Equal("drive", pairs["scene"]);
            Assert.Equal("on", pairs["mirrors"]);
            Assert.Equal("21:30", pairs["time"]);
            Assert.Equal("1", pairs["view"]);
            var figures = new Dictionary<string, double>();
            foreach (string name in Figures)
            {
                Assert.True(pairs.TryGetValue(name, out string? text), $"no {name} in: {line}");
                figures[name] = double.Parse(text!, CultureInfo.InvariantCulture);
            }
            return figures;
        }
        finally
        {
            if (Directory.Exists(dir))
                Directory.Delete(dir, true);
        }
    }

    private static void AssertConsistent(Dictionary<string, double> f)
    {
        Assert.Equal(20, f["warmup"]);
        Assert.Equal(20, f["frames"]);
        Assert.True(f["median"] > 0 && f["median"] <= f["p95"] && f["p95"] <= f["p99"] && f["p99"] <= f["max"], "percentiles out of order");
        Assert.True(f["tick"] > 0 && f["tick"] <= f["max"], "tick");
        Assert.InRange(f["rssmb"], 50, 4000);
        // The scratch save has answered the consent form: no measured frame shows its panel.
        Assert.Equal(0, f["consentframes"]);
        // Its tank is full: the forced fuel purchase never stops the truck behind its panel.
        Assert.InRange(f["fuel"], DriveBench.StartFuel - 20, DriveBench.StartFuel);
    }

    [Fact]
    public void Headless_the_drive_bench_prints_every_figure()
    {
        // Without --seed the bench plays its own seed, so runs repeat.
        var f = Bench(headless: true, seed: null);
        AssertConsistent(f);
        Assert.Equal(DesktopApp.BenchSeed, f["seed"]);
        Assert.Equal(0, f["draws"]);
        Assert.Equal(0, f["present"]);
    }

    [DisplayFact]
    public void In_a_window_the_drive_bench_draws_the_country_and_the_mirror_views()
    {
        var f = Bench(headless: false, seed: 7);
        AssertConsistent(f);
        Assert.Equal(7, f["seed"]);
        Assert.InRange(f["draws"], 15, 2000);
        Assert.InRange(f["triangles"], 3000, 2_000_000);
        // Night: the head lights (and a lamp of the cab); the mirrors of the cab drawn every other frame, with the
        // corner navigation when it has moved.
        Assert.InRange(f["lights"], 1, 2.5);
        Assert.InRange(f["rtpasses"], 0.9, 3.1);
        // The driving screen's steady panels (the light bar, the speed plate) are laid down from their textures,
        // each drawn into its texture once.
        Assert.InRange(f["kept"], 1, 20);
        Assert.InRange(f["built"], 0, 0.5);
    }
}
