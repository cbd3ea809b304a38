using Drovara.Platform.Rendering;

namespace Drovara.Platform.Audio;

/// <summary>The sources and listeners of one scene, for the sound output to walk. Held as a scene service.</summary>
public sealed class AudioWorld
{
    /// <summary>Every source not destroyed, enabled or not (a disabled one is silent and stopped).</summary>
    public LiveSet<AudioSource> Sources { get; } = new();
    public LiveSet<AudioListener> Listeners { get; } = new();

    /// <summary>Master level the output multiplies everything by, 0..1.</summary>
    public float MasterVolume { get; set; } = 1f;

    public AudioListener? Listener => Listeners.Count > 0 ? Listeners[0] : null;

    public static AudioWorld Of(Scene.Scene scene)
    {
        var world = scene.GetService<AudioWorld>();
        if (world is null)
        {
            world = new AudioWorld();
            scene.SetService(world);
        }
        return world;
    }
}
