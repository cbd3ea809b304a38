using System.Numerics;
using Drovara.Platform.Scene;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Drovara.Platform.Physics;

/// <summary>
/// One body in the physics library: a rigid body's, or the static body of one collider without a rigid body. Keeps
/// its shapes in step with the colliders and its pose in step with the root transform, both ways.
/// </summary>
internal sealed class PhysicsBody
{
    /// <summary>A kinematic body that jumps farther than this in one step is teleported, not swept.</summary>
    private const float TeleportDistance = 10f;

    private readonly PhysicsWorld _world;
    private int _seenVersion;
    private bool _placed;

    public PhysicsBody(PhysicsWorld world, Transform root, Rigidbody? rigidbody)
    {
        _world = world;
        Root = root;
        Rigidbody = rigidbody;
        Body = world.Jitter.CreateRigidBody();
        Body.Tag = this;
        Body.Friction = 0.6f;
        if (rigidbody is null)
            Body.MotionType = MotionType.Static;
        else
        {
            rigidbody.Body = this;
            rigidbody.Configure(Body);
        }
        Dirty = true;
    }

    public RigidBody Body { get; }
    public Transform Root { get; }
    public Rigidbody? Rigidbody { get; }
    public List<Collider> Colliders { get; } = [];
    public bool Dirty { get; private set; }
    public bool IsStatic => Rigidbody is null;

    /// <summary>Centre of mass in the root's frame (unscaled, unrotated offset from the root's origin).</summary>
    public Vector3 CenterOfMass { get; private set; }

    /// <summary>Velocity before the last step, for the speed at which new contacts met.</summary>
    public Vector3 VelocityBeforeStep { get; set; }

    /// <summary>Root poses after the last two steps, for drawing between them.</summary>
    public Vector3 PreviousPosition { get; private set; }
    public Quaternion PreviousRotation { get; private set; } = Quaternion.Identity;
    public Vector3 CurrentPosition { get; private set; }
    public Quaternion CurrentRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Counts the times the body was put somewhere by its transform rather than moved by the simulation.</summary>
    public int Teleports { get; private set; }

    /// <summary>Bodies joined to this one by a joint; they pass through each other.</summary>
    public List<PhysicsBody> Joined { get; } = [];

    /// <summary>The step in which the wheels of this body were last solved.</summary>
    public long WheelStep { get; set; } = -1;

    public void MarkDirty()
    {
        if (Dirty)
            return;
        Dirty = true;
        _world.BodyDirty(this);
    }

    public void Attach(Collider c)
    {
        Colliders.Add(c);
        c.Body = this;
        c.ShapeDirty = true;
        MarkDirty();
    }

    public void Detach(Collider c)
    {
        RemoveShapes(c);
        Colliders.Remove(c);
        c.Body = null;
        c.ShapeDirty = true;
        MarkDirty();
    }

    /// <summary>Removes every shape and the body itself from the world.</summary>
    public void Destroy()
    {
        foreach (var c in Colliders)
        {
            RemoveShapes(c);
            c.Body = null;
            c.ShapeDirty = true;
        }
        Colliders.Clear();
        if (Rigidbody is not null)
            Rigidbody.Body = null;
        _world.Jitter.Remove(Body);
    }

    /// <summary>Static bodies: picks up moves of the transform and rewritten meshes.</summary>
    public void SyncStatic()
    {
        if (!_placed || Root.Version != _seenVersion)
        {
            var scale = Root.LossyScale;
            if (scale != (Colliders.Count > 0 ? Colliders[0].PlacedScale : scale))
                MarkAllShapesDirty();
            Body.Position = Root.Position.ToJ();
            Body.Orientation = Root.Rotation.ToJ();
            Remember();
        }
        foreach (var c in Colliders)
        {
            if (!c.ShapeDirty && c.SourceChanged())
                Refit(c, Vector3.Zero, Quaternion.Identity, Root.LossyScale);
        }
    }

    /// <summary>Makes and places shapes that changed; recomputes mass and centre of mass when anything did.</summary>
    public void Rebuild()
    {
        Dirty = false;
        bool changed = false;
        foreach (var c in Colliders)
        {
            if (!c.ShapeDirty)
                continue;
            RemoveShapes(c);
            c.ShapeDirty = false;
            c.CreateShapes(c.Shapes);
            PlaceInRoot(c, out var p, out var r, out var s);
            c.PlacedPosition = p;
            c.PlacedRotation = r;
            c.PlacedScale = s;
            c.PlaceShapes(p, r, s, CenterOfMass);
            foreach (var shape in c.Shapes)
            {
                Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
                _world.ShapeAdded(shape, c);
            }
            changed = true;
        }
        if (!_placed)
            PlaceBody();
        if (changed || Rigidbody is not null)
            UpdateMass();
    }

    /// <summary>
    /// Dynamic and kinematic bodies, before a step: a moved transform teleports a dynamic body (velocity kept) or
    /// sweeps a kinematic one; colliders that moved within the body are re-placed.
    /// </summary>
    public void SyncFromTransform(float dt)
    {
        if (Root.Version != _seenVersion)
        {
            var pos = Root.Position;
            var rot = Root.Rotation;
            var target = pos + Vector3.Transform(CenterOfMass, rot);
            if (Rigidbody!.IsKinematic)
                Sweep(target, rot, dt);
            else
            {
                Body.Position = target.ToJ();
                Body.Orientation = rot.ToJ();
            }
            Remember();
            ResetHistory();
            Teleports++;
        }
        else if (Rigidbody!.IsKinematic)
        {
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
        }
        bool moved = false;
        foreach (var c in Colliders)
        {
            if (c.ShapeDirty || c.Transform == Root)
                continue;
            if (!PlaceInRoot(c, out var p, out var r, out var s))
            {
                _world.Rehome(c);
                return;
            }
            if (p == c.PlacedPosition && r == c.PlacedRotation && s == c.PlacedScale)
                continue;
            c.PlacedPosition = p;
            c.PlacedRotation = r;
            c.PlacedScale = s;
            c.PlaceShapes(p, r, s, CenterOfMass);
            moved = true;
        }
        if (moved)
            UpdateMass();
    }

    /// <summary>Dynamic bodies, after a step: the new pose goes to the transform.</summary>
    public void WriteToTransform()
    {
        var rot = Body.Orientation.ToN();
        var pos = Body.Position.ToN() - Vector3.Transform(CenterOfMass, rot);
        PreviousPosition = CurrentPosition;
        PreviousRotation = CurrentRotation;
        CurrentPosition = pos;
        CurrentRotation = rot;
        Root.SetPositionAndRotation(pos, rot);
        Remember();
    }

    /// <summary>Shows the body <paramref name="alpha"/> of the way from its previous to its current physics pose.</summary>
    public void ShowBetweenSteps(float alpha)
    {
        if (Root.Version != _seenVersion)
            return;
        var pos = Vector3.Lerp(PreviousPosition, CurrentPosition, alpha);
        var rot = Quaternion.Slerp(PreviousRotation, CurrentRotation, alpha);
        Root.SetPositionAndRotation(pos, rot);
        Remember();
    }

    private void Sweep(Vector3 target, Quaternion rot, float dt)
    {
        var current = Body.Position.ToN();
        if (!_placed || Vector3.Distance(current, target) > TeleportDistance)
        {
            Body.Position = target.ToJ();
            Body.Orientation = rot.ToJ();
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
            return;
        }
        Body.Velocity = ((target - current) / dt).ToJ();
        var delta = rot * Quaternion.Conjugate(Body.Orientation.ToN());
        if (delta.W < 0f)
            delta = -delta;
        float sinHalf = new Vector3(delta.X, delta.Y, delta.Z).Length();
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        Body.AngularVelocity = sinHalf < 1e-7f
            ? JVector.Zero
            : (new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt)).ToJ();
    }

    private void PlaceBody()
    {
        var rot = Root.Rotation;
        var pos = Root.Position;
        Body.Position = (pos + Vector3.Transform(CenterOfMass, rot)).ToJ();
        Body.Orientation = rot.ToJ();
        Remember();
        ResetHistory();
    }

    private void ResetHistory()
    {
        var rot = Body.Orientation.ToN();
        CurrentPosition = PreviousPosition = Body.Position.ToN() - Vector3.Transform(CenterOfMass, rot);
        CurrentRotation = PreviousRotation = rot;
    }

    private void Remember()
    {
        _ = Root.WorldMatrix;
        _seenVersion = Root.Version;
        _placed = true;
    }

    private void Refit(Collider c, Vector3 p, Quaternion r, Vector3 s)
    {
        if (c is MeshCollider { CanRefit: true })
        {
            c.PlaceShapes(p, r, s, CenterOfMass);
            foreach (var shape in c.Shapes)
                _world.Jitter.DynamicTree.Update(shape);
            return;
        }
        c.ShapeDirty = true;
        MarkDirty();
    }

    private void MarkAllShapesDirty()
    {
        foreach (var c in Colliders)
            c.ShapeDirty = true;
        MarkDirty();
    }

    private void RemoveShapes(Collider c)
    {
        foreach (var shape in c.Shapes)
        {
            Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            _world.ShapeRemoved(shape);
        }
        c.Shapes.Clear();
    }

    /// <summary>Pose of a collider's object in the root's frame, from the local transforms; false when it left the root.</summary>
    private bool PlaceInRoot(Collider c, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        position = Vector3.Zero;
        rotation = Quaternion.Identity;
        scale = Vector3.One;
        var t = c.Transform;
        for (; t is not null && t != Root; t = t.Parent)
        {
            position = Vector3.Transform(t.LocalScale * position, t.LocalRotation) + t.LocalPosition;
            rotation = t.LocalRotation * rotation;
            scale = t.LocalScale * scale;
        }
        var rootScale = Root.LossyScale;
        position *= rootScale;
        scale *= rootScale;
        return t is not null;
    }

    private void UpdateMass()
    {
        var rb = Rigidbody;
        if (rb is null)
            return;
        var com = rb.CenterOfMassSet ? rb.CenterOfMass : SolidCentre();
        if (com != CenterOfMass)
        {
            CenterOfMass = com;
            foreach (var c in Colliders)
                c.PlaceShapes(c.PlacedPosition, c.PlacedRotation, c.PlacedScale, com);
            var rot = Body.Orientation.ToN();
            Body.Position = (Root.Position + Vector3.Transform(com, rot)).ToJ();
            ResetHistory();
        }
        var inertia = JSymmetricMatrix.Zero;
        float volume = 0f;
        foreach (var c in Colliders)
        {
            if (c.IsTrigger)
                continue;
            foreach (var shape in c.Shapes)
            {
                shape.CalculateMassInertia(out var i, out _, out float m);
                if (m <= 0f || !float.IsFinite(m))
                    continue;
                inertia += i;
                volume += m;
            }
        }
        // No solid volume (no colliders, triggers or meshes only): a ball of 1 m stands in for the inertia.
        if (volume <= 1e-9f || inertia.Determinant() <= 1e-12f)
            inertia = JSymmetricMatrix.Identity * (0.4f * rb.Mass);
        else
            inertia *= rb.Mass / volume;
        Body.SetMassInertia(inertia, rb.Mass);
    }

    private Vector3 SolidCentre()
    {
        var sum = Vector3.Zero;
        float volume = 0f;
        foreach (var c in Colliders)
        {
            if (c.IsTrigger)
                continue;
            c.PlaceShapes(c.PlacedPosition, c.PlacedRotation, c.PlacedScale, Vector3.Zero);
            foreach (var shape in c.Shapes)
            {
                shape.CalculateMassInertia(out _, out var com, out float m);
                if (m <= 0f || !float.IsFinite(m))
                    continue;
                sum += com.ToN() * m;
                volume += m;
            }
            c.PlaceShapes(c.PlacedPosition, c.PlacedRotation, c.PlacedScale, CenterOfMass);
        }
        return volume > 1e-9f ? sum / volume : Vector3.Zero;
    }
}
