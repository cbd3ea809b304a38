/*
 * Stresses a server process with thousands of clients run from this process and writes what it
 * finds as text, without a pass or fail verdict. Run plays two scenarios in turn, each with its
 * own server on a free port, disposed when the scenario's method returns. A FloodClient does
 * nothing by itself: its Pump must be called again and again, by the local Pump loop in the first
 * scenario and by a LoadRamp.Driver thread in the second. What the server answers sets the
 * client's flags and counters, which the main thread polls to decide when to go on and then reads
 * for the report.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Drovara.Platform.Net;
using LiteNetLib;

namespace Drovara.Bench.Net;

/// <summary>
/// A hostile machine against one drovara-server process on loopback, while a live room of 20 streams beside it.
/// Every phase is bounded by a count and a deadline, so the run ends by itself in about a minute and a half:
/// a connection flood against the default limits; then, with the limits raised so the floods get through,
/// thousands of listed rooms with long names watched from the lobby, a room's property table filled to its bound
/// with joiners after it, and garbage datagrams. Reports the live room's stream latency during the floods, the
/// server's memory, the largest message it sent and whether it stayed up.
/// </summary>
internal static class AbuseRun
{
    private const int ConnectionFlood = 3000;
    private const int ListedRooms = 8000;
    /// <summary>
    /// Spent at no more than 200 per pass with a 10 ms sleep after each, so sending them all takes
    /// at least 1,000 passes, about 10 seconds.
    /// </summary>
    private const int LobbyWatchers = 20;
    private const int Garbage = 200_000;
    /// <summary>
    /// Five characters short of the limit, to be filled by the D5 index: room 42 ends in 00042 and
    /// its whole name is exactly MaxStringChars long.
    /// </summary>
    private static readonly string LongName = new('N', NetLimits.MaxStringChars - 5);

    public static void Run(TextWriter report)
    {
        ConnectionFloodAgainstTheDefaults(report);
        FloodsBesideALiveRoom(report);
    }

    private static void ConnectionFloodAgainstTheDefaults(TextWriter report)
    {
        int port = LoadRamp.FreePort();
        using var server = new ServerProcess(port);
        LoadRamp.Wait(() => server.Started, 20);
        // ToList creates the clients once; a lazy sequence would make new ones at each later loop
        // or count.
        var clients = Enumerable.Range(0, ConnectionFlood).Select(_ => new FloodClient(FloodClient.Role.Idle)).ToList();
        var clock = Stopwatch.StartNew();
        foreach (var c in clients) c.Start(port);
        // A client with no answer after 30 seconds is counted neither as admitted nor as refused,
        // so the two figures can add up to less than the total.
        Pump(clients, () => clients.All(c => c.Welcomed || c.Ended), 30);
        report.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"connection flood, default limits: {ConnectionFlood} from one address in {clock.Elapsed.TotalSeconds:F1} s: {clients.Count(c => c.Welcomed)} admitted, {clients.Count(c => c.Refused)} refused; server up: {!server.HasExited}"));
        report.WriteLine("  server said: " + string.Join(" | ", server.Lines.Where(l => l.Contains("refused", StringComparison.Ordinal) || l.Contains("held back", StringComparison.Ordinal)).Take(2)));
        foreach (var c in clients) c.Stop();
    }

    private static void FloodsBesideALiveRoom(TextWriter report)
    {
        int port = LoadRamp.FreePort();
        // Both limits must exceed all connections of this scenario, which come from one address:
        // 20 players, 8,000 room owners, 20 watchers, one filler and five joiners make 8,046.
        using var server = new ServerProcess(port, "--max-connections", "9000", "--max-per-address", "9000");
        LoadRamp.Wait(() => server.Started, 20);
        var meter = new LoadMeter();
        var live = new SimRoom("ELIVE01");
        var players = Enumerable.Range(0, LoadRamp.PlayersPerRoom).Select(i => new SimClient(live, i == 0, meter)).ToList();
        foreach (var p in players) p.Start(port);
        using var liveDriver = new LoadRamp.Driver();
        foreach (var p in players) liveDriver.Add(p.Pump);
        // A lost player also ends the wait, so one failure does not hold up the run; it shows in
        // the report's lost count instead.
        LoadRamp.Wait(() => players.All(p => p.Streaming || p.Lost), 30);
        Thread.Sleep(1000);

        long start = Stopwatch.GetTimestamp();
        // The window is far longer than the 60-second flood loop and the 11-second wait after it,
        // so it is still open when the report reads the meter.
        meter.Open(start, start + 600 * Stopwatch.Frequency);
        // The memory baseline is read with the live room already streaming and no flood client
        // started yet.
        double memory = server.ResidentMiB, peak = memory;
        var clock = Stopwatch.StartNew();

        var floods = new List<FloodClient>();
        for (int i = 0; i < ListedRooms; i++) floods.Add(new FloodClient(FloodClient.Role.ListedRoom, LongName + i.ToString("D5", CultureInfo.InvariantCulture)));
        for (int i = 0; i < LobbyWatchers; i++) floods.Add(new FloodClient(FloodClient.Role.Lobby));
        var filler = new FloodClient(FloodClient.Role.Filler, "EFILL01");
        // The filler counts as one of the floods; the joiners stay in their own list, so the flood
        // totals in the report leave them out.
        floods.Add(filler);
        var joiners = Enumerable.Range(0, 5).Select(_ => new FloodClient(FloodClient.Role.Joiner, "EFILL01")).ToList();
        foreach (var c in floods) c.Start(port);
        // The block closes before the clients are stopped. Disposing the driver joins its thread,
        // so no flood client is being pumped while Stop runs on it.
        using (var floodDriver = new LoadRamp.Driver())
        {
            foreach (var c in floods) floodDriver.Add((_, e) => c.Pump(e));
            bool joinersStarted = false;
            var sent = 0;
            // The fixed seed gives the same sequence of garbage lengths and bytes on every run.
            var random = new Random(20);
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            var target = new IPEndPoint(IPAddress.Loopback, port);
            var datagram = new byte[200];
            while (clock.Elapsed.TotalSeconds < 60)
            {
                // Joiners wait until the filler has sent its last property, so that they ask for a
                // room whose table has already been filled.
                if (!joinersStarted && filler.FillDone)
                {
                    joinersStarted = true;
                    foreach (var j in joiners)
                    {
                        // Start comes before Add so that the driver thread finds the joiner's
                        // manager ready at its first pump.
                        j.Start(port);
                        floodDriver.Add((_, e) => j.Pump(e));
                    }
                }
                // Garbage at about 20,000 datagrams a second until the count is spent.
                for (int k = 0; k < 200 && sent < Garbage; k++, sent++)
                {
                    // Next leaves out its upper bound, so adding one gives 1 to 200 bytes and no
                    // datagram is empty.
                    int length = 1 + random.Next(datagram.Length);
                    random.NextBytes(datagram.AsSpan(0, length));
                    socket.SendTo(datagram.AsSpan(0, length), target);
                }
                peak = Math.Max(peak, server.ResidentMiB);
                // Leaves early once the garbage is spent, every joiner has an outcome and 8,000 of
                // the 8,021 flood clients were welcomed, but not before 20 seconds. If any of
                // these fails to happen, the 60-second deadline ends the loop.
                if (sent >= Garbage && joinersStarted && joiners.All(j => j.Joined || j.Ended)
                    && floods.Count(c => c.Welcomed) >= ListedRooms && clock.Elapsed.TotalSeconds > 20)
                    break;
                Thread.Sleep(10);
            }
            peak = Math.Max(peak, server.ResidentMiB);
            // Read before the wait below, so the reported flood time leaves it out. The flood
            // clients are still pumped during that wait and the live room's latency is still
            // measured.
            double flooded = clock.Elapsed.TotalSeconds;
            Thread.Sleep(11_000); // one more stats line
            report.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"floods beside a live room of {players.Count}, {flooded:F0} s: {floods.Count(c => c.Role_ == FloodClient.Role.ListedRoom && c.InRoom)} listed rooms with {LongName.Length + 5}-character names, {LobbyWatchers} lobby watchers (largest room list {floods.Where(c => c.Role_ == FloodClient.Role.Lobby).Max(c => c.LargestReceived)} bytes, {floods.Where(c => c.Role_ == FloodClient.Role.Lobby).Max(c => c.LastListNotListed)} rooms counted but not named), {sent} garbage datagrams"));
            report.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  property filler: {filler.PropertiesAccepted} of {FloodClient.FillerProperties} 4-KB properties accepted; {joiners.Count(j => j.Joined)} of {joiners.Count} later joiners got the table (largest {joiners.Max(j => j.LargestReceived)} bytes)"));
            // Each state sent should reach the other 19 players, so the expected number is the
            // sent count times the players less one.
            report.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  live room during the floods: stream latency p50 {meter.Percentile(0.5):F1} ms, p99 {meter.Percentile(0.99):F1} ms, {meter.ReceivedInWindow} of {meter.SentInWindow * (players.Count - 1)} states arrived, players lost {players.Count(p => p.Lost)}"));
            report.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  server memory: {memory:F0} MiB before, peak {peak:F0} MiB, {server.ResidentMiB:F0} MiB after; up: {!server.HasExited}; flood clients lost {floods.Count(c => c.Lost)}"));
            // One copy of the log, so the counts below all describe the same set of lines.
            var lines = server.Lines.ToArray();
            report.WriteLine("  last stats line: " + lines.LastOrDefault(l => l.Contains("largest message out", StringComparison.Ordinal)));
            report.WriteLine($"  server log: {lines.Length} lines, {lines.Count(l => l.Contains("network library", StringComparison.Ordinal))} from the network library, {lines.Count(l => l.Contains("held back", StringComparison.Ordinal))} hold-back counts");
        }
        foreach (var c in floods.Concat(joiners)) c.Stop();
        foreach (var p in players) p.Stop();
    }

    /// <summary>
    /// Drives the clients on the calling thread until done returns true or the time is up; running
    /// out of time is not an error. Each pass hands on the real milliseconds since the last one,
    /// because a manual-mode manager has no clock thread of its own.
    /// </summary>
    private static void Pump(List<FloodClient> clients, Func<bool> done, double seconds)
    {
        var clock = Stopwatch.StartNew();
        long last = Stopwatch.GetTimestamp();
        while (!done() && clock.Elapsed.TotalSeconds < seconds)
        {
            long now = Stopwatch.GetTimestamp();
            float elapsed = (float)((now - last) * 1000.0 / Stopwatch.Frequency);
            last = now;
            foreach (var c in clients) c.Pump(elapsed);
            Thread.Sleep(1);
        }
    }
}

/// <summary>A hostile or idle client on a manual-mode manager: what it does once welcomed depends on its role.</summary>
internal sealed class FloodClient(FloodClient.Role role, string room = "") : NetListener
{
    public const int FillerProperties = 40;

    public enum Role { Idle, ListedRoom, Lobby, Filler, Joiner }

    /// <summary>
    /// Reused for every message this client sends. Callbacks run inside PollEvents, on the thread
    /// that calls Pump, so two messages are not written at the same time.
    /// </summary>
    private readonly WireWriter _w = new(8192);
    private NetManager? _own;
    private NetPeer? _peer;
    private int _filled;

    public Role Role_ => role;
    public bool Welcomed { get; private set; }
    public bool Refused { get; private set; }
    public bool Lost { get; private set; }
    /// <summary>
    /// True once the connection is over, whether or not the server had welcomed it first.
    /// </summary>
    public bool Ended => Refused || Lost;
    /// <summary>
    /// Set by the Joined message and not cleared on a disconnect, so it means the client got into a
    /// room at some time.
    /// </summary>
    public bool InRoom { get; private set; }
    public bool Joined { get; private set; }
    public bool FillDone { get; private set; }
    public int PropertiesAccepted { get; private set; }
    public int LargestReceived { get; private set; }
    public int LastListNotListed { get; private set; }

    public void Start(int port)
    {
        // Manual mode runs without library threads, which lets one process hold thousands of
        // managers. Port 0 lets the system pick a local port for each.
        _own = new NetManager(this) { IPv6Enabled = false, AutoRecycle = true, DisconnectTimeout = 15_000 };
        _own.StartInManualMode(IPAddress.Loopback, IPAddress.IPv6None, 0);
        _peer = _own.Connect("127.0.0.1", port, ClientMessages.ConnectRequest("bench", "eu"));
    }

    public void Stop() => _own?.Stop();

    /// <summary>
    /// Polls first, so a Joined message handled in this pass lets the filler send its first
    /// property at once; ManualUpdate then moves the queued traffic on. Does nothing before Start.
    /// </summary>
    public void Pump(float elapsedMs)
    {
        if (_own is null) return;
        _own.PollEvents();
        if (role == Role.Filler && InRoom && _filled < FillerProperties)
        {
            // One property goes out per pass under a new key, fill0 to fill39, so the table grows
            // instead of one entry being replaced.
            ClientMessages.SetProperties(_w, [new("fill" + _filled++, PropertyValue.Of(new byte[NetLimits.MaxPropertyBytes]))]);
            Send();
            // Means that the last property was handed to the library, not that the server took it;
            // PropertiesAccepted counts the server's answers.
            if (_filled == FillerProperties) FillDone = true;
        }
        _own.ManualUpdate(elapsedMs);
    }

    private void Send() => _peer?.Send(_w.Span, DeliveryMethod.ReliableOrdered);

    /// <summary>
    /// The first byte selects the message type. AutoRecycle takes the reader back after this
    /// callback, so no part of data may be kept beyond it.
    /// </summary>
    public override void OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        var data = reader.GetRemainingBytesSpan();
        if (data.Length == 0) return;
        // Counts messages of any type, before the switch, including types that the switch ignores.
        LargestReceived = Math.Max(LargestReceived, data.Length);
        switch ((MessageType)data[0])
        {
            case MessageType.Welcome:
                Welcomed = true;
                if (role is Role.ListedRoom or Role.Filler) ClientMessages.CreateRoom(_w, room, true, NetLimits.MaxRoomPlayers);
                else if (role == Role.Lobby) ClientMessages.JoinLobby(_w);
                else if (role == Role.Joiner) ClientMessages.JoinRoom(_w, room);
                else return;
                Send();
                break;
            case MessageType.Joined:
                InRoom = true;
                Joined = true;
                break;
            case MessageType.PropertiesChanged:
                PropertiesAccepted++;
                break;
            case MessageType.RoomList when data.Length >= 4:
                // The count is read from the last four bytes of the list, and each new list
                // replaces the previous value. Lists under four bytes are skipped by the case's
                // guard.
                LastListNotListed = BitConverter.ToInt32(data[^4..]);
                break;
        }
    }

    public override void OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        // A disconnect before the welcome counts as refused, which also covers a connection
        // attempt that timed out.
        if (Welcomed) Lost = true;
        else Refused = true;
    }
}
