using System.Numerics;
using Drovara.Platform.Maths;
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
    /// <summary>
    /// A kinematic body that jumps farther (100 m/s) or turns more than this in one step was placed, not driven: it is
    /// teleported rather than swept, so it does not bat away what lies in between.
    /// </summary>
    private const float TeleportDistance = 2f;
    private const float TeleportTurn = 0.5f;
    /// <summary>A body this far out on any axis (metres) is not a place the game has; float contacts fall apart there.</summary>
    private const float MaxCoordinate = 1_000_000f;

    private readonly PhysicsWorld _world;
    private int _seenVersion;
    private bool _placed;
    private Vector3 _shownPosition;
    private Quaternion _shownRotation = Quaternion.Identity;

    public PhysicsBody(PhysicsWorld world, Transform root, Rigidbody? rigidbody)
    {
        _world = world;
        Root = root;
        Rigidbody = rigidbody;
        Body = world.Jitter.CreateRigidBody();
        Body.Tag = this;
        Body.Friction = 0.6f;
        if (rigidbody is null)
        {
            Body.MotionType = MotionType.Static;
            root.Moved = () => world.StaticMoved(this);
        }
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

    /// <summary>
    /// Colliders taken out of the world while their body lives on (disabled, or parked with it), holding their shapes
    /// for the way back.
    /// </summary>
    public List<Collider> SetAside { get; } = [];

    /// <summary>Kept, inactive and without shapes in the world, while its rigid body is disabled.</summary>
    public bool Parked { get; private set; }

    /// <summary>Bodies joined to this one by a joint; they pass through each other.</summary>
    public List<PhysicsBody> Joined { get; } = [];

    /// <summary>Waiting in the world's list of moved static bodies.</summary>
    public bool MoveQueued { get; set; }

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

    /// <summary>
    /// Takes a collider's shapes out of the world but keeps them: enabled again with nothing changed, the same shapes
    /// go back (<see cref="Restore"/>) instead of new ones.
    /// </summary>
    public void PutAside(Collider c)
    {
        foreach (var shape in c.Shapes)
        {
            Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            _world.ShapeRemoved(shape);
        }
        // Never built (a body made and parked before its first step): its shapes are made now, while it waits.
        if (c.ShapeDirty && c is not MeshCollider)
        {
            c.Shapes.Clear();
            c.CreateShapes(c.Shapes);
            c.ShapeDirty = false;
        }
        Colliders.Remove(c);
        c.Body = null;
        c.ParkedIn = this;
        SetAside.Add(c);
        if (!Parked)
            MarkDirty();
    }

    /// <summary>Puts a set-aside collider's own shapes back; false (shapes dropped) when they must be made again.</summary>
    public bool Restore(Collider c)
    {
        if (c.ShapeDirty)
        {
            Forget(c);
            return false;
        }
        SetAside.Remove(c);
        c.ParkedIn = null;
        Colliders.Add(c);
        c.Body = this;
        PlaceAndAdd(c);
        MarkDirty();
        return true;
    }

    /// <summary>Places a collider's shapes where it stands in the root and puts them in the body.</summary>
    private void PlaceAndAdd(Collider c)
    {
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
    }

    /// <summary>A set-aside collider that will not come back to this body: its kept shapes go.</summary>
    public void Forget(Collider c)
    {
        SetAside.Remove(c);
        c.ParkedIn = null;
        c.Shapes.Clear();
        c.ShapeDirty = true;
    }

    /// <summary>
    /// The rigid body was disabled: every shape leaves the world (kept for the way back) and the body stops, inactive,
    /// so it neither collides nor is found by queries, and nothing of it is made again when it returns.
    /// </summary>
    public void Park()
    {
        Parked = true;
        for (int i = Colliders.Count - 1; i >= 0; i--)
            PutAside(Colliders[i]);
        Body.Velocity = JVector.Zero;
        Body.AngularVelocity = JVector.Zero;
        Body.SetActivationState(false);
        Dirty = false;
    }

    /// <summary>Back from the park: at its transform, still, active, with the rigid body's current settings.</summary>
    public void Unpark()
    {
        Parked = false;
        Rigidbody!.Body = this;
        Rigidbody.Configure(Body);
        Body.Velocity = JVector.Zero;
        Body.AngularVelocity = JVector.Zero;
        _placed = false;
        PlaceBody();
        Teleports++;
        Body.SetActivationState(true);
        MarkDirty();
    }

    /// <summary>Removes every shape and the body itself from the world.</summary>
    public void Destroy()
    {
        for (int i = SetAside.Count - 1; i >= 0; i--)
            Forget(SetAside[i]);
        foreach (var c in Colliders)
        {
            RemoveShapes(c);
            c.Body = null;
            c.ShapeDirty = true;
        }
        Colliders.Clear();
        if (Rigidbody is not null)
            Rigidbody.Body = null;
        else
            Root.Moved = null;
        _world.Jitter.Remove(Body);
    }

    /// <summary>A static body's transform moved: the body follows (its shapes are made again if the scale changed).</summary>
    public void SyncStatic()
    {
        // Reading the pose also clears the transform's changed state, so the next move is reported again.
        if (_placed && Root.Version == _seenVersion)
        {
            _ = Root.WorldMatrix;
            return;
        }
        if (!PoseIsFinite())
            return;
        var scale = Root.LossyScale;
        foreach (var c in Colliders)
        {
            if (c.PlacedScale == scale)
                continue;
            c.ShapeDirty = true;
            MarkDirty();
        }
        Body.Position = Root.Position.ToJ();
        Body.Orientation = Root.Rotation.ToJ();
        MoveWholeMeshes();
        Remember();
    }

    /// <summary>A static collider's mesh was rewritten: refits it in place, or makes it again.</summary>
    public void RefitStatic(Collider c) => Refit(c, Vector3.Zero, Quaternion.Identity, Root.LossyScale);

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
            PlaceAndAdd(c);
            if (c is MeshCollider { Whole: { } whole })
                _world.AddWholeMesh(whole);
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
        if (Root.Version != _seenVersion && PoseIsFinite())
        {
            var pos = Root.Position;
            var rot = Root.Rotation;
            if (Rigidbody!.IsKinematic)
                Sweep(pos + Vector3.Transform(CenterOfMass, rot), rot, dt);
            else
            {
                // Whoever moved the transform moved what it showed (perhaps a pose between steps): the physics pose
                // moves by the same amount, so shifting the world loses nothing of the motion.
                var turn = Quaternion.Normalize(rot * Quaternion.Conjugate(_shownRotation));
                var bodyRot = Quaternion.Normalize(turn * Body.Orientation.ToN());
                var bodyRoot = Body.Position.ToN() - Vector3.Transform(CenterOfMass, Body.Orientation.ToN());
                var newRoot = pos + Vector3.Transform(bodyRoot - _shownPosition, turn);
                Body.Position = (newRoot + Vector3.Transform(CenterOfMass, bodyRot)).ToJ();
                Body.Orientation = bodyRot.ToJ();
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
            if (!c.ShapeDirty && c.SourceChanged())
            {
                c.ShapeDirty = true;
                MarkDirty();
            }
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
        var delta = rot * Quaternion.Conjugate(Body.Orientation.ToN());
        if (delta.W < 0f)
            delta = -delta;
        float sinHalf = new Vector3(delta.X, delta.Y, delta.Z).Length();
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        if (!_placed || Vector3.Distance(current, target) > TeleportDistance || angle > TeleportTurn)
        {
            Body.Position = target.ToJ();
            Body.Orientation = rot.ToJ();
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
            return;
        }
        Body.Velocity = ((target - current) / dt).ToJ();
        Body.AngularVelocity = sinHalf < 1e-7f
            ? JVector.Zero
            : (new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt)).ToJ();
    }

    private void PlaceBody()
    {
        if (!PoseIsFinite())
            return;
        var rot = Root.Rotation;
        var pos = Root.Position;
        Body.Position = (pos + Vector3.Transform(CenterOfMass, rot)).ToJ();
        Body.Orientation = rot.ToJ();
        MoveWholeMeshes();
        Remember();
        ResetHistory();
    }

    /// <summary>Whole-mesh shapes are not the physics library's own, so its moves do not carry them: they follow here.</summary>
    private void MoveWholeMeshes()
    {
        foreach (var c in Colliders)
        {
            if (c is MeshCollider { Whole: { Registered: true } whole })
                _world.WholeMeshMoved(whole, dropContacts: false);
        }
    }

    private void ResetHistory()
    {
        var rot = Body.Orientation.ToN();
        CurrentPosition = PreviousPosition = Body.Position.ToN() - Vector3.Transform(CenterOfMass, rot);
        CurrentRotation = PreviousRotation = rot;
    }

    private void Remember()
    {
        _shownPosition = Root.Position;
        _shownRotation = Root.Rotation;
        _seenVersion = Root.Version;
        _placed = true;
    }

    private void Refit(Collider c, Vector3 p, Quaternion r, Vector3 s)
    {
        if (c is MeshCollider { CanRefit: true } mesh)
        {
            c.PlaceShapes(p, r, s, CenterOfMass);
            if (mesh.Whole is { Registered: true } whole)
                _world.WholeMeshMoved(whole, dropContacts: true);
            foreach (var shape in c.Shapes)
                _world.Jitter.DynamicTree.Update(shape);
            return;
        }
        c.ShapeDirty = true;
        MarkDirty();
    }

    /// <summary>
    /// A transform moved to a pose that is not one (a position not finite or beyond <see cref="MaxCoordinate"/>, a
    /// rotation not a unit quaternion) is refused: one log line, the body stays where it was and the transform is put
    /// back there. Jitter would take it and spread NaN through every contact.
    /// </summary>
    private bool PoseIsFinite()
    {
        if (PoseChecks.Within(Root.Position, MaxCoordinate) && PoseChecks.UnitRotation(Root.Rotation, out _))
            return true;
        BadInput.Refuse("pose", Root.SceneObject, "not a finite position and unit rotation");
        var rot = Body.Orientation.ToN();
        Root.SetPositionAndRotation(Body.Position.ToN() - Vector3.Transform(CenterOfMass, rot), rot);
        Remember();
        return false;
    }

    private void RemoveShapes(Collider c)
    {
        if (c is MeshCollider { Whole: { } whole })
        {
            _world.RemoveWholeMesh(whole);
            ((MeshCollider)c).Whole = null;
        }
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
            var rot = Body.Orientation.ToN();
            var origin = Body.Position.ToN() - Vector3.Transform(CenterOfMass, rot);
            CenterOfMass = com;
            foreach (var c in Colliders)
                c.PlaceShapes(c.PlacedPosition, c.PlacedRotation, c.PlacedScale, com);
            Body.Position = (origin + Vector3.Transform(com, rot)).ToJ();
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
