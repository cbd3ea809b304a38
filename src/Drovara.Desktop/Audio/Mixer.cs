using System.Numerics;
using Drovara.Platform.Audio;
using Drovara.Platform.Maths;
using Drovara.Platform.Scene;

namespace Drovara.Desktop.Audio;

/// <summary>
/// Mixes every playing source into one stereo stream: each at its pitch (resampled), volume, distance roll-off
/// and side from the listener. A voice follows its source's play position and re-seeks when the source jumps.
/// No limit on voices beyond what the machine can mix.
/// </summary>
internal sealed class Mixer
{
    public const int Rate = 44100;

    private sealed class Voice
    {
        public int Version = int.MinValue;
        public double Cursor;
        public bool Ended;
        public float Left, Right;
    }

    public int Voices { get; private set; }

    /// <summary>Fills <paramref name="output"/> (interleaved stereo) with the scene's sound for the next stretch.</summary>
    public void Mix(Scene scene, Span<float> output)
    {
        output.Clear();
        Voices = 0;
        var world = AudioWorld.Of(scene);
        // The ears are the listener component, or the main camera when the scene has none.
        var listener = world.Listener?.Transform ?? Platform.Rendering.RenderWorld.Of(scene).MainCamera?.Transform;
        int frames = output.Length / 2;
        foreach (var source in world.Sources)
        {
            if (!source.IsPlaying || source.Clip is not { } clip || !source.Enabled || !source.SceneObject.ActiveInHierarchy)
                continue;
            var voice = source.OutputData as Voice;
            if (voice is null)
            {
                voice = new Voice();
                source.OutputData = voice;
            }
            if (voice.Version != source.Version)
            {
                voice.Version = source.Version;
                voice.Cursor = source.Time * clip.Frequency;
                voice.Ended = false;
                Levels(source, listener, world.MasterVolume, out voice.Left, out voice.Right);
            }
            if (voice.Ended)
                continue;
            Levels(source, listener, world.MasterVolume, out float left, out float right);
            MixVoice(voice, source, clip, output, frames, left, right);
            Voices++;
        }
        for (int i = 0; i < output.Length; i++)
            output[i] = Math.Clamp(output[i], -1f, 1f);
    }

    /// <summary>Left and right gains: distance roll-off blended by spatial blend, equal-power pan by side.</summary>
    public static void Levels(AudioSource source, Transform? listener, float master, out float left, out float right)
    {
        float pan = 0f, distance = 0f;
        if (listener is not null && source.SpatialBlend > 0f)
        {
            var local = listener.InverseTransformPoint(source.Transform.Position);
            distance = local.Length();
            if (distance > 1e-4f)
                pan = Math.Clamp(local.X / distance, -1f, 1f) * Math.Clamp(source.SpatialBlend, 0f, 1f) * (1f - Math.Clamp(source.Spread / 180f, 0f, 1f));
        }
        float gain = source.GainAt(distance) * master;
        float angle = (pan + 1f) * 45f;
        left = gain * Deg.Cos(angle) * MathF.Sqrt(2f);
        right = gain * Deg.Sin(angle) * MathF.Sqrt(2f);
    }

    private static void MixVoice(Voice voice, AudioSource source, AudioClip clip, Span<float> output, int frames, float left, float right)
    {
        var samples = clip.Samples;
        int channels = clip.Channels;
        int length = clip.Frames;
        if (length == 0)
            return;
        double step = source.Pitch * clip.Frequency / (double)Rate;
        double cursor = voice.Cursor;
        float l0 = voice.Left, r0 = voice.Right;
        for (int f = 0; f < frames; f++)
        {
            if (cursor >= length)
            {
                if (!source.Loop)
                {
                    voice.Ended = true;
                    break;
                }
                cursor %= length;
            }
            int i = (int)cursor;
            float frac = (float)(cursor - i);
            int j = i + 1 < length ? i + 1 : source.Loop ? 0 : i;
            float a, b;
            if (channels == 1)
            {
                a = samples[i] + (samples[j] - samples[i]) * frac;
                b = a;
            }
            else
            {
                a = samples[i * channels] + (samples[j * channels] - samples[i * channels]) * frac;
                b = samples[i * channels + 1] + (samples[j * channels + 1] - samples[i * channels + 1]) * frac;
            }
            // Glide the levels over the stretch so changes do not click.
            float k = (float)f / frames;
            output[f * 2] += a * (l0 + (left - l0) * k);
            output[f * 2 + 1] += b * (r0 + (right - r0) * k);
            cursor += step;
        }
        voice.Cursor = cursor;
        voice.Left = left;
        voice.Right = right;
    }
}
