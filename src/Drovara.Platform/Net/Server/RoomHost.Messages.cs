/*
 * Carries out decoded client messages for the lobby, rooms, properties, objects, calls and clock.
 * Receive sets the current sender and runs the decoder, which calls back into these methods, so
 * Sender is only valid during that call. Replies and relays are encoded into the one shared _out
 * buffer and must be sent or copied before anything else is encoded. Calls must be serialised,
 * because that buffer, _accepted and the room state have no locking of their own.
 */
namespace Drovara.Platform.Net;

// What each well-formed client message does. Refusals a fair client can meet (a taken name, a full room,
// a state for an object just destroyed) are answered or ignored; breaches only a broken client commits drop it.
internal sealed partial class RoomHost
{
    /// <summary>
    /// Ignored while in a room. Repeating it is harmless: Lobby is a set, so the peer is held once
    /// and merely gets the list again. The list is sent at once because Tick only writes to lobbies
    /// whose rooms have changed.
    /// </summary>
    void IClientMessageSink.JoinLobby()
    {
        var peer = Sender;
        if (peer.Room is not null) return;
        peer.InLobby = true;
        peer.Partition.Lobby.Add(peer);
        WriteRoomList(peer.Partition);
        Send(peer, reliable: true);
    }

    void IClientMessageSink.CreateRoom(string name, bool visible, int limit)
    {
        var peer = Sender;
        if (peer.Room is not null)
        {
            Fail(peer, MessageType.CreateFailed, RoomError.AlreadyInRoom, "already in a room");
            return;
        }
        // Names are unique per partition, so the same name may exist under another region or
        // version. The check must precede Add, which throws on a duplicate key.
        if (peer.Partition.RoomsByName.ContainsKey(name))
        {
            Fail(peer, MessageType.CreateFailed, RoomError.NameInUse, "a room of that name exists");
            return;
        }
        var room = new ServerRoom(name, visible, limit);
        peer.Partition.Add(room);
        RoomCount++;
        // A new room hands out number 1 first, so the zero that JoinRoom tests for cannot occur
        // here.
        Enter(peer, room, room.TakeActor());
    }

    void IClientMessageSink.JoinRoom(string name)
    {
        var peer = Sender;
        if (peer.Room is not null)
        {
            Fail(peer, MessageType.JoinFailed, RoomError.AlreadyInRoom, "already in a room");
            return;
        }
        if (!peer.Partition.RoomsByName.TryGetValue(name, out var room))
        {
            Fail(peer, MessageType.JoinFailed, RoomError.RoomMissing, "no room of that name");
            return;
        }
        if (room.Players.Count >= room.Limit)
        {
            Fail(peer, MessageType.JoinFailed, RoomError.RoomFull, "the room is full");
            return;
        }
        // Taken only after the capacity check, so a join refused as full uses up no participant
        // number.
        int actor = room.TakeActor();
        if (actor == 0)
        {
            Fail(peer, MessageType.JoinFailed, RoomError.RoomClosed, "the room takes no more participants");
            return;
        }
        Enter(peer, room, actor);
    }

    void IClientMessageSink.LeaveRoom()
    {
        var peer = Sender;
        if (peer.Room is null) return;
        RemoveFromRoom(peer, tellPeer: true);
    }

    void IClientMessageSink.SetProperties(Dictionary<string, PropertyValue> table)
    {
        var peer = Sender;
        var room = peer.Room;
        if (room is null) return;
        // The list is reused between messages; entries left from an earlier one would be broadcast
        // again.
        _accepted.Clear();
        foreach (var entry in table)
        {
            bool isNew = !room.Properties.TryGetValue(entry.Key, out var old);
            // Two players adding keys at once can meet a cap; the late key is refused, not the player.
            if (isNew && room.Properties.Count >= NetLimits.MaxRoomProperties)
            {
                _roomNotes.Write($"room {room.Name}: property {entry.Key} from {peer.Link.Address} refused, the room holds {NetLimits.MaxRoomProperties}");
                continue;
            }
            // The whole table goes to every joiner in one message, so its bytes are bounded too.
            int bytes = room.PropertyBytes + PropertyTable.EntryBytes(entry.Key, entry.Value)
                - (isNew ? 0 : PropertyTable.EntryBytes(entry.Key, old));
            if (bytes > NetLimits.MaxRoomPropertyBytes)
            {
                _roomNotes.Write($"room {room.Name}: property {entry.Key} from {peer.Link.Address} refused, the room's properties would take {bytes} bytes (at most {NetLimits.MaxRoomPropertyBytes})");
                continue;
            }
            // The total moves by the difference when a key is replaced: with 100 bytes held,
            // swapping a 20-byte entry for a 30-byte one gives 110. It must change together with
            // Properties, or later limit checks would drift.
            room.PropertyBytes = bytes;
            room.Properties[entry.Key] = entry.Value;
            _accepted.Add(entry);
        }
        if (_accepted.Count == 0) return;
        // Only accepted entries go out, and the sender receives them too, unlike the relays that
        // use SendToOthers.
        ServerMessages.PropertiesChanged(_out, _accepted);
        SendToAll(room, _out.Span);
    }

    void IClientMessageSink.SetNickname(string nickname)
    {
        var peer = Sender;
        // Stored even outside a room, since Enter announces it on the next join.
        peer.Nickname = nickname;
        if (peer.Room is not { } room) return;
        ServerMessages.ActorNickname(_out, MessageType.NicknameChanged, peer.Actor, nickname);
        SendToOthers(room, peer, _out.Span, reliable: true);
    }

    void IClientMessageSink.CreateObject(ObjectSpawn spawn)
    {
        var peer = Sender;
        if (peer.Room is not { } room) return;
        // An id holds the participant number in its high 16 bits and a non-zero local number in
        // the low 16. Participant 3 with local number 5 gives 3 * 65536 + 5 = 196613; shifting
        // yields 3 and masking yields 5.
        int local = spawn.Id & 0xFFFF;
        if (spawn.Id >> 16 != peer.Actor || local == 0)
        {
            Drop(peer, $"object id {spawn.Id} outside its own range");
            return;
        }
        if (room.FindObject(spawn.Id) is not null)
        {
            Drop(peer, $"object id {spawn.Id} already in use");
            return;
        }
        if (peer.ObjectCount >= NetLimits.MaxObjectsPerPlayer)
        {
            Drop(peer, $"more than {NetLimits.MaxObjectsPerPlayer} objects");
            return;
        }
        ServerMessages.ObjectCreated(_out, peer.Actor, spawn);
        // The encoded message is kept as an array because _out is overwritten by the next message,
        // while Enter replays this one to late joiners.
        var obj = new ServerObject(peer, spawn, _out.ToArray());
        room.Objects.Add(obj);
        peer.ObjectCount++;
        SendToOthers(room, peer, obj.CreatedMessage, reliable: true);
    }

    void IClientMessageSink.DestroyObject(int id)
    {
        var peer = Sender;
        if (peer.Room is not { } room || OwnedObject(peer, room, id, "destroy") is not { } obj) return;
        // The buffered calls live on the object, so they go with it and later joiners receive
        // neither.
        room.Objects.Remove(obj);
        peer.ObjectCount--;
        ServerMessages.ObjectDestroyed(_out, id);
        SendToOthers(room, peer, _out.Span, reliable: true);
    }

    void IClientMessageSink.State(int id, double sentTime, ReadOnlySpan<byte> packet)
    {
        var peer = Sender;
        if (peer.Room is not { } room || OwnedObject(peer, room, id, "stream to") is null) return;
        // The body is relayed as received, with only the leading type byte replaced.
        _out.Reset().Raw(packet);
        _out.Buffer[0] = (byte)MessageType.StateRelay;
        SendToOthers(room, peer, _out.Span, reliable: false);
    }

    void IClientMessageSink.Call(int objectId, bool buffered, string method, NetValue[] args)
    {
        var peer = Sender;
        if (peer.Room is not { } room || OwnedObject(peer, room, objectId, "call through") is not { } obj) return;
        ServerMessages.CallRelay(_out, objectId, method, args);
        if (buffered)
        {
            if (obj.BufferedCalls.Count >= NetLimits.MaxBufferedCallsPerObject)
            {
                Drop(peer, $"more than {NetLimits.MaxBufferedCallsPerObject} buffered calls on object {objectId}");
                // Returning matters: Drop removes the peer from its room, which encodes other
                // messages into _out, so the call is no longer there to relay.
                return;
            }
            obj.BufferedCalls.Add(_out.ToArray());
        }
        SendToOthers(room, peer, _out.Span, reliable: true);
    }

    void IClientMessageSink.ClockRequest(double clientTime)
    {
        ServerMessages.ClockReply(_out, clientTime, _clock());
        Send(Sender, reliable: false);
    }

    /// <summary>
    /// The sender's own object of that id. An unknown id is a harmless race with a destruction; another
    /// player's object is a breach.
    /// </summary>
    private ServerObject? OwnedObject(ServerPeer peer, ServerRoom room, int id, string what)
    {
        // Null covers both cases, so callers just stop; for a foreign object the peer has already
        // been dropped and has left the room.
        var obj = room.FindObject(id);
        if (obj is null) return null;
        if (obj.Owner == peer) return obj;
        Drop(peer, $"tried to {what} object {id} of another player");
        return null;
    }

    private void Fail(ServerPeer peer, MessageType type, RoomError code, string message)
    {
        ServerMessages.Failure(_out, type, code, message);
        Send(peer, reliable: true);
    }

    private void Enter(ServerPeer peer, ServerRoom room, int actor)
    {
        if (peer.InLobby)
        {
            peer.InLobby = false;
            peer.Partition.Lobby.Remove(peer);
        }
        peer.Room = room;
        peer.Actor = actor;
        // Must precede the joined message: Master is the first player, so in a new room it is null
        // until now, and the count written includes the newcomer.
        room.Players.Add(peer);
        if (room.Visible) peer.Partition.ListChanged = true;

        ServerMessages.ActorNickname(_out, MessageType.PlayerEntered, peer.Actor, peer.Nickname);
        SendToOthers(room, peer, _out.Span, reliable: true);

        ServerMessages.JoinedHeader(_out, room.Name, peer.Actor, room.Master!.Actor, room.Players.Count);
        foreach (var p in room.Players) ServerMessages.JoinedPlayer(_out, p.Actor, p.Nickname);
        PropertyTable.Write(_out, room.Properties);
        Send(peer, reliable: true);
        // Sent after the joined message, each creation ahead of its own calls; reliable delivery
        // is ordered, so a call does not arrive before its object.
        foreach (var obj in room.Objects)
        {
            Send(peer, obj.CreatedMessage, reliable: true);
            foreach (var call in obj.BufferedCalls) Send(peer, call, reliable: true);
        }
    }
}
