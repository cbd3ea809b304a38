using System.Numerics;
using Drovara.Platform.Physics;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using GameMesh = Drovara.Platform.Rendering.Mesh;
using Material = Drovara.Platform.Rendering.Material;

namespace Drovara.Desktop.Rendering;

/// <summary>
/// Merges the parts of each vehicle (everything under an object with a rigid body) that share a material into one
/// mesh in the space of the part they ride on, so a truck of fifty parts costs a handful of draws. A part that has
/// ever moved against its parent (a wheel, a needle, the steering wheel) becomes the root of its own little group,
/// so what rides on it still merges; a part that changes mesh or material, goes out or comes back regroups.
/// Merged meshes are kept by what they were merged from, so the next car of a kind that has been seen (traffic comes
/// and goes all the time) reuses its mesh on the card instead of merging and uploading it again; groups, parts and
/// pose tracks are pooled likewise, so cars coming and going allocate nothing once every kind has been seen.
/// </summary>
internal sealed class VehicleBatcher
{
    /// <summary>A part this big still merges: unlike the static cells, a vehicle's groups are few and rebuilt rarely.</summary>
    private const int MaxMemberVertices = ushort.MaxValue;

    /// <summary>Merged meshes nobody uses are kept this many frames for the next car of their kind.</summary>
    private const int KeepIdleFrames = 3600;

    internal sealed class Part
    {
        public MeshRenderer Renderer = null!;
        public Transform Vehicle = null!;
        public Group? Group;
        public Transform? Root;
        public Matrix4x4 Rel;
        public GameMesh? Mesh;
        public int MeshVersion;
        public Material? Material;
        public int Layer;
        public int Seen;
    }

    /// <summary>Renderers outside any vehicle, marked so they are looked at once.</summary>
    private sealed class Outside
    {
        public static readonly Outside Mark = new();
    }

    internal sealed class Group
    {
        public Transform Root = null!;
        public Material Material = null!;
        public int Layer;
        internal readonly List<Part> Parts = [];
        public Merged? Merged;
        public bool Dirty = true;

        public GpuMesh Gpu => Merged?.Gpu ?? Merged.None;

        /// <summary>The level to draw when pieces under <paramref name="dropRadius"/> (root units) would not show.</summary>
        public GpuMesh Pick(float dropRadius) => Merged?.Pick(dropRadius) ?? Merged.None;
    }

    /// <summary>What one member added to a merged mesh: the same list merges to the same mesh.</summary>
    internal readonly record struct Piece(GameMesh Mesh, int Version, Matrix4x4 Rel);

    /// <summary>
    /// Far levels of a merged mesh leave out the pieces smaller than these radii (in the root's units); a level is
    /// made only where it saves a good share of the triangles.
    /// </summary>
    private static readonly float[] DetailRadii = [0.08f, 0.15f, 0.25f, 0.5f, 0.75f, 1f, 1.5f, 2f];

    /// <summary>A level is worth a mesh of its own when it leaves out at least this share of the triangles.</summary>
    private const float LevelSaving = 0.2f;

    /// <summary>A merged mesh on the card, shared by every group merged from the same pieces.</summary>
    internal sealed class Merged(int pieces)
    {
        public static readonly GpuMesh None = new();
        public readonly GpuMesh Gpu = new();

        /// <summary>By <see cref="DetailRadii"/>: the mesh without the pieces under that radius, or null where it is the one before.</summary>
        public readonly GpuMesh?[] Far = new GpuMesh?[DetailRadii.Length];

        /// <summary>The card meshes <see cref="Far"/> may use, made with the rest so a new level allocates nothing.</summary>
        public readonly GpuMesh[] Levels = MakeLevels();

        private static GpuMesh[] MakeLevels()
        {
            var levels = new GpuMesh[DetailRadii.Length];
            for (int i = 0; i < levels.Length; i++)
                levels[i] = new GpuMesh();
            return levels;
        }

        /// <summary>The mesh to draw when pieces under <paramref name="dropRadius"/> would not show.</summary>
        public GpuMesh Pick(float dropRadius)
        {
            var best = Gpu;
            for (int k = 0; k < DetailRadii.Length && DetailRadii[k] <= dropRadius; k++)
            {
                if (Far[k] is { } level)
                    best = level;
            }
            return best;
        }

        public void Dispose()
        {
            Gpu.Dispose();
            foreach (var level in Levels)
                level.Dispose();
        }

        /// <summary>What it was merged from: the first <see cref="PieceCount"/>.</summary>
        public Piece[] Pieces = new Piece[pieces];
        public int PieceCount, Hash, Users, IdleSince;
        public Merged? Next;
    }

    /// <summary>A transform's local pose as last seen, and whether it has ever changed.</summary>
    private sealed class Track
    {
        public Vector3 Position, Scale;
        public Quaternion Rotation;
        public bool Moves;
        public int Seen;
    }

    private readonly Dictionary<(Transform, Material, int), Group> _groups = [];
    private readonly Dictionary<Transform, Track> _tracks = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Transform, Material, int)> _gone = new(64);
    private readonly List<Transform> _stale = new(256);
    private readonly Dictionary<int, Merged> _merged = new(ReadyMerged);
    private readonly List<int> _idle = [];
    private readonly Stack<Group> _freeGroups = new(ReadyGroups);
    private readonly Stack<Part> _freeParts = new(ReadyParts);
    private readonly Stack<Track> _freeTracks = new(ReadyParts);
    private Piece[] _pieces = new Piece[64];
    private int _frame;

    /// <summary>Parts, groups and pose tracks made ready at start: as many as a road full of traffic and a few trucks use.</summary>
    private const int ReadyParts = 1536, ReadyGroups = 384;

    public VehicleBatcher()
    {
        _groups.EnsureCapacity(ReadyGroups);
        _tracks.EnsureCapacity(ReadyParts);
        for (int i = 0; i < ReadyMerged; i++)
            _freeMerged.Push(new Merged(ReadyPieces));
        for (int i = 0; i < ReadyGroups; i++)
        {
            var g = new Group();
            g.Parts.Capacity = 16;
            _freeGroups.Push(g);
        }
        for (int i = 0; i < ReadyParts; i++)
        {
            _freeParts.Push(new Part());
            _freeTracks.Push(new Track());
        }
    }

    /// <summary>Meshes merged so far (a car of a kind seen before merges none).</summary>
    public int Merges { get; private set; }

    /// <summary>Merged meshes kept, in use or idle.</summary>
    public int Kept { get; private set; }

    public Dictionary<(Transform, Material, int), Group>.ValueCollection Groups => _groups.Values;

    /// <summary>True when the renderer is drawn as part of a merged vehicle group.</summary>
    public static bool IsBatched(MeshRenderer r) => r.RendererData is Part { Group: not null };

    public void Update(RenderWorld world)
    {
        _frame++;
        foreach (var r in world.Renderers)
        {
            if (r.IsStatic || r.RendererData is Outside || r.Mesh is not { } mesh || r.Material is not { } material)
                continue;
            if (r.RendererData is not Part part)
            {
                if (r.RendererData is not null || VehicleOf(r.Transform) is not { } vehicle)
                {
                    r.RendererData ??= Outside.Mark;
                    continue;
                }
                part = _freeParts.Count > 0 ? _freeParts.Pop() : new Part();
                (part.Renderer, part.Vehicle, part.Group, part.Root, part.Mesh, part.Material) = (r, vehicle, null, null, null, null);
                r.RendererData = part;
            }
            part.Seen = _frame;
            bool fits = !material.Transparent && mesh.VertexCount > 0 && mesh.VertexCount <= MaxMemberVertices;
            var root = fits ? RootOf(r.Transform, part.Vehicle) : null;
            if (root is null)
            {
                Leave(part);
                continue;
            }
            var rel = Rel(r.Transform, root);
            if (part.Group is { } g && ReferenceEquals(g.Root, root) && ReferenceEquals(part.Mesh, mesh) && part.MeshVersion == mesh.Version
                && ReferenceEquals(part.Material, material) && part.Layer == r.SceneObject.Layer && part.Rel == rel)
                continue;
            Leave(part);
            (part.Root, part.Rel, part.Mesh, part.MeshVersion, part.Material, part.Layer) = (root, rel, mesh, mesh.Version, material, r.SceneObject.Layer);
            var key = (root, material, part.Layer);
            if (!_groups.TryGetValue(key, out var group))
            {
                group = _freeGroups.Count > 0 ? _freeGroups.Pop() : new Group();
                (group.Root, group.Material, group.Layer, group.Dirty) = (root, material, part.Layer, true);
                _groups[key] = group;
            }
            group.Parts.Add(part);
            group.Dirty = true;
            part.Group = group;
        }
        foreach (var (key, group) in _groups)
        {
            for (int i = group.Parts.Count - 1; i >= 0; i--)
            {
                var p = group.Parts[i];
                if (p.Seen == _frame && p.Renderer.IsLive)
                    continue;
                group.Parts.RemoveAt(i);
                p.Group = null;
                group.Dirty = true;
                if (!p.Renderer.IsLive)
                {
                    // The car is gone: its part serves the next one.
                    p.Renderer.RendererData = null;
                    (p.Renderer, p.Vehicle, p.Root, p.Mesh, p.Material) = (null!, null!, null, null, null);
                    _freeParts.Push(p);
                    continue;
                }
                // A part that goes out of sight is a lamp that blinks or a light that switches: drawn on its own from
                // now on, so its group is not built again at every blink.
                p.Renderer.RendererData = Outside.Mark;
            }
            if (group.Parts.Count == 0)
                _gone.Add(key);
            else if (group.Dirty)
                Rebuild(group);
        }
        foreach (var key in _gone)
        {
            var group = _groups[key];
            Release(group);
            (group.Root, group.Material) = (null!, null!);
            _freeGroups.Push(group);
            _groups.Remove(key);
        }
        _gone.Clear();
        if (_frame % 600 == 0)
        {
            ForgetTracks();
            ForgetIdle();
        }
    }

    private static void Leave(Part part)
    {
        if (part.Group is not { } g)
            return;
        g.Parts.Remove(part);
        g.Dirty = true;
        part.Group = null;
    }

    private static Transform? VehicleOf(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            if (p.SceneObject.GetComponent<Rigidbody>() is not null)
                return p;
        }
        return null;
    }

    /// <summary>
    /// What the part rides on: the first transform from the part up that has ever moved against its parent (the part
    /// itself, a wheel), else the vehicle. Null when the part no longer hangs under its vehicle.
    /// </summary>
    private Transform? RootOf(Transform t, Transform vehicle)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, vehicle) || Moves(p))
                return p;
        }
        return null;
    }

    /// <summary>Whether a transform's local pose has ever changed (looked at once a frame).</summary>
    private bool Moves(Transform t)
    {
        if (!_tracks.TryGetValue(t, out var track))
        {
            track = _freeTracks.Count > 0 ? _freeTracks.Pop() : new Track();
            (track.Position, track.Rotation, track.Scale, track.Seen, track.Moves) = (t.LocalPosition, t.LocalRotation, t.LocalScale, _frame, false);
            _tracks[t] = track;
            return false;
        }
        if (track.Seen != _frame)
        {
            track.Seen = _frame;
            if (!track.Moves && (track.Position != t.LocalPosition || track.Rotation != t.LocalRotation || track.Scale != t.LocalScale))
                track.Moves = true;
        }
        return track.Moves;
    }

    /// <summary>The part's pose in its root's space, from the local poses between them.</summary>
    private static Matrix4x4 Rel(Transform t, Transform root)
    {
        var m = Matrix4x4.Identity;
        for (var p = t; !ReferenceEquals(p, root); p = p.Parent!)
            m *= Matrix4x4.CreateScale(p.LocalScale) * Matrix4x4.CreateFromQuaternion(p.LocalRotation) * Matrix4x4.CreateTranslation(p.LocalPosition);
        return m;
    }

    private void ForgetTracks()
    {
        foreach (var (t, track) in _tracks)
        {
            if (_frame - track.Seen > 600)
                _stale.Add(t);
        }
        foreach (var t in _stale)
        {
            _freeTracks.Push(_tracks[t]);
            _tracks.Remove(t);
        }
        _stale.Clear();
    }

    /// <summary>Frees the merged meshes no car has used for a while.</summary>
    private void ForgetIdle()
    {
        foreach (var (hash, first) in _merged)
        {
            for (var m = first; m is not null; m = m.Next)
            {
                if (m.Users == 0 && _frame - m.IdleSince > KeepIdleFrames)
                {
                    _idle.Add(hash);
                    break;
                }
            }
        }
        foreach (int hash in _idle)
        {
            Merged? keep = null;
            for (var m = _merged[hash]; m is not null;)
            {
                var next = m.Next;
                if (m.Users == 0 && _frame - m.IdleSince > KeepIdleFrames)
                {
                    Free(m);
                    Kept--;
                }
                else
                {
                    m.Next = keep;
                    keep = m;
                }
                m = next;
            }
            if (keep is null)
                _merged.Remove(hash);
            else
                _merged[hash] = keep;
        }
        _idle.Clear();
    }

    private void Release(Group group)
    {
        if (group.Merged is not { } m)
            return;
        group.Merged = null;
        if (--m.Users == 0)
            m.IdleSince = _frame;
    }

    /// <summary>The group's merged mesh: one already made from the same pieces, else a new one.</summary>
    private void Rebuild(Group group)
    {
        group.Dirty = false;
        int count = group.Parts.Count;
        if (_pieces.Length < count)
            _pieces = new Piece[Math.Max(count, _pieces.Length * 2)];
        // The merged mesh is geometry only: each traffic car paints its own material, and still shares its kind's mesh.
        var hash = new HashCode();
        for (int i = 0; i < count; i++)
        {
            var p = group.Parts[i];
            _pieces[i] = new Piece(p.Mesh!, p.MeshVersion, p.Rel);
            hash.Add(_pieces[i]);
        }
        var pieces = _pieces.AsSpan(0, count);
        int code = hash.ToHashCode();
        _merged.TryGetValue(code, out var first);
        for (var m = first; m is not null; m = m.Next)
        {
            if (m.Hash == code && pieces.SequenceEqual(m.Pieces.AsSpan(0, m.PieceCount)))
            {
                if (ReferenceEquals(group.Merged, m))
                    return;
                Release(group);
                m.Users++;
                group.Merged = m;
                return;
            }
        }
        Release(group);
        var made = TakeMerged(count);
        pieces.CopyTo(made.Pieces);
        (made.PieceCount, made.Hash, made.Users, made.Next) = (count, code, 1, first);
        _merged[code] = made;
        group.Merged = made;
        Kept++;
        Merges++;
        // Merged in the batcher's own scratch and copied into the card's buffers: no game-side mesh is made, so a
        // new kind allocates nothing here.
        int before = _scratch.Merge(group.Parts, 0f);
        if (!_scratch.Upload(made.Gpu, 0f))
        {
            MergeLarge(group.Parts, 0f, made.Gpu);
            return;
        }
        for (int k = 0; k < DetailRadii.Length; k++)
        {
            // Far away, the pieces under the level's radius go and what is left is welded on a grid of that size, so
            // a far truck is a coarse shell of a few hundred triangles instead of its twelve thousand.
            _scratch.Merge(group.Parts, DetailRadii[k] >= LeastDroppedRadius ? DetailRadii[k] : 0f);
            int triangles = _scratch.Weld(DetailRadii[k] * WeldPerRadius);
            if (triangles > before * (1f - LevelSaving) || !_scratch.Upload(made.Levels[k], DetailRadii[k] * WeldPerRadius))
                continue;
            made.Far[k] = made.Levels[k];
            before = triangles;
        }
    }

    /// <summary>The nearer levels only weld: a lamp a few pixels wide still shows, though its shape does not.</summary>
    private const float LeastDroppedRadius = 0.25f;

    /// <summary>The weld grid of a far level, by its radius: features under about the size that shows as two pixels merge.</summary>
    private const float WeldPerRadius = 0.5f;

    private readonly MergeScratch _scratch = new();

    /// <summary>Merged meshes made ready at start, so the kinds that come into sight while driving allocate none.</summary>
    private const int ReadyMerged = 96, ReadyPieces = 48;

    private readonly Stack<Merged> _freeMerged = new(ReadyMerged);

    private Merged TakeMerged(int pieces)
    {
        var m = _freeMerged.Count > 0 ? _freeMerged.Pop() : new Merged(ReadyPieces);
        if (m.Pieces.Length < pieces)
            m.Pieces = new Piece[pieces];
        return m;
    }

    private void Free(Merged m)
    {
        m.Dispose();
        Array.Clear(m.Pieces);
        Array.Clear(m.Far);
        (m.PieceCount, m.Next, m.Users) = (0, null, 0);
        _freeMerged.Push(m);
    }

    /// <summary>A piece's bounding radius in its root's space.</summary>
    internal static float Radius(Part p)
    {
        var m = p.Mesh!;
        var r = p.Rel;
        float scale = MathF.Max(new Vector3(r.M11, r.M12, r.M13).Length(), MathF.Max(new Vector3(r.M21, r.M22, r.M23).Length(), new Vector3(r.M31, r.M32, r.M33).Length()));
        return (m.BoundsMax - m.BoundsMin).Length() * 0.5f * scale;
    }

    /// <summary>A merge past 16-bit indices goes through a game-side mesh, uploaded unindexed (hardly ever: a vehicle is smaller).</summary>
    private static int MergeLarge(List<Part> parts, float minRadius, GpuMesh into)
    {
        int vertexCount = 0, indexCount = 0;
        foreach (var p in parts)
        {
            if (minRadius > 0f && Radius(p) < minRadius)
                continue;
            vertexCount += p.Mesh!.VertexCount;
            indexCount += p.Mesh.Triangles.Length;
        }
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uv = new Vector2[vertexCount];
        var colors = new Color32[vertexCount];
        var triangles = new int[indexCount];
        int v0 = 0, t0 = 0;
        foreach (var p in parts)
        {
            if (minRadius > 0f && Radius(p) < minRadius)
                continue;
            var mesh = p.Mesh!;
            var rel = p.Rel;
            Matrix4x4.Invert(rel, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var v = mesh.Vertices;
            var n = mesh.Normals;
            var own = normals.AsSpan(v0, v.Length);
            if (n.Length == v.Length)
                n.CopyTo(own);
            else
                SmoothNormals(v, mesh.Triangles, own);
            for (int i = 0; i < v.Length; i++)
            {
                vertices[v0 + i] = Vector3.Transform(v[i], rel);
                own[i] = SafeNormalize(Vector3.TransformNormal(own[i], normalMatrix));
                uv[v0 + i] = i < mesh.Uv.Length ? mesh.Uv[i] : Vector2.Zero;
                colors[v0 + i] = i < mesh.Colors.Length ? mesh.Colors[i] : Color32.White;
            }
            bool mirrored = rel.GetDeterminant() < 0f;
            var tris = mesh.Triangles;
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                triangles[t0 + i] = v0 + tris[i];
                triangles[t0 + i + 1] = v0 + tris[mirrored ? i + 2 : i + 1];
                triangles[t0 + i + 2] = v0 + tris[mirrored ? i + 1 : i + 2];
            }
            v0 += v.Length;
            t0 += tris.Length - tris.Length % 3;
        }
        var merged = new GameMesh("VehicleBatch")
        {
            Vertices = vertices, Normals = normals, Uv = uv, Colors = colors,
            Triangles = t0 == triangles.Length ? triangles : triangles[..t0],
        };
        merged.RecalculateBounds();
        into.Sync(merged);
        return t0 / 3;
    }

    internal static Vector3 SafeNormalize(Vector3 n)
    {
        float len = n.Length();
        return len > 1e-12f ? n / len : Vector3.UnitY;
    }

    /// <summary>Smooth normals from the faces (not yet normalised), as the card would get for a mesh without its own.</summary>
    internal static void SmoothNormals(Vector3[] v, int[] t, Span<Vector3> n)
    {
        n.Clear();
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            var f = GameMesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            n[t[i]] += f;
            n[t[i + 1]] += f;
            n[t[i + 2]] += f;
        }
    }

    public void Dispose()
    {
        foreach (var first in _merged.Values)
        {
            for (var m = first; m is not null; m = m.Next)
                m.Dispose();
        }
        _merged.Clear();
        _groups.Clear();
    }
}
