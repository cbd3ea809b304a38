namespace Drovara.Platform.Input;

/// <summary>A stick's travel as a control: nothing inside the dead zone, then the rest of the travel raised to the curve's power.</summary>
public static class PadCurve
{
    public const float DefaultDeadZone = 0.12f, DefaultCurve = 1.6f;
    public const float MaxDeadZone = 0.5f, MaxCurve = 3f;

    public static float Apply(float value, float deadZone, float curve)
    {
        if (!float.IsFinite(value))
            return 0f;
        float m = MathF.Abs(Math.Clamp(value, -1f, 1f));
        if (m <= deadZone)
            return 0f;
        float t = (m - deadZone) / (1f - deadZone);
        return MathF.Sign(value) * MathF.Pow(t, curve);
    }
}
