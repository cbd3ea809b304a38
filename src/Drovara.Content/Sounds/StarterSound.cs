/*
 * Synthesises the starter sample by sample in one pass. A harmonic whine and band-passed noise
 * form the cranking, which dies away from 1.15 s, where low-passed firing pulses take over. The
 * filters and the phase carry state between samples, so the loop must run in time order.
 */
using Drovara.Content.Sounds.Dsp;
using Drovara.Platform.Audio;
using Drovara.Platform.Scene;

namespace Drovara.Content.Sounds;

/// <summary>"mars": the starter motor cranking against compression until the engine catches, about 1.2 s in.</summary>
public static class StarterSound
{
    public static AudioClip Make()
    {
        const float seconds = 1.6f, catchAt = 1.15f;
        int frames = Synth.Frames(seconds);
        float[] noise = Synth.WhiteNoise(new GameRandom(51), frames);
        var grind = Biquad.BandPass(1300f, 2f);
        var thud = Biquad.LowPass(220f);
        var output = new float[frames];
        double phase = 0;
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)Synth.Rate;
            // Cranking slows on each compression stroke (about 9 a second) and speeds up as the engine fires.
            float compression = 0.5f + 0.5f * Synth.Sine(t, 9f);
            float speed = t < catchAt ? 0.75f + 0.25f * compression : 1.3f;
            // Phase is summed step by step because the speed varies; multiplying time by the
            // current speed would make the wave jump at the catch. The whine moves between 120 and
            // 160 turns a second while cranking, then runs at 160 × 1.3 = 208.
            phase += 160.0 * speed / Synth.Rate;
            float whine = 0f;
            for (int h = 1; h <= 6; h++)
                whine += Synth.Turn(phase * h) / h;
            float crank = t < catchAt ? Synth.SmoothStep(t / 0.05f) * (0.6f + 0.4f * compression) : MathF.Exp(-(t - catchAt) / 0.08f);
            float firing = 0f;
            // Six pulses 35 ms apart, from 1.15 s to 1.325 s, each weaker than the last: 1, 0.88,
            // down to 0.4.
            for (int k = 0; k < 6; k++)
                firing += Synth.Hit(t - catchAt - 0.035f * k, 0.001f, 0.012f) * (1f - 0.12f * k);
            float tail = Synth.SmoothStep((seconds - t) / 0.15f);
            output[i] = tail * (crank * (0.5f * whine + 0.6f * grind.Process(noise[i])) + 2.5f * thud.Process(firing * (0.6f + noise[i] * 0.4f)));
        }
        return Synth.Clip("mars", Synth.Normalise(output, 0.85f));
    }
}
