using System.Numerics;
using Drovara.Platform.Rendering;

namespace Drovara.Game.Navigation;

/// <summary>The corner navigation's two solid shapes: the truck's arrow and the station block.</summary>
public static class NavigationShapes
{
    /// <summary>A flat arrow 20 wide and 24 long lying in the ground plane, pointing along +z, facing up.</summary>
    public static Mesh Arrow()
    {
        var mesh = new Mesh("mpArcPrf")
        {
            Vertices = [new(0f, 0f, 14f), new(10f, 0f, -10f), new(0f, 0f, -4f), new(-10f, 0f, -10f)],
            Triangles = [0, 1, 2, 0, 2, 3],
            Uv = [new(0.5f, 1f), new(1f, 0f), new(0.5f, 0.25f), new(0f, 0f)],
        };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>A unit cube about its centre, faces wound clockwise as seen from outside.</summary>
    public static Mesh Cube()
    {
        var v = new List<Vector3>();
        var t = new List<int>();
        Vector3[] normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (Vector3 n in normals)
        {
            Vector3 a = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            Vector3 b = Vector3.Cross(n, a);
            int i = v.Count;
            Vector3 c = n * 0.5f;
            v.Add(c - a * 0.5f - b * 0.5f);
            v.Add(c + a * 0.5f - b * 0.5f);
            v.Add(c + a * 0.5f + b * 0.5f);
            v.Add(c - a * 0.5f + b * 0.5f);
            t.AddRange([i, i + 2, i + 1, i, i + 3, i + 2]);
        }
        var mesh = new Mesh("YukIstasyonSim") { Vertices = [.. v], Triangles = [.. t], Uv = new Vector2[v.Count] };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
