using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Drovara.Platform.Physics;

/// <summary>
/// A static <see cref="MeshCollider"/> as one broadphase entry with its own triangle tree. Thousands of triangle
/// entries would each cost a tree insertion when the mesh is made or rewritten; this costs one, and the tree finds
/// the triangles near a body, a ray or an overlap test. Contacts are keyed per triangle by <see cref="TriangleKey"/>.
/// </summary>
internal sealed class MeshShape(MeshCollider owner, RigidBody body) : IDynamicTreeProxy, IRayCastable, IColliderShape
{
    /// <summary>Low bits of a contact key that number the triangle; the high bit marks a mesh triangle key.</summary>
    private const int TriangleBits = 24;
    private const ulong MeshFlag = 1UL << 63;
    private static long _serial;

    private readonly TriangleTree _tree = new();

    public Collider Owner => owner;
    public MeshCollider Mesh => owner;
    public RigidBody Body => body;

    /// <summary>The key of triangle 0; triangle i has <c>KeyBase + i</c>.</summary>
    public ulong KeyBase { get; } = MeshFlag | ((ulong)Interlocked.Increment(ref _serial) << TriangleBits);

    public int NodePtr { get; set; }
    int IPartitionedSetIndex.SetIndex { get; set; } = -1;
    public JVector Velocity => JVector.Zero;
    public JBoundingBox WorldBoundingBox { get; private set; }

    /// <summary>In the broadphase now.</summary>
    public bool Registered { get; set; }

    public ulong TriangleKey(int index) => KeyBase + (ulong)index;

    /// <summary>The mesh's key for any of its triangle keys, or false for a key of an ordinary shape.</summary>
    public static bool MeshKey(ulong key, out ulong meshKey)
    {
        meshKey = key & ~((1UL << TriangleBits) - 1);
        return (key & MeshFlag) != 0;
    }

    /// <summary>More triangles than a key can number are left to one shape per triangle.</summary>
    public static bool Fits(int triangles) => triangles < 1 << TriangleBits;

    /// <summary>The mesh data changed: the triangle tree is built again and the bounds follow.</summary>
    public void Rebuild()
    {
        _tree.Build(owner.PlacedVertices, owner.PlacedTriangles);
        UpdateBounds();
    }

    /// <summary>World bounds from the tree's root box and the body's pose.</summary>
    public void UpdateBounds()
    {
        var min = _tree.Min;
        var max = _tree.Max;
        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        var m = JMatrix.CreateFromQuaternion(body.Orientation);
        var c = JVector.Transform(centre, m) + body.Position;
        var e = new JVector(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M12) * half.Y + MathF.Abs(m.M13) * half.Z,
            MathF.Abs(m.M21) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M23) * half.Z,
            MathF.Abs(m.M31) * half.X + MathF.Abs(m.M32) * half.Y + MathF.Abs(m.M33) * half.Z);
        WorldBoundingBox = new JBoundingBox(c - e, c + e);
    }

    /// <summary>Triangles whose bounds overlap a world box, into <paramref name="into"/> (cleared first).</summary>
    public void Query(in JBoundingBox world, List<int> into)
    {
        into.Clear();
        var centre = (world.Min + world.Max) * 0.5f;
        var half = (world.Max - world.Min) * 0.5f;
        // Into the body's frame: the inverse rotation is the transpose.
        var m = JMatrix.CreateFromQuaternion(body.Orientation);
        var c = JVector.TransposedTransform(centre - body.Position, m);
        var e = new JVector(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        _tree.Query(c - e, c + e, into);
    }

    /// <summary>Corners of triangle <paramref name="index"/> in world space.</summary>
    public TriangleSupport WorldTriangle(int index)
    {
        var v = owner.PlacedVertices;
        var t = owner.PlacedTriangles;
        int i = index * 3;
        var q = body.Orientation;
        var p = body.Position;
        return new TriangleSupport(JVector.Transform(v[t[i]], q) + p, JVector.Transform(v[t[i + 1]], q) + p,
            JVector.Transform(v[t[i + 2]], q) + p);
    }

    /// <summary>Two-sided, as a single triangle: the nearest triangle the ray meets, its normal toward the origin.</summary>
    public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var q = body.Orientation;
        var localOrigin = JVector.ConjugatedTransform(origin - body.Position, q);
        var localDirection = JVector.ConjugatedTransform(direction, q);
        bool hit = _tree.RayCast(localOrigin, localDirection, owner.PlacedVertices, owner.PlacedTriangles, out var n,
            out lambda);
        normal = hit ? JVector.Transform(n, q) : JVector.Zero;
        return hit;
    }
}
