using System.Collections.Concurrent;

namespace Drovara.Platform.Net;

/// <summary>
/// The realtime room service as the game uses it: connect to a region, the lobby and its room list, rooms by
/// name, room properties, nicknames, networked objects with a state stream and remote calls, the master
/// participant and a synchronised clock. The network runs on its own threads; every event reaches the game
/// from <see cref="Service"/>, in order, on the thread that calls it (the game's main thread, once a frame).
/// </summary>
public sealed partial class RoomClient : IDisposable
{
    private readonly ConcurrentQueue<(Session? Session, ClientEvent Event)> _events = new();
    private readonly Action<string> _log;
    private readonly WireWriter _out = new(512);
    private readonly StateWriter _stateWriter = new();
    private readonly StateReader _stateReader = new();
    private readonly List<RoomServer> _ownServers = [];
    private RoomServer? _offlineServer;
    private Session? _session;
    private double _lastService = ClockSync.LocalNow;
    private double _nextSendTick;
    private Phase _phase;

    private enum Phase { Idle, Connecting, Ready, Entering, InRoom, Leaving }

    /// <summary>A client logging to <paramref name="log"/> (the engine's debug log).</summary>
    public RoomClient(Action<string>? log = null) => _log = log ?? (_ => { });

    /// <summary>State updates sent per second for each owned object; 20 by default.</summary>
    public int SendRate { get; set; } = 20;

    /// <summary>Connected to the service and ready for the lobby and rooms (also while in a room).</summary>
    public bool IsConnected => _phase >= Phase.Ready;

    /// <summary>The region connected to, or the empty string.</summary>
    public string Region { get; private set; } = "";

    /// <summary>Whether the lobby's room list is being received.</summary>
    public bool InLobby { get; private set; }

    /// <summary>The last room list from the lobby.</summary>
    public IReadOnlyList<RoomInfo> RoomList { get; private set; } = [];

    /// <summary>
    /// Listed rooms the last list only counted: it names at most <see cref="NetLimits.MaxListedRooms"/>, those with
    /// space first.
    /// </summary>
    public int RoomsNotListed { get; private set; }

    /// <summary>The room this client is in, or null.</summary>
    public Room? CurrentRoom { get; private set; }

    /// <summary>The local player's nickname.</summary>
    public string Nickname { get; private set; } = "";

    /// <summary>Whether this client is the master of its room.</summary>
    public bool IsMaster => CurrentRoom is { } room && room.MasterActor == room.LocalActor;

    /// <summary>The service's synchronised clock in seconds; the same on every participant to a few milliseconds.</summary>
    public double ServerTime => _session?.Clock.ServerNow ?? 0;

    /// <summary>Connected and ready: the lobby and rooms can be used now.</summary>
    public event Action? ConnectedToMaster;

    /// <summary>The connection ended or could not be made; the room, if any, was left first.</summary>
    public event Action<DisconnectCause>? Disconnected;

    /// <summary>The lobby sent its list of listed rooms.</summary>
    public event Action<IReadOnlyList<RoomInfo>>? RoomListUpdated;

    /// <summary>Creating a room failed.</summary>
    public event Action<RoomError, string>? CreateRoomFailed;

    /// <summary>Joining a room failed.</summary>
    public event Action<RoomError, string>? JoinRoomFailed;

    /// <summary>This client entered a room (created or joined); the room's objects follow as created events.</summary>
    public event Action? JoinedRoom;

    /// <summary>This client left its room (also on disconnection); every object was destroyed first.</summary>
    public event Action? LeftRoom;

    /// <summary>Another participant entered the room.</summary>
    public event Action<RoomPlayer>? PlayerEntered;

    /// <summary>A participant left the room; their objects were destroyed first.</summary>
    public event Action<RoomPlayer>? PlayerLeft;

    /// <summary>The master left and this participant number took over.</summary>
    public event Action<int>? MasterChanged;

    /// <summary>Room properties changed (the changed entries; the room's table already holds them).</summary>
    public event Action<IReadOnlyDictionary<string, PropertyValue>>? RoomPropertiesChanged;

    /// <summary>A networked object was created, by this client or another: build it and attach its view.</summary>
    public event Action<NetObject>? ObjectCreated;

    /// <summary>A networked object was destroyed.</summary>
    public event Action<NetObject>? ObjectDestroyed;

    /// <summary>Stops the connection and any server this client started.</summary>
    public void Dispose()
    {
        _session?.Close(DisconnectCause.ClientRequest);
        foreach (var server in _ownServers) server.Dispose();
        _ownServers.Clear();
        _offlineServer?.Dispose();
        _offlineServer = null;
    }

    private void Post(Session session, ClientEvent ev) => _events.Enqueue((session, ev));

    private void PostLocal(ClientEvent ev)
    {
        if (_session is { } s) Post(s, ev);
    }
}
