namespace Drovara.Platform.Net;

/// <summary>
/// Passes at most a few lines per window to a log and counts the rest, saying how many it held back when the next
/// window opens: a hostile peer can make many lines, but not fill a disk or drown the lines that matter.
/// </summary>
internal sealed class LogThrottle(Action<string> log, Func<double> clock, int linesPerWindow = 20, double windowSeconds = 10)
{
    private readonly object _gate = new();
    private double _windowStart = double.NegativeInfinity;
    private int _written;
    private long _held;

    public void Write(string line)
    {
        string? summary = null;
        lock (_gate)
        {
            double now = clock();
            if (now - _windowStart >= windowSeconds)
            {
                if (_held > 0) summary = $"{_held} more such lines held back in {windowSeconds:0} s";
                _windowStart = now;
                _written = 0;
                _held = 0;
            }
            if (_written >= linesPerWindow)
            {
                _held++;
                line = "";
            }
            else _written++;
        }
        if (summary is not null) log(summary);
        if (line.Length > 0) log(line);
    }
}
