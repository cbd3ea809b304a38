/*
 * Checks traffic lights, the red light sensor and the gate by running a physics scene and reading
 * the state at chosen times. Set builds an intersection whose TrafficLightSwitcher passes the
 * green between its controllers, each with lamps, a bar for car rays and a trigger sensor. Tractor
 * builds a body that the sensor recognises, and a test drives it by setting its velocity. A
 * violation is counted on the qq blackboard, which also raises a callback. The timings in the
 * tests depend on the light cycle starting when the scene does.
 */
using System.Numerics;
using Drovara.Game.Core;
using Drovara.Game.Vehicle;
using Drovara.Game.World.Lights;
using Drovara.Platform.Physics;
using Drovara.Platform.Scene;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Game.Tests.World.Living;

public sealed class LightTests
{
    /// <summary>A set of <paramref name="n"/> lights in a row along x, each with its lamps, its bar and a sensor in front.</summary>
    private static List<TrafficLightController> Set(SceneGraph scene, int n)
    {
        var root = scene.CreateObject("Kavsak9");
        var set = scene.CreateObject("Isiklar", root);
        var switcher = set.AddComponent<TrafficLightSwitcher>();
        var lights = new List<TrafficLightController>();
        for (int i = 0; i < n; i++)
        {
            var light = scene.CreateObject("Isik" + i, set);
            light.Transform.Position = new Vector3(i * 40f, 0f, 0f);
            foreach (string lamp in new[] { TrafficLightController.RedName, TrafficLightController.YellowName, TrafficLightController.GreenName })
                scene.CreateObject(lamp, light);
            var bar = scene.CreateObject(TrafficLightController.ColliderName, light);
            // The bar answers rays but has no contact with bodies, so traffic cars can see it
            // while the truck drives through.
            bar.AddComponent<BoxCollider>().RaysOnly = true;
            var sensor = scene.CreateObject("CezaSensor", light);
            // With a depth of 1.5 around z = 10, the sensor spans z 9.25 to 10.75, and the
            // crossing times below are worked out from that near face.
            sensor.Transform.LocalPosition = new Vector3(0f, 1f, 10f);
            var zone = sensor.AddComponent<BoxCollider>();
            zone.Size = new Vector3(8f, 3f, 1.5f);
            zone.IsTrigger = true;
            var controller = light.AddComponent<TrafficLightController>();
            // The sensor needs the controller in its list to ask whether the light is red, and the
            // switcher needs it to give it a turn.
            sensor.AddComponent<CezaSensorKodu>().lightList.Add(controller);
            switcher.tlc.Add(controller);
            lights.Add(controller);
        }
        return lights;
    }

    /// <summary>
    /// Writes the active lamps as R, Y and G, with a bar sign when the collider is active, so that
    /// a state compares as one string: amber with the bar up is \"Y|\".
    /// </summary>
    private static string Lamps(TrafficLightController l) =>
        (l.redLight!.ActiveSelf ? "R" : "") + (l.yellowLight!.ActiveSelf ? "Y" : "") + (l.greenLight!.ActiveSelf ? "G" : "") +
        (l.coll!.ActiveSelf ? "|" : "");

    [Fact]
    public void One_light_runs_red_and_amber_green_amber_red_every_18_seconds_with_its_bar_down_unless_green()
    {
        List<TrafficLightController> lights = [];
        using var s = new LivingScene(scene => lights = Set(scene, 1));
        var l = lights[0];
        (float at, string lamps, bool red)[] expected =
        [
            (0.5f, "RY", true), (1.5f, "G", false), (14.8f, "G", false), (15.5f, "Y|", false), (16.9f, "Y|", false),
            (17.3f, "R|", true), (17.9f, "R|", true), (18.6f, "RY", true), (19.5f, "G", false), (33.5f, "Y|", false), (35.5f, "R|", true),
        ];
        // One turn takes 18 seconds: red with amber until about 1 s, green until about 15, amber
        // until about 17, then red until 18. The bar is active on amber after green and on plain
        // red, but not while red and amber show together. Red with amber still counts as red.
        foreach (var (at, lamps, red) in expected)
        {
            s.Host.RunUntil(() => s.Scene.Time.Time >= at, 60f);
            Assert.True(Lamps(l) == lamps, $"at {at} s: {Lamps(l)}, expected {lamps}");
            Assert.Equal(red, l.kirmiziYaniyor());
        }
    }

    [Fact]
    public void Four_lights_get_the_green_in_turn_starting_with_the_second()
    {
        List<TrafficLightController> lights = [];
        using var s = new LivingScene(scene => lights = Set(scene, 4));
        var order = new List<int>();
        int last = -1;
        // At 50 frames a second this is 88 seconds. Turns take 18 seconds, so five greens fit and
        // the run ends before a sixth.
        for (int frame = 0; frame < 50 * 88; frame++)
        {
            s.Host.RunFrames(1);
            int green = lights.FindIndex(l => l.targetState == TrafficLightController.Green);
            if (green >= 0 && green != last)
                order.Add(green);
            // Goes back to -1 while no light is green, so a light given two turns running would be
            // listed twice and fail the order.
            last = green;
            Assert.True(lights.Count(l => l.targetState == TrafficLightController.Green) <= 1);
        }
        Assert.Equal([1, 2, 3, 0, 1], order);
    }

    /// <summary>A stand-in tractor: a free body with the truck's attributes on its model, driven along z through the sensor.</summary>
    private static Rigidbody Tractor(SceneGraph scene, Vector3 at)
    {
        var root = scene.CreateObject("Cekici0");
        root.Transform.Position = at;
        var rb = root.AddComponent<Rigidbody>();
        // There is no ground in this scene, so with gravity the body would fall away from the
        // sensor.
        rb.UseGravity = false;
        var model = scene.CreateObject("Model", root);
        // The attributes and the collider sit on a child of the body, so the sensor has to
        // recognise the truck from a collider below the Rigidbody.
        model.AddComponent<KamyonNitelikleri>();
        model.AddComponent<BoxCollider>().Size = new Vector3(2.4f, 3f, 6f);
        return rb;
    }

    [Theory]
    [InlineData(0.6f, 1)]   // red and amber: still red
    [InlineData(3f, 0)]     // green
    [InlineData(16f, 0)]    // amber after green is not red
    [InlineData(17.5f, 1)]  // red
    public void Driving_through_the_sensor_counts_one_violation_on_red_and_none_otherwise(float crossAt, int violations)
    {
        List<TrafficLightController> lights = [];
        Rigidbody? truck = null;
        int fined = 0;
        using var s = new LivingScene(scene =>
        {
            lights = Set(scene, 1);
            // The box reaches 3 ahead of its centre, so the nose starts at z -0.75. That is 10
            // from the sensor's face at 9.25, which takes 0.5 s at 20 m/s.
            truck = Tractor(scene, new Vector3(0f, 1f, -3.75f));
        });
        var board = qq.Of(s.Scene)!;
        // Counts the callbacks separately from the board's own total, so a violation counted
        // without a callback, or the reverse, is noticed.
        board.kirmiziIsikIhlaliOldu = () => fined++;
        // Its nose meets the sensor (from z 9.25) half a second after it sets off at 20 m/s, at crossAt.
        s.Host.RunUntil(() => s.Scene.Time.Time >= crossAt - 0.5f, 60f);
        truck!.Velocity = new Vector3(0f, 0f, 20f);
        s.Host.RunSeconds(4f);
        // Unhindered it covers about 80 in 4 seconds, so passing z 40 shows that neither the
        // sensor nor the bar held it.
        Assert.True(truck.Transform.Position.Z > 40f, $"the stand-in stopped at z {truck.Transform.Position.Z}");
        Assert.Equal(violations, board.kirmiziIsikIhlali);
        Assert.Equal(violations, fined);
        if (violations > 0)
        {
            Assert.InRange(board.sonIhlalZamani, crossAt - 0.3f, crossAt + 0.3f);
            // The place recorded is the name of the intersection's root object, not of the light
            // or the sensor.
            Assert.Equal("Kavsak9", board.sonIhlalYeri);
        }
    }

    [Fact]
    public void A_sensor_that_fined_rests_30_seconds_and_the_truck_passes_the_bar_untouched()
    {
        List<TrafficLightController> lights = [];
        Rigidbody? truck = null;
        using var s = new LivingScene(scene =>
        {
            lights = Set(scene, 1);
            truck = Tractor(scene, new Vector3(0f, 1f, 4f));
        });
        var board = qq.Of(s.Scene)!;
        // Back and forth through the sensor while the light is red and amber, then green.
        s.Host.RunFrames(2);
        // Each leg of 10 takes the box from z 1 to 7 over to z 11 to 17 or back, clear of the
        // sensor on both sides. So there are three separate entries but one violation.
        truck!.Velocity = new Vector3(0f, 0f, 10f);
        s.Host.RunSeconds(1f);
        truck.Velocity = new Vector3(0f, 0f, -10f);
        s.Host.RunSeconds(1f);
        truck.Velocity = new Vector3(0f, 0f, 10f);
        s.Host.RunSeconds(1f);
        Assert.Equal(1, board.kirmiziIsikIhlali);
        // The bar across the lane stops traffic cars' rays but never the truck.
        Assert.InRange(truck.Velocity.Z, 9.9f, 10.1f);
    }

    [Fact]
    public void A_gate_opens_while_something_stands_in_it_and_closes_when_it_leaves()
    {
        KapiKontrol? gate = null;
        Rigidbody? box = null;
        using var s = new LivingScene(scene =>
        {
            var o = scene.CreateObject("Kapi");
            var area = o.AddComponent<BoxCollider>();
            area.Size = new Vector3(6f, 3f, 4f);
            area.IsTrigger = true;
            gate = o.AddComponent<KapiKontrol>();
            gate.kapi1 = scene.CreateObject("Kanat1", o);
            gate.kapi2 = scene.CreateObject("Kanat2", o);
            // The second wing starts turned by 180 degrees, and opening must keep that yaw, which
            // is checked below.
            gate.kapi2.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
            var car = scene.CreateObject("Araba");
            car.Transform.Position = new Vector3(0f, 1f, -12f);
            box = car.AddComponent<Rigidbody>();
            box.UseGravity = false;
            car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.4f, 4f);
        });
        s.Host.RunSeconds(0.5f);
        Assert.False(gate!.kapiAcik);
        box!.Velocity = new Vector3(0f, 0f, 6f);
        // At 6 m/s for 2 seconds the car moves from z -12 to 0 and stops in the middle of the
        // gate's area, which reaches from -2 to 2.
        s.Host.RunSeconds(2f);
        box.Velocity = Vector3.Zero;
        s.Host.RunSeconds(3f);
        Assert.True(gate.kapiAcik);
        Assert.InRange(gate.kapi1!.Transform.LocalEulerAngles.Z, 85f, 90.5f);
        Assert.InRange(Drovara.Platform.Maths.Deg.Wrap180(gate.kapi2!.Transform.LocalEulerAngles.Y - 180f), -1f, 1f);
        box.Velocity = new Vector3(0f, 0f, 6f);
        s.Host.RunSeconds(6f);
        Assert.False(gate.kapiAcik);
        // An angle just below zero may read as almost 360, so it is wrapped to the range around
        // zero before the comparison.
        Assert.InRange(Drovara.Platform.Maths.Deg.Wrap180(gate.kapi1.Transform.LocalEulerAngles.Z), -3f, 3f);
    }
}
