using System.Numerics;
using Drovara.Platform.Maths;

namespace Drovara.Game.Controls;

/// <summary>
/// The on-screen steering wheel turned by one finger: the finger's angle about the wheel's centre turns it, up to
/// 500° either way, and a released wheel runs back to centre, faster from a left lock than from a right one.
/// Offsets are in top-down screen pixels from the wheel's centre.
/// </summary>
public sealed class TouchWheel
{
    /// <summary>Lock of the wheel, degrees.</summary>
    public const float maxAci = 500f;
    /// <summary>Inside this radius, pixels, the finger's angle jumps too much to turn the wheel.</summary>
    public const float DeadRadius = 20f;
    /// <summary>Finger id while no finger holds the wheel.</summary>
    public const int NoFinger = -3;

    public float dirAci;
    public float dirTmpDeg;
    public int dirTcId = NoFinger;
    public bool dirBegin;

    /// <summary>The steering axis the wheel gives.</summary>
    public float Axis => dirAci / maxAci;

    /// <summary>Angle between straight down the screen and the offset, 0..180°.</summary>
    public static float FingerAngle(Vector2 offset)
    {
        float len = offset.Length();
        return len < 1e-15f ? 0f : Deg.Acos(offset.Y / len);
    }

    /// <summary>A finger came down on the wheel and takes it.</summary>
    public void Take(int fingerId, Vector2 offset)
    {
        dirBegin = true;
        dirTcId = fingerId;
        dirTmpDeg = FingerAngle(offset);
    }

    /// <summary>The holding finger moved (<c>dirDondur</c>); returns the steering axis.</summary>
    public float Turn(Vector2 offset, float f)
    {
        float b = FingerAngle(offset);
        if (offset.Length() > DeadRadius)
        {
            float d = (b - dirTmpDeg) * f;
            if (offset.X > 0f)
                dirAci -= d;
            else
                dirAci += d;
        }
        dirTmpDeg = b;
        dirAci = Math.Clamp(dirAci, -maxAci, maxAci);
        return Axis;
    }

    /// <summary>One frame of the free wheel running back (<c>dokunmaBittiginde</c>); returns the steering axis.</summary>
    public float Return()
    {
        float r = 0.08f - 0.05f * dirAci / maxAci;
        dirAci += (0f - dirAci) * r;
        float axis = Axis;
        return MathF.Abs(axis) < 0.04f ? 0f : axis;
    }
}
