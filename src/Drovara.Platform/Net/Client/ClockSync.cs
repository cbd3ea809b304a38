using System.Diagnostics;

namespace Drovara.Platform.Net;

/// <summary>
/// Estimates the server's clock from request/reply pairs: of the recent samples, the one with the shortest
/// round trip has the least uncertainty (half its round trip), so its offset is used.
/// </summary>
internal sealed class ClockSync
{
    private const int Window = 8;
    private readonly (double Rtt, double Offset)[] _samples = new (double, double)[Window];
    private readonly object _gate = new();
    private int _count;
    private int _next;
    private double _offset;

    public static double LocalNow => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    /// <summary>The server's clock now, in seconds; 0 until the first sample.</summary>
    public double ServerNow
    {
        get
        {
            lock (_gate) return _count == 0 ? 0 : LocalNow + _offset;
        }
    }

    public void Add(double clientSent, double serverTime, double clientReceived)
    {
        double rtt = clientReceived - clientSent;
        if (rtt < 0) return;
        lock (_gate)
        {
            _samples[_next] = (rtt, serverTime - (clientSent + clientReceived) / 2);
            _next = (_next + 1) % Window;
            _count = Math.Min(_count + 1, Window);
            int best = 0;
            for (int i = 1; i < _count; i++)
                if (_samples[i].Rtt < _samples[best].Rtt) best = i;
            _offset = _samples[best].Offset;
        }
    }
}
