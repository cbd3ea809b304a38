using Drovara.Platform.Scene;

namespace Drovara.Content.Scenes;

/// <summary>The game's scenes by build index, for the desktop host and the headless tests.</summary>
public static class DrovaraScenes
{
    /// <summary>The scenes with the game's own pictures.</summary>
    public static SceneCatalog Catalog() => new SceneCatalog()
        .Add(0, new EntryScene(() => PictureLists.Game(entryScene: true)))
        .Add(1, new DrivingScene(() => PictureLists.Game(entryScene: false)));

    /// <summary>The scenes with the given pictures (tests that need no pictures pass <see cref="PictureLists.None"/>).</summary>
    public static SceneCatalog Catalog(PictureLists pictures) => new SceneCatalog()
        .Add(0, new EntryScene(() => pictures))
        .Add(1, new DrivingScene(() => pictures));
}
