/*
 * Makes the weather clips from seeded noise, so each comes out the same every time. Rain builds
 * one loop exactly as long as its window, with each layer joining up at the ends, then tiles it
 * over a longer clip. Thunder is a one-shot: overlapping rolls shape low-passed noise, with an
 * optional crack at the start.
 */
using Drovara.Content.Sounds.Dsp;
using Drovara.Platform.Audio;
using Drovara.Platform.Scene;

namespace Drovara.Content.Sounds;

/// <summary>"Yagmur" (rain, looping over the game's window) and the thunder claps "simsek1".."simsek3".</summary>
public static class WeatherSound
{
    public static readonly LoopWindow RainWindow = new("Yagmur", 0.2f, 5.2f);

    public static AudioClip Rain()
    {
        int period = RainWindow.Frames;
        // One generator feeds the three noise layers and then the drops, so reordering or adding
        // draws changes all that follows.
        var random = new GameRandom(81);
        float[] hiss = Synth.WhiteNoise(random, period);
        float[] patter = Synth.WhiteNoise(random, period);
        float[] rumble = Synth.WhiteNoise(random, period);
        var high = Biquad.BandPass(5200f, 0.6f);
        high.ProcessLoop(hiss);
        var low = Biquad.LowPass(300f);
        low.ProcessLoop(rumble);
        // Drops on the cab: short bright ticks at random places round the loop.
        var drops = new float[period];
        for (int d = 0; d < 1400; d++)
        {
            int at = random.Range(0, period);
            float level = random.Range(0.2f, 1f);
            float hz = random.Range(1500f, 4200f);
            for (int j = 0; j < 600; j++)
            {
                float t = j / (float)Synth.Rate;
                // The modulo carries a drop that starts near the loop's end on into its beginning,
                // so no tick is cut at the seam.
                drops[(at + j) % period] += level * Synth.Hit(t, 0.0002f, 0.003f) * Synth.Sine(t, hz) * (0.5f + 0.5f * patter[(at + j) % period]);
            }
        }
        var loop = new float[period];
        for (int i = 0; i < period; i++)
        {
            // Whole cycle counts, 2 and 3 per loop, bring the gust back to its starting value at
            // the seam. It stays within 0.6 to 1.
            float gust = 0.8f + 0.2f * Synth.LoopSine(i, 2, period) * Synth.LoopSine(i, 3, period, 40f);
            loop[i] = gust * (0.9f * hiss[i] + 2.5f * rumble[i]) + 0.35f * drops[i];
        }
        // The 5.6 s clip runs past the window's end at 5.2 s, and the window's first frame is
        // passed so the tiling lines up with it.
        var output = Synth.Tile(loop, Synth.Frames(5.6f), RainWindow.FirstFrame);
        return Synth.Clip("Yagmur", Synth.Normalise(output, 0.7f));
    }

    /// <summary>Thunder: 1 a near strike with a hard crack, 2 a distant roll, 3 a strike at middle distance.</summary>
    public static AudioClip Thunder(int number)
    {
        var (seconds, crack, rolls, darkness) = number switch
        {
            1 => (7f, 1f, 5, 900f),
            2 => (9f, 0f, 8, 350f),
            _ => (8f, 0.45f, 6, 600f),
        };
        // Numbers 1 to 3 give seeds 91 to 93, so each clap has its own noise and rolls.
        var random = new GameRandom(90 + number);
        int frames = Synth.Frames(seconds);
        float[] noise = Synth.WhiteNoise(random, frames);
        var deep = Biquad.LowPass(darkness);
        var deeper = Biquad.LowPass(120f);
        var crackle = Biquad.HighPass(1800f);
        var rollAt = new (float At, float Decay, float Level)[rolls];
        // Rolls start within the first 45 % of the clip, for example by 4.05 s in the 9 s one,
        // leaving time for them to decay.
        for (int r = 0; r < rolls; r++)
            rollAt[r] = (random.Range(0.05f, seconds * 0.45f), random.Range(0.5f, 1.6f), random.Range(0.4f, 1f));
        var output = new float[frames];
        float brown = 0f;
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)Synth.Rate;
            // A leaky running sum that favours low frequencies; the 0.995 factor keeps it from
            // drifting without bound.
            brown = 0.995f * brown + 0.05f * noise[i];
            float env = 0f;
            foreach (var (at, decay, level) in rollAt)
                env += level * Synth.Hit(t - at, 0.25f, decay);
            float s = env * (deep.Process(noise[i]) + 2f * deeper.Process(brown));
            // With crack at 0, as for number 2, this whole term vanishes.
            s += crack * 1.5f * crackle.Process(noise[i]) * Synth.Hit(t, 0.002f, 0.12f) * (0.4f + 0.6f * MathF.Abs(Synth.Sine(t, 31f)));
            output[i] = s * Synth.SmoothStep((seconds - t) / 1.2f);
        }
        return Synth.Clip("simsek" + number, Synth.Normalise(output, 0.9f));
    }
}
