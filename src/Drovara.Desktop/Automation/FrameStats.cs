using System.Globalization;
using System.Text;

namespace Drovara.Desktop.Automation;

/// <summary>What one frame cost and drew, as the bench records it.</summary>
internal struct FrameSample
{
    /// <summary>The whole frame, present to present.</summary>
    public double Ms;
    /// <summary>The game's own tick (scene, input, sound).</summary>
    public double TickMs;
    /// <summary>Building and sending the draws of every camera and the canvas.</summary>
    public double SubmitMs;
    /// <summary>Ending the frame: the rasteriser finishing and the swap.</summary>
    public double PresentMs;
    /// <summary>With --bench-stages: the window's 3-D view and the canvas, each waited for on the rasteriser.</summary>
    public double SceneMs, CanvasMs;
    public long Bytes;
    public int DrawCalls, Triangles, Lights, TargetPasses;
    /// <summary>Interface panels laid down from their textures, and panels drawn into them.</summary>
    public int KeptPanels, BuiltPanels;
}

/// <summary>
/// Frame samples gathered for --bench and printed at exit as one line of name=value pairs (times in ms, medians unless
/// named otherwise), which scripts read: keep the names stable.
/// </summary>
internal sealed class FrameStats(int capacity)
{
    private readonly FrameSample[] _samples = new FrameSample[capacity];
    private int _count;
    private TimeSpan _cpuAtWarmUp, _cpuAtEnd;

    /// <summary>Frames skipped at the start while uploads and first layouts settle.</summary>
    public int WarmUp { get; init; } = 60;

    public int Count => _count;

    /// <summary>The 3-D view and the canvas were timed apart (--bench-stages): their figures join the line.</summary>
    public bool Stages { get; init; }

    public void Add(in FrameSample sample)
    {
        if (_count == _samples.Length)
            return;
        if (_count == WarmUp)
            _cpuAtWarmUp = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
        _cpuAtEnd = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
        _samples[_count++] = sample;
    }

    /// <summary>The report line; <paramref name="about"/> holds name=value pairs describing the run (scene, size …).</summary>
    public string Report(string about)
    {
        int from = Math.Min(WarmUp, Math.Max(0, _count - 1));
        int n = _count - from;
        if (n <= 0)
            return "bench " + about + " frames=0";
        var s = _samples.AsSpan(from, n);
        var ms = Sorted(s, static x => x.Ms);
        long bytes = 0, maxBytes = 0;
        int allocating = 0;
        double draws = 0, triangles = 0, lights = 0, targets = 0, kept = 0, built = 0;
        foreach (ref readonly var x in s)
        {
            bytes += x.Bytes;
            maxBytes = Math.Max(maxBytes, x.Bytes);
            allocating += x.Bytes > 0 ? 1 : 0;
            draws += x.DrawCalls;
            triangles += x.Triangles;
            lights += x.Lights;
            targets += x.TargetPasses;
            kept += x.KeptPanels;
            built += x.BuiltPanels;
        }
        var c = CultureInfo.InvariantCulture;
        var line = new StringBuilder("bench ").Append(about);
        void Put(string name, double value, string format) => line.Append(' ').Append(name).Append('=').Append(value.ToString(format, c));
        Put("frames", n, "F0");
        Put("warmup", from, "F0");
        Put("median", Percentile(ms, 0.5), "F2");
        Put("p95", Percentile(ms, 0.95), "F2");
        Put("p99", Percentile(ms, 0.99), "F2");
        Put("max", ms[^1], "F2");
        Put("tick", Percentile(Sorted(s, static x => x.TickMs), 0.5), "F2");
        Put("submit", Percentile(Sorted(s, static x => x.SubmitMs), 0.5), "F2");
        Put("present", Percentile(Sorted(s, static x => x.PresentMs), 0.5), "F2");
        if (Stages)
        {
            Put("scene3d", Percentile(Sorted(s, static x => x.SceneMs), 0.5), "F2");
            Put("canvas", Percentile(Sorted(s, static x => x.CanvasMs), 0.5), "F2");
        }
        Put("draws", draws / n, "F0");
        Put("triangles", triangles / n, "F0");
        Put("lights", lights / n, "F1");
        Put("rtpasses", targets / n, "F2");
        Put("kept", kept / n, "F1");
        Put("built", built / n, "F2");
        Put("bytes", (double)bytes / n, "F1");
        Put("bytesmax", maxBytes, "F0");
        Put("allocframes", allocating, "F0");
        Put("cpu", (_cpuAtEnd - _cpuAtWarmUp).TotalMilliseconds / Math.Max(1, n - 1), "F1");
        return line.ToString();
    }

    private static double[] Sorted(ReadOnlySpan<FrameSample> s, Func<FrameSample, double> pick)
    {
        var values = new double[s.Length];
        for (int i = 0; i < s.Length; i++)
            values[i] = pick(s[i]);
        Array.Sort(values);
        return values;
    }

    private static double Percentile(double[] sorted, double p)
    {
        double index = p * (sorted.Length - 1);
        int lo = (int)Math.Floor(index), hi = (int)Math.Ceiling(index);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (index - lo);
    }
}
