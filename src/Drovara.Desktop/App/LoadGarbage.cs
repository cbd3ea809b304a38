using System.Runtime;
using Drovara.Platform.Scene;

namespace Drovara.Desktop.App;

/// <summary>
/// Building a scene leaves tens of megabytes of scratch behind (the country's cells, meshes before upload, pictures
/// before the card took them), and a game that allocates nothing while it plays never collects it: a few frames after
/// each scene load the whole heap is collected and compacted once, so it goes back to the system (about 70 MB while
/// driving, for a pause of a few tens of milliseconds while the world is still streaming in).
/// </summary>
internal sealed class LoadGarbage
{
    /// <summary>Frames after a load: its first frames build what they build on first sight.</summary>
    public const int AfterFrames = 3;

    private int _countdown = -1;

    public LoadGarbage(Scene scene) => scene.SceneLoaded += _ => _countdown = AfterFrames;

    /// <summary>Collections made so far.</summary>
    public int Collections { get; private set; }

    /// <summary>At the end of each frame.</summary>
    public void FrameDone()
    {
        if (_countdown < 0 || --_countdown > 0)
            return;
        _countdown = -1;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Collections++;
    }
}
