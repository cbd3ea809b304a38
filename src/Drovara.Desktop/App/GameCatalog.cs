using Drovara.Desktop.Automation;
using Drovara.Platform.Scene;

namespace Drovara.Desktop.App;

/// <summary>The scenes the desktop starts: the game's own, or a built-in one asked for on the command line.</summary>
internal static class GameCatalog
{
    public static SceneCatalog For(string? builtIn) => builtIn switch
    {
        "stress" => new SceneCatalog().Add(0, new StressScene()),
        "render-test" => new SceneCatalog().Add(0, new RenderTestScene()),
        _ => Game(),
    };

    /// <summary>
    /// The game's scenes by build index. Until the content catalogue is wired in here, scene 0 is the built-in
    /// showcase.
    /// </summary>
    private static SceneCatalog Game() => new SceneCatalog().Add(0, new ShowcaseScene());
}
