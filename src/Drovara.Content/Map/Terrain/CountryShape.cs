using System.Numerics;

namespace Drovara.Content.Map.Terrain;

/// <summary>
/// The fixed outline of Verozo: the mainland in the east, the western land across a straight strait whose narrows
/// carry the bridge, the coasts, the mountain ranges and the lake basins. Noise roughens it; this is the plan.
/// </summary>
public static class CountryShape
{
    public const float HalfX = (HeightGrid.Width - 1) / 2f * HeightGrid.GridSize;
    public const float HalfY = (HeightGrid.Height - 1) / 2f * HeightGrid.GridSize;

    /// <summary>Strait centre line: x = StraitX + StraitSlope × y.</summary>
    public const float StraitX = -0.62f * HalfX;
    public const float StraitSlope = 0.25f;
    public const float NarrowsY = 0.12f * HalfY;

    /// <summary>Signed distance from the strait's centre line, positive on the mainland side.</summary>
    public static float StraitDistance(Vector2 p) =>
        (p.X - (StraitX + StraitSlope * p.Y)) / MathF.Sqrt(1f + StraitSlope * StraitSlope);

    /// <summary>Half width of open water either side of the strait line at map y.</summary>
    public static float StraitHalfWidth(float y) => MathF.Min(260f + 0.32f * MathF.Abs(y - NarrowsY), 7000f);

    /// <summary>The point of the strait line at map y.</summary>
    public static Vector2 StraitPoint(float y) => new(StraitX + StraitSlope * y, y);

    /// <summary>Unit vector across the strait towards the mainland.</summary>
    public static Vector2 StraitNormal => Vector2.Normalize(new Vector2(1f, -StraitSlope));

    public static Vector2 Unit(float u, float v) => new(u * HalfX, v * HalfY);

    public sealed record Range(Vector2[] Ridge, float Width, float Crest);

    public static readonly Range[] Ranges =
    [
        new([Unit(-0.45f, 0.42f), Unit(-0.2f, 0.47f), Unit(0.1f, 0.43f), Unit(0.4f, 0.5f), Unit(0.7f, 0.45f), Unit(0.93f, 0.38f)], 3600f, 1f),
        new([Unit(-0.36f, -0.5f), Unit(-0.05f, -0.47f), Unit(0.25f, -0.55f), Unit(0.5f, -0.44f), Unit(0.78f, -0.36f)], 3900f, 1f),
        new([Unit(0.02f, -0.12f), Unit(0.18f, 0.02f), Unit(0.3f, 0.14f)], 2400f, 0.7f),
    ];

    public sealed record Lake(Vector2 Centre, float Radius);

    public static readonly Lake[] Lakes =
    [
        new(Unit(-0.06f, 0.1f), 3000f),
        new(Unit(0.56f, 0.04f), 2100f),
        new(Unit(-0.47f, 0.27f), 1500f),
        new(Unit(0.33f, -0.3f), 1300f),
    ];

    public static float NorthCoast(float x)
    {
        float u = x / HalfX;
        return HalfY * (0.58f + 0.07f * MathF.Sin(u * 3.1f + 0.5f) + 0.04f * MathF.Sin(u * 7.3f + 2f));
    }

    public static float SouthCoast(float x)
    {
        float u = x / HalfX;
        return HalfY * (-0.66f + 0.07f * MathF.Sin(u * 2.7f + 1.3f) + 0.05f * MathF.Sin(u * 9.1f));
    }

    public static float WestNorthCoast(float x) => HalfY * (0.56f + 0.05f * MathF.Sin(x / HalfX * 11f));

    public static float WestSouthCoast(float x) => HalfY * (-0.36f + 0.06f * MathF.Sin(x / HalfX * 9f + 1f));

    /// <summary>Distance inside the planned coast before noise (negative at sea), and which land it belongs to.</summary>
    public static float Inland(Vector2 p, float coastNoise, float straitNoise)
    {
        float sd = StraitDistance(p);
        float half = StraitHalfWidth(p.Y) + straitNoise;
        float east = MathF.Min(MathF.Min(0.84f * HalfX - p.X, p.Y - SouthCoast(p.X)), NorthCoast(p.X) - p.Y) + coastNoise;
        east = MathF.Min(east, sd - half);
        float west = MathF.Min(MathF.Min(p.X + 0.86f * HalfX, p.Y - WestSouthCoast(p.X)), WestNorthCoast(p.X) - p.Y) + coastNoise;
        west = MathF.Min(west, -sd - half);
        return MathF.Max(east, west);
    }

    public static float DistanceToPolyline(Vector2 p, Vector2[] line)
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < line.Length; i++)
        {
            Vector2 a = line[i], ab = line[i + 1] - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }
}
