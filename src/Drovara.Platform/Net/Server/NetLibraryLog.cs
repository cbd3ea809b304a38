using System.Diagnostics;
using System.Globalization;
using LiteNetLib;

namespace Drovara.Platform.Net;

/// <summary>
/// LiteNetLib's own log (one line for every malformed datagram, left to itself) sent through the room servers' logs
/// instead of straight to the console, throttled per server. The library has one logger per process and its lines
/// do not say which socket they concern, so every running server hears them.
/// </summary>
internal sealed class NetLibraryLog : INetLogger
{
    private static readonly Stopwatch Clock = Stopwatch.StartNew();
    private static readonly NetLibraryLog Instance = new();
    private static readonly List<LogThrottle> Sinks = [];

    /// <summary>Adds a server's log; disposing the result takes it away again.</summary>
    public static IDisposable Route(Action<string> log)
    {
        var sink = new LogThrottle(line => log("network library: " + line), () => Clock.Elapsed.TotalSeconds);
        lock (Sinks)
        {
            Sinks.Add(sink);
            NetDebug.Logger = Instance;
        }
        return new Registration(sink);
    }

    public void WriteNet(NetLogLevel level, string str, params object[] args)
    {
        string line;
        try
        {
            line = args.Length == 0 ? str : string.Format(CultureInfo.InvariantCulture, str, args);
        }
        catch (FormatException)
        {
            line = str;
        }
        LogThrottle[] sinks;
        lock (Sinks) sinks = [.. Sinks];
        foreach (var sink in sinks) sink.Write($"{level}: {line}");
    }

    private sealed class Registration(LogThrottle sink) : IDisposable
    {
        public void Dispose()
        {
            lock (Sinks) Sinks.Remove(sink);
        }
    }
}
