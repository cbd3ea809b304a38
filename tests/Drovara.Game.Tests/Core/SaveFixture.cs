using Drovara.Game.Core;
using Drovara.Platform.Storage;

namespace Drovara.Game.Tests.Core;

/// <summary>Save records over a store file of their own, and a second look at what that file holds on disk.</summary>
public sealed class SaveFixture : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "drovara-records-" + Guid.NewGuid().ToString("N"));

    public SaveFixture()
    {
        Store = KeyValueStore.OpenInFolder(folder);
        Records = new SaveRecords(Store);
    }

    public KeyValueStore Store { get; private set; }

    public SaveRecords Records { get; private set; }

    /// <summary>The store as another process would find it now: only what has been flushed.</summary>
    public KeyValueStore OnDisk() => KeyValueStore.OpenInFolder(folder);

    /// <summary>Closes the store normally and opens it again, as the next run of the game would.</summary>
    public void Restart()
    {
        Store.Dispose();
        Store = KeyValueStore.OpenInFolder(folder);
        Records = new SaveRecords(Store);
    }

    public void Dispose()
    {
        Store.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
