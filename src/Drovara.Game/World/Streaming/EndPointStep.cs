using System.Numerics;

namespace Drovara.Game.World.Streaming;

/// <summary>What one end of the built stretch does in a frame.</summary>
public enum EndPointAction
{
    None,
    BuildNode1,
    BuildNode2,
    BuildSegment,
    /// <summary>The end point stands on the road's first or last control point: its intersection is reached.</summary>
    ReachedEnd,
    DeleteNode1,
    DeleteNode2,
    DeleteSegment,
}

/// <summary>The step of one end point: its new index, what to build or delete, and which segment.</summary>
public readonly record struct EndPointStep(int End, EndPointAction Action, int Segment = 0)
{
    /// <summary>
    /// Moves end point <paramref name="e"/> one control point outward while the truck is within the view distance
    /// of it, or one inward once the next point inward is beyond it. <paramref name="other"/> is the other end point;
    /// <paramref name="k"/> the segments each intersection owns at the road's ends.
    /// </summary>
    public static EndPointStep Of(int e, int other, Vector2[] p, Vector2 truck, int k, int viewSquared)
    {
        int n = p.Length;
        int d = Math.Sign(e - (e + other) * 0.5f);
        if (Vector2.DistanceSquared(truck, p[Math.Clamp(e, 0, n - 1)]) < viewSquared)
        {
            int m = e + d;
            if (m == k)
                return new(m, EndPointAction.BuildNode1);
            if (m == n - 1 - k)
                return new(m, EndPointAction.BuildNode2);
            if (k < m && m < n - 1 - k)
                return new(m, EndPointAction.BuildSegment, m);
            if (e <= 0 || e >= n - 1)
                return new(e, EndPointAction.ReachedEnd);
            return new(m, EndPointAction.None);
        }
        int q = e - d;
        if (Vector2.DistanceSquared(truck, p[Math.Clamp(q, 0, n - 1)]) <= viewSquared)
            return new(e, EndPointAction.None);
        if (d == -1 && q == k + 1)
            return new(q, EndPointAction.DeleteNode1);
        if (d == 1 && q == n - k - 2)
            return new(q, EndPointAction.DeleteNode2);
        // Every free segment the end leaves behind goes, also the two next to an intersection's own: kept, they
        // would be built a second time over themselves when the end comes back.
        if (k < e && e < n - 1 - k)
            return new(q, EndPointAction.DeleteSegment, e);
        return new(q, EndPointAction.None);
    }
}
