using Drovara.Platform.Maths;

namespace Drovara.Game.Vehicle;

/// <summary>
/// Front wheel angles from the steering axis with true-to-geometry (Ackermann) angles, the steering wheel's turn, and
/// the straight-line hold that keeps the remembered heading once the driver lets go at speed.
/// </summary>
public sealed class SteeringGeometry
{
    /// <summary>Inner wheel angle at full lock, degrees.</summary>
    public const float Lock = 40f;
    /// <summary>Speed above which a released wheel locks the heading, km/h.</summary>
    public const float HoldSpeed = 16f;

    /// <summary>Track width over wheelbase.</summary>
    public float oran;
    public float steerL, steerR;
    /// <summary>Sum of both wheel angles.</summary>
    public float drk;
    /// <summary>Steering wheel roll, degrees.</summary>
    public float drkAci;
    /// <summary>Heading kept by the hold, degrees.</summary>
    public float sonAci;
    /// <summary>0 free, 1 holding the heading, 2 hold barred after a collision.</summary>
    public int duzGit;

    /// <summary>One physics step with the steering axis <paramref name="drksyn"/> (−1 left .. +1 right) and the truck's heading.</summary>
    public void Step(float drksyn, int vitesYonu, float mutHz, float heading)
    {
        float a = drksyn * Lock;
        if (drksyn > 0f)
        {
            if (duzGit <= 1)
                duzGit = 0;
            steerR = a;
            steerL = Deg.Atan(1f / (Deg.Tan(90f - a) + oran));
            drk = a + steerL;
        }
        else if (drksyn < 0f)
        {
            if (duzGit <= 1)
                duzGit = 0;
            steerL = a;
            steerR = -Deg.Atan(1f / (Deg.Tan(a + 90f) + oran));
            drk = a + steerR;
        }
        else
        {
            steerL *= 0.8f;
            steerR *= 0.8f;
            drk *= 0.9f;
            if (duzGit == 0 && vitesYonu > 0 && mutHz > HoldSpeed && MathF.Abs(steerL + steerR) < 0.2f)
            {
                duzGit = 1;
                sonAci = heading;
            }
        }
        if (vitesYonu < 0)
            duzGit = 0;
        drkAci += (-5f * drk - drkAci) * 0.5f;
        if (duzGit == 1)
        {
            float e = Deg.Wrap180(heading - sonAci);
            steerL = steerR = -0.5f * e;
        }
    }

    /// <summary>The steering state as one byte for the network copy.</summary>
    public byte getDireksiyon() => (byte)(int)(drk * 0.5f + 128f);
}
