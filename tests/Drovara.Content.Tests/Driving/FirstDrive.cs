using System.Numerics;
using Drovara.Content.Tests.Scenes;
using Drovara.Game.Core;
using Drovara.Game.Vehicle;
using Drovara.Game.World;
using Drovara.Platform.Maths;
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
        Game.ToTheBigMap();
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

    /// <summary>Metres right of the current road's centre line, looking the way the truck goes.</summary>
    public float Lateral()
    {
        var road = World.oyunHaritasi!.roadList[World.currentRoadID];
        var (heading, offset, _) = RoadCurve.Nearest(road.pos, World.TruckMapPosition());
        return MathF.Abs(Deg.Wrap180(Body.Transform.EulerAngles.Y - heading)) > 90f ? -offset : offset;
    }

    /// <summary>Distance from the truck to the nearest end node of its road.</summary>
    public float ToNearestNode()
    {
        var map = World.oyunHaritasi!;
        var road = map.roadList[World.currentRoadID];
        Vector2 at = World.TruckMapPosition();
        return MathF.Min(Vector2.Distance(at, map.nodeList[road.endNode1].pos), Vector2.Distance(at, map.nodeList[road.endNode2].pos));
    }

    /// <summary>Roll and pitch of the body, degrees in −180..180.</summary>
    public (float roll, float pitch) Tilt()
    {
        Vector3 e = Body.Transform.EulerAngles;
        return (Deg.Wrap180(e.Z), Deg.Wrap180(e.X));
    }

    public void Dispose() => Game.Dispose();
}

