using System.Numerics;
using Drovara.Platform.Rendering;

namespace Drovara.Content.Kit;

/// <summary>
/// Collects vertices, texture coordinates, colours and triangles, then makes a <see cref="Mesh"/>. Triangles are
/// wound clockwise as seen from their front, so <see cref="Mesh.FaceNormal"/> points out of a closed shape.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector2> _uv = [];
    private readonly List<Color32> _colors = [];
    private readonly List<int> _triangles = [];

    /// <summary>The colour given to vertices added from now on.</summary>
    public Color32 Color { get; set; } = Color32.White;

    public int VertexCount => _vertices.Count;
    public int TriangleCount => _triangles.Count / 3;

    public IReadOnlyList<Vector3> Vertices => _vertices;
    public IReadOnlyList<int> Triangles => _triangles;

    public int AddVertex(Vector3 position, Vector2 uv)
    {
        _vertices.Add(position);
        _uv.Add(uv);
        _colors.Add(Color);
        return _vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>A quad whose corners go clockwise as seen from its front.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>A flat face of new vertices (so it shades flat), wound so its normal points along <paramref name="outward"/>.</summary>
    public void AddFace(Vector3 outward, params (Vector3 Position, Vector2 Uv)[] corners)
    {
        var first = corners[0].Position;
        var normal = Vector3.Zero;
        for (int i = 1; i + 1 < corners.Length; i++)
            normal += Mesh.FaceNormal(first, corners[i].Position, corners[i + 1].Position);
        bool flip = Vector3.Dot(normal, outward) < 0f;
        int start = _vertices.Count;
        foreach (var (p, uv) in corners)
            AddVertex(p, uv);
        for (int i = 1; i + 1 < corners.Length; i++)
            if (flip)
                AddTriangle(start, start + i + 1, start + i);
            else
                AddTriangle(start, start + i, start + i + 1);
    }

    /// <summary>Copies another builder's geometry in, moved by <paramref name="transform"/>; a mirroring transform keeps the winding outward.</summary>
    public void Append(MeshBuilder other, Matrix4x4 transform)
    {
        int offset = _vertices.Count;
        for (int i = 0; i < other._vertices.Count; i++)
        {
            _vertices.Add(Vector3.Transform(other._vertices[i], transform));
            _uv.Add(other._uv[i]);
            _colors.Add(other._colors[i]);
        }
        bool mirrored = transform.GetDeterminant() < 0f;
        for (int t = 0; t < other._triangles.Count; t += 3)
            if (mirrored)
                AddTriangle(offset + other._triangles[t], offset + other._triangles[t + 2], offset + other._triangles[t + 1]);
            else
                AddTriangle(offset + other._triangles[t], offset + other._triangles[t + 1], offset + other._triangles[t + 2]);
    }

    public void Append(MeshBuilder other) => Append(other, Matrix4x4.Identity);

    /// <summary>Sets every vertex added so far to <paramref name="color"/>.</summary>
    public void Paint(Color32 color)
    {
        for (int i = 0; i < _colors.Count; i++)
            _colors[i] = color;
    }

    public void SetVertex(int vertex, Vector3 position) => _vertices[vertex] = position;

    public Vector2 GetUv(int vertex) => _uv[vertex];
    public void SetUv(int vertex, Vector2 uv) => _uv[vertex] = uv;

    /// <summary>The mesh with normals computed from the triangles.</summary>
    public Mesh Build(string name = "")
    {
        var mesh = new Mesh(name)
        {
            Vertices = [.. _vertices],
            Triangles = [.. _triangles],
            Uv = [.. _uv],
            Colors = [.. _colors],
        };
        mesh.RecalculateNormals();
        return mesh;
    }
}
