using System.Numerics;
using Drovara.Platform.Scene;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Drovara.Platform.Physics;

/// <summary>
/// The physics of one scene. Each fixed step (after every FixedUpdate) it takes in moved transforms and changed
/// colliders, turns the step's forces into motion, runs the wheels, steps the simulation by 0.02 s, writes the new
/// poses back and then calls the trigger and collision callbacks. Find it with <see cref="Of"/>.
/// </summary>
public sealed partial class PhysicsWorld : ISceneSystem, IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly List<PhysicsBody> _bodies = [];
    private readonly List<PhysicsBody> _moved = [];
    private readonly List<Collider> _rewritable = [];
    private readonly Dictionary<Transform, PhysicsBody> _staticByRoot = [];
    private readonly List<PhysicsBody> _dirty = [];
    private readonly List<Collider> _rehome = [];
    private readonly List<Collider> _subtree = [];
    private readonly List<WheelCollider> _wheels = [];
    private readonly List<ConfigurableJoint> _joints = [];
    private readonly Dictionary<ulong, Collider> _byShape = [];
    private readonly WheelSolver _wheelSolver = new();
    private double _accumulator;
    private bool _stepping;

    private PhysicsWorld(Scene.Scene scene)
    {
        Scene = scene;
        Jitter = new World
        {
            Gravity = new JVector(0f, -9.81f, 0f),
            BroadPhaseFilter = this,
            NarrowPhaseFilter = this,
            // Eight relaxation passes: in the repeatable order four left a knocked-loose car rocking on its wheels
            // for good, never still enough to drive on.
            SolverIterations = (8, 8),
            // The library's default order of solving contacts is not the same from one run of the game to the next:
            // two runs of one seed parted at the first hard contact (a kerb, a car) and never met again.
            SolveMode = SolveMode.Deterministic,
        };
        Jitter.DynamicTree.Filter = PairMayTouch;
        InitQueries();
    }

    public Scene.Scene Scene { get; }

    internal World Jitter { get; }

    /// <summary>Where refused forces and poses are written, a few lines per window.</summary>
    internal Net.LogThrottle RefusalLog { get; } = BadInput.NewLog();

    /// <summary>Gravity in m/s² (default 9.81 down).</summary>
    public Vector3 Gravity
    {
        get => Jitter.Gravity.ToN();
        set
        {
            if (JitterConvert.IsFinite(value))
                Jitter.Gravity = value.ToJ();
        }
    }

    /// <summary>The scene's physics, made and added to the scene on first use.</summary>
    public static PhysicsWorld Of(Scene.Scene scene)
    {
        var world = scene.GetSystem<PhysicsWorld>();
        if (world is null)
        {
            world = new PhysicsWorld(scene);
            scene.AddSystem(world);
        }
        return world;
    }

    void ISceneSystem.BeginFrame(Scene.Scene scene)
    {
        _accumulator += scene.Time.DeltaTime;
        bool stepDue = _accumulator + 1e-6 >= GameTime.FixedDelta;
        foreach (var b in _bodies)
        {
            if (b.Rigidbody is { Interpolate: true, IsKinematic: false })
                b.ShowBetweenSteps(stepDue ? 1f : (float)(_accumulator / GameTime.FixedDelta));
        }
    }

    void ISceneSystem.FixedStep(Scene.Scene scene, float delta)
    {
        Step(delta);
        _accumulator = Math.Max(0, _accumulator - GameTime.FixedDelta);
        if (_accumulator + 1e-6 < GameTime.FixedDelta)
        {
            float alpha = (float)(_accumulator / GameTime.FixedDelta);
            foreach (var b in _bodies)
            {
                if (b.Rigidbody is { Interpolate: true, IsKinematic: false })
                    b.ShowBetweenSteps(alpha);
            }
        }
        DispatchReports();
    }

    void ISceneSystem.SceneLoading(Scene.Scene scene) => _accumulator = 0;

    private void Step(float dt)
    {
        Flush();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (!b.IsStatic)
                b.SyncFromTransform(dt);
        }
        FlushRehomed();
        foreach (var b in _bodies)
        {
            if (b.Rigidbody is { } rb)
                rb.ApplyPending(dt);
        }
        foreach (var j in _joints)
            j.Prepare();
        _stepping = true;
        _wheelSolver.Run(this, _wheels, dt);
        _stepping = false;
        foreach (var b in _bodies)
        {
            if (b.Rigidbody is { } rb)
            {
                rb.ClampSpin();
                b.VelocityBeforeStep = b.Body.Velocity.ToN();
            }
        }
        Jitter.Step(dt, multiThread: false);
        foreach (var b in _bodies)
        {
            if (b.Rigidbody is { IsKinematic: false } rb)
            {
                rb.ClampSpin();
                b.WriteToTransform();
            }
        }
        CollectReports();
    }

    /// <summary>Brings shapes, static poses and meshes up to date (before a step and before each query).</summary>
    private void Flush()
    {
        FlushRehomed();
        for (int i = 0; i < _dirty.Count; i++)
            _dirty[i].Rebuild();
        _dirty.Clear();
        // Static geometry may have been moved (re-centring) or rewritten (terrain) since the last look.
        for (int i = 0; i < _moved.Count; i++)
        {
            _moved[i].MoveQueued = false;
            _moved[i].SyncStatic();
        }
        _moved.Clear();
        foreach (var c in _rewritable)
        {
            if (!c.ShapeDirty && c.SourceChanged())
                c.Body?.RefitStatic(c);
        }
        for (int i = 0; i < _dirty.Count; i++)
            _dirty[i].Rebuild();
        _dirty.Clear();
    }

    private void FlushRehomed()
    {
        if (_rehome.Count == 0)
            return;
        for (int i = 0; i < _rehome.Count; i++)
        {
            var c = _rehome[i];
            RemoveCollider(c);
            if (c.IsLive)
                AddCollider(c);
        }
        _rehome.Clear();
    }

    internal void BodyDirty(PhysicsBody body) => _dirty.Add(body);

    internal void StaticMoved(PhysicsBody body)
    {
        if (body.MoveQueued)
            return;
        body.MoveQueued = true;
        _moved.Add(body);
    }

    internal void Rehome(Collider c)
    {
        if (!_rehome.Contains(c))
            _rehome.Add(c);
    }

    internal void ShapeAdded(RigidBodyShape shape, Collider owner) => _byShape[shape.ShapeId] = owner;

    internal void ShapeRemoved(RigidBodyShape shape) => _byShape.Remove(shape.ShapeId);

    internal void AddCollider(Collider c)
    {
        if (c.Body is not null)
            return;
        var rb = FindRigidbody(c.Transform);
        if (c.ParkedIn is { } kept)
        {
            // Its body is parked: it goes back in with the body (a collider on the root may wake before its rigid body).
            if (kept.Parked && kept.Rigidbody is { IsDestroyed: false } owner && (rb is null || rb == owner))
                return;
            if (rb?.Body != kept || !kept.Restore(c))
                kept.Forget(c);
        }
        if (c.Body is not null)
        {
            // Restored with its own shapes.
        }
        else if (rb?.Body is { } body)
            body.Attach(c);
        else
        {
            // Static colliders of one object share one static body.
            if (!_staticByRoot.TryGetValue(c.Transform, out var own))
            {
                own = new PhysicsBody(this, c.Transform, null);
                _bodies.Add(own);
                _dirty.Add(own);
                _staticByRoot[c.Transform] = own;
            }
            own.Attach(c);
            if (c is MeshCollider or ConvexMeshCollider)
                _rewritable.Add(c);
        }
        if (c.IsTrigger)
            _triggers.Add(c);
    }

    internal void TriggerChanged(Collider c)
    {
        ForgetPairs(c);
        _triggers.Remove(c);
        if (c.IsTrigger)
            _triggers.Add(c);
    }

    internal void RemoveCollider(Collider c)
    {
        _triggers.Remove(c);
        ForgetPairs(c);
        _rewritable.Remove(c);
        var body = c.Body;
        if (body is null)
            return;
        // A collider leaving a rigid body that stays (disabled alone, or its object put away) keeps its shapes.
        if (!body.IsStatic && !c.IsDestroyed && c is not MeshCollider { Whole: not null })
        {
            body.PutAside(c);
            return;
        }
        body.Detach(c);
        if (body.IsStatic && body.Colliders.Count == 0)
        {
            _staticByRoot.Remove(body.Root);
            DestroyBody(body);
        }
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.Body is not null)
            return;
        PhysicsBody body;
        if (rb.ParkedBody is { } parked)
        {
            body = parked;
            rb.ParkedBody = null;
            body.Unpark();
            _bodies.Add(body);
            // Colliders already awake go back with it; the rest follow as their objects wake.
            for (int i = body.SetAside.Count - 1; i >= 0; i--)
            {
                if (i < body.SetAside.Count && body.SetAside[i] is { IsLive: true } c)
                    AddCollider(c);
            }
        }
        else
        {
            body = new PhysicsBody(this, rb.Transform, rb);
            _bodies.Add(body);
            _dirty.Add(body);
        }
        // Colliders already in the subtree join the body (a template filled before its rigid body was added).
        _subtree.Clear();
        rb.SceneObject.GetComponentsInChildren(_subtree);
        foreach (var c in _subtree)
        {
            if (c.Body is not null && c.Body != body && FindRigidbody(c.Transform) == rb)
            {
                RemoveCollider(c);
                AddCollider(c);
            }
            else if (c.Body is null && c.IsLive)
                AddCollider(c);
        }
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        var body = rb.Body;
        if (body is null)
            return;
        // Disabled, not destroyed: the body is parked whole, to come back without being made again. A jointed body
        // goes as before, so its joints are built afresh.
        if (!rb.IsDestroyed && body.Joined.Count == 0 && !HasWholeMesh(body))
        {
            foreach (var c in body.Colliders)
            {
                ForgetPairs(c);
                _triggers.Remove(c);
            }
            body.Park();
            _bodies.Remove(body);
            _dirty.Remove(body);
            rb.Body = null;
            rb.ParkedBody = body;
            return;
        }
        var orphans = body.Colliders.ToArray();
        foreach (var c in orphans)
            ForgetPairs(c);
        DestroyBody(body);
        // Its colliders stay in the scene as static geometry (or join a rigid body further up), unless they go too.
        foreach (var c in orphans)
        {
            if (c.IsLive && !c.SceneObject.IsDestroyPending)
                AddCollider(c);
        }
    }

    /// <summary>A parked body's rigid body was destroyed: the body goes, and colliders still awake become static.</summary>
    internal void DropParked(Rigidbody rb)
    {
        if (rb.ParkedBody is not { } body)
            return;
        rb.ParkedBody = null;
        _subtree.Clear();
        foreach (var c in body.SetAside)
            _subtree.Add(c);
        body.Destroy();
        foreach (var c in _subtree)
        {
            if (c.IsLive && !c.SceneObject.IsDestroyPending)
                AddCollider(c);
        }
        _subtree.Clear();
    }

    private static bool HasWholeMesh(PhysicsBody body)
    {
        foreach (var c in body.Colliders)
        {
            if (c is MeshCollider { Whole: not null })
                return true;
        }
        return false;
    }

    internal void AddWheel(WheelCollider w) => _wheels.Add(w);
    internal void RemoveWheel(WheelCollider w) => _wheels.Remove(w);
    internal void AddJoint(ConfigurableJoint j) => _joints.Add(j);
    internal void RemoveJoint(ConfigurableJoint j) => _joints.Remove(j);

    internal bool TryGetCollider(ulong shapeId, out Collider collider) => _byShape.TryGetValue(shapeId, out collider!);

    private void DestroyBody(PhysicsBody body)
    {
        body.Destroy();
        _bodies.Remove(body);
        if (body.MoveQueued)
            _moved.Remove(body);
        _dirty.Remove(body);
    }

    private static Rigidbody? FindRigidbody(Transform? t)
    {
        for (; t is not null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.IsLive)
                return rb;
        }
        return null;
    }

    /// <summary>Contacts with a triangle of a mesh on a rigid body push along the face (see <see cref="TriangleSupport.PushAlongFace"/>).</summary>
    bool INarrowPhaseFilter.Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        bool triangleIsA = shapeA is MeshTriangle;
        if (triangleIsA == shapeB is MeshTriangle)
            return true;
        var triangle = ((MeshTriangle)(triangleIsA ? shapeA : shapeB)).World();
        var other = triangleIsA ? shapeB : shapeA;
        if (!triangle.PushAlongFace(other.RigidBody.Position, triangleIsA ? pointB : pointA, out var onFace,
                out var face, out float depth))
            return false;
        if (triangleIsA)
        {
            pointA = onFace;
            normal = face;
        }
        else
        {
            pointB = onFace;
            normal = -face;
        }
        penetration = depth;
        return true;
    }

    /// <summary>
    /// Which shape pairs the broadphase keeps track of. Two shapes of one body never touch, and neither do two pieces
    /// of static geometry (terrain under roads, neighbouring terrain meshes): tracking those would cost pair work each
    /// time such geometry is made, moved or rewritten, for nothing.
    /// </summary>
    private static bool PairMayTouch(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is MeshShape)
            return proxyB is RigidBodyShape { RigidBody.MotionType: not MotionType.Static };
        if (proxyB is MeshShape)
            return proxyA is RigidBodyShape { RigidBody.MotionType: not MotionType.Static };
        if (proxyA is not RigidBodyShape { RigidBody: { } a } || proxyB is not RigidBodyShape { RigidBody: { } b })
            return true;
        return a != b && (a.MotionType != MotionType.Static || b.MotionType != MotionType.Static);
    }

    /// <summary>
    /// Triggers push nothing, and two bodies joined by a joint do not collide with each other. A whole mesh's contacts
    /// are made here, by its own mid-phase.
    /// </summary>
    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is MeshShape meshA)
        {
            if (proxyB is RigidBodyShape shapeB)
                CollideMesh(meshA, shapeB);
            return false;
        }
        if (proxyB is MeshShape meshB)
        {
            if (proxyA is RigidBodyShape shapeA)
                CollideMesh(meshB, shapeA);
            return false;
        }
        if (proxyA is not IColliderShape { Owner: var a } || proxyB is not IColliderShape { Owner: var b })
            return true;
        if (a.IsTrigger || b.IsTrigger || a.RaysOnly || b.RaysOnly)
            return false;
        var joined = a.Body?.Joined;
        return joined is null || joined.Count == 0 || b.Body is null || !joined.Contains(b.Body);
    }
}
