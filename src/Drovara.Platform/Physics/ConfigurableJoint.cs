using Drovara.Platform.Scene;

namespace Drovara.Platform.Physics;

/// <summary>Joint.</summary>
public sealed class ConfigurableJoint : Component
{
    protected override void OnEnable() => PhysicsWorld.Of(Scene).AddJoint(this);

    protected override void OnDisable() => Scene.GetSystem<PhysicsWorld>()?.RemoveJoint(this);

    internal void Prepare()
    {
    }
}
