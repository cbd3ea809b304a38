using System.Numerics;
using Drovara.Platform.Scene;
using Jitter2.Collision.Shapes;

namespace Drovara.Platform.Physics;

/// <summary>
/// Base of every collider. A collider under a <see cref="Rigidbody"/> (on its object or below it) is part of that
/// body; one with no rigid body above it is static geometry. It collides and is found by queries on its object's
/// layer. A trigger reports overlaps and pushes nothing; ray casts and overlap tests do not see triggers.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
                return;
            _isTrigger = value;
            if (Body is not null)
                PhysicsWorld.Of(Scene).TriggerChanged(this);
            MarkShapeChanged();
        }
    }

    /// <summary>
    /// Seen by ray casts and overlap tests but pushing nothing and reporting no contacts: a marker that traffic looks
    /// for (a red light's bar across a lane) and the truck drives through.
    /// </summary>
    public bool RaysOnly { get; set; }

    /// <summary>The rigid body this collider moves with, or null for static geometry.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Rigidbody;

    internal PhysicsBody? Body { get; set; }

    /// <summary>The live body this collider was taken out of, keeping its shapes until it is enabled again.</summary>
    internal PhysicsBody? ParkedIn { get; set; }
    internal List<RigidBodyShape> Shapes { get; } = [];
    internal bool ShapeDirty { get; set; } = true;

    /// <summary>Pose of the collider's object in its body's root frame, as last applied to the shapes.</summary>
    internal Vector3 PlacedPosition { get; set; }
    internal Quaternion PlacedRotation { get; set; } = Quaternion.Identity;
    internal Vector3 PlacedScale { get; set; } = Vector3.One;

    protected override void OnEnable() => PhysicsWorld.Of(Scene).AddCollider(this);

    protected override void OnDisable() => Scene.GetSystem<PhysicsWorld>()?.RemoveCollider(this);

    protected override void OnDestroy() => ParkedIn?.Forget(this);

    /// <summary>Asks for the shapes to be made again before the next step or query.</summary>
    protected void MarkShapeChanged()
    {
        ShapeDirty = true;
        Body?.MarkDirty();
    }

    /// <summary>Makes the shapes anew, unplaced.</summary>
    internal abstract void CreateShapes(List<RigidBodyShape> into);

    /// <summary>Places the shapes in the body's frame: the object's pose in the root frame, its scale, minus the centre of mass.</summary>
    internal abstract void PlaceShapes(Vector3 position, Quaternion rotation, Vector3 scale, Vector3 centerOfMass);

    /// <summary>Called each step for static colliders and before queries; true when the shapes must be refitted.</summary>
    internal virtual bool SourceChanged() => false;
}
