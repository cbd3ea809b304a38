using Drovara.Game.Core;
using Drovara.Game.World.Map;
using Drovara.Game.World.Roads;
using Drovara.Game.World.Streaming;
using Drovara.Game.World.Terrain;
using Drovara.Platform.Rendering;
using Drovara.Platform.Resources;
using Drovara.Platform.Scene;
using Drovara.Platform.Storage;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Game.Tests.World;

/// <summary>
/// The world's part of the driving scene over the fixture country: "AracOrganize" with the blackboard,
/// "YonetimMerkezi" with the map, road generator, terrain and streaming manager, the streaming point "car" and a
/// camera; a save store of its own.
/// </summary>
public sealed class WorldScene : SceneDefinition, IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "drovara-world-" + Guid.NewGuid().ToString("N"));

    public WorldScene(FixtureCountry? country = null)
    {
        Country = country ?? new FixtureCountry();
        Store = KeyValueStore.OpenInFolder(_folder);
    }

    public FixtureCountry Country { get; }
    public KeyValueStore Store { get; }
    public int ViewLevel { get; init; }

    /// <summary>Resource texts that replace the country's (a broken table).</summary>
    public Dictionary<string, string> Replaced { get; } = [];

    public override string Name => "world";

    public override void Build(SceneGraph scene)
    {
        scene.SetService(Store);
        new SaveRecords(Store).Integers.kaydet(IntRecord.ViewDistance, ViewLevel);
        Provide(scene, Harita.NodeResource, Country.NodeData());
        Provide(scene, Harita.RoadResource, Country.RoadData());
        for (int road = 0; road < Country.Roads.Count; road++)
        {
            if (road != 1 && (road <= 8 || road == 18))
                Provide(scene, Harita.SideObjectResource + road, Country.SideObjects(road));
        }
        byte[] heights = Country.HeightMap();
        scene.Resources.Add(DynamicTerrainGenerator.HeightMapResource, () => new TextAsset("h", heights));

        scene.CreateObject(qq.HostObjectName).AddComponent<qq>();
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        scene.CreateObject(mapManager.StreamingPointName);

        var centre = scene.CreateObject(mapManager.HostObjectName);
        centre.AddComponent<Harita>();
        var roads = centre.AddComponent<RoadGenerator>();
        // Plain stand-ins for the fixture's trees, gap-maker and station, so every object of the country is placed.
        for (int id = 0; id <= 75; id++)
            roads.SideObjects.Add(id is 5 or 6 or 25 or 75 ? new Template("roadside " + id, _ => { }) : null);
        var terrain = centre.AddComponent<DynamicTerrainGenerator>();
        terrain.heightMapWidth = FixtureCountry.HeightWidth;
        terrain.heightMapHeight = FixtureCountry.HeightHeight;
        terrain.camObj = camera;
        DynamicTerrainGenerator.CreateHolders(terrain, scene.CreateObject("DynamicTerrain"), null);
        centre.AddComponent<mapManager>();
    }

    private void Provide(SceneGraph scene, string name, string text)
    {
        string body = Replaced.GetValueOrDefault(name, text);
        scene.Resources.Add(name, () => TextAsset.FromText(name, body));
    }

    public void Dispose()
    {
        Store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
