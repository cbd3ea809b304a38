using Drovara.Game.World.Map;
using Drovara.Game.World.Roads;
using Drovara.Game.World.Streaming;
using Drovara.Game.World.Terrain;
using Drovara.Platform.Scene;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Content.World;

/// <summary>
/// The world's components on the driving scene's "YonetimMerkezi", in the order they need each other: the map
/// tables, the road generator with its templates, the terrain with its nine holders following the camera, and the
/// streaming manager.
/// </summary>
public static class WorldCentre
{
    public static void Fill(SceneGraph scene, SceneObject centre, SceneObject camera)
    {
        centre.AddComponent<Harita>();
        var roads = centre.AddComponent<RoadGenerator>();
        WorldMaterials.Fill(roads.yRenderi);
        Roadside.RoadsideTemplates.Fill(roads.SideObjects);
        Stations.StationYards.Fill(roads.SideObjects);
        var terrain = centre.AddComponent<DynamicTerrainGenerator>();
        terrain.camObj = camera;
        DynamicTerrainGenerator.CreateHolders(terrain, scene.CreateObject("DynamicTerrain"), WorldMaterials.Ground());
        centre.AddComponent<mapManager>();
    }
}
