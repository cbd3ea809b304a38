using System.Numerics;
using Drovara.Content.Kit;
using Drovara.Platform.Rendering;

namespace Drovara.Desktop.Automation;

/// <summary>The few meshes and pictures the built-in scenes need beyond the content kit, wound clockwise as seen from their front.</summary>
internal static class Shapes
{
    /// <summary>A box centred on the origin.</summary>
    public static Mesh Box(Vector3 size) => Primitives.Box(size).Build("Box");

    /// <summary>A flat square facing up, with texture coordinates repeating every <paramref name="tile"/> units.</summary>
    public static Mesh Ground(float size, float tile)
    {
        float h = size * 0.5f, k = size / tile;
        var v = new List<Vector3> { new(-h, 0, h), new(h, 0, h), new(h, 0, -h), new(-h, 0, -h) };
        var uv = new List<Vector2> { new(0, k), new(k, k), new(k, 0), new(0, 0) };
        return Finish("Ground", v, uv, [0, 1, 2, 0, 2, 3]);
    }

    /// <summary>
    /// A flat square grid facing up whose vertex colours carry blend weights from <paramref name="weights"/>
    /// (grass, soil, rock, snow) at each vertex's x, z.
    /// </summary>
    public static Mesh BlendedGround(float size, int cells, Func<float, float, Vector4> weights)
    {
        var v = new List<Vector3>();
        var uv = new List<Vector2>();
        var colors = new List<Color32>();
        var t = new List<int>();
        float step = size / cells, h = size * 0.5f;
        for (int j = 0; j <= cells; j++)
        {
            for (int i = 0; i <= cells; i++)
            {
                float x = -h + i * step, z = -h + j * step;
                v.Add(new Vector3(x, 0f, z));
                uv.Add(new Vector2((float)i / cells, (float)j / cells));
                var w = weights(x, z);
                colors.Add(new Color32((byte)(w.X * 255f), (byte)(w.Y * 255f), (byte)(w.Z * 255f), (byte)(w.W * 255f)));
            }
        }
        for (int j = 0; j < cells; j++)
        {
            for (int i = 0; i < cells; i++)
            {
                int a = j * (cells + 1) + i, b = a + 1, c = a + cells + 1, d = c + 1;
                // Seen from above with +z up the screen: c d on top, a b below; clockwise c, d, b.
                t.AddRange([c, d, b, c, b, a]);
            }
        }
        var mesh = Finish("BlendedGround", v, uv, t);
        mesh.Colors = [.. colors];
        return mesh;
    }

    /// <summary>A quad in the x-y plane facing −z (towards a viewer looking along +z), or the other way.</summary>
    public static Mesh Quad(Vector2 size, bool facingMinusZ = true)
    {
        float w = size.X * 0.5f, h = size.Y * 0.5f;
        var v = new List<Vector3> { new(-w, h, 0), new(w, h, 0), new(w, -h, 0), new(-w, -h, 0) };
        var uv = new List<Vector2> { new(0, 1), new(1, 1), new(1, 0), new(0, 0) };
        List<int> t = facingMinusZ ? [0, 1, 2, 0, 2, 3] : [0, 2, 1, 0, 3, 2];
        return Finish("Quad", v, uv, t);
    }

    /// <summary>An upright cylinder of <paramref name="sides"/> sides with caps: 4 × sides triangles.</summary>
    public static Mesh Cylinder(float radius, float height, int sides) => Primitives.Cylinder(radius, height, sides).Build("Cylinder");

    private static Mesh Finish(string name, List<Vector3> v, List<Vector2> uv, List<int> t)
    {
        var mesh = new Mesh(name) { Vertices = [.. v], Uv = [.. uv], Triangles = [.. t] };
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>A checked picture for ground and walls.</summary>
    public static Texture2D Checker(int size, Color32 a, Color32 b, int cells)
    {
        var tex = new Texture2D(size, size, "Checker");
        int cell = size / cells;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
                tex.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
        }
        return tex;
    }
}
