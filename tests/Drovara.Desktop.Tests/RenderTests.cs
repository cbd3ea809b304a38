using System.Diagnostics;
using Drovara.Desktop.Automation;

namespace Drovara.Desktop.Tests;

/// <summary>Starts the desktop on the render-test scene for a few frames and looks at its screenshot.</summary>
public class RenderTests
{
    private static PngPicture Shoot()
    {
        string dir = Path.Combine(Path.GetTempPath(), "drovara-render-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string png = Path.Combine(dir, "shot.png");
        string dll = Path.Combine(AppContext.BaseDirectory, "Drovara.Desktop.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { dll, "--scene", "render-test", "--screenshot", png, "--at", "0.2", "--data-dir", dir, "--seed", "1" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var p = Process.Start(start)!;
        // Both streams read at once, so neither pipe can fill and stall the game.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        bool finished = p.WaitForExit(60_000);
        string output = finished ? stdout.Result + stderr.Result : "";
        if (!finished)
        {
            p.Kill(true);
            Assert.Fail("the desktop did not finish in a minute: " + output);
        }
        Assert.True(p.ExitCode == 0 && File.Exists(png), $"exit {p.ExitCode}: {output}");
        var picture = PngPicture.Read(png);
        Directory.Delete(dir, true);
        return picture;
    }

    private static bool Red((byte R, byte G, byte B) c) => c.R > 200 && c.G < 50 && c.B < 50;
    private static bool Blue((byte R, byte G, byte B) c) => c.B > 200 && c.R < 50 && c.G < 50;
    private static bool Green((byte R, byte G, byte B) c) => c.G > 200 && c.R < 60 && c.B < 60;
    private static bool Magenta((byte R, byte G, byte B) c) => c.R > 200 && c.B > 200 && c.G < 60;
    private static bool Yellow((byte R, byte G, byte B) c) => c.R > 200 && c.G > 200 && c.B < 60;
    private static bool Cyan((byte R, byte G, byte B) c) => c.G > 200 && c.B > 200 && c.R < 60;
    private static bool White((byte R, byte G, byte B) c) => c.R > 220 && c.G > 220 && c.B > 220;

    [DisplayFact]
    public void The_test_scene_shows_every_part_in_its_place()
    {
        var shot = Shoot();
        Assert.Equal((1280, 800), (shot.Width, shot.Height));
        var seen = new HashSet<(byte, byte, byte)>();
        for (int y = 0; y < shot.Height; y += 7)
        {
            for (int x = 0; x < shot.Width; x += 7)
                seen.Add(shot[x, y]);
        }
        Assert.True(seen.Count > 50, $"the picture looks blank ({seen.Count} colours)");

        // The camera looks along +z: the box at +x is on the right, the one at −x on the left.
        Assert.True(shot.Count(800, 330, 980, 470, Red) > 20000, "red box right of centre");
        Assert.True(shot.Count(300, 330, 480, 470, Blue) > 20000, "blue box left of centre");
        Assert.Equal(0, shot.Count(0, 0, 640, 800, Red));
        // Wound clockwise as seen: drawn; the other way round: culled.
        Assert.True(shot.Count(590, 220, 690, 300, Green) > 6000, "front-facing quad");
        Assert.Equal(0, shot.Count(0, 0, 1280, 800, Magenta));
        Assert.True(shot.Count(0, 0, 1280, 800, Cyan) > 1500, "a mirrored quad keeps its front");
        // The layer-15 camera's texture in the corner picture.
        Assert.True(shot.Count(1020, 590, 1260, 770, Yellow) > 5000, "navigation texture in its picture");
        Assert.Equal(0, shot.Count(0, 0, 1000, 560, Yellow));
        // The Turkish and the Russian word.
        Assert.True(shot.Count(160, 40, 520, 95, White) > 1500, RenderTestScene.TurkishWord);
        Assert.True(shot.Count(780, 40, 1100, 95, White) > 1500, RenderTestScene.RussianWord);
    }
}
