/*
 * Drives the server host with fake clients to check that what clients can accumulate stays within
 * the limits in NetLimits, ServerRoom and ConnectionLimits. Each test builds its own HostFixture,
 * so no server state passes between tests. Time is the fixture's Now, which tests move by hand
 * between sends. Outcomes are read from the messages a peer received, the room object on the
 * server side, or the fixture's log. InRoom gives a peer already in the named room, while a peer
 * from Connect has still to send its join or create.
 */
using Drovara.Platform.Net;

namespace Drovara.Server.Tests;

/// <summary>What one client can pile up on the server: rooms, properties, participant numbers, connections.</summary>
public sealed class RoomBoundsTests
{
    /// <summary>
    /// Six characters short of the limit: with the D6 suffix a room name is exactly MaxStringChars
    /// long, the worst case for the size of a room list.
    /// </summary>
    private static readonly string LongName = new('R', NetLimits.MaxStringChars - 6);

    /// <summary>
    /// Only the low byte of i fills the value, so 256 gives the same bytes as 0; properties are
    /// told apart by key, not by content.
    /// </summary>
    private static byte[] Filler(int i) => Enumerable.Repeat((byte)i, NetLimits.MaxPropertyBytes).ToArray();

    [Fact]
    public void TheRoomListNamesAPageOfRoomsWithSpaceFirstAndCountsTheRest()
    {
        var f = new HostFixture();
        const int Rooms = 9000; // ~600 KB as one list: more fragments than LiteNetLib reassembles
        var owners = new List<FakePeer>();
        for (int i = 0; i < Rooms; i++)
            owners.Add(f.InRoom(LongName + i.ToString("D6", System.Globalization.CultureInfo.InvariantCulture), create: true));
        var lobby = f.Connect();
        lobby.Send(ClientMessages.JoinLobby);
        f.Host.Tick();

        Assert.True(FakePeer.LargestMessage(lobby) <= NetLimits.MaxMessageBytes, $"room list of {FakePeer.LargestMessage(lobby)} bytes");
        var list = lobby.Last<RoomListEvent>(MessageType.RoomList);
        Assert.Equal(NetLimits.MaxListedRooms, list.Rooms.Length);
        Assert.Equal(Rooms - NetLimits.MaxListedRooms, list.NotListed);
        // Each owner stays in the room it made, so a listed room has one player.
        Assert.All(list.Rooms, r => Assert.Equal(1, r.PlayerCount));
    }

    [Fact]
    public void FullRoomsGiveWayToRoomsWithSpaceInTheList()
    {
        var f = new HostFixture();
        for (int i = 0; i < NetLimits.MaxListedRooms + 5; i++)
            f.Connect().Send(w => ClientMessages.CreateRoom(w, "FULL" + i, true, 1));
        f.Connect().Send(w => ClientMessages.CreateRoom(w, "OPEN", true, 20));
        var lobby = f.Connect();
        lobby.Send(ClientMessages.JoinLobby);

        var list = lobby.Last<RoomListEvent>(MessageType.RoomList);
        // OPEN was created last, so finding it first shows that free space decides the order, not
        // age.
        Assert.Equal("OPEN", list.Rooms[0].Name);
        Assert.Equal(NetLimits.MaxListedRooms, list.Rooms.Length);
        // MaxListedRooms + 5 full rooms and OPEN are six more than a page holds.
        Assert.Equal(6, list.NotListed);
    }

    [Fact]
    public void PropertiesStopAtTheByteBoundAndAJoinerStillGetsTheWholeTable()
    {
        var f = new HostFixture();
        var filler = f.InRoom("ROOM", create: true);
        var stayer = f.InRoom("ROOM", create: false);
        for (int i = 0; i < NetLimits.MaxRoomProperties; i++)
        {
            f.Now += 1;
            filler.Send(w => ClientMessages.SetProperties(w, [new("k" + i, PropertyValue.Of(Filler(i)))]));
        }
        var room = filler.Peer.Room!;
        Assert.Null(filler.Link.Kicked);
        // Filling stops when the next value no longer fits, so the space left is less than one
        // value plus its key and overhead, for which 80 bytes are allowed.
        Assert.InRange(room.PropertyBytes, NetLimits.MaxRoomPropertyBytes - NetLimits.MaxPropertyBytes - 80, NetLimits.MaxRoomPropertyBytes);
        Assert.Contains(f.Log, l => l.Contains("refused", StringComparison.Ordinal) && l.Contains("bytes", StringComparison.Ordinal));
        // Taken before k0 is replaced: writing an existing key adds no entry, so the joiner must
        // see this same count.
        int held = room.Properties.Count;

        // A smaller value in place of a big one still fits; the filler leaves and the table stays.
        filler.Send(w => ClientMessages.SetProperties(w, [new("k0", PropertyValue.Of(7))]));
        Assert.Equal(7, room.Properties["k0"].Number);
        filler.Send(ClientMessages.LeaveRoom);

        var joiner = f.InRoom("ROOM", create: false);
        Assert.Null(joiner.Link.Kicked);
        Assert.True(FakePeer.LargestMessage(joiner) <= NetLimits.MaxMessageBytes);
        var joined = joiner.Last<JoinedEvent>(MessageType.Joined);
        Assert.Equal(held, joined.Properties.Count);
        // The stayer and the joiner; the stayer keeps the room occupied after the filler leaves.
        Assert.Equal(2, joined.Players.Count);
        Assert.True(FakePeer.LargestMessage(stayer) <= NetLimits.MaxMessageBytes);
    }

    [Fact]
    public void AFloodOfBreachesAndRefusalsLeavesAFewLinesAndACount()
    {
        var f = new HostFixture();
        var member = f.InRoom("ROOM", create: true);
        for (int i = 0; i < 1000; i++)
        {
            // A thousand steps of 0.006 spread the flood over about 6 on the fixture's clock; the
            // later jump of 11 sets one last breach well apart from it.
            f.Now += 0.006;
            member.Send(w => ClientMessages.SetProperties(w, [new("big" + i, PropertyValue.Of(Filler(i)))]));
            // A new connection for each bad message, because a breach costs the sender its
            // connection while a refused property does not.
            f.Connect().SendRaw([200]);
        }
        f.Now += 11;
        f.Connect().SendRaw([200]);
        Assert.InRange(f.Log.Count, 40, 70);
        Assert.Contains(f.Log, l => l.Contains("held back", StringComparison.Ordinal));
        Assert.Contains(f.Log, l => l.StartsWith("dropped", StringComparison.Ordinal));
        Assert.Contains(f.Log, l => l.Contains("refused", StringComparison.Ordinal));
    }

    [Fact]
    public void ParticipantNumbersOfPlayersWhoLeftAreUsedAgain()
    {
        var f = new HostFixture();
        var first = f.InRoom("ROOM", create: true);
        int firstObject = first.Spawn();
        var comer = f.Connect();
        var seen = new HashSet<int>();
        // The first player holds 1, which leaves MaxActor - 1 numbers for the others. The loop
        // joins more often than that, so it can finish only if numbers come back into use.
        const int Cycles = ServerRoom.MaxActor + 10;
        for (int i = 0; i < Cycles; i++)
        {
            f.Now += 0.02;
            comer.Send(w => ClientMessages.JoinRoom(w, "ROOM"));
            Assert.True(comer.Peer.Room is not null, $"join {i + 1} refused");
            Assert.InRange(comer.Actor, 2, ServerRoom.MaxActor);
            seen.Add(comer.Actor);
            if (i == 100)
            {
                // One stays from here on with a live object: its number must never be handed out again.
                var stayer = f.InRoom("ROOM", create: false);
                stayer.Spawn();
                seen.Add(stayer.Actor);
                // Numbers climb by one per join: the comer got 2 at i = 0 and has 102 at i = 100.
                // It is still in the room, so the stayer gets 103.
                Assert.Equal(comer.Actor + 1, stayer.Actor);
            }
            comer.Send(ClientMessages.LeaveRoom);
        }
        // Between them, comer and stayer have held each number from 2 to MaxActor, so none was
        // skipped for good.
        Assert.Equal(ServerRoom.MaxActor - 1, seen.Count);
        Assert.Equal(0, comer.Link.Count(MessageType.JoinFailed));
        Assert.NotNull(first.Peer.Room!.FindObject(firstObject));
    }

    [Fact]
    public void NumbersInUseAreSkippedWhenTheyComeRound()
    {
        var f = new HostFixture();
        f.InRoom("ROOM", create: true);
        var comer = f.Connect();
        // These joins use up 2 to MaxActor - 1, so the next player gets the highest number and the
        // count must then start again from the bottom, where 1 is still taken.
        for (int i = 0; i < ServerRoom.MaxActor - 2; i++)
        {
            f.Now += 0.02;
            comer.Send(w => ClientMessages.JoinRoom(w, "ROOM"));
            comer.Send(ClientMessages.LeaveRoom);
        }
        var last = f.InRoom("ROOM", create: false);
        Assert.Equal(ServerRoom.MaxActor, last.Actor);
        var present = new[] { 1, last.Actor };
        for (int i = 0; i < 30; i++)
        {
            f.Now += 0.02;
            var p = f.InRoom("ROOM", create: false);
            Assert.DoesNotContain(p.Actor, present);
            p.Send(ClientMessages.LeaveRoom);
        }
    }

    /// <summary>Per address, in total, connections from: and how many are let in.</summary>
    public static TheoryData<int, int, string[], int, byte> ConnectionCases => new()
    {
        { 3, 100, ["1.1.1.1", "1.1.1.1", "1.1.1.1", "1.1.1.1", "2.2.2.2"], 4, (byte)RejectReason.TooManyFromAddress },
        { 10, 4, ["1.1.1.1", "2.2.2.2", "3.3.3.3", "4.4.4.4", "5.5.5.5", "1.1.1.1"], 4, (byte)RejectReason.ServerFull },
        { 1, 2, ["1.1.1.1", "1.1.1.1", "2.2.2.2", "3.3.3.3"], 2, (byte)RejectReason.ServerFull },
    };

    [Theory]
    [MemberData(nameof(ConnectionCases))]
    public void ConnectionsPastTheLimitsAreRefusedWithTheReason(int perAddress, int total, string[] from, int admitted, byte refusal)
    {
        var f = new HostFixture(new ConnectionLimits(perAddress, total));
        var peers = new List<FakePeer>();
        var refusals = new List<RejectReason>();
        foreach (var address in from)
        {
            if (f.TryConnect(address, out var reason) is { } p) peers.Add(p);
            else refusals.Add(reason);
        }
        Assert.Equal(admitted, peers.Count);
        // Looks for one matching refusal, because the third row yields two with different reasons.
        Assert.Contains((RejectReason)refusal, refusals);
        Assert.Contains(f.Log, l => l.StartsWith("refused", StringComparison.Ordinal) && l.Contains("connections", StringComparison.Ordinal));

        // A place freed is a place taken again.
        f.Host.Disconnected(peers[0].Peer);
        // The peer that left came from from[0], so its going freed a place under both limits.
        Assert.NotNull(f.TryConnect(from[0], out _));
    }
}
