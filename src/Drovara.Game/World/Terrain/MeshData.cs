using System.Numerics;
using Drovara.Platform.Rendering;

namespace Drovara.Game.World.Terrain;

/// <summary>Vertices, texture coordinates and triangles of a w × h grid of terrain samples.</summary>
public sealed class MeshData(int w, int h)
{
    public readonly Vector3[] vertices = new Vector3[w * h];
    public readonly Vector2[] uvs = new Vector2[w * h];

    /// <summary>Normals from the height grid itself, so neighbouring meshes shade alike along their shared edge.</summary>
    public readonly Vector3[] normals = new Vector3[w * h];
    public readonly int[] triangles = new int[Math.Max(0, (w - 1) * (h - 1) * 6)];
    public int triangleIndex;

    public void AddTriangle(int a, int b, int c)
    {
        triangles[triangleIndex++] = a;
        triangles[triangleIndex++] = b;
        triangles[triangleIndex++] = c;
    }

    public Mesh CreateMesh(string name = "Terrain")
    {
        return new Mesh(name) { Vertices = vertices, Triangles = triangles, Uv = uvs, Normals = normals };
    }
}
