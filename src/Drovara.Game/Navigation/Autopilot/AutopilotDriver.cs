using System.Numerics;
using Drovara.Platform.Maths;

namespace Drovara.Game.Navigation.Autopilot;

/// <summary>What the autopilot does with the pedals this step.</summary>
public enum Pedal
{
    None,
    Accelerate,
    Brake,
}

/// <summary>
/// The autopilot's driving: follows the path by pure pursuit (steering towards a point ahead on the lane), picks the
/// speed the bends, the road's limit, the end of the path, an obstacle in its lane or a red light allow, and works
/// the accelerator and brake towards it. The caller turns the result into the player's own controls.
/// </summary>
public sealed class AutopilotDriver
{
    public const float Wheelbase = 4.2f;
    /// <summary>Inner wheel angle at full steering lock, degrees.</summary>
    public const float SteerLock = 40f;
    /// <summary>Deceleration planned for, m/s² (a laden truck brakes harder, but gently is how a driver does it).</summary>
    public const float PlannedBraking = 1.3f;
    /// <summary>Gap kept to an obstacle ahead, metres.</summary>
    public const float StandOff = 12f;
    /// <summary>Within this distance of the end and slower than this, the drive has arrived.</summary>
    public const float ArriveDistance = 10f, ArriveSpeed = 3f;
    private const float LookAheadPlan = 260f;
    /// <summary>Seconds with the accelerator down and the truck not moving before it backs off what holds it.</summary>
    public const float WedgeWait = 5f;
    /// <summary>How far it backs (metres) and for how long at most (seconds), and what it keeps free behind it.</summary>
    public const float BackOff = 6f, BackOffTime = 8f, BehindClear = 4f;

    private float _wedged, _backed, _backTime;

    /// <summary>Path point nearest to the truck, moving only forward.</summary>
    public int Progress { get; private set; }
    public float TargetSpeed { get; private set; }
    /// <summary>Signed distance of the truck right of the lane centre, metres.</summary>
    public float LaneError { get; private set; }
    public bool Arrived { get; private set; }
    public float Steer { get; private set; }
    public Pedal Pedal { get; private set; }
    /// <summary>Backing off: the caller puts the gear in reverse while this holds, and forward again after.</summary>
    public bool Reversing { get; private set; }

    public void Reset()
    {
        Progress = 0;
        Arrived = false;
        Steer = 0f;
        Pedal = Pedal.None;
        TargetSpeed = 0f;
        Reversing = false;
        _wedged = _backed = _backTime = 0f;
    }

    /// <summary>The distance left along the path from the truck.</summary>
    public float Remaining(AutopilotPath path) => path.Count == 0 ? 0f : path.Length - path.Along[Math.Min(Progress, path.Count - 1)];

    /// <summary>
    /// One physics step. <paramref name="obstacle"/> is the free distance ahead in the lane (infinity when clear),
    /// <paramref name="redLight"/> the distance to a red light's stop line (infinity when none).
    /// </summary>
    public void Step(AutopilotPath path, Vector2 position, float heading, float speedKmh, float obstacle, float redLight) =>
        Step(path, position, heading, speedKmh, obstacle, redLight, float.PositiveInfinity, 0f);

    /// <summary>
    /// As above, with the free distance behind the truck and the step's length: held fast with the accelerator down
    /// (against a rail, a car lying across its nose) for <see cref="WedgeWait"/>, the truck backs off a few metres
    /// with the wheel turned the other way, then drives on; traffic that merely stands ahead it waits behind.
    /// </summary>
    public void Step(AutopilotPath path, Vector2 position, float heading, float speedKmh, float obstacle, float redLight, float behind, float dt)
    {
        if (Reversing)
        {
            _backed += MathF.Abs(speedKmh) / 3.6f * dt;
            _backTime += dt;
            if (_backed >= BackOff || _backTime >= BackOffTime || behind < BehindClear)
            {
                Reversing = false;
                _wedged = 0f;
                Pedal = Pedal.Brake;
                return;
            }
            Pedal = MathF.Abs(speedKmh) < YardCrawl ? Pedal.Accelerate : Pedal.None;
            TargetSpeed = -YardCrawl;
            return;
        }
        StepForward(path, position, heading, speedKmh, obstacle, redLight);
        _wedged = Pedal == Pedal.Accelerate && MathF.Abs(speedKmh) < 1f ? _wedged + dt : 0f;
        if (_wedged >= WedgeWait && behind >= BehindClear)
        {
            Reversing = true;
            _backed = _backTime = 0f;
            Steer = Math.Clamp(-Steer, -0.6f, 0.6f);
            Pedal = Pedal.Brake;
        }
    }

    /// <summary>Speed of backing off, km/h.</summary>
    public const float YardCrawl = 5f;

    private void StepForward(AutopilotPath path, Vector2 position, float heading, float speedKmh, float obstacle, float redLight)
    {
        int n = path.Count;
        if (n < 2 || Arrived)
        {
            Steer = 0f;
            Pedal = Pedal.Brake;
            TargetSpeed = 0f;
            return;
        }
        FollowProgress(path, position);
        float v = MathF.Max(speedKmh, 0f) / 3.6f;
        float remaining = Remaining(path);
        if (remaining < ArriveDistance && speedKmh < ArriveSpeed)
        {
            Arrived = true;
            Steer = 0f;
            Pedal = Pedal.Brake;
            return;
        }

        float lookAhead = Math.Clamp(5f + 0.85f * v, 6f, 34f);
        Vector2 target = PointAt(path, path.Along[Progress] + lookAhead, Progress);
        Vector2 fwd = new(Deg.Sin(heading), Deg.Cos(heading));
        Vector2 right = new(fwd.Y, -fwd.X);
        Vector2 d = target - position;
        float x = Vector2.Dot(d, right), z = Vector2.Dot(d, fwd);
        float ld2 = MathF.Max(x * x + z * z, 1f);
        float wheel = Deg.Atan(2f * Wheelbase * x / ld2);
        // Never exactly straight: a centred wheel at speed hands over to the truck's heading hold, which would keep
        // the old heading through a long gentle bend.
        Steer = Math.Clamp(wheel / SteerLock, -1f, 1f);
        if (MathF.Abs(Steer) < 1e-4f)
            Steer = x >= 0f ? 1e-4f : -1e-4f;

        TargetSpeed = PlanSpeed(path, remaining, obstacle, redLight);
        float want = TargetSpeed;
        if (speedKmh > want + 2.5f || want <= 0.5f)
            Pedal = Pedal.Brake;
        else if (speedKmh < want - 1.5f)
            Pedal = Pedal.Accelerate;
        else
            Pedal = Pedal.None;
    }

    /// <summary>The fastest speed from which every point ahead can still be reached at its own allowed speed.</summary>
    private float PlanSpeed(AutopilotPath path, float remaining, float obstacle, float redLight)
    {
        float here = path.Along[Progress];
        float best = path.Allowed[Progress];
        for (int i = Progress + 1; i < path.Count; i++)
        {
            float s = path.Along[i] - here;
            if (s > LookAheadPlan)
                break;
            best = MathF.Min(best, Reachable(path.Allowed[i], s));
        }
        best = MathF.Min(best, Reachable(0f, remaining - 2f));
        if (!float.IsInfinity(obstacle))
            best = MathF.Min(best, Reachable(0f, obstacle - StandOff));
        if (!float.IsInfinity(redLight))
            best = MathF.Min(best, Reachable(0f, redLight - 3f));
        return best;
    }

    /// <summary>Speed now, km/h, that slows to <paramref name="kmh"/> over <paramref name="metres"/> at the planned braking.</summary>
    private static float Reachable(float kmh, float metres)
    {
        if (metres <= 0f)
            return kmh;
        float v = kmh / 3.6f;
        return MathF.Sqrt(v * v + 2f * PlannedBraking * metres) * 3.6f;
    }

    private void FollowProgress(AutopilotPath path, Vector2 position)
    {
        int best = Progress;
        float d = Vector2.DistanceSquared(path.Points[best], position);
        int end = Math.Min(path.Count - 1, Progress + 40);
        for (int i = Progress + 1; i <= end; i++)
        {
            float e = Vector2.DistanceSquared(path.Points[i], position);
            if (e < d)
            {
                d = e;
                best = i;
            }
        }
        Progress = best;
        int j = Math.Min(best + 1, path.Count - 1), k = j == best ? Math.Max(best - 1, 0) : best;
        Vector2 t = path.Points[j] - path.Points[k];
        if (t.LengthSquared() > 1e-6f)
        {
            t = Vector2.Normalize(t);
            Vector2 off = position - path.Points[best];
            LaneError = Vector2.Dot(off, new Vector2(t.Y, -t.X));
        }
    }

    /// <summary>The lane point at a distance along the path (the end beyond it).</summary>
    private static Vector2 PointAt(AutopilotPath path, float along, int from)
    {
        int n = path.Count;
        for (int i = Math.Max(from, 1); i < n; i++)
        {
            if (path.Along[i] < along)
                continue;
            float span = path.Along[i] - path.Along[i - 1];
            float t = span > 1e-4f ? (along - path.Along[i - 1]) / span : 0f;
            return Vector2.Lerp(path.Points[i - 1], path.Points[i], t);
        }
        return path.Points[n - 1];
    }
}
