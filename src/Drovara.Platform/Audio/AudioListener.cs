namespace Drovara.Platform.Audio;

/// <summary>The ears of the scene, usually on the main camera: placed sounds are heard from its pose.</summary>
public sealed class AudioListener : Scene.Component
{
    protected override void OnEnable() => AudioWorld.Of(Scene).Listeners.Add(this);
    protected override void OnDisable() => AudioWorld.Of(Scene).Listeners.Remove(this);
}
