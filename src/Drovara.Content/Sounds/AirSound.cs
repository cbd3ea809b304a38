using Drovara.Content.Sounds.Dsp;
using Drovara.Platform.Audio;
using Drovara.Platform.Scene;

namespace Drovara.Content.Sounds;

/// <summary>Compressed-air sounds of the brakes: "fren1" hand brake off, "fren2" hand brake on, "fren3" service-brake release.</summary>
public static class AirSound
{
    public static AudioClip Make(string name) => name switch
    {
        "fren1" => Synth.Clip(name, Hiss(new GameRandom(31), 0.45f, 0.01f, 0.09f, 3200f, 0f)),
        "fren2" => Synth.Clip(name, HandBrakeOn()),
        _ => Synth.Clip(name, ServiceRelease()),
    };

    /// <summary>
    /// Air let out through a valve: the valve's click, a short pneumatic push of the air body (a few hundred hertz)
    /// and the hiss, band-limited steeply to 2–5 kHz round <paramref name="hz"/>; <paramref name="chirp"/> adds a valve
    /// squeak. Released air is loud but not the loudest thing on the truck.
    /// </summary>
    private static float[] Hiss(GameRandom random, float seconds, float attack, float decay, float hz, float chirp)
    {
        int frames = Synth.Frames(seconds);
        float[] noise = Synth.WhiteNoise(random, frames);
        float[] puff = Synth.WhiteNoise(random, frames);
        var band = Biquad.BandPass(Math.Clamp(hz, 2500f, 4200f), 1.1f);
        var below = Biquad.HighPass(2000f);
        var below2 = Biquad.HighPass(2000f);
        var above = Biquad.LowPass(5000f);
        var above2 = Biquad.LowPass(5000f);
        var body = Biquad.BandPass(450f, 1.2f);
        var valve = Biquad.BandPass(2600f, 6f);
        var output = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)Synth.Rate;
            float env = Synth.Hit(t, attack, decay) * Synth.SmoothStep((seconds - t) / 0.03f);
            // The hiss wavers as the pressure falls.
            float waver = 1f + 0.15f * Synth.Sine(t, 7f + 5f * t);
            float hiss = above2.Process(above.Process(below2.Process(below.Process(band.Process(noise[i]) + 0.4f * noise[i]))));
            float push = body.Process(puff[i]) * Synth.Hit(t, 0.004f, 0.05f);
            float click = valve.Process(Synth.Hit(t, 0.0001f, 0.002f) * noise[i]);
            float squeak = chirp * Synth.Hit(t, 0.004f, 0.05f) * Synth.Sine(t, 2300f + 1500f * t);
            output[i] = env * waver * hiss + 1.4f * push + 2f * click + squeak;
        }
        return Synth.Normalise(output, 0.45f);
    }

    private static float[] HandBrakeOn()
    {
        var random = new GameRandom(32);
        float[] hiss = Hiss(random, 1.1f, 0.02f, 0.32f, 2600f, 0f);
        // The lever's ratchet: a few quick clicks before the air lets go.
        var click = Biquad.BandPass(3400f, 4f);
        int lead = Synth.Frames(0.12f);
        var output = new float[hiss.Length + lead];
        float[] noise = Synth.WhiteNoise(random, output.Length);
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float clicks = 0f;
            for (int k = 0; k < 4; k++)
                clicks += Synth.Hit(t - 0.03f * k, 0.0002f, 0.004f);
            output[i] = 1.6f * click.Process(noise[i] * clicks) + (i >= lead ? 0.9f * hiss[i - lead] : 0f);
        }
        return Synth.Normalise(output, 0.5f);
    }

    private static float[] ServiceRelease() => Hiss(new GameRandom(33), 0.9f, 0.006f, 0.2f, 3600f, 0.2f);
}
