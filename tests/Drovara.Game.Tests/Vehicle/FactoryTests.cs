/*
 * Builds trucks through AraclariYap from one small template and checks what the factory leaves in
 * the scene: lights, wheels, the rigidbody, and the camera and stream objects. Scene() puts the
 * board and the factory on the host object and registers the template as truck 0, which both tests
 * order. The player's test must create the stream point and the camera target before it orders the
 * truck, since the factory places and attaches them while building.
 */
using System.Numerics;
using Drovara.Game.Core;
using Drovara.Game.Vehicle;
using Drovara.Platform.Physics;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Game.Tests.Vehicle;

public sealed class FactoryTests
{
    /// <summary>
    /// The spot light hangs below the far light, so switching off the far light darkens the spot as
    /// well.
    /// </summary>
    private static readonly Template Tractor = new("lit tractor", root =>
    {
        var model = root.AddComponent<KamyonNitelikleri>();
        model.colorArray.Add(Color.Red);
        model.tekerSayisi = 6;
        SceneObject far = root.Scene.CreateObject(AraclariYap.FarLightName, root);
        root.Scene.CreateObject(AraclariYap.SpotLightName, far);
        root.Scene.CreateObject(AraclariYap.SignalLeftName, root);
        root.Scene.CreateObject(AraclariYap.SignalRightName, root);
    });

    private static (SceneGraph, AraclariYap) Scene()
    {
        var scene = new SceneGraph();
        SceneObject host = scene.CreateObject(qq.HostObjectName);
        host.AddComponent<qq>();
        var factory = host.AddComponent<AraclariYap>();
        factory.Araclar.Add(Tractor);
        return (scene, factory);
    }

    [Theory]
    [InlineData(-1, false, false)]
    [InlineData(0, true, false)]
    public void A_display_truck_switches_off_its_far_light_or_only_the_spot(int colour, bool farOn, bool spotOn)
    {
        var (scene, factory) = Scene();
        SceneObject truck = factory.GaleriCekicisiYap(0, colour, 0)!;
        SceneObject body = truck.Transform.GetChild(0).SceneObject;
        SceneObject far = body.FindDescendant(AraclariYap.FarLightName)!;
        Assert.Equal(farOn, far.ActiveSelf);
        // ActiveInHierarchy also sees a parent that is off. With colour -1 the spot is dark
        // through the far light; with colour 0 the far light stays on and the spot alone is off.
        Assert.Equal(spotOn, far.FindDescendant(AraclariYap.SpotLightName)!.ActiveInHierarchy);
        Assert.False(body.FindDescendant(AraclariYap.SignalLeftName)!.ActiveSelf);
        Assert.True(truck.GetComponent<Rigidbody>()!.IsKinematic);
        scene.Tick(0.02f);
        Assert.Equal(6, truck.Transform.Children.Count(c => c.SceneObject.Name.StartsWith("MesTrs")));
        // Six wheels are shown but only four carry colliders, so the two counts must not be taken
        // for one another.
        Assert.Equal(4, truck.GetComponentsInChildren<WheelCollider>().Count());
    }

    [Fact]
    public void The_players_truck_takes_the_camera_target_and_the_stream_point_along()
    {
        var (scene, factory) = Scene();
        SceneObject car = scene.CreateObject(AraclariYap.StreamPointName);
        car.Transform.Position = new Vector3(10f, 2f, 30f);
        SceneObject target = scene.CreateObject(AraciYapilandirIslet.CameraTargetName);
        SceneObject truck = factory.CekiciYapimiBaslat(0, 0, 0)!;
        Assert.Equal("Cekici0", truck.Name);
        Assert.Equal("Cars", truck.Tag);
        Assert.Equal(new Vector3(10f, 2.8f, 30f), truck.Transform.Position);
        // The chain is truck, camera target, stream point: moving the truck carries both along.
        // The truck itself starts 0.8 above the stream point's old height.
        Assert.Same(truck.Transform, target.Transform.Parent);
        Assert.Same(target.Transform, car.Transform.Parent);
        Assert.Equal(new KamyonNitelikleri().camPos, target.Transform.LocalPosition);
    }
}
