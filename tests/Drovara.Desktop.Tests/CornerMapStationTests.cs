using System.Diagnostics;
using System.Text;

namespace Drovara.Desktop.Tests;

/// <summary>
/// A new player's first drive in the window at 1280 × 800: the truck stands on the start highway 330 m short of the
/// first loading station, and the corner map shows that station's pin above the truck's arrow.
/// </summary>
public class CornerMapStationTests
{
    // The corner map's part of the window at 1280 × 800.
    private const int MapX0 = 994, MapY0 = 0, MapX1 = 1280, MapY1 = 290;

    // The pin's head, unlit (0.1, 1, 0.3); the far view's spinning station block is pure green and is not counted.
    private static bool PinGreen((byte R, byte G, byte B) c) => c.R is >= 10 and <= 45 && c.G >= 235 && c.B is >= 60 and <= 95;

    private static bool ArrowRed((byte R, byte G, byte B) c) => c.R >= 200 && c.G <= 50 && c.B <= 50;

    /// <summary>Start, the seven intro pages, the consent form, the big map's start button; then the truck stands.</summary>
    private static string FirstDriveScript()
    {
        var s = new StringBuilder("1.0 pointer 0 down 640 400\n1.1 pointer 0 up\n");
        for (int page = 0; page < 7; page++)
            s.Append(FormattableString.Invariant($"{2.0 + 0.5 * page:0.0} pointer 0 down 640 520\n{2.1 + 0.5 * page:0.0} pointer 0 up\n"));
        s.Append("8.5 pointer 0 down 830 550\n8.6 pointer 0 up\n9.5 pointer 0 down 640 700\n9.6 pointer 0 up\n");
        return s.ToString();
    }

    [DisplayFact]
    public void On_a_first_drive_the_standing_truck_sees_the_first_station_pinned_ahead_of_its_arrow()
    {
        PngPicture shot = Shoot(FirstDriveScript(), "12");
        int pin = 0, arrow = 0;
        long pinY = 0, arrowY = 0;
        for (int y = MapY0; y < MapY1; y++)
        {
            for (int x = MapX0; x < MapX1; x++)
            {
                if (PinGreen(shot[x, y]))
                {
                    pin++;
                    pinY += y;
                }
                else if (ArrowRed(shot[x, y]))
                {
                    arrow++;
                    arrowY += y;
                }
            }
        }
        // The arrow shows that the map was drawn at all; before, a standing truck's map stayed empty.
        Assert.True(arrow >= 40, $"{arrow} red pixels of the truck's arrow in the corner map");
        Assert.True(pin is >= 80 and <= 600, $"{pin} pixels of the station pin's head in the corner map");
        // The station lies ahead: its head stands over the arrow (the red is nearly all the arrow's, a city's diamond
        // far up the road adds a little), clear of it.
        float headY = (float)pinY / pin, arrowMiddle = (float)arrowY / arrow;
        Assert.True(headY < arrowMiddle - 12f, $"the pin's head at y {headY:F0}, the arrow's middle at y {arrowMiddle:F0} ({pin} and {arrow} pixels)");
    }

    private static PngPicture Shoot(string script, string at)
    {
        string dir = Path.Combine(Path.GetTempPath(), "drovara-pin-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string png = Path.Combine(dir, "shot.png"), input = Path.Combine(dir, "input.txt");
            File.WriteAllText(input, script);
            string dll = Path.Combine(AppContext.BaseDirectory, "Drovara.Desktop.dll");
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (string a in new[] { dll, "--size", "1280x800", "--seed", "1", "--data-dir", Path.Combine(dir, "data"),
                "--input-script", input, "--screenshot", png, "--at", at })
                start.ArgumentList.Add(a);
            using var p = Process.Start(start)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            // The first start builds the country's content first, which a machine loaded by the whole suite slows a lot.
            if (!p.WaitForExit(360_000))
            {
                p.Kill(true);
                Assert.Fail("the desktop did not finish in six minutes");
            }
            Assert.True(p.ExitCode == 0 && File.Exists(png), $"exit {p.ExitCode}: {stdout.Result}{stderr.Result}");
            return PngPicture.Read(png);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
