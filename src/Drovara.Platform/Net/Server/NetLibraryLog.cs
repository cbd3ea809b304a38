using System.Diagnostics;
using System.Globalization;
using LiteNetLib;

namespace Drovara.Platform.Net;

/// <summary>
/// LiteNetLib's own log (one line for every malformed datagram, left to itself) sent through the room server's
/// log instead of straight to the console, and throttled there. The library has one logger per process; the
/// server started last owns it.
/// </summary>
internal sealed class NetLibraryLog : INetLogger
{
    private static readonly Stopwatch Clock = Stopwatch.StartNew();
    private readonly LogThrottle _throttle;

    private NetLibraryLog(Action<string> log) =>
        _throttle = new LogThrottle(line => log("network library: " + line), () => Clock.Elapsed.TotalSeconds);

    public static void Route(Action<string> log) => NetDebug.Logger = new NetLibraryLog(log);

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
        _throttle.Write($"{level}: {line}");
    }
}
