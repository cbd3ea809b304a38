using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Drovara.Game.Core;
using Drovara.Game.Multiplayer;
using Drovara.Platform.Interface;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using Drovara.Platform.Storage;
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
        {
            var settings = new GameSettings();
            foreach (string region in settings.Regions.Keys.ToList())
                settings.Regions[region] = "127.0.0.1:" + port;
            game.Scene.SetService(settings);
            game.ToTheBigMap();
        }
    }

    public void Dispose()
    {
        host.Dispose();
        guest.Dispose();
    }

    private static int FreeUdpPort()
    {
        using var probe = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.Client.LocalEndPoint!).Port;
    }

    private static MultiplayerRoomController Rooms(GameRun g) =>
        g.Scene.Find(MultiplayerRoomController.HostObjectName)!.GetComponent<MultiplayerRoomController>()!;

    private static MenuYonet Menu(GameRun g) => g.Scene.Find(qq.HostObjectName)!.GetComponent<MenuYonet>()!;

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

    private static (string Value, string Hint) FieldShows(GameRun g)
    {
        var field = g.Scene.Find(MenuYonet.MessagePanelName)!.GetComponentInChildren<InputField>(includeInactive: true)!;
        return (field.Value, field.Placeholder?.Value ?? "");
    }

    private static void Type(GameRun g, string text)
    {
        var field = g.Scene.Find(MenuYonet.MessagePanelName)!.GetComponentInChildren<InputField>(includeInactive: true)!;
        field.Value = text;
    }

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
        return tags.Select(t => t.GetComponentInChildren<TextMesh>(includeInactive: true)?.Text ?? "").ToList();
    }
}
