namespace Drovara.Game.World.Weather;

/// <summary>The weather's chances and timings, apart from the scene.</summary>
public static class WeatherRules
{
    public const float CLOUDHEIGHT = 25f;
    public const float CLOUDHEIGHT_INIT = 100f;

    /// <summary>Snow is likelier the higher the camera: none up to 50, 0.8 from 250.</summary>
    public static float SnowChance(float cameraHeight) => 0.8f * Math.Clamp((cameraHeight - 50f) / 200f, 0f, 1f);

    /// <summary>Seconds to the next decision for r uniform in 2500..5000: 10 to 20 minutes at or above sea level.</summary>
    public static float NextEventDelay(float r, float cameraHeight) => r * 60f / MathF.Max(MathF.Min(cameraHeight + 250f, 250f), 1f);
}

/// <summary>
/// The wiper blades' sweep: out to the far end and back to rest, fastest mid-stroke. State 1 keeps wiping, 2 finishes
/// the stroke at rest and stops (0).
/// </summary>
public struct WiperMotion
{
    public const int Still = 0, Wiping = 1, Finishing = 2;

    public float Angle;
    public int State;

    /// <summary>1 moving towards the far end, 0 towards rest.</summary>
    public int Target;

    public float MaxAngle, H1, H2;

    public static WiperMotion Default => new() { MaxAngle = 104f, H1 = 40f, H2 = 200f };

    public void Step(float dt)
    {
        if (State == Still)
            return;
        float step = dt * (H1 + H2 * Drovara.Platform.Maths.Deg.Sin(Angle * 180f / MaxAngle));
        if (Target == 1)
        {
            Angle += step;
            if (Angle > MaxAngle - 0.5f)
            {
                Angle = MaxAngle;
                Target = 0;
            }
        }
        else
        {
            Angle -= step;
            if (Angle < 0.5f)
            {
                Angle = 0f;
                if (State == Wiping)
                    Target = 1;
                else
                    State = Still;
            }
        }
    }
}
