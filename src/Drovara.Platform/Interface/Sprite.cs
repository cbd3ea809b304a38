using System.Numerics;
using Drovara.Platform.Rendering;

namespace Drovara.Platform.Interface;

/// <summary>A picture for sprite images and panels, with borders (pixels) kept unstretched when sliced.</summary>
public sealed class Sprite(Texture2D texture, Vector4 border = default, string name = "")
{
    public string Name { get; } = name.Length > 0 ? name : texture.Name;
    public Texture2D Texture { get; } = texture;

    /// <summary>Left, bottom, right, top border in pixels.</summary>
    public Vector4 Border { get; } = border;
}
