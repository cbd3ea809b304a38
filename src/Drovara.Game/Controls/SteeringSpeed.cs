namespace Drovara.Game.Controls;

/// <summary>Steering gets slower as the truck gets faster, and the sensitivity setting only bites at speed.</summary>
public static class SteeringSpeed
{
    /// <summary>From this speed, km/h, the sensitivity setting scales the steering.</summary>
    public const float SensitiveFrom = 40f;

    /// <summary>Speed factor: 1.0 at rest, 0.4 from 120 km/h; × <paramref name="dirHas"/> from 40 km/h.</summary>
    public static float Factor(float aHizi, float dirHas)
    {
        float f = 1f - 0.005f * MathF.Min(aHizi, 120f);
        return aHizi >= SensitiveFrom ? f * dirHas : f;
    }

    /// <summary>Arrow buttons: the axis runs while one is held and snaps to 0 when both are up.</summary>
    public static float Arrows(float cr2, bool left, bool right, float dt, float f)
    {
        if (left)
            cr2 -= dt * f;
        else if (right)
            cr2 += dt * f;
        else
            cr2 = 0f;
        return Math.Clamp(cr2, -1f, 1f);
    }

    /// <summary>Tilt: the axis follows the sideways tilt (in g), five times gentler at speed.</summary>
    public static float Tilt(float cr2, float accelX, float aHizi, float dirHas)
    {
        float t = accelX * 57.29578f;
        if (t > 180f)
            t -= 360f;
        t = Math.Clamp(t * 5f, -90f, 90f);
        float k = 1f - 0.005f * MathF.Min(aHizi, 120f);
        if (aHizi >= SensitiveFrom)
            k *= dirHas * 0.2f;
        float s = t * k / 90f;
        return cr2 + (s - cr2) * 0.2f;
    }
}
