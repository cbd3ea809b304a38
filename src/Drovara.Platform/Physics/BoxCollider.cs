using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Drovara.Platform.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="ConvexCollider.Center"/>.</summary>
public sealed class BoxCollider : ConvexCollider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths in local units; each at least 1 mm.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (!JitterConvert.IsFinite(value))
                return;
            value = Vector3.Max(value, new Vector3(0.001f));
            if (_size == value)
                return;
            _size = value;
            MarkShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape() => new BoxShape(_size.ToJ());
}
