using System.Diagnostics;
using System.Numerics;
using Drovara.Game.Core;
using Drovara.Game.Missions;
using Drovara.Game.Multiplayer;
using Drovara.Game.World.Clock;
using Drovara.Game.World.Weather;
using Drovara.Platform.Net;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using Drovara.Platform.Storage;
using Xunit.Abstractions;
using static Drovara.Content.Tests.Scenes.LocalRoom;
using static Drovara.Game.Core.Tasks.TaskNumbers;

namespace Drovara.Content.Tests.Scenes;

/// <summary>
/// Two games in a room through the embedded server (Ayşe the master, Brenok a member) and a third member, a raw
/// client on the game's own wire code, that does what no game does: none of it changes the other players' games.
/// </summary>
public sealed class HostileMemberTests : IDisposable
{
    private readonly ITestOutputHelper output;
    private readonly GameRun host = new(), guest = new();
    private readonly int port = FreeUdpPort();
    private readonly RoomClient hostile = new();

    /// <summary>A truck record every game accepts: model 0, no cargo, version 1, plain accessories, lamps off.</summary>
    private static readonly NetValue[] PlainTruck = [0, 0, 0, -1, 1, -1, -1, -1, -1, -1, 0, 0, 0, "", 0, "", 0, 0, 0, 1, 0, 0];

    /// <summary>A rich-text name as long as the wire lets a name be (64 characters).</summary>
    private static readonly string RichName = "<size=400>" + new string('W', 54);

    public HostileMemberTests(ITestOutputHelper output)
    {
        this.output = output;
        foreach (GameRun game in new[] { host, guest })
            OnPort(game, port);
    }

    public void Dispose()
    {
        hostile.Dispose();
        host.Dispose();
        guest.Dispose();
    }

    private static GameTimeController Clock(GameRun g) =>
        g.Scene.Find(Drovara.Game.World.Streaming.mapManager.HostObjectName)!.GetComponent<GameTimeController>()!;

    private static WeatherController? Weather(GameRun g) =>
        g.Scene.FindWithTag(Camera.MainCameraTag)?.GetComponentInChildren<WeatherController>(includeInactive: true);

    /// <summary>One frame of each game and a service of the hostile client.</summary>
    private void Step()
    {
        host.Host.RunFrames(1);
        guest.Host.RunFrames(1);
        hostile.Service();
    }

    private void Until(Func<bool> done, string what, double seconds = 30)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed.TotalSeconds < seconds, $"timed out waiting until {what}");
            Step();
            Thread.Sleep(1);
        }
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++)
            Step();
    }

    private static List<MPObjectController> Copies(GameRun g)
    {
        var all = new List<MPObjectController>();
        foreach (SceneObject o in g.Scene.Roots)
            if (o.GetComponent<MPObjectController>() is { IsOpponent: true } c && !o.IsDestroyPending && !o.IsDestroyed)
                all.Add(c);
        return all;
    }

    /// <summary>Ayşe hosts, Brenok joins, and the hostile member joins by the code with a rich-text name.</summary>
    private string ThreeInARoom()
    {
        host.Board.gorNo = OnlinePlay;
        host.Host.RunFrames(3);
        Type(host, "Ayşe");
        host.TapOk();
        Until(() => Menu(host).roomCode.Length == 7, "the host is in its room");
        string code = Menu(host).roomCode;

        guest.Board.gorNo = OnlinePlay;
        guest.Host.RunFrames(3);
        Type(guest, "Brenok");
        guest.Board.gorNo = JoinTypedRoom;
        guest.Host.RunFrames(3);
        Type(guest, code);
        guest.TapOk();
        Until(() => Copies(host).Count == 1 && Copies(guest).Count == 1, "host and guest see each other");

        Assert.True(hostile.Connect(new ConnectionSettings
        {
            AppVersion = MultiplayerRoomController.appVers,
            Region = "eu",
            Regions = [new RegionEndpoint("eu", "127.0.0.1", port)],
        }));
        Until(() => hostile.IsConnected, "the hostile client is connected");
        Assert.True(hostile.SetNickname(RichName));
        Assert.True(hostile.JoinRoom(code));
        Until(() => hostile.CurrentRoom is not null, "the hostile client is in the room");
        return code;
    }

    /// <summary>The hostile member's own truck: a view that streams whatever pose it is given.</summary>
    private sealed class HostileView : INetObjectView
    {
        public Vector3 Position, Velocity;
        public Quaternion Rotation = Quaternion.Identity;

        public void WriteState(StateWriter stream)
        {
            stream.Write(Position);
            stream.Write(Rotation);
            stream.Write(Velocity);
            stream.Write((byte)128);
        }

        public void ReadState(StateReader stream) { }
        public void ReceiveCall(string method, IReadOnlyList<NetValue> args) { }
    }

    /// <summary>The host's objects and components once the world around it has stopped building (no change in 50 frames).</summary>
    private int Settled(out int components)
    {
        int objects = ObjectsAndComponents(host, out components);
        for (int i = 0; i < 60; i++)
        {
            Frames(50);
            int now = ObjectsAndComponents(host, out int c);
            if (now == objects && c == components)
                break;
            (objects, components) = (now, c);
        }
        return objects;
    }

    private static IEnumerable<Drovara.Platform.Interface.Text> BigMapTexts(GameRun g) =>
        g.Scene.Find(MenuYonet.CanvasName)!.GetComponentsInChildren<Drovara.Platform.Interface.Text>(includeInactive: true);

    private static int ObjectsAndComponents(GameRun g, out int components)
    {
        int objects = 0;
        components = 0;
        var stack = new Stack<SceneObject>(g.Scene.Roots);
        while (stack.Count > 0)
        {
            SceneObject o = stack.Pop();
            objects++;
            components += o.Components.Count;
            for (int i = 0; i < o.Transform.ChildCount; i++)
                stack.Push(o.Transform.GetChild(i).SceneObject);
        }
        return objects;
    }

    /// <summary>A hostile call, and what the games must still show after it.</summary>
    private sealed record Call(string Name, string Method, NetValue[] Args);

    private static readonly Call[] NonMasterCalls =
    [
        new("clock int.Max, int.Min", "saatEsitle", [int.MaxValue, int.MinValue]),
        new("clock -1, 99", "saatEsitle", [-1, 99]),
        new("clock 0, 4 (in range, but not the master's)", "saatEsitle", [0, 4]),
        new("clock as strings", "saatEsitle", ["00", "04"]),
        new("clock with one argument", "saatEsitle", [3]),
        new("rain", "yagmurKarBaslat", [false]),
        new("snow", "yagmurKarBaslat", [true]),
        new("weather as a number", "yagmurKarBaslat", [int.MaxValue]),
    ];

    [Fact]
    public void A_hostile_member_changes_nothing_of_the_other_players_games()
    {
        ThreeInARoom();
        var view = new HostileView();
        NetObject truck = hostile.Instantiate(MultiplayerRoomController.NetworkedTruckTemplate, Vector3.Zero, Quaternion.Identity, 0, PlainTruck)!;
        Assert.NotNull(truck);
        truck.View = view;
        Until(() => Copies(host).Count == 2 && Copies(guest).Count == 2, "both games made a copy of the hostile truck");
        MPObjectController copy = Copies(host).Single(c => c.Net?.OwnerActor == truck.OwnerActor);

        // Rich-text names: plain, at most 20 characters, in every name tag.
        foreach (GameRun g in new[] { host, guest })
        {
            var tags = new List<SceneObject>();
            g.Scene.FindAllWithTag(MultiplayerRoomController.NicksTag, tags);
            Assert.All(tags.Select(t => t.GetComponentInChildren<TextMesh>(includeInactive: true)!), t =>
            {
                Assert.False(t.RichText);
                Assert.InRange(t.Text.Length, 1, 20);
            });
        }

        // The big map's label names the players one after another: the member's name too, plain and short.
        Drovara.Platform.Interface.Text? label = null;
        Until(() => (label = BigMapTexts(host).FirstOrDefault(t => t.Value.Contains("<size=400>W"))) is not null,
            "the big map's label shows the member's name", 60);
        Assert.False(label!.RichText);
        Assert.InRange(label.Value.Trim().Length, 1, 20);

        // The master's own clock is obeyed by the member: applied, not saved, not sent on.
        output.WriteLine($"clocks: host {Clock(host).gameTime}, guest {Clock(guest).gameTime}, cycle {Clock(host).CycleOn}/{Clock(guest).CycleOn}");
        var guestStore = guest.Scene.GetService<KeyValueStore>()!;
        int guestCommits = 0;
        guestStore.BeforeCommit = _ => guestCommits++;
        Clock(host).gameTime = 600;
        Clock(host).saatBilgileriniHerkeseGonder();
        Until(() => Clock(guest).gameTime == 600, "the member shows the master's 10:00");
        Frames(20);
        guestStore.BeforeCommit = null;
        Assert.Equal(0, guestCommits);

        // Calls that only the master may make, from a member, in and out of range: nobody obeys.
        foreach (Call call in NonMasterCalls)
        {
            int before = Clock(host).gameTime, guestBefore = Clock(guest).gameTime;
            Assert.True(truck.Call(call.Method, false, call.Args), call.Name);
            Frames(40);
            Assert.True(Math.Abs(Clock(host).gameTime - before) <= 1, $"{call.Name}: host clock {before} -> {Clock(host).gameTime}");
            Assert.True(Math.Abs(Clock(guest).gameTime - guestBefore) <= 1, $"{call.Name}: guest clock {guestBefore} -> {Clock(guest).gameTime}");
            Assert.False(Weather(host)?.EventUnderWay ?? false, $"{call.Name}: the host's weather changed");
            Assert.False(Weather(guest)?.EventUnderWay ?? false, $"{call.Name}: the guest's weather changed");
        }

        // A clock storm at 150 calls a second: the master commits nothing for it, sends nothing back, stays in its room.
        var store = host.Scene.GetService<KeyValueStore>()!;
        int commits = 0;
        store.BeforeCommit = _ => commits++;
        int sentBefore = Clock(host).gameTime;
        for (int i = 0; i < 150; i++)
        {
            truck.Call("saatEsitle", false, 3, i % 60);
            hostile.Service();
            if (i % 3 == 0)
                Step();
            Thread.Sleep(6);
        }
        Frames(30);
        store.BeforeCommit = null;
        output.WriteLine($"clock storm: {commits} commits on the master");
        Assert.True(commits <= 1, $"{commits} commits during the storm");
        Assert.True(Math.Abs(Clock(host).gameTime - sentBefore) <= 1);
        Assert.Equal(MultiplayerRoomController.HostInRoom, Rooms(host).connectionState);
        Assert.True(hostile.CurrentRoom is not null && Rooms(guest).Client!.CurrentRoom is not null);

        // Poses: the copy follows one on the map, and ignores one off the map or faster than a truck.
        Vector3 shift = host.Scene.Find(Drovara.Game.World.Streaming.mapManager.HostObjectName)!
            .GetComponent<Drovara.Game.World.Streaming.mapManager>()!.merkezlemeOffseti;
        view.Position = Copies(host).Single(c => c != copy).Transform.Position - shift + new Vector3(30f, 0f, 0f);
        Until(() => Vector3.Distance(copy.Transform.Position - shift, view.Position) < 1f, "the copy follows a pose on the map");
        Vector3 held = copy.Transform.Position;
        (string Name, Vector3 Position, Vector3 Velocity)[] poses =
        [
            ("off the map", new Vector3(900_000f, 0f, 900_000f), Vector3.Zero),
            ("high above it", view.Position + new Vector3(0f, 50_000f, 0f), Vector3.Zero),
            ("faster than a truck", view.Position, new Vector3(0f, 0f, 5_000f)),
        ];
        foreach (var (name, position, velocity) in poses)
        {
            view.Position = position;
            view.Velocity = velocity;
            Frames(40);
            Assert.True(Vector3.Distance(copy.Transform.Position, held) < 1f, $"{name}: the copy moved to {copy.Transform.Position - shift}");
        }
        Assert.All([host, guest], g => Assert.True(float.IsFinite(g.Board.hiz)));

        // A truck made off the map is refused whole: nothing of it is built.
        NetObject far = hostile.Instantiate(MultiplayerRoomController.NetworkedTruckTemplate, new Vector3(500_000f, 0f, 0f),
            Quaternion.Identity, 0, PlainTruck)!;
        Assert.NotNull(far);
        Until(() => Copies(host).Any(c => c.IsRefused && c.Net?.Id == far.Id), "the host refuses the truck made off the map");
        Assert.Equal(0, Copies(host).Single(c => c.Net?.Id == far.Id).Transform.ChildCount);
        hostile.Destroy(far);

        // Station offers no station can have, set first by the member: the station keeps its own.
        hostile.SetRoomProperties(new Dictionary<string, PropertyValue>
        {
            ["StSlot36"] = PropertyValue.Of(Enumerable.Range(0, 40).Select(i => (byte)(7 + i % 13)).ToArray()),
            ["StTes36"] = PropertyValue.Of(Enumerable.Range(0, 40).Select(i => (byte)(81 + i * 4)).ToArray()),
            ["StRek36"] = PropertyValue.Of(Enumerable.Range(0, 40).Select(i => (byte)(200 + i)).ToArray()),
        });
        Until(() => Rooms(host).getCustomProperty("StSlot36") is { Length: 40 }, "the host has the member's offers");
        if (host.Scene.Find(MenuYonet.SlotsName) is null)
        {
            SceneObject slots = host.Scene.CreateObject(MenuYonet.SlotsName);
            for (int i = 0; i < 12; i++)
                host.Scene.CreateObject("Slot" + i, slots);
        }
        Menu(host).istasyonOlusturuldu(36);
        CargoOffers offers = Menu(host).Offers;
        Assert.InRange(offers.dorSys, 4, 9);
        Assert.All(offers.dorseler, t => Assert.InRange(t, 0, 6));
        Assert.All(offers.tesYeri.Take(offers.dorSys), t => Assert.InRange(t, 0, 80));
        Assert.True(offers.yukSlotlari.Length <= 40 && offers.yukSlotlari.Count(u => u == CargoOffers.Offer) <= 9);
    }

    [Fact]
    public void A_thousand_copies_made_and_destroyed_leave_the_scene_and_the_horn_pieces_as_they_were()
    {
        // The game's own horns, so each copy has its horn pieces to cut.
        Drovara.Content.ContentResources.Register(host.Scene.Resources);
        ThreeInARoom();
        // Every clip a copy plays, counted without keeping it alive.
        var seen = new System.Runtime.CompilerServices.ConditionalWeakTable<Drovara.Platform.Audio.AudioClip, object>();
        int clipCount = 0;
        int objects = Settled(out int components);
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        int copies = Copies(host).Count;
        var made = new List<NetObject>();
        int total = 0, firstPieces = -1;
        var watch = Stopwatch.StartNew();
        while (total < 1000)
        {
            for (int i = 0; i < NetLimits.MaxObjectsPerPlayer && total < 1000; i++, total++)
                made.Add(hostile.Instantiate(MultiplayerRoomController.NetworkedTruckTemplate, Vector3.Zero, Quaternion.Identity, 0,
                    [0, 0, 0, -1, 1, -1, -1, -1, -1, -1, 0, 0, 0, "", 0, "", 0, 0, 0, 1, total % 5, 0])!);
            Assert.All(made, Assert.NotNull);
            Until(() => Copies(host).Count == copies + made.Count, $"the host made the copies up to {total}");
            if (firstPieces < 0)
                firstPieces = CutClips.Of(host.Scene).Count;
            foreach (MPObjectController c in Copies(host))
                foreach (var source in c.SceneObject.GetComponentsInChildren<Drovara.Platform.Audio.AudioSource>(includeInactive: true))
                    if (source.Clip is { } clip && seen.TryAdd(clip, clip))
                        clipCount++;
            foreach (NetObject o in made)
                hostile.Destroy(o);
            made.Clear();
            Until(() => Copies(host).Count == copies, $"the host destroyed the copies up to {total}");
            // Stay under the server's message rate, as a member that wants to stay in the room must.
            while (watch.Elapsed.TotalSeconds * 150 < total * 2)
                Step();
        }
        int objectsAfter = Settled(out int componentsAfter);
        long heapAfter = GC.GetTotalMemory(forceFullCollection: true);
        output.WriteLine($"managed heap {heap / 1e6:0.0} MB -> {heapAfter / 1e6:0.0} MB");
        int pieces = CutClips.Of(host.Scene).Count;
        output.WriteLine($"1000 copies in {watch.Elapsed.TotalSeconds:0.0} s: objects {objects} -> {objectsAfter}, components {components} -> {componentsAfter}, horn pieces {firstPieces} after the first 8, {pieces} after all, {clipCount} clips played by the copies");
        Assert.InRange(objectsAfter, objects - 5, objects + 5);
        Assert.InRange(componentsAfter, components - 5, components + 5);
        // Five horns, three pieces each, cut once for the whole room.
        Assert.InRange(pieces, 1, 15);
        Assert.InRange(clipCount, 1, 15);
    }
}
