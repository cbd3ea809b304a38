/*
 * Runs the room server as a console process: it parses the options, opens the UDP port, then
 * prints a stats line at a fixed interval until a stop is asked for. Main returns 2 for bad
 * arguments, 1 when the port cannot be opened and 0 after a stop. Both stop signals only set one
 * event.
 */
using System.Globalization;
using Drovara.Platform.Net;

namespace Drovara.Server;

/// <summary>drovara-server: the room service for the listed regions on one UDP port.</summary>
public static class Program
{
    private const int StatsSeconds = 10;

    public static int Main(string[] args)
    {
        if (!ServerOptions.TryParse(args, out var options, out string? error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(ServerOptions.Usage);
            return 2;
        }
        using var server = new RoomServer(options.Regions, line => Console.WriteLine(Stamp(line)), options.Limits);
        if (!server.Start(options.Port))
        {
            Console.Error.WriteLine($"cannot listen on UDP port {options.Port}");
            return 1;
        }
        Console.WriteLine(Stamp($"serving {string.Join(",", options.Regions)} on UDP port {server.Port}, at most {options.Limits.Total} connections, {options.Limits.PerAddress} per address"));

        using var stop = new ManualResetEventSlim();
        Console.CancelKeyPress += (_, e) =>
        {
            // Cancel keeps Ctrl+C from ending the process at once, so Main can leave its loop and
            // dispose the server.
            e.Cancel = true;
            stop.Set();
        };
        AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.Set();
        // Wait gives false on a timeout, which prints stats, and true as soon as the event is set.
        while (!stop.Wait(TimeSpan.FromSeconds(StatsSeconds)))
            Console.WriteLine(Stamp(server.TakeStats().ToString()));
        Console.WriteLine(Stamp("stopping"));
        return 0;
    }

    private static string Stamp(string line) =>
        DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " " + line;
}
