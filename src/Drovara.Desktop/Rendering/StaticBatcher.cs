using System.Numerics;
using Drovara.Platform.Rendering;
using GameMesh = Drovara.Platform.Rendering.Mesh;
using Material = Drovara.Platform.Rendering.Material;

namespace Drovara.Desktop.Rendering;

/// <summary>
/// Merges small static meshes that share a material and layer, cell by cell, into world-space meshes, so a field of
/// posts or signs costs a few draws instead of hundreds. A member that moves, changes mesh or material, or goes away
/// sends its cell to be rebuilt; in steady state nothing is rebuilt or allocated.
/// </summary>
internal sealed class StaticBatcher
{
    /// <summary>Meshes above this are drawn on their own: merging them gains nothing.</summary>
    public const int MaxMemberVertices = 4096;
    /// <summary>
    /// Side of a square cell on the x-z plane, in world units. Smaller cells cull more tightly but
    /// merge less.
    /// </summary>
    private const float CellSize = 32f;
    /// <summary>
    /// Keeps indices within 16 bits: 65535 vertices use indices 0 to 65534.
    /// </summary>
    private const int MaxBatchVertices = ushort.MaxValue;

    internal readonly record struct Key(Material Material, int Layer, int CellX, int CellZ);

    /// <summary>
    /// Snapshot of what was baked for one renderer. Update compares these fields with the
    /// renderer's current state, so a new property that affects the baked geometry or its grouping
    /// needs a field here and a test there.
    /// </summary>
    internal sealed class Member(Group group, MeshRenderer renderer)
    {
        public readonly Group Group = group;
        public readonly MeshRenderer Renderer = renderer;
        public GameMesh? Mesh = renderer.Mesh;
        public Material? Material = renderer.Material;
        public int Layer = renderer.SceneObject.Layer;
        public int MeshVersion = renderer.Mesh?.Version ?? 0;
        public int TransformVersion = renderer.Transform.Version;
    }

    /// <summary>
    /// Starts dirty so that the first Update builds its batches. One group can hold several batches
    /// when its vertices exceed the limit of one.
    /// </summary>
    internal sealed class Group(Key key)
    {
        public readonly Key Key = key;
        public readonly List<Member> Members = [];
        public readonly List<Batch> Batches = [];
        public bool Dirty = true;
    }

    internal sealed class Batch
    {
        public readonly GpuMesh Gpu = new();
        public Vector3 Center;
        public float Radius;
    }

    private readonly Dictionary<Key, Group> _groups = [];
    /// <summary>
    /// Scratch lists kept between calls to avoid allocating; Update clears both before it returns.
    /// </summary>
    private readonly List<Group> _dirty = [];
    private readonly List<Key> _empty = [];

    // Scratch for rebuilding a cell, kept so rebuilds do not grow new lists each time.
    private readonly List<Vector3> _vertices = [], _normals = [];
    private readonly List<Vector2> _uv = [];
    private readonly List<Color32> _colors = [];
    private readonly List<int> _triangles = [];

    public Dictionary<Key, Group>.ValueCollection Groups => _groups.Values;
    public int Rebuilds { get; private set; }

    /// <summary>
    /// See-through surfaces merge only when their order among themselves cannot show: contact shadows are one dark
    /// colour, so patches drawn in any order darken alike.
    /// </summary>
    public static bool Mergeable(Material m) => !m.Transparent || ReferenceEquals(m, Drovara.Content.Effects.ContactShadow.Shade);

    /// <summary>True when the renderer is drawn by a batch this frame.</summary>
    public static bool IsBatched(MeshRenderer r) => r.RendererData is Member;

    /// <summary>Takes new static renderers in, lets changed ones out, and rebuilds the cells that changed.</summary>
    public void Update(RenderWorld world)
    {
        foreach (var r in world.Renderers)
        {
            if (!r.IsStatic || r.RendererData is Member || r.Mesh is not { } mesh || r.Material is not { } material
                || (material.Transparent && !Mergeable(material)) || mesh.VertexCount == 0 || mesh.VertexCount > MaxMemberVertices)
                continue;
            var p = r.Transform.Position;
            var key = new Key(material, r.SceneObject.Layer, (int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));
            if (!_groups.TryGetValue(key, out var group))
            {
                group = new Group(key);
                _groups[key] = group;
            }
            var member = new Member(group, r);
            r.RendererData = member;
            group.Members.Add(member);
            group.Dirty = true;
        }
        foreach (var group in _groups.Values)
        {
            for (int i = group.Members.Count - 1; i >= 0; i--)
            {
                var m = group.Members[i];
                var r = m.Renderer;
                if (r.IsLive && r.IsStatic && ReferenceEquals(r.Mesh, m.Mesh) && ReferenceEquals(r.Material, m.Material)
                    && r.SceneObject.Layer == m.Layer && m.Mesh!.Version == m.MeshVersion && r.Transform.Version == m.TransformVersion)
                    continue;
                if (ReferenceEquals(r.RendererData, m))
                    r.RendererData = null;
                group.Members.RemoveAt(i);
                group.Dirty = true;
            }
            if (group.Dirty)
                _dirty.Add(group);
        }
        foreach (var group in _dirty)
            Rebuild(group);
        _dirty.Clear();
        foreach (var (key, group) in _groups)
        {
            if (group.Members.Count == 0)
                _empty.Add(key);
        }
        foreach (var key in _empty)
        {
            foreach (var b in _groups[key].Batches)
                b.Gpu.Dispose();
            _groups.Remove(key);
        }
        _empty.Clear();
    }

    private void Rebuild(Group group)
    {
        group.Dirty = false;
        Rebuilds++;
        foreach (var b in group.Batches)
            b.Gpu.Dispose();
        group.Batches.Clear();
        var (vertices, normals, uv, colors, triangles) = (_vertices, _normals, _uv, _colors, _triangles);
        foreach (var m in group.Members)
        {
            var mesh = m.Mesh!;
            if (vertices.Count + mesh.VertexCount > MaxBatchVertices)
                Flush(group, vertices, normals, uv, colors, triangles);
            var world = m.Renderer.Transform.WorldMatrix;
            Matrix4x4.Invert(world, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            int baseIndex = vertices.Count;
            var v = mesh.Vertices;
            var n = mesh.Normals;
            for (int i = 0; i < v.Length; i++)
            {
                vertices.Add(Vector3.Transform(v[i], world));
                normals.Add(n.Length == v.Length ? Vector3.Normalize(Vector3.TransformNormal(n[i], normalMatrix)) : Vector3.UnitY);
                uv.Add(i < mesh.Uv.Length ? mesh.Uv[i] : Vector2.Zero);
                colors.Add(i < mesh.Colors.Length ? mesh.Colors[i] : Color32.White);
            }
            // Merged in world space, a mirrored member's triangles must turn round to keep facing out.
            var tris = mesh.Triangles;
            bool mirrored = world.GetDeterminant() < 0f;
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                triangles.Add(baseIndex + tris[i]);
                triangles.Add(baseIndex + tris[mirrored ? i + 2 : i + 1]);
                triangles.Add(baseIndex + tris[mirrored ? i + 1 : i + 2]);
            }
            m.TransformVersion = m.Renderer.Transform.Version;
            m.MeshVersion = mesh.Version;
        }
        Flush(group, vertices, normals, uv, colors, triangles);
    }

    private static void Flush(Group group, List<Vector3> vertices, List<Vector3> normals, List<Vector2> uv, List<Color32> colors, List<int> triangles)
    {
        if (vertices.Count == 0)
            return;
        var batch = new Batch();
        // Only the card keeps the merged cell: the game-side copy goes once it is uploaded.
        var mesh = new GameMesh("StaticBatch")
        {
            Vertices = [.. vertices],
            Normals = [.. normals],
            Uv = [.. uv],
            Colors = [.. colors],
            Triangles = [.. triangles],
        };
        batch.Gpu.Sync(mesh);
        batch.Center = batch.Gpu.Center;
        batch.Radius = batch.Gpu.Radius;
        group.Batches.Add(batch);
        vertices.Clear();
        normals.Clear();
        uv.Clear();
        colors.Clear();
        triangles.Clear();
    }

    public void Dispose()
    {
        foreach (var g in _groups.Values)
        {
            foreach (var b in g.Batches)
                b.Gpu.Dispose();
        }
        _groups.Clear();
    }
}
