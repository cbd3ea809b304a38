using System.Numerics;
using Drovara.Platform.Maths;

namespace Drovara.Game.World;

/// <summary>
/// The curve arithmetic every part of the world shares: quadratic Bezier pieces between control points, map headings
/// and the left-of test.
/// </summary>
public static class RoadCurve
{
    /// <summary>lerp(lerp(a, b, t), lerp(b, c, t), t) with t clamped to 0..1.</summary>
    public static Vector2 Bezier(float t, Vector2 a, Vector2 b, Vector2 c)
    {
        t = Math.Clamp(t, 0f, 1f);
        return Vector2.Lerp(Vector2.Lerp(a, b, t), Vector2.Lerp(b, c, t), t);
    }

    /// <summary>Heading in degrees from +y toward +x of the direction from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static float Heading(Vector2 from, Vector2 to) => Deg.Atan2(to.X - from.X, to.Y - from.Y);

    /// <summary>Turns v counter-clockwise by <paramref name="angle"/> degrees.</summary>
    public static Vector2 rotateVector(Vector2 v, float angle)
    {
        float c = Deg.Cos(angle), s = Deg.Sin(angle);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>True when p3 lies left of the direction p1 → p2.</summary>
    public static bool isLeft(Vector2 p1, Vector2 p2, Vector2 p3) =>
        (p2.X - p1.X) * (p3.Y - p1.Y) - (p2.Y - p1.Y) * (p3.X - p1.X) > 0f;

    /// <summary>
    /// Start, control point and end of the curve the truck is put on for segment s (1 ≤ s ≤ n − 2): the first starts
    /// at P0, the last ends at Pn−1; the first always ends at the midpoint of P1 and P2.
    /// </summary>
    public static (Vector2 a, Vector2 b, Vector2 c) PlacementCurve(Vector2[] p, int s)
    {
        int n = p.Length;
        Vector2 a = s == 1 ? p[0] : Mid(p[s - 1], p[s]);
        Vector2 c = s != 1 && s + 2 == n ? p[s + 1] : Mid(p[s], p[s + 1]);
        return (a, p[s], c);
    }

    /// <summary>Start, control point and end of segment m as its mesh is built: the first starts at P0, the last ends at Pn−1.</summary>
    public static (Vector2 a, Vector2 b, Vector2 c) SegmentCurve(Vector2[] p, int m)
    {
        int n = p.Length;
        Vector2 a = m == 1 ? p[0] : Mid(p[m - 1], p[m]);
        Vector2 c = m == n - 2 ? p[n - 1] : Mid(p[m], p[m + 1]);
        return (a, p[m], c);
    }

    public static Vector2 Mid(Vector2 a, Vector2 b) => (a + b) * 0.5f;

    /// <summary>Map point to the world's ground plane (map y is world z).</summary>
    public static Vector3 ToWorld(Vector2 map, float height, Vector3 offset) => new(map.X + offset.X, height, map.Y + offset.Z);

    /// <summary>World position to its map point.</summary>
    public static Vector2 ToMap(Vector3 world, Vector3 offset) => new(world.X - offset.X, world.Z - offset.Z);
}
