using System.Numerics;
using Drovara.Platform.Maths;
using Drovara.Platform.Rendering;

namespace Drovara.Desktop.Automation;

/// <summary>The few meshes the built-in scenes need, wound clockwise as seen from outside.</summary>
internal static class Shapes
{
    /// <summary>A box centred on the origin.</summary>
    public static Mesh Box(Vector3 size)
    {
        var h = size * 0.5f;
        var v = new List<Vector3>();
        var uv = new List<Vector2>();
        var t = new List<int>();
        void Face(Vector3 c, Vector3 right, Vector3 up)
        {
            // Seen from outside with right to the right and up up: TL, TR, BR, BL clockwise.
            int b = v.Count;
            v.AddRange([c - right + up, c + right + up, c + right - up, c - right - up]);
            uv.AddRange([new(0, 1), new(1, 1), new(1, 0), new(0, 0)]);
            t.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
        Face(new(0, 0, -h.Z), new(h.X, 0, 0), new(0, h.Y, 0));
        Face(new(0, 0, h.Z), new(-h.X, 0, 0), new(0, h.Y, 0));
        Face(new(h.X, 0, 0), new(0, 0, h.Z), new(0, h.Y, 0));
        Face(new(-h.X, 0, 0), new(0, 0, -h.Z), new(0, h.Y, 0));
        Face(new(0, h.Y, 0), new(h.X, 0, 0), new(0, 0, h.Z));
        Face(new(0, -h.Y, 0), new(h.X, 0, 0), new(0, 0, -h.Z));
        return Finish("Box", v, uv, t);
    }

    /// <summary>A flat square facing up, with texture coordinates repeating every <paramref name="tile"/> units.</summary>
    public static Mesh Ground(float size, float tile)
    {
        float h = size * 0.5f, k = size / tile;
        var v = new List<Vector3> { new(-h, 0, h), new(h, 0, h), new(h, 0, -h), new(-h, 0, -h) };
        var uv = new List<Vector2> { new(0, k), new(k, k), new(k, 0), new(0, 0) };
        return Finish("Ground", v, uv, [0, 1, 2, 0, 2, 3]);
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
    public static Mesh Cylinder(float radius, float height, int sides)
    {
        var v = new List<Vector3>();
        var uv = new List<Vector2>();
        var t = new List<int>();
        for (int i = 0; i < sides; i++)
        {
            float a0 = 360f * i / sides, a1 = 360f * (i + 1) / sides;
            var p0 = new Vector3(Deg.Sin(a0) * radius, 0, Deg.Cos(a0) * radius);
            var p1 = new Vector3(Deg.Sin(a1) * radius, 0, Deg.Cos(a1) * radius);
            var up = new Vector3(0, height, 0);
            int b = v.Count;
            // Going round clockwise seen from above, the side seen from outside runs left to right.
            v.AddRange([p1 + up, p0 + up, p0, p1]);
            uv.AddRange([new((float)(i + 1) / sides, 1), new((float)i / sides, 1), new((float)i / sides, 0), new((float)(i + 1) / sides, 0)]);
            t.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
            int c = v.Count;
            v.AddRange([up, p0 + up, p1 + up, Vector3.Zero, p1, p0]);
            uv.AddRange([new(0.5f, 0.5f), new(0, 0), new(1, 0), new(0.5f, 0.5f), new(1, 0), new(0, 0)]);
            t.AddRange([c, c + 1, c + 2, c + 3, c + 4, c + 5]);
        }
        return Finish("Cylinder", v, uv, t);
    }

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
