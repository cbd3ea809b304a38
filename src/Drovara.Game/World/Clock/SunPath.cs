using System.Numerics;

namespace Drovara.Game.World.Clock;

/// <summary>Which of the three sky and light settings a moment blends between.</summary>
public enum SkyKind
{
    Night,
    Sunset,
    Day,
}

/// <summary>The sun and sky at one game minute: its rotation, the two settings blended by a fraction, its intensity.</summary>
public readonly record struct SunState(Vector3 Rotation, SkyKind From, SkyKind To, float Blend, float Intensity)
{
    /// <summary>How much of each setting the moment holds (night, sunset, day), summing to 1.</summary>
    public Vector3 Weights
    {
        get
        {
            var w = Vector3.Zero;
            w[(int)From] += 1f - Blend;
            w[(int)To] += Blend;
            return w;
        }
    }
}

/// <summary>
/// The day's phases: the sun's rotation (Euler degrees) between fixed poses, the sky and light blended between
/// night, sunset and day, and the light dimmed through dusk. The night's "sun" is the moon: above the horizon in the
/// night colour, so the land stays faintly lit.
/// </summary>
public static class SunPath
{
    public const int Minutes = 1440;
    public const int NoonOff = 840;

    public static readonly Vector3 midnightPos = new(150f, 180f, 0f);
    public static readonly Vector3 nightEndPos = new(200f, 270f, 0f);
    public static readonly Vector3 nightEndRotatedPos = new(-20f, -90f, 0f);
    public static readonly Vector3 sunrisePos = new(0f, -90f, 0f);
    public static readonly Vector3 middayPos = new(90f, -90f, 0f);
    public static readonly Vector3 sunsetPos = new(180f, -90f, 0f);
    public static readonly Vector3 nightStartRotatedPos = new(200f, -90f, 0f);
    public static readonly Vector3 nightStartPos = new(200f, 90f, 0f);

    public static SunState At(int t)
    {
        if (t < 270)
            return new(Lerp(midnightPos, nightEndPos, F(t, 0, 269)), SkyKind.Night, SkyKind.Night, 0f, 1f);
        if (t < 330)
        {
            float f = F(t, 270, 329);
            return new(Lerp(nightEndRotatedPos, sunrisePos, f), SkyKind.Night, SkyKind.Sunset, f, 1f);
        }
        if (t < 720)
        {
            float f = F(t, 330, 719);
            return new(Lerp(sunrisePos, middayPos, f), SkyKind.Sunset, SkyKind.Day, f, 1f);
        }
        if (t < 1170)
        {
            float f = F(t, 720, 1169);
            return new(Lerp(middayPos, sunsetPos, f), SkyKind.Day, SkyKind.Sunset, f, 1f);
        }
        if (t < 1230)
        {
            float f = F(t, 1170, 1229);
            return new(Lerp(sunsetPos, nightStartRotatedPos, f), SkyKind.Sunset, SkyKind.Night, f, 1f - 0.9f * f);
        }
        float g = F(t, 1230, 1439);
        return new(Lerp(nightStartPos, midnightPos, g), SkyKind.Night, SkyKind.Night, 0f, 0.1f + 0.9f * g);
    }

    /// <summary>h × 60 + m.</summary>
    public static int convertToGameTime(int h, int m) => h * 60 + m;

    /// <summary>"HH:MM".</summary>
    public static string Text(int t) => (t / 60).ToString("00") + ":" + (t % 60).ToString("00");

    private static float F(int t, int start, int end) => Math.Clamp((t - start) / (float)(end - start), 0f, 1f);

    private static Vector3 Lerp(Vector3 a, Vector3 b, float f) => a + (b - a) * f;
}
