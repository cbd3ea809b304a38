using Drovara.Content.Sounds;
using Drovara.Content.Sounds.Dsp;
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
}
