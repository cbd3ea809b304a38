namespace Drovara.Platform.Net;

/// <summary>
/// The room logic of the server, free of sockets: authoritative for membership, names, limits, properties,
/// object ownership and buffered calls. Not thread-safe; the caller serialises every call.
/// </summary>
internal sealed partial class RoomHost : IClientMessageSink
{
    private readonly HashSet<string> _regions;
    private readonly Func<double> _clock;
    private readonly ConnectionLimits _limits;
    // A hostile client can make any of these lines at will, so each kind has its own throttled budget: a flood of
    // one kind must neither fill the disk nor hide the others.
    private readonly LogThrottle _refusals;
    private readonly LogThrottle _drops;
    private readonly LogThrottle _roomNotes;
    private readonly Dictionary<string, int> _connectionsByHost = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Region, string AppVersion), RoomPartition> _partitions = [];
    private readonly WireWriter _out = new(1024);
    private readonly List<KeyValuePair<string, PropertyValue>> _accepted = [];
    private ServerPeer? _sender;

    public RoomHost(IEnumerable<string> regions, Func<double> clock, Action<string> log, ConnectionLimits limits)
    {
        _regions = new HashSet<string>(regions, StringComparer.Ordinal);
        _clock = clock;
        _limits = limits;
        _refusals = new LogThrottle(log, clock);
        _drops = new LogThrottle(log, clock);
        _roomNotes = new LogThrottle(log, clock);
    }

    public IReadOnlySet<string> Regions => _regions;
    public int PlayerCount { get; private set; }
    public int RoomCount { get; private set; }
    public long MessagesIn { get; private set; }
    public long BytesIn { get; private set; }
    public long MessagesOut { get; private set; }
    public long BytesOut { get; private set; }
    public int LargestOut { get; private set; }

    /// <summary>
    /// Admits a connection from the address <paramref name="host"/> whose request data is in order and which the
    /// connection limits leave room for, accepting it through <paramref name="accept"/>; null and a reason when not.
    /// </summary>
    public ServerPeer? Admit(ReadOnlySpan<byte> requestData, string host, Func<IPeerLink> accept, out RejectReason reason)
    {
        if (!ConnectRequest.TryParse(requestData, _regions, out string appVersion, out string region, out reason))
        {
            _refusals.Write($"refused {host}: {reason}");
            return null;
        }
        int fromHost = _connectionsByHost.GetValueOrDefault(host);
        if (PlayerCount >= _limits.Total)
        {
            reason = RejectReason.ServerFull;
            _refusals.Write($"refused {host}: the server holds its most connections ({_limits.Total})");
            return null;
        }
        if (fromHost >= _limits.PerAddress)
        {
            reason = RejectReason.TooManyFromAddress;
            _refusals.Write($"refused {host}: too many connections from this address ({_limits.PerAddress})");
            return null;
        }
        var link = accept();
        _connectionsByHost[host] = fromHost + 1;
        var key = (region, appVersion);
        if (!_partitions.TryGetValue(key, out var partition))
            _partitions[key] = partition = new RoomPartition();
        var peer = new ServerPeer(link, host, partition, region, _clock());
        PlayerCount++;
        ServerMessages.Welcome(_out, region);
        Send(peer, reliable: true);
        return peer;
    }

    /// <summary>One message from a peer: rate, then form, then meaning; a breach drops the peer.</summary>
    public void Receive(ServerPeer peer, ReadOnlySpan<byte> packet)
    {
        if (peer.Gone) return;
        MessagesIn++;
        BytesIn += packet.Length;
        if (!peer.Rate.TryTake(_clock()))
        {
            Drop(peer, $"more than {NetLimits.MaxMessagesPerSecond} messages per second");
            return;
        }
        _sender = peer;
        string? error = ClientMessageDecoder.Decode(packet, this);
        _sender = null;
        if (error is not null) Drop(peer, error);
    }

    /// <summary>The connection is gone (closed, timed out or dropped).</summary>
    public void Disconnected(ServerPeer peer)
    {
        if (peer.Gone) return;
        peer.Gone = true;
        PlayerCount--;
        if (_connectionsByHost[peer.Host] == 1) _connectionsByHost.Remove(peer.Host);
        else _connectionsByHost[peer.Host]--;
        peer.Partition.Lobby.Remove(peer);
        RemoveFromRoom(peer, tellPeer: false);
    }

    /// <summary>Periodic work: tell the lobbies about changed room lists.</summary>
    public void Tick()
    {
        foreach (var partition in _partitions.Values)
        {
            if (!partition.ListChanged) continue;
            partition.ListChanged = false;
            if (partition.Lobby.Count == 0) continue;
            WriteRoomList(partition);
            foreach (var p in partition.Lobby) Send(p, reliable: true);
        }
    }

    private void Drop(ServerPeer peer, string reason)
    {
        if (peer.Gone) return;
        _drops.Write($"dropped {peer.Link.Address} ({peer.Nickname}): {reason}");
        Disconnected(peer);
        peer.Link.Kick(RejectReason.ProtocolViolation);
    }

    private ServerPeer Sender => _sender ?? throw new InvalidOperationException("no message in hand");

    private void Send(ServerPeer to, bool reliable) => Send(to, _out.Span, reliable);

    private void Send(ServerPeer to, ReadOnlySpan<byte> message, bool reliable)
    {
        // Every message is bounded by construction; one that is not must cost its receiver, not the server.
        if (message.Length > NetLimits.MaxMessageBytes)
        {
            _drops.Write($"dropped {to.Link.Address} ({to.Nickname}): a message of {message.Length} bytes (type {message[0]}) would pass the fragment limit");
            to.Link.Kick(RejectReason.ProtocolViolation);
            return;
        }
        if (to.Gone) return;
        MessagesOut++;
        BytesOut += message.Length;
        LargestOut = Math.Max(LargestOut, message.Length);
        to.Link.Send(message, reliable);
    }

    private void SendToOthers(ServerRoom room, ServerPeer except, ReadOnlySpan<byte> message, bool reliable)
    {
        foreach (var p in room.Players)
            if (p != except) Send(p, message, reliable);
    }

    private void SendToAll(ServerRoom room, ReadOnlySpan<byte> message)
    {
        foreach (var p in room.Players) Send(p, message, reliable: true);
    }

    /// <summary>
    /// One page of the listed rooms, those with space first (the only ones a quick join can use), each group in
    /// creation order; the rest are counted.
    /// </summary>
    private void WriteRoomList(RoomPartition partition)
    {
        int visible = 0, open = 0;
        foreach (var room in partition.Rooms)
        {
            if (!room.Visible) continue;
            visible++;
            if (room.Players.Count < room.Limit) open++;
        }
        int listed = Math.Min(visible, NetLimits.MaxListedRooms);
        ServerMessages.RoomListHeader(_out, listed);
        int left = listed;
        foreach (bool withSpace in (ReadOnlySpan<bool>)[true, false])
        {
            if (!withSpace && open >= listed) break;
            foreach (var room in partition.Rooms)
            {
                if (left == 0) break;
                if (!room.Visible || room.Players.Count < room.Limit != withSpace) continue;
                ServerMessages.RoomListEntry(_out, room.Name, room.Players.Count, room.Limit);
                left--;
            }
        }
        ServerMessages.RoomListEnd(_out, visible - listed);
    }

    private void RemoveFromRoom(ServerPeer peer, bool tellPeer)
    {
        var room = peer.Room;
        if (room is null) return;
        bool wasMaster = room.Master == peer;
        room.Players.Remove(peer);
        for (int i = room.Objects.Count - 1; i >= 0; i--)
        {
            if (room.Objects[i].Owner != peer) continue;
            int id = room.Objects[i].Spawn.Id;
            room.Objects.RemoveAt(i);
            ServerMessages.ObjectDestroyed(_out, id);
            SendToAll(room, _out.Span);
        }
        ServerMessages.Actor(_out, MessageType.PlayerLeft, peer.Actor);
        SendToAll(room, _out.Span);
        if (wasMaster && room.Master is { } master)
        {
            ServerMessages.Actor(_out, MessageType.MasterChanged, master.Actor);
            SendToAll(room, _out.Span);
        }
        if (room.Players.Count == 0)
        {
            peer.Partition.Remove(room);
            RoomCount--;
        }
        if (room.Visible) peer.Partition.ListChanged = true;
        peer.Room = null;
        peer.Actor = 0;
        peer.ObjectCount = 0;
        if (tellPeer)
        {
            ServerMessages.Left(_out);
            Send(peer, reliable: true);
        }
    }
}
