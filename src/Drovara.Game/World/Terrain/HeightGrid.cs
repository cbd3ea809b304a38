using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Drovara.Game.World.Terrain;

/// <summary>
/// The country's height samples, column after column as stored: sample (x, y) is entry x × Height + y, a 16-bit
/// signed little-endian value in the file.
/// </summary>
public sealed class HeightGrid
{
    public HeightGrid(int width, int height, short[] samples)
    {
        if (samples.Length != width * height)
            throw new ArgumentException($"{width} × {height} samples expected, {samples.Length} given");
        Width = width;
        Height = height;
        Samples = samples;
    }

    public int Width { get; }
    public int Height { get; }
    public short[] Samples { get; }

    public short this[int x, int y] => Samples[x * Height + y];

    /// <summary>Reads the raw file; null when its size is not exactly width × height × 2 bytes.</summary>
    public static HeightGrid? FromBytes(byte[] bytes, int width, int height)
    {
        if (bytes.Length != 2L * width * height)
            return null;
        var samples = new short[width * height];
        var raw = MemoryMarshal.Cast<byte, short>(bytes);
        if (BitConverter.IsLittleEndian)
            raw.CopyTo(samples);
        else
            BinaryPrimitives.ReverseEndianness(raw, samples);
        return new HeightGrid(width, height, samples);
    }
}
