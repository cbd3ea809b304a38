using System.Numerics;
using Drovara.Platform.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Drovara.Platform.Physics;

/// <summary>
/// A triangle mesh for static geometry (roads, walls, terrain) or kinematic bodies. When its mesh is rewritten in place
/// (same triangle count) the triangles are refitted without new shapes; a different count rebuilds them.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;
    private int _seenVersion = -1;
    private JVector[] _placed = [];
    private int[] _triangles = [];

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            MarkShapeChanged();
        }
    }

    internal ReadOnlySpan<JVector> PlacedVertices => _placed;
    internal int[] PlacedTriangles => _triangles;

    internal override bool SourceChanged() => _mesh is not null && _mesh.Version != _seenVersion;

    /// <summary>True when the new mesh data fits the existing shapes, so only their corners and bounds change.</summary>
    internal bool CanRefit => _mesh is not null && _mesh.TriangleCount == Shapes.Count && !ShapeDirty;

    internal override void CreateShapes(List<RigidBodyShape> into)
    {
        if (_mesh is null)
            return;
        int count = _mesh.TriangleCount;
        for (int i = 0; i < count; i++)
            into.Add(new MeshTriangle(this, i));
    }

    internal override void PlaceShapes(Vector3 position, Quaternion rotation, Vector3 scale, Vector3 centerOfMass)
    {
        if (_mesh is null)
            return;
        _seenVersion = _mesh.Version;
        var source = _mesh.Vertices;
        if (_placed.Length < source.Length)
            _placed = new JVector[source.Length];
        for (int i = 0; i < source.Length; i++)
            _placed[i] = (Vector3.Transform(scale * source[i], rotation) + position - centerOfMass).ToJ();
        // Indices past the vertex array would crash the collision code; such triangles collapse onto vertex 0.
        if (_triangles.Length != _mesh.Triangles.Length)
            _triangles = new int[_mesh.Triangles.Length];
        var tris = _mesh.Triangles;
        for (int i = 0; i < tris.Length; i++)
            _triangles[i] = (uint)tris[i] < (uint)source.Length ? tris[i] : 0;
        if (source.Length == 0)
            _placed = [JVector.Zero];
    }
}
