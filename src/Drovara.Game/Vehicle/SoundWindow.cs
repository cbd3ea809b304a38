using Drovara.Platform.Audio;

namespace Drovara.Game.Vehicle;

/// <summary>A window of a clip in seconds, kept inside it: it starts by 90 % of the clip and lasts at least a tenth.</summary>
public readonly record struct SoundWindow(float Start, float End)
{
    public static SoundWindow Of(float length, float start, float end)
    {
        float s = Math.Clamp(start, 0f, 0.9f * length);
        float e = Math.Clamp(end, s + 0.1f * length, length);
        return new SoundWindow(s, e);
    }

    /// <summary>The window as a new one-channel clip at the source's rate, its samples scaled by <paramref name="volume"/>.</summary>
    public static AudioClip Cut(AudioClip source, SoundWindow w, float volume, string name)
    {
        int rate = source.Frequency;
        int first = (int)(w.Start * rate);
        int count = Math.Max(1, Math.Min((int)((w.End - w.Start) * rate), source.Frames - first));
        var samples = new float[count];
        ReadOnlySpan<float> all = source.Samples;
        int channels = source.Channels;
        for (int i = 0; i < count; i++)
        {
            float v = all[(first + i) * channels];
            samples[i] = volume == 1f ? v : v * volume;
        }
        return new AudioClip(name, samples, 1, rate);
    }
}

/// <summary>The engine windows by sound number: which part of "mot" + n loops, its level, and the pitch pair.</summary>
public readonly record struct EngineWindows(bool Known, bool Whole, float Start, float End, float Volume, float PitchMin, float PitchRange)
{
    public static EngineWindows Of(int cn) => cn switch
    {
        1 => new(true, true, 0f, 0f, 1f, 0.56f, 0.7f),
        2 => new(true, false, 0.007999999f, 0.163424f, 1f, 0.56f, 0.7f),
        3 => new(true, false, 0.006399999f, 0.13519f, 1f, 0.56f, 0.7f),
        4 => new(true, false, 0f, 0.0993721f, 1f, 0.56f, 0.7f),
        5 => new(true, false, 0.004799998f, 0.07336074f, 1f, 0.34f, 0.63f),
        6 => new(true, false, 0.0054f, 0.08216073f, 1f, 0.28f, 0.36f),
        7 => new(true, false, 0.0214f, 0.08108813f, 1f, 0.28f, 0.36f),
        8 => new(true, false, 0.0034f, 0.2002274f, 1f, 0.65f, 0.96f),
        9 => new(true, false, 0.0017f, 0.1338621f, 1f, 0.65f, 0.96f),
        10 => new(true, false, 0.0034f, 0.1767694f, 1f, 0.58f, 0.81f),
        11 or 12 => new(true, false, 0.0016f, 0.1697279f, 1f, 0.72f, 0.8f),
        13 => new(true, false, 0.0104f, 0.1274649f, 1f, 0.42f, 0.74f),
        14 => new(true, false, 0.002299999f, 0.07586765f, 0.7f, 0.3f, 0.4f),
        _ => new(false, false, 0f, 0f, 1f, 0.56f, 0.7f),
    };
}

/// <summary>The horn choices: clip, pitch and the attack, sustain and release windows (start, length).</summary>
public readonly record struct HornWindows(int Clip, float Pitch, float AttackStart, float AttackLength, float SustainStart,
    float SustainLength, float ReleaseStart, float ReleaseLength)
{
    public static HornWindows Of(int n) => n switch
    {
        1 => new(1, 2f, 0f, 0.1f, 0.24f, 1.61314f, 10f, 0.2f),
        2 => new(3, 1f, 0f, 0.33f, 0.329f, 0.0577f, 10f, 0.46f),
        3 => new(2, 2f, 0f, 0.1f, 0.42792f, 0.42857f, 10f, 0.2f),
        4 => new(4, 1f, 0f, 0.02f, 0f, 10f, 10f, 0.01f),
        _ => new(0, 2f, 0f, 0.02f, 0.08f, 2.1665f, 10f, 0.01f),
    };
}

/// <summary>The horn's three pieces at the press's end: a short tap stops in its attack, a long press plays its release.</summary>
public static class HornPieces
{
    public static void Release(AudioSource? attack, AudioSource? sustain, AudioSource? release)
    {
        if (attack is { IsPlaying: false })
            release?.Play();
        if (attack is { IsPlaying: true })
            attack.Stop();
        if (sustain is { IsPlaying: true })
            sustain.Stop();
    }
}

/// <summary>
/// The layered engine: for each engine sound, three rev bands (idle, middle, top) each recorded on load and off load,
/// crossfaded by revs and throttle, and a turbo and intake layer over them. A band's clip holds the note the single
/// loop had at that band's pitch, so a band plays at the game pitch over its own.
/// </summary>
public static class EngineBands
{
    public const int Count = 3;

    /// <summary>Turbo whistle and intake rush, shared by every engine.</summary>
    public const string Turbo = "motTurbo";

    /// <summary>The exhaust brake's choked bark, shared by every engine; made at pitch 1.</summary>
    public const string ExhaustBrake = "motEgzozFreni";

    public static string Clip(int sound, int band, bool onLoad) => $"mot{sound}-{band}{(onLoad ? "on" : "off")}";

    /// <summary>Engine speed 0..1 at the band's centre.</summary>
    public static float Centre(int band) => band / (float)(Count - 1);

    /// <summary>The pitch a band was made at: the single loop's pitch at the band's engine speed.</summary>
    public static float Pitch(EngineWindows row, int band) => row.PitchMin + row.PitchRange * Centre(band);

    /// <summary>Equal-power weight of a band at engine speed <paramref name="revs"/>: neighbouring bands share the stretch between their centres.</summary>
    public static float Weight(int band, float revs)
    {
        float x = Math.Clamp(revs, 0f, 1f) * (Count - 1) - band;
        if (x <= -1f || x >= 1f)
            return band == 0 && x <= -1f || band == Count - 1 && x >= 1f ? 1f : 0f;
        return MathF.Cos(x * MathF.PI / 2f);
    }
}
