using System.Numerics;
using Drovara.Content.Kit;
using Drovara.Content.Map.Objects;
using Drovara.Content.Textures;
using Drovara.Game.World.Roads;
using Drovara.Platform.Maths;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Content.World.Roadside;

/// <summary>
/// A yard of every roadside template on flat grass, each with its identifier and name on a label in front, for
/// looking at them: the overview ("roadside"), the trees and stones, the furniture and the gap objects close up
/// ("roadside-nature", "roadside-furniture", "roadside-gaps"), or a closer view of the fuel station ("roadside-fuel"), the showroom
/// ("roadside-showroom", its podiums close up in "roadside-podiums"), the signs as a driver sees them ("roadside-signs") or a street of buildings
/// ("roadside-street"), or every traffic car on that street at night seen from behind, lamps on and every other one
/// braking ("roadside-traffic").
/// </summary>
public sealed class RoadsideYard(string view) : SceneDefinition
{
    public static readonly string[] Views = ["roadside", "roadside-nature", "roadside-furniture", "roadside-gaps", "roadside-fuel", "roadside-showroom",
        "roadside-podiums", "roadside-podiums-night", "roadside-signs", "roadside-street", "roadside-traffic"];

    public override string Name => "roadside yard";

    public static SceneCatalog Catalog(string view) => new SceneCatalog().Add(0, new RoadsideYard(view));

    private static readonly (int Id, string Extra)[] Row1 =
    [
        (RoadsideIds.Pine, ""), (RoadsideIds.Oak, ""), (RoadsideIds.Poplar, ""), (RoadsideIds.Cypress, ""), (RoadsideIds.Olive, ""),
        (RoadsideIds.Birch, ""), (RoadsideIds.Shrub, ""), (RoadsideIds.DeadTree, ""), (RoadsideIds.OrchardTree, ""),
        (RoadsideIds.SmallRock, ""), (RoadsideIds.LargeRock, ""), (RoadsideIds.Boulders, ""),
    ];

    private static readonly (int Id, string Extra)[] Row2 =
    [
        (RoadsideIds.WoodFence, ""), (RoadsideIds.WireFence, ""), (RoadsideIds.TelegraphPole, ""), (RoadsideIds.StreetLamp, ""),
        (RoadsideIds.HighwayLamp, ""), (RoadsideIds.SmallBillboard, ""), (RoadsideIds.LargeBillboard, ""), (RoadsideIds.BusStop, ""),
        (RoadsideIds.Haystack, ""), (RoadsideIds.Farmhouse, ""), (RoadsideIds.Windmill, ""),
    ];

    private static readonly (int Id, string Extra)[] Row3 =
    [
        (RoadsideIds.FieldGate, ""), (RoadsideIds.LayBy, ""), (RoadsideIds.EmergencyPhone, ""), (RoadsideIds.RoadWorks, ""),
        (RoadsideIds.Fountain, ""), (RoadsideIds.TruckStop, ""), (RoadsideIds.FarmGate, ""), (RoadsideIds.PicnicSpot, ""),
        (RoadsideIds.Parking, ""), (RoadsideIds.FuelEntrance, ""), (RoadsideIds.ShowroomEntrance, ""),
    ];

    private static readonly (int Id, string Extra)[] SignRow =
    [
        (RoadsideIds.DirectionSign, "Ki.rko.yxAlti.nc.ay,DerinsuxI.ncebel"), (RoadsideIds.DirectionLeftRight, "C.i.narova,MerkezxS.irinyali."),
        (RoadsideIds.DirectionStraightRight, "Gu.mu.s.suxBog.azkent"), (RoadsideIds.DirectionLeftStraight, "Go.kc.eyazi.xSultanc.ayi.r"),
        (RoadsideIds.DirectionSign, "Tuzlago.l"), (RoadsideIds.DistanceSign, "Ki.rko.yx128 km"),
        (RoadsideIds.EntranceSign, "Bog.azkentxNu.fus 2.400.000,Raki.m 40 m"),
    ];

    private static readonly string[] Buildings =
        ["12x16x6x1x0x1", "16x14x3x2x1x1", "10x12x9x1x2", "14x10x2x2x3x1", "18x16x5x3x0", "12x12x12x1x3x1", "10x10x1x2x0x1", "15x12x4x7x0"];

    /// <summary>Night in the yard: the sun down to a moonlit glow, a dark sky, fog and ambient, so lamps and lit glass read.</summary>
    private static void Night(SceneGraph scene, Camera camera)
    {
        var sun = scene.Find("Sun")!.GetComponent<Light>()!;
        sun.Intensity = 0.1f;
        sun.Color = new Color(0.5f, 0.55f, 0.8f);
        var settings = RenderWorld.Of(scene).Settings;
        settings.AmbientLight = new Color(0.06f, 0.07f, 0.1f);
        settings.FogColor = new Color(0.04f, 0.05f, 0.09f);
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = settings.FogColor;
    }

    /// <summary>The street of buildings: its centre line runs along x at this z, the buildings on its +z side.</summary>
    private const float StreetZ = 222f;

    public override void Build(SceneGraph scene)
    {
        var camera = ViewStage.Set(scene, 55f);

        var ground = new Material("yard grass") { Texture = TerrainMaterial.Make().Grass, TextureScale = new Vector2(1f / 20f, 1f / 20f) };
        var grass = new MeshBuilder();
        Primitives.Box(new Vector3(1200f, 1f, 1200f), new Vector3(0f, -0.5f, 0f), 0f, grass);
        var g = scene.CreateObject("Ground");
        g.AddComponent<MeshRenderer>().Mesh = grass.Build("yard ground");
        g.GetComponent<MeshRenderer>()!.Material = ground;

        var host = scene.CreateObject("YonetimMerkezi");
        var roads = host.AddComponent<RoadGenerator>();
        RoadsideTemplates.Fill(roads.SideObjects);
        var yard = roads.yolParcasiIlklendir(0);

        void Row(IReadOnlyList<(int Id, string Extra)> row, float z, float spacing, float yaw = 0f)
        {
            for (int i = 0; i < row.Count; i++)
            {
                var (id, extra) = row[i];
                float x = (i - (row.Count - 1) / 2f) * spacing;
                roads.objeEkle(yard, id, yaw, new Vector2(x, z), extra);
                Label(scene, $"{id} {RoadsideIds.Table.First(e => e.Id == id).Name}", new Vector3(x, 0.4f, z - 9f));
            }
        }

        Row(Row1, 0f, 14f, 180f);
        Row(Row2, 40f, 24f, 180f);
        Row(Row3, 80f, 22f, 180f);
        Row(SignRow, -40f, 23f, 180f);
        roads.objeEkle(yard, RoadsideIds.FuelStation, 0f, new Vector2(-70f, 170f), "");
        roads.objeEkle(yard, RoadsideIds.Showroom, 0f, new Vector2(80f, 170f), "");
        Street(scene, roads, yard);
        host.AddComponent<Game.World.Roadside.NightGlow>();
        if (view == "roadside-traffic")
            Traffic(scene);

        var (eye, look) = view switch
        {
            "roadside-nature" => (new Vector3(0f, 9f, -40f), new Vector3(0f, 3f, 0f)),
            "roadside-furniture" => (new Vector3(20f, 12f, -20f), new Vector3(20f, 4f, 40f)),
            "roadside-gaps" => (new Vector3(0f, 14f, 35f), new Vector3(0f, 1f, 80f)),
            "roadside-fuel" => (new Vector3(-128f, 7f, 130f), new Vector3(-78f, 4f, 172f)),
            "roadside-showroom" => (new Vector3(22f, 8f, 132f), new Vector3(82f, 3f, 170f)),
            "roadside-podiums" or "roadside-podiums-night" => (new Vector3(52f, 4.5f, 156f), new Vector3(74f, 1.8f, 172f)),
            "roadside-signs" => (new Vector3(-40f, 2.6f, -100f), new Vector3(-10f, 5f, -40f)),
            "roadside-street" => (new Vector3(-150f, 5f, 212f), new Vector3(-40f, 8f, 248f)),
            "roadside-traffic" => (new Vector3(-86f, 2.4f, TrafficLanes[1]), new Vector3(-50f, 0.7f, TrafficLanes[1])),
            _ => (new Vector3(0f, 55f, -95f), new Vector3(0f, 0f, 40f)),
        };
        camera.Transform.Position = eye;
        camera.Transform.LookAt(look);
        if (view.EndsWith("-night", StringComparison.Ordinal))
            Night(scene, camera.GetComponent<Camera>()!);
    }

    /// <summary>
    /// A straight street as the map builds one: the carriageway 0.3 over the ground, pavements with a crossing on
    /// both sides, street lamps on the kerb side and the buildings fronting the pavement, shops below.
    /// </summary>
    private static void Street(SceneGraph scene, RoadGenerator roads, SceneObject yard)
    {
        var asphalt = new MeshBuilder { Color = new Color32(70, 72, 76, 255) };
        float half = Roadside.Street.Offset - Roadside.Street.Width / 2f;
        Primitives.Box(new Vector3(360f, 1.3f, 2f * half), new Vector3(0f, RoadGenerator.yolYukseltisi - 0.65f, StreetZ), 0f, asphalt);
        asphalt.Color = new Color32(230, 230, 224, 255);
        for (float x = -170f; x < 170f; x += 12f)
            Primitives.Box(new Vector3(6f, 0.02f, 0.3f), new Vector3(x, RoadGenerator.yolYukseltisi + 0.01f, StreetZ), 0f, asphalt);
        var road = scene.CreateObject("Street");
        var surface = road.AddComponent<MeshRenderer>();
        surface.Mesh = asphalt.Build("yard street");
        surface.Material = RoadsideKit.Solid;
        // Local −x toward the road: yaw 270 on the far side (+z), 90 on the near side.
        for (int k = -1; k <= 1; k++)
        {
            float x = k * Roadside.Street.Length;
            roads.objeEkle(yard, k == 0 ? RoadsideIds.PavementCrossing : RoadsideIds.Pavement, 270f, new Vector2(x, StreetZ + Roadside.Street.Offset), "");
            roads.objeEkle(yard, RoadsideIds.Pavement, 90f, new Vector2(x, StreetZ - Roadside.Street.Offset), "");
            roads.objeEkle(yard, RoadsideIds.StreetLamp, 270f, new Vector2(x + 30f, StreetZ + Roadside.Street.Offset), "");
            roads.objeEkle(yard, RoadsideIds.StreetLamp, 90f, new Vector2(x - 25f, StreetZ - Roadside.Street.Offset), "");
        }
        float front = StreetZ + Roadside.Street.Offset + Roadside.Street.Width / 2f + 0.4f;
        for (int i = 0; i < Buildings.Length; i++)
        {
            float w = float.Parse(Buildings[i].Split('x')[0], System.Globalization.CultureInfo.InvariantCulture);
            roads.objeEkle(yard, RoadsideIds.Building, 270f, new Vector2(-120f + 34f * i, front + w / 2f), Buildings[i]);
        }
    }

    /// <summary>The lanes (z) the traffic view's cars stand in, heading +x.</summary>
    private static readonly float[] TrafficLanes = [StreetZ - 11f, StreetZ - 6.5f, StreetZ - 2f];

    /// <summary>
    /// Night on the yard (the sun under the horizon, a dark ambient) and the traffic cars parked on the street, their
    /// own driving switched off, night lamps on, every other one braking.
    /// </summary>
    private static void Traffic(SceneGraph scene)
    {
        var settings = RenderWorld.Of(scene).Settings;
        settings.AmbientLight = new Color(0.05f, 0.06f, 0.09f);
        if (scene.Find("Sun") is { } sun)
        {
            sun.Transform.LocalRotation = Deg.Euler(-25f, -30f, 0f);
            sun.GetComponent<Light>()!.Intensity = 0.05f;
        }
        var cars = Vehicles.Cars.CarTemplates.All;
        for (int i = 0; i < cars.Count; i++)
        {
            var at = new Vector3(-72f + i * 8f, RoadGenerator.yolYukseltisi, TrafficLanes[i % TrafficLanes.Length]);
            var car = cars[i].Instantiate(scene, at, Deg.Euler(0f, 90f, 0f));
            if (car.GetComponent<Game.World.Traffic.carIntelligence>() is not { } ai)
                continue;
            ai.Enabled = false;
            ai.farYuzey?.SetActive(true);
            ai.farHalo?.SetActive(true);
            ai.stopLight?.SetActive(i % 2 == 0);
        }
    }

    private static void Label(SceneGraph scene, string text, Vector3 at)
    {
        var o = scene.CreateObject("Label");
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = Deg.Euler(60f, 0f, 0f);
        var t = o.AddComponent<TextMesh>();
        t.Text = text;
        t.FontSize = 8f;
        t.Color = new Color(1f, 1f, 0.8f);
    }
}
