/*
 * Builds a 0.07 s click from one seeded noise burst: a short strike goes through the higher
 * band-pass filter, a longer ring through the lower one, and the normalised sum becomes the clip.
 */
using Drovara.Content.Sounds.Dsp;
using Drovara.Platform.Audio;
using Drovara.Platform.Scene;

namespace Drovara.Content.Sounds;

/// <summary>The indicator relay: "sinyalTik" (on, bright) and "sinyalTok" (off, duller; also the retarder lever's click).</summary>
public static class RelaySound
{
    public static AudioClip Make(string name)
    {
        // Any name but "sinyalTik" gets the duller settings, and the clip still carries the name
        // passed in.
        bool tick = name == "sinyalTik";
        int frames = Synth.Frames(0.07f);
        float[] noise = Synth.WhiteNoise(new GameRandom(tick ? 41 : 42), frames);
        var snap = Biquad.BandPass(tick ? 3400f : 1900f, 3f);
        var body = Biquad.BandPass(tick ? 900f : 520f, 6f);
        var output = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)Synth.Rate;
            float strike = Synth.Hit(t, 0.0002f, tick ? 0.0025f : 0.0035f);
            // The fade runs from 0.06 s to 0.07 s, the clip's end, so the ring isn't cut off
            // abruptly.
            float ring = Synth.Hit(t, 0.0005f, 0.012f) * Synth.SmoothStep((0.07f - t) / 0.01f);
            output[i] = snap.Process(noise[i] * strike) * 2f + body.Process(noise[i] * ring);
        }
        return Synth.Clip(name, Synth.Normalise(output, 0.7f));
    }
}
