using System.Numerics;
using Drovara.Content.Tests.Scenes;
using Drovara.Game.Core;
using Drovara.Game.Vehicle;
using Drovara.Game.World;
using Drovara.Game.World.Streaming;
using Drovara.Platform.Input;
using Drovara.Platform.Scene;

namespace Drovara.Content.Tests.Driving;

/// <summary>A new player's first minutes in the real scenes on the shipped country: intro, big map, the start highway.</summary>
public sealed class FirstDrive : IDisposable
{
    public readonly GameRun Game = new();

    public GameHost Host => Game.Host;
    public qq Board => Game.Board;
    public InputState Input => InputState.Of(Game.Scene);
    public mapManager World => Game.Scene.Find(mapManager.HostObjectName)!.GetComponent<mapManager>()!;
    public AraciYapilandirIslet Truck => Game.Scene.FindComponent<AraciYapilandirIslet>()!;
    public SceneObject Body => Truck.SceneObject;

    /// <summary>From the entry menu through the intro to the big map.</summary>
    public FirstDrive IntoTheBigMap()
    {
        Game.Tap(MenuYonet.StartButtonName);
        if (Board.ekrNo == MenuYonet.EkrTanitim)
        {
            for (int page = 1; page <= 7; page++)
                Game.TapOk();
        }
        Host.RunSeconds(0.5f);
        return this;
    }

    public void Drive()
    {
        Game.Tap(MenuYonet.MapStartButtonName);
        Assert.Equal(MenuYonet.EkrSurus, Board.ekrNo);
    }

    public void Tap(Key key)
    {
        Input.PressKey(key);
        Host.RunFrames(1);
        Input.ReleaseKey(key);
        Host.RunFrames(2);
    }

    public void StartEngine()
    {
        if (Board.start == TruckDrive.Running)
            return;
        Tap(Key.E);
        Assert.True(Host.RunUntil(() => Board.start == TruckDrive.Running, 3f));
    }

    /// <summary>The truck's map point <paramref name="ahead"/> units along its heading.</summary>
    public Vector2 Ahead(float ahead)
    {
        Vector3 f = Body.Transform.Forward;
        var dir = Vector2.Normalize(new Vector2(f.X, f.Z));
        return World.TruckMapPosition() + dir * ahead;
    }

    public bool RoadAt(Vector2 mapPoint) => World.yukseklik(mapPoint, WorldLayers.Road) != 0f;

    public void Dispose() => Game.Dispose();
}
