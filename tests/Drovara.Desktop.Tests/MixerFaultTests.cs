/*
 * Drives scenes of audio sources through the mixer and measures the samples that come out. Most
 * tests build a scene with Scene and Source, then let Play run it frame by frame and return
 * interleaved left and right samples. Energy, Peak and Steepest reduce those samples to loudness,
 * level and largest step, which are compared with the clip that went in. The stall test instead
 * publishes in real time to a clocked output and examines the WAV file it records.
 */
using System.Numerics;
using Drovara.Content.Sounds;
using Drovara.Desktop.Audio;
using Drovara.Game.Core.Settings;
using Drovara.Game.Vehicle;
using Drovara.Platform.Audio;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Desktop.Tests;

/// <summary>
/// The mixer's faults, each shown through the real mixer as the game drives it: the game publishes once a frame
/// (1/60 s) after its sources have moved on, and the audio side mixes whatever stretch the device asks for.
/// </summary>
public class MixerFaultTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The listener stays at its default place, so a source's position is also its offset from the
    /// ears: positive x is to the right.
    /// </summary>
    private static SceneGraph Scene()
    {
        var scene = new SceneGraph();
        scene.CreateObject("ears").AddComponent<AudioListener>();
        return scene;
    }

    /// <summary>
    /// With the default blend of 0 the tests expect the clip at its own level in both ears; placed
    /// sources pass a blend of 1.
    /// </summary>
    private static AudioSource Source(SceneGraph scene, AudioClip clip, Vector3 at = default, float blend = 0f, float spread = 0f, bool loop = false)
    {
        var o = scene.CreateObject("s");
        o.Transform.LocalPosition = at;
        var s = o.AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = loop;
        s.SpatialBlend = blend;
        s.Spread = spread;
        s.MinDistance = 1f;
        s.MaxDistance = 100f;
        return s;
    }

    /// <summary>Game frames of 1/60 s: the sources move on in game time, then the frame is published and its stretch mixed.</summary>
    private static float[] Play(SceneGraph scene, Mixer mixer, float seconds, Action<int>? frame = null)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        var all = new List<float>();
        double mixed = 0;
        for (int f = 0; f < frames; f++)
        {
            // The callback runs before the sources advance, so a source started here is already
            // 1/60 s into its clip when the mixer first sees it.
            frame?.Invoke(f);
            foreach (var s in AudioWorld.Of(scene).Sources)
                s.Advance(Frame);
            mixer.Publish(scene);
            // Each stretch is the rounded running total less what is already mixed, so rounding
            // errors cannot pile up over the frames.
            int due = (int)Math.Round((f + 1) * (double)Frame * Mixer.Rate - mixed);
            // Two floats for each sample frame, left then right.
            var buffer = new float[due * 2];
            mixer.Mix(buffer);
            mixed += due;
            all.AddRange(buffer);
        }
        return [.. all];
    }

    private static double Energy(ReadOnlySpan<float> x)
    {
        double e = 0;
        foreach (float v in x)
            e += v * (double)v;
        return e;
    }

    [Fact]
    public void A_crash_keeps_its_first_20_ms_and_a_tick_its_whole_level_though_game_time_moved_on_before_the_mixer_heard()
    {
        var recording = SoundCatalog.Make("carpmaSesler")!;
        var (start, length) = CrashWindows.Of(CrashKind.FullCrash)[2];
        var crash = SoundWindow.Cut(recording, new SoundWindow(start, start + length), 1f, "crash");
        var tick = SoundCatalog.Make("sinyalTik")!;
        foreach (var clip in new[] { crash, tick })
        {
            // A fresh scene and mixer for each clip, so nothing of the crash carries over into the
            // tick.
            var scene = Scene();
            var s = Source(scene, clip);
            float[] heard = Play(scene, new Mixer(), 0.2f, f => { if (f == 0) s.Play(); });
            int first = (int)(0.02f * Mixer.Rate);
            var left = new float[first];
            for (int i = 0; i < first; i++)
                left[i] = heard[2 * i];
            // Only the left channel is compared, against the clip's samples read as mono. Starting
            // at the advanced game time would lose about 16.7 of these 20 ms, and the ratio would
            // fall well below 0.97.
            double kept = Energy(left) / Energy(clip.Samples[..first]);
            Assert.InRange(kept, 0.97, 1.03);
            Assert.Equal(Peak(clip.Samples), Peak(heard), 0.02f);
        }
    }

    private static float Peak(ReadOnlySpan<float> x)
    {
        float p = 0f;
        foreach (float v in x)
            p = MathF.Max(p, MathF.Abs(v));
        return p;
    }

    /// <summary>
    /// On interleaved stereo a stride of 2 compares samples of the same channel, here the left; a
    /// stride of 1 would measure the difference between the ears.
    /// </summary>
    private static float Steepest(ReadOnlySpan<float> x, int stride = 1)
    {
        float most = 0f;
        for (int i = stride; i < x.Length; i += stride)
            most = MathF.Max(most, MathF.Abs(x[i] - x[i - stride]));
        return most;
    }

    /// <summary>A loud sine cut mid-cycle: it starts, is stopped in the middle, restarted, jumped and ends, and never steps further than the sine does.</summary>
    [Fact]
    public void No_voice_starts_stops_restarts_or_ends_with_a_jump_the_clip_does_not_have()
    {
        var sine = new float[Mixer.Rate / 4];
        // The phase of 0.3 makes the clip begin at about 0.21 instead of zero, and after 55 whole
        // cycles it ends near there too, so an unsmoothed start or end is itself a jump.
        for (int i = 0; i < sine.Length; i++)
            sine[i] = 0.7f * MathF.Sin(0.3f + i * 2f * MathF.PI * 220f / Mixer.Rate);
        var clip = new AudioClip("sine", sine, 1, Mixer.Rate);
        var scene = Scene();
        var s = Source(scene, clip);
        // The clip lasts 15 frames. It is stopped at frame 6, restarted at 12, and at 20, about
        // 0.13 s in, set back to 0.1 s, so it runs out near frame 29. The start at 40 plays
        // through to its natural end before the 72 frames are over.
        float[] heard = Play(scene, new Mixer(), 1.2f, f =>
        {
            if (f is 0 or 12 or 40)
                s.Play();
            if (f == 6)
                s.Stop();
            if (f == 20)
                s.Time = 0.1f;
        });
        float own = Steepest(sine);
        // Silence has no steps and would pass the check below, so the sine must first be heard
        // near its level of 0.7.
        Assert.True(Peak(heard) > 0.6f, "silent");
        float worst = Steepest(heard, 2);
        Assert.True(worst <= own * 1.15f, $"a jump of {worst:0.0000} where the clip moves {own:0.0000}");
    }

    [Theory]
    [InlineData(6f, 0f, 3f)]      // a car to the right
    [InlineData(-6f, 0f, -3f)]    // one to the left
    [InlineData(6f, 180f, 0f)]    // the truck's own spread sources stay centred
    public void A_placed_source_is_heard_on_its_side(float x, float spread, float rightOverLeftDb)
    {
        var noise = new float[Mixer.Rate];
        // The fixed seed gives the same noise on each run. Noise suits the correlation check
        // because even a tiny delay makes it unlike itself, whereas a low tone would hardly
        // change.
        var random = new Random(4);
        for (int i = 0; i < noise.Length; i++)
            noise[i] = (float)(random.NextDouble() * 2 - 1) * 0.3f;
        var scene = Scene();
        var s = Source(scene, new AudioClip("n", noise, 1, Mixer.Rate), new Vector3(x, 0f, 0f), 1f, spread, loop: true);
        s.Play();
        float[] heard = Play(scene, new Mixer(), 0.5f);
        var left = new float[heard.Length / 2];
        var right = new float[heard.Length / 2];
        for (int i = 0; i < left.Length; i++)
        {
            left[i] = heard[2 * i];
            right[i] = heard[2 * i + 1];
        }
        // A ratio of energies, so 3 dB means about twice the energy; positive is louder on the
        // right.
        double db = 10 * Math.Log10(Energy(right) / Energy(left));
        double same = 0;
        for (int i = 0; i < left.Length; i++)
            same += left[i] * (double)right[i];
        // Dividing by both energies removes the level: 1 means the same waveform in both ears,
        // however loud each is.
        double correlation = same / Math.Sqrt(Energy(left) * Energy(right));
        if (rightOverLeftDb == 0f)
        {
            Assert.InRange(db, -0.1, 0.1);
            Assert.True(correlation > 0.999);
        }
        else
        {
            // The given figure is a least difference with a side: -3 accepts -3 dB and anything
            // further to the left.
            Assert.True(Math.Sign(db) == Math.Sign(rightOverLeftDb) && Math.Abs(db) >= Math.Abs(rightOverLeftDb), $"{db:0.0} dB");
            // The far ear hears it a fraction of a millisecond later: not the same waveform on both sides.
            Assert.True(correlation < 0.9, $"left and right correlate {correlation:0.00}");
        }
    }

    /// <summary>Every kind of source under the slider: a loop, a one-shot, a placed one, a muffled one, louder than 1.</summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(1f, 1f)]
    public void The_slider_sets_one_master_for_every_source_and_keeps_their_ratios(float slider, float master)
    {
        var scene = Scene();
        var tone = new float[Mixer.Rate];
        for (int i = 0; i < tone.Length; i++)
            tone[i] = 0.1f * MathF.Sin(i * 2f * MathF.PI * 300f / Mixer.Rate);
        var clip = new AudioClip("t", tone, 1, Mixer.Rate);
        var loop = Source(scene, clip, loop: true);
        // This one does not loop, but its one-second clip outlasts the 0.3 s played, so it sounds
        // throughout.
        var shot = Source(scene, clip);
        shot.Volume = 1.6f;
        // At 1 m it stands exactly at MinDistance, so distance takes nothing off, and the spread
        // of 180 keeps it centred.
        var placed = Source(scene, clip, new Vector3(0f, 0f, 1f), 1f, 180f, loop: true);
        var muffled = Source(scene, clip, loop: true);
        muffled.LowPassHz = SoundLaw.CabLowPassHz;
        // A slider at 0.5 must give a master of 0.25, and so a peak of 0.115 within 0.005.
        AudioWorld.Of(scene).MasterVolume = SoundLaw.Master(SettingsChoices.SoundLevel(slider));
        float[] heard = Play(scene, new Mixer(), 0.3f, f =>
        {
            if (f == 0)
                foreach (var s in new[] { loop, shot, placed, muffled })
                    s.Play();
        });
        if (master == 0f)
        {
            Assert.Equal(0f, Peak(heard));
            return;
        }
        // Four sources in phase: 1 + 1.6 + 1 + (nearly) 1 times 0.1, under the master.
        Assert.Equal(master * 0.1f * 4.6f, Peak(heard), master * 0.02f);
    }

    [Fact]
    public void A_frame_stall_of_100_ms_leaves_no_gap_in_the_recording()
    {
        string path = Path.Combine(Path.GetTempPath(), "drovara-stall-" + Guid.NewGuid().ToString("N") + ".wav");
        try
        {
            var scene = Scene();
            var tone = new float[4410];
            for (int i = 0; i < tone.Length; i++)
                tone[i] = 0.5f * MathF.Sin(i * 2f * MathF.PI * 100f / Mixer.Rate);
            var s = Source(scene, new AudioClip("t", tone, 1, Mixer.Rate), loop: true);
            s.Play();
            // The output is disposed at the end of this block, before the recording is read back.
            using (var output = SoundOutput.OpenClock(path))
            {
                for (int f = 0; f < 60; f++)
                {
                    // With the usual 16 ms sleep this leaves at least 116 ms between two
                    // publishes, while the recording has to go on.
                    if (f == 30)
                        Thread.Sleep(100);
                    output.Publish(scene);
                    Thread.Sleep(16);
                }
            }
            var clip = WavFile.Read("rec", File.ReadAllBytes(path))!;
            Assert.Equal(2, clip.Channels);
            Assert.Equal(Mixer.Rate, clip.Frequency);
            Assert.True(clip.Length > 0.9f, $"only {clip.Length:0.00} s recorded");
            // The tone never rests: any 5 ms after its start without a sample above a tenth of its level is a gap.
            var x = clip.Samples;
            int window = Mixer.Rate / 200, quiet = 0, longest = 0;
            int begin = 0;
            // Quiet before the tone begins is not counted as a gap.
            while (begin < x.Length / 2 && MathF.Abs(x[2 * begin]) < 0.05f)
                begin++;
            for (int i = begin; i < x.Length / 2; i++)
            {
                // Around each zero crossing a 100 Hz tone of level 0.5 stays under 0.05 for only
                // about 0.3 ms, far short of the 5 ms window.
                quiet = MathF.Abs(x[2 * i]) < 0.05f ? quiet + 1 : 0;
                longest = Math.Max(longest, quiet);
            }
            Assert.True(longest < window, $"a gap of {longest * 1000f / Mixer.Rate:0.0} ms");
        }
        finally
        {
            // Runs after a failed assertion too, so no recording stays in the temporary folder.
            File.Delete(path);
        }
    }
}
