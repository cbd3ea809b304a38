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

    /// <summary>Samples per segment when looking for the nearest point of a road.</summary>
    private const int NearestSamples = 16;

    /// <summary>
    /// The point of the road's centre line nearest <paramref name="at"/>: the heading of the road there (along its own
    /// point order), the signed distance across it (right of that heading positive) and the segment it lies in.
    /// Looks only at the segments around the nearest control point, so it costs the same on any road.
    /// </summary>
    public static (float heading, float offset, int segment) Nearest(Vector2[] p, Vector2 at)
    {
        int n = p.Length, near = 0;
        float nearest = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            float d = Vector2.DistanceSquared(p[i], at);
            if (d < nearest)
                (nearest, near) = (d, i);
        }
        float best = float.MaxValue, heading = 0f, offset = 0f;
        int segment = 1;
        for (int m = Math.Max(1, near - 1); m <= Math.Min(n - 2, near + 1); m++)
        {
            var (a, b, c) = SegmentCurve(p, m);
            Vector2 prev = a;
            for (int i = 1; i <= NearestSamples; i++)
            {
                Vector2 q = Bezier(i / (float)NearestSamples, a, b, c);
                Vector2 d = q - prev;
                float len2 = d.LengthSquared();
                if (len2 > 1e-8f)
                {
                    float t = Math.Clamp(Vector2.Dot(at - prev, d) / len2, 0f, 1f);
                    float dist = Vector2.Distance(at, prev + d * t);
                    if (dist < best)
                    {
                        best = dist;
                        heading = Heading(prev, q);
                        offset = isLeft(prev, q, at) ? -dist : dist;
                        segment = m;
                    }
                }
                prev = q;
            }
        }
        return (heading, offset, segment);
    }

    /// <summary>Map point to the world's ground plane (map y is world z).</summary>
    public static Vector3 ToWorld(Vector2 map, float height, Vector3 offset) => new(map.X + offset.X, height, map.Y + offset.Z);

    /// <summary>World position to its map point.</summary>
    public static Vector2 ToMap(Vector3 world, Vector3 offset) => new(world.X - offset.X, world.Z - offset.Z);
}
