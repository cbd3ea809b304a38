namespace Drovara.Game.Controls;

/// <summary>
/// The keyboard's wheel: a held key turns it at a rate that falls with speed, so a person can stop at a partial
/// angle; let go, it runs back at a rate of its own that rises with speed, slow enough at a crawl that a few taps hold
/// an angle while backing under a trailer. A key held against the angle adds the return to the turn. The axis is
/// −1..1 (full lock either way).
/// </summary>
public static class KeySteering
{
    /// <summary>Axis per second while a key is held at rest.</summary>
    public const float TurnAtRest = 1.2f;

    /// <summary>Speed, km/h, at which the turn rate has halved.</summary>
    public const float TurnHalvesAt = 25f;

    /// <summary>Axis per second back to centre at rest, and what each km/h adds, up to <see cref="ReturnTopSpeed"/>.</summary>
    public const float ReturnAtRest = 0.25f, ReturnPerKmh = 0.025f, ReturnTopSpeed = 80f;

    public static float TurnRate(float kmh) => TurnAtRest / (1f + MathF.Abs(kmh) / TurnHalvesAt);

    public static float ReturnRate(float kmh) => ReturnAtRest + ReturnPerKmh * MathF.Min(MathF.Abs(kmh), ReturnTopSpeed);

    /// <summary>
    /// One step of <paramref name="dt"/> seconds from <paramref name="axis"/> with <paramref name="direction"/> held
    /// (−1 left, +1 right, 0 none) at <paramref name="kmh"/>; <paramref name="sensitivity"/> scales the turn only.
    /// </summary>
    public static float Step(float axis, int direction, float kmh, float dt, float sensitivity = 1f)
    {
        if (direction == 0)
        {
            float back = ReturnRate(kmh) * dt;
            return MathF.Abs(axis) <= back ? 0f : axis - MathF.Sign(axis) * back;
        }
        float rate = TurnRate(kmh) * sensitivity;
        // Against the angle the wheel also comes back by itself, so counter-steering is never slower than letting go.
        if (axis != 0f && MathF.Sign(axis) != direction)
            rate += ReturnRate(kmh);
        return Math.Clamp(axis + direction * rate * dt, -1f, 1f);
    }
}
