/*
 * Runs one connection from the first attempt to its single disconnection event. Start opens the
 * socket and begins connecting, the server's Welcome triggers clock probes, and the first clock
 * reply queues ConnectedEvent; later messages are decoded and posted as they arrive. Network
 * callbacks, the timer and the game's calls run on different threads, so changes to the progress
 * flags are made under one lock. Close is the common exit for local requests, timeouts, bad
 * messages and lost peers, and only its first call has an effect.
 */
using LiteNetLib;

namespace Drovara.Platform.Net;

/// <summary>
/// One connection to a server: the LiteNetLib manager and its threads, the clock probes and the keep-alive watch.
/// Everything it learns becomes a <see cref="ClientEvent"/> queued for the main thread.
/// </summary>
internal sealed class Session : NetListener
{
    private const int TickMilliseconds = 100;
    /// <summary>
    /// Ticks are counted from Start, not from Welcome. Ticks 0 to 9 probe every 100 ms once
    /// welcomed, then ticks 20, 40 and so on probe every 2 seconds. A Welcome arriving after tick 6
    /// leaves only ticks 7 to 9 at the fast rate.
    /// </summary>
    private const int FastProbeTicks = 10;
    private const int SlowProbeEvery = 20;

    private readonly NetManager _net;
    private readonly Action<Session, ClientEvent> _post;
    private readonly Func<double> _lastService;
    private readonly Action<string> _log;
    private readonly double _keepAlive;
    /// <summary>
    /// Reused for each probe by both the timer and the receive callback, so it is written only
    /// while the gate is held.
    /// </summary>
    private readonly WireWriter _probe = new(16);
    private readonly object _gate = new();
    private NetPeer? _peer;
    private Timer? _timer;
    private int _ticks;
    /// <summary>
    /// Set by the first Welcome. It enables the probes and decides whether a lost connection is
    /// reported as ServerLost or ServerUnreachable.
    /// </summary>
    private bool _welcomed;
    /// <summary>
    /// Set by the first clock reply, so that ConnectedEvent is queued only once.
    /// </summary>
    private bool _ready;
    private string _region = "";

    public Session(Action<Session, ClientEvent> post, Func<double> lastService, Action<string> log, ConnectionSettings settings)
    {
        _post = post;
        _lastService = lastService;
        _log = log;
        _keepAlive = settings.KeepAliveSeconds;
        // Clamping comes before the cast, which keeps the value between 0.2 seconds and 10
        // minutes. The attempt count below spreads over the same time: 10 seconds gives 10,000 ms
        // and 100 attempts 100 ms apart.
        int timeout = (int)Math.Clamp(settings.TimeoutSeconds * 1000, 200, 600_000);
        _net = new NetManager(this)
        {
            UnsyncedEvents = true,
            AutoRecycle = true,
            IPv6Enabled = false,
            DisconnectTimeout = timeout,
            ReconnectDelay = 100,
            MaxConnectAttempts = Math.Max(2, timeout / 100),
            MaxFragmentsCount = Wire.MaxFragments,
        };
    }

    public ClockSync Clock { get; } = new();

    /// <summary>Set once the session has ended; later network events are ignored.</summary>
    public bool Finished { get; private set; }

    /// <summary>
    /// True means only that connecting has begun; the outcome arrives later as an event. False
    /// means nothing was started, and no event is queued for it.
    /// </summary>
    public bool Start(string host, int port, string appVersion, string region)
    {
        if (!_net.Start()) return false;
        try
        {
            _peer = _net.Connect(host, port, ClientMessages.ConnectRequest(appVersion, region));
        }
        catch (Exception e) when (e is System.Net.Sockets.SocketException or ArgumentException)
        {
            // A host name that does not resolve.
            _log($"room service: cannot reach {host}: {e.Message}");
        }
        if (_peer is null)
        {
            // The manager is already running here, so it must be stopped before giving up.
            _net.Stop();
            return false;
        }
        _timer = new Timer(_ => Tick(), null, TickMilliseconds, TickMilliseconds);
        return true;
    }

    /// <summary>
    /// Messages sent after the end, or without a peer, are dropped silently.
    /// </summary>
    public void Send(WireWriter message, bool reliable)
    {
        if (Finished || _peer is null) return;
        // The client's own checks keep messages inside the bound; past it LiteNetLib would throw in the game's frame.
        if (message.Length > NetLimits.MaxMessageBytes)
        {
            _log($"room service: a message of {message.Length} bytes was not sent");
            return;
        }
        _peer.Send(message.Span, reliable ? DeliveryMethod.ReliableOrdered : DeliveryMethod.Unreliable);
    }

    /// <summary>Ends the session for <paramref name="cause"/> and queues the one disconnection event.</summary>
    public void Close(DisconnectCause cause)
    {
        // The timer, a network callback and the game may all try to close at once. Whoever sets
        // Finished first supplies the cause, and the others return.
        lock (_gate)
        {
            if (Finished) return;
            Finished = true;
        }
        _timer?.Dispose();
        // Queued before the peer is disconnected. The callback that Disconnect causes calls Close
        // again and finds the session finished, so it cannot replace this cause.
        _post(this, new DisconnectedEvent(cause));
        _peer?.Disconnect();
        // Close can run inside a LiteNetLib callback, and Stop waits for the manager's threads.
        // Stopping on a pool thread keeps such a thread from waiting for itself.
        ThreadPool.QueueUserWorkItem(_ => _net.Stop());
    }

    private void Tick()
    {
        try
        {
            lock (_gate)
            {
                if (Finished) return;
                if (_welcomed && (_ticks < FastProbeTicks || _ticks % SlowProbeEvery == 0)) Probe();
                _ticks++;
            }
            // Measures how long the game has gone without servicing the client. The timer runs on
            // its own thread, so it notices a stalled or suspended main thread.
            if (ClockSync.LocalNow - _lastService() > _keepAlive) Close(DisconnectCause.BackgroundTimeout);
        }
        catch (Exception e)
        {
            // A timer thread has no one above it: an escaping exception would end the game.
            _log($"room service: internal error in the clock tick: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>
    /// The caller must hold the gate. TriggerUpdate wakes the sending thread at once, so that time
    /// spent queued does not inflate the measured round trip.
    /// </summary>
    private void Probe()
    {
        ClientMessages.ClockRequest(_probe, ClockSync.LocalNow);
        _peer?.Send(_probe.Span, DeliveryMethod.Unreliable);
        _net.TriggerUpdate();
    }

    public override void OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        // Taken before decoding, so that parsing time does not count as network delay.
        double received = ClockSync.LocalNow;
        if (Finished) return;
        if (!ServerMessageDecoder.TryDecode(reader.GetRemainingBytesSpan(), out var ev, out var clock))
        {
            _log("room service: unreadable message from the server");
            Close(DisconnectCause.ProtocolError);
            return;
        }
        if (clock is { } sample)
        {
            Clock.Add(sample.ClientTime, sample.ServerTime, received);
            // Each reply improves the clock, but only the first goes on to announce the
            // connection. The game therefore has a clock sample by the time it hears that it is
            // connected.
            lock (_gate)
            {
                if (_ready || Finished) return;
                _ready = true;
            }
            _post(this, new ConnectedEvent(_region));
            return;
        }
        if (ev is ConnectedEvent welcome)
        {
            lock (_gate)
            {
                if (_welcomed) return;
                _welcomed = true;
                _region = welcome.Region;
                // Probes at once instead of waiting up to 100 ms for the next tick, since the
                // connection is not announced until a reply arrives.
                Probe();
            }
            return;
        }
        _post(this, ev!);
    }

    public override void OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        // The server's reject reason is the first byte of the extra data; with no data, 0 is used.
        byte reason = info.AdditionalData.AvailableBytes > 0 ? info.AdditionalData.GetByte() : (byte)0;
        if ((RejectReason)reason is RejectReason.TooManyFromAddress or RejectReason.ServerFull)
            _log($"room service: the server refused the connection: {(RejectReason)reason}");
        var cause = info.Reason switch
        {
            DisconnectReason.ConnectionRejected => (RejectReason)reason == RejectReason.UnknownRegion
                ? DisconnectCause.InvalidRegion
                : DisconnectCause.Rejected,
            DisconnectReason.RemoteConnectionClose => (RejectReason)reason switch
            {
                RejectReason.ProtocolViolation => DisconnectCause.Kicked,
                RejectReason.ServerShutdown => DisconnectCause.ServerShutdown,
                _ => DisconnectCause.ServerLost,
            },
            DisconnectReason.DisconnectPeerCalled => DisconnectCause.ClientRequest,
            _ => _welcomed ? DisconnectCause.ServerLost : DisconnectCause.ServerUnreachable,
        };
        // Does nothing when the session was closed on this side first.
        Close(cause);
    }
}
