using Drovara.Content.Textures;
using Drovara.Game.World.Roads;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Content.World;

/// <summary>
/// The road generator's surface templates by role: each makes an object with a renderer carrying the role's
/// material; the generator gives it the mesh.
/// </summary>
public static class WorldMaterials
{
    /// <summary>World units per repeat of the ground texture over a far-view terrain mesh (33 samples 42.42 apart).</summary>
    public const float GroundRepeat = 40f;

    public static Material Road() => new("Road") { Texture = RoadTextures.Road() };

    public static Material Highway() => new("Highway") { Texture = RoadTextures.Highway() };

    /// <summary>Transparent above the rail; two-sided, since the plates' corner pieces face outward.</summary>
    public static Material Barrier() => new("Barrier") { Texture = RoadTextures.Barrier(), Transparent = true, DoubleSided = true };

    public static Material Plate() => new("Plate") { Texture = PlateTexture.Make() };

    public static Material Ground() => new("Ground")
    {
        Texture = TerrainMaterial.Make().Grass,
        TextureScale = new System.Numerics.Vector2(GroundRepeat, GroundRepeat),
    };

    /// <summary>Fills <see cref="RoadGenerator.yRenderi"/>: road 1, highway 11, barrier 5, plates 2, 3, 12, 13.</summary>
    public static void Fill(List<Template?> yRenderi)
    {
        Material road = Road(), highway = Highway(), barrier = Barrier(), plate = Plate();
        yRenderi.Clear();
        for (int i = 0; i <= RoadGenerator.OpenFourWayPlate; i++)
            yRenderi.Add(null);
        yRenderi[RoadGenerator.OrdinarySurface] = Carrying("YolRender", road);
        yRenderi[RoadGenerator.HighwaySurface] = Carrying("OtoyolRender", highway);
        yRenderi[RoadGenerator.BarrierWall] = Carrying("BariyerRender", barrier);
        yRenderi[RoadGenerator.FourWayPlate] = Carrying("KavsakRender", plate);
        yRenderi[RoadGenerator.OpenFourWayPlate] = Carrying("KavsakAcikRender", plate);
        yRenderi[RoadGenerator.ThreeWayPlate] = Carrying("UcluKavsakRender", plate);
        yRenderi[RoadGenerator.ThreeWayPlate2] = Carrying("UcluKavsak2Render", plate);
    }

    private static Template Carrying(string name, Material material) =>
        new(name, o => o.AddComponent<MeshRenderer>().Material = material);
}
