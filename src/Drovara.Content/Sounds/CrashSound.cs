using Drovara.Content.Sounds.Dsp;
using Drovara.Platform.Audio;
using Drovara.Platform.Scene;

namespace Drovara.Content.Sounds;

/// <summary>
/// "carpmaSesler": one long recording of collisions. The game picks a random window of the right kind; each window
/// here starts with its impact and has died away by its end. Windows shared by side impacts and barrier hits hold
/// a metal-on-metal hit that serves both.
/// </summary>
public static class CrashSound
{
    public enum Kind { SideImpact, Barrier, FullCrash }

    /// <summary>The game's windows (start, length in seconds) by kind.</summary>
    public static readonly IReadOnlyDictionary<Kind, (float Start, float Length)[]> Windows = new Dictionary<Kind, (float, float)[]>
    {
        [Kind.SideImpact] = [(0f, 1f), (3.92f, 2.02f), (5.94f, 1.17f), (10.33f, 1.14f), (12.92f, 1.39f), (16.5f, 3.34f), (23.3f, 1.49f), (30.56f, 2.07f)],
        [Kind.Barrier] = [(0f, 1f), (5.94f, 1.17f), (7.11f, 1.3f), (10.33f, 1.14f), (23.3f, 1.49f), (24.79f, 1.2f), (25.99f, 1.11f), (32.63f, 2.39f),
            (35.02f, 1.6f), (36.62f, 2.01f), (38.63f, 2.11f), (40.74f, 1.62f), (42.36f, 1.43f), (43.79f, 1.24f), (45.03f, 1.45f), (46.48f, 1.06f), (47.54f, 1.48f)],
        [Kind.FullCrash] = [(1.1f, 2.82f), (11.47f, 2.84f), (14.31f, 2.21f), (19.84f, 3.08f), (27.1f, 3.46f)],
    };

    public const float Seconds = 49.1f;

    public static AudioClip Make()
    {
        var output = new float[Synth.Frames(Seconds)];
        var random = new GameRandom(71);
        // Every distinct start gets one sound; where a side-impact window and a barrier window share a start the
        // side impact's scrape is what is heard.
        var events = new SortedDictionary<float, (Kind Kind, float Length)>();
        foreach (var (kind, windows) in Windows)
            foreach (var (start, length) in windows)
                if (!events.TryGetValue(start, out var known) || kind == Kind.FullCrash || (known.Kind == Kind.Barrier && kind == Kind.SideImpact))
                    events[start] = (kind, MathF.Min(length, known.Length > 0f ? known.Length : length));
        var starts = events.Keys.ToArray();
        for (int e = 0; e < starts.Length; e++)
        {
            float start = starts[e];
            var (kind, length) = events[start];
            // One window of the recording holds the start of another; the first sound has to be over by then.
            if (e + 1 < starts.Length)
                length = MathF.Min(length, starts[e + 1] - start);
            float[] sound = kind switch
            {
                Kind.FullCrash => FullCrash(random, length),
                Kind.SideImpact => Impact(random, length, scrape: 0.9f, ring: 0.5f),
                _ => Impact(random, length, scrape: 0.35f, ring: 1f),
            };
            int at = Synth.Frames(start);
            for (int i = 0; i < sound.Length && at + i < output.Length; i++)
                output[at + i] += sound[i];
        }
        return Synth.Clip("carpmaSesler", Synth.Normalise(output, 0.9f));
    }

    /// <summary>A thump, ringing metal panels or rail, and a scrape, all gone by the window's end.</summary>
    private static float[] Impact(GameRandom random, float length, float scrape, float ring)
    {
        int frames = Synth.Frames(length);
        float[] noise = Synth.WhiteNoise(random, frames);
        var modes = new (float Hz, float Decay, float Level)[6];
        for (int m = 0; m < modes.Length; m++)
            modes[m] = (random.Range(380f, 3400f), random.Range(0.06f, 0.35f) * length, random.Range(0.3f, 1f) / (m + 1));
        var grit = Biquad.BandPass(random.Range(1800f, 3200f), 1.1f);
        var punch = Biquad.LowPass(900f);
        float bodyHz = random.Range(55f, 95f);
        float scrapeLength = length * random.Range(0.45f, 0.7f);
        var output = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)Synth.Rate;
            float s = 1.4f * Synth.Hit(t, 0.001f, 0.09f) * Synth.Sine(t, bodyHz * (1f + 0.4f * MathF.Exp(-t / 0.03f)));
            s += 1.2f * punch.Process(noise[i] * Synth.Hit(t, 0.0005f, 0.02f));
            for (int m = 0; m < modes.Length; m++)
                s += ring * 0.5f * modes[m].Level * Synth.Hit(t, 0.0008f, modes[m].Decay) * Synth.Sine(t, modes[m].Hz);
            float rasp = 0.6f + 0.4f * Synth.Sine(t, 23f + 9f * t);
            s += scrape * 1.1f * grit.Process(noise[i]) * rasp * Synth.SmoothStep(t / 0.03f) * Synth.SmoothStep((scrapeLength - t) / (scrapeLength * 0.5f));
            output[i] = s * Synth.SmoothStep((length - t) / 0.08f);
        }
        return output;
    }

    /// <summary>A heavy crash: several impacts, crumpling metal, breaking glass and falling debris.</summary>
    private static float[] FullCrash(GameRandom random, float length)
    {
        int frames = Synth.Frames(length);
        var output = Impact(random, length, scrape: 0.6f, ring: 0.8f);
        float[] noise = Synth.WhiteNoise(random, frames);
        var glass = Biquad.HighPass(5200f);
        var crumple = Biquad.BandPass(650f, 0.8f);
        float second = random.Range(0.12f, 0.25f);
        var shards = new (float At, float Hz)[40];
        for (int k = 0; k < shards.Length; k++)
            shards[k] = (second + random.Range(0f, 0.9f) * random.Value, random.Range(3500f, 9000f));
        // Parts falling and rolling away after the crash.
        var debris = new (float At, float Hz, float Level)[30];
        for (int k = 0; k < debris.Length; k++)
            debris[k] = (random.Range(0.25f, 0.75f) * length, random.Range(300f, 1800f), random.Range(0.2f, 0.6f));
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)Synth.Rate;
            float s = 1.1f * Synth.Hit(t - second, 0.001f, 0.12f) * Synth.Sine(t, 48f);
            s += 0.9f * crumple.Process(noise[i]) * Synth.Hit(t, 0.01f, 0.35f) * (0.5f + 0.5f * MathF.Abs(Synth.Sine(t, 17f)));
            s += 0.5f * glass.Process(noise[i]) * Synth.Hit(t - second, 0.002f, 0.25f);
            for (int k = 0; k < shards.Length; k++)
                s += 0.12f * Synth.Hit(t - shards[k].At, 0.0003f, 0.03f) * Synth.Sine(t, shards[k].Hz);
            foreach (var (at, hz, level) in debris)
                s += level * Synth.Hit(t - at, 0.0005f, 0.025f) * Synth.Sine(t, hz) * (0.6f + 0.4f * noise[i]);
            output[i] += s * Synth.SmoothStep((length - t) / 0.1f);
        }
        return output;
    }
}
