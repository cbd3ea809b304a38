using System.Numerics;

namespace Drovara.Game.World.Streaming;

/// <summary>The arithmetic of re-centring the world and of the stretch's middle.</summary>
public static class Recentring
{
    /// <summary>Beyond this distance from the origin (700 units) the world is shifted back.</summary>
    public const float Limit = 700f;

    /// <summary>
    /// The shift that brings a truck at world <paramref name="position"/> back near the origin, in multiples of 12
    /// along x and 16 along z (halves to even); zero while it is within 700 units.
    /// </summary>
    public static Vector3 Shift(Vector3 position)
    {
        if (position.X * position.X + position.Z * position.Z <= Limit * Limit)
            return Vector3.Zero;
        return new Vector3(-12f * MathF.Round(position.X / 12f), 0f, -16f * MathF.Round(position.Z / 16f));
    }

    /// <summary>(a + b) / 2 to the nearest integer, halves to even.</summary>
    public static int Middle(int a, int b) => (int)Math.Round((a + b) / 2.0, MidpointRounding.ToEven);
}
