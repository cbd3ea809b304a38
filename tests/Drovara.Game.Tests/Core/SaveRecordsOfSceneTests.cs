/*
 * Checks the path from a scene to the save records: SaveRecords.Of throws while the scene has no
 * storage, works once GameStorage.AttachTo has registered it, and what is written through it is
 * found in the same folder later.
 */
using Drovara.Game.Core;
using Drovara.Platform.Storage;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Game.Tests.Core;

public sealed class SaveRecordsOfSceneTests
{
    [Fact]
    public void TheGameReachesTheStoreTheHostAttached()
    {
        string folder = Path.Combine(Path.GetTempPath(), "drovara-scene-" + Guid.NewGuid().ToString("N"));
        var scene = new SceneGraph();
        Assert.Throws<InvalidOperationException>(() => SaveRecords.Of(scene));

        using (GameStorage storage = GameStorage.Open(["--data-dir", folder]))
        {
            storage.AttachTo(scene);
            Assert.Same(storage.Settings, scene.GetService<GameSettings>());
            // kayitA does not flush, so the value reaches the disk when the using block disposes
            // the storage.
            SaveRecords.Of(scene).Integers.kayitA(IntRecord.Language, 3);
        }

        using (GameStorage again = GameStorage.OpenFolder(folder))
            Assert.Equal(3, new SaveRecords(again.Store).Integers.oku(IntRecord.Language));
        Directory.Delete(folder, recursive: true);
    }
}
