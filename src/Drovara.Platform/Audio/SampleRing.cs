namespace Drovara.Platform.Audio;

/// <summary>
/// A ring of samples between one writer thread and one reader thread, without locks: the audio side hands its mix
/// to a thread that writes the file, and never waits for it. When the reader falls a whole ring behind, what does
/// not fit is counted as dropped.
/// </summary>
public sealed class SampleRing
{
    private readonly float[] _ring;
    private long _written, _read;

    public SampleRing(int capacity) => _ring = new float[capacity];

    public int Capacity => _ring.Length;

    /// <summary>Samples the writer could not place.</summary>
    public long Dropped { get; private set; }

    public int Available => (int)(Volatile.Read(ref _written) - Volatile.Read(ref _read));

    /// <summary>Writer side: copies in as much as fits.</summary>
    public int Write(ReadOnlySpan<float> samples)
    {
        long w = _written;
        int free = _ring.Length - (int)(w - Volatile.Read(ref _read));
        int n = Math.Min(free, samples.Length);
        for (int i = 0; i < n; i++)
            _ring[(int)((w + i) % _ring.Length)] = samples[i];
        Volatile.Write(ref _written, w + n);
        Dropped += samples.Length - n;
        return n;
    }

    /// <summary>Reader side: takes up to <paramref name="destination"/>'s length.</summary>
    public int Read(Span<float> destination)
    {
        long r = _read;
        int n = Math.Min((int)(Volatile.Read(ref _written) - r), destination.Length);
        for (int i = 0; i < n; i++)
            destination[i] = _ring[(int)((r + i) % _ring.Length)];
        Volatile.Write(ref _read, r + n);
        return n;
    }
}
