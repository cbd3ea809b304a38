using System.Numerics;

namespace Drovara.Game.World.Traffic;

/// <summary>The curve a traffic car drives on one segment, in its own travel direction.</summary>
public static class TrafficCurve
{
    /// <summary>
    /// Start, control point and end of segment s travelled in direction <paramref name="yon"/> (+1 towards Pn−1):
    /// midpoints between control points, except where the piece starts or ends at the road's own end point.
    /// </summary>
    public static (Vector2 n1, Vector2 n2, Vector2 n3) Segment(Vector2[] p, int s, int yon)
    {
        int n = p.Length;
        int back = s - yon, ahead = s + yon;
        Vector2 a = back == 0 || back == n - 1 ? p[back] : RoadCurve.Mid(p[back], p[s]);
        Vector2 c = ahead == 0 || ahead == n - 1 ? p[ahead] : RoadCurve.Mid(p[s], p[ahead]);
        return (a, p[s], c);
    }
}
