using Drovara.Content.Sounds.Dsp;
using Drovara.Platform.Audio;
using Drovara.Platform.Scene;

namespace Drovara.Content.Sounds;

/// <summary>"Yagmur" (rain, looping over the game's window) and the thunder claps "simsek1".."simsek3".</summary>
public static class WeatherSound
{
    /// <summary>The game cuts the bed from 0.2 s for its bed length (WeatherController.RainBedSeconds) and loops it.</summary>
    public static readonly LoopWindow RainWindow = new("Yagmur", 0.2f, 0.2f + Game.World.Weather.WeatherController.RainBedSeconds);

    /// <summary>The cab's drops loop whole.</summary>
    public const float CabSeconds = 7.3f;

    /// <summary>
    /// Rain outside: a bed of soft broadband noise whose level wanders slowly and never the same way twice within the
    /// loop, and thousands of single drops (short bright ticks, a few near and heavier), all made round the loop so it
    /// joins itself. About 10 dB under the old hiss.
    /// </summary>
    public static AudioClip Rain()
    {
        int period = RainWindow.Frames;
        var random = new GameRandom(81);
        float[] bed = Synth.WhiteNoise(random, period);
        float[] body = Synth.WhiteNoise(random, period);
        Biquad.LowPass(4500f).ProcessLoop(bed);
        Biquad.HighPass(350f).ProcessLoop(bed);
        Biquad.BandPass(900f, 0.7f).ProcessLoop(body);
        var drops = new float[period];
        Drops(random, drops, 9000, 1800f, 5500f, 0.0015f, 0.2f, 1f);
        Drops(random, drops, 400, 500f, 1400f, 0.006f, 0.6f, 1.6f);
        // Slow swells of whole cycles per loop at unrelated rates: no swell repeats inside the loop.
        int[] cycles = [3, 7, 11, 17];
        var phases = cycles.Select(_ => random.Range(0f, 360f)).ToArray();
        var loop = new float[period];
        for (int i = 0; i < period; i++)
        {
            float swell = 1f;
            for (int k = 0; k < cycles.Length; k++)
                swell += 0.12f / (k + 1) * Synth.LoopSine(i, cycles[k], period, phases[k]);
            loop[i] = swell * (0.55f * bed[i] + 0.35f * body[i]) + 0.5f * drops[i];
        }
        var output = Synth.Tile(loop, RainWindow.FirstFrame + period + Synth.Frames(0.3f), RainWindow.FirstFrame);
        Synth.Normalise(output, 0.7f);
        return Synth.Clip("Yagmur", ScaleToRms(output, Synth.Db(-26f)));
    }

    /// <summary>Drops on the cab: dull knocks on the roof and sharp taps on the screen, louder than the rain outside.</summary>
    public static AudioClip RainCab()
    {
        int period = Synth.Frames(CabSeconds);
        var random = new GameRandom(83);
        var roof = new float[period];
        var screen = new float[period];
        Drops(random, roof, 1500, 180f, 650f, 0.012f, 0.3f, 1f);
        Drops(random, screen, 2500, 2200f, 4800f, 0.002f, 0.2f, 0.8f);
        float[] wash = Synth.WhiteNoise(random, period);
        Biquad.BandPass(700f, 0.6f).ProcessLoop(wash);
        var output = new float[period];
        for (int i = 0; i < period; i++)
            output[i] = roof[i] + 0.6f * screen[i] + 0.25f * wash[i];
        Synth.Normalise(output, 0.7f);
        return Synth.Clip("YagmurKabin", ScaleToRms(output, Synth.Db(-24f)));
    }

    /// <summary>Adds <paramref name="count"/> drops round a loop: each a ringing tick of random pitch and level.</summary>
    private static void Drops(GameRandom random, float[] loop, int count, float lowHz, float highHz, float decay, float lowLevel, float highLevel)
    {
        int period = loop.Length;
        int span = Math.Min(period, (int)(decay * 6f * Synth.Rate));
        for (int d = 0; d < count; d++)
        {
            int at = random.Range(0, period);
            float level = random.Range(lowLevel, highLevel);
            level *= level;
            float hz = random.Range(lowHz, highHz);
            float sweep = random.Range(-0.3f, 0.3f);
            for (int j = 0; j < span; j++)
            {
                float t = j / (float)Synth.Rate;
                loop[(at + j) % period] += level * Synth.Hit(t, 0.0002f, decay) * Synth.Sine(t, hz * (1f + sweep * t / (decay * 6f)));
            }
        }
    }

    private static float[] ScaleToRms(float[] x, float rms)
    {
        double sum = 0;
        foreach (float v in x)
            sum += v * (double)v;
        float now = (float)Math.Sqrt(sum / Math.Max(1, x.Length));
        float peak = x.Max(MathF.Abs);
        // Never past full scale: the drops' peaks bound how far the bed can be raised.
        float gain = now > 0f ? MathF.Min(rms / now, 0.95f / MathF.Max(peak, 1e-6f)) : 1f;
        for (int i = 0; i < x.Length; i++)
            x[i] *= gain;
        return x;
    }

    /// <summary>
    /// Thunder: 1 a near strike with a hard crack, 2 a distant roll, 3 a strike at middle distance. The crack is a
    /// burst of broadband noise and the rumble a chain of rolls whose body sits between 150 Hz and 1 kHz, so a small
    /// speaker still gives it; the deep part under it stays, quieter.
    /// </summary>
    public static AudioClip Thunder(int number)
    {
        var (seconds, crack, rolls, darkness) = number switch
        {
            1 => (7f, 1f, 5, 1600f),
            2 => (9f, 0.25f, 8, 800f),
            _ => (8f, 0.6f, 6, 1200f),
        };
        var random = new GameRandom(90 + number);
        int frames = Synth.Frames(seconds);
        float[] noise = Synth.WhiteNoise(random, frames);
        float[] grit = Synth.WhiteNoise(random, frames);
        var body = Biquad.BandPass(320f, 0.6f);
        var top = Biquad.LowPass(darkness);
        var deep = Biquad.LowPass(110f);
        var crackBand = Biquad.HighPass(400f);
        var crackTop = Biquad.LowPass(7000f);
        var rollAt = new (float At, float Decay, float Level)[rolls];
        for (int r = 0; r < rolls; r++)
            rollAt[r] = (random.Range(0.08f, seconds * 0.45f), random.Range(0.4f, 1.4f), random.Range(0.4f, 1f));
        var output = new float[frames];
        float brown = 0f, flutter = 0f;
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)Synth.Rate;
            brown = 0.995f * brown + 0.05f * noise[i];
            // The roll crackles: its level flickers tens of times a second.
            flutter = 0.999f * flutter + 0.001f * MathF.Abs(grit[i]) * 2f;
            float env = 0f;
            foreach (var (at, decay, level) in rollAt)
                env += level * Synth.Hit(t - at, 0.06f, decay);
            float rumble = env * (1.6f * body.Process(noise[i]) * (0.6f + 0.8f * flutter) + 0.5f * top.Process(noise[i]) + 0.8f * deep.Process(brown));
            float burst = crack * Synth.Hit(t, 0.001f, 0.09f) * (0.5f + 0.5f * MathF.Abs(Synth.Sine(t, 23f)));
            float s = rumble + 2.2f * burst * crackTop.Process(crackBand.Process(grit[i]));
            output[i] = s * Synth.SmoothStep((seconds - t) / 1.2f) * Synth.SmoothStep(t / 0.0015f);
        }
        return Synth.Clip("simsek" + number, Synth.Normalise(output, 0.9f));
    }
}
