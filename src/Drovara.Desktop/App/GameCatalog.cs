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
        "showcase" => new SceneCatalog().Add(0, new ShowcaseScene()),
        "truck" => Drovara.Content.Vehicles.TruckYard.Catalog(),
        { } name when Drovara.Content.World.Roadside.RoadsideYard.Views.Contains(name) => Drovara.Content.World.Roadside.RoadsideYard.Catalog(name),
        { } name when Drovara.Content.Scenes.EconomyYard.Views.Contains(name) => Drovara.Content.Scenes.EconomyYard.Catalog(name),
        { } name when Drovara.Content.World.Stations.StationYardView.Views.Contains(name) => Drovara.Content.World.Stations.StationYardView.Catalog(name),
        Options.DriveScene => Game(),
        _ => Game(),
    };

    /// <summary>The game's scenes by build index: 0 the entry menu, 1 the driving scene.</summary>
    private static SceneCatalog Game() => Drovara.Content.Scenes.DrovaraScenes.Catalog();
}
