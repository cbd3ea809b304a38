using System.Numerics;
using Drovara.Content.Kit;
using Drovara.Content.Textures;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Content.World;

/// <summary>
/// The workshop's garage round the display truck, its origin where the truck's root stands: a sealed concrete floor
/// with a painted bay, walls of panels with a roller door behind the truck and a glazed office side, a roof of
/// trusses with light panels, and the clutter of a working garage (tool chests, a bench, tyres, a lift, a drum).
/// Wide and high enough that the orbiting camera stays inside at its farthest zoom. Walls are boxes, so their inner
/// faces face the camera.
/// </summary>
public static class WorkshopGarage
{
    /// <summary>The floor's top above the truck's root, where its wheels stand.</summary>
    public const float FloorTop = -0.48f;
    public const float HalfSize = 32f, RoofHeight = 16f;

    private static readonly Material Floor = new("garage floor")
    {
        Texture = SiteTextures.Foundation(), TextureScale = new Vector2(1f / 12f, 1f / 12f), Color = new Color(0.82f, 0.84f, 0.86f),
    };
    // The garage is lit by its light panels: its shell keeps the sun's shadow (where a map draws one) off the floor.
    private static readonly Material Solid = new("garage") { CastsShadows = false };
    private static readonly Material Lamps = new("garage lamps") { Lit = false, Color = new Color(1f, 0.98f, 0.92f) };

    private static readonly Lazy<Mesh> FloorMesh = new(() =>
    {
        var m = new MeshBuilder();
        Primitives.Box(new Vector3(2f * HalfSize, 1f, 2f * HalfSize), new Vector3(0f, FloorTop - 0.5f, 0f), 0f, m);
        UvProjection.Box(m, 1f);
        return m.Build("garage floor");
    });

    private static readonly Lazy<Mesh> LampMesh = new(() =>
    {
        var m = new MeshBuilder();
        for (int i = -1; i <= 1; i++)
        for (int j = -1; j <= 1; j++)
            Primitives.Box(new Vector3(5f, 0.12f, 1.4f), new Vector3(i * 14f, RoofHeight - 1.3f, j * 12f), 0f, m);
        return m.Build("garage lamps");
    });

    private static readonly Lazy<Mesh> Body = new(() =>
    {
        var m = new MeshBuilder();
        float h = HalfSize, top = RoofHeight;
        // Painted bay round the truck and a yellow walkway line.
        m.Color = new Color32(236, 190, 40, 255);
        foreach (float x in new[] { -5f, 5f })
            Primitives.Box(new Vector3(0.25f, 0.02f, 20f), new Vector3(x, FloorTop + 0.01f, 0f), 0f, m);
        foreach (float z in new[] { -10f, 10f })
            Primitives.Box(new Vector3(10.25f, 0.02f, 0.25f), new Vector3(0f, FloorTop + 0.01f, z), 0f, m);
        Primitives.Box(new Vector3(0.4f, 0.02f, 2f * h - 4f), new Vector3(-12f, FloorTop + 0.01f, 0f), 0f, m);
        // Walls: a grey plinth, light panels above, a blue band.
        foreach (var (centre, size) in Walls(h, top))
        {
            m.Color = new Color32(120, 124, 130, 255);
            Primitives.Box(size with { Y = 1.6f }, centre with { Y = FloorTop + 0.8f }, 0f, m);
            m.Color = new Color32(214, 216, 218, 255);
            Primitives.Box(size with { Y = top - 1.6f }, centre with { Y = FloorTop + 1.6f + (top - 1.6f) / 2f }, 0f, m);
            m.Color = new Color32(30, 90, 160, 255);
            Primitives.Box(size * new Vector3(1f, 0f, 1f) + new Vector3(0.05f, 0.8f, 0.05f), centre with { Y = FloorTop + 6.5f }, 0f, m);
        }
        // The roller door behind the truck: ribbed slats in a frame.
        m.Color = new Color32(150, 154, 160, 255);
        for (float y = 0.4f; y < 8f; y += 0.4f)
            Primitives.Box(new Vector3(10f, 0.3f, 0.12f), new Vector3(0f, FloorTop + y, h - 0.3f), 0f, m);
        m.Color = new Color32(60, 64, 70, 255);
        foreach (float x in new[] { -5.3f, 5.3f })
            Primitives.Box(new Vector3(0.5f, 8.4f, 0.4f), new Vector3(x, FloorTop + 4.2f, h - 0.3f), 0f, m);
        Primitives.Box(new Vector3(11.1f, 0.6f, 0.4f), new Vector3(0f, FloorTop + 8.3f, h - 0.3f), 0f, m);
        // The office side: dark glass in a frame.
        m.Color = new Color32(40, 56, 70, 255);
        Primitives.Box(new Vector3(0.12f, 3f, 14f), new Vector3(h - 0.3f, FloorTop + 3.2f, -6f), 0f, m);
        // Roof trusses.
        m.Color = new Color32(96, 100, 108, 255);
        for (float z = -h + 4f; z < h; z += 8f)
            Primitives.Box(new Vector3(2f * h, 0.5f, 0.4f), new Vector3(0f, top - 0.6f, z), 0f, m);
        // Tool chests, a workbench with a vice, a tyre stack, a drum and a two-post lift.
        m.Color = new Color32(190, 36, 32, 255);
        foreach (float z in new[] { -9f, -6.6f })
            Primitives.Box(new Vector3(0.9f, 1.6f, 2f), new Vector3(-h + 1.2f, FloorTop + 0.8f, z), 0.03f, m);
        m.Color = new Color32(120, 90, 60, 255);
        Primitives.Box(new Vector3(1.2f, 0.12f, 5f), new Vector3(-h + 1.4f, FloorTop + 1f, 2f), 0f, m);
        m.Color = new Color32(70, 74, 80, 255);
        foreach (float z in new[] { -0.2f, 4.2f })
            Primitives.Box(new Vector3(1f, 1f, 0.12f), new Vector3(-h + 1.4f, FloorTop + 0.5f, z), 0f, m);
        Primitives.Box(new Vector3(0.3f, 0.25f, 0.4f), new Vector3(-h + 1.4f, FloorTop + 1.2f, 3.5f), 0f, m);
        m.Color = new Color32(28, 28, 30, 255);
        for (int i = 0; i < 4; i++)
            Primitives.Cylinder(0.55f, 0.32f, 12, new Vector3(-h + 2f, FloorTop + i * 0.33f, 12f), 0.55f, m);
        m.Color = new Color32(30, 110, 60, 255);
        Primitives.Cylinder(0.35f, 0.9f, 10, new Vector3(-h + 1.5f, FloorTop, 15f), 0.35f, m);
        m.Color = new Color32(220, 170, 30, 255);
        foreach (float z in new[] { -18f, -26f })
        {
            Primitives.Box(new Vector3(0.5f, 4.2f, 0.5f), new Vector3(12f, FloorTop + 2.1f, z), 0f, m);
            Primitives.Box(new Vector3(0.5f, 4.2f, 0.5f), new Vector3(20f, FloorTop + 2.1f, z), 0f, m);
        }
        return m.Build("garage");
    });

    private static IEnumerable<(Vector3 Centre, Vector3 Size)> Walls(float h, float top)
    {
        yield return (new Vector3(0f, 0f, h), new Vector3(2f * h, top, 0.4f));
        yield return (new Vector3(0f, 0f, -h), new Vector3(2f * h, top, 0.4f));
        yield return (new Vector3(h, 0f, 0f), new Vector3(0.4f, top, 2f * h));
        yield return (new Vector3(-h, 0f, 0f), new Vector3(0.4f, top, 2f * h));
    }

    private static readonly Lazy<Mesh> RoofMesh = new(() =>
    {
        var m = new MeshBuilder { Color = new Color32(180, 184, 190, 255) };
        Primitives.Box(new Vector3(2f * HalfSize, 0.4f, 2f * HalfSize), new Vector3(0f, RoofHeight + FloorTop + 0.2f, 0f), 0f, m);
        return m.Build("garage roof");
    });

    public static Template Make() => new("workshop garage", root =>
    {
        Part(root, "Zemin", FloorMesh.Value, Floor);
        Part(root, "Duvarlar", Body.Value, Solid);
        Part(root, "Tavan", RoofMesh.Value, Solid);
        Part(root, "Lambalar", LampMesh.Value, Lamps);
        GroundShadow(root);
    });

    /// <summary>
    /// The display truck's contact shadow on the garage floor: its own patches (down here no ground answers the
    /// truck's ray, so they hang at its rest height under the floor's top) and a wider, softer one round the
    /// footprint, which is what shows from the orbit's low eye past the body.
    /// </summary>
    private static void GroundShadow(SceneObject garage)
    {
        if (garage.Transform.Parent?.SceneObject.FindDescendant(Effects.ContactShadow.ObjectName) is not { } shadow
            || shadow.GetComponent<MeshRenderer>()?.Mesh is not { VertexCount: > 0 } patches)
            return;
        Vector2 lo = new(float.MaxValue), hi = new(float.MinValue);
        foreach (var v in patches.Vertices)
        {
            lo = Vector2.Min(lo, new Vector2(v.X, v.Z));
            hi = Vector2.Max(hi, new Vector2(v.X, v.Z));
        }
        var centre = (lo + hi) / 2f;
        var half = (hi - lo) / 2f;
        var wide = new Effects.ContactShadow().Patch(new Vector3(centre.X, 0f, centre.Y), half.X + 1.1f, half.Y + 1.3f, 1.2f, 0.62f)
            .Build("workshop truck shadow");
        var p = shadow.Transform.Position;
        foreach (var mesh in new[] { patches, wide })
        {
            var o = garage.Scene.CreateObject(Effects.ContactShadow.ObjectName, garage.Transform);
            o.Transform.SetPositionAndRotation(new Vector3(p.X, garage.Transform.Position.Y + FloorTop, p.Z), shadow.Transform.Rotation);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = Effects.ContactShadow.Shade;
        }
    }

    private static void Part(SceneObject root, string name, Mesh mesh, Material material)
    {
        var o = root.Scene.CreateObject(name, root.Transform);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }
}
