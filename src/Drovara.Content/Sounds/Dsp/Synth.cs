using Drovara.Platform.Audio;
using Drovara.Platform.Maths;
using Drovara.Platform.Scene;

namespace Drovara.Content.Sounds.Dsp;

/// <summary>Small building blocks the clip makers share.</summary>
public static class Synth
{
    public const int Rate = 44100;

    /// <summary>Samples in <paramref name="seconds"/>, or the sample index of a time, truncated as the game's cutting routines do.</summary>
    public static int Frames(float seconds) => (int)(seconds * Rate);

    /// <summary>A sine of a whole number of cycles per <paramref name="period"/> samples, exact at every multiple of the period.</summary>
    public static float LoopSine(double t, int cycles, int period, float phaseDegrees = 0f)
    {
        double turns = cycles * t / period;
        return Deg.Sin((float)((turns - Math.Floor(turns)) * 360.0) + phaseDegrees);
    }

    public static float Sine(double seconds, float hz, float phaseDegrees = 0f)
    {
        double turns = seconds * hz;
        return Deg.Sin((float)((turns - Math.Floor(turns)) * 360.0) + phaseDegrees);
    }

    /// <summary>Sine of a phase given in whole turns.</summary>
    public static float Turn(double turns) => Deg.Sin((float)((turns - Math.Floor(turns)) * 360.0));

    public static float[] WhiteNoise(GameRandom random, int frames)
    {
        var n = new float[frames];
        for (int i = 0; i < frames; i++)
            n[i] = random.Value * 2f - 1f;
        return n;
    }

    /// <summary>Repeats one loop period over <paramref name="frames"/> samples so that <paramref name="loopStart"/> falls on the period's first sample.</summary>
    public static float[] Tile(float[] period, int frames, int loopStart)
    {
        var output = new float[frames];
        int n = period.Length;
        for (int i = 0; i < frames; i++)
            output[i] = period[((i - loopStart) % n + n) % n];
        return output;
    }

    /// <summary>Rescales so the loudest sample reaches <paramref name="peak"/>.</summary>
    public static float[] Normalise(float[] samples, float peak)
    {
        float max = 0f;
        foreach (float s in samples)
            max = MathF.Max(max, MathF.Abs(s));
        if (max > 1e-9f)
            for (int i = 0; i < samples.Length; i++)
                samples[i] *= peak / max;
        return samples;
    }

    /// <summary>Attack-decay envelope: a smooth rise over <paramref name="attack"/> seconds, then exponential decay with time constant <paramref name="decay"/>.</summary>
    public static float Hit(float t, float attack, float decay)
    {
        if (t < 0f)
            return 0f;
        float rise = attack <= 0f ? 1f : SmoothStep(t / attack);
        return rise * MathF.Exp(-MathF.Max(0f, t - attack) / decay);
    }

    public static float SmoothStep(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    /// <summary>Gain of <paramref name="db"/> decibels.</summary>
    public static float Db(float db) => MathF.Pow(10f, db / 20f);

    /// <summary>Mono clip from samples.</summary>
    public static AudioClip Clip(string name, float[] samples) => new(name, samples, 1, Rate);
}
