using System.Numerics;
using Drovara.Platform.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Drovara.Platform.Physics;

/// <summary>
/// A triangle mesh for static geometry (roads, walls, terrain) or kinematic bodies. Static geometry is one shape with
/// its own triangle tree, rebuilt when the mesh is rewritten. On a rigid body each triangle is a shape; a mesh rewritten
/// in place (same triangle count) refits them, a different count makes them again.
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

    /// <summary>
    /// Static geometry that only ever pushes out of its front (the side its triangles' winding faces). A thin wall is
    /// otherwise two-sided, pushing a body toward whichever side its centre is on, so a body driven past its middle is
    /// pushed out through the far side.
    /// </summary>
    public bool OneSided { get; set; }

    internal ReadOnlySpan<JVector> PlacedVertices => _placed;
    internal int[] PlacedTriangles => _triangles;

    /// <summary>The whole mesh as one shape, for static geometry that collides; null when each triangle is a shape.</summary>
    internal MeshShape? Whole { get; set; }

    internal override bool SourceChanged() => _mesh is not null && _mesh.Version != _seenVersion;

    /// <summary>True when the new mesh data fits the existing shapes, so only their corners and bounds change.</summary>
    internal bool CanRefit => _mesh is not null && !ShapeDirty && (Whole is not null || _mesh.TriangleCount == Shapes.Count);

    internal override void CreateShapes(List<RigidBodyShape> into)
    {
        Whole = null;
        if (_mesh is null)
            return;
        int count = _mesh.TriangleCount;
        if (Body is { IsStatic: true } body && !IsTrigger && MeshShape.Fits(count))
        {
            Whole = new MeshShape(this, body.Body);
            return;
        }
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
        Whole?.Rebuild();
    }
}
