using System.Numerics;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Content.Vehicles;

/// <summary>
/// A mirror: a unit pane facing its local +z, scaled by its marker, showing what its camera (the first child) sees
/// behind the truck. The picture is not flipped: seen from the cab the pane's +x lies on the driver's left, as a
/// mirror's reflection does.
/// </summary>
public static class MirrorGlass
{
    private static readonly Mesh Pane = new("mirror pane")
    {
        Vertices = [new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f)],
        Uv = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)],
        Triangles = [2, 3, 0, 0, 1, 2],
        Normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
    };

    public static readonly Template Template = new("mirror", root =>
    {
        var glass = root.AddComponent<MeshRenderer>();
        glass.Mesh = Pane;
        glass.Material = new Material("mirror glass") { Lit = false };
        SceneObject eye = root.Scene.CreateObject("AynaKamera", root);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 32f;
        camera.NearClip = 0.5f;
        camera.FarClip = 400f;
        camera.CullingMask = ~(1 << 15);
        camera.Depth = -1f;
    });
}
