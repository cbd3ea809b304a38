using Drovara.Content.Sounds.Dsp;
using Drovara.Game.Vehicle;
using Drovara.Platform.Audio;
using Drovara.Platform.Scene;

namespace Drovara.Content.Sounds;

/// <summary>
/// The fourteen engine recordings "mot1".."mot14". Each is a steady engine note whose whole waveform repeats every
/// loop-window length, so the game's window joins itself without a click; firing rate, cylinder unevenness, pipe
/// resonance, clatter and turbo whistle give each engine its own voice.
/// </summary>
public static class EngineSound
{
    /// <summary>The game's loop windows (seconds) of the engine clips; mot1 loops whole.</summary>
    public static readonly LoopWindow[] Windows =
        [.. Enumerable.Range(2, 13).Select(n => new LoopWindow("mot" + n, EngineWindows.Of(n).Start, EngineWindows.Of(n).End))];

    /// <summary>mot1 is played whole, so the clip is exactly one loop long.</summary>
    public const int WholeClipFrames = 6615;

    /// <summary>Clip length of the windowed recordings: long enough for every window, short enough that no window falls under a tenth of it.</summary>
    public const float RecordingSeconds = 0.5f;

    private readonly record struct Voice(float FiringHz, float Lope, float Decay, float Body, float Cutoff, float Rasp, float Clatter, float Whistle);

    // Firing rate as recorded (the game pitches it down to idle), unevenness between cylinders, pulse decay (s),
    // exhaust resonance (Hz), brightness (Hz), breath noise, injector clatter and turbo whistle level.
    private static readonly Voice[] Voices =
    [
        new(52f, 0.10f, 0.0060f, 110f, 1400f, 0.25f, 0.10f, 0.00f),
        new(42f, 0.35f, 0.0080f, 85f, 900f, 0.20f, 0.05f, 0.00f),
        new(52f, 0.12f, 0.0055f, 120f, 1700f, 0.22f, 0.12f, 0.05f),
        new(56f, 0.08f, 0.0045f, 140f, 2200f, 0.30f, 0.15f, 0.00f),
        new(88f, 0.18f, 0.0040f, 150f, 1600f, 0.25f, 0.20f, 0.02f),
        new(104f, 0.10f, 0.0035f, 170f, 1800f, 0.35f, 0.25f, 0.00f),
        new(100f, 0.25f, 0.0040f, 130f, 1300f, 0.30f, 0.10f, 0.04f),
        new(45f, 0.15f, 0.0070f, 95f, 1100f, 0.18f, 0.08f, 0.06f),
        new(45f, 0.28f, 0.0075f, 80f, 950f, 0.22f, 0.06f, 0.00f),
        new(50f, 0.12f, 0.0060f, 105f, 1500f, 0.24f, 0.18f, 0.03f),
        new(40f, 0.20f, 0.0085f, 75f, 800f, 0.15f, 0.05f, 0.00f),
        new(41f, 0.10f, 0.0065f, 90f, 1250f, 0.28f, 0.14f, 0.07f),
        new(70f, 0.14f, 0.0050f, 125f, 1900f, 0.26f, 0.22f, 0.02f),
        new(96f, 0.22f, 0.0038f, 160f, 2400f, 0.40f, 0.30f, 0.00f),
    ];

    public static AudioClip Make(int number)
    {
        var voice = Voices[number - 1];
        var random = new GameRandom(1000 + number);
        if (number == 1)
            return Synth.Clip("mot1", Period(voice, WholeClipFrames, random));
        var window = Windows[number - 2];
        float[] period = Period(voice, window.Frames, random);
        return Synth.Clip(window.Clip, Synth.Tile(period, Synth.Frames(RecordingSeconds), window.FirstFrame));
    }

    /// <summary>Loop length of a layered band: long enough that no two firings in a row repeat where the ear can tell.</summary>
    public const float LayerSeconds = 1.25f;

    /// <summary>
    /// One band of the layered engine (<see cref="EngineBands"/>): the engine's note at the band's pitch, every firing
    /// a little different in strength and timing. Higher bands are brighter and rougher; on load the pulses hit
    /// harder and brighter, off load they fall back to a softer, more uneven burble with the injectors' clatter.
    /// </summary>
    public static AudioClip Layer(int number, int band, bool onLoad)
    {
        var v = Voices[number - 1];
        var row = EngineWindows.Of(number);
        float pitch = EngineBands.Pitch(row, band);
        float rise = EngineBands.Centre(band);
        var shaped = v with
        {
            FiringHz = v.FiringHz * pitch,
            Lope = MathF.Max(0.12f, v.Lope) * (onLoad ? 1.6f : 2.6f),
            Cutoff = v.Cutoff * (1f + 0.6f * rise) * (onLoad ? 1.4f : 0.75f),
            Rasp = v.Rasp * (onLoad ? 1.6f : 0.6f),
            Clatter = v.Clatter * (onLoad ? 0.8f : 1.6f) + 0.05f,
            Whistle = 0f,
        };
        var random = new GameRandom(5000 + number * 10 + band * 2 + (onLoad ? 1 : 0));
        float[] loop = Period(shaped, Synth.Frames(LayerSeconds), random, jitter: 0.35f);
        // Off load the engine is quieter for the same revs; the game's level law does the rest.
        Synth.Normalise(loop, onLoad ? 0.8f : 0.5f);
        return Synth.Clip(EngineBands.Clip(number, band, onLoad), loop);
    }

    /// <summary>
    /// The turbo's whistle (a few kilohertz, wandering a little) and the rush of air into the intake, one seamless
    /// loop; the game plays it louder with throttle and higher with boost.
    /// </summary>
    public static AudioClip Turbo()
    {
        int frames = Synth.Frames(LayerSeconds);
        var random = new GameRandom(4242);
        float[] rush = Synth.WhiteNoise(random, frames);
        Biquad.HighPass(2200f).ProcessLoop(rush);
        Biquad.LowPass(7000f).ProcessLoop(rush);
        var loop = new float[frames];
        int whistle = (int)MathF.Round(frames * 3400f / Synth.Rate);
        for (int i = 0; i < frames; i++)
        {
            float wander = 0.7f + 0.3f * Synth.LoopSine(i, 3, frames);
            loop[i] = 0.35f * wander * Synth.LoopSine(i, whistle, frames) + 0.12f * Synth.LoopSine(i, whistle * 2 + 1, frames) + 0.9f * rush[i];
        }
        return Synth.Clip(EngineBands.Turbo, Synth.Normalise(loop, 0.6f));
    }

    /// <summary>
    /// The exhaust brake: the engine's firing pushed against a closed flap, a rough, choked bark in the low mids with
    /// a hiss of leaking gas over it.
    /// </summary>
    public static AudioClip ExhaustBrake()
    {
        var choked = new Voice(60f, 0.5f, 0.009f, 260f, 700f, 0.9f, 0.05f, 0f);
        float[] loop = Period(choked, Synth.Frames(LayerSeconds), new GameRandom(777), jitter: 0.3f);
        float[] leak = Synth.WhiteNoise(new GameRandom(778), loop.Length);
        Biquad.BandPass(1800f, 0.8f).ProcessLoop(leak);
        for (int i = 0; i < loop.Length; i++)
            loop[i] += 0.06f * leak[i];
        return Synth.Clip(EngineBands.ExhaustBrake, Synth.Normalise(loop, 0.7f));
    }

    /// <summary>One loop of engine note, <paramref name="frames"/> long, periodic in every component.</summary>
    private static float[] Period(Voice v, int frames, GameRandom random, float jitter = 0.06f)
    {
        int firings = Math.Max(2, (int)MathF.Round(frames * v.FiringHz / Synth.Rate));
        float spacing = (float)frames / firings;
        var thump = new float[frames];
        var clatter = new float[frames];
        float[] noise = Synth.WhiteNoise(random, frames);
        for (int f = 0; f < firings; f++)
        {
            float level = 1f - v.Lope * random.Value;
            float at = f * spacing + (random.Value - 0.5f) * spacing * jitter * v.Lope;
            for (int j = 0; j < frames; j++)
            {
                int i = ((int)MathF.Floor(at + j) % frames + frames) % frames;
                float t = j / (float)Synth.Rate;
                thump[i] += level * Synth.Hit(t, 0.0008f, v.Decay);
                clatter[i] += level * Synth.Hit(t, 0.0001f, 0.0009f) * noise[(i * 7 + 13) % frames];
            }
        }
        var body = Biquad.BandPass(v.Body, 2.5f);
        var air = Biquad.BandPass(v.Cutoff * 0.8f, 1.2f);
        var tone = new float[frames];
        var rasp = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            tone[i] = thump[i];
            rasp[i] = thump[i] * noise[i];
        }
        float[] resonance = (float[])tone.Clone();
        body.ProcessLoop(resonance);
        // The exhaust's bark: the pulse ringing in the pipe higher up.
        float[] bark = (float[])tone.Clone();
        var pipe = Biquad.BandPass(v.Cutoff * 0.45f, 3f);
        pipe.ProcessLoop(bark);
        air.ProcessLoop(rasp);
        var clack = Biquad.HighPass(2500f);
        clack.ProcessLoop(clatter);
        int whistleCycles = (int)MathF.Round(frames * 3100f / Synth.Rate);
        var mix = new float[frames];
        for (int i = 0; i < frames; i++)
            mix[i] = 0.5f * tone[i] + 1.6f * resonance[i] + 1.8f * bark[i] + v.Rasp * 6f * rasp[i] + v.Clatter * 4f * clatter[i]
                + v.Whistle * Synth.LoopSine(i, whistleCycles, frames);
        // Remove the average so the loop has no offset, then soften the top end.
        float mean = mix.Average();
        for (int i = 0; i < frames; i++)
            mix[i] -= mean;
        var soften = Biquad.LowPass(v.Cutoff * 3.2f);
        soften.ProcessLoop(mix);
        var dc = Biquad.HighPass(25f);
        dc.ProcessLoop(mix);
        return Synth.Normalise(mix, 0.8f);
    }
}
