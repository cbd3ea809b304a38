namespace Drovara.Content.Textures;

/// <summary>
/// Smooth value noise that repeats every <see cref="Period"/> lattice cells in both directions, so a texture made
/// from it tiles without seams. Seeded: the same seed gives the same noise everywhere.
/// </summary>
public sealed class TileNoise
{
    private readonly float[] _lattice;

    public TileNoise(int seed, int period)
    {
        Period = period;
        _lattice = new float[period * period];
        var random = new Platform.Scene.GameRandom(seed);
        for (int i = 0; i < _lattice.Length; i++)
            _lattice[i] = random.Value;
    }

    public int Period { get; }

    /// <summary>Noise in 0..1 at (x, y) in lattice cells.</summary>
    public float At(float x, float y)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Fade(x - x0), fy = Fade(y - y0);
        float a = Cell(x0, y0), b = Cell(x0 + 1, y0), c = Cell(x0, y0 + 1), d = Cell(x0 + 1, y0 + 1);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Several octaves, each twice as fine and half as strong; (u, v) in 0..1 covers one repeat.</summary>
    public float Fractal(float u, float v, int octaves = 4)
    {
        float sum = 0f, weight = 0f, amplitude = 1f;
        int scale = 1;
        for (int o = 0; o < octaves; o++, scale *= 2, amplitude *= 0.5f)
        {
            sum += amplitude * At(u * Period * scale, v * Period * scale);
            weight += amplitude;
        }
        return sum / weight;
    }

    private float Cell(int x, int y)
    {
        int px = ((x % Period) + Period) % Period, py = ((y % Period) + Period) % Period;
        return _lattice[py * Period + px];
    }

    private static float Fade(float t) => t * t * (3f - 2f * t);
}
