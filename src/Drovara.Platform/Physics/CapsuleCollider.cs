using Jitter2.Collision.Shapes;

namespace Drovara.Platform.Physics;

/// <summary>A capsule standing along the local y axis: <see cref="Height"/> from end to end, <see cref="Radius"/> round.</summary>
public sealed class CapsuleCollider : ConvexCollider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (!float.IsFinite(value))
                return;
            value = MathF.Max(value, 0.001f);
            if (_radius == value)
                return;
            _radius = value;
            MarkShapeChanged();
        }
    }

    /// <summary>Length from tip to tip, never less than the diameter.</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (!float.IsFinite(value) || _height == value)
                return;
            _height = value;
            MarkShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape() => new CapsuleShape(_radius, MathF.Max(_height - 2f * _radius, 0f));
}
