using System.Diagnostics;
using System.Numerics;
using Drovara.Game.Core;
using Drovara.Game.Multiplayer;
using Drovara.Platform.Input;
using Drovara.Platform.Interface;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using Drovara.Platform.Storage;
using static Drovara.Content.Tests.Scenes.LocalRoom;
using static Drovara.Game.Core.Tasks.TaskNumbers;

namespace Drovara.Content.Tests.Scenes;

/// <summary>Two games on one machine meet in a room through the embedded room server, as two windows do.</summary>
public sealed class OnlineTests : IDisposable
{
    private readonly GameRun host = new(), guest = new();
    private readonly int port = FreeUdpPort();

    public OnlineTests()
    {
        foreach (GameRun game in new[] { host, guest })
            OnPort(game, port);
    }

    public void Dispose()
    {
        host.Dispose();
        guest.Dispose();
    }

    /// <summary>Runs both games until <paramref name="done"/> holds, for at most thirty seconds of wall time.</summary>
    private void Until(Func<bool> done, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed.TotalSeconds < 30, $"timed out waiting until {what} (host {Rooms(host).connectionState} {Rooms(host).Client?.IsConnected}, guest {Rooms(guest).connectionState}, panel {host.Message})");
            host.Host.RunFrames(1);
            guest.Host.RunFrames(1);
            Thread.Sleep(2);
        }
    }

    private static (string Value, string Hint) FieldShows(GameRun g) => (Field(g).Value, Field(g).Placeholder?.Value ?? "");

    [Fact]
    public void AHostedRoomIsJoinedByItsCodeAndEachSeesTheOthersTruckWithItsName()
    {
        string code = HostsARoom();
        Assert.Equal('E', code[0]);
        Assert.Equal(MultiplayerRoomController.HostInRoom, Rooms(host).connectionState);
        // The host of an unlisted room is told to hand its code on.
        Assert.Contains(code, host.Message);
        Assert.Contains("kodla katılırlar", host.Message);

        guest.Board.gorNo = OnlinePlay;
        guest.Host.RunFrames(3);
        Assert.Contains("Hızlı katıl: açık odalar", guest.Message);
        Type(guest, "Brenok");
        guest.Board.gorNo = JoinTypedRoom;
        guest.Host.RunFrames(3);
        Assert.Equal(("", "Oda kodu"), FieldShows(guest));
        Type(guest, code.ToLowerInvariant());
        guest.TapOk();
        Until(() => Menu(guest).roomCode == code, "the guest is in the host's room");
        Assert.Equal(MultiplayerRoomController.CodeInRoom, Rooms(guest).connectionState);

        Until(() => Names(host).Contains("Brenok") && Names(guest).Contains("Ayşe"), "each sees the other's name tag");
        // The copy is a whole truck of the other's model, not just a tag.
        SceneObject copy = host.Scene.FindWithTag("MPCars")!;
        Assert.NotNull(copy.GetComponentInChildren<Drovara.Game.Vehicle.KamyonNitelikleri>(includeInactive: true));
        Assert.Equal(2, Rooms(host).PlayerCount);

        // The host's head lights come on in the guest's copy of the host's truck.
        SceneObject far = guest.Scene.FindWithTag("MPCars")!.FindDescendant(Drovara.Game.Vehicle.AraclariYap.FarLightName)!;
        Assert.False(far.ActiveSelf);
        host.Board.gorNo = NextHeadlightMode;
        Until(() => far.ActiveSelf, "the host's head lights show on the guest's copy");

        // Leaving ends the connection and the other's copy goes.
        guest.Board.gorNo = OnlinePlay;
        guest.Host.RunFrames(3);
        guest.TapOk();
        Until(() => Menu(guest).roomCode.Length == 0 && host.Scene.FindWithTag("MPCars") is null, "the guest has left");
        Assert.Equal(MultiplayerRoomController.Idle, Rooms(guest).connectionState);
    }

    [Fact]
    public void ALateJoinerAndAReMadeCopyGetTheLampsAsTheyAreNow()
    {
        // The host's lamps are switched before anyone is there to see the change.
        host.Board.gorNo = NextHeadlightMode;
        host.Host.RunFrames(2);
        host.Board.gorNo = SignalHazard;
        host.Host.RunFrames(2);
        Assert.Equal(Drovara.Game.Lamps.TruckLamps.HeadDipped, Menu(host).Lamps.State.Head);

        string code = HostsARoom();
        GuestJoins(code);
        Until(() => guest.Scene.FindWithTag("MPCars")?.GetComponent<MPObjectController>() is { } c
            && c.CopyLamps.HeadOn && c.CopyLamps.Hazard, "the late joiner's copy shows the host's lamps");
        SceneObject first = guest.Scene.FindWithTag("MPCars")!;
        Assert.True(first.FindDescendant(Drovara.Game.Vehicle.AraclariYap.FarLightName)!.ActiveSelf);

        // The host's truck is made again (as after the workshop): the new copy keeps the lamps on.
        Menu(host).mpController!.resetMyObject();
        Until(() => guest.Scene.FindWithTag("MPCars") is { } c && c != first && c.GetComponent<MPObjectController>()!.CopyLamps.HeadOn,
            "the re-made copy shows the host's lamps");
        SceneObject again = guest.Scene.FindWithTag("MPCars")!;
        Assert.True(again.FindDescendant(Drovara.Game.Vehicle.AraclariYap.FarLightName)!.ActiveSelf);
        Assert.True(again.GetComponent<MPObjectController>()!.CopyLamps.Hazard);
    }

    [Fact]
    public void AHostileTruckRecordIsRefusedAndNothingIsBuilt()
    {
        string code = HostsARoom();
        GuestJoins(code);
        Until(() => Names(host).Contains("Brenok"), "the host sees the guest");
        int before = Copies(host).Count;

        // A model far past the showroom and a horn that does not exist.
        var guestClient = Rooms(guest).Client!;
        Assert.NotNull(guestClient.Instantiate(MultiplayerRoomController.NetworkedTruckTemplate, System.Numerics.Vector3.Zero,
            System.Numerics.Quaternion.Identity, 0, [999, 0, 0, -1, 1, -1, -1, -1, -1, -1, 0, 0, 0, "", 0, "", 0, 0, 0, 1, 0, 0]));
        // A rotation that is no rotation never leaves our own client (the server drops a peer that sends one).
        Assert.Null(guestClient.Instantiate(MultiplayerRoomController.NetworkedTruckTemplate, System.Numerics.Vector3.Zero,
            new System.Numerics.Quaternion(3, 0, 0, 0), 0, [0, 0, 0, -1, 1, -1, -1, -1, -1, -1, 0, 0, 0, "", 0, "", 0, 0, 0, 1, 0, 0]));
        Assert.NotNull(guestClient.Instantiate(MultiplayerRoomController.NetworkedTruckTemplate, System.Numerics.Vector3.Zero,
            System.Numerics.Quaternion.Identity, 0, [0, 0, 0, -1, 1, -1, -1, -1, -1, -1, 0, 0, 0, "", 0, "", 0, 0, 0, 1, 9, 0]));
        Until(() => Copies(host).Count(c => c.IsRefused) == 2, "the host has refused the two records");
        for (int i = 0; i < 30; i++)
        {
            host.Host.RunFrames(1);
            guest.Host.RunFrames(1);
        }
        Assert.All(Copies(host).Where(c => c.IsRefused), c => Assert.Equal(0, c.Transform.ChildCount));
        Assert.Equal(before, Copies(host).Count(c => !c.IsRefused));
    }

    /// <summary>The run report of a game as the command line writes it at quit.</summary>
    private static System.Text.Json.JsonElement Report(GameRun g)
    {
        using var stream = new MemoryStream();
        Drovara.Game.Core.Report.GameReport.Write(g.Scene, stream);
        return System.Text.Json.JsonDocument.Parse(stream.ToArray()).RootElement.Clone();
    }

    [Fact]
    public void RoomsAskedForOnTheCommandLineMeetAndEachReportsTheOther()
    {
        // --room host --nick Ayla --region eu; then --room join CODE --nick Kerem, the code read from the host's report.
        host.Scene.SetService(new RoomOrder { Kind = RoomOrderKind.Host, Nick = "Ayla", Region = "eu" });
        Until(() => Report(host).GetProperty("online").GetProperty("room").GetString() is { Length: 7 }, "the host is in its room");
        string code = Report(host).GetProperty("online").GetProperty("room").GetString()!;
        Assert.Equal('E', code[0]);
        Assert.Equal(MultiplayerRoomController.HostInRoom, Rooms(host).connectionState);
        guest.Scene.SetService(new RoomOrder { Kind = RoomOrderKind.Join, Code = code, Nick = "Kerem" });

        Until(() => Report(host).GetProperty("online").GetProperty("peers").GetArrayLength() == 1
            && Report(guest).GetProperty("online").GetProperty("peers").GetArrayLength() == 1, "each reports the other");
        Assert.Equal(MultiplayerRoomController.CodeInRoom, Rooms(guest).connectionState);
        Assert.Equal("Kerem", Menu(guest).okuStr(TextRecord.Nickname));
        foreach (var (me, other, name) in new[] { (host, guest, "Kerem"), (guest, host, "Ayla") })
        {
            var peer = Report(me).GetProperty("online").GetProperty("peers")[0];
            var truck = Report(other).GetProperty("truck");
            Assert.Equal(name, peer.GetProperty("name").GetString());
            Assert.Equal(Rooms(other).Client!.CurrentRoom!.LocalActor, peer.GetProperty("participant").GetInt32());
            Assert.Equal(truck.GetProperty("model").GetInt32(), peer.GetProperty("model").GetInt32());
            // Where the other stands by its own report, within what it can move between two updates.
            var at = peer.GetProperty("map");
            var own = truck.GetProperty("map");
            Assert.InRange(at[0].GetDouble(), own[0].GetDouble() - 2, own[0].GetDouble() + 2);
            Assert.InRange(at[1].GetDouble(), own[1].GetDouble() - 2, own[1].GetDouble() + 2);
            Assert.InRange(peer.GetProperty("speedKmh").GetDouble(), 0, 3);
            Assert.InRange(peer.GetProperty("secondsSinceUpdate").GetDouble(), 0, 16);
            Assert.False(peer.GetProperty("trailer").GetProperty("coupled").GetBoolean());
        }
    }

    [Fact]
    public void TwoQuickJoinsFromTheCommandLineShareOneListedRoom()
    {
        host.Scene.SetService(new RoomOrder { Kind = RoomOrderKind.Quick, Nick = "Ayla" });
        Until(() => Rooms(host).connectionState == MultiplayerRoomController.QuickCreatedRoom, "the first quick join has made a listed room");
        guest.Scene.SetService(new RoomOrder { Kind = RoomOrderKind.Quick, Nick = "Kerem" });
        Until(() => Rooms(guest).connectionState == MultiplayerRoomController.QuickInRoom, "the second quick join is in it");
        Assert.Equal(Menu(host).roomCode, Menu(guest).roomCode);
        Until(() => Names(host).Contains("Kerem") && Names(guest).Contains("Ayla"), "each sees the other");
    }

    /// <summary>On the big map the other players' markers pulse too, against the player's own marker.</summary>
    [Fact]
    public void TheOtherPlayersMarkersPulseOnTheBigMap()
    {
        string code = HostsARoom();
        GuestJoins(code);
        Until(() => Names(host).Contains("Brenok"), "the host sees the guest");
        Transform other = host.Scene.Find("mpArac1")!.Transform, own = host.Scene.Find("mpArac21")!.Transform;
        float least = 9f, most = 0f;
        for (int i = 0; i < 60; i++)
        {
            host.Host.RunFrames(1);
            guest.Host.RunFrames(1);
            float s = other.LocalScale.X;
            (least, most) = (MathF.Min(least, s), MathF.Max(most, s));
            // 0.9 − e against 0.9 + e
            Assert.Equal(1.8f, s + own.LocalScale.X, 3);
        }
        Assert.InRange(least, 0.825f, 0.86f);
        Assert.InRange(most, 0.94f, 0.975f);
    }

    /// <summary>
    /// A guest carrying a cargo, seen by the host: the trailer copy stands on six wheels, every wheel of truck and
    /// trailer rolls forward as the guest drives forward (the right-hand ones too), the front wheels sit on the ground,
    /// and the guest's signals blink on the copy.
    /// </summary>
    [Fact]
    public void AGuestsCopyRollsOnItsWheelsWithItsTrailerAndShowsItsSignals()
    {
        guest.Restart();
        guest.SaveCarriedCargo();
        var settings = new GameSettings();
        foreach (string region in settings.Regions.Keys.ToList())
            settings.Regions[region] = "127.0.0.1:" + port;
        guest.Scene.SetService(settings);
        guest.Tap(MenuYonet.StartButtonName);
        Assert.True(guest.Host.RunUntil(() => guest.Shows(Drovara.Game.Vehicle.AraciYapilandirIslet.CoupledTrailerName), 5f));
        guest.Host.RunSeconds(0.5f);

        string code = HostsARoom();
        GuestJoins(code);
        Until(() => host.Scene.Find(MPObjectController.TrailerCopyName) is not null, "the host sees the guest's trailer");
        SceneObject trailer = host.Scene.Find(MPObjectController.TrailerCopyName)!;
        SceneObject copy = Copies(host).First(c => !c.IsRefused).SceneObject;
        var trailerPivots = trailer.Transform.Children.Select(c => c.SceneObject).Where(o => o.Name.StartsWith("Wheel", StringComparison.Ordinal)).ToList();
        Assert.Equal(6, trailerPivots.Count);
        Assert.All(trailerPivots, p => Assert.Equal(1, p.Transform.ChildCount));

        // The guest drives off.
        guest.Tap(MenuYonet.MapStartButtonName);
        InputState guestInput = InputState.Of(guest.Scene);
        guestInput.PressKey(Drovara.Platform.Input.Key.E);
        guest.Host.RunFrames(1);
        guestInput.ReleaseKey(Drovara.Platform.Input.Key.E);
        Until(() => guest.Board.start == Drovara.Game.Vehicle.TruckDrive.Running, "the guest's engine runs");
        guestInput.PressKey(Drovara.Platform.Input.Key.Up);
        Until(() => guest.Board.hiz > 12f, "the guest drives");
        for (int i = 0; i < 40; i++)
        {
            host.Host.RunFrames(1);
            guest.Host.RunFrames(1);
        }

        var models = copy.Transform.Children.Where(c => c.SceneObject.Name.StartsWith("Wheel", StringComparison.Ordinal))
            .Concat(trailerPivots.Select(p => p.Transform)).Select(p => p.GetChild(0)).ToList();
        Assert.Equal(10, models.Count);
        Vector3[] before = models.Select(m => m.TransformDirection(Vector3.UnitY)).ToArray();
        host.Host.RunFrames(1);
        Vector3 right = copy.Transform.Right;
        for (int i = 0; i < models.Count; i++)
        {
            // Rolling forward turns a wheel's top forward: about the truck's right axis, positively.
            float turn = Vector3.Dot(Vector3.Cross(before[i], models[i].TransformDirection(Vector3.UnitY)), right);
            Assert.True(turn > 0.01f, $"wheel {i} turned {turn:F3} about the truck's right axis");
        }

        // Front wheels on the ground: the bottom of each within a few centimetres of what is under it.
        var world = Drovara.Platform.Physics.PhysicsWorld.Of(host.Scene);
        float radius = copy.GetComponentInChildren<Drovara.Game.Vehicle.KamyonNitelikleri>(includeInactive: true)!.yariCap;
        foreach (Transform front in models.Take(2))
        {
            Assert.True(world.Raycast(front.Position + Vector3.UnitY * 2f, -Vector3.UnitY, 6f, Drovara.Game.Vehicle.AraciYapilandirIslet.GroundMask,
                out var hit), "no ground under the copy");
            float gap = front.Position.Y - radius - hit.Point.Y;
            Assert.InRange(gap, -0.06f, 0.06f);
        }

        // The guest's left signal blinks on the copy, and stops when cancelled.
        guestInput.ReleaseKey(Drovara.Platform.Input.Key.Up);
        guest.Board.gorNo = SignalLeft;
        var controller = copy.GetComponent<MPObjectController>()!;
        Until(() => controller.CopyLamps.Left, "the copy has the left signal");
        SceneObject left = copy.FindDescendant(Drovara.Game.Vehicle.AraclariYap.SignalLeftName)!;
        int lit = 0;
        for (int i = 0; i < 120; i++)
        {
            host.Host.RunFrames(1);
            guest.Host.RunFrames(1);
            lit += left.ActiveSelf ? 1 : 0;
        }
        Assert.InRange(lit, 30, 90);
        guest.Board.gorNo = SignalLeft;
        Until(() => !controller.CopyLamps.Left, "the copy's signal is cancelled");
        for (int i = 0; i < 30; i++)
        {
            host.Host.RunFrames(1);
            guest.Host.RunFrames(1);
            Assert.False(left.ActiveSelf);
        }
    }

    /// <summary>Ayşe hosts a room; its code.</summary>
    private string HostsARoom()
    {
        host.Board.gorNo = OnlinePlay;
        host.Host.RunFrames(3);
        // A first visit has no name yet: the field is empty and its hint, not its content, says what goes in.
        Assert.Equal(("", "Takma ad"), FieldShows(host));
        Type(host, "Ayşe");
        host.TapOk();
        Until(() => Menu(host).roomCode.Length == 7, "the host is in its room");
        return Menu(host).roomCode;
    }

    /// <summary>Brenok joins the room of that code.</summary>
    private void GuestJoins(string code)
    {
        guest.Board.gorNo = OnlinePlay;
        guest.Host.RunFrames(3);
        Type(guest, "Brenok");
        guest.Board.gorNo = JoinTypedRoom;
        guest.Host.RunFrames(3);
        Type(guest, code);
        guest.TapOk();
    }

    private static List<MPObjectController> Copies(GameRun g)
    {
        var all = new List<MPObjectController>();
        foreach (SceneObject o in g.Scene.Roots)
            if (o.GetComponent<MPObjectController>() is { IsOpponent: true } c)
                all.Add(c);
        return all;
    }

    private static List<string> Names(GameRun g)
    {
        var tags = new List<SceneObject>();
        g.Scene.FindAllWithTag(MultiplayerRoomController.NicksTag, tags);
        // A tag without a text yields an empty string, so a name that hasn't arrived yet just
        // keeps Until waiting.
        return tags.Select(t => t.GetComponentInChildren<TextMesh>(includeInactive: true)?.Text ?? "").ToList();
    }
}
