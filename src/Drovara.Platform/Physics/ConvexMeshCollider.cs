using Drovara.Platform.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Drovara.Platform.Physics;

/// <summary>The convex hull of a mesh's vertices; it can move with a dynamic body. Rebuilt when the mesh changes.</summary>
public sealed class ConvexMeshCollider : ConvexCollider
{
    private Mesh? _mesh;
    private int _seenVersion;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            MarkShapeChanged();
        }
    }

    internal override bool SourceChanged() => _mesh is not null && _mesh.Version != _seenVersion;

    internal override RigidBodyShape CreateShape()
    {
        _seenVersion = _mesh?.Version ?? 0;
        // A hull needs volume; a missing or flat mesh falls back to a small box so the object still has a body.
        if (_mesh is null || _mesh.VertexCount < 4 || IsFlat(_mesh))
            return new BoxShape(0.01f);
        var points = new JVector[_mesh.VertexCount];
        for (int i = 0; i < points.Length; i++)
            points[i] = _mesh.Vertices[i].ToJ();
        try
        {
            return new PointCloudShape(points);
        }
        catch (InvalidOperationException)
        {
            // All points in one tilted plane: no volume to wrap.
            return new BoxShape(0.01f);
        }
    }

    private static bool IsFlat(Mesh mesh)
    {
        var extent = mesh.BoundsMax - mesh.BoundsMin;
        return extent.X < 1e-4f || extent.Y < 1e-4f || extent.Z < 1e-4f;
    }
}
