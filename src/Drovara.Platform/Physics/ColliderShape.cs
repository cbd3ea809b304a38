using Jitter2.Collision.Shapes;

namespace Drovara.Platform.Physics;

/// <summary>A convex shape placed in its body's frame (collider centre, child pose and scale folded in).</summary>
internal sealed class ColliderShape(RigidBodyShape shape, Collider owner)
    : TransformedShape(shape, Jitter2.LinearMath.JVector.Zero), IColliderShape
{
    public Collider Owner { get; } = owner;
}
