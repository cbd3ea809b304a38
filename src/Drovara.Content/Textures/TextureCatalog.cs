using Drovara.Platform.Rendering;

namespace Drovara.Content.Textures;

/// <summary>Every procedural world texture by resource name. The terrain's layers are also reachable one by one.</summary>
public static class TextureCatalog
{
    private static readonly Dictionary<string, Func<Texture2D>> Makers = new()
    {
        ["Textures/Road"] = RoadTextures.Road,
        ["Textures/Highway"] = RoadTextures.Highway,
        ["Textures/Barrier"] = RoadTextures.Barrier,
        ["Textures/Terrain/Grass"] = () => TerrainMaterial.Make().Grass,
        ["Textures/Terrain/Soil"] = () => TerrainMaterial.Make().Soil,
        ["Textures/Terrain/Rock"] = () => TerrainMaterial.Make().Rock,
        ["Textures/Terrain/Snow"] = () => TerrainMaterial.Make().Snow,
        ["Textures/Facade/Tall"] = BuildingTextures.TallFacade,
        ["Textures/Facade/Low"] = BuildingTextures.LowFacade,
        ["Textures/Facade/Construction"] = BuildingTextures.ConstructionFacade,
        ["Textures/Roof"] = BuildingTextures.Roof,
        ["Textures/Foundation"] = SiteTextures.Foundation,
        ["Textures/StationYard"] = SiteTextures.StationYard,
        ["Textures/Forecourt"] = SiteTextures.Forecourt,
        ["Textures/Water"] = SiteTextures.Water,
    };

    public static IReadOnlyCollection<string> Names => Makers.Keys;

    public static Texture2D? Make(string name) => Makers.TryGetValue(name, out var make) ? make() : null;
}
