using System.Numerics;

namespace Drovara.Content.Map.Roads;

/// <summary>A road as the road table holds it: control points from the endNode1 end to the endNode2 end.</summary>
public sealed class MapRoad(int cityNo, int roadType, int endNode1, int endNode2, List<Vector2> points)
{
    /// <summary>Divided highway road type.</summary>
    public const int Highway = 6;

    /// <summary>Ordinary two-way road type.</summary>
    public const int Ordinary = 1;

    /// <summary>Planned distance between control points (the route finder counts (n − 1) × 110).</summary>
    public const float PointSpacing = 110f;

    public int CityNo = cityNo;
    public int RoadType = roadType;
    public int EndNode1 = endNode1;
    public int EndNode2 = endNode2;
    public List<Vector2> Points = points;

    public bool IsHighway => RoadType == Highway;

    /// <summary>Largest heading change allowed at one control point.</summary>
    public float MaxTurn => IsHighway ? 15f : 25f;

    /// <summary>The start, control point and end of segment m, as the streaming builds it.</summary>
    public (Vector2 A, Vector2 B, Vector2 C) Segment(int m)
    {
        int n = Points.Count;
        Vector2 a = m == 1 ? Points[0] : (Points[m - 1] + Points[m]) * 0.5f;
        Vector2 c = m == n - 2 ? Points[n - 1] : (Points[m] + Points[m + 1]) * 0.5f;
        return (a, Points[m], c);
    }

    public static Vector2 Bezier(float t, Vector2 a, Vector2 b, Vector2 c)
    {
        t = Math.Clamp(t, 0f, 1f);
        return Vector2.Lerp(Vector2.Lerp(a, b, t), Vector2.Lerp(b, c, t), t);
    }

    /// <summary>Centre line sampled about every <paramref name="step"/> units, segment after segment.</summary>
    public List<Vector2> CentreLine(float step)
    {
        var line = new List<Vector2> { Points[0] };
        for (int m = 1; m <= Points.Count - 2; m++)
        {
            var (a, b, c) = Segment(m);
            int k = Math.Max(1, (int)((Vector2.Distance(a, b) + Vector2.Distance(b, c)) / step));
            for (int i = 1; i <= k; i++) line.Add(Bezier(i / (float)k, a, b, c));
        }
        return line;
    }
}
