using Drovara.Content.Effects;
using Drovara.Content.Vehicles.Cars;
using Drovara.Content.World.Lights;
using Drovara.Game.World;
using Drovara.Game.World.Clock;
using Drovara.Game.World.Map;
using Drovara.Game.World.Weather;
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
        var world = centre.AddComponent<mapManager>();
        centre.AddComponent<HorizonRing>().camObj = camera;
        LivingWorld(scene, centre, camera, roads, world);
    }

    /// <summary>The clock with the scene's sun, the traffic car and light-set templates, the weather under the camera.</summary>
    private static void LivingWorld(SceneGraph scene, SceneObject centre, SceneObject camera, RoadGenerator roads, mapManager world)
    {
        var clock = centre.AddComponent<GameTimeController>();
        centre.AddComponent<Game.World.Roadside.NightGlow>();
        clock.sun = scene.Find(Scenes.DrivingScene.SunName);
        world.carPrefabs.AddRange(CarTemplates.All);
        roads.TrafficLights.AddRange(TrafficLightSets.All);
        var weather = scene.CreateObject("HavaDurumu", camera).AddComponent<WeatherController>();
        weather.bulut = WeatherEffects.RainCloud;
        weather.bulutBeyaz = WeatherEffects.SnowCloud;
        weather.yagmur = WeatherEffects.Rain;
        weather.kar = WeatherEffects.Snow;
        weather.lightning = WeatherEffects.Lightning;
        weather.damlaEfekti = WeatherEffects.Drops;
        centre.AddComponent<LivingWorldReport>();
    }
}
