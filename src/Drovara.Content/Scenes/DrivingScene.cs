using System.Numerics;
using Drovara.Game.Controls;
using Drovara.Game.Core;
using Drovara.Platform.Interface;
using Drovara.Platform.Maths;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Content.Scenes;

/// <summary>
/// Scene 1: the central objects the parts of the game find by name. Every object, with the components of the world,
/// the clock, the adverts and the rooms, exists before the game flow is added last: it looks them up while it builds
/// the screens. A component that calls back into the game flow at its own start (the world manager asking for the
/// truck) does so from Start, which runs after every Awake of the scene.
/// </summary>
/// <param name="streamedWorld">False for proving grounds that lay their own road instead of the country.</param>
public sealed class DrivingScene(Func<SceneGraph, PictureLists> pictures, bool streamedWorld = true) : SceneDefinition
{
    public const string WorldCentreName = "YonetimMerkezi";
    public const string StreamPointName = "car";
    public const string GuideName = "Klavuz";
    public const string JointReaderName = "JointOku";
    public const string SunName = "Sun";

    public override string Name => "Surus";

    public override void Build(SceneGraph scene)
    {
        SceneObject camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        Camera view = camera.AddComponent<Camera>();
        view.FarClip = 1500f;
        camera.Transform.LocalPosition = new Vector3(0f, 3f, -10f);
        // The camera makes its own target "KTObjesi", which the truck assembly hangs at the driver's eye point.
        camera.AddComponent<KameraKontrol>();

        SceneObject sun = scene.CreateObject(SunName);
        sun.Transform.LocalRotation = Deg.Euler(50f, -30f, 0f);
        Light light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = 1f;

        scene.CreateObject(MenuYonet.CanvasName).AddComponent<Canvas>();
        SceneObject centre = scene.CreateObject(WorldCentreName);
        if (streamedWorld)
            World.WorldCentre.Fill(scene, centre, camera);
        scene.CreateObject(MenuYonet.AdvertObjectName).AddComponent<Game.Missions.AdmobController>();
        scene.CreateObject(MenuYonet.MultiplayerObjectName).AddComponent<Game.Multiplayer.MultiplayerRoomController>();
        scene.CreateObject(StreamPointName);
        SceneObject guide = scene.CreateObject(GuideName);
        guide.Transform.LocalPosition = new Vector3(0f, -1000f, 0f);
        World.Stations.CargoMarkers.Guide(guide);
        World.Stations.CargoMarkers.Arrow(scene.CreateObject(JointReaderName));

        SceneObject flow = scene.CreateObject(qq.HostObjectName);
        flow.AddComponent<qq>();
        flow.AddComponent(Vehicles.VehicleLists.Factory());
        flow.AddComponent(InterfaceTemplates.GameFlow(pictures(scene)));
    }
}
