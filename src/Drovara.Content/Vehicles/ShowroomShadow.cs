using System.Numerics;
using Drovara.Content.Effects;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Content.Vehicles;

/// <summary>
/// The soft dark patch under a display truck: a unit square in its x–y plane, its face toward −z, dark in the middle
/// and fading to clear at its edge (the contact shadow's patch, stood in the plane the showroom turns flat).
/// </summary>
public static class ShowroomShadow
{
    private static readonly Lazy<Mesh> Quad = new(() =>
    {
        var m = new ContactShadow().Patch(Vector3.Zero, 0.5f, 0.5f, 0.12f, 0.35f).Build("showroom shadow");
        var v = m.Vertices;
        for (int i = 0; i < v.Length; i++)
            v[i] = new Vector3(v[i].X, v[i].Z, 0f);
        m.Vertices = v;
        m.RecalculateNormals();
        m.RecalculateBounds();
        return m;
    });

    public static Template Make() => new("golge", root =>
    {
        var r = root.AddComponent<MeshRenderer>();
        r.Mesh = Quad.Value;
        r.Material = ContactShadow.Shade;
    });
}
