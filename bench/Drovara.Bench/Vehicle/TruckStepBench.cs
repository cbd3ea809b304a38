/*
 * Times one truck's FixedUpdate by calling it directly, so no scene tick falls inside the
 * measurement. Setup builds a flat road and a truck, then ticks the scene to settle the truck and
 * drive it off. Step afterwards changes the input on the shared board and calls the truck, relying
 * on the fields Setup filled.
 */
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
/// The truck's own work in one physics step (wheel rays and forces, side grip, drivetrain, gearbox, steering),
/// without the physics world's step: a six-wheel model at speed on a road, accelerator held, steering a little.
/// </summary>
[MemoryDiagnoser]
public class TruckStepBench
{
    private AraciYapilandirIslet _truck = null!;
    private qq _board = null!;
    private int _step;

    [Params(0, 6)]
    public int Model;

    [GlobalSetup]
    public void Setup()
    {
        var scene = new SceneGraph(random: new GameRandom(1));
        SceneObject host = scene.CreateObject(qq.HostObjectName);
        _board = host.AddComponent<qq>();
        _board.Tank.Set(300f);
        AraclariYap factory = VehicleLists.Factory();
        host.AddComponent(factory);

        // The index order makes both triangles' edge cross products point up (+Y).
        var road = new Mesh("road")
        {
            Vertices = [new(-20f, 0f, -100f), new(20f, 0f, -100f), new(20f, 0f, 5000f), new(-20f, 0f, 5000f)],
            Triangles = [0, 3, 2, 0, 2, 1],
        };
        SceneObject ground = scene.CreateObject("Yol0");
        ground.Layer = 8;
        ground.AddComponent<MeshCollider>().Mesh = road;
        scene.CreateObject(AraclariYap.StreamPointName).Transform.Position = new Vector3(0f, 0.7f, 0f);
        scene.CreateObject(AraciYapilandirIslet.CameraTargetName);
        factory.CekiciYapimiBaslat(Model, 0, Model);

        // 50 ticks of 0.02 s give one simulated second at rest before the start request.
        for (int i = 0; i < 50; i++)
            scene.Tick(0.02f);
        _board.start = TruckDrive.StartRequested;
        _board.prsGor[1] = 1;
        // Another 20 simulated seconds (1000 × 0.02) under way.
        for (int i = 0; i < 1000; i++)
            scene.Tick(0.02f);
        _truck = scene.Find(AraclariYap.TruckPrefix + Model)!.GetComponent<AraciYapilandirIslet>()!;
    }

    [Benchmark]
    public float Step()
    {
        _step++;
        // Bit 6 flips the sign every 64 calls: 64 to 127 give -0.05, 128 to 191 give 0.05.
        _board.cr2 = (_step & 64) == 0 ? 0.05f : -0.05f;
        _truck.FixedUpdate();
        return _truck.Drive.mutHz;
    }
}
