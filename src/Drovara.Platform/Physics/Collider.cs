using Drovara.Platform.Scene;

namespace Drovara.Platform.Physics;

/// <summary>Base of every collider; the physics world gives it a shape on the object's layer.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger { get; set; }
}
