/*
 * Runs the server through the dotnet host and measures it from outside. The constructor starts the
 * process and begins collecting both output streams into Lines, which Started searches to tell
 * when the server is ready. CPU time and memory come from /proc, so those two properties need
 * Linux and a process that still exists.
 */
using System.Diagnostics;
using System.Globalization;

namespace Drovara.Bench.Net;

/// <summary>drovara-server started as its own process, so its CPU time and memory can be read apart from the load.</summary>
internal sealed class ServerProcess : IDisposable
{
    private static readonly double TicksPerSecond = 100; // USER_HZ on Linux
    private readonly Process _process;

    public ServerProcess(int port, params string[] extra)
    {
        string dll = typeof(Drovara.Server.Program).Assembly.Location;
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { dll, "--port", port.ToString(CultureInfo.InvariantCulture), "--regions", "eu" }.Concat(extra))
            start.ArgumentList.Add(arg);
        _process = Process.Start(start) ?? throw new InvalidOperationException("drovara-server did not start");
        // A null Data marks the end of the stream and is not a line.
        _process.OutputDataReceived += (_, e) => { if (e.Data is not null) Lines.Add(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data is not null) Lines.Add(e.Data); };
        // Both pipes must be drained, or the server would block once one filled up.
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public List<string> Lines { get; } = [];

    public bool HasExited => _process.HasExited;

    public bool Started => Lines.ToArray().Any(l => l.Contains("serving", StringComparison.Ordinal));

    /// <summary>User plus system CPU seconds used so far.</summary>
    public double CpuSeconds
    {
        get
        {
            string stat = File.ReadAllText($"/proc/{_process.Id}/stat");
            // The process name in parentheses may itself contain spaces, so splitting starts after
            // the last ')'. Index 0 is then the state, and 11 and 12 are user and system ticks:
            // 250 and 50 give 3.0 seconds.
            string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / TicksPerSecond;
        }
    }

    /// <summary>Resident memory in MiB.</summary>
    public double ResidentMiB
    {
        get
        {
            // The kernel reports kB: "VmRSS: 204800 kB" gives 200.0. Without such a line the
            // result is NaN.
            foreach (string line in File.ReadLines($"/proc/{_process.Id}/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
            return double.NaN;
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.WaitForExit(5000);
        _process.Dispose();
    }
}
