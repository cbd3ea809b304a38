/*
 * Makes a template that draws one black quad, 45 % opaque and unlit, through a mesh and a material
 * that all its instances share. Nothing here sets a transform, so a placed shadow stands upright
 * and one unit wide until its owner turns and scales it.
 */
using System.Numerics;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Content.Vehicles;

/// <summary>The soft dark patch under a display truck: a unit quad in its x–y plane, its face toward −z.</summary>
public static class ShowroomShadow
{
    private static readonly Material Shade = new("showroom shadow")
    {
        Color = new Color(0f, 0f, 0f, 0.45f),
        Lit = false,
        Transparent = true,
        DoubleSided = true,
    };

    private static readonly Lazy<Mesh> Quad = new(() =>
    {
        var m = new Mesh("showroom shadow")
        {
            Vertices = [new(-0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f)],
            Uv = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        // Needs the vertices and triangles already set, since the normals come from the winding.
        m.RecalculateNormals();
        m.RecalculateBounds();
        return m;
    });

    public static Template Make() => new("golge", root =>
    {
        var r = root.AddComponent<MeshRenderer>();
        r.Mesh = Quad.Value;
        r.Material = Shade;
    });
}
