using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Drovara.Platform.Audio;
using Drovara.Platform.Scene;
using Raylib_cs;

namespace Drovara.Desktop.Audio;

/// <summary>
/// Where the mix goes. With a sound device the library's audio thread asks the mixer for every buffer; without one
/// (or headless) a null sink: a thread of our own paced by the clock, or, headless, the game's own steps, so the
/// recording holds exactly the game time played. <c>--audio-out</c> copies the mix into a WAV file through a ring and
/// a writer thread, so the audio side never waits on the disk.
/// </summary>
internal sealed unsafe class SoundOutput : IDisposable
{
    /// <summary>How the mix is driven.</summary>
    public enum Sink { Device, Clock, Stepped }

    private const int DeviceFrames = 1024;
    private const int ClockFrames = 441;

    private static SoundOutput? s_device;

    private readonly Mixer _mixer = new();
    private readonly float[] _scratch = new float[DeviceFrames * 2 * 4];
    private readonly WavWriter? _file;
    private readonly SampleRing? _ring;
    private readonly Thread? _writer, _clock;
    private volatile bool _stopping;
    private AudioStream _stream;
    private long _steppedFrames;
    private double _steppedSeconds;

    private SoundOutput(Sink sink, string? recordPath)
    {
        Kind = sink;
        if (recordPath is not null)
        {
            _file = new WavWriter(recordPath, Mixer.Rate, 2);
            if (sink != Sink.Stepped)
            {
                _ring = new SampleRing(Mixer.Rate * 2 * 4);
                _writer = new Thread(WriteLoop) { IsBackground = true, Name = "audio-out" };
                _writer.Start();
            }
        }
        if (sink == Sink.Clock)
        {
            _clock = new Thread(ClockLoop) { IsBackground = true, Name = "audio-mix", Priority = ThreadPriority.AboveNormal };
            _clock.Start();
        }
    }

    public Sink Kind { get; }

    public int Voices => _mixer.Voices;

    /// <summary>Opens the device, or the null sink when there is none and the mix is being recorded; null after one line when the game runs silently.</summary>
    public static SoundOutput? Open(string? recordPath)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        QuietNativeErrors.Run(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            Console.WriteLine(recordPath is null
                ? "Sound: no audio device found; the game runs silently."
                : "Sound: no audio device found; the mix goes only to " + recordPath + ".");
            return recordPath is null ? null : new SoundOutput(Sink.Clock, recordPath);
        }
        var output = new SoundOutput(Sink.Device, recordPath);
        Raylib.SetAudioStreamBufferSizeDefault(DeviceFrames);
        output._stream = Raylib.LoadAudioStream(Mixer.Rate, 32, 2);
        s_device = output;
        Raylib.SetAudioStreamCallback(output._stream, &DeviceCallback);
        Raylib.PlayAudioStream(output._stream);
        return output;
    }

    /// <summary>The null sink paced by the clock, recording to <paramref name="recordPath"/>: what a window without a device uses.</summary>
    public static SoundOutput OpenClock(string recordPath) => new(Sink.Clock, recordPath);

    /// <summary>The headless null sink: mixed by <see cref="Step"/> from the game's own frames into the file.</summary>
    public static SoundOutput OpenStepped(string recordPath) => new(Sink.Stepped, recordPath);

    /// <summary>Game side, after every tick.</summary>
    public void Publish(Scene scene) => _mixer.Publish(scene);

    /// <summary>Headless: mixes the next <paramref name="seconds"/> of game time.</summary>
    public void Step(float seconds)
    {
        if (Kind != Sink.Stepped)
            return;
        _steppedSeconds += seconds;
        long due = (long)Math.Round(_steppedSeconds * Mixer.Rate) - _steppedFrames;
        while (due > 0)
        {
            int n = (int)Math.Min(due, DeviceFrames);
            var span = _scratch.AsSpan(0, n * 2);
            _mixer.Mix(span);
            _file?.Write(span);
            _steppedFrames += n;
            due -= n;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void DeviceCallback(void* buffer, uint frames)
    {
        var output = s_device;
        var span = new Span<float>(buffer, (int)frames * 2);
        if (output is null)
        {
            span.Clear();
            return;
        }
        try
        {
            output.Fill(span);
        }
        catch
        {
            // Nothing may leave the device's thread; a broken mix is silence.
            span.Clear();
        }
    }

    private void Fill(Span<float> span)
    {
        _mixer.Mix(span);
        _ring?.Write(span);
    }

    private void ClockLoop()
    {
        var clock = Stopwatch.StartNew();
        long mixed = 0;
        var block = _scratch.AsSpan(0, ClockFrames * 2).ToArray();
        while (!_stopping)
        {
            // Keep 20 ms ahead of the clock, as a device's buffer would.
            long due = (long)(clock.Elapsed.TotalSeconds * Mixer.Rate) + Mixer.Rate / 50;
            while (mixed + ClockFrames <= due)
            {
                Fill(block);
                mixed += ClockFrames;
            }
            Thread.Sleep(5);
        }
    }

    private void WriteLoop()
    {
        var chunk = new float[Mixer.Rate];
        while (true)
        {
            bool last = _stopping;
            int n;
            while ((n = _ring!.Read(chunk)) > 0)
                _file!.Write(chunk.AsSpan(0, n));
            _file!.Flush();
            if (last)
                return;
            Thread.Sleep(50);
        }
    }

    public void Dispose()
    {
        if (Kind == Sink.Device)
        {
            Raylib.StopAudioStream(_stream);
            Raylib.UnloadAudioStream(_stream);
            Raylib.CloseAudioDevice();
            s_device = null;
        }
        _stopping = true;
        _clock?.Join();
        _writer?.Join();
        _file?.Dispose();
    }
}
