namespace Drovara.Platform.Net;

// Lobby, rooms, properties and nicknames. Anything the server would refuse is refused here first, with
// the failure event the caller expects, so a fair client never breaks the protocol.
public sealed partial class RoomClient
{
    /// <summary>Joins the lobby: <see cref="RoomListUpdated"/> follows now and whenever the listed rooms change.</summary>
    public bool JoinLobby()
    {
        if (_phase != Phase.Ready) return false;
        InLobby = true;
        ClientMessages.JoinLobby(_out);
        _session!.Send(_out, reliable: true);
        return true;
    }

    /// <summary>
    /// Creates a room named <paramref name="name"/> and enters it; <see cref="JoinedRoom"/> or
    /// <see cref="CreateRoomFailed"/> (a name in use, bad options) follows.
    /// </summary>
    public bool CreateRoom(string name, RoomOptions options)
    {
        if (!CanEnter(creating: true, name)) return false;
        if (options.MaxPlayers is < 1 or > NetLimits.MaxRoomPlayers)
            return RefuseRoom(true, RoomError.InvalidOptions, "player limit out of range");
        ClientMessages.CreateRoom(_out, name, options.IsVisible, options.MaxPlayers);
        return Enter();
    }

    /// <summary>
    /// Joins the room named <paramref name="name"/>; <see cref="JoinedRoom"/> or <see cref="JoinRoomFailed"/>
    /// (missing, full) follows.
    /// </summary>
    public bool JoinRoom(string name)
    {
        if (!CanEnter(creating: false, name)) return false;
        ClientMessages.JoinRoom(_out, name);
        return Enter();
    }

    /// <summary>Leaves the room; <see cref="LeftRoom"/> follows, after the destruction of every object.</summary>
    public bool LeaveRoom()
    {
        if (_phase != Phase.InRoom) return false;
        _phase = Phase.Leaving;
        ClientMessages.LeaveRoom(_out);
        _session!.Send(_out, reliable: true);
        return true;
    }

    /// <summary>
    /// Merges <paramref name="properties"/> into the room's properties on every participant (no expected-value
    /// check: the last write wins). The room's table changes when the server's echo arrives. False when not in
    /// a room or the table breaks the caps.
    /// </summary>
    public bool SetRoomProperties(IReadOnlyDictionary<string, PropertyValue> properties)
    {
        if (_phase != Phase.InRoom || !PropertyTable.IsWireValid(properties)) return false;
        var table = CurrentRoom!.PropertyTable;
        int total = table.Count, bytes = 0;
        foreach (var (key, value) in table) bytes += PropertyTable.EntryBytes(key, value);
        foreach (var (key, value) in properties)
        {
            if (table.TryGetValue(key, out var old)) bytes -= PropertyTable.EntryBytes(key, old);
            else total++;
            bytes += PropertyTable.EntryBytes(key, value);
        }
        if (total > NetLimits.MaxRoomProperties || bytes > NetLimits.MaxRoomPropertyBytes)
        {
            _log($"room service: room properties are capped at {NetLimits.MaxRoomProperties} and {NetLimits.MaxRoomPropertyBytes} bytes");
            return false;
        }
        ClientMessages.SetProperties(_out, properties);
        _session!.Send(_out, reliable: true);
        return true;
    }

    /// <summary>Sets the local player's nickname (at most <see cref="NetLimits.MaxStringChars"/> characters).</summary>
    public bool SetNickname(string nickname)
    {
        if (!WireText.IsValid(nickname, allowEmpty: true)) return false;
        Nickname = nickname;
        if (CurrentRoom?.FindPlayer(CurrentRoom.LocalActor) is { } me) me.Nickname = nickname;
        if (_phase >= Phase.Ready) SendNickname();
        return true;
    }

    private void SendNickname()
    {
        ClientMessages.SetNickname(_out, Nickname);
        _session!.Send(_out, reliable: true);
    }

    private bool CanEnter(bool creating, string name)
    {
        if (_phase is Phase.Entering or Phase.InRoom or Phase.Leaving)
            return RefuseRoom(creating, RoomError.AlreadyInRoom, "already in a room");
        if (_phase != Phase.Ready) return RefuseRoom(creating, RoomError.NotReady, "not connected");
        if (!WireText.IsValid(name)) return RefuseRoom(creating, RoomError.InvalidName, "invalid room name");
        return true;
    }

    private bool RefuseRoom(bool creating, RoomError code, string message)
    {
        // Delivered through the queue like a server's answer, so the game sees one path for every failure.
        _events.Enqueue((_session, new RoomFailedEvent(creating, code, message)));
        return false;
    }

    private bool Enter()
    {
        _phase = Phase.Entering;
        _session!.Send(_out, reliable: true);
        return true;
    }
}
