namespace Drovara.Platform.Resources;

/// <summary>A TrueType font as its file bytes; the renderer rasterises it at the sizes it needs.</summary>
public sealed class FontAsset(string name, byte[] trueTypeData)
{
    public string Name { get; } = name;
    public byte[] TrueTypeData { get; } = trueTypeData;
}
