using System.Net;
using System.Net.Sockets;
using Drovara.Game.Core;
using Drovara.Game.Multiplayer;
using Drovara.Platform.Interface;
using Drovara.Platform.Storage;

namespace Drovara.Content.Tests.Scenes;

/// <summary>What the room tests share: games pointed at one embedded server on loopback, and their room pieces.</summary>
internal static class LocalRoom
{
    public static int FreeUdpPort()
    {
        using var probe = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.Client.LocalEndPoint!).Port;
    }

    /// <summary>Every region of the game at this loopback port, and the game on its big map.</summary>
    public static void OnPort(GameRun game, int port)
    {
        var settings = new GameSettings();
        foreach (string region in settings.Regions.Keys.ToList())
            settings.Regions[region] = "127.0.0.1:" + port;
        game.Scene.SetService(settings);
        game.ToTheBigMap();
    }

    public static MultiplayerRoomController Rooms(GameRun g) =>
        g.Scene.Find(MultiplayerRoomController.HostObjectName)!.GetComponent<MultiplayerRoomController>()!;

    public static MenuYonet Menu(GameRun g) => g.Scene.Find(qq.HostObjectName)!.GetComponent<MenuYonet>()!;

    /// <summary>The message panel's text field (nickname, room code).</summary>
    public static InputField Field(GameRun g) =>
        g.Scene.Find(MenuYonet.MessagePanelName)!.GetComponentInChildren<InputField>(includeInactive: true)!;

    public static void Type(GameRun g, string text) => Field(g).Value = text;
}
