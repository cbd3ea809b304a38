/*
 * Maps resource names to functions that make textures, so nothing is drawn until a name is asked
 * for. The four terrain entries read their layer off one lazily made TerrainMaterial and hand out
 * the same texture each time, while the road and site entries draw a new Texture2D on every call,
 * so a caller that wants a single copy has to keep it.
 */
using Drovara.Platform.Rendering;

namespace Drovara.Content.Textures;

/// <summary>Every procedural world texture by resource name. The terrain's layers are also reachable one by one.</summary>
public static class TextureCatalog
{
    private static readonly Lazy<TerrainMaterial> SharedTerrain = new(TerrainMaterial.Make);

    /// <summary>The terrain material, made once: its layers are also listed here by name.</summary>
    public static TerrainMaterial Terrain => SharedTerrain.Value;

    private static readonly Dictionary<string, Func<Texture2D>> Makers = new()
    {
        ["Textures/Road"] = RoadTextures.Road,
        ["Textures/Highway"] = RoadTextures.Highway,
        ["Textures/Barrier"] = RoadTextures.Barrier,
        ["Textures/Terrain/Grass"] = () => Terrain.Grass,
        ["Textures/Terrain/Soil"] = () => Terrain.Soil,
        ["Textures/Terrain/Rock"] = () => Terrain.Rock,
        ["Textures/Terrain/Snow"] = () => Terrain.Snow,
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

    /// <summary>
    /// An unlisted name gives null, and case counts. "Textures/Terrain" is not a key, only its four
    /// layers are.
    /// </summary>
    public static Texture2D? Make(string name) => Makers.TryGetValue(name, out var make) ? make() : null;
}
