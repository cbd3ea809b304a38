using System.Numerics;
using Drovara.Platform.Maths;

namespace Drovara.Game.Navigation.Autopilot;

/// <summary>
/// Backing the tractor under a chosen trailer, as a driver does in a yard: forward round in a wide half circle to a
/// stand in line with the trailer, nose away from it, then straight back until the fifth wheel meets the kingpin.
/// Map coordinates; the trailer's forward axis points from its middle to its kingpin.
/// </summary>
public static class AutopilotCoupling
{
    /// <summary>Radius of the half circle, and how far out from the kingpin it swings round and the stand lies, metres.</summary>
    public const float TurnRadius = 9f, TurnOut = 16f, StandOut = 21f;
    /// <summary>Distance behind the tractor's origin of the point that must meet the kingpin, metres.</summary>
    public const float FifthWheel = 0.8f;
    /// <summary>Backing speed, km/h, and the lead of the point steered for behind, metres.</summary>
    public const float BackSpeed = 3f, BackLead = 4f;
    private const int ArcSamples = 16;

    /// <summary>
    /// The forward way from <paramref name="from"/> to the stand: a point before the half circle, the half circle on
    /// the side away from the truck, and the stand. <paramref name="into"/> is filled and the count returned.
    /// </summary>
    public static int Approach(Vector2 from, Vector2 kingpin, Vector2 trailerForward, Vector2[] into)
    {
        Vector2 u = Vector2.Normalize(trailerForward);
        Vector2 n = new(u.Y, -u.X);
        // The half circle bulges towards the trailer and ends in line with it heading out along u; it starts on
        // the side where the truck is, so the way there does not cross the line.
        float side = Vector2.Dot(from - kingpin, n) >= 0f ? 1f : -1f;
        Vector2 end = kingpin + u * TurnOut;
        Vector2 centre = end + n * (TurnRadius * side);
        Vector2 start = end + n * (2f * TurnRadius * side);
        int c = 0;
        into[c++] = from;
        into[c++] = start + u * 4f;
        for (int s = 0; s <= ArcSamples; s++)
        {
            // From the start round the trailer's side of the centre to the end.
            float a = 180f * s / ArcSamples;
            Vector2 radial = n * (side * Deg.Cos(a)) - u * Deg.Sin(a);
            into[c++] = centre + radial * TurnRadius;
        }
        into[c++] = kingpin + u * StandOut;
        return c;
    }

    /// <summary>What backing asks of the wheel and pedals this step.</summary>
    public readonly record struct Back(float Steer, Pedal Pedal, bool Done, float Along, float Aside);

    /// <summary>
    /// One step of backing from the stand: the wheel steers the fifth wheel towards the trailer's axis a little
    /// behind it (a wheel turned right swings the back of a reversing tractor to the right), the pedal holds the
    /// crawl, and the brake comes on once the fifth wheel has reached the kingpin.
    /// </summary>
    public static Back Reverse(Vector2 tractor, float heading, float speedKmh, Vector2 kingpin, Vector2 trailerForward)
    {
        Vector2 u = Vector2.Normalize(trailerForward);
        Vector2 fwd = new(Deg.Sin(heading), Deg.Cos(heading));
        Vector2 right = new(fwd.Y, -fwd.X);
        Vector2 wheel = tractor - fwd * FifthWheel;
        float along = Vector2.Dot(wheel - kingpin, u);
        float aside = Vector2.Dot(wheel - kingpin, new Vector2(u.Y, -u.X));
        if (along <= 0.1f)
            return new Back(0f, Pedal.Brake, true, along, aside);
        Vector2 target = kingpin + u * MathF.Max(along - BackLead, -1f);
        Vector2 d = target - wheel;
        float x = Vector2.Dot(d, right), z = -Vector2.Dot(d, fwd);
        float ld2 = MathF.Max(x * x + z * z, 1f);
        float angle = Deg.Atan(2f * AutopilotDriver.Wheelbase * x / ld2);
        float steer = Math.Clamp(angle / AutopilotDriver.SteerLock, -1f, 1f);
        Pedal pedal = MathF.Abs(speedKmh) < BackSpeed && along > 0.6f ? Pedal.Accelerate : along <= 0.6f && MathF.Abs(speedKmh) > 1f ? Pedal.Brake : Pedal.None;
        if (along <= 0.6f && MathF.Abs(speedKmh) < 1f)
            pedal = Pedal.Accelerate;
        return new Back(steer, pedal, false, along, aside);
    }
}
