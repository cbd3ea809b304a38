using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Drovara.Platform.Physics;

/// <summary>
/// One triangle of a <see cref="MeshCollider"/> on a rigid body, reading its corners from the collider's vertex buffer
/// so that a mesh rewritten in place only needs its bounds refreshed, not new shapes. Static meshes use one
/// <see cref="MeshShape"/> instead.
/// </summary>
internal sealed class MeshTriangle(MeshCollider owner, int index) : RigidBodyShape, IColliderShape
{
    public Collider Owner => owner;

    /// <summary>The corners in the body's frame.</summary>
    public TriangleSupport Local()
    {
        var v = owner.PlacedVertices;
        var t = owner.PlacedTriangles;
        int i = index * 3;
        return new TriangleSupport(v[t[i]], v[t[i + 1]], v[t[i + 2]]);
    }

    /// <summary>The corners in world space, from the body's current pose.</summary>
    public TriangleSupport World()
    {
        var local = Local();
        var q = RigidBody.Orientation;
        var p = RigidBody.Position;
        return new TriangleSupport(JVector.Transform(local.A, q) + p, JVector.Transform(local.B, q) + p,
            JVector.Transform(local.C, q) + p);
    }

    public override void SupportMap(in JVector direction, out JVector result) => Local().SupportMap(direction, out result);

    public override void GetCenter(out JVector point) => Local().GetCenter(out point);

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        var t = Local();
        var a = JVector.Transform(t.A, orientation) + position;
        var b = JVector.Transform(t.B, orientation) + position;
        var c = JVector.Transform(t.C, orientation) + position;
        box = new JBoundingBox(JVector.Min(JVector.Min(a, b), c), JVector.Max(JVector.Max(a, b), c));
    }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda) =>
        Local().RayCast(origin, direction, out normal, out lambda);

    /// <summary>Triangles carry no mass: a mesh collider is static or rides on a body that takes its mass elsewhere.</summary>
    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        inertia = JSymmetricMatrix.Zero;
        GetCenter(out com);
        mass = 0f;
    }
}
