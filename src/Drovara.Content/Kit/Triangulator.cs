using System.Numerics;

namespace Drovara.Content.Kit;

/// <summary>Splits a simple polygon (no holes, either winding) into triangles by clipping ears.</summary>
public static class Triangulator
{
    /// <summary>Twice the signed area: positive when the points run anticlockwise with x right and y up.</summary>
    public static float SignedArea(IReadOnlyList<Vector2> p)
    {
        float a = 0f;
        for (int i = 0, j = p.Count - 1; i < p.Count; j = i, i++)
            a += p[j].X * p[i].Y - p[i].X * p[j].Y;
        return a;
    }

    /// <summary>Index triples, each anticlockwise when the polygon is.</summary>
    public static List<(int, int, int)> Triangulate(IReadOnlyList<Vector2> p)
    {
        var result = new List<(int, int, int)>();
        var left = Enumerable.Range(0, p.Count).ToList();
        if (SignedArea(p) < 0f)
            left.Reverse();
        int guard = 0;
        while (left.Count > 3 && guard++ < p.Count * p.Count)
        {
            for (int k = 0; k < left.Count; k++)
            {
                int a = left[(k + left.Count - 1) % left.Count], b = left[k], c = left[(k + 1) % left.Count];
                if (Cross(p[a], p[b], p[c]) <= 0f || left.Any(i => i != a && i != b && i != c && Inside(p[i], p[a], p[b], p[c])))
                    continue;
                result.Add(Oriented(p, a, b, c));
                left.RemoveAt(k);
                break;
            }
        }
        if (left.Count == 3)
            result.Add(Oriented(p, left[0], left[1], left[2]));
        return result;
    }

    private static (int, int, int) Oriented(IReadOnlyList<Vector2> p, int a, int b, int c) =>
        SignedArea(p) < 0f ? (a, c, b) : (a, b, c);

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(a, b, p) >= 0f && Cross(b, c, p) >= 0f && Cross(c, a, p) >= 0f;
}
