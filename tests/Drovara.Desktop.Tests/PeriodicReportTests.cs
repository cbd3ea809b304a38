using System.Text;
using Drovara.Desktop.Automation;

namespace Drovara.Desktop.Tests;

public class PeriodicReportTests
{
    [Fact]
    public void The_live_report_is_written_on_its_period_whole_and_a_stall_writes_once()
    {
        string dir = Directory.CreateTempSubdirectory("drovara-live-").FullName;
        try
        {
            string path = Path.Combine(dir, "r.json");
            int n = 0;
            var live = new PeriodicReport(path, 2f, s => s.Write(Encoding.UTF8.GetBytes($"{{\"n\":{++n}}}")));
            var written = new List<int>();
            for (int frame = 1; frame <= 600; frame++)   // 10 s at 60 frames a second
                if (live.Tick(1f / 60f))
                    written.Add(frame);
            Assert.Equal(5, written.Count);
            Assert.All(written.Select((f, i) => f - 120 * (i + 1)), d => Assert.InRange(d, 0, 1));
            Assert.Equal("{\"n\":5}", File.ReadAllText(path));
            Assert.False(File.Exists(path + ".part"));
            // A 7 s stall writes once; the next write comes a period of frames later, not as a burst of the missed ones.
            Assert.True(live.Tick(7f));
            Assert.False(live.Tick(1.9f));
            Assert.True(live.Tick(0.2f));
            Assert.Equal(7, n);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
