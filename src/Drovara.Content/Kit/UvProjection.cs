using System.Numerics;
using Drovara.Platform.Rendering;

namespace Drovara.Content.Kit;

/// <summary>Texture-coordinate helpers applied to a finished builder.</summary>
public static class UvProjection
{
    /// <summary>
    /// Box mapping: each triangle's vertices take the two world coordinates across its main facing axis, scaled by
    /// <paramref name="unitsPerRepeat"/>. Best on flat-shaded shapes whose faces own their vertices.
    /// </summary>
    public static void Box(MeshBuilder m, float unitsPerRepeat = 1f)
    {
        var v = m.Vertices;
        var t = m.Triangles;
        for (int i = 0; i + 2 < t.Count; i += 3)
        {
            var n = Vector3.Abs(Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]));
            for (int k = 0; k < 3; k++)
            {
                var p = v[t[i + k]] / unitsPerRepeat;
                var uv = n.X >= n.Y && n.X >= n.Z ? new Vector2(p.Z, p.Y) : n.Y >= n.Z ? new Vector2(p.X, p.Z) : new Vector2(p.X, p.Y);
                m.SetUv(t[i + k], uv);
            }
        }
    }

    /// <summary>Scales and offsets every texture coordinate: uv × scale + offset.</summary>
    public static void Transform(MeshBuilder m, Vector2 scale, Vector2 offset = default)
    {
        for (int i = 0; i < m.VertexCount; i++)
            m.SetUv(i, m.GetUv(i) * scale + offset);
    }
}
