using System.Numerics;
using Drovara.Platform.Rendering;

namespace Drovara.Content.Kit;

/// <summary>
/// Sweeps a cross-section along a path. The section's x is to the right of the path's direction and y is up
/// (world +y kept as up as far as the path allows). u runs round the section and v along the path, both in world
/// units.
/// </summary>
public static class Extrusion
{
    /// <param name="section">The cross-section outline, either winding, no holes.</param>
    /// <param name="path">Points along the sweep, at least two.</param>
    /// <param name="capped">Close both ends, making a closed solid.</param>
    /// <param name="smooth">Share vertices round the section so its sides shade smooth (pipes) instead of flat (beams).</param>
    public static MeshBuilder Sweep(IReadOnlyList<Vector2> section, IReadOnlyList<Vector3> path, bool capped = true, bool smooth = false,
        MeshBuilder? into = null)
    {
        var m = into ?? new MeshBuilder();
        int n = section.Count;
        bool anticlockwise = Triangulator.SignedArea(section) > 0f;
        var rings = new Vector3[path.Count][];
        var along = new float[path.Count];
        for (int k = 0; k < path.Count; k++)
        {
            var forward = Tangent(path, k);
            var right = Vector3.Cross(Vector3.UnitY, forward);
            right = right.LengthSquared() < 1e-10f ? Vector3.UnitX : Vector3.Normalize(right);
            var up = Vector3.Cross(forward, right);
            rings[k] = new Vector3[n];
            for (int i = 0; i < n; i++)
                rings[k][i] = path[k] + right * section[i].X + up * section[i].Y;
            if (k > 0)
                along[k] = along[k - 1] + Vector3.Distance(path[k - 1], path[k]);
        }
        var perimeter = new float[n + 1];
        for (int i = 0; i < n; i++)
            perimeter[i + 1] = perimeter[i] + Vector2.Distance(section[i], section[(i + 1) % n]);
        for (int k = 0; k + 1 < path.Count; k++)
        {
            if (smooth)
            {
                var lower = new int[n + 1];
                var upper = new int[n + 1];
                for (int i = 0; i <= n; i++)
                {
                    lower[i] = m.AddVertex(rings[k][i % n], new Vector2(perimeter[i], along[k]));
                    upper[i] = m.AddVertex(rings[k + 1][i % n], new Vector2(perimeter[i], along[k + 1]));
                }
                for (int i = 0; i < n; i++)
                    Quad(m, anticlockwise, lower[i], lower[i + 1], upper[i + 1], upper[i]);
                continue;
            }
            for (int i = 0; i < n; i++)
            {
                int j = (i + 1) % n;
                int a = m.AddVertex(rings[k][i], new Vector2(perimeter[i], along[k]));
                int b = m.AddVertex(rings[k][j], new Vector2(perimeter[i + 1], along[k]));
                int c = m.AddVertex(rings[k + 1][j], new Vector2(perimeter[i + 1], along[k + 1]));
                int d = m.AddVertex(rings[k + 1][i], new Vector2(perimeter[i], along[k + 1]));
                Quad(m, anticlockwise, a, b, c, d);
            }
        }
        if (capped)
        {
            Cap(m, section, rings[0], -Tangent(path, 0));
            Cap(m, section, rings[^1], Tangent(path, path.Count - 1));
        }
        return m;
    }

    private static void Quad(MeshBuilder m, bool anticlockwise, int a, int b, int c, int d)
    {
        if (anticlockwise)
            m.AddQuad(a, b, c, d);
        else
            m.AddQuad(a, d, c, b);
    }

    private static void Cap(MeshBuilder m, IReadOnlyList<Vector2> section, Vector3[] ring, Vector3 outward)
    {
        int start = m.VertexCount;
        for (int i = 0; i < ring.Length; i++)
            m.AddVertex(ring[i], section[i]);
        foreach (var (a, b, c) in Triangulator.Triangulate(section))
        {
            bool flip = Vector3.Dot(Mesh.FaceNormal(ring[a], ring[b], ring[c]), outward) < 0f;
            if (flip)
                m.AddTriangle(start + a, start + c, start + b);
            else
                m.AddTriangle(start + a, start + b, start + c);
        }
    }

    private static Vector3 Tangent(IReadOnlyList<Vector3> path, int k)
    {
        var d = path[Math.Min(k + 1, path.Count - 1)] - path[Math.Max(k - 1, 0)];
        return d.LengthSquared() < 1e-12f ? Vector3.UnitZ : Vector3.Normalize(d);
    }
}
