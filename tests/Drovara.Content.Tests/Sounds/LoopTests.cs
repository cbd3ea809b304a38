/*
 * Checks the places where the game cuts its clips: loops must join, horn attacks and releases must
 * be cut near zero, and collision windows must start loud and end quiet. The windows come from the
 * sound classes themselves, so moving one there is tested here without further edits. Cut points
 * are given in seconds and become sample positions before the samples are read.
 */
using Drovara.Content.Sounds;
using Drovara.Platform.Audio;

namespace Drovara.Content.Tests.Sounds;

public class LoopTests
{
    /// <summary>Every window the game loops, as it cuts it: clip, first sample, sample count.</summary>
    public static TheoryData<string, float, float> Windows()
    {
        var data = new TheoryData<string, float, float>();
        // Both numbers are times in seconds, the start and the end of the window, not sample
        // counts.
        foreach (var w in EngineSound.Windows)
            data.Add(w.Clip, w.Start, w.End);
        data.Add(RetarderSound.Window.Clip, RetarderSound.Window.Start, RetarderSound.Window.End);
        data.Add(WeatherSound.RainWindow.Clip, WeatherSound.RainWindow.Start, WeatherSound.RainWindow.End);
        data.Add("YagmurKabin", 0f, WeatherSound.CabSeconds);
        foreach (var (_, sustain, _) in HornSound.Presets)
            data.Add(sustain.Clip, sustain.Start, sustain.End);
        // Infinity stands for the whole clip; the test cuts it down to the clip's length before
        // building the window.
        data.Add("mot1", 0f, float.PositiveInfinity);
        return data;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_loop_window_joins_itself_without_a_jump(string clipName, float start, float end)
    {
        var clip = Clips.Get(clipName);
        var window = new LoopWindow(clipName, start, MathF.Min(end, clip.Length)).ClampedTo(clip.Length);
        ReadOnlySpan<float> s = clip.Samples.Slice(window.FirstFrame, window.Frames);

        float largestStep = 0f;
        for (int i = 1; i < s.Length; i++)
            largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        // The step from the last sample back to the first may be no larger than the largest step
        // inside the window. With inner steps up to 0.03, a join of 0.02 passes and one of 0.05
        // fails.
        float join = MathF.Abs(s[0] - s[^1]);
        Assert.True(join <= largestStep, $"join step {join} against largest step {largestStep}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_horn_attack_stops_on_a_zero_crossing_and_the_release_dies_away(int preset)
    {
        var (attack, _, release) = HornSound.Presets[preset];
        var clip = Clips.Get(attack.Clip);
        var cut = attack.ClampedTo(clip.Length);
        var tail = release.ClampedTo(clip.Length);
        ReadOnlySpan<float> s = clip.Samples;
        // This is the first sample after the attack, so the attack must end before the clip does
        // or the index is out of range.
        Assert.True(MathF.Abs(s[cut.FirstFrame + cut.Frames]) < 0.05f);
        Assert.True(MathF.Abs(s[tail.FirstFrame]) < 0.05f);
        Assert.True(Rms(s[^200..]) < 0.01f);
    }

    [Fact]
    public void Every_collision_window_opens_with_an_impact_and_ends_quiet()
    {
        var clip = Clips.Get("carpmaSesler");
        ReadOnlySpan<float> s = clip.Samples;
        // Starts are gathered over every kind of collision, so a window is also cut short by a
        // neighbour of another kind. A window at 1.0 s lasting 0.6 s, with the next at 1.5 s, is
        // measured to sample 66150, not 70560. The last window has no later start and keeps its
        // full length.
        var starts = CrashSound.Windows.Values.SelectMany(w => w).Select(w => (int)(w.Start * 44100)).Distinct().Order().ToArray();
        foreach (var (kind, windows) in CrashSound.Windows)
            foreach (var (start, length) in windows)
            {
                int first = (int)(start * 44100), end = first + (int)(length * 44100);
                // A few windows run a moment into the next one; the sound must have died away before that one starts.
                end = Math.Min(end, starts.FirstOrDefault(s => s > first, int.MaxValue));
                Assert.True(end <= s.Length, $"{kind} window at {start} leaves the clip");
                // The opening is 2205 samples, 50 ms, and the closing is 441 samples, 10 ms, at
                // 44100 Hz.
                float opening = Rms(s.Slice(first, 2205));
                float closing = Rms(s.Slice(end - 441, 441));
                Assert.True(opening > 0.05f, $"{kind} window at {start} is silent");
                Assert.True(closing < opening * 0.1f, $"{kind} window at {start} is still loud at its end");
            }
    }

    private static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float v in s)
            sum += v * v;
        // The Max keeps an empty span from dividing by zero; its level comes out as 0.
        return (float)Math.Sqrt(sum / Math.Max(1, s.Length));
    }
}
