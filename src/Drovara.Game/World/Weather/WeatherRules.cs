namespace Drovara.Game.World.Weather;

/// <summary>The weather's chances and timings, apart from the scene.</summary>
public static class WeatherRules
{
    public const float CLOUDHEIGHT = 25f;
    public const float CLOUDHEIGHT_INIT = 100f;

    /// <summary>Snow is likelier the higher the camera: none up to 50, 0.8 from 250.</summary>
    public static float SnowChance(float cameraHeight) => 0.8f * Math.Clamp((cameraHeight - 50f) / 200f, 0f, 1f);

    /// <summary>Rain and snow are emitted in a box this wide round the camera, from this far below it to the slab's top.</summary>
    public const float FallBox = 30f, FallSlab = 14f, FallBelowEye = 4f;

    /// <summary>
    /// How long a drop or flake lives: short enough that the camera does not leave the box within one life at speed,
    /// no longer than it takes to fall through the slab.
    /// </summary>
    public static float FallLifetime(float cameraSpeed, float fallSpeed) =>
        Math.Clamp(FallBox * 0.6f / MathF.Max(cameraSpeed, 0.1f), 0.3f, MathF.Max(FallSlab / MathF.Max(fallSpeed, 0.1f), 0.3f));

    /// <summary>
    /// The emitting box's centre: ahead of the camera by half a life of its motion, so the drops are round the eye
    /// while they live, not left behind it.
    /// </summary>
    public static System.Numerics.Vector3 FallCentre(System.Numerics.Vector3 camera, System.Numerics.Vector3 velocity, float lifetime) =>
        camera + velocity * (lifetime * 0.5f) + new System.Numerics.Vector3(0f, FallSlab / 2f - FallBelowEye, 0f);

    /// <summary>
    /// The ground's wetness or snow cover after <paramref name="dt"/> seconds: up to 1 in <paramref name="riseSeconds"/>
    /// while it falls, back to 0 in <paramref name="fadeSeconds"/> after.
    /// </summary>
    public static float GroundStep(float level, bool falling, float dt, float riseSeconds, float fadeSeconds) =>
        Math.Clamp(falling ? level + dt / riseSeconds : level - dt / fadeSeconds, 0f, 1f);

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
