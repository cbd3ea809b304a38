using System.Numerics;

namespace Drovara.Platform.Interface;

/// <summary>Connected line segments through points in the element's own units (origin at its centre).</summary>
public sealed class Polyline : UiElement
{
    private Vector2[] _points = [];
    private int _count;

    public Polyline() => RaycastTarget = false;

    public float Thickness { get; set; } = 2f;
    public bool Loop { get; set; }

    public ReadOnlySpan<Vector2> Points => _points.AsSpan(0, _count);

    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        if (points.Length > _points.Length)
            _points = new Vector2[points.Length];
        points.CopyTo(_points);
        _count = points.Length;
    }
}
