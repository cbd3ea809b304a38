/*
 * Plays a whole online session between two games in one process: hosting, joining by code, seeing
 * each other's truck and leaving. Both games have every region pointed at one free loopback port,
 * so they meet without an outside server. Neither game moves unless its host is stepped, so
 * waiting is done by Until, which steps both in turn. The single test runs in strict order, since
 * the guest needs the host's room code.
 */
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
            // Walks a copy of the keys, because the loop writes to the same collection. All
            // regions get the local address, so whichever one a game picks leads to the same
            // server.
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
        // Binding to port 0 lets the system choose a free port. The probe is closed on return,
        // which leaves the number open for the room server.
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

    /// <summary>
    /// Sets the field's value directly in place of key presses; the message panel must already show
    /// its input.
    /// </summary>
    private static void Type(GameRun g, string text)
    {
        var field = g.Scene.Find(MenuYonet.MessagePanelName)!.GetComponentInChildren<InputField>(includeInactive: true)!;
        field.Value = text;
    }

    [Fact]
    public void AHostedRoomIsJoinedByItsCodeAndEachSeesTheOthersTruckWithItsName()
    {
        host.Board.gorNo = OnlinePlay;
        host.Host.RunFrames(3);
        Type(host, "Ayşe");
        host.TapOk();
        // The code stays empty outside a room, so its full length of seven marks that the room is
        // open.
        Until(() => Menu(host).roomCode.Length == 7, "the host is in its room");
        string code = Menu(host).roomCode;
        Assert.Equal('E', code[0]);
        Assert.Equal(MultiplayerRoomController.HostInRoom, Rooms(host).connectionState);

        guest.Board.gorNo = OnlinePlay;
        guest.Host.RunFrames(3);
        Type(guest, "Brenok");
        // The name typed before must be in place when the panel switches to asking for a code; the
        // next Type fills the field for the code.
        guest.Board.gorNo = JoinTypedRoom;
        guest.Host.RunFrames(3);
        // Joining must accept lower case, yet the guest's roomCode has to end up equal to the
        // host's own spelling.
        Type(guest, code.ToLowerInvariant());
        guest.TapOk();
        Until(() => Menu(guest).roomCode == code, "the guest is in the host's room");
        Assert.Equal(MultiplayerRoomController.CodeInRoom, Rooms(guest).connectionState);

        Until(() => Names(host).Contains("Brenok") && Names(guest).Contains("Ayşe"), "each sees the other's name tag");
        // The copy is a whole truck of the other's model, not just a tag.
        SceneObject copy = host.Scene.FindWithTag("MPCars")!;
        // Inactive children count too, so the check holds whichever parts of the copy are switched
        // off.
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

    private static List<string> Names(GameRun g)
    {
        var tags = new List<SceneObject>();
        g.Scene.FindAllWithTag(MultiplayerRoomController.NicksTag, tags);
        // A tag without a text yields an empty string, so a name that hasn't arrived yet just
        // keeps Until waiting.
        return tags.Select(t => t.GetComponentInChildren<TextMesh>(includeInactive: true)?.Text ?? "").ToList();
    }
}
