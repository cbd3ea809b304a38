using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Drovara.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<int> _meshTriangles = [];
    private readonly List<Arbiter> _staleArbiters = [];

    /// <summary>A static mesh joins the broadphase as one entry that never moves by itself (so no step walks it).</summary>
    internal void AddWholeMesh(MeshShape mesh)
    {
        Jitter.DynamicTree.AddProxy(mesh, active: false);
        mesh.Registered = true;
        _byShape[mesh.KeyBase] = mesh.Owner;
    }

    internal void RemoveWholeMesh(MeshShape mesh)
    {
        if (!mesh.Registered)
            return;
        DropContacts(mesh);
        Jitter.DynamicTree.RemoveProxy(mesh);
        mesh.Registered = false;
        _byShape.Remove(mesh.KeyBase);
    }

    /// <summary>New bounds after its body moved or its triangles were rewritten (their old contacts are dropped then).</summary>
    internal void WholeMeshMoved(MeshShape mesh, bool dropContacts)
    {
        if (dropContacts)
            DropContacts(mesh);
        mesh.UpdateBounds();
        Jitter.DynamicTree.Update(mesh);
    }

    /// <summary>The collider a contact key belongs to: an ordinary shape's id or a whole mesh's triangle key.</summary>
    private bool ColliderOf(ulong key, out Collider collider)
    {
        if (_byShape.TryGetValue(key, out collider!))
            return true;
        return MeshShape.MeshKey(key, out ulong mesh) && _byShape.TryGetValue(mesh, out collider!);
    }

    private void DropContacts(MeshShape mesh)
    {
        _staleArbiters.Clear();
        foreach (var arbiter in mesh.Body.Contacts)
        {
            ref var data = ref arbiter.Handle.Data;
            if (MeshShape.MeshKey(data.Key.Key1, out ulong key) && key == mesh.KeyBase)
                _staleArbiters.Add(arbiter);
        }
        // A body asleep on the old triangles wakes to find the new ones.
        foreach (var arbiter in _staleArbiters)
        {
            arbiter.Body2.SetActivationState(true);
            Jitter.Remove(arbiter);
        }
        _staleArbiters.Clear();
    }

    /// <summary>
    /// The mid-phase for a whole mesh and a body's shape, run for each pair the broadphase keeps: the triangles near the
    /// shape get the same test and contact a triangle shape would, each keyed by its own triangle.
    /// </summary>
    private void CollideMesh(MeshShape mesh, RigidBodyShape shape)
    {
        var other = shape.RigidBody;
        if (other is null || other.MotionType != MotionType.Dynamic || !other.IsActive)
            return;
        if (mesh.Owner.IsTrigger || shape is IColliderShape { Owner.IsTrigger: true })
            return;
        mesh.Query(shape.WorldBoundingBox, _meshTriangles);
        var identity = JQuaternion.Identity;
        var zero = JVector.Zero;
        var orientation = other.Orientation;
        var position = other.Position;
        foreach (int i in _meshTriangles)
        {
            var triangle = mesh.WorldTriangle(i);
            if (!NarrowPhase.MprEpa(triangle, shape, identity, orientation, zero, position, out _, out var pointB,
                    out _, out _))
                continue;
            if (!triangle.PushAlongFace(position, pointB, out var pointA, out var normal, out _, mesh.Owner is MeshCollider { OneSided: true }))
                continue;
            ulong key = mesh.TriangleKey(i);
            if (Jitter.EnableAuxiliaryContactPoints)
            {
                var manifold = new CollisionManifold();
                manifold.BuildManifold(triangle, shape, identity, orientation, zero, position, pointA, pointB, normal);
                Jitter.RegisterContact(key, shape.ShapeId, mesh.Body, other, normal, ref manifold);
            }
            else
                Jitter.RegisterContact(key, shape.ShapeId, mesh.Body, other, pointA, pointB, normal);
        }
    }

    /// <summary>Whether a shape touches any triangle of a whole mesh (overlap tests and triggers).</summary>
    private bool Overlaps<T>(MeshShape mesh, in T shape, in JQuaternion orientation, in JVector position,
        in JBoundingBox box) where T : ISupportMappable
    {
        mesh.Query(box, _meshTriangles);
        var identity = JQuaternion.Identity;
        var zero = JVector.Zero;
        foreach (int i in _meshTriangles)
        {
            var triangle = mesh.WorldTriangle(i);
            if (NarrowPhase.Overlap(shape, triangle, orientation, identity, position, zero))
                return true;
        }
        return false;
    }
}
