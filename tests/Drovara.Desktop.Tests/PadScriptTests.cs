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
