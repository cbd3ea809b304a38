/*
 * Checks rooms as clients see them: the lobby list, creating and joining with their failures,
 * shared properties, nicknames and who is master. Each test starts its own server and clients
 * through NetHarness and waits in net.Until for the client state or event text that shows a
 * request has taken effect. Two kinds of refusal are told apart throughout: a request the client
 * turns down itself returns false, while one the server turns down returns true and fails later
 * through an event.
 */
using Drovara.Platform.Net;

namespace Drovara.Platform.Tests.Net;

public sealed class RoomTests
{
    [Fact]
    public void TheLobbyListsOnlyVisibleRoomsWithCountsAndFollowsChanges()
    {
        using var net = new NetHarness();
        net.InRoom("EHOSTED", create: true, visible: false);
        var listed = net.InRoom("ELISTED", create: true, limit: 20);
        // A client with another version makes a visible room, so only the version can keep it out
        // of the seeker's list.
        var other = net.Client(net.Settings(version: "V1.7"));
        Assert.True(other.Net.CreateRoom("EOTHERV", new RoomOptions(true, 20)));

        var seeker = net.Client();
        Assert.True(seeker.Net.JoinLobby());
        // Under load the first list can come before the listed room is in it; wait for the list the lobby settles on.
        net.Until(() => seeker.Net.RoomList is [{ Name: "ELISTED", PlayerCount: 1 }]);
        // Looks through every list the seeker was ever given, not just the last, so a hidden or
        // foreign room may not show up even briefly.
        Assert.All(seeker.Lists, list => Assert.DoesNotContain(list, r => r.Name is "EHOSTED" or "EOTHERV"));

        net.InRoom("ELISTED", create: false);
        net.Until(() => seeker.Net.RoomList is [{ PlayerCount: 2 }]);
        Assert.Equal([new RoomInfo("ELISTED", 2, 20)], seeker.Lists[^1]);

        // Joining from the lobby ends the lobby membership, with no separate call to leave it.
        Assert.True(seeker.Net.JoinRoom("ELISTED"));
        net.Until(() => seeker.Net.CurrentRoom is not null && listed.Net.CurrentRoom!.Players.Count == 3);
        Assert.False(seeker.Net.InLobby);
    }

    /// <summary>
    /// Each row pairs a setup key, which the test below turns into a situation, with the exact
    /// event text the client must report.
    /// </summary>
    public static TheoryData<string, string> CreateFailures => new()
    {
        { "taken", "create failed NameInUse" },
        { "limit", "create failed InvalidOptions" },
        { "name", "create failed InvalidName" },
        { "twice", "create failed AlreadyInRoom" },
        { "offline", "create failed NotReady" },
    };

    [Theory]
    [MemberData(nameof(CreateFailures))]
    public void CreatingARoomFailsWithTheReason(string setup, string expected)
    {
        using var net = new NetHarness();
        net.InRoom("ETAKEN1", create: true);
        // For "twice" the client must already sit in a room of its own; the other cases start
        // outside any room.
        var a = setup == "twice" ? net.InRoom("EMINE01", create: true) : net.Client();
        if (setup == "offline")
        {
            a.Net.Disconnect();
            net.Until(() => !a.Net.IsConnected);
        }
        // The cases "taken", "twice" and "offline" share the last arm: the request is the same,
        // and only the client's state or the existing room makes it fail.
        bool sent = setup switch
        {
            "limit" => a.Net.CreateRoom("ENEW001", new RoomOptions(true, NetLimits.MaxRoomPlayers + 1)),
            "name" => a.Net.CreateRoom(new string('E', NetLimits.MaxStringChars + 1), new RoomOptions(true, 20)),
            _ => a.Net.CreateRoom("ETAKEN1", new RoomOptions(true, 20)),
        };
        // Only the server knows that a name is in use, so that request alone is sent. The others
        // are refused on the spot, yet still raise the failure event awaited below.
        Assert.Equal(setup == "taken", sent);
        net.Until(() => a.Events.Contains(expected));
        // A failed creation leaves the client where it was: in EMINE01 for "twice", otherwise in
        // no room.
        Assert.Equal(setup == "twice" ? "EMINE01" : null, a.Net.CurrentRoom?.Name);
    }

    [Theory]
    [InlineData("ENOROOM", "V1.6", "join failed RoomMissing")]
    [InlineData("EFULL01", "V1.6", "join failed RoomFull")]
    [InlineData("EFULL01", "V1.7", "join failed RoomMissing")] // other versions never meet
    public void JoiningARoomFailsWithTheReason(string room, string version, string expected)
    {
        using var net = new NetHarness();
        // With a limit of 1 the creator alone fills the room. A client of the same version is told
        // it is full, one of another version that it doesn't exist.
        net.InRoom("EFULL01", create: true, limit: 1);
        var a = net.Client(net.Settings(version: version));
        Assert.True(a.Net.JoinRoom(room));
        net.Until(() => a.Events.Contains(expected));
        Assert.Null(a.Net.CurrentRoom);
        // A failed join must not leave the client stuck halfway, so it has to be able to create a
        // room straight afterwards.
        Assert.True(a.Net.CreateRoom("EAGAIN1", new RoomOptions(true, 20)));
        net.Until(() => a.Net.CurrentRoom is not null);
    }

    [Fact]
    public void PropertiesMergeOnEveryParticipantAndReachLateJoiners()
    {
        using var net = new NetHarness();
        var a = net.InRoom("EPROPS1", create: true);
        var b = net.InRoom("EPROPS1", create: false);
        Assert.True(a.Net.SetRoomProperties(new Dictionary<string, PropertyValue> { ["StSlot7"] = PropertyValue.Of([255, 3, 20]) }));
        net.Until(() => b.Net.CurrentRoom!.GetBytes("StSlot7") is not null); // two senders' order is the server's
        Assert.True(b.Net.SetRoomProperties(new Dictionary<string, PropertyValue> { ["count"] = PropertyValue.Of(2.5) }));
        Assert.True(b.Net.SetRoomProperties(new Dictionary<string, PropertyValue> { ["StSlot7"] = PropertyValue.Of([1]) }));
        // Three updates were sent in all, and a and b must each report three: a sender hears of
        // its own updates as well as the other's.
        net.Until(() => new[] { a, b }.All(x => x.Events.Count(e => e.StartsWith("properties", StringComparison.Ordinal)) == 3));

        var c = net.InRoom("EPROPS1", create: false);
        foreach (var room in new[] { a.Net.CurrentRoom!, b.Net.CurrentRoom!, c.Net.CurrentRoom! })
        {
            // Merging goes by key: the later value replaces the three bytes of StSlot7 whole,
            // while "count" from another update stays. The late joiner c must hold the same
            // result.
            Assert.Equal([1], room.GetBytes("StSlot7"));
            Assert.Equal(2.5, room.Properties["count"].Number);
            Assert.Null(room.GetBytes("StTes7"));
        }
    }

    [Fact]
    public void PropertiesOverTheCapsAreRefusedByTheClient()
    {
        using var net = new NetHarness();
        var a = net.InRoom("ECAPS01", create: true);
        Assert.False(a.Net.SetRoomProperties(new Dictionary<string, PropertyValue>
            { ["big"] = PropertyValue.Of(new byte[NetLimits.MaxPropertyBytes + 1]) }));
        Assert.False(a.Net.SetRoomProperties(new Dictionary<string, PropertyValue>()));
        var tooMany = Enumerable.Range(0, NetLimits.MaxPropertiesPerUpdate + 1).ToDictionary(i => "k" + i, _ => PropertyValue.Of(1));
        Assert.False(a.Net.SetRoomProperties(tooMany));
        // Fills the room to its property count, one full update at a time, and waits for each to
        // come back before sending the next. This works out only while the room's limit is a
        // multiple of the limit per update.
        for (int first = 0; first < NetLimits.MaxRoomProperties; first += NetLimits.MaxPropertiesPerUpdate)
        {
            // Only k0 has the largest size allowed; the other values take 3 bytes, so the count is
            // what fills up here and not the room's total of bytes.
            var chunk = Enumerable.Range(first, NetLimits.MaxPropertiesPerUpdate)
                .ToDictionary(i => "k" + i, i => PropertyValue.Of(new byte[i == 0 ? NetLimits.MaxPropertyBytes : 3]));
            Assert.True(a.Net.SetRoomProperties(chunk));
            net.Until(() => a.Net.CurrentRoom!.Properties.Count == first + NetLimits.MaxPropertiesPerUpdate);
        }
        // At the full count a new key is refused, but k0 may still be overwritten because that
        // adds no key.
        Assert.False(a.Net.SetRoomProperties(new Dictionary<string, PropertyValue> { ["one more"] = PropertyValue.Of(1) }));
        Assert.True(a.Net.SetRoomProperties(new Dictionary<string, PropertyValue> { ["k0"] = PropertyValue.Of(1) }));
        Assert.True(a.Net.IsConnected);
    }

    [Fact]
    public void AJoinerOfARoomWhosePropertiesAreFullGetsThemAll()
    {
        using var net = new NetHarness();
        var a = net.InRoom("EFULL01", create: true);
        // The keeper stays in the room when a leaves, so the room and its properties are still
        // there for b to join.
        var keeper = net.InRoom("EFULL01", create: false);
        int held = 0;
        // Adds values of the largest size until the client refuses one, which is how the loop
        // ends. Waiting for each to arrive keeps the client's view of the room up to date before
        // the next try.
        while (a.Net.SetRoomProperties(new Dictionary<string, PropertyValue> { ["k" + held] = PropertyValue.Of(new byte[NetLimits.MaxPropertyBytes]) }))
        {
            held++;
            net.Until(() => a.Net.CurrentRoom!.Properties.Count == held);
        }
        // The total must come within two values of the byte limit without passing it, so the
        // joiner really faces a room that is nearly full.
        Assert.InRange(held * NetLimits.MaxPropertyBytes, NetLimits.MaxRoomPropertyBytes - 2 * NetLimits.MaxPropertyBytes, NetLimits.MaxRoomPropertyBytes);
        a.Net.LeaveRoom();
        var b = net.InRoom("EFULL01", create: false);
        Assert.Equal(held, b.Net.CurrentRoom!.Properties.Count);
        Assert.Equal(NetLimits.MaxPropertyBytes, b.Net.CurrentRoom.GetBytes("k0")!.Length);
        Assert.True(keeper.Net.IsConnected);
    }

    [Fact]
    public void NicknamesReachTheRoomAndNameAnObjectsOwner()
    {
        using var net = new NetHarness();
        var a = net.InRoom("ENICKS1", create: true, nickname: "Ayla");
        var b = net.InRoom("ENICKS1", create: false, nickname: "Bora");
        var truck = a.Spawn();
        net.Until(() => b.Objects.ContainsKey(truck.Id));
        Assert.Equal("Ayla", b.Objects[truck.Id].OwnerNickname);
        Assert.Equal(["Ayla", "Bora"], b.Net.CurrentRoom!.Players.Select(p => p.Nickname));

        Assert.True(a.Net.SetNickname("Ayla K"));
        Assert.False(a.Net.SetNickname(new string('x', NetLimits.MaxStringChars + 1)));
        // The copy already at b follows the new name, so an owner's nickname is not fixed when the
        // object is created.
        net.Until(() => b.Objects[truck.Id].OwnerNickname == "Ayla K");
        Assert.Equal("Ayla K", truck.OwnerNickname);
    }

    [Fact]
    public void TheOldestParticipantIsMasterAndTheNextTakesOverWhenItLeaves()
    {
        using var net = new NetHarness();
        var a = net.InRoom("EMASTER", create: true);
        var b = net.InRoom("EMASTER", create: false);
        var c = net.InRoom("EMASTER", create: false);
        Assert.True(a.Net.IsMaster);
        Assert.False(b.Net.IsMaster);
        // Actors are numbered from 1 in the order they join, so a, b and c are 1, 2 and 3, and the
        // lowest one present is master.
        Assert.Equal(1, c.Net.CurrentRoom!.MasterActor);

        Assert.True(a.Net.LeaveRoom());
        net.Until(() => c.Events.Contains("master 2") && b.Events.Contains("master 2") && a.Events.Contains("left"));
        Assert.True(b.Net.IsMaster);
        Assert.False(c.Net.IsMaster);
        Assert.True(a.Net.IsConnected);

        // This time the master drops its connection instead of leaving the room; both ways must
        // hand the role on.
        b.Net.Disconnect();
        net.Until(() => c.Events.Contains("master 3"));
        Assert.True(c.Net.IsMaster);
        // The last participant keeps number 3: actors are not renumbered when others go.
        Assert.Equal([3], c.Net.CurrentRoom.Players.Select(p => p.Actor));
    }
}
