namespace Drovara.Content.Map.Terrain;

/// <summary>Seeded value noise and its fractal sums; pure functions of position, so the grid can be filled in parallel.</summary>
public sealed class Noise
{
    private readonly uint _seed;

    public Noise(uint seed) => _seed = seed;

    private float Lattice(int x, int y)
    {
        uint h = (uint)x * 0x27D4EB2Du ^ (uint)y * 0x165667B1u ^ _seed;
        h ^= h >> 15;
        h *= 0x85EBCA6Bu;
        h ^= h >> 13;
        h *= 0xC2B2AE35u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) * (2f / 0xFFFFFF) - 1f;
    }

    /// <summary>Smooth noise in −1..1 with features one unit apart.</summary>
    public float Value(float x, float y)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        float sx = fx * fx * fx * (fx * (fx * 6f - 15f) + 10f);
        float sy = fy * fy * fy * (fy * (fy * 6f - 15f) + 10f);
        float a = Lattice(ix, iy), b = Lattice(ix + 1, iy);
        float c = Lattice(ix, iy + 1), d = Lattice(ix + 1, iy + 1);
        float top = a + (b - a) * sx, bottom = c + (d - c) * sx;
        return top + (bottom - top) * sy;
    }

    /// <summary>Fractal sum of <paramref name="octaves"/> layers, roughly −1..1.</summary>
    public float Fractal(float x, float y, int octaves, float gain = 0.5f)
    {
        float sum = 0f, amp = 1f, norm = 0f;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value(x + i * 17.3f, y - i * 9.1f) * amp;
            norm += amp;
            amp *= gain;
            Turn(ref x, ref y);
        }
        return sum / norm;
    }

    /// <summary>Next octave: twice the frequency, turned about 37° so the lattice's axes never line up between octaves.</summary>
    private static void Turn(ref float x, ref float y)
    {
        const float c = 0.8f * 2.03f, s = 0.6f * 2.03f;
        (x, y) = (c * x - s * y, s * x + c * y);
    }

    /// <summary>Ridged fractal in 0..1: sharp crests where the plain noise crosses zero.</summary>
    public float Ridged(float x, float y, int octaves)
    {
        float sum = 0f, amp = 1f, norm = 0f, weight = 1f;
        for (int i = 0; i < octaves; i++)
        {
            float r = 1f - MathF.Abs(Value(x + i * 31.7f, y + i * 5.3f));
            r *= r * weight;
            weight = Math.Clamp(r * 1.5f, 0f, 1f);
            sum += r * amp;
            norm += amp;
            amp *= 0.5f;
            Turn(ref x, ref y);
        }
        return sum / norm;
    }
}
