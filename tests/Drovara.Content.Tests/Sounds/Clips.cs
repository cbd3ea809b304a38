/*
 * Hands out clips by name to the sound tests, loading them through one shared library and keeping
 * the results.
 */
using System.Collections.Concurrent;
using Drovara.Content;
using Drovara.Platform.Audio;
using Drovara.Platform.Resources;

namespace Drovara.Content.Tests.Sounds;

/// <summary>Clips loaded once for all sound tests, through the same registration the game uses.</summary>
internal static class Clips
{
    private static readonly ResourceLibrary Library = Make();
    private static readonly ConcurrentDictionary<string, AudioClip?> Loaded = new();

    public static AudioClip Get(string name) =>
        Loaded.GetOrAdd(name, n => { lock (Library) return Library.Load<AudioClip>("Sesler/" + n); })
        ?? throw new Xunit.Sdk.XunitException($"Sesler/{name} is missing");

    private static ResourceLibrary Make()
    {
        var library = new ResourceLibrary();
        ContentResources.Register(library);
        return library;
    }
}
