using System.Globalization;

namespace Drovara.Desktop.Automation;

/// <summary>Frame times, draw calls and managed allocation per frame, gathered for --bench and printed at exit.</summary>
internal sealed class FrameStats
{
    private readonly double[] _ms;
    private readonly long[] _bytes;
    private readonly int[] _draws;
    private readonly int[] _triangles;
    private int _count;

    public FrameStats(int capacity)
    {
        _ms = new double[capacity];
        _bytes = new long[capacity];
        _draws = new int[capacity];
        _triangles = new int[capacity];
    }

    /// <summary>Frames skipped at the start while uploads and first layouts settle.</summary>
    public int WarmUp { get; init; } = 60;

    public int Count => _count;

    private TimeSpan _cpuAtWarmUp, _cpuAtEnd;

    public void Add(double milliseconds, long allocatedBytes, int drawCalls, int triangles)
    {
        if (_count == _ms.Length)
            return;
        if (_count == WarmUp)
            _cpuAtWarmUp = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
        _cpuAtEnd = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
        _ms[_count] = milliseconds;
        _bytes[_count] = allocatedBytes;
        _draws[_count] = drawCalls;
        _triangles[_count] = triangles;
        _count++;
    }

    public string Report(int width, int height)
    {
        int from = Math.Min(WarmUp, Math.Max(0, _count - 1));
        int n = _count - from;
        if (n <= 0)
            return "bench: no frames";
        var ms = _ms.AsSpan(from, n).ToArray();
        Array.Sort(ms);
        long bytes = 0, maxBytes = 0;
        int allocating = 0;
        for (int i = from; i < _count; i++)
        {
            bytes += _bytes[i];
            maxBytes = Math.Max(maxBytes, _bytes[i]);
            if (_bytes[i] > 0)
                allocating++;
        }
        double drawAvg = 0, triangleAvg = 0;
        for (int i = from; i < _count; i++)
        {
            drawAvg += _draws[i];
            triangleAvg += _triangles[i];
        }
        drawAvg /= n;
        triangleAvg /= n;
        var c = CultureInfo.InvariantCulture;
        return string.Format(c,
            "bench: {0} frames at {1}x{2} (after {3} warm-up): frame ms median {4:F2}, p95 {5:F2}, p99 {6:F2}, max {7:F2}; draw calls {8:F0}, triangles {13:F0}; managed bytes/frame mean {9:F1}, max {10}, frames allocating {11}; process CPU ms/frame (all threads, rasteriser included) {12:F1}",
            n, width, height, from, Percentile(ms, 0.5), Percentile(ms, 0.95), Percentile(ms, 0.99), ms[^1], drawAvg, (double)bytes / n, maxBytes, allocating,
            (_cpuAtEnd - _cpuAtWarmUp).TotalMilliseconds / Math.Max(1, n - 1), triangleAvg);
    }

    private static double Percentile(double[] sorted, double p)
    {
        double index = p * (sorted.Length - 1);
        int lo = (int)Math.Floor(index), hi = (int)Math.Ceiling(index);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (index - lo);
    }
}
