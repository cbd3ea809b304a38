/*
 * Run starts a server process on a free loopback port and fills it with simulated clients, which
 * Driver threads pump while the calling thread sleeps through each measurement. Rooms stay open
 * from one step to the next, so a step adds only the rooms still missing. Clients report to one
 * shared LoadMeter, whose window is reopened for each step after the new clients have settled. Its
 * counts and the server's CPU time become a StepResult, which decides whether the ramp goes on.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Drovara.Bench.Net;

/// <summary>
/// Adds rooms of 20 simulated players step by step to one drovara-server process on loopback and measures each
/// step; stops at the first step that misses the bar (p99 stream latency over 50 ms or anything dropped), at the
/// last step, or when the time is up.
/// </summary>
internal static class LoadRamp
{
    public const int PlayersPerRoom = 20;
    public const double LatencyBarMs = 50;
    /// <summary>
    /// Totals, not increments: going from 10 to 25 opens 15 more rooms.
    /// </summary>
    private static readonly int[] Steps = [10, 25, 50, 75, 100, 125, 150, 200];
    /// <summary>
    /// Checked only before a step begins, so a step already under way when the time runs out is
    /// still finished and reported.
    /// </summary>
    private static readonly TimeSpan Budget = TimeSpan.FromMinutes(4);
    private const double WarmSeconds = 2;
    private const double MeasureSeconds = 5;
    /// <summary>
    /// Arrivals are counted by their send stamp, so a state sent at the very end of the window
    /// still has this long to arrive before it is taken as dropped.
    /// </summary>
    private const double GraceSeconds = 0.5;

    public sealed record StepResult(int Rooms, int Players, double P50, double P99, long Expected, long Received,
        double InPerSecond, double OutPerSecond, double CpuPercent, double MemoryMiB)
    {
        public long Dropped => Expected - Received;
        /// <summary>
        /// With no samples the percentile is NaN, and NaN &lt;= 50 is false, so a step in which
        /// nothing arrived misses the bar.
        /// </summary>
        public bool Passed => P99 <= LatencyBarMs && Dropped == 0;
    }

    /// <summary>
    /// The server's limits for a ramp up to <paramref name="players"/>: every simulated player comes from 127.0.0.1, so
    /// the limit per address (32 by default) must allow all of them, or the first step measures refused joins.
    /// </summary>
    public static string[] ServerLimits(int players)
    {
        // One room above the peak: 200 rooms give 4000 players and a limit of 4020.
        string limit = (players + PlayersPerRoom).ToString(CultureInfo.InvariantCulture);
        return ["--max-connections", limit, "--max-per-address", limit];
    }

    public static List<StepResult> Run(TextWriter report) => Run(report, Steps);

    /// <summary>
    /// The steps must not be empty and should rise, because rooms are only added: a smaller later
    /// step would run with the larger number of rooms already open.
    /// </summary>
    public static List<StepResult> Run(TextWriter report, int[] steps)
    {
        int port = FreePort();
        using var server = new ServerProcess(port, ServerLimits(steps.Max() * PlayersPerRoom));
        Wait(() => server.Started, 20);
        var meter = new LoadMeter();
        // A third of the cores, at least two threads: 12 cores give 4 drivers, 4 cores give 2. The
        // rest is left to the server, which shares the machine.
        var drivers = Enumerable.Range(0, Math.Max(2, Environment.ProcessorCount / 3)).Select(_ => new Driver()).ToArray();
        var rooms = new List<(SimRoom Room, List<SimClient> Clients)>();
        var results = new List<StepResult>();
        var budget = Stopwatch.StartNew();
        report.WriteLine($"load: rooms of {PlayersPerRoom} players, {LoadMeter.StatesPerSecond} states/s of 60 bytes each, {drivers.Length} driver threads");
        try
        {
            foreach (int step in steps)
            {
                if (budget.Elapsed > Budget) break;
                while (rooms.Count < step)
                {
                    var room = new SimRoom("ELOAD" + rooms.Count.ToString(CultureInfo.InvariantCulture));
                    var clients = Enumerable.Range(0, PlayersPerRoom).Select(i => new SimClient(room, i == 0, meter)).ToList();
                    foreach (var c in clients)
                    {
                        c.Start(port);
                        // The room joins the list only after this loop, so the sum is the client's
                        // running number and deals clients out in turn: with 4 drivers, client 5
                        // of room 3 is 65 and goes to driver 1.
                        drivers[(rooms.Count * PlayersPerRoom + clients.IndexOf(c)) % drivers.Length].Add(c.Pump);
                    }
                    rooms.Add((room, clients));
                }
                // A lost client counts as settled, or it would hold the wait until its timeout;
                // the check after the step then ends the ramp.
                Wait(() => rooms.All(r => r.Clients.All(c => c.Streaming || c.Lost)), 60);
                Thread.Sleep(TimeSpan.FromSeconds(WarmSeconds));

                // The window opens a little after the counters are reset, so a state stamped in it was counted as
                // sent: stamped before the reset, its arrivals would count without it (more received than sent).
                long start = Stopwatch.GetTimestamp() + Stopwatch.Frequency / 10;
                long end = start + (long)(MeasureSeconds * Stopwatch.Frequency);
                meter.Open(start, end);
                // Sleeps until the window opens, so the two CPU readings enclose the same five
                // seconds as the message counts.
                Thread.Sleep(TimeSpan.FromSeconds(0.1));
                double cpu0 = server.CpuSeconds;
                Thread.Sleep(TimeSpan.FromSeconds(MeasureSeconds));
                double cpu1 = server.CpuSeconds;
                Thread.Sleep(TimeSpan.FromSeconds(GraceSeconds));

                // A state goes to the other 19 players of its room: 1000 sent should give 19,000
                // received.
                long expected = meter.SentInWindow * (PlayersPerRoom - 1);
                var result = new StepResult(step, step * PlayersPerRoom, meter.Percentile(0.5), meter.Percentile(0.99),
                    expected, meter.ReceivedInWindow, meter.SentInWindow / MeasureSeconds,
                    meter.ReceivedInWindow / MeasureSeconds, (cpu1 - cpu0) / MeasureSeconds * 100, server.ResidentMiB);
                results.Add(result);
                report.WriteLine(Format(result));
                report.Flush();
                // A lost client ends the ramp even when the step passed; that step is already in
                // the results and can still be the best.
                if (!result.Passed || rooms.Any(r => r.Clients.Any(c => c.Lost))) break;
            }
        }
        finally
        {
            // Disposing a driver joins its thread, so no pump is still running when the clients
            // are stopped.
            foreach (var d in drivers) d.Dispose();
            foreach (var c in rooms.SelectMany(r => r.Clients)) c.Stop();
        }
        var best = results.LastOrDefault(r => r.Passed);
        report.WriteLine(best is null
            ? "no step met the bar"
            : $"held: {best.Rooms} rooms, {best.Players} players with p99 {best.P99:F1} ms and nothing dropped");
        report.WriteLine("server: " + string.Join(" | ", server.Lines.TakeLast(3)));
        return results;
    }

    public static string Format(StepResult r) => string.Create(CultureInfo.InvariantCulture,
        $"rooms {r.Rooms,4} players {r.Players,5}  latency p50 {r.P50,6:F1} ms p99 {r.P99,6:F1} ms  dropped {r.Dropped,6} of {r.Expected,8}  msg/s in {r.InPerSecond,7:F0} out {r.OutPerSecond,8:F0}  server cpu {r.CpuPercent,5:F0}%  rss {r.MemoryMiB,6:F0} MiB  {(r.Passed ? "ok" : "MISSED")}");

    public static void Wait(Func<bool> condition, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds) throw new TimeoutException("load set-up did not finish in time");
            Thread.Sleep(10);
        }
    }

    public static int FreePort()
    {
        using var s = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        // Port 0 lets the system choose; the socket closes on return, which frees the port for the
        // server.
        s.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)s.LocalEndPoint!).Port;
    }

    /// <summary>One thread pumping its share of the simulated clients about once a millisecond.</summary>
    internal sealed class Driver : IDisposable
    {
        /// <summary>
        /// Guarded by its own lock, since Run adds pumps while the loop is already turning.
        /// </summary>
        private readonly List<Action<long, float>> _clients = [];
        private readonly Thread _thread;
        private volatile bool _stop;

        public Driver()
        {
            _thread = new Thread(Loop) { IsBackground = true, Name = "load driver" };
            _thread.Start();
        }

        public void Add(Action<long, float> pump)
        {
            lock (_clients) _clients.Add(pump);
        }

        private void Loop()
        {
            long last = Stopwatch.GetTimestamp();
            var batch = new List<Action<long, float>>();
            while (!_stop)
            {
                long now = Stopwatch.GetTimestamp();
                float elapsed = (float)((now - last) * 1000.0 / Stopwatch.Frequency);
                last = now;
                batch.Clear();
                // Pumps run from a copy, outside the lock, so Add never waits for a whole pass; a
                // pump added meanwhile first runs in the next one.
                lock (_clients) batch.AddRange(_clients);
                foreach (var pump in batch) pump(now, elapsed);
                Thread.Sleep(1);
            }
        }

        public void Dispose()
        {
            _stop = true;
            _thread.Join();
        }
    }
}
