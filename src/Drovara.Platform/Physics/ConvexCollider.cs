using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Drovara.Platform.Physics;

/// <summary>A collider made of one convex shape around a local centre.</summary>
public abstract class ConvexCollider : Collider
{
    private Vector3 _center;

    /// <summary>Centre of the shape in the object's local space. Moving it moves the shape at the next step.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (!JitterConvert.IsFinite(value) || _center == value)
                return;
            _center = value;
            MarkShapeChanged();
        }
    }

    /// <summary>The shape at the origin of its own frame, in unscaled local units.</summary>
    internal abstract RigidBodyShape CreateShape();

    internal override void CreateShapes(List<RigidBodyShape> into) => into.Add(new ColliderShape(CreateShape(), this));

    internal override void PlaceShapes(Vector3 position, Quaternion rotation, Vector3 scale, Vector3 centerOfMass)
    {
        var shape = (ColliderShape)Shapes[0];
        shape.Translation = (position + Vector3.Transform(scale * _center, rotation) - centerOfMass).ToJ();
        shape.Transformation = JitterConvert.RotationScale(rotation, scale);
    }
}
