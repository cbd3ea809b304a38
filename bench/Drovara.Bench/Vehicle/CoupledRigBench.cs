using System.Numerics;
using BenchmarkDotNet.Attributes;
using Drovara.Content.Vehicles;
using Drovara.Game.Core;
using Drovara.Game.Vehicle;
using Drovara.Platform.Physics;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Bench.Vehicle;

/// <summary>
/// One whole physics step of a truck pulling a trailer on a road: the truck's and the trailer's own work, the
/// coupling joint and the world's step, accelerator held and steering a little, so the rig weaves at speed.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CoupledRigBench
{
    private SceneGraph _scene = null!;
    private qq _board = null!;
    private int _step;

    /// <summary>Curtain-side, tanker, low-loader.</summary>
    [Params(0, 3, 5)]
    public int Trailer;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new SceneGraph(random: new GameRandom(1));
        SceneObject host = _scene.CreateObject(qq.HostObjectName);
        _board = host.AddComponent<qq>();
        _board.Tank.Set(300f);
        AraclariYap factory = VehicleLists.Factory();
        host.AddComponent(factory);

        var road = new Mesh("road")
        {
            Vertices = [new(-20f, 0f, -100f), new(20f, 0f, -100f), new(20f, 0f, 8000f), new(-20f, 0f, 8000f)],
            Triangles = [0, 3, 2, 0, 2, 1],
        };
        SceneObject ground = _scene.CreateObject("Yol0");
        ground.Layer = 8;
        ground.AddComponent<MeshCollider>().Mesh = road;
        _scene.CreateObject(AraclariYap.StreamPointName).Transform.Position = new Vector3(0f, 0.7f, 0f);
        _scene.CreateObject(AraciYapilandirIslet.CameraTargetName);
        SceneObject truck = factory.CekiciYapimiBaslat(4, 0, 4)!;
        for (int i = 0; i < 20; i++)
            _scene.Tick(0.02f);

        _board.drsId = AraciYapilandirIslet.AssembledTrailer;
        _board.yukKg = 20000;
        SceneObject trailer = factory.DorseYapimiBaslat(_board.drsId, Trailer)!;
        float length = trailer.GetComponent<DorseYapilandirIslet>()!.Nitelikler.dorseBoyu;
        trailer.Transform.SetPositionAndRotation(truck.Transform.Position - truck.Transform.Forward * (0.48f * length) + new Vector3(0f, 0.05f, 0f),
            truck.Transform.Rotation);
        truck.GetComponent<AraciYapilandirIslet>()!.DorseTut();
        for (int i = 0; i < 50; i++)
            _scene.Tick(0.02f);
        _board.start = TruckDrive.StartRequested;
        _board.prsGor[1] = 1;
        for (int i = 0; i < 1500; i++)
            _scene.Tick(0.02f);
        // Measure a rig that is really rolling with its trailer on, not one standing or torn apart.
        if (truck.GetComponent<AraciYapilandirIslet>()!.Dorse is null || _board.hiz < 30f)
            throw new InvalidOperationException($"the rig is not under way: {_board.hiz:0} km/h");
    }

    [Benchmark]
    public int Step()
    {
        _step++;
        _board.cr2 = (_step & 64) == 0 ? 0.05f : -0.05f;
        _scene.Tick(0.02f);
        return _board.syc;
    }
}
