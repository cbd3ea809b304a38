using System.Numerics;
using Drovara.Content.Map.Terrain;

namespace Drovara.Content.Map.Roads;

/// <summary>
/// A coarse copy of the ground (one cell per 6 × 6 samples) on which the road paths are searched, with a mask of
/// cells already taken by roads and city centres so that new roads keep clear of them.
/// </summary>
public sealed class CoarseGrid
{
    public const int Step = 6;
    public const float CellSize = HeightGrid.GridSize * Step;
    public readonly int W = HeightGrid.Width / Step, H = HeightGrid.Height / Step;
    public readonly float[] Height;
    public readonly bool[] Water;
    public readonly byte[] Taken;

    /// <summary>Extra cost per cell, smooth noise, so that paths over open plains wander a little as real roads do.</summary>
    public readonly float[] Wander;

    public CoarseGrid(HeightGrid ground, uint seed)
    {
        Height = new float[W * H];
        Wander = new float[W * H];
        var noise = new Noise(seed ^ 0x7A7Au);
        Water = new bool[W * H];
        Taken = new byte[W * H];
        Parallel.For(0, W, cx =>
        {
            for (int cy = 0; cy < H; cy++)
            {
                float sum = 0f, min = float.MaxValue;
                for (int i = 0; i < Step; i += 2)
                for (int j = 0; j < Step; j += 2)
                {
                    float h = ground[cx * Step + i, cy * Step + j];
                    sum += h;
                    min = MathF.Min(min, h);
                }
                Height[cx * H + cy] = sum / 9f;
                var c = Centre(cx, cy);
                Wander[cx * H + cy] = 0.9f * (0.5f + 0.5f * noise.Fractal(c.X / 7000f, c.Y / 7000f, 3));
                Water[cx * H + cy] = min < 3f;
            }
        });
    }

    public int Index(int cx, int cy) => cx * H + cy;

    public Vector2 Centre(int cx, int cy) =>
        new(HeightGrid.OriginX + (cx * Step + Step / 2f) * HeightGrid.GridSize, HeightGrid.OriginY + (cy * Step + Step / 2f) * HeightGrid.GridSize);

    public (int X, int Y) Cell(Vector2 p)
    {
        Vector2 g = HeightGrid.ToGrid(p);
        return (Math.Clamp((int)(g.X / Step), 0, W - 1), Math.Clamp((int)(g.Y / Step), 0, H - 1));
    }

    /// <summary>Marks the cells within <paramref name="radius"/> of a line with <paramref name="mark"/>.</summary>
    public void MarkLine(IReadOnlyList<Vector2> line, float radius, byte mark)
    {
        int r = (int)MathF.Ceiling(radius / CellSize);
        foreach (Vector2 p in line)
        {
            var (cx, cy) = Cell(p);
            for (int x = Math.Max(0, cx - r); x <= Math.Min(W - 1, cx + r); x++)
            for (int y = Math.Max(0, cy - r); y <= Math.Min(H - 1, cy + r); y++)
                if (Vector2.Distance(Centre(x, y), p) <= radius) Taken[Index(x, y)] = Math.Max(Taken[Index(x, y)], mark);
        }
    }
}
