using System.Diagnostics;
using System.Net;
using LiteNetLib;

namespace Drovara.Platform.Net;

/// <summary>
/// The room service on one UDP port: serves the given regions, checks every message and drops a peer that breaks
/// the protocol. Used by the drovara-server executable and embedded by <see cref="RoomClient"/> when nothing
/// listens on a local endpoint. Network events run on LiteNetLib's threads under one lock; an exception in one
/// of them or in the lobby timer is logged with the peer and the server carries on.
/// </summary>
public sealed class RoomServer : IDisposable
{
    private const int LobbyTickMilliseconds = 500;
    private const int PeerTimeoutMilliseconds = 5000;

    private readonly object _gate = new();
    private readonly RoomHost _host;
    private readonly NetManager _net;
    private readonly Stopwatch _uptime = Stopwatch.StartNew();
    private readonly Action<string> _log;
    private readonly IDisposable _libraryLog;
    private Timer? _tick;
    private double _statsSince;
    private long _msgIn, _msgOut, _bytesIn, _bytesOut;

    /// <summary>
    /// A server for <paramref name="regions"/> taking connections up to <paramref name="limits"/> (by default those
    /// of <see cref="ConnectionLimits.Server"/>), logging refusals and drops to <paramref name="log"/>.
    /// </summary>
    public RoomServer(IEnumerable<string> regions, Action<string>? log = null, ConnectionLimits? limits = null)
    {
        _log = log ?? (_ => { });
        _libraryLog = NetLibraryLog.Route(_log);
        _host = new RoomHost(regions, () => _uptime.Elapsed.TotalSeconds, _log, limits ?? ConnectionLimits.Server);
        _net = new NetManager(new Listener(this))
        {
            UnsyncedEvents = true,
            AutoRecycle = true,
            IPv6Enabled = false,
            DisconnectTimeout = PeerTimeoutMilliseconds,
            MaxFragmentsCount = Wire.MaxFragments,
        };
    }

    /// <summary>The port listened on, once started.</summary>
    public int Port => _net.LocalPort;

    /// <summary>Whether the server is listening.</summary>
    public bool IsRunning => _net.IsRunning;

    /// <summary>The regions served.</summary>
    public IReadOnlySet<string> Regions => _host.Regions;

    /// <summary>
    /// Listens on <paramref name="port"/> (0 picks a free one) on every address, or on the loopback address only.
    /// False when the port cannot be bound.
    /// </summary>
    public bool Start(int port, bool loopbackOnly = false)
    {
        var address = loopbackOnly ? IPAddress.Loopback : IPAddress.Any;
        if (!_net.Start(address, IPAddress.IPv6None, port)) return false;
        _tick = new Timer(_ => Tick(), null, LobbyTickMilliseconds, LobbyTickMilliseconds);
        return true;
    }

    /// <summary>Stops listening; connected clients are told the server is shutting down.</summary>
    public void Stop()
    {
        _libraryLog.Dispose();
        _tick?.Dispose();
        _tick = null;
        if (!_net.IsRunning) return;
        _net.DisconnectAll([(byte)RejectReason.ServerShutdown]);
        _net.Stop();
    }

    /// <summary>Stops at once without telling the clients, as a crashed server would.</summary>
    internal void Kill()
    {
        _libraryLog.Dispose();
        _tick?.Dispose();
        _tick = null;
        _net.Stop(sendDisconnectMessages: false);
    }

    /// <inheritdoc />
    public void Dispose() => Stop();

    /// <summary>Load since the previous call (or the start).</summary>
    public ServerStats TakeStats()
    {
        lock (_gate)
        {
            double now = _uptime.Elapsed.TotalSeconds;
            double span = Math.Max(now - _statsSince, 1e-6);
            var stats = new ServerStats(_host.RoomCount, _host.PlayerCount,
                (_host.MessagesIn - _msgIn) / span, (_host.MessagesOut - _msgOut) / span,
                (_host.BytesIn - _bytesIn) / span, (_host.BytesOut - _bytesOut) / span, _host.LargestOut);
            _statsSince = now;
            (_msgIn, _msgOut, _bytesIn, _bytesOut) = (_host.MessagesIn, _host.MessagesOut, _host.BytesIn, _host.BytesOut);
            return stats;
        }
    }

    private void Tick()
    {
        try
        {
            lock (_gate) _host.Tick();
        }
        catch (Exception e)
        {
            // The timer thread has no one above it: an escaping exception would end the process and every room.
            _log($"lobby tick: internal error {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>Runs a rare network event; a fault of ours costs at most the one connection, never the network thread.</summary>
    private void Guard(NetPeer? peer, string what, Action work)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            _log($"{what} {peer?.ToString() ?? "?"}: internal error {e.GetType().Name}: {e.Message}");
            peer?.Disconnect([(byte)RejectReason.ProtocolViolation]);
        }
    }

    private sealed class Link(NetPeer peer, Action<string> log) : IPeerLink
    {
        public string Address { get; } = peer.ToString();

        public void Send(ReadOnlySpan<byte> message, bool reliable)
        {
            try
            {
                peer.Send(message, reliable ? DeliveryMethod.ReliableOrdered : DeliveryMethod.Unreliable);
            }
            catch (Exception e)
            {
                // A reliable stream with a hole in it is no use to the client: it goes, the others stay.
                log($"dropped {Address}: could not send {message.Length} bytes: {e.GetType().Name}: {e.Message}");
                peer.Disconnect([(byte)RejectReason.ProtocolViolation]);
            }
        }

        public void Kick(RejectReason reason) => peer.Disconnect([(byte)reason]);
    }

    private sealed class Listener(RoomServer server) : NetListener
    {
        public override void OnConnectionRequest(ConnectionRequest request)
        {
            NetPeer? peer = null;
            server.Guard(null, $"connection from {request.RemoteEndPoint}", () =>
            {
                lock (server._gate)
                {
                    var admitted = server._host.Admit(request.Data.GetRemainingBytesSpan(), request.RemoteEndPoint.Address.ToString(),
                        () => new Link(peer = request.Accept(), server._log), out var reason);
                    if (admitted is null) request.Reject([(byte)reason]);
                    else peer!.Tag = admitted;
                }
            });
        }

        public override void OnPeerDisconnected(NetPeer peer, DisconnectInfo info) =>
            server.Guard(null, "disconnection of", () =>
            {
                lock (server._gate)
                    if (peer.Tag is ServerPeer p) server._host.Disconnected(p);
            });

        public override void OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method)
        {
            // Inline rather than through Guard: this runs for every message and must not allocate.
            var packet = reader.GetRemainingBytesSpan();
            try
            {
                lock (server._gate)
                    if (peer.Tag is ServerPeer p) server._host.Receive(p, packet);
            }
            catch (Exception e)
            {
                server._log($"dropped {peer}: internal error {e.GetType().Name}: {e.Message}");
                peer.Disconnect([(byte)RejectReason.ProtocolViolation]);
                return;
            }
            // A clock reply waiting for the next send tick would skew the client's estimate by up to a tick.
            if (packet.Length > 0 && packet[0] == (byte)MessageType.ClockRequest) server._net.TriggerUpdate();
        }
    }
}
