using System.Text;
using Drovara.Desktop.Automation;

namespace Drovara.Desktop.Tests;

public class PeriodicReportTests
{
    [Fact]
    public void The_live_report_is_written_on_its_period_whole_and_skips_a_stall()
    {
        string dir = Directory.CreateTempSubdirectory("drovara-live-").FullName;
        try
        {
            string path = Path.Combine(dir, "r.json");
            int n = 0;
            var live = new PeriodicReport(path, 2f, s => s.Write(Encoding.UTF8.GetBytes($"{{\"n\":{++n}}}")));
            var written = new List<float>();
            for (int frame = 1; frame <= 600; frame++)   // 10 s at 60 frames a second
                if (live.Tick(frame / 60f))
                    written.Add(frame / 60f);
            Assert.Equal(5, written.Count);
            Assert.All(written.Select((t, i) => t - 2f * (i + 1)), d => Assert.InRange(d, 0f, 1f / 60f + 1e-4f));
            Assert.Equal("{\"n\":5}", File.ReadAllText(path));
            Assert.False(File.Exists(path + ".part"));
            // A 7 s stall writes once, then the next mark is on the grid again (18 s), not a burst of the missed ones.
            Assert.True(live.Tick(17f));
            Assert.False(live.Tick(17.9f));
            Assert.True(live.Tick(18f));
            Assert.Equal(7, n);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
