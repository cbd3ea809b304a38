namespace Drovara.Platform.Audio;

/// <summary>Sound samples as floats in −1..1, channels interleaved.</summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    public AudioClip(string name, float[] samples, int channels, int frequency)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        if (samples.Length % channels != 0)
            throw new ArgumentException("sample count must be a multiple of the channel count", nameof(samples));
        Name = name;
        _samples = samples;
        Channels = channels;
        Frequency = frequency;
    }

    public string Name { get; }
    public int Channels { get; }
    public int Frequency { get; }

    /// <summary>Length in sample frames (one frame holds a sample per channel).</summary>
    public int Frames => _samples.Length / Channels;

    public float Length => (float)Frames / Frequency;

    /// <summary>Bumped when samples are written; players re-upload when it differs from what they saw.</summary>
    public int Version { get; private set; }

    /// <summary>The interleaved samples; treat as read-only and write through <see cref="SetData"/>.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Copies samples starting at frame <paramref name="frameOffset"/> into <paramref name="destination"/>.</summary>
    public int GetData(Span<float> destination, int frameOffset)
    {
        int start = Math.Clamp(frameOffset, 0, Frames) * Channels;
        int count = Math.Min(destination.Length, _samples.Length - start);
        _samples.AsSpan(start, count).CopyTo(destination);
        return count;
    }

    public void SetData(ReadOnlySpan<float> source, int frameOffset)
    {
        int start = Math.Clamp(frameOffset, 0, Frames) * Channels;
        int count = Math.Min(source.Length, _samples.Length - start);
        source[..count].CopyTo(_samples.AsSpan(start, count));
        Version++;
    }

    /// <summary>A new clip holding the frames from <paramref name="startSeconds"/> for <paramref name="lengthSeconds"/>, clamped to this clip.</summary>
    public AudioClip SubClip(string name, float startSeconds, float lengthSeconds)
    {
        int first = Math.Clamp((int)MathF.Round(startSeconds * Frequency), 0, Frames);
        int count = Math.Clamp((int)MathF.Round(lengthSeconds * Frequency), 0, Frames - first);
        var part = new float[count * Channels];
        _samples.AsSpan(first * Channels, part.Length).CopyTo(part);
        return new AudioClip(name, part, Channels, Frequency);
    }
}
