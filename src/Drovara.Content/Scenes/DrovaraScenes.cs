using Drovara.Platform.Scene;

namespace Drovara.Content.Scenes;

/// <summary>The game's scenes by build index, for the desktop host and the headless tests.</summary>
public static class DrovaraScenes
{
    public static SceneCatalog Catalog(PictureLists? pictures = null)
    {
        PictureLists p = pictures ?? PictureLists.None;
        return new SceneCatalog()
            .Add(0, new EntryScene(p))
            .Add(1, new DrivingScene(p));
    }
}
