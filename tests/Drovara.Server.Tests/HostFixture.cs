/*
 * Runs a real RoomHost without sockets or a real clock. HostFixture admits connections and hands
 * out a FakePeer for each; the peer builds client messages and passes their bytes straight to
 * Host.Receive, while its FakeLink records what the host sends back. There is no queue or thread
 * in between here, so a test can look at the links, the log and the host as soon as a Send
 * returns.
 */
using System.Numerics;
using Drovara.Platform.Net;

namespace Drovara.Server.Tests;

/// <summary>The server's room logic with in-memory links: every message and every drop is visible.</summary>
internal sealed class HostFixture
{
    /// <summary>
    /// The host reads its time from here, in seconds. It stands still until a test moves it, so
    /// messages sent in a row all fall at the same instant.
    /// </summary>
    public double Now;
    public List<string> Log { get; } = [];
    public RoomHost Host { get; }

    private int _nextAddress;

    /// <summary>
    /// The default limits are high enough to stay out of the way of tests that are not about them.
    /// "eu" is the only region this host knows.
    /// </summary>
    public HostFixture(ConnectionLimits? limits = null) =>
        Host = new RoomHost(["eu"], () => Now, Log.Add, limits ?? new ConnectionLimits(100_000, 100_000));

    /// <summary>A connection from <paramref name="host"/>, or from an address of its own when none is given.</summary>
    public FakePeer Connect(string version = "V1.6", string? host = null) =>
        TryConnect(host ?? NextAddress(), out _, version) ?? throw new InvalidOperationException("refused");

    /// <summary>
    /// Returns null and the reason when the host refuses. Only the first data.Length bytes of the
    /// buffer belong to the request.
    /// </summary>
    public FakePeer? TryConnect(string host, out RejectReason reason, string version = "V1.6")
    {
        var link = new FakeLink();
        var data = ClientMessages.ConnectRequest(version, "eu");
        var peer = Host.Admit(data.Data.AsSpan(0, data.Length), host, () => link, out reason);
        return peer is null ? null : new FakePeer(this, peer, link);
    }

    private string NextAddress()
    {
        int n = _nextAddress++;
        return $"10.{n >> 16 & 255}.{n >> 8 & 255}.{n & 255}";
    }

    /// <summary>
    /// Does not check that the host let the player in; a test that depends on it must look at the
    /// link or the peer's room.
    /// </summary>
    public FakePeer InRoom(string room, bool create)
    {
        var p = Connect();
        p.Send(w => { if (create) ClientMessages.CreateRoom(w, room, true, 20); else ClientMessages.JoinRoom(w, room); });
        return p;
    }
}

internal sealed class FakePeer(HostFixture fixture, ServerPeer peer, FakeLink link)
{
    /// <summary>
    /// Shared by all sends of this peer and not reset in Send, so a builder has to begin its own
    /// message. A nested Send is fine as long as it ends before the outer builder starts writing.
    /// </summary>
    private readonly WireWriter _w = new();
    public ServerPeer Peer { get; } = peer;
    public FakeLink Link { get; } = link;
    public int Actor => Peer.Actor;

    public void Send(Action<WireWriter> build)
    {
        build(_w);
        fixture.Host.Receive(Peer, _w.Span);
    }

    public void SendRaw(ReadOnlySpan<byte> packet) => fixture.Host.Receive(Peer, packet);

    public static int LargestMessage(FakePeer p) => p.Link.Sent.Max(m => m.Length);

    /// <summary>The last message of <paramref name="type"/> this peer was sent, decoded as the client would.</summary>
    public T Last<T>(MessageType type) where T : class
    {
        // The first byte of a message is its type. Last throws when the peer was sent none of that
        // type.
        var message = Link.Sent.Last(m => m[0] == (byte)type);
        Assert.True(ServerMessageDecoder.TryDecode(message, out var ev, out _), $"{type} of {message.Length} bytes does not decode");
        return Assert.IsType<T>(ev);
    }

    public int Spawn(int local = 1, float x = 0)
    {
        // The owner's actor number sits above the low 16 bits: actor 2 with local 1 gives 2 *
        // 65536 + 1 = 131073. The host refuses ids outside the sender's own range.
        int id = Actor << 16 | local;
        Send(w => ClientMessages.CreateObject(w, new ObjectSpawn(id, "MPTakipObjesi", new Vector3(x, 0, 0), Quaternion.Identity, 0, [1, "a"])));
        return id;
    }

    public static void State(WireWriter w, int id) => State(w, id, new Vector3(1, 2, 3), Quaternion.Identity);

    /// <summary>A position and a rotation, written raw so a hostile pose goes out as it stands.</summary>
    public static void State(WireWriter w, int id, Vector3 position, Quaternion rotation)
    {
        ClientMessages.StateHeader(w, id, 1.0, 2);
        w.Byte((byte)StateItem.Vector3);
        w.Vector(position);
        w.Byte((byte)StateItem.Quaternion);
        w.Rotation(rotation);
    }
}

internal sealed class FakeLink : IPeerLink
{
    public string Address => "fake";
    public List<byte[]> Sent { get; } = [];
    /// <summary>
    /// Stays null until the host kicks the peer, which is how tests tell that nobody was dropped.
    /// </summary>
    public RejectReason? Kicked { get; private set; }

    public int Count(MessageType type) => Sent.Count(m => m[0] == (byte)type);

    /// <summary>
    /// A span cannot be kept after the call, so the bytes are copied.
    /// </summary>
    public void Send(ReadOnlySpan<byte> message, bool reliable) => Sent.Add(message.ToArray());

    public void Kick(RejectReason reason) => Kicked = reason;
}
