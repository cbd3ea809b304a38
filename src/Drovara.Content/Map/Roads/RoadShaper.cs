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

    /// <summary>
    /// Control points from one plate edge to the other; if the first try folds back on itself (a hairpin the chain
    /// cannot follow), it is tried again steering harder, looking further ahead, and on a path smoothed harder.
    /// </summary>
    public static List<Vector2> Build(Vector2 startEdge, float startHeading, Vector2 endEdge, float endHeading,
        IReadOnlyList<Vector2> guide, float maxTurn)
    {
        List<Vector2>? best = null;
        var dense = Densify(guide, 40f);
        foreach (var (rounds, steer, ahead) in new[] { (60, 0.7f, LookAhead), (60, 0.9f, LookAhead * 2f), (400, 0.8f, LookAhead * 2f), (3000, 0.9f, LookAhead * 3f) })
        {
            var pts = Build(startEdge, startHeading, endEdge, endHeading, Smooth(dense, rounds), maxTurn, steer, ahead);
            if (!FoldsBack(pts)) return pts;
            if (best == null || pts.Count < best.Count) best = pts;
        }
        return best!;
    }

    /// <summary>True when two points more than four apart come within 150 units: a loop.</summary>
    public static bool FoldsBack(List<Vector2> pts)
    {
        for (int i = 0; i < pts.Count; i++)
        for (int j = i + 5; j < pts.Count; j++)
            if (Vector2.DistanceSquared(pts[i], pts[j]) < 150f * 150f) return true;
        return false;
    }

    private static List<Vector2> Build(Vector2 startEdge, float startHeading, Vector2 endEdge, float endHeading,
        List<Vector2> line, float maxTurn, float steerShare, float lookAhead)
    {
        var cum = Cumulative(line);
        float total = cum[^1];
        Vector2 p1 = startEdge + Dir(startHeading) * Spacing;
        Vector2 e1 = endEdge + Dir(endHeading) * Spacing;
        float steer = maxTurn * steerShare;

        var reversed = new List<Vector2>(line);
        reversed.Reverse();
        var fwd = Chase(p1, startHeading, line, cum, total * 0.62f, steer, lookAhead);
        var bwd = Chase(e1, endHeading, reversed, Cumulative(reversed), total * 0.62f, steer, lookAhead);

        var (fi, bj) = BestJoin(startEdge, fwd, endEdge, bwd, total);
        var chain = fwd.Take(fi + 1).Select(c => c.P).ToList();
        Vector2 fa = fi > 0 ? fwd[fi - 1].P : startEdge, fb = bj > 0 ? bwd[bj - 1].P : endEdge;
        chain.AddRange(Bridge(fwd[fi].P, Vector2.Normalize(fwd[fi].P - fa), bwd[bj].P, Vector2.Normalize(fb - bwd[bj].P)));
        for (int j = bj; j >= 0; j--) chain.Add(bwd[j].P);
        var points = new List<Vector2> { startEdge };
        points.AddRange(Even(chain));
        points.Add(endEdge);
        Relax(points, maxTurn * 0.85f);
        return points;
    }

    private readonly record struct Step(Vector2 P, float S);

    /// <summary>Steps along the path from p until the walked share of the path passes <paramref name="stopAt"/>.</summary>
    private static List<Step> Chase(Vector2 p, float heading, List<Vector2> line, float[] cum, float stopAt, float steer, float lookAhead)
    {
        var steps = new List<Step>();
        int near = 0;
        for (int guard = 0; guard < (int)(cum[^1] / Spacing) * 2 + 20; guard++)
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
            // A target inside the turning circle would be circled for ever: look further along until it is outside.
            float s = cum[near] + lookAhead, radius = Spacing / (steer * Deg.ToRad);
            Vector2 target = PointAt(line, cum, s);
            while (s < cum[^1] && Vector2.Distance(target, p) < 2.5f * radius) target = PointAt(line, cum, s += 100f);
            float want = HeadingOf(target - p);
            heading += Math.Clamp(Deg.DeltaAngle(heading, want), -steer, steer);
            p += Dir(heading) * Spacing;
        }
        return steps;
    }

    /// <summary>
    /// The forward and backward chain points to join: the forward one not past the backward one along the path,
    /// turning least where they meet and about one spacing apart.
    /// </summary>
    private static (int F, int B) BestJoin(Vector2 start, List<Step> fwd, Vector2 end, List<Step> bwd, float total)
    {
        float bestScore = float.MaxValue;
        (int, int) best = (0, 0);
        for (int i = 0; i < fwd.Count; i++)
        for (int j = 0; j < bwd.Count; j++)
        {
            float meetF = fwd[i].S, meetB = total - bwd[j].S;
            if (meetF > meetB + Spacing * 1.5f) continue;
            Vector2 a = fwd[i].P, b = bwd[j].P;
            float d = Vector2.Distance(a, b);
            if (d < 20f || d > 400f) continue;
            Vector2 beforeA = i > 0 ? fwd[i - 1].P : start;
            Vector2 afterB = j > 0 ? bwd[j - 1].P : end;
            float score = MathF.Max(Turn(beforeA, a, b), Turn(a, b, afterB)) + MathF.Abs(d - Spacing) * 0.1f;
            if (score < bestScore)
            {
                bestScore = score;
                best = (i, j);
            }
        }
        return best;
    }

    /// <summary>Points along a smooth curve from a (moving along da) to b (moving along db), about one spacing apart.</summary>
    private static IEnumerable<Vector2> Bridge(Vector2 a, Vector2 da, Vector2 b, Vector2 db)
    {
        float d = Vector2.Distance(a, b);
        int k = (int)MathF.Round(d / Spacing) - 1;
        Vector2 c1 = a + da * (d / 3f), c2 = b - db * (d / 3f);
        for (int i = 1; i <= k; i++)
        {
            float t = i / (float)(k + 1), u = 1f - t;
            yield return u * u * u * a + 3f * u * u * t * c1 + 3f * u * t * t * c2 + t * t * t * b;
        }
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
        int n = pts.Count;
        var turn = new float[n];
        for (int round = 0; round < 400; round++)
        {
            float prev = HeadingOf(pts[1] - pts[0]);
            for (int i = 1; i < n - 1; i++)
            {
                float next = HeadingOf(pts[i + 1] - pts[i]);
                turn[i] = MathF.Abs(Deg.DeltaAngle(prev, next));
                prev = next;
            }
            bool any = false;
            if (n > 4 && turn[1] > target)
            {
                pts[2] = Vector2.Lerp(pts[2], pts[1] + Vector2.Normalize(pts[1] - pts[0]) * Spacing, 0.3f);
                any = true;
            }
            if (n > 4 && turn[n - 2] > target)
            {
                pts[n - 3] = Vector2.Lerp(pts[n - 3], pts[n - 2] + Vector2.Normalize(pts[n - 2] - pts[n - 1]) * Spacing, 0.3f);
                any = true;
            }
            for (int i = 2; i < n - 2; i++)
            {
                if (turn[i - 1] <= target && turn[i] <= target && turn[i + 1] <= target) continue;
                pts[i] = Vector2.Lerp(pts[i], (pts[i - 1] + pts[i + 1]) * 0.5f, 0.5f);
                any = true;
            }
            if (!any) return;
        }
    }

    /// <summary>Rounds off the path's corners so a chain that can only turn gently can follow it.</summary>
    private static List<Vector2> Smooth(List<Vector2> line, int rounds)
    {
        var a = line.ToArray();
        var b = new Vector2[a.Length];
        for (int r = 0; r < rounds; r++)
        {
            b[0] = a[0];
            b[^1] = a[^1];
            for (int i = 1; i < a.Length - 1; i++) b[i] = (a[i - 1] + a[i] * 2f + a[i + 1]) * 0.25f;
            (a, b) = (b, a);
        }
        return [.. a];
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
