/*
 * Keeps one mesh's vertex data in graphics card buffers and draws it from there. Data comes in two
 * ways: Sync copies a game mesh when its version differs from the last one seen, while BeginFill
 * hands out raw buffers that the caller writes before calling EndFill. Both release the previous
 * upload, allocate native arrays through raylib, upload them and then free those arrays, leaving
 * only the card's handles in the shared _mesh field. The _loaded flag records that an upload
 * exists; Draw and Release do nothing without it. Uploading, drawing and releasing need the
 * graphics context to be current.
 */
using System.Numerics;
using Raylib_cs;
using GameMesh = Drovara.Platform.Rendering.Mesh;

namespace Drovara.Desktop.Rendering;

/// <summary>
/// One mesh on the graphics card, re-uploaded only when the game's mesh version moves. Triangles go up with their
/// winding reversed (see <see cref="ViewMath"/>); meshes past 16-bit indices go up unindexed.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private Raylib_cs.Mesh _mesh;
    private bool _loaded;

    /// <summary>
    /// Starts at a value a source is unlikely to carry, so the first Sync does not take the mesh
    /// for one already uploaded.
    /// </summary>
    public int Version { get; private set; } = int.MinValue;
    public int Uploads { get; private set; }
    public bool Indexed { get; private set; }
    public int ElementCount { get; private set; }
    public uint VaoId => _mesh.VaoId;

    /// <summary>Bounding sphere in the mesh's own space.</summary>
    public Vector3 Center { get; private set; }
    /// <summary>
    /// Half the diagonal of the bounding box, so the sphere encloses the whole box: a box of 2 by 2
    /// by 1 has a diagonal of 3 and a radius of 1.5.
    /// </summary>
    public float Radius { get; private set; }

    public bool IsEmpty => !_loaded || ElementCount == 0;

    public void Sync(GameMesh source)
    {
        if (source.Version == Version)
            return;
        // Recorded before the empty-mesh exit below, so an empty source is not examined again
        // until its version moves.
        Version = source.Version;
        Release();
        var v = source.Vertices;
        var t = source.Triangles;
        int triangles = t.Length / 3;
        Center = (source.BoundsMin + source.BoundsMax) * 0.5f;
        Radius = (source.BoundsMax - source.BoundsMin).Length() * 0.5f;
        if (v.Length == 0 || triangles == 0)
        {
            ElementCount = 0;
            return;
        }
        // With at most 65535 vertices the highest index is 65534, which fits a ushort. Past that,
        // each triangle gets three vertices of its own: 70000 vertices in 100000 triangles take
        // 300000 slots.
        Indexed = v.Length <= ushort.MaxValue;
        int count = Indexed ? v.Length : triangles * 3;
        _mesh = new Raylib_cs.Mesh { VertexCount = count, TriangleCount = triangles };
        _mesh.AllocVertices();
        _mesh.AllocTexCoords();
        _mesh.AllocNormals();
        _mesh.AllocColors();
        var pos = new Span<Vector3>(_mesh.Vertices, count);
        var uv = new Span<Vector2>(_mesh.TexCoords, count);
        var nrm = new Span<Vector3>(_mesh.Normals, count);
        var col = new Span<uint>(_mesh.Colors, count);
        if (Indexed)
        {
            _mesh.AllocIndices();
            var idx = new Span<ushort>(_mesh.Indices, triangles * 3);
            // Stops before an incomplete last triangle, matching the rounded-down count: 7 indices
            // give 2 triangles, and the seventh is ignored.
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                var (a, b, c) = ViewMath.GlWinding(t[i], t[i + 1], t[i + 2]);
                idx[i] = (ushort)a;
                idx[i + 1] = (ushort)b;
                idx[i + 2] = (ushort)c;
            }
            for (int i = 0; i < count; i++)
                Fill(source, i, i, pos, uv, col);
            FillNormals(source, nrm, idx);
            ElementCount = triangles * 3;
        }
        else
        {
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                var (a, b, c) = ViewMath.GlWinding(t[i], t[i + 1], t[i + 2]);
                Fill(source, i, a, pos, uv, col);
                Fill(source, i + 1, b, pos, uv, col);
                Fill(source, i + 2, c, pos, uv, col);
                var n = source.Normals;
                if (n.Length == v.Length)
                {
                    nrm[i] = n[a];
                    nrm[i + 1] = n[b];
                    nrm[i + 2] = n[c];
                }
                else
                {
                    // Takes the corners in the game's order, not the reversed a, b, c, because
                    // swapping two corners would flip the normal. All three corners share it, so
                    // the triangle is shaded flat.
                    var f = Vector3.Normalize(GameMesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]));
                    nrm[i] = nrm[i + 1] = nrm[i + 2] = f;
                }
            }
            ElementCount = count;
        }
        Raylib.UploadMesh(ref _mesh, false);
        // The card (or the software rasteriser's buffers) holds the data now; raylib's own copy would only weigh.
        FreeCopies();
        _loaded = true;
        Uploads++;
    }

    /// <summary>
    /// Opens the card's buffers for a mesh the caller writes itself (indices already in the card's winding), so a mesh
    /// merged on the fly needs no game-side copy; <see cref="EndFill"/> uploads it.
    /// </summary>
    public void BeginFill(int vertexCount, int triangleCount, out Span<Vector3> pos, out Span<Vector3> nrm, out Span<Vector2> uv,
        out Span<uint> col, out Span<ushort> idx)
    {
        // Checked before Release, so a refused request leaves the current mesh drawable.
        if (vertexCount > ushort.MaxValue)
            throw new ArgumentOutOfRangeException(nameof(vertexCount), "a filled mesh is indexed by 16 bits");
        Release();
        Indexed = true;
        _mesh = new Raylib_cs.Mesh { VertexCount = vertexCount, TriangleCount = triangleCount };
        _mesh.AllocVertices();
        _mesh.AllocTexCoords();
        _mesh.AllocNormals();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        // The spans point into native memory that EndFill frees, so the caller must finish writing
        // before EndFill and not touch them afterwards.
        pos = new Span<Vector3>(_mesh.Vertices, vertexCount);
        uv = new Span<Vector2>(_mesh.TexCoords, vertexCount);
        nrm = new Span<Vector3>(_mesh.Normals, vertexCount);
        col = new Span<uint>(_mesh.Colors, vertexCount);
        idx = new Span<ushort>(_mesh.Indices, triangleCount * 3);
    }

    /// <summary>Uploads what <see cref="BeginFill"/> opened; the bounds are the filled vertices'.</summary>
    public void EndFill(Vector3 min, Vector3 max)
    {
        Center = (min + max) * 0.5f;
        Radius = (max - min).Length() * 0.5f;
        ElementCount = _mesh.TriangleCount * 3;
        // Nothing is uploaded for an empty fill, but BeginFill's arrays still have to be freed
        // here, since Release skips a mesh that was never loaded.
        if (_mesh.VertexCount == 0 || ElementCount == 0)
        {
            FreeCopies();
            _mesh = default;
            ElementCount = 0;
            return;
        }
        Raylib.UploadMesh(ref _mesh, false);
        FreeCopies();
        _loaded = true;
        Uploads++;
    }

    private static void Fill(GameMesh source, int slot, int from, Span<Vector3> pos, Span<Vector2> uv, Span<uint> col)
    {
        pos[slot] = source.Vertices[from];
        // A source with too few texture coordinates or colours is padded, with zero here and
        // opaque white below.
        uv[slot] = from < source.Uv.Length ? source.Uv[from] : Vector2.Zero;
        if (from < source.Colors.Length)
        {
            var c = source.Colors[from];
            // Red goes in the lowest byte, so in little-endian memory the bytes lie in R, G, B, A
            // order: 255, 128, 0, 255 becomes 0xFF0080FF.
            col[slot] = (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24);
        }
        else
            col[slot] = 0xFFFFFFFF;
    }

    /// <summary>The mesh's own normals, or smooth ones from its faces when it has none.</summary>
    private static void FillNormals(GameMesh source, Span<Vector3> nrm, ReadOnlySpan<ushort> idx)
    {
        var n = source.Normals;
        if (n.Length == nrm.Length)
        {
            n.CopyTo(nrm);
            return;
        }
        // Each face adds its normal to its three corners, so the sums must start from zero.
        nrm.Clear();
        var v = source.Vertices;
        var t = source.Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            var f = GameMesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            nrm[t[i]] += f;
            nrm[t[i + 1]] += f;
            nrm[t[i + 2]] += f;
        }
        for (int i = 0; i < nrm.Length; i++)
        {
            float len = nrm[i].Length();
            // A vertex that no triangle uses, or whose face normals cancel out, has no direction
            // to normalise; it gets straight up instead of a division by zero.
            nrm[i] = len > 1e-12f ? nrm[i] / len : Vector3.UnitY;
        }
    }

    private void FreeCopies()
    {
        Raylib.MemFree(_mesh.Vertices);
        Raylib.MemFree(_mesh.TexCoords);
        Raylib.MemFree(_mesh.Normals);
        Raylib.MemFree(_mesh.Colors);
        Raylib.MemFree(_mesh.Indices);
        // Cleared so that UnloadMesh, which also frees these arrays, does not free them a second
        // time. Indices is already null for an unindexed mesh, and freeing null does nothing.
        _mesh.Vertices = null;
        _mesh.TexCoords = null;
        _mesh.Normals = null;
        _mesh.Colors = null;
        _mesh.Indices = null;
    }

    /// <summary>
    /// Only binds the vertex array and issues the draw call; the shader, its matrices and textures
    /// must be set by the caller beforehand.
    /// </summary>
    public void Draw()
    {
        if (IsEmpty)
            return;
        if (!Rlgl.EnableVertexArray(_mesh.VaoId))
            return;
        // The null offset starts at the beginning of the index buffer bound with the vertex array.
        // ElementCount counts indices here and vertices in the other branch.
        if (Indexed)
            Rlgl.DrawVertexArrayElements(0, ElementCount, null);
        else
            Rlgl.DrawVertexArray(0, ElementCount);
        Rlgl.DisableVertexArray();
    }

    private void Release()
    {
        // Makes a repeated Release or Dispose harmless, as the flag is cleared once the buffers
        // are gone.
        if (!_loaded)
            return;
        Raylib.UnloadMesh(_mesh);
        _mesh = default;
        _loaded = false;
    }

    public void Dispose() => Release();
}
