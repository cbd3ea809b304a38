using System.Numerics;
using Drovara.Game.Core;
using Drovara.Game.Vehicle;
using Drovara.Platform.Maths;
using Drovara.Platform.Physics;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Game.Tests.Vehicle;

/// <summary>The truck on an open pad: it leans out of a turn on its springs, and a bad turn at speed tips it.</summary>
public sealed class CorneringTests
{
    /// <summary>Keeps the speed with the accelerator and holds the steering once the speed is reached.</summary>
    private sealed class Driver : Component
    {
        public float Speed, Steer;
        public bool Steering;

        public override void FixedUpdate()
        {
            qq board = qq.Of(Scene)!;
            board.prsGor[1] = board.hiz < Speed ? 1 : 2;
            board.prsGor[2] = 2;
            board.cr2 = Steering ? Steer : 0f;
        }
    }

    /// <summary>A level pad of 10 m squares, 600 m across and 1 km long, beside and past the start.</summary>
    private static void Pad(SceneGraph scene)
    {
        const int across = 60, along = 105;
        var v = new Vector3[(across + 1) * (along + 1)];
        for (int i = 0; i <= along; i++)
            for (int j = 0; j <= across; j++)
                v[i * (across + 1) + j] = new Vector3(-300f + j * 10f, -0.01f, -50f + i * 10f);
        var t = new int[across * along * 6];
        for (int i = 0, k = 0; i < along; i++)
            for (int j = 0; j < across; j++)
            {
                int a = i * (across + 1) + j, b = a + across + 1;
                t[k++] = a; t[k++] = b; t[k++] = a + 1;
                t[k++] = a + 1; t[k++] = b; t[k++] = b + 1;
            }
        scene.CreateObject("pad").AddComponent<MeshCollider>().Mesh = new Mesh("pad") { Vertices = v, Triangles = t };
        scene.CreateObject("driver");
    }

    /// <summary>
    /// Steer to the right held for 6 s at a speed: about 0.2 g, 0.4 g, and a turn that asks more than the body can
    /// take. The truck leans out of the turn (positive roll: right side up) by an amount the springs set; past 50° the
    /// rollover watch stops the engine.
    /// </summary>
    [Theory]
    [InlineData(50f, 0.05f, 0.7f, 2f, false)]
    [InlineData(50f, 0.1f, 1.8f, 4f, false)]
    [InlineData(80f, 0.3f, 0f, 180f, true)]
    public void A_held_turn_leans_the_truck_out_and_a_bad_one_tips_it(float kmh, float steer, float leastRoll, float mostRoll, bool tips)
    {
        var host = TruckTestScene.Start(new TruckTestScene(before: Pad));
        var driver = host.Scene.Find("driver")!.AddComponent<Driver>();
        driver.Speed = kmh;
        driver.Steer = steer;
        qq board = TruckTestScene.Board(host);
        host.RunSeconds(1f);
        board.start = TruckDrive.StartRequested;
        Assert.True(host.RunUntil(() => board.start == TruckDrive.Running, 3f));
        Assert.True(host.RunUntil(() => board.hiz >= kmh - 0.5f, 60f), $"only {board.hiz} km/h");
        AraciYapilandirIslet truck = TruckTestScene.Truck(host);

        driver.Steering = true;
        bool tipped = false;
        float roll = 0f;
        for (int step = 0; step < 6 * 50; step++)
        {
            host.RunFrames(1);
            roll = Deg.Wrap180(truck.Transform.EulerAngles.Z);
            tipped |= truck.Drive.devrildi > 1f;
        }
        Assert.Equal(tips, tipped);
        if (tips)
        {
            Assert.NotEqual(TruckDrive.Running, board.start);
            return;
        }
        Assert.InRange(roll, leastRoll, mostRoll);
        Assert.Equal(TruckDrive.Running, board.start);
    }

    [Fact]
    public void Lying_on_its_side_it_is_righted_after_about_4_s_and_leaves_the_rolled_state()
    {
        var host = TruckTestScene.Start(new TruckTestScene(before: Pad));
        host.Scene.Find("driver")!.AddComponent<Driver>();
        host.RunSeconds(1f);
        AraciYapilandirIslet truck = TruckTestScene.Truck(host);
        truck.Transform.SetPositionAndRotation(new Vector3(8f, 1.3f, 40f), Deg.Euler(0f, 0f, 90f));
        truck.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        host.RunSeconds(3f);
        Assert.True(truck.Drive.RolledOver, $"roll {truck.Drive.aciZ}°");
        Assert.True(MathF.Abs(truck.Drive.aciZ) > 50f, $"roll {truck.Drive.aciZ}°");

        Assert.True(host.RunUntil(() => !truck.Drive.RolledOver, 10f), $"still at {truck.Drive.aciZ}°");
        Assert.True(MathF.Abs(truck.Drive.aciZ) <= 23f, $"roll {truck.Drive.aciZ}°");
    }
}
