using Drovara.Content.Sounds.Dsp;
using Drovara.Game.Vehicle;
using Drovara.Platform.Audio;
using Drovara.Platform.Scene;

namespace Drovara.Content.Sounds;

/// <summary>
/// The horn recordings "korna0".."korna4" and the hit car's horn "korna11". The game cuts each truck horn into an
/// attack, a looping sustain and a release; every pipe of a horn is tuned to a whole number of cycles per sustain
/// window so the loop is seamless, the attack ends on a zero crossing and the release tail dies out before the end.
/// </summary>
public static class HornSound
{
    /// <summary>The game's horn presets as (clip, attack, sustain, release) windows before clamping to the clip.</summary>
    public static readonly (LoopWindow Attack, LoopWindow Sustain, LoopWindow Release)[] Presets =
        [.. Enumerable.Range(0, 5).Select(n => HornWindows.Of(n)).Select(h => (
            new LoopWindow("korna" + h.Clip, h.AttackStart, h.AttackStart + h.AttackLength),
            new LoopWindow("korna" + h.Clip, h.SustainStart, h.SustainStart + h.SustainLength),
            new LoopWindow("korna" + h.Clip, h.ReleaseStart, h.ReleaseStart + h.ReleaseLength)))];

    private readonly record struct Pipe(float Hz, float Level);

    private readonly record struct Design(float Seconds, Pipe[] Pipes, int Harmonics, float Brightness, float Attack, float Breath);

    // Truck horns 0, 1 and 2 are played an octave up, so they are tuned an octave low here.
    private static readonly Dictionary<string, Design> Designs = new()
    {
        ["korna0"] = new(2.6f, [new(155f, 1f), new(185f, 0.85f), new(233f, 0.7f)], 14, 0.72f, 0.035f, 0.15f),
        ["korna1"] = new(2.2f, [new(175f, 1f), new(220f, 0.8f)], 12, 0.65f, 0.06f, 0.2f),
        ["korna2"] = new(1.1f, [new(205f, 1f), new(258f, 0.5f)], 18, 0.82f, 0.02f, 0.05f),
        ["korna3"] = new(0.55f, [new(121f, 1f), new(156f, 0.8f), new(191f, 0.45f)], 16, 0.7f, 0.18f, 0.25f),
    };

    public static AudioClip Make(string name) => name switch
    {
        "korna4" => Synth.Clip(name, TwoNoteHorn()),
        "korna11" => Synth.Clip(name, CarHorn()),
        _ => Synth.Clip(name, TruckHorn(name, Designs[name], Presets.First(p => p.Sustain.Clip == name))),
    };

    private static float[] TruckHorn(string name, Design d, (LoopWindow Attack, LoopWindow Sustain, LoopWindow Release) preset)
    {
        int nominal = Synth.Frames(d.Seconds);
        var sustain = preset.Sustain.ClampedTo(d.Seconds);
        int period = sustain.Frames;
        float sustainStart = sustain.Start;

        // Whole cycles per sustain period for every pipe and overtone. Each pipe has a twin one cycle a loop sharper,
        // as two trumpets on one air line never quite agree: the chord beats slowly instead of standing still.
        var cycles = d.Pipes.Select(p => Math.Max(1, (int)MathF.Round(p.Hz * period / Synth.Rate))).ToArray();
        float twin = period >= Synth.Rate / 4 ? 0.45f : 0f;
        float Tone(double t)
        {
            float s = 0f;
            for (int p = 0; p < d.Pipes.Length; p++)
            {
                float a = d.Pipes[p].Level;
                for (int h = 1; h <= d.Harmonics; h++, a *= d.Brightness)
                {
                    s += a * Synth.LoopSine(t, cycles[p] * h, period);
                    if (twin > 0f && h <= 6)
                        s += twin * a * Synth.LoopSine(t, (cycles[p] + 1) * h, period, 40f * p);
                }
            }
            return s;
        }

        // The attack source stops at its window's end and the release source starts cold at its window's start:
        // pick the clip length and the note's phase so both land where the waveform crosses zero.
        int frames = nominal, releaseStart = 0;
        double shift = 0;
        float best = float.MaxValue;
        for (int candidate = nominal; candidate < nominal + 400; candidate++)
        {
            float seconds = candidate / (float)Synth.Rate;
            var attack = preset.Attack.ClampedTo(seconds);
            int r = preset.Release.ClampedTo(seconds).FirstFrame;
            double o = ZeroCrossingAfter(Tone, attack.FirstFrame + attack.Frames, period);
            float miss = MathF.Abs(Tone(r + o));
            if (miss < best)
                (best, frames, shift, releaseStart) = (miss, candidate, o, r);
        }

        float[] noise = Synth.WhiteNoise(new GameRandom(name[^1]), frames);
        var breath = Biquad.BandPass(1800f, 0.8f);
        // The air rushing through all the while the horn sounds: noise one sustain loop long, so the loop still joins.
        float[] rush = Synth.WhiteNoise(new GameRandom(name[^1] + 7), period);
        Biquad.BandPass(2400f, 0.7f).ProcessLoop(rush);
        int sustainFirst = sustain.FirstFrame;
        var output = new float[frames];
        float releaseLength = (frames - releaseStart) / (float)Synth.Rate;
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)Synth.Rate;
            // Rise and a small overshoot, both settled before the sustain window so the loop holds a steady level.
            // The overshoot grows with the rise and eases off after it: no step where the attack ends.
            float swell = 0.2f * Synth.SmoothStep(t / d.Attack) * (1f - Synth.SmoothStep((t - d.Attack) / 0.03f));
            float env = Synth.SmoothStep(t / d.Attack) * (1f + swell);
            if (i >= releaseStart)
            {
                float since = (i - releaseStart) / (float)Synth.Rate, r = since / releaseLength;
                // A two-millisecond lead-in, in case the waveform is not quite at zero where the release is cut.
                env *= Synth.SmoothStep(since / 0.002f) * (1f - r) * (1f - r) * MathF.Exp(-3f * r);
            }
            float puff = Synth.Hit(t, 0.005f, 0.02f) * Synth.SmoothStep((sustainStart - t) / 0.04f);
            float air = breath.Process(noise[i]) * d.Breath * puff;
            float rushing = d.Breath * 0.12f * rush[((i - sustainFirst) % period + period) % period];
            output[i] = env * (Tone(i + shift) + rushing) + air;
        }
        return Synth.Normalise(output, 0.85f);
    }

    /// <summary>The offset (fractional samples) from <paramref name="at"/> to the next place the waveform crosses zero.</summary>
    private static double ZeroCrossingAfter(Func<double, float> tone, int at, int period)
    {
        float previous = tone(at);
        for (int o = 1; o < period; o++)
        {
            float v = tone(at + o);
            if (previous <= 0f != v <= 0f)
            {
                double lo = o - 1, hi = o;
                for (int k = 0; k < 24; k++)
                {
                    double mid = (lo + hi) / 2;
                    if (tone(at + mid) <= 0f == previous <= 0f)
                        lo = mid;
                    else
                        hi = mid;
                }
                return (lo + hi) / 2;
            }
            previous = v;
        }
        return 0;
    }

    /// <summary>A two-note melody horn that loops whole: each note rises from and falls back to silence.</summary>
    private static float[] TwoNoteHorn()
    {
        int frames = Synth.Frames(1.2f);
        int half = frames / 2;
        var output = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            int local = i % half;
            float hz = i < half ? 392f : 523.25f;
            float t = local / (float)Synth.Rate;
            float noteLength = half / (float)Synth.Rate;
            float env = Synth.SmoothStep(t / 0.02f) * Synth.SmoothStep((noteLength - t) / 0.06f);
            float s = 0f, a = 1f;
            for (int h = 1; h <= 9; h++, a *= 0.55f)
                s += a * Synth.Sine(t, hz * h);
            output[i] = env * s;
        }
        return Synth.Normalise(output, 0.8f);
    }

    /// <summary>An ordinary car's two-tone horn, a short blast.</summary>
    private static float[] CarHorn()
    {
        int frames = Synth.Frames(0.6f);
        var output = new float[frames];
        var buzz = Biquad.BandPass(2600f, 1.5f);
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)Synth.Rate;
            float env = Synth.SmoothStep(t / 0.012f) * Synth.SmoothStep((0.6f - t) / 0.05f);
            float s = 0f, a = 1f;
            for (int h = 1; h <= 12; h++, a *= 0.7f)
                s += a * (Synth.Sine(t, 415f * h) + 0.8f * Synth.Sine(t, 495f * h));
            output[i] = env * (s + 0.6f * buzz.Process(s));
        }
        return Synth.Normalise(output, 0.8f);
    }
}
