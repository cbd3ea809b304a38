using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Drovara.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Rays longer than this are cut to it (an "infinite" ray).</summary>
    private const float LongestRay = 1e7f;

    private readonly List<IDynamicTreeProxy> _candidates = [];
    private DynamicTree.RayCastFilterPre _rayPre = null!;
    private DynamicTree.RayCastFilterPost _rayPost = null!;
    private int _rayMask;
    private PhysicsBody? _rayIgnore;

    private void InitQueries()
    {
        _rayPre = AcceptForRay;
        _rayPost = static result => result.Normal != JVector.Zero;
    }

    /// <summary>
    /// The first collider on a layer in <paramref name="layerMask"/> that a ray meets within
    /// <paramref name="maxDistance"/>. Triggers and colliders the ray starts inside are not seen.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit) =>
        Cast(origin, direction, maxDistance, layerMask, null, out hit);

    /// <summary>As <see cref="Raycast(Vector3, Vector3, float, int, out RaycastHit)"/> on every layer.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        Cast(origin, direction, maxDistance, LayerMask.Everything, null, out hit);

    /// <summary>
    /// Every collider on a layer in <paramref name="layerMask"/> that touches the sphere, once each, into
    /// <paramref name="results"/> (cleared first). Triggers are not seen. Returns the count.
    /// </summary>
    public int OverlapSphere(Vector3 centre, float radius, int layerMask, List<Collider> results)
    {
        results.Clear();
        if (!JitterConvert.IsFinite(centre) || !float.IsFinite(radius) || radius < 0f)
            return 0;
        if (!_stepping)
            Flush();
        var c = centre.ToJ();
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        _candidates.Clear();
        Jitter.DynamicTree.Query(_candidates, box);
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-4f));
        var identity = JQuaternion.Identity;
        foreach (var proxy in _candidates)
        {
            if (proxy is not IColliderShape { Owner: var owner })
                continue;
            if (owner.IsTrigger || !LayerMask.Contains(layerMask, owner.SceneObject.Layer) || results.Contains(owner))
                continue;
            bool touches = proxy switch
            {
                MeshShape mesh => Overlaps(mesh, sphere, identity, c, box),
                RigidBodyShape shape => NarrowPhase.Overlap(sphere, shape, identity, shape.RigidBody.Orientation, c,
                    shape.RigidBody.Position),
                _ => false,
            };
            if (touches)
                results.Add(owner);
        }
        return results.Count;
    }

    /// <summary>A ray that ignores one body's own colliders (a wheel looking for the ground under its car).</summary>
    internal bool Cast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, PhysicsBody? ignore,
        out RaycastHit hit)
    {
        hit = default;
        if (!JitterConvert.IsFinite(origin) || !JitterConvert.IsFinite(direction) || float.IsNaN(maxDistance))
            return false;
        float length = direction.Length();
        if (length < 1e-12f || maxDistance <= 0f)
            return false;
        var dir = direction / length;
        if (!_stepping)
            Flush();
        _rayMask = layerMask;
        _rayIgnore = ignore;
        bool found = Jitter.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), MathF.Min(maxDistance, LongestRay), _rayPre,
            _rayPost, out var proxy, out var normal, out float lambda);
        _rayIgnore = null;
        if (!found || proxy is not IColliderShape { Owner: var owner })
            return false;
        hit.Point = origin + dir * lambda;
        hit.Normal = Vector3.Normalize(normal.ToN());
        hit.Distance = lambda;
        hit.Collider = owner;
        return true;
    }

    private bool AcceptForRay(IDynamicTreeProxy proxy) =>
        proxy is IColliderShape { Owner: var owner } && !owner.IsTrigger && owner.Body != _rayIgnore &&
        LayerMask.Contains(_rayMask, owner.SceneObject.Layer);
}
