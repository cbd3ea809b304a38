using Drovara.Content.Sounds;
using Drovara.Desktop.Audio;
using Drovara.Game.Vehicle;
using Drovara.Platform.Audio;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Desktop.Tests;

/// <summary>
/// What a player hears, recorded through the mixer as the game drives its sources: the engine loop while the revs
/// climb, and a long horn press. A click is a jump between neighbouring samples far beyond what the sound itself does.
/// </summary>
public class TruckSoundRecordingTests
{
    private const int Block = 1024;

    private static float[] Record(SceneGraph scene, float seconds, Action<float> drive)
    {
        var mixer = new Mixer();
        int blocks = (int)(seconds * Mixer.Rate / Block);
        var all = new float[blocks * Block * 2];
        var buffer = new float[Block * 2];
        for (int b = 0; b < blocks; b++)
        {
            float t = b * (float)Block / Mixer.Rate;
            drive(t);
            mixer.Mix(scene, buffer);
            buffer.CopyTo(all.AsSpan(b * Block * 2));
            foreach (var s in AudioWorld.Of(scene).Sources)
                s.Advance((float)Block / Mixer.Rate);
        }
        return all;
    }

    /// <summary>The largest sample-to-sample step, the usual one (its 99th percentile) and the loudest sample.</summary>
    private static (float Worst, float Usual, float Peak) Steps(float[] stereo)
    {
        var steps = new float[stereo.Length / 2 - 1];
        for (int i = 0; i < steps.Length; i++)
            steps[i] = MathF.Abs(stereo[(i + 1) * 2] - stereo[i * 2]);
        float worst = steps.Max();
        Array.Sort(steps);
        return (worst, steps[(int)(steps.Length * 0.99)], stereo.Max(MathF.Abs));
    }

    private static AudioSource Source(SceneGraph scene, AudioClip? clip, bool loop)
    {
        var s = scene.CreateObject("truck").AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = loop;
        return s;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(11)]
    [InlineData(14)]
    public void The_engine_loop_climbs_through_its_revs_without_a_click_or_clipping(int sound)
    {
        var scene = new SceneGraph();
        scene.CreateObject("ears").AddComponent<AudioListener>();
        var row = EngineWindows.Of(sound);
        AudioClip whole = SoundCatalog.Make("mot" + sound)!;
        AudioClip clip = row.Whole ? whole : SoundWindow.Cut(whole, SoundWindow.Of(whole.Length, row.Start, row.End), row.Volume, "engine");
        var engine = Source(scene, clip, loop: true);
        engine.Volume = 0.9f;
        engine.Play();
        // From idle to full revs over four seconds, as the pitch rule turns engine speed into pitch.
        float[] heard = Record(scene, 4f, t => engine.Pitch = Math.Clamp(t / 4f, 0f, 1f) * row.PitchRange + row.PitchMin);
        var (worst, _, peak) = Steps(heard);
        Assert.True(peak <= 1f, "clipped");
        Assert.True(peak > 0.05f, "silent");
        // Played faster the sound moves further between samples, but never further than its own steepest step allows.
        float allowed = Steepest(clip) * (row.PitchMin + row.PitchRange) * engine.Volume * 1.1f + 1e-3f;
        Assert.True(worst <= allowed, $"a click: a step of {worst:0.000} where the sound itself moves at most {allowed:0.000}");
    }

    private static float Steepest(AudioClip clip)
    {
        ReadOnlySpan<float> s = clip.Samples;
        float most = 0f;
        for (int i = 1; i < s.Length; i++)
            most = MathF.Max(most, MathF.Abs(s[i] - s[i - 1]));
        return most;
    }

    [Fact]
    public void A_long_horn_press_goes_from_its_attack_into_the_loop_without_a_click()
    {
        var scene = new SceneGraph();
        scene.CreateObject("ears").AddComponent<AudioListener>();
        var h = HornWindows.Of(1);
        AudioClip horn = SoundCatalog.Make("korna" + h.Clip)!;
        var attack = Source(scene, SoundWindow.Cut(horn, SoundWindow.Of(horn.Length, h.AttackStart, h.AttackStart + h.AttackLength), 1f, "a"), false);
        var sustain = Source(scene, SoundWindow.Cut(horn, SoundWindow.Of(horn.Length, h.SustainStart, h.SustainStart + h.SustainLength), 1f, "b"), true);
        attack.Pitch = sustain.Pitch = h.Pitch;
        attack.Play();
        bool started = false;
        float[] heard = Record(scene, 2f, t =>
        {
            if (!started && t >= h.AttackLength)
            {
                sustain.Play();
                started = true;
            }
        });
        var (worst, _, peak) = Steps(heard);
        Assert.True(peak <= 1f, "clipped");
        float allowed = MathF.Max(Steepest(attack.Clip!), Steepest(sustain.Clip!)) * h.Pitch * 1.1f + 1e-3f;
        Assert.True(worst <= allowed, $"a click: a step of {worst:0.000} where the sound itself moves at most {allowed:0.000}");
    }
}
