namespace Drovara.Platform.Audio;

/// <summary>How loud a placed sound is at a distance from the listener.</summary>
public static class Attenuation
{
    /// <summary>Gain 0..1 at <paramref name="distance"/>: 1 up to the minimum distance, then by the roll-off up to the maximum.</summary>
    public static float Gain(RolloffMode mode, float distance, float minDistance, float maxDistance)
    {
        float min = Math.Max(minDistance, 1e-4f);
        float max = Math.Max(maxDistance, min);
        float d = Math.Clamp(distance, min, max);
        return mode == RolloffMode.Linear
            ? (max > min ? 1f - (d - min) / (max - min) : 1f)
            : min / d;
    }
}
