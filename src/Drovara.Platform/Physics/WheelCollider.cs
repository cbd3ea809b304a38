using Drovara.Platform.Scene;

namespace Drovara.Platform.Physics;

/// <summary>Ray-cast wheel (model below).</summary>
public sealed class WheelCollider : Component
{
    protected override void OnEnable() => PhysicsWorld.Of(Scene).AddWheel(this);

    protected override void OnDisable() => Scene.GetSystem<PhysicsWorld>()?.RemoveWheel(this);

    internal void Step(float dt)
    {
    }
}
