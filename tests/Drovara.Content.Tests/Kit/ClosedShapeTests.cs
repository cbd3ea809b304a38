/*
 * Builds meshes from the kit's primitives, lathe, sweeps and merging, and checks that they are
 * sound solids. Each named recipe in the table becomes one theory case, which builds its mesh,
 * welds vertices by rounded position, counts directed edges and sums a signed volume. The edge
 * counts find holes and flipped triangles, and the sign of the volume finds a mesh turned inside
 * out. A separate test covers the size and colour of a bevelled box.
 */
using System.Numerics;
using Drovara.Content.Kit;
using Drovara.Platform.Maths;
using Drovara.Platform.Rendering;

namespace Drovara.Content.Tests.Kit;

public class ClosedShapeTests
{
    /// <summary>
    /// A property, not a field: a static field initialiser here would run before the one of Makers
    /// below and find it null.
    /// </summary>
    public static TheoryData<string> Shapes => new(Makers.Keys);

    private static readonly Dictionary<string, Func<MeshBuilder>> Makers = new()
    {
        ["box"] = () => Primitives.Box(new Vector3(2, 1, 3)),
        ["bevelled box"] = () => Primitives.Box(new Vector3(2, 1, 3), new Vector3(5, 1, -2), bevel: 0.2f),
        ["cylinder"] = () => Primitives.Cylinder(0.5f, 2f, 12),
        ["cone"] = () => Primitives.Cone(1f, 2f, 9, new Vector3(0, 3, 0)),
        ["wedge"] = () => Primitives.Wedge(new Vector3(2, 1, 4)),
        ["lathe vase"] = () => Lathe.Revolve([new(0, 0), new(1, 0), new(1.4f, 1), new(0.6f, 2), new(0.8f, 3), new(0, 3)], 16),
        ["swept L beam"] = () => Extrusion.Sweep(
            [new(0, 0), new(1, 0), new(1, 0.3f), new(0.3f, 0.3f), new(0.3f, 1), new(0, 1)],
            [new(0, 0, 0), new(0, 0, 2), new(1, 0.5f, 4), new(3, 1, 5)]),
        ["swept pipe"] = () => Extrusion.Sweep([.. Enumerable.Range(0, 10).Select(i => 0.3f * new Vector2(Deg.Cos(36f * i), -Deg.Sin(36f * i)))],
            [new(0, 0, 0), new(0, 1, 1), new(0, 1, 3)], smooth: true),
        ["merged and mirrored"] = () =>
        {
            var m = new MeshBuilder();
            m.Append(Primitives.Wedge(new Vector3(1, 1, 2)), Matrix4x4.CreateTranslation(2, 0, 0));
            // Scaling X by -1 reverses the winding, so Append has to turn the triangles back. If
            // it did not, the two equal wedges would have opposite signed volumes, and their sum
            // would be about zero instead of positive.
            m.Append(Primitives.Wedge(new Vector3(1, 1, 2)), Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(-2, 0, 0));
            return m;
        },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_closed_shape_has_no_holes_and_faces_outward(string shape)
    {
        var mesh = Makers[shape]().Build(shape);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        // Faces own their vertices for flat shading, so edges are matched by position.
        var key = new Dictionary<Vector3, int>();
        // Numbers each new position in order of arrival: Count is read before the entry is added,
        // so the first position gets 0, the next 1.
        int Weld(Vector3 p) => key.TryGetValue(Round(p), out int k) ? k : key[Round(p)] = key.Count;
        var directed = new Dictionary<(int, int), int>();
        double volume = 0;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            Assert.True(Mesh.FaceNormal(a, b, c).Length() > 1e-8f, $"{shape} has a degenerate triangle");
            // Signed volume of the tetrahedron from the origin to this triangle. Over a closed
            // mesh the sum does not depend on where the origin lies, so shapes built off centre
            // need no correction.
            volume += Vector3.Dot(a, Mesh.FaceNormal(a, b, c)) / 6.0;
            int[] w = [Weld(a), Weld(b), Weld(c)];
            for (int e = 0; e < 3; e++)
            {
                // Neighbouring triangles with the same winding walk their shared edge in opposite
                // directions: 0, 1, 2 gives 0 to 1, so the neighbour must give 1 to 0.
                var edge = (w[e], w[(e + 1) % 3]);
                directed[edge] = directed.GetValueOrDefault(edge) + 1;
            }
        }
        foreach (var ((from, to), count) in directed)
        {
            Assert.True(count == 1, $"{shape}: an edge is used {count} times in one direction (winding flips)");
            Assert.True(directed.ContainsKey((to, from)), $"{shape}: an edge has no neighbour (a hole)");
        }
        Assert.True(volume > 0, $"{shape} faces inward");
    }

    [Fact]
    public void A_box_has_the_size_asked_for_and_takes_the_vertex_colour()
    {
        var m = new MeshBuilder { Color = new Color32(10, 20, 30) };
        var mesh = Primitives.Box(new Vector3(2, 4, 6), new Vector3(1, 2, 3), bevel: 0.5f, into: m).Build();
        // Half of the size is 1, 2, 3, equal to the centre, so the box starts at zero; the bevel
        // must cut into that size, not add to it.
        Assert.Equal(Vector3.Zero, mesh.BoundsMin);
        Assert.Equal(new Vector3(2, 4, 6), mesh.BoundsMax);
        Assert.All(mesh.Colors, c => Assert.Equal(new Color32(10, 20, 30), c));
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 0.001f));
    }

    /// <summary>
    /// Four decimals absorb the small float differences between corners that were computed
    /// separately but belong together.
    /// </summary>
    private static Vector3 Round(Vector3 p) => new(MathF.Round(p.X, 4), MathF.Round(p.Y, 4), MathF.Round(p.Z, 4));
}
