using System.Numerics;

namespace Drovara.Platform.Maths;

/// <summary>
/// Trigonometry in degrees, and the engine's Euler convention: (x, y, z) means roll z about z, then pitch x about x,
/// then yaw y about y (rotation = Y · X · Z). A positive yaw turns +z toward +x.
/// </summary>
public static class Deg
{
    public const float ToRad = MathF.PI / 180f;
    public const float FromRad = 180f / MathF.PI;

    public static float Sin(float degrees) => MathF.Sin(degrees * ToRad);
    public static float Cos(float degrees) => MathF.Cos(degrees * ToRad);
    public static float Tan(float degrees) => MathF.Tan(degrees * ToRad);
    public static float Asin(float value) => MathF.Asin(Math.Clamp(value, -1f, 1f)) * FromRad;
    public static float Acos(float value) => MathF.Acos(Math.Clamp(value, -1f, 1f)) * FromRad;
    public static float Atan(float value) => MathF.Atan(value) * FromRad;
    public static float Atan2(float y, float x) => MathF.Atan2(y, x) * FromRad;

    /// <summary>Rotation from Euler angles in degrees (Y · X · Z).</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * ToRad, x * ToRad, z * ToRad);

    public static Quaternion Euler(Vector3 angles) => Euler(angles.X, angles.Y, angles.Z);

    /// <summary>Rotation of <paramref name="degrees"/> about <paramref name="axis"/>.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * ToRad);

    /// <summary>Euler angles in degrees (each in 0..360) that give back <paramref name="q"/> through <see cref="Euler(float, float, float)"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rotation matrix terms for R = Y·X·Z: m21 = -sin(pitch)
        float sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch, yaw, roll;
        if (MathF.Abs(sinPitch) > 0.99999f)
        {
            pitch = MathF.CopySign(90f, sinPitch);
            yaw = Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            roll = 0f;
        }
        else
        {
            pitch = Asin(sinPitch);
            yaw = Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            roll = Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap360(pitch), Wrap360(yaw), Wrap360(roll));
    }

    /// <summary>Angle in 0..360.</summary>
    public static float Wrap360(float degrees)
    {
        float a = degrees % 360f;
        return a < 0f ? a + 360f : a;
    }

    /// <summary>Angle in -180..180.</summary>
    public static float Wrap180(float degrees)
    {
        float a = Wrap360(degrees);
        return a > 180f ? a - 360f : a;
    }

    /// <summary>Shortest signed difference from <paramref name="from"/> to <paramref name="to"/>, in -180..180.</summary>
    public static float DeltaAngle(float from, float to) => Wrap180(to - from);

    /// <summary>Heading in degrees of a direction on the ground plane (0 along +z, 90 along +x).</summary>
    public static float Heading(float dx, float dz) => Wrap360(Atan2(dx, dz));
}
