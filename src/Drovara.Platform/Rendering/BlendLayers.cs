namespace Drovara.Platform.Rendering;

/// <summary>
/// Ground made of up to four repeating pictures blended per vertex: a mesh drawn with these layers carries the
/// weights of layers 0..3 in its vertex colours' R, G, B and A, and the layers repeat every
/// <see cref="TileSize"/> world units over world x and z (the mesh's own texture coordinates are not used).
/// </summary>
public sealed class BlendLayers(Texture2D layer0, Texture2D? layer1 = null, Texture2D? layer2 = null, Texture2D? layer3 = null, float tileSize = 24f)
{
    public Texture2D Layer0 { get; } = layer0;
    public Texture2D? Layer1 { get; } = layer1;
    public Texture2D? Layer2 { get; } = layer2;
    public Texture2D? Layer3 { get; } = layer3;

    /// <summary>World units per repeat of every layer.</summary>
    public float TileSize { get; } = tileSize > 0f ? tileSize : 24f;
}
