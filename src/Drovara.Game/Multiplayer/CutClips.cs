using System.Runtime.CompilerServices;
using Drovara.Game.Vehicle;
using Drovara.Platform.Audio;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Game.Multiplayer;

/// <summary>
/// The horn pieces the copies of other players' trucks play, cut once per (source clip, window, volume) and shared:
/// a copy made and destroyed again and again cuts nothing new. One per scene; a source clip the scene lets go takes
/// its pieces with it.
/// </summary>
public sealed class CutClips
{
    private readonly ConditionalWeakTable<AudioClip, Dictionary<(SoundWindow Window, float Volume), AudioClip>> pieces = new();

    /// <summary>How many pieces have been cut (each window of each source once).</summary>
    public int Count { get; private set; }

    /// <summary>The scene's cache, made on first use.</summary>
    public static CutClips Of(SceneGraph scene)
    {
        if (scene.GetService<CutClips>() is { } clips)
            return clips;
        clips = new CutClips();
        scene.SetService(clips);
        return clips;
    }

    /// <summary>The piece <paramref name="window"/> of <paramref name="source"/>, cut the first time it is asked for.</summary>
    public AudioClip Cut(AudioClip source, SoundWindow window, float volume, string name)
    {
        var ofSource = pieces.GetOrCreateValue(source);
        if (!ofSource.TryGetValue((window, volume), out AudioClip? piece))
        {
            piece = SoundWindow.Cut(source, window, volume, name);
            ofSource[(window, volume)] = piece;
            Count++;
        }
        return piece;
    }
}
