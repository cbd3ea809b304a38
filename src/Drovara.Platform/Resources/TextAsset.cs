/*
 * Keeps a named resource as bytes and decodes them as UTF-8 only when text is asked for.
 */
using System.Text;

namespace Drovara.Platform.Resources;

/// <summary>A text or byte resource.</summary>
public sealed class TextAsset(string name, byte[] bytes)
{
    private string? _text;

    public string Name { get; } = name;
    public byte[] Bytes { get; } = bytes;
    /// <summary>
    /// Decoded once, so later writes into Bytes do not show here.
    /// </summary>
    public string Text => _text ??= Encoding.UTF8.GetString(Bytes);

    public static TextAsset FromText(string name, string text) => new(name, Encoding.UTF8.GetBytes(text));
}
