/*
 * Measures the sound of headless desktop runs from the WAVE files they write. The fixture's
 * constructor starts five processes side by side, then waits for each and loads its clip, so the
 * tests only read shared samples. Two pairs of runs differ in a single respect, and Difference and
 * WeatherSeconds subtract one from the other to leave the added sounds. That works only while both
 * runs of a pair keep the same seed, frame count and driving.
 */
using System.Diagnostics;
using Drovara.Content.Sounds;
using Drovara.Game.Core;
using Drovara.Platform.Storage;
using Drovara.Platform.Audio;

namespace Drovara.Desktop.Tests;

/// <summary>
/// Headless runs recorded with --audio-out. Two in the truck yard: the engine started, idling, then full throttle
/// through the gears. The second also sounds the horn at idle and sets the indicator going; a scripted run repeats
/// exactly, so the second less the first is the horn and the indicator alone as the mix played them. One game with
/// the sound slider saved at its bottom, and the drive bench's road in rain and dry. Run once for the whole class;
/// every assertion reads the files.
/// </summary>
public sealed class GameRecordings : IDisposable
{
    /// <summary>
    /// At 60 frames a second this is 21 s, long enough to hold the throttle's release at 20 s.
    /// </summary>
    public const int Frames = 1260;
    /// <summary>
    /// Times in seconds. The horn ends before the indicator starts, so each can be measured alone,
    /// and the idle window closes before the throttle opens.
    /// </summary>
    public const float IdleFrom = 3.4f, IdleTo = 4.9f, ThrottleAt = 5f, HornFrom = 2.2f, HornTo = 2.8f, SignalAt = 3.2f;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "drovara-rec-" + Guid.NewGuid().ToString("N"));

    public GameRecordings()
    {
        Directory.CreateDirectory(_dir);
        // Both scripts begin with this same text, which is what lets the engine cancel in the
        // difference. The invariant format keeps the decimal point whatever the machine's culture.
        string drive = FormattableString.Invariant($"0.5 key down E\n0.7 key up E\n{ThrottleAt} key down Up\n20.0 key up Up\n");
        string plain = Path.Combine(_dir, "plain.txt"), signals = Path.Combine(_dir, "signals.txt");
        File.WriteAllText(plain, drive);
        File.WriteAllText(signals, drive + FormattableString.Invariant($"{HornFrom} key down H\n{HornTo} key up H\n{SignalAt} key down Comma\n{SignalAt + 0.1f:0.0#} key up Comma\n"));
        var a = Start("plain", plain);
        var b = Start("signals", signals);
        // A game played with the sound slider at its bottom, as saved: the autopilot drives with traffic about.
        string quietData = Path.Combine(_dir, "quiet");
        // The folder must bear the run's name, since Start passes that as the data directory, and
        // the storage is closed before the process opens it.
        using (var storage = GameStorage.OpenFolder(quietData))
            new IntegerRecords(storage.Store).kaydet(IntRecord.SoundLevel, SliderRecord.ToStored(0f));
        var c = Start("quiet", null, "--autopilot", "--frames", "1500", "--report", Path.Combine(_dir, "quiet.json"));
        // The drive bench's road in rain and dry: the difference is the rain and the thunder that strikes 35 s in.
        var d = Start("rain", null, "--scene", "drive", "--weather", "rain", "--frames", "2520");
        // 2520 frames are 42 s, which leaves room after the thunder; only the weather flag
        // separates this run from the dry one.
        var e = Start("dry", null, "--scene", "drive", "--frames", "2520");
        Plain = Finish(a, "plain");
        Signals = Finish(b, "signals");
        Quiet = Finish(c, "quiet");
        Rain = Finish(d, "rain");
        Dry = Finish(e, "dry");
        // Read only after Finish has seen the quiet run exit with code 0, when its report is
        // written.
        QuietReport = File.ReadAllText(Path.Combine(_dir, "quiet.json"));
    }

    public AudioClip Quiet { get; }
    public AudioClip Rain { get; }
    public AudioClip Dry { get; }
    public string QuietReport { get; }

    public AudioClip Plain { get; }
    public AudioClip Signals { get; }

    /// <summary>The truck yard with a script, or without one the game itself with <paramref name="game"/>'s flags.</summary>
    private Process Start(string name, string? script, params string[] game)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Drovara.Desktop.dll");
        // Each run gets its own data folder and recording, named after it, so runs going on at the
        // same time do not touch each other's files.
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { dll, "--headless", "--seed", "1", "--data-dir", Path.Combine(_dir, name), "--audio-out", Path.Combine(_dir, name + ".wav") },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // With a script the extra flags in game are ignored, and the yard scene and frame count
        // are fixed here.
        foreach (string arg in script is null ? game : ["--frames", Frames.ToString(), "--scene", "truck", "--input-script", script])
            start.ArgumentList.Add(arg);
        return Process.Start(start)!;
    }

    private AudioClip Finish(Process p, string name)
    {
        using (p)
        {
            // Both pipes are drained while waiting; a child that fills an unread pipe would block
            // and never exit.
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(300_000))
            {
                p.Kill(true);
                throw new TimeoutException("the recorded drive did not finish in five minutes");
            }
            if (p.ExitCode != 0)
                throw new InvalidOperationException($"exit {p.ExitCode}: {stdout.Result}{stderr.Result}");
        }
        // An exception from here leaves the fixture's constructor, so all tests of the class fail
        // with it.
        return WavFile.Read(name, File.ReadAllBytes(Path.Combine(_dir, name + ".wav")))
            ?? throw new InvalidDataException("the recording is not a WAVE file");
    }

    /// <summary>
    /// The clips and the report are already in memory, so the folder can go once the tests are
    /// done.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, true);
    }
}

public class GameRecordingTests(GameRecordings recordings) : IClassFixture<GameRecordings>
{
    /// <summary>
    /// Turns seconds into sample indices throughout the class; the first test checks that the
    /// recordings really have this rate.
    /// </summary>
    private const int Rate = 44100;

    private static float[] Left(AudioClip clip, float from = 0f, float to = float.MaxValue)
    {
        var x = clip.Samples;
        // Samples are interleaved, so the frame count is half the length. Capping the end at 1e6 s
        // keeps the default float.MaxValue within a long before the clip's length limits it; a
        // start past the end gives an empty array.
        int a = (int)(from * Rate), b = (int)Math.Min(x.Length / 2, (long)(Math.Min(to, 1e6f) * Rate));
        var l = new float[Math.Max(0, b - a)];
        for (int i = 0; i < l.Length; i++)
            l[i] = x[2 * (a + i)];
        return l;
    }

    /// <summary>
    /// Ten times the log of the mean square equals twenty times the log of the RMS: a steady 0.1
    /// gives −20 dB. The tiny addend makes silence −200 dB instead of minus infinity.
    /// </summary>
    private static double RmsDb(float[] x) => 10 * Math.Log10(x.Sum(v => v * (double)v) / x.Length + 1e-20);

    /// <summary>The engine's firing rate: the strongest repeat of the low-passed sound between 4 and 40 ms.</summary>
    private static double FiringHz(float[] x)
    {
        var low = new float[x.Length];
        // Two one-pole filters in a row, each with its corner at 300 Hz (k is about 0.042), take
        // away the high partials that would blur the repeat.
        float a = 0f, b = 0f, k = 1f - MathF.Exp(-2f * MathF.PI * 300f / Rate);
        for (int i = 0; i < x.Length; i++)
        {
            a += (x[i] - a) * k;
            b += (a - b) * k;
            low[i] = b;
        }
        int bestLag = 0;
        double best = double.MinValue;
        // Lags run from 176 to 1764 samples, about 250 Hz down to 25 Hz.
        for (int lag = Rate / 250; lag <= Rate / 25; lag++)
        {
            double sum = 0;
            for (int i = 0; i + lag < low.Length; i++)
                sum += low[i] * (double)low[i + lag];
            // Dividing by the number of pairs keeps long lags, which overlap less, comparable with
            // short ones.
            sum /= low.Length - lag;
            // A sound that repeats after one period also repeats after two. A later lag must be 2
            // % stronger to win, so the shortest of nearly equal repeats is kept; a lag of 441
            // would give 100 Hz.
            if (sum > best * 1.02)
                (best, bestLag) = (sum, lag);
        }
        return Rate / (double)bestLag;
    }

    /// <summary>
    /// Left channel only, sample by sample, up to the end of the shorter recording.
    /// </summary>
    private float[] Difference()
    {
        var a = recordings.Signals.Samples;
        var b = recordings.Plain.Samples;
        var d = new float[Math.Min(a.Length, b.Length) / 2];
        for (int i = 0; i < d.Length; i++)
            d[i] = a[2 * i] - b[2 * i];
        return d;
    }

    [Fact]
    public void Both_drives_are_recorded_whole_at_the_mixers_rate_in_stereo()
    {
        foreach (var clip in new[] { recordings.Plain, recordings.Signals })
        {
            Assert.Equal(2, clip.Channels);
            Assert.Equal(Rate, clip.Frequency);
            Assert.Equal(GameRecordings.Frames / 60f, clip.Length, 0.01f);
        }
    }

    [Fact]
    public void The_engine_gets_louder_and_higher_as_the_truck_gathers_speed_and_idles_ten_db_under_the_horn()
    {
        float[] idle = Left(recordings.Plain, GameRecordings.IdleFrom, GameRecordings.IdleTo);
        // The last full second or so of throttle, ending before the key is let go at 20 s.
        float[] pulling = Left(recordings.Plain, 18.6f, 19.6f);
        double louder = RmsDb(pulling) - RmsDb(idle);
        double higher = FiringHz(pulling) / FiringHz(idle);
        Assert.True(louder > 6 && higher > 1.5, $"{louder:0.0} dB louder, {higher:0.00} times higher");
        // Takes 2.35 s to 2.75 s, inside the key press, so the horn's start and end do not lower
        // its level.
        float[] horn = Difference().AsSpan((int)((GameRecordings.HornFrom + 0.15f) * Rate), (int)(0.4f * Rate)).ToArray();
        double under = RmsDb(horn) - RmsDb(idle);
        Assert.True(under is > 7 and < 13, $"the horn {under:0.0} dB over the idling engine");
    }

    /// <summary>Rain less dry, per channel, a second at a time.</summary>
    private (double Left, double Right, double Correlation)[] WeatherSeconds()
    {
        var a = recordings.Rain.Samples;
        var b = recordings.Dry.Samples;
        // Whole seconds only; a partial last one is dropped.
        int seconds = Math.Min(a.Length, b.Length) / 2 / Rate;
        var result = new (double, double, double)[seconds];
        for (int k = 0; k < seconds; k++)
        {
            double ll = 0, rr = 0, lr = 0;
            for (int i = k * Rate; i < (k + 1) * Rate; i++)
            {
                double l = a[2 * i] - b[2 * i], r = a[2 * i + 1] - b[2 * i + 1];
                ll += l * l;
                rr += r * r;
                lr += l * r;
            }
            // The correlation is normalised: a right side that is just the left at half volume
            // still gives 1, so a lower value means the two waveforms differ. The small addends
            // guard against silence.
            result[k] = (10 * Math.Log10(ll / Rate + 1e-20), 10 * Math.Log10(rr / Rate + 1e-20), lr / Math.Sqrt(ll * rr + 1e-30));
        }
        return result;
    }

    [Fact]
    public void The_rain_lies_ten_db_under_the_old_hiss_and_thunder_comes_from_one_side()
    {
        var seconds = WeatherSeconds();
        // The bed before the thunder: the old hiss stood at −16 dBFS.
        var bed = seconds.Skip(3).Take(25).Select(s => s.Left).ToArray();
        Assert.True(bed.Min() > -29 && bed.Max() < -23, $"rain {bed.Min():0.0} .. {bed.Max():0.0} dBFS");
        var thunder = seconds.MaxBy(s => s.Left + s.Right);
        // Without this margin the loudest second could be plain rain, and the side check below
        // would say nothing about thunder.
        Assert.True(thunder.Left > bed.Max() + 3, "no thunder");
        Assert.True(Math.Abs(thunder.Left - thunder.Right) > 0.5 && thunder.Correlation < 0.95,
            $"thunder {thunder.Right - thunder.Left:+0.0;-0.0} dB right over left, correlation {thunder.Correlation:0.00}");
    }

    [Fact]
    public void The_slider_at_its_bottom_silences_the_whole_game()
    {
        // The running engine shows that there was something to silence; otherwise an empty mix
        // would pass too.
        Assert.Contains("\"engineRunning\": true", recordings.QuietReport);
        Assert.Equal(25f, recordings.Quiet.Length, 0.01f);
        Assert.Equal(0f, recordings.Quiet.Samples.ToArray().Max(MathF.Abs));
    }

    [Fact]
    public void The_indicator_ticks_every_half_second_at_its_clips_level()
    {
        float[] d = Difference();
        // After the horn: onsets where the difference first passes a tenth of the tick's level.
        float tick = 0.6f * SoundCatalog.Make("sinyalTik")!.Samples.ToArray().Max(MathF.Abs);
        float tock = 0.6f * SoundCatalog.Make("sinyalTok")!.Samples.ToArray().Max(MathF.Abs);
        var onsets = new List<int>();
        var peaks = new List<float>();
        // Starts at 3.15 s, after the horn key is up and just before the indicator's key goes
        // down.
        for (int i = (int)((GameRecordings.SignalAt - 0.05f) * Rate); i < d.Length; i++)
        {
            // Skips quiet samples and anything within 0.1 s of the last onset, so the swings of
            // one tick count once.
            if (MathF.Abs(d[i]) < 0.1f * MathF.Min(tick, tock) || onsets.Count > 0 && i - onsets[^1] < Rate / 10)
                continue;
            onsets.Add(i);
            peaks.Add(d.AsSpan(i, Math.Min(Rate / 20, d.Length - i)).ToArray().Max(MathF.Abs));
        }
        // About 17.8 s remain after the key press, room for some 35 ticks at half a second each,
        // so 24 leaves slack.
        Assert.True(onsets.Count >= 24, $"{onsets.Count} ticks");
        for (int k = 1; k < onsets.Count; k++)
            Assert.InRange((onsets[k] - onsets[k - 1]) / (double)Rate, 0.49, 0.51);
        foreach (float p in peaks)
        {
            double db = 20 * Math.Log10(p / MathF.Max(tick, tock));
            double db2 = 20 * Math.Log10(p / MathF.Min(tick, tock));
            // A peak may match either clip within 1 dB; the order of the two is not checked.
            Assert.True(Math.Abs(db) <= 1 || Math.Abs(db2) <= 1, $"a tick at {db:0.0} dB from its clip");
        }
    }

    [Fact]
    public void The_horn_and_the_indicator_start_and_end_without_a_jump_and_the_mix_never_clips()
    {
        float[] d = Difference();
        float worst = 0f;
        // A sound cut in or out abruptly shows as one large step between neighbouring samples.
        for (int i = 1; i < d.Length; i++)
            worst = MathF.Max(worst, MathF.Abs(d[i] - d[i - 1]));
        // The horn plays at pitch 2: it moves at most twice its clip's steepest step.
        float own = 0f;
        foreach (var name in new[] { "korna0", "sinyalTik", "sinyalTok" })
        {
            var s = SoundCatalog.Make(name)!.Samples;
            for (int i = 1; i < s.Length; i++)
                own = MathF.Max(own, MathF.Abs(s[i] - s[i - 1]) * (name == "korna0" ? 2f : 0.6f));
        }
        // A silent difference would have no jumps and pass the next check without proving
        // anything.
        Assert.True(d.Max(MathF.Abs) > 0.1f, "neither horn nor indicator heard");
        Assert.True(worst <= own * 1.2f + 0.01f, $"a jump of {worst:0.000} where the clips move at most {own:0.000}");
        foreach (var clip in new[] { recordings.Plain, recordings.Signals })
            Assert.True(clip.Samples.ToArray().Max(MathF.Abs) <= 1f);
    }
}
