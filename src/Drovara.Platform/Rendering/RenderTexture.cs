namespace Drovara.Platform.Rendering;

/// <summary>A picture a camera draws into each frame (mirrors, the corner navigation); materials and raw images show it.</summary>
public sealed class RenderTexture(int width, int height, int depthBits = 16, string name = "") : Texture(width, height, name)
{
    /// <summary>Bits of the depth buffer; 0 draws without depth testing.</summary>
    public int DepthBits { get; } = depthBits;
}
