namespace Drovara.Content.Map;

/// <summary>Small seeded generator (SplitMix64) so the country comes out the same on every machine and runtime.</summary>
public sealed class MapRandom
{
    private ulong _state;

    public MapRandom(ulong seed) => _state = seed;

    public ulong NextULong()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in 0..1 (exclusive).</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform integer in a..b−1.</summary>
    public int Range(int a, int b) => a + (int)(NextULong() % (ulong)(b - a));

    public float Range(float a, float b) => a + (float)NextDouble() * (b - a);

    /// <summary>A new independent stream, so one stage's draws never shift another's.</summary>
    public MapRandom Fork(ulong salt) => new(NextULong() ^ (salt * 0xD1B54A32D192ED03UL));
}
