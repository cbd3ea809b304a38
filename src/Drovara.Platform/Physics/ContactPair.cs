/*
 * Keeps two colliders' contact state in a fixed point buffer, with a key that ignores their order.
 */
using System.Numerics;

namespace Drovara.Platform.Physics;

/// <summary>Two colliders touching (or overlapping, for triggers) in the last step, kept while they do.</summary>
internal sealed class ContactPair(Collider a, Collider b)
{
    public const int MaxPoints = 8;

    public Collider A { get; } = a;
    public Collider B { get; } = b;
    public long SeenStep { get; set; } = -1;
    public bool Reported { get; set; }
    public Vector3[] Points { get; } = new Vector3[MaxPoints];
    public int PointCount { get; set; }

    public static long Key(Collider a, Collider b)
    {
        // Orders (7, 3) and (3, 7) both give 3 high, 7 low; the uint cast stops a negative value
        // sign-extending over the high half.
        int lo = Math.Min(a.Order, b.Order), hi = Math.Max(a.Order, b.Order);
        return ((long)lo << 32) | (uint)hi;
    }

    public void AddPoint(Vector3 p)
    {
        // Once full, further points are dropped; only the first PointCount entries count.
        if (PointCount < MaxPoints)
            Points[PointCount++] = p;
    }
}
