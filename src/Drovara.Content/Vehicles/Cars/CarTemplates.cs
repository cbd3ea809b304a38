/*
 * Turns each car specification into a template whose callback runs Fill on a root object, adding
 * collider, shadow, body, lamps, wheels and finally the driving component. One index, the position
 * in CarSpec.All, ties a specification to its meshes and its shadow, so the three lists must keep
 * the same order. Meshes and materials are shared by the cars that use them, while scene objects
 * and components are made afresh by each Fill.
 */
using System.Numerics;
using Drovara.Game.World.Traffic;
using Drovara.Platform.Maths;
using Drovara.Platform.Physics;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Content.Vehicles.Cars;

/// <summary>
/// The traffic car templates: each a car on its box collider with "Body" (paint, trim, lamps), the four wheels
/// "WFL", "WFR", "WRL", "WRR", the brake lamps "Stop", the night lamps "FarYuzey" and the headlight beam "FarHalo",
/// driven by its <see cref="carIntelligence"/>.
/// </summary>
public static class CarTemplates
{
    private static readonly Material Trim = new("car trim") { Specular = 0.1f };
    private static readonly Material Paint = new("car paint") { Specular = 0.35f };
    private static readonly Material Lamps = new("car lamps") { Lit = false };
    /// <summary>
    /// The brake mesh is built white, so its red comes from this material; the night lamp mesh
    /// carries separate head and tail colours, which is why the lamp material sets none.
    /// </summary>
    private static readonly Material Brake = new("car brake lamps") { Color = new Color(1f, 0.1f, 0.06f), Lit = false };

    /// <summary>Paints a car may get: everyday colours, a few bright ones.</summary>
    public static IReadOnlyList<Color> Paints { get; } =
    [
        new(0.86f, 0.87f, 0.88f), new(0.12f, 0.13f, 0.15f), new(0.55f, 0.57f, 0.6f), new(0.62f, 0.08f, 0.07f),
        new(0.1f, 0.22f, 0.48f), new(0.16f, 0.34f, 0.22f), new(0.82f, 0.64f, 0.2f), new(0.36f, 0.5f, 0.62f),
        new(0.93f, 0.93f, 0.9f), new(0.42f, 0.26f, 0.16f),
    ];

    /// <summary>
    /// The first read of Value builds the meshes of the whole list at once; later cars reuse them.
    /// </summary>
    private static readonly Lazy<CarMeshes[]> Meshes = new(() => [.. CarSpec.All.Select(CarBody.Build)]);
    private static readonly Lazy<Mesh[]> Shadows = new(() => [.. CarSpec.All.Select(Shadow)]);

    /// <summary>
    /// The half width less 0.2 repeats the track worked out in Fill, so change both together or the
    /// shadow and the wheels disagree.
    /// </summary>
    private static Mesh Shadow(CarSpec s) => Effects.ContactShadow.Vehicle(0f, -s.Length / 2f, s.Length / 2f, s.Width / 2f + 0.02f,
        s.Width / 2f - 0.2f, [s.FrontAxle, s.RearAxle], s.WheelRadius, 0.12f).Build("car shadow " + s.Name);

    /// <summary>The scene's <c>carPrefabs</c>.</summary>
    public static IReadOnlyList<Template> All { get; } = [.. CarSpec.All.Select((s, i) => new Template(s.Name, root => Fill(root, s, i)))];

    private static void Fill(SceneObject root, CarSpec s, int index)
    {
        var scene = root.Scene;
        var meshes = Meshes.Value[index];
        var rb = root.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        var box = root.AddComponent<BoxCollider>();
        // The box stands a hand's width off the road, so a car on its lane never touches the surface it drives on.
        float bottom = s.Ride * 0.6f;
        // Height is the top measured from the road, so the bottom gap comes off the size and the
        // centre moves up. For the hatchback, bottom is 0.168, size 1.292 and centre 0.814, which
        // puts the top back at 1.46.
        box.Size = new Vector3(s.Width, s.Height - bottom, s.Length);
        box.Center = new Vector3(0f, bottom + (s.Height - bottom) / 2f, 0f);

        Effects.ContactShadow.Attach(root, Shadows.Value[index]);
        SceneObject body = scene.CreateObject(carIntelligence.BodyName, root);
        var paint = Renderer(body, "Boya", meshes.Paint, Paint);
        Renderer(body, "Trim", meshes.Trim, Trim);
        SceneObject stop = Renderer(body, "Stop", meshes.Brake, Brake).SceneObject;
        SceneObject lit = Renderer(body, "FarYuzey", meshes.Lamps, Lamps).SceneObject;
        SceneObject halo = scene.CreateObject("FarHalo", body);
        halo.Transform.LocalPosition = new Vector3(0f, s.BonnetY - 0.1f, s.Length / 2f + 0.1f);
        halo.Transform.LocalRotation = Deg.Euler(8f, 0f, 0f);
        var beam = halo.AddComponent<Light>();
        beam.Type = LightType.Spot;
        beam.Color = new Color(1f, 0.95f, 0.82f);
        beam.Intensity = 1.4f;
        beam.Range = 32f;
        beam.SpotAngle = 70f;

        // Wheel centres sit 0.2 inside the body's sides, 0.66 from the middle on the hatchback.
        float track = s.Width / 2f - 0.2f;
        string[] names = carIntelligence.WheelNames;
        // Entries pair with WheelNames by index, front axle before rear and negative x before
        // positive. A height of one wheel radius rests the tyre on y = 0.
        Vector3[] at =
        [
            new(-track, s.WheelRadius, s.FrontAxle), new(track, s.WheelRadius, s.FrontAxle),
            new(-track, s.WheelRadius, s.RearAxle), new(track, s.WheelRadius, s.RearAxle),
        ];
        for (int i = 0; i < 4; i++)
        {
            SceneObject wheel = scene.CreateObject(names[i], root);
            wheel.Transform.LocalPosition = at[i];
            Renderer(wheel, "Teker", meshes.Wheel, Trim);
        }

        var ai = root.AddComponent<carIntelligence>();
        // The component gets the paint renderer itself, but the lamp and beam scene objects, so
        // these must already exist here.
        ai.colorChangingParts.Add(paint);
        ai.colorArray.AddRange(Paints);
        ai.stopLight = stop;
        ai.farYuzey = lit;
        ai.farHalo = halo;
    }

    private static MeshRenderer Renderer(SceneObject parent, string name, Mesh mesh, Material material)
    {
        SceneObject o = parent.Scene.CreateObject(name, parent);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }
}
