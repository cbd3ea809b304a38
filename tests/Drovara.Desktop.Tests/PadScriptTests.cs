using System.Text.Json;

namespace Drovara.Desktop.Tests;

/// <summary>The whole program played by a script's gamepad: the truck yard, started, driven and steered from the pad alone.</summary>
[Collection(nameof(ConsoleCapture))]
public sealed class PadScriptTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "drovara-padscript-" + Guid.NewGuid().ToString("N"));

    public PadScriptTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_scripted_pad_starts_the_engine_drives_on_the_trigger_and_steers_off_the_straight()
    {
        string script = Path.Combine(folder, "pad.txt"), report = Path.Combine(folder, "r.json");
        File.WriteAllText(script, """
            0.2 pad button Start down
            0.3 pad button Start up
            2.0 pad axis 5 1
            8.0 pad axis 0 0.8
            """);
        int code = Program.Main(["--headless", "--scene", "truck", "--frames", "600", "--seed", "1", "--data-dir",
            Path.Combine(folder, "data"), "--input-script", script, "--report", report]);
        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var truck = doc.RootElement.GetProperty("truck");
        Assert.InRange(truck.GetProperty("speedKmh").GetDouble(), 15, 60);
        // The yard's truck heads along +z at x 5 (it stays there without the stick); the stick's last two seconds
        // turn it right, to +x (11.5 m when this was written).
        Assert.InRange(truck.GetProperty("world")[0].GetDouble(), 8, 40);
    }

    /// <summary>Ninety seconds on the pad alone: the trigger part way, the stick weaving a lane change every few seconds.</summary>
    private static string Lap(float trigger)
    {
        var lines = new List<string> { "0.2 pad button Start down", "0.3 pad button Start up", $"2.0 pad axis 5 {trigger}" };
        for (int i = 0; i < 14; i++)
        {
            float t = 10f + 6f * i, side = i % 2 == 0 ? 0.25f : -0.25f;
            lines.Add($"{t} pad axis 0 {side}");
            lines.Add($"{t + 1f} pad axis 0 {-side}");
            lines.Add($"{t + 2f} pad axis 0 0");
        }
        return string.Join("\n", lines) + "\n";
    }

    [Theory]
    [InlineData(0f, 40, 55)]     // the trigger half way (in full it reaches 115 km/h on this road)
    [InlineData(-0.5f, 8, 16)]   // a quarter: the drive takes how far, not on or off
    public void A_lap_on_the_pad_keeps_the_truck_on_the_road_at_the_speed_its_trigger_asks(float trigger, double slowest, double fastest)
    {
        string script = Path.Combine(folder, "lap.txt"), report = Path.Combine(folder, "r.json");
        File.WriteAllText(script, Lap(trigger));
        int code = Program.Main(["--headless", "--scene", "truck", "--frames", "5400", "--seed", "1", "--data-dir",
            Path.Combine(folder, "data"), "--input-script", script, "--report", report]);
        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var truck = doc.RootElement.GetProperty("truck");
        double x = truck.GetProperty("world")[0].GetDouble(), z = truck.GetProperty("world")[2].GetDouble();
        Console.WriteLine($"trigger {trigger}: {truck.GetProperty("speedKmh").GetDouble():0.0} km/h at x {x:0.0}, z {z:0}");
        Assert.InRange(truck.GetProperty("speedKmh").GetDouble(), slowest, fastest);
        // The yard's road: 13.5 m either side of its middle line at x 0, heading +z; the truck started at x 5.
        Assert.InRange(x, -13.5, 13.5);
        Assert.True(z > 250, $"{z:0} m along the road");
        // The report's sources playing: the engine's bands, each at its own level and pitch.
        var engine = doc.RootElement.GetProperty("sounds").EnumerateArray().Where(s => s.GetProperty("clip").GetString()!.StartsWith("mot")).ToList();
        Assert.True(engine.Count > 0, doc.RootElement.GetProperty("sounds").GetRawText());
        Assert.All(engine, s => Assert.InRange(s.GetProperty("pitch").GetDouble(), 0.2, 3));
        Assert.Contains(engine, s => s.GetProperty("volume").GetDouble() > 0.05);
    }

    [Theory]
    [InlineData("J", 10, 60)]   // the engine's key in settings.json starts it
    [InlineData("E", 0, 1)]     // its old key does nothing any more
    public void The_engine_key_rebound_in_settings_json_is_the_one_that_starts_the_truck(string key, double slowest, double fastest)
    {
        string data = Path.Combine(folder, "data"), script = Path.Combine(folder, "keys.txt"), report = Path.Combine(folder, "r.json");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), """{ "controls": { "engine": { "key": "J" }, "cargo": { "key": "" } } }""");
        File.WriteAllText(script, $"0.2 key down {key}\n0.3 key up {key}\n2.0 key down W\n");
        int code = Program.Main(["--headless", "--scene", "truck", "--frames", "480", "--seed", "1", "--data-dir", data,
            "--input-script", script, "--report", report]);
        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        Assert.InRange(doc.RootElement.GetProperty("truck").GetProperty("speedKmh").GetDouble(), slowest, fastest);
    }
}
