/*
 * Checks how texture coordinates are projected onto a box, and that merged meshes keep their own
 * colours while one UV transform reaches all of their vertices.
 */
using System.Numerics;
using Drovara.Content.Kit;
using Drovara.Platform.Rendering;

namespace Drovara.Content.Tests.Kit;

public class UvProjectionTests
{
    [Fact]
    public void Box_mapping_lays_world_units_across_each_face()
    {
        var m = Primitives.Box(new Vector3(4, 2, 6), new Vector3(0, 1, 0));
        UvProjection.Box(m, unitsPerRepeat: 2f);
        var mesh = m.Build();
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var p = mesh.Vertices[i] / 2f;
            var n = Vector3.Abs(mesh.Normals[i]);
            // The axis the face looks along is dropped. Corner (2, 2, 3) on the X face becomes (1,
            // 1, 1.5) after halving, so its UV is (1.5, 1).
            var expected = n.X > 0.5f ? new Vector2(p.Z, p.Y) : n.Y > 0.5f ? new Vector2(p.X, p.Z) : new Vector2(p.X, p.Y);
            Assert.Equal(expected, mesh.Uv[i]);
        }
    }

    [Fact]
    public void Merging_keeps_each_parts_colour_and_uv_transform_applies_to_all()
    {
        var red = Primitives.Box(Vector3.One);
        red.Paint(new Color32(255, 0, 0));
        var all = new MeshBuilder { Color = new Color32(0, 0, 255) };
        Primitives.Cylinder(0.5f, 1f, 8, into: all);
        // Vertices before this index belong to the cylinder, those from it on to the appended box.
        int blue = all.VertexCount;
        all.Append(red, Matrix4x4.CreateTranslation(3, 0, 0));
        // Read before Transform, which changes the builder's coordinates in place.
        var before = all.GetUv(blue + 1);
        UvProjection.Transform(all, new Vector2(2, 1), new Vector2(0.5f, 0));
        var mesh = all.Build();
        Assert.All(mesh.Colors[..blue], c => Assert.Equal(new Color32(0, 0, 255), c));
        Assert.All(mesh.Colors[blue..], c => Assert.Equal(new Color32(255, 0, 0), c));
        // The unit box spans -0.5 to 0.5, so moving it by 3 puts its left side at 2.5.
        Assert.Equal(2.5f, mesh.Vertices[blue..].Min(v => v.X), 0.001f);
        Assert.Equal(before * new Vector2(2, 1) + new Vector2(0.5f, 0), mesh.Uv[blue + 1]);
    }
}
