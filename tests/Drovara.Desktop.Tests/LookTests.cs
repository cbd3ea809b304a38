using System.Diagnostics;

namespace Drovara.Desktop.Tests;

/// <summary>A theory that needs an X display; skipped with a note when there is none.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no X display: run the tests under xvfb-run to check what the window draws";
    }
}

/// <summary>
/// The look of the game's own scenes at 1280 × 800, one fault a case: each shot is taken where the fault showed and
/// the pixels that showed it are measured.
/// </summary>
public class LookTests
{
    // Answer the consent form, close the forced-fuel panel, and (zoomed) draw the camera back so the trailer's rear
    // stands clear of the pedals' bar.
    private const string Agree = "0.2 pointer 0 down 830 548\n0.3 pointer 0 up\n3.0 pointer 0 down 640 486\n3.1 pointer 0 up\n";
    private const string Zoomed = Agree + "3.2 wheel -3\n3.4 wheel -3\n";

    private static float Luma((byte R, byte G, byte B) c) => (0.3f * c.R + 0.59f * c.G + 0.11f * c.B) / 255f;

    private static float MeanLuma(PngPicture p, int x0, int y0, int x1, int y1)
    {
        double sum = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                sum += Luma(p[x, y]);
        return (float)(sum / ((x1 - x0) * (y1 - y0)));
    }

    // Clear sky blue, as the band under the old flat cloud deck was: blue well over red and over green.
    private static bool SkyBlue((byte R, byte G, byte B) c) => c.B > c.R + 25 && c.B > c.G + 10 && c.B > 120;

    private static bool LitRed((byte R, byte G, byte B) c) => c.R > 110 && c.R > 2.5f * c.G && c.R > 2.5f * c.B;

    public static TheoryData<string> Cases => new() { "shadow", "overcast", "night", "sun map", "prop shadows", "traffic lamps" };

    [DisplayTheory]
    [MemberData(nameof(Cases))]
    public void The_scene_shows_what_it_should(string fault)
    {
        switch (fault)
        {
            case "shadow":
            {
                // The parked tipper: the yard under it, between its legs and its wheels, is darker than the yard beside it.
                var shot = Shoot(null, "--scene", "trailer-6", "--at", "3");
                float under = MeanLuma(shot, 380, 585, 560, 615), beside = MeanLuma(shot, 380, 680, 560, 720);
                Assert.True(under < 0.75f * beside, $"under the trailer {under:F3}, beside it {beside:F3}");
                break;
            }
            case "overcast":
            {
                // In rain the sky is the cloud's underside to the horizon: no band of clear blue under a cloud edge.
                var shot = Shoot(Agree, "--scene", "drive", "--weather", "rain", "--at", "4");
                int blue = shot.Count(260, 0, 575, 200, SkyBlue) + shot.Count(705, 0, 990, 200, SkyBlue);
                Assert.True(blue <= 20, $"{blue} sky-blue pixels under the rain cloud");
                break;
            }
            case "sun map":
            {
                // In the late afternoon the sun's map lays the trailer's shadow on the road to its right; the patches
                // alone leave that road lit.
                var map = Shoot(null, "--scene", "drive", "--at-time", "16:30", "--shadows", "map", "--at", "4");
                var blob = Shoot(null, "--scene", "drive", "--at-time", "16:30", "--shadows", "blob", "--at", "4");
                float shaded = MeanLuma(map, 770, 480, 830, 540), lit = MeanLuma(blob, 770, 480, 830, 540);
                Assert.True(shaded < 0.7f * lit, $"beside the trailer {shaded:F3} with the map, {lit:F3} without");
                // Away from any caster the two agree: the map darkens only where something stands sunward.
                float road = MeanLuma(map, 470, 480, 530, 520), road2 = MeanLuma(blob, 470, 480, 530, 520);
                Assert.True(MathF.Abs(road - road2) < 0.03f, $"open road {road:F3} against {road2:F3}");
                break;
            }
            case "prop shadows":
            {
                // The shrub and the dead tree on the grass stand on dark patches; the grass beside them is plain.
                var shot = Shoot(null, "--scene", "roadside-furniture", "--at", "3");
                float bush = MeanLuma(shot, 130, 745, 190, 757), tree = MeanLuma(shot, 690, 730, 720, 742), grass = MeanLuma(shot, 300, 745, 360, 757);
                Assert.True(bush < 0.6f * grass && tree < 0.8f * grass, $"under the shrub {bush:F3}, by the tree {tree:F3}, grass {grass:F3}");
                break;
            }
            case "traffic lamps":
            {
                // At night the traffic cars' tail lenses glow red: the nearest one (braking, its high lamp on too)
                // and the next one, which is not braking.
                var shot = Shoot(null, "--scene", "roadside-traffic", "--at", "3");
                int near = shot.Count(850, 420, 990, 465, LitRed), next = shot.Count(598, 398, 688, 428, LitRed);
                Assert.True(near >= 150 && next >= 50, $"{near} and {next} lit red pixels at the cars' rears");
                break;
            }
            case "night":
            {
                // At night the trailer's rear shows red: its reflectors (and its lamps when they are on).
                var shot = Shoot(Zoomed, "--scene", "drive", "--at-time", "22:00", "--at", "4");
                int red = shot.Count(590, 620, 750, 690, LitRed);
                Assert.True(red >= 20, $"{red} lit red pixels at the trailer's rear");
                break;
            }
        }
    }

    private static PngPicture Shoot(string? script, params string[] args)
    {
        string dir = Path.Combine(Path.GetTempPath(), "drovara-look-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string png = Path.Combine(dir, "shot.png");
        string dll = Path.Combine(AppContext.BaseDirectory, "Drovara.Desktop.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { dll, "--size", "1280x800", "--seed", "1", "--data-dir", Path.Combine(dir, "data"), "--screenshot", png })
            start.ArgumentList.Add(a);
        foreach (string a in args)
            start.ArgumentList.Add(a);
        if (script is not null)
        {
            string file = Path.Combine(dir, "input.txt");
            File.WriteAllText(file, script);
            start.ArgumentList.Add("--input-script");
            start.ArgumentList.Add(file);
        }
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        bool finished = p.WaitForExit(180_000);
        string output = finished ? stdout.Result + stderr.Result : "";
        if (!finished)
        {
            p.Kill(true);
            Assert.Fail("the desktop did not finish in three minutes: " + output);
        }
        Assert.True(p.ExitCode == 0 && File.Exists(png), $"exit {p.ExitCode}: {output}");
        var picture = PngPicture.Read(png);
        Directory.Delete(dir, true);
        return picture;
    }
}
