using System.Numerics;
using Drovara.Platform.Rendering;

namespace Drovara.Platform.Interface;

/// <summary>A picture: a texture or a camera's render texture stretched over the rectangle.</summary>
public sealed class RawImage : UiElement
{
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown: x, y, width, height in 0..1 (y from the bottom).</summary>
    public Vector4 UvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
