/*
 * Encodes a texture's pixels in memory as a four-channel PNG; Write saves those bytes to a path,
 * replacing a file already there.
 */
using Drovara.Platform.Rendering;
using StbImageWriteSharp;

namespace Drovara.Content.Textures;

/// <summary>Writes pictures as PNG files.</summary>
public static class Png
{
    public static byte[] Encode(Texture2D texture)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(texture.Pixels, texture.Width, texture.Height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    public static void Write(Texture2D texture, string path) => File.WriteAllBytes(path, Encode(texture));
}
