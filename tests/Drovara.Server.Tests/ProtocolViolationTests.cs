/*
 * Checks where the host draws the line between a client that breaks the protocol, which is
 * dropped, and one that is merely late or unlucky, which is not. BreachTable pairs each offence
 * with the words the log must contain, and one theory runs them all against a room with a victim
 * and a second room with a bystander. The other tests cover late messages, the message rate, the
 * cap on room properties and requests refused before a peer exists. They all drive a HostFixture,
 * whose clock moves only when a test moves it.
 */
using System.Numerics;
using Drovara.Platform.Net;

namespace Drovara.Server.Tests;

public sealed class ProtocolViolationTests
{
    /// <summary>
    /// One character over the limit, so the cases that use it fail at the very edge and not merely
    /// for absurd lengths.
    /// </summary>
    private static readonly string TooLong = new('x', NetLimits.MaxStringChars + 1);

    /// <summary>What the offender sends, given the victim's object id; and the reason the log must give.</summary>
    private static readonly Dictionary<string, (Action<FakePeer, int> Act, string Reason)> BreachTable = new()
    {
        ["stream to another's object"] = ((p, id) => p.Send(w => FakePeer.State(w, id)), "tried to stream to object"),
        ["destroy another's object"] = ((p, id) => p.Send(w => ClientMessages.DestroyObject(w, id)), "tried to destroy object"),
        ["call through another's object"] = ((p, id) => p.Send(w => ClientMessages.Call(w, id, false, "dorseSil", [])), "tried to call through"),
        ["object id of another range"] = ((p, id) => p.Send(w => ClientMessages.CreateObject(w, new ObjectSpawn(id + 1, "T", default, Quaternion.Identity, 0, []))), "outside its own range"),
        ["object id twice"] = ((p, _) => { p.Spawn(5); p.Spawn(5); }, "already in use"),
        ["ninth object"] = ((p, _) => { for (int i = 1; i <= 9; i++) p.Spawn(i); }, "more than 8 objects"),
        ["long room name"] = ((p, _) => p.Send(w => ClientMessages.JoinRoom(w, TooLong)), "bad join request"),
        ["long nickname"] = ((p, _) => p.Send(w => ClientMessages.SetNickname(w, TooLong)), "bad nickname"),
        ["long method name"] = ((p, _) => p.Send(w => ClientMessages.Call(w, p.Spawn(), false, TooLong, [])), "bad remote call"),
        ["long string argument"] = ((p, _) => p.Send(w => ClientMessages.Call(w, p.Spawn(), false, "m", [TooLong])), "bad remote call"),
        ["control character"] = ((p, _) => p.Send(w => ClientMessages.SetNickname(w, "a\nb")), "bad nickname"),
        ["property over 4 KB"] = ((p, _) => p.Send(w => ClientMessages.SetProperties(w, [new("k", PropertyValue.Of(new byte[NetLimits.MaxPropertyBytes + 1]))])), "bad property table"),
        ["player limit 21"] = ((p, _) => p.Send(w => ClientMessages.CreateRoom(w, "ROOM", true, 21)), "room limit out of range"),
        ["non-finite position"] = ((p, _) => p.Send(w => ClientMessages.CreateObject(w, new ObjectSpawn(p.Actor << 16 | 1, "T", new Vector3(float.NaN, 0, 0), Quaternion.Identity, 0, []))), "bad object creation"),
        ["huge rotation at creation"] = ((p, _) => p.Send(w => ClientMessages.CreateObject(w, new ObjectSpawn(p.Actor << 16 | 1, "T", default, new Quaternion(1e30f, 1e30f, 1e30f, 1e30f), 0, []))), "bad object creation"),
        ["half rotation at creation"] = ((p, _) => p.Send(w => ClientMessages.CreateObject(w, new ObjectSpawn(p.Actor << 16 | 1, "T", default, new Quaternion(0, 0, 0, 0.5f), 0, []))), "bad object creation"),
        ["huge rotation in state"] = ((p, _) => { int id = p.Spawn(); p.Send(w => FakePeer.State(w, id, default, new Quaternion(3.4e38f, 3.4e38f, 3.4e38f, 3.4e38f))); }, "bad state update"),
        ["position beyond any map"] = ((p, _) => { int id = p.Spawn(); p.Send(w => FakePeer.State(w, id, new Vector3(3e38f, 0, 0), Quaternion.Identity)); }, "bad state update"),
        ["trailing bytes"] = ((p, _) => p.SendRaw([(byte)MessageType.LeaveRoom, 0]), "bad leave request"),
        ["unknown type"] = ((p, _) => p.SendRaw([200, 1, 2]), "unknown message type"),
        ["empty message"] = ((p, _) => p.SendRaw([]), "empty message"),
        ["33 buffered calls"] = ((p, _) => { int id = p.Spawn(); for (int i = 0; i < 33; i++) p.Send(w => ClientMessages.Call(w, id, true, "m", [i])); }, "buffered calls"),
        ["flood"] = ((p, _) => { for (int i = 0; i < NetLimits.MaxMessagesPerSecond + 1; i++) p.Send(w => ClientMessages.ClockRequest(w, i)); }, "messages per second"),
    };

    /// <summary>
    /// Only the names go to xUnit, as plain strings that it can show and tell apart; the test looks
    /// up the action itself. A new row in the table becomes a test case without further work.
    /// </summary>
    public static TheoryData<string> Breaches => [.. BreachTable.Keys];

    [Theory]
    [MemberData(nameof(Breaches))]
    public void ABreachDropsTheOffenderAndLeavesTheOthersAlone(string breach)
    {
        // Some actions need lawful messages first, such as a spawn before a bad state update.
        // Where p.Spawn() stands as an argument inside a Send, it runs to its end before the outer
        // message is written, so the two do not mix in the peer's shared writer. The flood sends
        // one message over the limit while the clock stands still.
        var (act, reason) = BreachTable[breach];
        var f = new HostFixture();
        var victim = f.InRoom("ROOM", create: true);
        int victimObject = victim.Spawn(x: 7);
        var offender = f.InRoom("ROOM", create: false);
        var bystander = f.InRoom("OTHER", create: true);
        // Counted after the setup, so anything the bystander receives beyond this was caused by
        // the breach.
        int sentToBystander = bystander.Link.Sent.Count;

        act(offender, victimObject);

        Assert.True(offender.Link.Kicked == RejectReason.ProtocolViolation, breach);
        // The kick reason is the same for all breaches; only the log shows that the intended rule
        // was the one that fired and not another check on the way.
        Assert.Contains(f.Log, line => line.Contains(reason, StringComparison.Ordinal));
        Assert.True(offender.Peer.Gone);
        Assert.Null(offender.Peer.Room);
        Assert.Null(victim.Link.Kicked);
        // Both rooms stay, and of the three players only the offender is gone.
        Assert.Equal(2, f.Host.RoomCount);
        Assert.Equal(2, f.Host.PlayerCount);
        Assert.Equal(sentToBystander, bystander.Link.Sent.Count);

        // The victim's room goes on: its object is still there for a newcomer.
        var newcomer = f.InRoom("ROOM", create: false);
        Assert.Null(newcomer.Link.Kicked);
        // Exactly one object: the victim's. In the "ninth object" case the offender had eight
        // lawful ones by then, and they must have gone with him.
        Assert.Equal(1, newcomer.Link.Count(MessageType.ObjectCreated));
    }

    /// <summary>
    /// Messages cross on the way, so an honest client may still refer to an object or a room that
    /// has just gone. The host has to ignore these, while the same calls on another player's living
    /// object are breaches.
    /// </summary>
    [Fact]
    public void FairRacesAreIgnoredNotPunished()
    {
        var f = new HostFixture();
        var a = f.InRoom("ROOM", create: true);
        int id = a.Spawn();
        a.Send(w => ClientMessages.DestroyObject(w, id));
        a.Send(w => FakePeer.State(w, id)); // an update already on its way when the object went
        // A second destroy of the same id, as when two reasons to remove an object come together.
        a.Send(w => ClientMessages.DestroyObject(w, id));
        // The room closes with its only player, so the two messages that follow come from a peer
        // that is in no room.
        a.Send(w => ClientMessages.LeaveRoom(w));
        a.Send(w => FakePeer.State(w, id));
        a.Send(w => ClientMessages.SetProperties(w, [new("k", PropertyValue.Of(1))]));
        Assert.Null(a.Link.Kicked);
        Assert.Equal(0, f.Host.RoomCount);
    }

    [Fact]
    public void TheRateLimitAllowsASteadyTwoHundredPerSecond()
    {
        var f = new HostFixture();
        var a = f.InRoom("ROOM", create: true);
        int id = a.Spawn();
        for (int i = 0; i < 2000; i++)
        {
            // Moves the clock by exactly one message's share of a second before each send. At 200
            // a second that is 5 ms, and 2000 messages make ten simulated seconds, enough to show
            // a limiter that slowly runs out.
            f.Now += 1.0 / NetLimits.MaxMessagesPerSecond;
            a.Send(w => FakePeer.State(w, id));
        }
        Assert.Null(a.Link.Kicked);
    }

    [Fact]
    public void PropertiesPastTheRoomCapAreRefusedWithoutDroppingAnyone()
    {
        var f = new HostFixture();
        var a = f.InRoom("ROOM", create: true);
        var b = f.InRoom("ROOM", create: false);
        // Stops one short of the cap, leaving a single free place for the two players to compete
        // for.
        for (int i = 0; i < NetLimits.MaxRoomProperties - 1; i++)
        {
            // A second between messages keeps the rate limit out of this test.
            f.Now += 1;
            a.Send(w => ClientMessages.SetProperties(w, [new("k" + i, PropertyValue.Of(i))]));
        }
        // Both add a key at once; the first takes the last place.
        b.Send(w => ClientMessages.SetProperties(w, [new("from b", PropertyValue.Of(1))]));
        // The cap applies to each key and not to the message: "from a" would be a new key and is
        // refused, while "k0" already has its place and still changes from 0 to 9.
        a.Send(w => ClientMessages.SetProperties(w, [new("from a", PropertyValue.Of(2)), new("k0", PropertyValue.Of(9))]));
        Assert.Null(a.Link.Kicked);
        Assert.Null(b.Link.Kicked);
        var room = a.Peer.Room!;
        Assert.Equal(NetLimits.MaxRoomProperties, room.Properties.Count);
        Assert.True(room.Properties.ContainsKey("from b"));
        Assert.False(room.Properties.ContainsKey("from a"));
        Assert.Equal(9, room.Properties["k0"].Number);
        // "from a" is the property's key and "fake" the address of the link, so the line names
        // both what was refused and whose it was.
        Assert.Contains(f.Log, l => l.Contains("property from a from fake refused", StringComparison.Ordinal));
    }

    public static TheoryData<byte[], byte> Requests
    {
        get
        {
            var good = ClientMessages.ConnectRequest("V1.6", "eu");
            // Cut to the used length, because leftover buffer bytes would count as trailing data
            // and spoil the cases built from it.
            byte[] valid = good.Data.AsSpan(0, good.Length).ToArray();
            byte[] badMagic = [.. valid];
            // Flipping all the bits changes the byte whatever its value was. The spread made a
            // copy, so valid stays intact for the other cases.
            badMagic[0] ^= 0xFF;
            byte[] newer = [.. valid];
            // The byte at index 4 carries the protocol version. With the bytes before it
            // untouched, the host must report a mismatch rather than a bad request, so that the
            // two causes can be told apart.
            newer[4] = 3;
            // Well formed throughout, but it names a region that the fixture's host does not
            // serve.
            var region = ClientMessages.ConnectRequest("V1.6", "xx");
            return new()
            {
                { [], (byte)RejectReason.BadRequest },
                { badMagic, (byte)RejectReason.BadRequest },
                { newer, (byte)RejectReason.ProtocolMismatch },
                { region.Data.AsSpan(0, region.Length).ToArray(), (byte)RejectReason.UnknownRegion },
                { [.. valid, 0], (byte)RejectReason.BadRequest },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Requests))]
    public void AConnectionRequestOutsideTheProtocolIsRefused(byte[] data, byte expected)
    {
        var f = new HostFixture();
        // Goes to Admit directly, because HostFixture builds only well-formed requests for "eu".
        Assert.Null(f.Host.Admit(data, "fake", () => new FakeLink(), out var reason));
        Assert.Equal((RejectReason)expected, reason);
        // A refused request must not leave a player behind in the host's count.
        Assert.Equal(0, f.Host.PlayerCount);
    }
}
