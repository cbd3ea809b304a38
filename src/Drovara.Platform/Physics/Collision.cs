using System.Numerics;
using Drovara.Platform.Scene;

namespace Drovara.Platform.Physics;

/// <summary>A contact report: the other object, how fast the two met and where they touch.</summary>
public sealed class Collision
{
    /// <summary>The other collider's rigid body object, or the collider's own object when it is static geometry.</summary>
    public required SceneObject Other { get; init; }

    public Collider? OtherCollider { get; init; }

    /// <summary>This body's velocity minus the other's just before the step in which they met (or parted), in m/s.</summary>
    public Vector3 RelativeVelocity { get; init; }

    public float RelativeSpeed => RelativeVelocity.Length();

    /// <summary>World points where the two touch (up to eight).</summary>
    public IReadOnlyList<Vector3> ContactPoints { get; init; } = [];
}
