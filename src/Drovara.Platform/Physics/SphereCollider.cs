/*
 * Supplies a convex collider's sphere shape from the stored radius; a shape already made keeps its
 * old size, so a new radius must also mark the shape changed.
 */
using Jitter2.Collision.Shapes;

namespace Drovara.Platform.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="ConvexCollider.Center"/>.</summary>
public sealed class SphereCollider : ConvexCollider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (!float.IsFinite(value))
                return;
            // Raised before the comparison, so setting 0 twice stores 0.001 and marks the shape
            // changed only the first time.
            value = MathF.Max(value, 0.001f);
            if (_radius == value)
                return;
            _radius = value;
            MarkShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape() => new SphereShape(_radius);
}
