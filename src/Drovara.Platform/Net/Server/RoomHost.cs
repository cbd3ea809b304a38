namespace Drovara.Platform.Net;

/// <summary>
/// The room logic of the server, free of sockets: authoritative for membership, names, limits, properties,
/// object ownership and buffered calls. Not thread-safe; the caller serialises every call.
/// </summary>
internal sealed partial class RoomHost : IClientMessageSink
{
    private readonly HashSet<string> _regions;
    private readonly Func<double> _clock;
    private readonly Action<string> _log;
    private readonly Dictionary<(string Region, string AppVersion), RoomPartition> _partitions = [];
    private readonly WireWriter _out = new(1024);
    private readonly List<KeyValuePair<string, PropertyValue>> _accepted = [];
    private ServerPeer? _sender;

    public RoomHost(IEnumerable<string> regions, Func<double> clock, Action<string> log)
    {
        _regions = new HashSet<string>(regions, StringComparer.Ordinal);
        _clock = clock;
        _log = log;
    }

    public IReadOnlySet<string> Regions => _regions;
    public int PlayerCount { get; private set; }
    public int RoomCount { get; private set; }
    public long MessagesIn { get; private set; }
    public long BytesIn { get; private set; }
    public long MessagesOut { get; private set; }
    public long BytesOut { get; private set; }

    /// <summary>
    /// Admits a connection whose request data is in order, accepting it through <paramref name="accept"/>;
    /// null and a reason when it is not.
    /// </summary>
    public ServerPeer? Admit(ReadOnlySpan<byte> requestData, string address, Func<IPeerLink> accept, out RejectReason reason)
    {
        if (!ConnectRequest.TryParse(requestData, _regions, out string appVersion, out string region, out reason))
        {
            _log($"refused {address}: {reason}");
            return null;
        }
        var link = accept();
        var key = (region, appVersion);
        if (!_partitions.TryGetValue(key, out var partition))
            _partitions[key] = partition = new RoomPartition();
        var peer = new ServerPeer(link, partition, region, _clock());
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
        _log($"dropped {peer.Link.Address} ({peer.Nickname}): {reason}");
        Disconnected(peer);
        peer.Link.Kick(RejectReason.ProtocolViolation);
    }

    private ServerPeer Sender => _sender ?? throw new InvalidOperationException("no message in hand");

    private void Send(ServerPeer to, bool reliable) => Send(to, _out.Span, reliable);

    private void Send(ServerPeer to, ReadOnlySpan<byte> message, bool reliable)
    {
        MessagesOut++;
        BytesOut += message.Length;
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

    private void WriteRoomList(RoomPartition partition)
    {
        int count = 0;
        foreach (var room in partition.Rooms)
            if (room.Visible) count++;
        count = Math.Min(count, ushort.MaxValue);
        ServerMessages.RoomListHeader(_out, count);
        foreach (var room in partition.Rooms)
        {
            if (!room.Visible) continue;
            if (count-- == 0) break;
            ServerMessages.RoomListEntry(_out, room.Name, room.Players.Count, room.Limit);
        }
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
