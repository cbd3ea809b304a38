/*
 * Provides the network tests with a running RoomServer and with clients that record what they are
 * told. NetHarness starts the server in its constructor and remembers the clients it makes, and
 * Until and Settle service them all. A test therefore acts on a client, calls one of these two,
 * and then compares the client's Events. TestClient attaches a RecordingView to each object it is
 * told of, which writes a fixed state for owned objects and keeps what arrives for copies.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Numerics;
using Drovara.Platform.Net;

namespace Drovara.Platform.Tests.Net;

/// <summary>A real server on an ephemeral loopback port and the clients that talk to it, pumped by polling.</summary>
internal sealed class NetHarness : IDisposable
{
    /// <summary>
    /// In seconds; ConnectionTests uses the same limit for its own loops.
    /// </summary>
    public const double Timeout = 5;

    private readonly List<TestClient> _clients = [];

    public NetHarness(params string[] regions) : this(null, regions) { }

    public NetHarness(ConnectionLimits? limits, params string[] regions)
    {
        // Without region names the server serves "eu" alone. ServerLog can be used here because
        // property initialisers run before the constructor body.
        Server = new RoomServer(regions.Length == 0 ? ["eu"] : regions, ServerLog.Enqueue, limits);
        // Port 0 lets the system pick a free port, so harnesses can run side by side. Settings
        // reads the chosen number from Server.Port and must come after this.
        Assert.True(Server.Start(0, loopbackOnly: true));
    }

    public RoomServer Server { get; }
    public ConcurrentQueue<string> ServerLog { get; } = new();

    /// <summary>
    /// Both regions lead to the same port, so a client can ask for "us" on a server that serves
    /// only "eu" and be turned down by the server. The one-second time-out leaves room within the
    /// five seconds of Until.
    /// </summary>
    public ConnectionSettings Settings(string version = "V1.6", string region = "eu") => new()
    {
        AppVersion = version,
        Region = region,
        TimeoutSeconds = 1,
        Regions = [new RegionEndpoint("eu", "127.0.0.1", Server.Port), new RegionEndpoint("us", "127.0.0.1", Server.Port)],
    };

    /// <summary>A client, connected and ready unless <paramref name="settings"/> says otherwise.</summary>
    public TestClient Client(ConnectionSettings? settings = null, string nickname = "")
    {
        var client = new TestClient();
        // The client must be in the list before Until is called, as only listed clients are
        // serviced.
        _clients.Add(client);
        if (nickname.Length > 0) client.Net.SetNickname(nickname);
        // A refused attempt fails the test here, so this method suits only connections that are
        // meant to succeed.
        Assert.True(client.Net.Connect(settings ?? Settings()));
        Until(() => client.Net.IsConnected);
        return client;
    }

    /// <summary>A client in the room <paramref name="room"/>, created when <paramref name="create"/>.</summary>
    public TestClient InRoom(string room, bool create, string nickname = "", bool visible = true, int limit = 20)
    {
        var client = Client(nickname: nickname);
        if (create) Assert.True(client.Net.CreateRoom(room, new RoomOptions(visible, limit)));
        else Assert.True(client.Net.JoinRoom(room));
        Until(() => client.Net.CurrentRoom is not null);
        return client;
    }

    /// <summary>Pumps every client until <paramref name="condition"/> holds; fails after the time-out.</summary>
    public void Until(Func<bool> condition, double seconds = Timeout)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            // All clients are serviced before the condition is tested, so it sees fresh state, and
            // an exchange between two clients can move on. The condition also comes before the
            // time check, so a result in the last round still counts.
            foreach (var c in _clients) c.Net.Service();
            if (condition()) return;
            Assert.True(clock.Elapsed.TotalSeconds < seconds, "condition not met in time");
            Thread.Sleep(2);
        }
    }

    /// <summary>Pumps every client for a short while, for checking that something does not happen.</summary>
    public void Settle(double seconds = 0.3)
    {
        // There is no early exit: the whole time is used, and the caller checks afterwards that
        // nothing came.
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            foreach (var c in _clients) c.Net.Service();
            Thread.Sleep(2);
        }
    }

    public void Dispose()
    {
        // The clients close while the server is still running; the other way round they would lose
        // it first.
        foreach (var c in _clients) c.Net.Dispose();
        Server.Dispose();
    }
}

/// <summary>A client that writes down every event it is given.</summary>
internal sealed class TestClient
{
    /// <summary>
    /// The handlers are attached before anyone can call Connect, so no event is missed. Tests
    /// compare these texts exactly, so a change of wording here breaks them.
    /// </summary>
    public TestClient()
    {
        Net.ConnectedToMaster += () => Events.Add("connected");
        Net.Disconnected += cause => Events.Add($"disconnected {cause}");
        // Room lists are kept apart from Events, so that an update does not disturb the exact
        // event sequences.
        Net.RoomListUpdated += rooms => Lists.Add(rooms);
        Net.CreateRoomFailed += (code, _) => Events.Add($"create failed {code}");
        Net.JoinRoomFailed += (code, _) => Events.Add($"join failed {code}");
        Net.JoinedRoom += () => Events.Add("joined");
        Net.LeftRoom += () => Events.Add("left");
        Net.PlayerEntered += p => Events.Add($"entered {p.Actor}");
        Net.PlayerLeft += p => Events.Add($"player left {p.Actor}");
        Net.MasterChanged += a => Events.Add($"master {a}");
        // The keys are sorted so that the text does not depend on their order in the table.
        Net.RoomPropertiesChanged += t => Events.Add($"properties {string.Join(",", t.Keys.Order())}");
        Net.ObjectCreated += o =>
        {
            Events.Add($"created {o.Id}");
            Objects[o.Id] = o;
            // The view is attached inside the creation event, so it is there for states and calls
            // that arrive later.
            o.View = new RecordingView(o);
        };
        Net.ObjectDestroyed += o =>
        {
            Events.Add($"destroyed {o.Id}");
            Objects.Remove(o.Id);
        };
    }

    public RoomClient Net { get; } = new();
    public List<string> Events { get; } = [];
    public List<IReadOnlyList<RoomInfo>> Lists { get; } = [];
    public Dictionary<int, NetObject> Objects { get; } = [];

    /// <summary>
    /// Throws once the object has been destroyed, because its entry is removed then.
    /// </summary>
    public RecordingView ViewOf(int id) => (RecordingView)Objects[id].View!;

    /// <summary>
    /// A spawn that returns null becomes an exception, so a test stops here and not later on a
    /// missing object.
    /// </summary>
    public NetObject Spawn(string template = "MPTakipObjesi", params NetValue[] data) =>
        Net.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity, 0, data)
        ?? throw new InvalidOperationException("not spawned");
}

/// <summary>Writes a truck-like state when owned and records what copies receive.</summary>
internal sealed class RecordingView(NetObject obj) : INetObjectView
{
    /// <summary>
    /// A test can change this field to move an owned object; the next WriteState sends the new
    /// value.
    /// </summary>
    public Vector3 Position = new(10, 0, 20);
    public List<(Vector3 Position, Quaternion Rotation, byte Steer, int ItemCount, double SentTime)> States { get; } = [];
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Writes four items in a fixed order: position, rotation, a vector and a byte. ReadState has
    /// to read the same types in the same order.
    /// </summary>
    public void WriteState(StateWriter stream)
    {
        stream.Write(Position);
        stream.Write(Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0));
        stream.Write(new Vector3(1, 0, 0));
        stream.Write((byte)133);
    }

    public void ReadState(StateReader stream)
    {
        var pos = stream.ReadVector3();
        var rot = stream.ReadQuaternion();
        // The vector is not recorded, but it has to be read to reach the byte behind it.
        stream.ReadVector3();
        States.Add((pos, rot, stream.ReadByte(), stream.ItemCount, stream.SentTime));
    }

    /// <summary>
    /// An entry reads like "5:Horn(1,2)", with the object's id first, so calls to different objects
    /// can be told apart.
    /// </summary>
    public void ReceiveCall(string method, IReadOnlyList<NetValue> args) =>
        Calls.Add($"{obj.Id}:{method}({string.Join(",", args)})");
}
