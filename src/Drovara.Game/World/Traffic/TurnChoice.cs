using System.Numerics;
using Drovara.Platform.Maths;

namespace Drovara.Game.World.Traffic;

/// <summary>Which way a road leaves an intersection, as seen by a car arriving there.</summary>
public enum TurnKind
{
    Right,
    Straight,
    Left,
    Back,
}

/// <summary>The way through an intersection: classifying each road out of it and the lane's choice among them.</summary>
public static class TurnChoice
{
    /// <summary>
    /// The signed angle between a road's direction out of the node and the car's right-hand side, degrees; positive
    /// when the road turns from the right towards the front.
    /// </summary>
    public static float SignedAngle(Vector2 outDir, Vector2 right)
    {
        float lengths = outDir.Length() * right.Length();
        float a = lengths < 1e-15f ? 0f : Deg.Acos(Math.Clamp(Vector2.Dot(outDir, right) / lengths, -1f, 1f));
        return outDir.Y * right.X - outDir.X * right.Y >= 0f ? a : -a;
    }

    public static TurnKind Classify(float alpha)
    {
        if (MathF.Abs(alpha) < 45f)
            return TurnKind.Right;
        if (alpha > 135f || alpha < -135f)
            return TurnKind.Left;
        if (alpha > 45f && alpha < 135f)
            return TurnKind.Straight;
        return TurnKind.Back;
    }

    /// <summary>
    /// The lane's choice among the ways there are (−1 where there is none): the outer lane likes to turn right, the
    /// inner lane sometimes turns left; otherwise straight on, then whatever is left.
    /// </summary>
    public static TurnKind Choose(int lane, bool right, bool straight, bool left, float r)
    {
        if (lane == 2)
        {
            if (right && r > 0.4f) return TurnKind.Right;
            if (straight) return TurnKind.Straight;
            if (right) return TurnKind.Right;
            if (left) return TurnKind.Left;
            return TurnKind.Back;
        }
        if (left && r > 0.7f) return TurnKind.Left;
        if (straight) return TurnKind.Straight;
        if (left) return TurnKind.Left;
        if (right) return TurnKind.Right;
        return TurnKind.Back;
    }
}
