namespace Drovara.Game.World.Streaming;

/// <summary>How the stretch around segment s is first built: its end points, segments and intersections.</summary>
public readonly record struct StretchPlan(int EndPoint1, int EndPoint2, int FirstSegment, int LastSegment,
    bool BuildNode1, bool BuildNode2, int ReachedNode)
{
    /// <summary>No reached intersection.</summary>
    public const int NoNode = 0;

    /// <summary><see cref="ReachedNode"/> value for the road's first node.</summary>
    public const int Node1 = 1;

    /// <summary><see cref="ReachedNode"/> value for the road's last node.</summary>
    public const int Node2 = 2;

    /// <summary>
    /// In the open road three segments around m = min(n − 2, s); near an end that end's intersection (and on a
    /// road too short for both, the other's too). Free segments to build run from FirstSegment to LastSegment.
    /// </summary>
    public static StretchPlan Of(int s, int n, int k)
    {
        int m = Math.Min(n - 2, s);
        if (k + 1 < m && m < n - k - 2)
            return new(m - 1, m + 1, m - 1, m + 1, false, false, NoNode);
        if (k + 1 < m)
            return new(n - 1, n - 1 - k, 1, 0, k >= n - 1 - k, true, Node2);
        return new(0, k, 1, 0, true, k >= n - k - 1, Node1);
    }
}
