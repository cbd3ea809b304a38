/*
 * Builds the traffic cars, the traffic light sets and the entrance gate from their templates, and
 * checks the parts, sizes and colliders that the game's components rely on. The car and light
 * tests only instantiate and measure, with no frames run. The gate test needs time to pass, so it
 * loads a small scene into a GameHost and steps it while the booms move. Templates are placed at
 * the world origin without rotation, which lets positions be read directly as distances from the
 * centre.
 */
using System.Numerics;
using Drovara.Content.Vehicles.Cars;
using Drovara.Content.World.Lights;
using Drovara.Game.World.Lights;
using Drovara.Game.World.Traffic;
using Drovara.Platform.Physics;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Content.Tests.Vehicles;

public sealed class CarModelTests
{
    /// <summary>
    /// Goes through every template in one scene, checking each car by itself while gathering the
    /// shortest and longest box, which are compared after the loop.
    /// </summary>
    [Fact]
    public void Seven_cars_each_with_the_parts_the_traffic_looks_for_in_a_handful_of_draw_calls()
    {
        Assert.Equal(7, CarTemplates.All.Count);
        var scene = new SceneGraph();
        RenderWorld.Install(scene);
        float shortest = float.MaxValue, longest = 0f;
        foreach (var template in CarTemplates.All)
        {
            var car = template.Instantiate(scene, Vector3.Zero, Quaternion.Identity);
            var ai = car.GetComponent<carIntelligence>()!;
            Assert.NotNull(car.Transform.Find(carIntelligence.BodyName));
            // A missing wheel gives null through the conditional access and fails the assertion,
            // as does a wheel without a renderer below it.
            foreach (var wheel in carIntelligence.WheelNames)
                Assert.NotNull(car.Transform.Find(wheel)?.SceneObject.GetComponentInChildren<MeshRenderer>());
            Assert.NotNull(ai.stopLight);
            Assert.NotNull(ai.farHalo?.GetComponent<Light>());
            Assert.NotNull(ai.farYuzey);
            Assert.Single(ai.colorChangingParts);
            Assert.True(ai.colorArray.Count >= 6);
            var box = car.GetComponent<BoxCollider>()!;
            // A kinematic body is not pushed by forces or contacts, so the car stays where it is
            // put.
            Assert.True(car.GetComponent<Rigidbody>()!.IsKinematic);
            // The box clears the road, so a car on its lane never touches the surface.
            Assert.True(box.Center.Y - box.Size.Y / 2f > 0.1f);
            shortest = MathF.Min(shortest, box.Size.Z);
            longest = MathF.Max(longest, box.Size.Z);
            var renderers = new List<MeshRenderer>();
            car.GetComponentsInChildren(renderers, includeInactive: true);
            // The parts, and the contact shadow under them: one flat see-through draw, which has no inside to face.
            Assert.InRange(renderers.Count, 7, 9);
            Assert.Single(renderers, r => r.SceneObject.Name == Drovara.Content.Effects.ContactShadow.ObjectName);
            foreach (var r in renderers)
            {
                if (r.SceneObject.Name == Drovara.Content.Effects.ContactShadow.ObjectName)
                    continue;
                Assert.True(r.Mesh!.Triangles.Length / 3 < 3000, $"{template.Name} {r.SceneObject.Name}: {r.Mesh.Triangles.Length / 3} triangles");
                // Every piece faces out: its normals point away from the car's middle on the whole.
                var m = r.Mesh;
                // The middle is the plain average of the vertices, in the mesh's own space, so the
                // car's placement does not matter.
                Vector3 centre = Vector3.Zero;
                foreach (var v in m.Vertices)
                    centre += v;
                centre /= m.Vertices.Length;
                float outward = 0f;
                for (int t = 0; t < m.Triangles.Length; t += 3)
                {
                    Vector3 a = m.Vertices[m.Triangles[t]], b = m.Vertices[m.Triangles[t + 1]], c = m.Vertices[m.Triangles[t + 2]];
                    // Adds how far each face lies from the middle along its own normal. A face 0.5
                    // to the right with normal (1, 0, 0) adds 0.5; wound the other way it takes
                    // 0.5 off. Only the sum must be positive, so a few inward faces in a hollow
                    // shape are allowed.
                    outward += Vector3.Dot(Mesh.FaceNormal(a, b, c), (a + b + c) / 3f - centre);
                }
                Assert.True(outward > 0f, $"{template.Name} {r.SceneObject.Name} faces inward");
            }
        }
        // Bounds on both extremes also demand variety: seven cars of one length could not meet
        // both ranges.
        Assert.InRange(shortest, 3.6f, 4.2f);
        Assert.InRange(longest, 6f, 7f);
    }

    /// <summary>
    /// The first set must have four approaches and the second three, and every approach is checked
    /// in the same way.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 3)]
    public void Light_sets_carry_a_switcher_and_per_approach_lamps_a_bar_and_a_sensor(int index, int approaches)
    {
        var scene = new SceneGraph();
        RenderWorld.Install(scene);
        var set = TrafficLightSets.All[index].Instantiate(scene, Vector3.Zero, Quaternion.Identity);
        var switcher = set.GetComponent<TrafficLightSwitcher>()!;
        Assert.Equal(approaches, switcher.tlc.Count);
        foreach (var light in switcher.tlc)
        {
            foreach (var name in new[] { TrafficLightController.RedName, TrafficLightController.YellowName, TrafficLightController.GreenName })
                Assert.NotNull(light.Transform.Find(name)?.SceneObject.GetComponent<MeshRenderer>());
            var bar = light.Transform.Find(TrafficLightController.ColliderName)!.SceneObject.GetComponent<BoxCollider>()!;
            // The bar is a solid collider for rays only, while the sensor further down is a
            // trigger.
            Assert.True(bar.RaysOnly);
            Assert.False(bar.IsTrigger);
            // The bar spans the approach's two lanes (5.15 and 9.05 right of the centre line) just outside the plate.
            Vector3 at = bar.Transform.Position;
            // The approach's local minus X is taken as its right-hand side. The set stands at the
            // origin, so the dot product below is the bar's distance to the right of the centre
            // line, whichever way the approach faces.
            Vector3 across = light.Transform.TransformDirection(-Vector3.UnitX);
            float lateral = Vector3.Dot(at, across);
            // Together the two ranges put the near edge around 3 and the far edge around 11, so
            // the bar is between 7 and 9 wide.
            Assert.InRange(lateral - bar.Size.X / 2f, 2.5f, 3.5f);
            Assert.InRange(lateral + bar.Size.X / 2f, 10.5f, 11.5f);
            var sensor = light.GetComponentInChildren<CezaSensorKodu>()!;
            // Each sensor must list exactly one light, the one it hangs under; another approach's
            // light would tie it to the wrong signal.
            Assert.Same(light, Assert.Single(sensor.lightList));
            Assert.True(sensor.GetComponent<BoxCollider>()!.IsTrigger);
        }
    }
}

/// <summary>
/// Runs the gate through closed, open and closed again, judging each state by the height of the
/// boom tips.
/// </summary>
public sealed class GateTemplateTests
{
    [Fact]
    public void Opening_the_gate_lifts_both_booms_and_closing_lays_them_across_the_entrance()
    {
        var host = new GameHost(new SceneCatalog().Add(1, new OneGate()), framesPerSecond: 50).LoadScene(1);
        var gate = host.Scene.Find("Kapi")!.GetComponent<KapiKontrol>()!;
        // Lets the gate's components run their first frames before the closed position is
        // measured.
        host.RunFrames(2);
        // World height of a point 0.2 short of half the gate's width along the leaf's own X axis,
        // so it rises as the leaf turns.
        float Tip(SceneObject leaf) => leaf.Transform.TransformPoint(new Vector3(GateTemplate.Width / 2f - 0.2f, 0f, 0f)).Y;
        Assert.InRange(Tip(gate.kapi1!), 0.9f, 1.2f);
        Assert.InRange(Tip(gate.kapi2!), 0.9f, 1.2f);
        // The booms meet in the middle when closed.
        Assert.InRange(MathF.Abs(gate.kapi1!.Transform.TransformPoint(new Vector3(5.8f, 0f, 0f)).X), 0f, 0.3f);
        gate.kapiyiAc();
        // Four seconds are 200 frames at this host's 50 per second, and the swing must be finished
        // within them in either direction.
        host.RunSeconds(4f);
        Assert.True(Tip(gate.kapi1!) > 5f && Tip(gate.kapi2!) > 5f, $"tips at {Tip(gate.kapi1!)} and {Tip(gate.kapi2!)}");
        gate.kapiyiKapat();
        host.RunSeconds(4f);
        // The upper limit is 0.1 higher than at the start, leaving a little room for where the
        // boom comes to rest.
        Assert.InRange(Tip(gate.kapi1!), 0.9f, 1.3f);
    }

    /// <summary>
    /// A scene holding only the render world and one gate, so nothing else can move or block the
    /// booms.
    /// </summary>
    private sealed class OneGate : SceneDefinition
    {
        public override string Name => "gate";

        public override void Build(SceneGraph scene)
        {
            RenderWorld.Install(scene);
            GateTemplate.Gate.Instantiate(scene, Vector3.Zero, Quaternion.Identity);
        }
    }
}
