using System.Numerics;
using Drovara.Content.Kit;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Content.World.Stations;

/// <summary>
/// The two markers of the cargo loop: the parking guide "Klavuz" (a unit box the game scales to the trailer's
/// footprint, a green translucent slab with a bright rim) and the coupling arrow "JointOku" over a chosen trailer.
/// </summary>
public static class CargoMarkers
{
    private static readonly Lazy<(Mesh Fill, Mesh Rim, Mesh Arrow)> Meshes = new(Build);
    private static readonly Material GuideFill = new("parking guide") { Color = new Color(0.1f, 0.9f, 0.3f, 0.4f), Transparent = true, Lit = false };
    private static readonly Material GuideRim = new("parking guide rim") { Color = new Color(0.35f, 1f, 0.45f), Lit = false };
    private static readonly Material ArrowMaterial = new("coupling arrow") { Color = new Color(1f, 0.82f, 0.1f), Lit = false };

    private const float ArrowSize = 1.8f;

    public static void Guide(SceneObject guide)
    {
        Part(guide, "Dolgu", Meshes.Value.Fill, GuideFill);
        Part(guide, "Cerceve", Meshes.Value.Rim, GuideRim);
    }

    public static void Arrow(SceneObject arrow)
    {
        Part(arrow, "Ok", Meshes.Value.Arrow, ArrowMaterial);
        arrow.Transform.LocalPosition = new Vector3(0f, -1000f, 0f);
    }

    private static void Part(SceneObject parent, string name, Mesh mesh, Material material)
    {
        SceneObject o = parent.Scene.CreateObject(name, parent);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }

    private static (Mesh, Mesh, Mesh) Build()
    {
        var fill = Primitives.Box(new Vector3(1f, 1f, 1f), new Vector3(0f, 0.5f, 0f));
        var rim = new MeshBuilder();
        const float w = 0.04f;
        foreach (float s in new[] { -1f, 1f })
        {
            Primitives.Box(new Vector3(w, 1.02f, 1.02f), new Vector3(s * 0.5f, 0.5f, 0f), 0f, rim);
            Primitives.Box(new Vector3(1.02f, 1.02f, 0.012f), new Vector3(0f, 0.5f, s * 0.5f), 0f, rim);
        }
        // An arrow pointing down: a shaft and a head, 1.8 units tall before the game stretches it, so it still stands
        // out over the chosen trailer from the far side of a yard.
        var arrow = new MeshBuilder();
        // Built pointing up (shaft below, head above), then turned over: the head's point ends at the bottom.
        Primitives.Cylinder(0.18f, 0.6f, 12, new Vector3(0f, 0f, 0f), into: arrow);
        Primitives.Cylinder(0.45f, 0.4f, 12, new Vector3(0f, 0.6f, 0f), topRadius: 0f, into: arrow);
        var down = new MeshBuilder();
        down.Append(arrow, Matrix4x4.CreateScale(ArrowSize, -ArrowSize, ArrowSize) * Matrix4x4.CreateTranslation(0f, ArrowSize, 0f));
        return (fill.Build("guide fill"), rim.Build("guide rim"), down.Build("coupling arrow"));
    }
}
