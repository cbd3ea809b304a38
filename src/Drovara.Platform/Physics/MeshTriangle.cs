using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Drovara.Platform.Physics;

/// <summary>
/// One triangle of a <see cref="MeshCollider"/>, reading its corners from the collider's vertex buffer so that a mesh
/// rewritten in place only needs its bounds refreshed, not new shapes.
/// </summary>
internal sealed class MeshTriangle(MeshCollider owner, int index) : RigidBodyShape, IColliderShape
{
    public Collider Owner => owner;

    private void Corners(out JVector a, out JVector b, out JVector c)
    {
        var v = owner.PlacedVertices;
        var t = owner.PlacedTriangles;
        int i = index * 3;
        a = v[t[i]];
        b = v[t[i + 1]];
        c = v[t[i + 2]];
    }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        Corners(out var a, out var b, out var c);
        float da = JVector.Dot(a, direction), db = JVector.Dot(b, direction), dc = JVector.Dot(c, direction);
        result = da >= db ? (da >= dc ? a : c) : (db >= dc ? b : c);
    }

    public override void GetCenter(out JVector point)
    {
        Corners(out var a, out var b, out var c);
        point = (a + b + c) * (1f / 3f);
    }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        Corners(out var a, out var b, out var c);
        a = JVector.Transform(a, orientation) + position;
        b = JVector.Transform(b, orientation) + position;
        c = JVector.Transform(c, orientation) + position;
        var min = JVector.Min(JVector.Min(a, b), c);
        var max = JVector.Max(JVector.Max(a, b), c);
        box = new JBoundingBox(min, max);
    }

    /// <summary>The face normal in world space (unnormalised), from the body's current orientation.</summary>
    public JVector WorldNormal()
    {
        Corners(out var a, out var b, out var c);
        var n = JVector.Cross(b - a, c - a);
        var orientation = RigidBody.Orientation;
        return JVector.Transform(n, orientation);
    }

    /// <summary>Two-sided: a ray meets the triangle from either face; the normal faces the ray's origin.</summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        Corners(out var a, out var b, out var c);
        normal = JVector.Zero;
        lambda = 0f;
        var e1 = b - a;
        var e2 = c - a;
        var p = JVector.Cross(direction, e2);
        float det = JVector.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f)
            return false;
        float inv = 1f / det;
        var s = origin - a;
        float u = JVector.Dot(s, p) * inv;
        if (u < 0f || u > 1f)
            return false;
        var q = JVector.Cross(s, e1);
        float w = JVector.Dot(direction, q) * inv;
        if (w < 0f || u + w > 1f)
            return false;
        float t = JVector.Dot(e2, q) * inv;
        if (t <= 0f)
            return false;
        var n = JVector.Cross(e1, e2);
        if (JVector.Dot(n, direction) > 0f)
            n = -n;
        normal = JVector.Normalize(n);
        lambda = t;
        return true;
    }

    /// <summary>Triangles carry no mass: a mesh collider is static or rides on a body that takes its mass elsewhere.</summary>
    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        inertia = JSymmetricMatrix.Zero;
        GetCenter(out com);
        mass = 0f;
    }
}
