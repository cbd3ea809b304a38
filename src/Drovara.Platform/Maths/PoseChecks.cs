using System.Numerics;

namespace Drovara.Platform.Maths;

/// <summary>
/// What a pose must be before anything trusts it, whether a peer sent it or a component set it: a rotation is a unit
/// quaternion, a position or velocity finite and inside a bound.
/// </summary>
public static class PoseChecks
{
    /// <summary>How far |q|² may stray from 1 before the rotation is refused rather than normalised.</summary>
    public const double UnitTolerance = 0.1;

    /// <summary>
    /// True for a rotation with finite components and |q|² within 1 ± <see cref="UnitTolerance"/>; <paramref name="unit"/>
    /// is then its normalised form, otherwise the identity. |q|² is summed in double so (3.4e38, …) cannot overflow.
    /// </summary>
    public static bool UnitRotation(Quaternion q, out Quaternion unit)
    {
        unit = Quaternion.Identity;
        if (!float.IsFinite(q.X) || !float.IsFinite(q.Y) || !float.IsFinite(q.Z) || !float.IsFinite(q.W))
            return false;
        double x = q.X, y = q.Y, z = q.Z, w = q.W;
        double lengthSquared = x * x + y * y + z * z + w * w;
        if (Math.Abs(lengthSquared - 1d) > UnitTolerance)
            return false;
        double k = 1d / Math.Sqrt(lengthSquared);
        unit = new Quaternion((float)(x * k), (float)(y * k), (float)(z * k), (float)(w * k));
        return true;
    }

    /// <summary>True when every component is finite and within ±<paramref name="bound"/>.</summary>
    public static bool Within(Vector3 v, float bound) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)
        && Math.Abs(v.X) <= bound && Math.Abs(v.Y) <= bound && Math.Abs(v.Z) <= bound;

    /// <summary>True for a finite velocity no faster than <paramref name="maxSpeed"/> (length, computed in double).</summary>
    public static bool PlausibleVelocity(Vector3 v, float maxSpeed)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            return false;
        double x = v.X, y = v.Y, z = v.Z;
        return x * x + y * y + z * z <= (double)maxSpeed * maxSpeed;
    }
}
