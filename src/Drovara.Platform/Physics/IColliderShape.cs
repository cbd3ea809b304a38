namespace Drovara.Platform.Physics;

/// <summary>A physics shape that belongs to one of the engine's colliders.</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}
