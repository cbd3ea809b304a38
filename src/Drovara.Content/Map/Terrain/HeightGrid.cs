using System.Numerics;

namespace Drovara.Content.Map.Terrain;

/// <summary>
/// The country's height grid as the terrain reads it: 4096 × 1964 samples 42.42 units apart, centred on the map
/// origin, stored column after column (all y of x = 0 first). Heights are kept in world units while we work and
/// rounded to tenths when written.
/// </summary>
public sealed class HeightGrid
{
    public const int Width = 4096;
    public const int Height = 1964;
    public const float GridSize = 42.42f;
    public const float HeightCoeff = 0.1f;

    /// <summary>Map x of column 0 and map y of row 0.</summary>
    public const float OriginX = -(Width - 1) / 2f * GridSize;
    public const float OriginY = -(Height - 1) / 2f * GridSize;

    public readonly float[] Values = new float[Width * Height];

    public static int Index(int x, int y) => x * Height + y;

    public float this[int x, int y]
    {
        get => Values[x * Height + y];
        set => Values[x * Height + y] = value;
    }

    public static Vector2 SamplePoint(int x, int y) => new(OriginX + x * GridSize, OriginY + y * GridSize);

    /// <summary>Grid coordinates (fractional) of a map point.</summary>
    public static Vector2 ToGrid(Vector2 p) => new((p.X - OriginX) / GridSize, (p.Y - OriginY) / GridSize);

    /// <summary>
    /// Ground height under a map point on the terrain mesh: each cell is split along its (x, y)–(x+1, y+1) diagonal,
    /// as the terrain mesh triangulates it. Outside the grid the ground is sea floor.
    /// </summary>
    public float Ground(Vector2 p)
    {
        Vector2 g = ToGrid(p);
        int x = (int)MathF.Floor(g.X), y = (int)MathF.Floor(g.Y);
        if (x < 0 || y < 0 || x >= Width - 1 || y >= Height - 1) return -50f;
        float fx = g.X - x, fy = g.Y - y;
        float h00 = this[x, y], h11 = this[x + 1, y + 1];
        if (fy >= fx)
        {
            float h01 = this[x, y + 1];
            return h00 + (h01 - h00) * fy + (h11 - h01) * fx;
        }
        float h10 = this[x + 1, y];
        return h00 + (h10 - h00) * fx + (h11 - h10) * fy;
    }

    /// <summary>Rounds every height to what the file can hold, so later readings match the written file.</summary>
    public void Quantise()
    {
        Parallel.For(0, Width, x =>
        {
            int b = x * Height;
            for (int i = b; i < b + Height; i++) Values[i] = ToSample(Values[i]) * HeightCoeff;
        });
    }

    public static short ToSample(float height) =>
        (short)Math.Clamp(MathF.Round(height / HeightCoeff, MidpointRounding.AwayFromZero), short.MinValue, short.MaxValue);

    /// <summary>The resource bytes: 16-bit little-endian samples in column order, nothing else.</summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[Values.Length * 2];
        Parallel.For(0, Width, x =>
        {
            int b = x * Height;
            for (int i = b; i < b + Height; i++)
            {
                short s = ToSample(Values[i]);
                bytes[2 * i] = (byte)s;
                bytes[2 * i + 1] = (byte)(s >> 8);
            }
        });
        return bytes;
    }

    public static HeightGrid FromBytes(byte[] bytes)
    {
        if (bytes.Length != Width * Height * 2)
            throw new InvalidDataException($"height map has {bytes.Length} bytes, expected {Width * Height * 2}");
        var grid = new HeightGrid();
        for (int i = 0; i < grid.Values.Length; i++)
            grid.Values[i] = (short)(bytes[2 * i] | bytes[2 * i + 1] << 8) * HeightCoeff;
        return grid;
    }
}
