/*
 * Models the two wheel templates, single and twin, from turned profiles, cylinders and boxes. Make
 * builds a wheel standing along the y axis, where the primitives are easy to place, then turns the
 * finished geometry onto the x axis. The meshes are made when a template is first filled and
 * shared by later wheels, while Fill gives each wheel its own tyre and rim objects.
 */
using System.Numerics;
using Drovara.Content.Kit;
using Drovara.Platform.Maths;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Content.Vehicles;

/// <summary>
/// Wheel templates at unit diameter, rolling about their x axis and modelled for the left side (the rim's face
/// outward along −x): 0 a single front wheel, 1 a twin rear wheel.
/// </summary>
public static class WheelModels
{
    private static readonly Lazy<(Mesh Tyre, Mesh Rim)> single = new(() => Make(1));
    private static readonly Lazy<(Mesh Tyre, Mesh Rim)> twin = new(() => Make(2));

    /// <summary>
    /// Front and Rear must stay declared above All: static initialisers run in textual order, and
    /// the list would otherwise capture nulls.
    /// </summary>
    public static readonly Template Front = new("wheel front", root => Fill(root, single.Value));
    public static readonly Template Rear = new("wheel rear twin", root => Fill(root, twin.Value));

    /// <summary>The factory's wheel list.</summary>
    public static IReadOnlyList<Template> All { get; } = [Front, Rear];

    private static void Fill(SceneObject root, (Mesh Tyre, Mesh Rim) meshes)
    {
        SceneObject tyre = root.Scene.CreateObject("Lastik", root);
        tyre.AddComponent<MeshRenderer>().Mesh = meshes.Tyre;
        tyre.GetComponent<MeshRenderer>()!.Material = TruckMaterials.Rubber;
        SceneObject rim = root.Scene.CreateObject("Jant", root);
        var r = rim.AddComponent<MeshRenderer>();
        r.Mesh = meshes.Rim;
        r.Material = TruckMaterials.Trim;
    }

    private static (Mesh, Mesh) Make(int tyres)
    {
        const float width = 0.3f, gap = 0.03f;
        var tyre = new MeshBuilder();
        var rim = new MeshBuilder();
        float total = tyres * width + (tyres - 1) * gap;
        for (int i = 0; i < tyres; i++)
        {
            // Centres the set on the origin. A twin is 0.63 wide, so its tyres cover -0.315 to
            // -0.015 and 0.015 to 0.315.
            float y0 = -total / 2f + i * (width + gap);
            // From the bead at 0.33 out to the tread at 0.5, which gives the unit diameter. The
            // 0.34 rim overlaps the bead by 0.01, so no gap shows.
            var profile = new List<Vector2>
            {
                new(0.33f, y0), new(0.45f, y0), new(0.5f, y0 + 0.05f), new(0.5f, y0 + width - 0.05f), new(0.45f, y0 + width), new(0.33f, y0 + width),
            };
            Lathe.Revolve(profile, 28, default, tyre);
            rim.Color = Swatch.Rim;
            Primitives.Cylinder(0.34f, width - 0.04f, 24, new Vector3(0f, y0 + 0.02f, 0f), into: rim);
        }
        // Hub and wheel nuts on the outer face, so the roll shows.
        rim.Color = Swatch.Hub;
        Primitives.Cylinder(0.14f, 0.06f, 16, new Vector3(0f, -total / 2f - 0.04f, 0f), into: rim);
        rim.Color = Swatch.Chrome;
        for (int k = 0; k < 8; k++)
            Primitives.Box(new Vector3(0.035f, 0.03f, 0.035f), Primitives.OnCircle(0.2f, k * 45f, -total / 2f - 0.01f), 0f, rim);
        // Turns +y onto +x, so the hub and nuts built at the low y end come out on −x, the outer
        // face.
        Matrix4x4 axle = Matrix4x4.CreateFromQuaternion(Deg.AngleAxis(-90f, Vector3.UnitZ));
        var tyreOut = new MeshBuilder();
        tyreOut.Append(tyre, axle);
        var rimOut = new MeshBuilder();
        rimOut.Append(rim, axle);
        return (tyreOut.Build("tyre x" + tyres), rimOut.Build("rim x" + tyres));
    }
}
