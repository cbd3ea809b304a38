using System.Numerics;
using Drovara.Content.Tests.Scenes;
using Drovara.Game.Core;
using Drovara.Game.Vehicle;
using Drovara.Game.World.Map;
using Drovara.Game.World.Streaming;
using Drovara.Platform.Input;
using Drovara.Platform.Maths;
using Drovara.Platform.Physics;
using Drovara.Platform.Scene;

namespace Drovara.Content.Tests.Missions;

/// <summary>
/// The driving scene of a fresh game, and a scripted driver for it: holds the pedals to a target speed and steers the
/// truck (forward or in reverse) towards points it is given.
/// </summary>
public sealed class CargoRun : IDisposable
{
    public readonly GameRun Game = new();

    public CargoRun()
    {
        Game.ToTheBigMap();
        Game.Host.RunUntil(() => Game.Scene.Find(AraclariYap.TruckPrefix + Board.arac) is not null, 5f);
        Game.Tap(MenuYonet.MapStartButtonName);
        Game.Host.RunSeconds(0.5f);
        AttachDriver();
    }

    /// <summary>Puts a new driver into the scene (after a restart the old one is gone with its scene).</summary>
    public void AttachDriver() => Driver = Game.Scene.Find(qq.HostObjectName)!.AddComponent<ScriptedDriver>();

    public GameHost Host => Game.Host;
    public Scene Scene => Game.Scene;
    public qq Board => Game.Board;
    public MenuYonet Flow => Scene.Find(qq.HostObjectName)!.GetComponent<MenuYonet>()!;
    public SceneObject Truck => Scene.Find(AraclariYap.TruckPrefix + Board.arac)!;
    public AraciYapilandirIslet TruckPart => Truck.GetComponent<AraciYapilandirIslet>()!;
    public mapManager World => Scene.Find(mapManager.HostObjectName)!.GetComponent<mapManager>()!;
    public Harita Map => Scene.Find(mapManager.HostObjectName)!.GetComponent<Harita>()!;
    public ScriptedDriver Driver { get; private set; } = null!;

    public Vector3 WorldOf(Vector2 map)
    {
        Vector3 o = World.getOffset();
        return new Vector3(map.X + o.X, 0f, map.Y + o.Z);
    }

    /// <summary>Puts the truck (and the trailer it pulls, in the same pose relative to it) at a new pose, standing.</summary>
    public void Place(Vector3 position, float yaw)
    {
        SceneObject truck = Truck;
        SceneObject? trailer = Scene.Find(AraciYapilandirIslet.CoupledTrailerName);
        Quaternion turn = Deg.Euler(0f, yaw, 0f);
        Vector3 relPos = default;
        Quaternion relRot = Quaternion.Identity;
        if (trailer is not null)
        {
            Quaternion inv = Quaternion.Inverse(truck.Transform.Rotation);
            relPos = Vector3.Transform(trailer.Transform.Position - truck.Transform.Position, inv);
            relRot = inv * trailer.Transform.Rotation;
        }
        truck.Transform.SetPositionAndRotation(position, turn);
        Stop(truck);
        if (trailer is not null)
        {
            trailer.Transform.SetPositionAndRotation(position + Vector3.Transform(relPos, turn), turn * relRot);
            Stop(trailer);
        }
    }

    private static void Stop(SceneObject o)
    {
        if (o.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    public void Dispose() => Game.Dispose();
}

/// <summary>Pedals towards a target speed and steers at a goal point; in reverse the steering is mirrored.</summary>
public sealed class ScriptedDriver : Component
{
    public bool Active;
    /// <summary>Signed km/h: negative drives backwards.</summary>
    public float Speed;
    /// <summary>Where to steer (world); null holds the wheel straight.</summary>
    public Func<Vector3>? Goal;
    public float SteerGain = 0.05f;
    /// <summary>Backing a trailer onto a line: the trailer, and the line's point and forward direction.</summary>
    public Transform? Trailer;
    public Transform? Line;
    /// <summary>Plays through the keyboard as a player would (W/S, R, held A/D) instead of writing the controls.</summary>
    public bool ByKeys;
    /// <summary>With <see cref="ByKeys"/>: how far the wheel may be from the wanted angle before a key is pressed.</summary>
    public float KeyBand = 0.15f;
    /// <summary>Times a steering key went down.</summary>
    public int SteerPresses;
    private int steerKey;

    /// <summary>Wheel angle at a full turn of the steering input, degrees; wheelbase and trailer's pivot-to-axle length.</summary>
    private const float FullLock = 35f, Wheelbase = 3.5f, TrailerArm = 10f;

    public override void FixedUpdate()
    {
        if (!Active)
            return;
        qq board = qq.Of(Scene)!;
        board.elFreni = false;
        SceneObject? truck = Scene.Find(AraclariYap.TruckPrefix + board.arac);
        if (truck is null)
            return;
        bool reverse = Speed < 0f;
        int wanted = reverse ? -1 : 1;
        MenuYonet flow = GetComponent<MenuYonet>()!;
        InputState input = InputState.Of(Scene);
        if (ByKeys)
            Hold(input, Key.R, board.vitesYonu != wanted && MathF.Abs(board.hiz) < 1f && !input.GetRawKey(Key.R));
        else if (board.vitesYonu != wanted && MathF.Abs(board.hiz) < 1f)
        {
            if (reverse)
                flow.vitesGeri();
            else
                flow.vitesIleri();
        }
        float v = board.hiz * board.vitesYonu;
        float target = MathF.Abs(Speed);
        bool gas = board.vitesYonu == wanted && v < target - 0.5f;
        bool brake = board.vitesYonu != wanted ? MathF.Abs(board.hiz) > 0.5f : v > target + 1.5f || target == 0f;
        if (ByKeys)
        {
            Hold(input, Key.W, gas);
            Hold(input, Key.S, brake);
        }
        else
        {
            board.prsGor[1] = gas ? 1 : 2;
            board.prsGor[2] = brake ? 1 : 2;
        }
        float steer = 0f;
        if (reverse && Trailer is not null && Line is not null)
            steer = BackTrailer(truck.Transform, Trailer, Line);
        else if (Goal is not null)
        {
            Transform t = truck.Transform;
            Vector3 to = Goal() - t.Position;
            float bearing = Deg.Wrap180(Deg.Atan2(to.X, to.Z) - t.EulerAngles.Y + (reverse ? 180f : 0f));
            steer = Math.Clamp(SteerGain * bearing * (reverse ? -1f : 1f), -1f, 1f);
        }
        steering = MathF.Abs(steer) < 0.005f ? 0f : steer;
        if (ByKeys)
            SteerByKeys(input, board.cr2, steering);
        else
            board.cr2 = steering;
    }

    /// <summary>A key held past the band until the wheel reaches the wanted angle, then let go to run back.</summary>
    private void SteerByKeys(InputState input, float axis, float wanted)
    {
        float error = wanted - axis;
        if (steerKey != 0 && MathF.Sign(error) != steerKey)
            steerKey = 0;
        else if (steerKey == 0 && MathF.Abs(error) > KeyBand)
        {
            steerKey = MathF.Sign(error);
            SteerPresses++;
        }
        Hold(input, Key.D, steerKey > 0);
        Hold(input, Key.A, steerKey < 0);
    }

    private static void Hold(InputState input, Key key, bool held)
    {
        if (held)
            input.PressKey(key);
        else
            input.ReleaseKey(key);
    }

    private float steering;

    /// <summary>The game's own wheel writes the steering each frame; the script's word is the last.</summary>
    public override void LateUpdate()
    {
        if (Active && !ByKeys && qq.Of(Scene) is { } board)
            board.cr2 = steering;
    }

    /// <summary>
    /// The usual cascade for backing a trailer: the lateral offset asks for a trailer heading, the heading error for an
    /// articulation, and the articulation error for a steering angle that also holds off the trailer's own swing.
    /// </summary>
    private static float BackTrailer(Transform truck, Transform trailer, Transform line)
    {
        float e = Vector3.Dot(trailer.Position - line.Position, line.Right);
        float h = Deg.Wrap180(trailer.EulerAngles.Y - line.EulerAngles.Y);
        float gamma = Deg.Wrap180(trailer.EulerAngles.Y - truck.EulerAngles.Y);
        float hWanted = Math.Clamp(8f * e, -20f, 20f);
        float gammaWanted = Math.Clamp(1.5f * (hWanted - h), -30f, 30f);
        float tan = Wheelbase * 0.6f * (gammaWanted - gamma) * Deg.ToRad - Wheelbase / TrailerArm * Deg.Sin(gamma);
        float delta = Deg.Atan2(tan, 1f);
        return Math.Clamp(delta / FullLock, -1f, 1f);
    }
}
