using System.Diagnostics;

namespace Drovara.Bench.Net;

/// <summary>
/// Counts what the simulated clients send and receive inside a measuring window; stream latencies are kept
/// in 0.1 ms buckets so the percentiles come without storing every sample.
/// </summary>
internal sealed class LoadMeter
{
    public const int StatesPerSecond = 10;
    private const int Buckets = 20_000; // up to 2 s
    private readonly long[] _latency = new long[Buckets + 1];
    private long _windowStart = long.MaxValue;
    private long _windowEnd = long.MaxValue;
    private long _sent, _received, _messages;

    public long SentInWindow => Interlocked.Read(ref _sent);
    public long ReceivedInWindow => Interlocked.Read(ref _received);
    public long Messages => Interlocked.Read(ref _messages);

    public void Open(long start, long end)
    {
        Array.Clear(_latency);
        Interlocked.Exchange(ref _sent, 0);
        Interlocked.Exchange(ref _received, 0);
        Interlocked.Exchange(ref _messages, 0);
        Volatile.Write(ref _windowStart, start);
        Volatile.Write(ref _windowEnd, end);
    }

    private bool InWindow(long stamp) => stamp >= Volatile.Read(ref _windowStart) && stamp < Volatile.Read(ref _windowEnd);

    public void Sent(long stamp)
    {
        if (InWindow(stamp)) Interlocked.Increment(ref _sent);
    }

    public void Received(long sentStamp, long now)
    {
        if (!InWindow(sentStamp)) return;
        Interlocked.Increment(ref _received);
        long bucket = (now - sentStamp) * 10_000 / Stopwatch.Frequency;
        Interlocked.Increment(ref _latency[Math.Clamp(bucket, 0, Buckets)]);
    }

    public void Message() => Interlocked.Increment(ref _messages);

    /// <summary>Latency in milliseconds below which <paramref name="fraction"/> of the samples lie.</summary>
    public double Percentile(double fraction)
    {
        long total = 0;
        foreach (long c in _latency) total += c;
        if (total == 0) return double.NaN;
        long rank = (long)Math.Ceiling(total * fraction);
        long seen = 0;
        for (int i = 0; i <= Buckets; i++)
        {
            seen += _latency[i];
            if (seen >= rank) return (i + 1) / 10.0;
        }
        return double.PositiveInfinity;
    }
}
