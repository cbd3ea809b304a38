/*
 * Launches two desktop processes with the same seed and arguments, apart from their output paths,
 * and compares the JSON reports they write. Start only launches a game, so both are under way
 * before Finish waits for the first. Finish turns a timeout or a non-zero exit code into an
 * exception, so only reports of completed runs are compared.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Drovara.Desktop.Tests;

/// <summary>
/// A seeded headless run repeats from one run of the game to the next: two games of one seed played side by side,
/// the autopilot driving through traffic past the first hard contacts of the first drive, end in the same state.
/// </summary>
public class RepeatRunTests
{
    private const int Frames = 12000;

    private static Process Start(string dir, string name)
    {
        // Each game has its own data folder and report file, so neither can read or overwrite what
        // the other saves.
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList =
            {
                Path.Combine(AppContext.BaseDirectory, "Drovara.Desktop.dll"), "--headless", "--seed", "7", "--autopilot",
                "--frames", Frames.ToString(), "--data-dir", Path.Combine(dir, name), "--report", Path.Combine(dir, name + ".json"),
            },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        return Process.Start(start)!;
    }

    private static JsonElement Finish(Process p, string dir, string name)
    {
        using (p)
        {
            // Both streams are drained during the wait, because a full pipe would block the game
            // until the ten minutes ran out.
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(600_000))
            {
                p.Kill(entireProcessTree: true);
                throw new TimeoutException($"{name} did not finish");
            }
            if (p.ExitCode != 0)
                throw new InvalidOperationException($"exit {p.ExitCode}: {stdout.Result}{stderr.Result}");
        }
        // Clone gives an element that no longer depends on the JsonDocument it was parsed from.
        return JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, name + ".json"))).RootElement.Clone();
    }

    [Fact]
    public void Two_games_of_one_seed_end_where_each_other_does()
    {
        string dir = Path.Combine(Path.GetTempPath(), "drovara-repeat-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var a = Start(dir, "a");
            var b = Start(dir, "b");
            var first = Finish(a, dir, "a");
            var second = Finish(b, dir, "b");
            // Raw text is compared, so property order and every digit must agree: 1.0 against 1
            // would fail.
            foreach (string part in (string[])["truck", "cargo", "traffic", "economy"])
                Assert.Equal(first.GetProperty(part).GetRawText(), second.GetProperty(part).GetRawText());
            Assert.Equal(first.GetProperty("money").GetInt32(), second.GetProperty("money").GetInt32());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
