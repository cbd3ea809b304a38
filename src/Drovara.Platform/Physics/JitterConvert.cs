using System.Numerics;
using Jitter2.LinearMath;

namespace Drovara.Platform.Physics;

/// <summary>The engine's System.Numerics types to and from the physics library's own.</summary>
internal static class JitterConvert
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToN(this JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToN(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>Rotation then per-axis scale, as the linear part of a shape placement (p' = R · S · p).</summary>
    public static JMatrix RotationScale(Quaternion rotation, Vector3 scale)
    {
        var m = JMatrix.CreateFromQuaternion(rotation.ToJ());
        return JMatrix.Multiply(m, JMatrix.CreateScale(scale.X, scale.Y, scale.Z));
    }

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
