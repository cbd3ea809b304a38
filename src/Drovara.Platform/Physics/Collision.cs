using System.Numerics;
using Drovara.Platform.Scene;

namespace Drovara.Platform.Physics;

/// <summary>A contact report: the other object, how fast the two met and where they touch.</summary>
public sealed class Collision
{
    public required SceneObject Other { get; init; }
    public Collider? OtherCollider { get; init; }

    /// <summary>Speed of the two bodies relative to each other, in m/s.</summary>
    public Vector3 RelativeVelocity { get; init; }

    public float RelativeSpeed => RelativeVelocity.Length();

    public IReadOnlyList<Vector3> ContactPoints { get; init; } = [];
}
