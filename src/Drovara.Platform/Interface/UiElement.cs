using System.Numerics;
using Drovara.Platform.Rendering;

namespace Drovara.Platform.Interface;

/// <summary>
/// A screen element: a rectangle of <see cref="Size"/> centred on its object's local position, turned by the
/// object's z angle (counter-clockwise as seen) and scaled by its local scale, tinted by <see cref="Color"/>.
/// </summary>
public abstract class UiElement : Scene.Component
{
    /// <summary>Width × height in canvas units.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    public Color Color { get; set; } = Color.White;

    /// <summary>Takes pointer hits (false lets them through to what lies below).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Whether a point in the element's own units (origin at its centre) lies on it.</summary>
    public bool ContainsLocal(Vector2 local) =>
        MathF.Abs(local.X) <= Size.X * 0.5f && MathF.Abs(local.Y) <= Size.Y * 0.5f;

    /// <summary>A canvas point in the element's own units, through its canvas matrix.</summary>
    public static Vector2 ToLocal(Matrix4x4 elementToCanvas, Vector2 canvasPoint)
    {
        if (!Matrix4x4.Invert(elementToCanvas, out var inverse))
            return new Vector2(float.NaN);
        var p = Vector3.Transform(new Vector3(canvasPoint, 0f), inverse);
        return new Vector2(p.X, p.Y);
    }
}
