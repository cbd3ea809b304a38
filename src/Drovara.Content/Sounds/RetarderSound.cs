using Drovara.Content.Sounds.Dsp;
using Drovara.Platform.Audio;
using Drovara.Platform.Scene;

namespace Drovara.Content.Sounds;

/// <summary>"retarder": the hydraulic retarder's turbine whine over rushing oil, steady through the game's loop window.</summary>
public static class RetarderSound
{
    public static readonly LoopWindow Window = new("retarder", 0.4319997f, 1.1120996f);

    public static AudioClip Make()
    {
        const float seconds = 1.5f;
        int period = Window.Frames;
        float[] rush = Synth.WhiteNoise(new GameRandom(61), period);
        var band = Biquad.BandPass(700f, 0.7f);
        band.ProcessLoop(rush);
        var loop = new float[period];
        int blade = (int)MathF.Round(period * 620f / Synth.Rate);
        int wobble = 3;
        for (int i = 0; i < period; i++)
        {
            float whine = Synth.LoopSine(i, blade, period) + 0.45f * Synth.LoopSine(i, blade * 2, period)
                + 0.25f * Synth.LoopSine(i, blade * 3 + 1, period);
            float swell = 0.85f + 0.15f * Synth.LoopSine(i, wobble, period);
            loop[i] = swell * (0.35f * whine + 1.4f * rush[i]);
        }
        float[] output = Synth.Tile(loop, Synth.Frames(seconds), Window.FirstFrame);
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            // Swells in before the loop window, as the recording would; steady from there on.
            output[i] *= Synth.SmoothStep(t / 0.35f);
        }
        // The game plays the window at 1.5 times these samples, so keep head room.
        return Synth.Clip("retarder", Synth.Normalise(output, 0.6f));
    }
}
