using Drovara.Platform.Physics;

namespace Drovara.Game.Vehicle;

/// <summary>One tyre-friction curve as the truck keeps it.</summary>
public sealed class SurtunmeCurve
{
    /// <summary>Extremum slip.</summary>
    public float Tutunma = 0.01f;
    /// <summary>Extremum value.</summary>
    public float TutunmaVal = 11f;
    /// <summary>Asymptote slip.</summary>
    public float Kayma = 0.02f;
    /// <summary>Asymptote value.</summary>
    public float KaymaVal = 10f;
    /// <summary>Stiffness.</summary>
    public float Israr = 0.01f;

    public static WheelFrictionCurve GetCurve(SurtunmeCurve c) => new(c.Tutunma, c.TutunmaVal, c.Kayma, c.KaymaVal, c.Israr);
}
