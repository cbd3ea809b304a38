using Drovara.Content.Sounds;
using Drovara.Content.Sounds.Dsp;
using Drovara.Game.Vehicle;
using Drovara.Platform.Audio;

namespace Drovara.Content.Tests.Sounds;

/// <summary>What the voices are made of, measured from the clips: where their energy lies, and no clicks in a held note.</summary>
public class VoiceTests
{
    /// <summary>Share of a clip's energy that passes a filter.</summary>
    private static double Share(AudioClip clip, params Biquad[] filters)
    {
        double all = 0, kept = 0;
        foreach (float s in clip.Samples)
        {
            float y = s;
            for (int f = 0; f < filters.Length; f++)
                y = filters[f].Process(y);
            all += s * (double)s;
            kept += y * (double)y;
        }
        return kept / all;
    }

    private static double RmsDb(AudioClip clip)
    {
        double sum = 0;
        foreach (float s in clip.Samples)
            sum += s * (double)s;
        return 10 * Math.Log10(sum / clip.Samples.Length);
    }

    [Theory]
    [InlineData("simsek1")]
    [InlineData("simsek2")]
    [InlineData("simsek3")]
    public void Thunder_is_heard_on_a_small_speaker(string name)
    {
        // Above 200 Hz lies half of it or more, crack and rumble (the old claps kept a few per cent there).
        double above = Share(Clips.Get(name), Biquad.HighPass(200f), Biquad.HighPass(200f));
        Assert.True(above > 0.5, $"{above:P0} above 200 Hz");
    }

    [Theory]
    [InlineData("fren1")]
    [InlineData("fren2")]
    [InlineData("fren3")]
    public void Released_air_hisses_between_2_and_5_khz_and_not_above_8(string name)
    {
        var clip = Clips.Get(name);
        double band = Share(clip, Biquad.HighPass(2000f), Biquad.HighPass(2000f), Biquad.LowPass(5000f), Biquad.LowPass(5000f));
        double top = Share(clip, Biquad.HighPass(8000f), Biquad.HighPass(8000f));
        Assert.True(band > 0.3 && top < 0.03, $"{band:P0} in 2–5 kHz, {top:P1} above 8 kHz");
        Assert.True(clip.Samples.ToArray().Max(MathF.Abs) <= 0.5f, "louder than a brake should be");
    }

    [Fact]
    public void The_rain_bed_is_quiet_and_does_not_repeat_within_its_loop()
    {
        var rain = Clips.Get("Yagmur");
        Assert.InRange(RmsDb(rain), -28, -24);
        // Its level a second at a time: the old bed swelled the same way every five seconds.
        var w = WeatherSound.RainWindow;
        var s = rain.Samples.Slice(w.FirstFrame, w.Frames).ToArray();
        int second = rain.Frequency;
        double Level(int k)
        {
            double sum = 0;
            foreach (float v in s.AsSpan(k * second, second))
                sum += v * (double)v;
            return 10 * Math.Log10(sum / second);
        }
        Assert.True(w.End - w.Start >= 15f);
        int seconds = s.Length / second;
        var levels = Enumerable.Range(0, seconds).Select(Level).ToArray();
        Assert.True(levels.Max() - levels.Min() > 0.5, "a flat bed");
        double five = Enumerable.Range(0, seconds - 5).Average(k => Math.Abs(levels[k] - levels[k + 5]));
        Assert.True(five > 0.1, "the swell repeats every five seconds");
    }

    /// <summary>The attack of korna1 and korna3 ended in a step of level (a click at 0.060 s and 0.180 s).</summary>
    [Theory]
    [InlineData("korna0", 0.035f)]
    [InlineData("korna1", 0.060f)]
    [InlineData("korna2", 0.020f)]
    [InlineData("korna3", 0.180f)]
    public void A_horns_attack_runs_into_its_note_without_a_click(string name, float end)
    {
        var x = Clips.Get(name).Samples.ToArray();
        double Curvature(int from, int to)
        {
            double most = 0;
            for (int k = Math.Max(1, from); k < to; k++)
                most = Math.Max(most, Math.Abs(x[k + 1] - 2 * x[k] + x[k - 1]));
            return most;
        }
        int at = (int)(end * 44100);
        double near = Curvature(at - 220, at + 220), held = Curvature(at + 2000, at + 6000);
        Assert.True(near <= held * 1.5, $"a click: {near:0.0000} against the held note's {held:0.0000}");
    }

    /// <summary>
    /// The layered engine, for a slow, a middle and a fast-firing engine: every band at least a second long and
    /// joining itself; on load brighter than off load and the top band brighter than idle; one firing never quite
    /// the same as the next, though still one engine note.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(14)]
    public void Each_engine_has_rev_bands_on_and_off_load_that_loop_and_breathe(int sound)
    {
        var row = EngineWindows.Of(sound);
        double Bright(AudioClip c) => Share(c, Biquad.HighPass(1000f), Biquad.HighPass(1000f));
        for (int band = 0; band < EngineBands.Count; band++)
        {
            var on = Clips.Get(EngineBands.Clip(sound, band, true));
            var off = Clips.Get(EngineBands.Clip(sound, band, false));
            foreach (var clip in new[] { on, off })
            {
                Assert.True(clip.Length >= 1f, $"{clip.Name} is {clip.Length:0.00} s");
                var x = clip.Samples;
                float step = 0f;
                for (int i = 1; i < x.Length; i++)
                    step = MathF.Max(step, MathF.Abs(x[i] - x[i - 1]));
                Assert.True(MathF.Abs(x[0] - x[^1]) <= step, $"{clip.Name} jumps at its loop");
            }
            Assert.True(Bright(on) > Bright(off) * 1.3, $"band {band}: on load {Bright(on):P1}, off {Bright(off):P1}");
            // One firing later: alike, but not a copy.
            int period = (int)MathF.Round(44100f / (FiringOf(sound) * EngineBands.Pitch(row, band)));
            double likeness = Likeness(on.Samples.ToArray(), period);
            Assert.InRange(likeness, 0.2, 0.97);
        }
        Assert.True(Bright(Clips.Get(EngineBands.Clip(sound, 2, true))) > Bright(Clips.Get(EngineBands.Clip(sound, 0, true))));
    }

    /// <summary>The firing rate each engine's voice was made at (its single loop's note at pitch 1).</summary>
    private static float FiringOf(int sound) => sound switch { 1 => 52f, 7 => 100f, 14 => 96f, _ => throw new ArgumentOutOfRangeException(nameof(sound)) };

    private static double Likeness(float[] x, int lag)
    {
        double best = 0;
        // The firing spacing wanders a little: take the best match near one period.
        for (int l = lag - lag / 10; l <= lag + lag / 10; l++)
        {
            double ab = 0, aa = 0, bb = 0;
            for (int i = 0; i + l < x.Length; i++)
            {
                ab += x[i] * (double)x[i + l];
                aa += x[i] * (double)x[i];
                bb += x[i + l] * (double)x[i + l];
            }
            best = Math.Max(best, ab / Math.Sqrt(aa * bb));
        }
        return best;
    }

    [Fact]
    public void The_turbo_and_intake_lie_above_2_khz()
    {
        double above = Share(Clips.Get(EngineBands.Turbo), Biquad.HighPass(2000f), Biquad.HighPass(2000f));
        Assert.True(above > 0.8, $"{above:P0} above 2 kHz");
    }
}
