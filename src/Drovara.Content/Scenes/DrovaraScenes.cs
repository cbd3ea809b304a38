using Drovara.Platform.Scene;

namespace Drovara.Content.Scenes;

/// <summary>The game's scenes by build index, for the desktop host and the headless tests.</summary>
public static class DrovaraScenes
{
    /// <summary>The scenes with the game's own pictures, taken from the scene's resources (<see cref="ContentResources"/>).</summary>
    public static SceneCatalog Catalog() => new SceneCatalog()
        .Add(0, new EntryScene(scene => PictureLists.Game(scene.Resources, entryScene: true)))
        .Add(1, new DrivingScene(scene => PictureLists.Game(scene.Resources, entryScene: false)));

    /// <summary>The scenes with the given pictures (tests that need none pass <see cref="PictureLists.None"/>).</summary>
    public static SceneCatalog Catalog(PictureLists pictures) => new SceneCatalog()
        .Add(0, new EntryScene(_ => pictures))
        .Add(1, new DrivingScene(_ => pictures));
}
