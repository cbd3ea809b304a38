/*
 * Checks networked objects from one client to another: a client creates an object, and the tests
 * watch the copies, streamed states, calls and removals that turn up at the other clients in the
 * same room. Each test builds its own NetHarness, puts clients into a room with InRoom and acts
 * through a client's Net or a spawned object. Results arrive later, so a test waits in net.Until
 * for the condition it needs before it reads a copy. Where something must not arrive, it calls
 * net.Settle first, to give a wrong message time to show up.
 */
using System.Numerics;
using Drovara.Platform.Net;

namespace Drovara.Platform.Tests.Net;

public sealed class ObjectTests
{
    [Fact]
    public void AnObjectIsCreatedOnEveryParticipantWithItsCreationData()
    {
        using var net = new NetHarness();
        var a = net.InRoom("EOBJECT", create: true);
        var b = net.InRoom("EOBJECT", create: false);
        var rotation = Quaternion.CreateFromYawPitchRoll(1, 0, 0);
        NetValue[] data = [3, 7, 2, -1, "DROVARA", true];
        var own = a.Net.Instantiate("MPTakipObjesi", new Vector3(5, 6, 7), rotation, 4, data)!;
        net.Until(() => b.Objects.ContainsKey(own.Id) && a.Objects.ContainsKey(own.Id));

        Assert.True(own.IsMine);
        var copy = b.Objects[own.Id];
        Assert.False(copy.IsMine);
        Assert.Equal((a.Net.CurrentRoom!.LocalActor, "MPTakipObjesi", new Vector3(5, 6, 7), rotation, (byte)4),
            (copy.OwnerActor, copy.Template, copy.Position, copy.Rotation, copy.Group));
        Assert.Equal(data, copy.CreationData);
        // Reads the items through their typed accessors as well, so a negative integer has to come
        // back as -1 with its sign kept.
        Assert.Equal(-1, copy.CreationData[3].AsInt);
        Assert.Equal("DROVARA", copy.CreationData[4].AsString);

        // The copy is tried first, while the object still lives: a participant that doesn't own it
        // gets false, and only the owner's call goes through.
        Assert.False(copy.Destroy());
        Assert.True(own.Destroy());
        net.Until(() => !b.Objects.ContainsKey(own.Id) && !a.Objects.ContainsKey(own.Id));
        Assert.False(copy.IsAlive);
    }

    [Fact]
    public void OneParticipantOwnsAtMostEightObjects()
    {
        using var net = new NetHarness();
        var a = net.InRoom("EEIGHT1", create: true);
        // ToList makes the spawns happen here, once each. Without it the query would stay unrun
        // and the player would still be below its cap at the next line.
        var objects = Enumerable.Range(0, NetLimits.MaxObjectsPerPlayer).Select(_ => a.Spawn()).ToList();
        Assert.Null(a.Net.Instantiate("MPTakipObjesi", default, Quaternion.Identity, 0, []));
        Assert.Null(a.Net.Instantiate(new string('t', NetLimits.MaxStringChars + 1), default, Quaternion.Identity, 0, []));
        // Destroying one object frees its place at once, so the spawn that follows needs no wait
        // in between. The settled connection afterwards shows that the server accepted the same
        // count.
        Assert.True(objects[0].Destroy());
        a.Spawn();
        net.Settle();
        Assert.True(a.Net.IsConnected);
    }

    [Fact]
    public void TheOwnersStateStreamsToEveryCopyWithSendTimeAndItemCount()
    {
        using var net = new NetHarness();
        var a = net.InRoom("ESTREAM", create: true);
        var b = net.InRoom("ESTREAM", create: false);
        var c = net.InRoom("ESTREAM", create: false);
        var own = a.Spawn();
        net.Until(() => a.Objects.ContainsKey(own.Id));
        a.ViewOf(own.Id).Position = new Vector3(100, 1, -40);
        net.Until(() => b.Objects.ContainsKey(own.Id) && c.Objects.ContainsKey(own.Id)
            && b.ViewOf(own.Id).States.Count >= 5 && c.ViewOf(own.Id).States.Count >= 5);

        // Takes the newest state, since earlier ones may have been sent before the position was
        // set above.
        var state = b.ViewOf(own.Id).States[^1];
        Assert.Equal(new Vector3(100, 1, -40), state.Position);
        Assert.Equal(Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0), state.Rotation);
        Assert.Equal((byte)133, state.Steer);
        Assert.Equal(4 + StateReader.LeadingItems, state.ItemCount);
        // Both times are on the server's clock, so the difference is the state's age at b: never
        // negative, and at most a second here.
        double lag = b.Net.ServerTime - state.SentTime;
        Assert.InRange(lag, 0, 1);
        // The owner gets none of its own states back.
        Assert.Empty(a.ViewOf(own.Id).States);
    }

    [Fact]
    public void CallsReachTheOthersAndBufferedOnesReachLateJoinersUntilTheObjectGoes()
    {
        using var net = new NetHarness();
        var a = net.InRoom("ECALLS1", create: true);
        var b = net.InRoom("ECALLS1", create: false);
        var truck = a.Spawn();
        var spare = a.Spawn();
        // The spare was spawned after the truck, so its arrival is taken to mean that b has the
        // truck too, which the lookups below rely on.
        net.Until(() => b.Objects.ContainsKey(spare.Id));
        // The second argument says whether the call is buffered for late joiners. Of the truck's
        // three calls only dorseSil is, so it is the one a late joiner should see.
        Assert.True(truck.Call("farDurumuDegisti", false, 2));
        Assert.True(truck.Call("dorseSil", true));
        Assert.True(spare.Call("saatEsitle", true, 13, 45));
        Assert.True(truck.Call("lettering", false, "Kaya Nakliyat", false));
        // Only the owner may call on an object; through b's copy the call is refused and adds
        // nothing to the counts below.
        Assert.False(b.Objects[truck.Id].Call("dorseSil", true));
        net.Until(() => b.ViewOf(truck.Id).Calls.Count == 3);
        Assert.Equal([$"{truck.Id}:farDurumuDegisti(2)", $"{truck.Id}:dorseSil()", $"{truck.Id}:lettering(Kaya Nakliyat,false)"],
            b.ViewOf(truck.Id).Calls);
        Assert.Empty(a.ViewOf(truck.Id).Calls);

        Assert.True(spare.Destroy());
        var late = net.InRoom("ECALLS1", create: false);
        net.Until(() => late.Objects.ContainsKey(truck.Id) && late.ViewOf(truck.Id).Calls.Count == 1);
        // The count of one is already reached, so this wait is for calls that should not come: the
        // unbuffered ones, or those of the destroyed spare.
        net.Settle();
        Assert.Equal([$"{truck.Id}:dorseSil()"], late.ViewOf(truck.Id).Calls);
        Assert.Equal([truck.Id], late.Objects.Keys);
    }

    [Fact]
    public void LeavingTakesTheLeaversObjectsAndTheirBufferedCallsAway()
    {
        using var net = new NetHarness();
        var a = net.InRoom("ELEAVE1", create: true);
        var b = net.InRoom("ELEAVE1", create: false);
        var mine = b.Spawn();
        var theirs = a.Spawn();
        Assert.True(mine.Call("dorseSil", true));
        net.Until(() => a.Objects.ContainsKey(mine.Id) && b.Objects.ContainsKey(theirs.Id));

        Assert.True(b.Net.LeaveRoom());
        net.Until(() => b.Events.Contains("left") && a.Events.Contains("player left 2"));
        // IndexOf gives -1 for a missing event, so the lower bound of 0 proves the object's
        // removal was reported and the upper bound that it came before the player's leaving.
        int destroyedAt = a.Events.IndexOf($"destroyed {mine.Id}");
        Assert.InRange(destroyedAt, 0, a.Events.IndexOf("player left 2"));
        // Drops the events before the first removal and keeps the first word of the rest. The
        // leaver sees both objects go, its own and the copy of a's, before it hears that it left.
        Assert.Equal(["destroyed", "destroyed", "left"],
            b.Events.SkipWhile(e => !e.StartsWith("destroyed", StringComparison.Ordinal)).Select(e => e.Split(' ')[0]));
        Assert.Empty(b.Objects);
        Assert.Null(b.Net.CurrentRoom);

        var late = net.InRoom("ELEAVE1", create: false);
        net.Until(() => late.Objects.ContainsKey(theirs.Id));
        net.Settle();
        Assert.Equal([theirs.Id], late.Objects.Keys);
        Assert.Empty(late.ViewOf(theirs.Id).Calls);
    }
}
