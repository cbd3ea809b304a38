using System.Numerics;
using Drovara.Content.Kit;
using Drovara.Game.World.Lights;
using Drovara.Platform.Maths;
using Drovara.Platform.Physics;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Content.World.Lights;

/// <summary>
/// The light sets the road generator puts on an intersection: 0 four-way, 1 three-way (its closed side towards −z).
/// Each approach has a pole at the right-hand kerb with a head on it and one on an arm over the lanes, the bar
/// across the approach lanes that stops the traffic, and the red-light sensor just inside the plate.
/// </summary>
public static class TrafficLightSets
{
    /// <summary>Half side of the plate, as the road generator lays it.</summary>
    private const float Plate = 15.5f;

    private static readonly Material Metal = new("signal metal") { Color = new Color(0.16f, 0.17f, 0.18f) };
    private static readonly Material RedLit = new("signal red") { Color = new Color(1f, 0.12f, 0.08f), Lit = false };
    private static readonly Material AmberLit = new("signal amber") { Color = new Color(1f, 0.66f, 0.08f), Lit = false };
    private static readonly Material GreenLit = new("signal green") { Color = new Color(0.2f, 1f, 0.45f), Lit = false };

    private static readonly Lazy<(Mesh Frame, Mesh Red, Mesh Amber, Mesh Green)> Meshes = new(Build);

    public static readonly Template FourWay = new("TrafikIsiklari4", root => Fill(root, [0f, 90f, 180f, 270f]));
    public static readonly Template ThreeWay = new("TrafikIsiklari3", root => Fill(root, [0f, 90f, 270f]));

    /// <summary>The road generator's <c>TrafficLights</c>.</summary>
    public static IReadOnlyList<Template> All { get; } = [FourWay, ThreeWay];

    private static void Fill(SceneObject root, float[] approaches)
    {
        var switcher = root.AddComponent<TrafficLightSwitcher>();
        for (int i = 0; i < approaches.Length; i++)
        {
            // Approach i comes in from its side of the plate; its lanes lie left of the centre line as seen from the middle.
            SceneObject light = root.Scene.CreateObject("Isik" + i, root);
            light.Transform.LocalRotation = Deg.Euler(0f, approaches[i], 0f);
            var meshes = Meshes.Value;
            Part(light, "Direk", meshes.Frame, Metal);
            Part(light, TrafficLightController.RedName, meshes.Red, RedLit);
            Part(light, TrafficLightController.YellowName, meshes.Amber, AmberLit);
            Part(light, TrafficLightController.GreenName, meshes.Green, GreenLit);

            SceneObject bar = root.Scene.CreateObject(TrafficLightController.ColliderName, light);
            bar.Transform.LocalPosition = new Vector3(-7.1f, 1.3f, Plate + 1.6f);
            var box = bar.AddComponent<BoxCollider>();
            box.Size = new Vector3(8.2f, 2.4f, 0.4f);
            box.RaysOnly = true;

            SceneObject sensor = root.Scene.CreateObject("CezaSensor", light);
            sensor.Transform.LocalPosition = new Vector3(-7.1f, 1.5f, Plate - 1.5f);
            var zone = sensor.AddComponent<BoxCollider>();
            zone.Size = new Vector3(9f, 3f, 1.6f);
            zone.IsTrigger = true;
            var controller = light.AddComponent<TrafficLightController>();
            sensor.AddComponent<CezaSensorKodu>().lightList.Add(controller);
            switcher.tlc.Add(controller);
        }
    }

    private static void Part(SceneObject parent, string name, Mesh mesh, Material material)
    {
        SceneObject o = parent.Scene.CreateObject(name, parent);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }

    /// <summary>In approach space: +z out along the approach, the pole at the kerb on −x, heads facing +z.</summary>
    private static (Mesh, Mesh, Mesh, Mesh) Build()
    {
        var frame = new MeshBuilder();
        var red = new MeshBuilder();
        var amber = new MeshBuilder();
        var green = new MeshBuilder();
        var pole = new Vector3(-14.6f, 0f, Plate + 0.6f);
        frame.Color = new Color32(255, 255, 255);
        Primitives.Cylinder(0.12f, 6.4f, 10, pole, into: frame);
        Primitives.Cylinder(0.22f, 0.4f, 10, pole, into: frame);
        // The arm reaches over the lanes at 6 m.
        Primitives.Box(new Vector3(7.6f, 0.14f, 0.14f), pole + new Vector3(3.8f, 6.2f, 0f), 0.02f, frame);
        Primitives.Box(new Vector3(3f, 0.06f, 0.06f), pole + new Vector3(1.5f, 5.55f, 0f), 0f, frame);
        Head(frame, red, amber, green, pole + new Vector3(0f, 3.6f, 0.28f));
        Head(frame, red, amber, green, pole + new Vector3(6.9f, 5.2f, 0.05f));
        return (frame.Build("signal frame"), red.Build("signal red"), amber.Build("signal amber"), green.Build("signal green"));
    }

    /// <summary>A head centred at its amber lamp: a dark housing with a backplate, three lenses under visors.</summary>
    private static void Head(MeshBuilder frame, MeshBuilder red, MeshBuilder amber, MeshBuilder green, Vector3 c)
    {
        frame.Color = new Color32(255, 255, 255);
        Primitives.Box(new Vector3(0.42f, 1.2f, 0.3f), c, 0.05f, frame);
        frame.Color = new Color32(230, 230, 230);
        Primitives.Box(new Vector3(0.66f, 1.44f, 0.03f), c - new Vector3(0f, 0f, 0.16f), 0.02f, frame);
        float[] ys = [0.36f, 0f, -0.36f];
        MeshBuilder[] lit = [red, amber, green];
        Color32[] dark = [new(70, 20, 18), new(70, 52, 14), new(16, 60, 34)];
        for (int k = 0; k < 3; k++)
        {
            var at = c + new Vector3(0f, ys[k], 0.155f);
            frame.Color = dark[k];
            Primitives.Box(new Vector3(0.26f, 0.26f, 0.02f), at, 0.02f, frame);
            frame.Color = new Color32(255, 255, 255);
            Primitives.Box(new Vector3(0.32f, 0.03f, 0.16f), at + new Vector3(0f, 0.15f, 0.08f), 0f, frame);
            lit[k].Color = Color32.White;
            Primitives.Box(new Vector3(0.25f, 0.25f, 0.02f), at + new Vector3(0f, 0f, 0.006f), 0.02f, lit[k]);
        }
    }
}
