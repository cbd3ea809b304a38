using System.Numerics;
using Drovara.Platform.Maths;

namespace Drovara.Content.Map.Roads;

/// <summary>
/// Lays control points 110 units apart along a guide path, so that the road leaves each plate straight out of its
/// side and never turns more than its limit at a point: a chain is steered along the guide from each end (a driver
/// looking ahead on the path, turning at most a fraction of the limit per step) and the two chains are joined
/// where they meet in the middle.
/// </summary>
public static class RoadShaper
{
    private const float Spacing = MapRoad.PointSpacing;
    private const float LookAhead = 420f;

    public static Vector2 Dir(float heading) => new(Deg.Sin(heading), Deg.Cos(heading));

    public static float HeadingOf(Vector2 v) => Deg.Heading(v.X, v.Y);

    /// <summary>Turn at b between a→b and b→c, in degrees.</summary>
    public static float Turn(Vector2 a, Vector2 b, Vector2 c) => MathF.Abs(Deg.DeltaAngle(HeadingOf(b - a), HeadingOf(c - b)));

    public static List<Vector2> Build(Vector2 startEdge, float startHeading, Vector2 endEdge, float endHeading,
        IReadOnlyList<Vector2> guide, float maxTurn)
    {
        var line = Densify(guide, 40f);
        var cum = Cumulative(line);
        float total = cum[^1];
        Vector2 p1 = startEdge + Dir(startHeading) * Spacing;
        Vector2 e1 = endEdge + Dir(endHeading) * Spacing;
        float steer = maxTurn * 0.7f;

        var reversed = new List<Vector2>(line);
        reversed.Reverse();
        var fwd = Chase(p1, startHeading, line, cum, total * 0.62f, steer);
        var bwd = Chase(e1, endHeading, reversed, Cumulative(reversed), total * 0.62f, steer);

        var (fi, bj) = BestJoin(startEdge, fwd, endEdge, bwd, total);
        var chain = fwd.Take(fi + 1).Select(c => c.P).ToList();
        for (int j = bj; j >= 0; j--) chain.Add(bwd[j].P);
        var points = new List<Vector2> { startEdge };
        points.AddRange(Even(chain));
        points.Add(endEdge);
        Relax(points, maxTurn * 0.85f);
        return points;
    }

    private readonly record struct Step(Vector2 P, float S);

    /// <summary>Steps along the path from p until the walked share of the path passes <paramref name="stopAt"/>.</summary>
    private static List<Step> Chase(Vector2 p, float heading, List<Vector2> line, float[] cum, float stopAt, float steer)
    {
        var steps = new List<Step>();
        int near = 0;
        for (int guard = 0; guard < 4000; guard++)
        {
            int lim = Math.Min(line.Count - 1, near + 40);
            float best = float.MaxValue;
            for (int i = near; i <= lim; i++)
            {
                float d = Vector2.DistanceSquared(line[i], p);
                if (d < best)
                {
                    best = d;
                    near = i;
                }
            }
            steps.Add(new Step(p, cum[near]));
            if (cum[near] >= stopAt) break;
            Vector2 target = PointAt(line, cum, cum[near] + LookAhead);
            float want = HeadingOf(target - p);
            heading += Math.Clamp(Deg.DeltaAngle(heading, want), -steer, steer);
            p += Dir(heading) * Spacing;
        }
        return steps;
    }

    private static (int F, int B) BestJoin(Vector2 start, List<Step> fwd, Vector2 end, List<Step> bwd, float total)
    {
        float bestScore = float.MaxValue;
        (int, int) best = (fwd.Count - 1, bwd.Count - 1);
        for (int i = 0; i < fwd.Count; i++)
        for (int j = 0; j < bwd.Count; j++)
        {
            float meetF = fwd[i].S, meetB = total - bwd[j].S;
            if (meetF > meetB + Spacing * 1.5f) continue;
            Vector2 a = fwd[i].P, b = bwd[j].P;
            float d = Vector2.Distance(a, b);
            if (d < 20f || d > 200f) continue;
            Vector2 beforeA = i > 0 ? fwd[i - 1].P : start;
            Vector2 afterB = j > 0 ? bwd[j - 1].P : end;
            float score = MathF.Max(Turn(beforeA, a, b), Turn(a, b, afterB)) + MathF.Abs(d - Spacing) * 0.2f;
            if (score < bestScore)
            {
                bestScore = score;
                best = (i, j);
            }
        }
        return best;
    }

    /// <summary>The chain again with its points evenly spaced, about 110 apart, keeping both ends.</summary>
    private static List<Vector2> Even(List<Vector2> chain)
    {
        var cum = Cumulative(chain);
        int parts = Math.Max(1, (int)MathF.Round(cum[^1] / Spacing));
        var even = new List<Vector2>(parts + 1);
        for (int i = 0; i <= parts; i++) even.Add(PointAt(chain, cum, cum[^1] * i / parts));
        return even;
    }

    /// <summary>Eases the points whose turn is over the target toward their neighbours; the two ends stay put.</summary>
    public static void Relax(List<Vector2> pts, float target)
    {
        for (int round = 0; round < 400; round++)
        {
            bool any = false;
            for (int i = 2; i < pts.Count - 2; i++)
            {
                if (Turn(pts[i - 1], pts[i], pts[i + 1]) <= target && Turn(pts[i - 2], pts[i - 1], pts[i]) <= target
                    && Turn(pts[i], pts[i + 1], pts[i + 2]) <= target) continue;
                pts[i] = Vector2.Lerp(pts[i], (pts[i - 1] + pts[i + 1]) * 0.5f, 0.5f);
                any = true;
            }
            if (!any) return;
        }
    }

    public static List<Vector2> Densify(IReadOnlyList<Vector2> path, float step)
    {
        var chaikin = new List<Vector2>(path);
        for (int k = 0; k < 3; k++)
        {
            var next = new List<Vector2> { chaikin[0] };
            for (int i = 0; i + 1 < chaikin.Count; i++)
            {
                next.Add(Vector2.Lerp(chaikin[i], chaikin[i + 1], 0.25f));
                next.Add(Vector2.Lerp(chaikin[i], chaikin[i + 1], 0.75f));
            }
            next.Add(chaikin[^1]);
            chaikin = next;
        }
        var dense = new List<Vector2> { chaikin[0] };
        for (int i = 1; i < chaikin.Count; i++)
        {
            Vector2 a = chaikin[i - 1], b = chaikin[i];
            int k = Math.Max(1, (int)(Vector2.Distance(a, b) / step));
            for (int j = 1; j <= k; j++) dense.Add(Vector2.Lerp(a, b, j / (float)k));
        }
        return dense;
    }

    public static float[] Cumulative(List<Vector2> line)
    {
        var cum = new float[line.Count];
        for (int i = 1; i < line.Count; i++) cum[i] = cum[i - 1] + Vector2.Distance(line[i - 1], line[i]);
        return cum;
    }

    public static Vector2 PointAt(List<Vector2> line, float[] cum, float s)
    {
        if (s >= cum[^1]) return line[^1];
        int i = Array.BinarySearch(cum, s);
        if (i >= 0) return line[i];
        i = ~i;
        float t = (s - cum[i - 1]) / MathF.Max(1e-3f, cum[i] - cum[i - 1]);
        return Vector2.Lerp(line[i - 1], line[i], t);
    }
}
