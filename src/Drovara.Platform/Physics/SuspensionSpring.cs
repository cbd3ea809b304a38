namespace Drovara.Platform.Physics;

/// <summary>A wheel's spring: stiffness in N/m, damper in N·s/m, and the rest point as a fraction of the travel (1 = fully extended).</summary>
public struct SuspensionSpring
{
    public float Spring;
    public float Damper;
    public float TargetPosition;

    public SuspensionSpring(float spring, float damper, float targetPosition)
    {
        Spring = spring;
        Damper = damper;
        TargetPosition = targetPosition;
    }
}
