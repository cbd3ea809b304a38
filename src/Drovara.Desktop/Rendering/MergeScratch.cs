using System.Numerics;
using Drovara.Platform.Rendering;
using GameMesh = Drovara.Platform.Rendering.Mesh;

namespace Drovara.Desktop.Rendering;

/// <summary>
/// The vehicle batcher's working copy of one merged mesh: the parts' vertices in their root's space, optionally welded
/// on a grid into a coarse shell for far away, then copied into the card's buffers. Its arrays only grow, so merging
/// a kind never seen before allocates nothing once they have their size.
/// </summary>
internal sealed class MergeScratch
{
    private const int ReadyVertices = 16384, ReadyIndices = 3 * 24576;

    private Vector3[] _pos = new Vector3[ReadyVertices], _nrm = new Vector3[ReadyVertices];
    private Vector2[] _uv = new Vector2[ReadyVertices];
    private Vector4[] _col = new Vector4[ReadyVertices];
    private int[] _idx = new int[ReadyIndices];
    private int _vertices, _indices;

    // The welded shell: one vertex per occupied grid cell and facing, and its triangles.
    private Vector3[] _wPos = new Vector3[ReadyVertices], _wNrm = new Vector3[ReadyVertices];
    private Vector2[] _wUv = new Vector2[ReadyVertices];
    private Vector4[] _wCol = new Vector4[ReadyVertices];
    private int[] _wCount = new int[ReadyVertices], _wIdx = new int[ReadyIndices], _cellOf = new int[ReadyVertices];
    private long[] _keys = new long[2 * ReadyVertices];
    private int[] _slots = new int[2 * ReadyVertices];
    private int _wVertices, _wIndices;

    public int Vertices => _vertices;
    public int Indices => _indices;

    /// <summary>Merges the parts of at least <paramref name="minRadius"/> (all for 0); returns the triangles.</summary>
    public int Merge(List<VehicleBatcher.Part> parts, float minRadius)
    {
        int vertexCount = 0, indexCount = 0;
        foreach (var p in parts)
        {
            if (minRadius > 0f && VehicleBatcher.Radius(p) < minRadius)
                continue;
            vertexCount += p.Mesh!.VertexCount;
            indexCount += p.Mesh.Triangles.Length - p.Mesh.Triangles.Length % 3;
        }
        Grow(ref _pos, vertexCount);
        Grow(ref _nrm, vertexCount);
        Grow(ref _uv, vertexCount);
        Grow(ref _col, vertexCount);
        Grow(ref _idx, indexCount);
        int v0 = 0, t0 = 0;
        foreach (var p in parts)
        {
            if (minRadius > 0f && VehicleBatcher.Radius(p) < minRadius)
                continue;
            var mesh = p.Mesh!;
            var rel = p.Rel;
            Matrix4x4.Invert(rel, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var v = mesh.Vertices;
            var n = mesh.Normals;
            var tris = mesh.Triangles;
            var own = _nrm.AsSpan(v0, v.Length);
            if (n.Length == v.Length)
                n.CopyTo(own);
            else
                VehicleBatcher.SmoothNormals(v, tris, own);
            var uv = mesh.Uv;
            var colors = mesh.Colors;
            for (int i = 0; i < v.Length; i++)
            {
                _pos[v0 + i] = Vector3.Transform(v[i], rel);
                own[i] = VehicleBatcher.SafeNormalize(Vector3.TransformNormal(own[i], normalMatrix));
                _uv[v0 + i] = i < uv.Length ? uv[i] : Vector2.Zero;
                var c = i < colors.Length ? colors[i] : Color32.White;
                _col[v0 + i] = new Vector4(c.R, c.G, c.B, c.A);
            }
            // Merged in the root's space, a mirrored part's triangles must turn round to keep facing out.
            bool mirrored = rel.GetDeterminant() < 0f;
            int whole = tris.Length - tris.Length % 3;
            for (int i = 0; i < whole; i += 3)
            {
                _idx[t0 + i] = v0 + tris[i];
                _idx[t0 + i + 1] = v0 + tris[mirrored ? i + 2 : i + 1];
                _idx[t0 + i + 2] = v0 + tris[mirrored ? i + 1 : i + 2];
            }
            v0 += v.Length;
            t0 += whole;
        }
        (_vertices, _indices) = (v0, t0);
        return t0 / 3;
    }

    /// <summary>
    /// Welds the merged vertices on a grid of <paramref name="cell"/>: those in one cell that face the same way (by
    /// the direction of their normal, so the two sides of a panel and the faces of a corner stay apart) become one at their
    /// mean; triangles that collapse go. Returns the triangles left.
    /// </summary>
    public int Weld(float cell)
    {
        int n = _vertices;
        int size = 1;
        while (size < n * 2)
            size <<= 1;
        Grow(ref _keys, size);
        Grow(ref _slots, size);
        Grow(ref _cellOf, n);
        Grow(ref _wPos, n);
        Grow(ref _wNrm, n);
        Grow(ref _wUv, n);
        Grow(ref _wCol, n);
        Grow(ref _wCount, n);
        Grow(ref _wIdx, _indices);
        _slots.AsSpan(0, size).Fill(-1);
        int mask = size - 1, cells = 0;
        float inv = 1f / cell;
        for (int i = 0; i < n; i++)
        {
            var p = _pos[i];
            long key = Pack((int)MathF.Floor(p.X * inv), (int)MathF.Floor(p.Y * inv), (int)MathF.Floor(p.Z * inv), Facing(_nrm[i]));
            int h = (int)((ulong)(key * unchecked((long)0x9E3779B97F4A7C15)) >> 40) & mask;
            while (_slots[h] >= 0 && _keys[h] != key)
                h = (h + 1) & mask;
            int c;
            if (_slots[h] < 0)
            {
                c = cells++;
                (_slots[h], _keys[h]) = (c, key);
                (_wPos[c], _wNrm[c], _wUv[c], _wCol[c], _wCount[c]) = (Vector3.Zero, Vector3.Zero, Vector2.Zero, Vector4.Zero, 0);
            }
            else
                c = _slots[h];
            _cellOf[i] = c;
            _wPos[c] += p;
            _wNrm[c] += _nrm[i];
            _wUv[c] += _uv[i];
            _wCol[c] += _col[i];
            _wCount[c]++;
        }
        for (int c = 0; c < cells; c++)
        {
            float k = 1f / _wCount[c];
            _wPos[c] *= k;
            _wNrm[c] = VehicleBatcher.SafeNormalize(_wNrm[c]);
            _wUv[c] *= k;
            _wCol[c] *= k;
        }
        int t = 0;
        for (int i = 0; i + 2 < _indices; i += 3)
        {
            int a = _cellOf[_idx[i]], b = _cellOf[_idx[i + 1]], c = _cellOf[_idx[i + 2]];
            if (a == b || b == c || a == c)
                continue;
            (_wIdx[t], _wIdx[t + 1], _wIdx[t + 2]) = (a, b, c);
            t += 3;
        }
        (_wVertices, _wIndices) = (cells, t);
        return t / 3;
    }

    /// <summary>
    /// Copies the merged mesh (welded when <paramref name="cell"/> is above 0, as <see cref="Weld"/> left it) into the
    /// card's buffers; false when it has too many vertices for 16-bit indices.
    /// </summary>
    public bool Upload(GpuMesh into, float cell)
    {
        bool welded = cell > 0f;
        int vertices = welded ? _wVertices : _vertices, indices = welded ? _wIndices : _indices;
        if (vertices > ushort.MaxValue)
            return false;
        var srcPos = welded ? _wPos : _pos;
        var srcNrm = welded ? _wNrm : _nrm;
        var srcUv = welded ? _wUv : _uv;
        var srcCol = welded ? _wCol : _col;
        var srcIdx = welded ? _wIdx : _idx;
        into.BeginFill(vertices, indices / 3, out var pos, out var nrm, out var uv, out var col, out var idx);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < vertices; i++)
        {
            var at = srcPos[i];
            pos[i] = at;
            min = Vector3.Min(min, at);
            max = Vector3.Max(max, at);
            nrm[i] = srcNrm[i];
            uv[i] = srcUv[i];
            var c = Vector4.Clamp(srcCol[i] + new Vector4(0.5f), Vector4.Zero, new Vector4(255f));
            col[i] = (uint)c.X | (uint)c.Y << 8 | (uint)c.Z << 16 | (uint)c.W << 24;
        }
        // The card's winding is the other way round (see ViewMath.GlWinding).
        for (int i = 0; i + 2 < indices; i += 3)
        {
            idx[i] = (ushort)srcIdx[i];
            idx[i + 1] = (ushort)srcIdx[i + 2];
            idx[i + 2] = (ushort)srcIdx[i + 1];
        }
        into.EndFill(vertices > 0 ? min : Vector3.Zero, vertices > 0 ? max : Vector3.Zero);
        return true;
    }

    /// <summary>
    /// Which of 26 directions the normal is nearest (each axis below, about, or above zero): a flat face, its
    /// bevel and the face round the corner weld apart, so a welded roof does not shade like a dome.
    /// </summary>
    private static int Facing(Vector3 n) => Third(n.X) * 9 + Third(n.Y) * 3 + Third(n.Z);

    private static int Third(float v) => v > 0.5f ? 2 : v < -0.5f ? 0 : 1;

    private static long Pack(int x, int y, int z, int facing) =>
        ((long)(x & 0x3FFFF) << 43) | ((long)(y & 0x3FFFF) << 25) | ((long)(z & 0xFFFFF) << 5) | (uint)facing;

    private static void Grow<T>(ref T[] array, int count)
    {
        if (array.Length < count)
            array = new T[Math.Max(count, array.Length * 2)];
    }
}
