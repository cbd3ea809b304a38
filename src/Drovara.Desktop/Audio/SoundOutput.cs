using Drovara.Platform.Scene;
using Raylib_cs;

namespace Drovara.Desktop.Audio;

/// <summary>
/// The sound device: a raylib stream the mixer keeps fed from the main loop. Without a device the game says so
/// once and carries on silently.
/// </summary>
internal sealed unsafe class SoundOutput : IDisposable
{
    private const int FramesPerBuffer = 1024;

    private readonly Mixer _mixer = new();
    private readonly float[] _buffer = new float[FramesPerBuffer * 2];
    private readonly AudioStream _stream;

    private SoundOutput(AudioStream stream) => _stream = stream;

    public int Voices => _mixer.Voices;

    /// <summary>Opens the device, or returns null after one console line when there is none.</summary>
    public static SoundOutput? Open()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Console.WriteLine("Sound: no audio device found; the game runs silently.");
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
        var stream = Raylib.LoadAudioStream(Mixer.Rate, 32, 2);
        Raylib.PlayAudioStream(stream);
        return new SoundOutput(stream);
    }

    /// <summary>Refills whichever stream buffers have been played.</summary>
    public void Pump(Scene scene)
    {
        int guard = 0;
        while (Raylib.IsAudioStreamProcessed(_stream) && guard++ < 4)
        {
            _mixer.Mix(scene, _buffer);
            fixed (float* p = _buffer)
                Raylib.UpdateAudioStream(_stream, p, FramesPerBuffer);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
