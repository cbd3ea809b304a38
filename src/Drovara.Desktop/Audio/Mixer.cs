using System.Runtime.CompilerServices;
using Drovara.Platform.Audio;
using Drovara.Platform.Maths;
using Drovara.Platform.Scene;

namespace Drovara.Desktop.Audio;

/// <summary>
/// Mixes every playing source into one stereo stream. The game side <see cref="Publish"/>es what each source does
/// once a frame (clip, start point, pitch, left and right gain); the audio side <see cref="Mix(Span{float})"/>es
/// from the latest of those whenever the sound device wants more, so a slow frame holds the sounds as they were
/// instead of leaving a hole. A voice starts at the point its source was played from (not where game time has
/// moved it since), fades in and out over a few milliseconds where the clip itself does not start or end quiet,
/// and the master goes through a soft limiter instead of a clamp.
/// </summary>
internal sealed class Mixer
{
    public const int Rate = 44100;
    public const int MaxVoices = 512;

    /// <summary>Fade at a voice's start, stop or a clip's loud end, in output frames (3 ms).</summary>
    public const int FadeFrames = 132;

    /// <summary>Level changes glide over one chunk of this many frames.</summary>
    private const int Chunk = 128;

    /// <summary>The limiter leaves the signal alone below this and bends it softly toward 1 above.</summary>
    public const float LimiterKnee = 0.8f;

    /// <summary>A clip whose first or last sample is below this starts or ends without a fade: a step that small is not heard.</summary>
    private const float QuietEdge = 0.02f;

    /// <summary>What the mixer keeps on a source between frames; written by the game side once, by the audio side after.</summary>
    private sealed class SourceTag
    {
        public int PlayedVersion = int.MinValue;
        public bool Seen;
        public int Slot = -1;
        public int MixedVersion = int.MinValue;
    }

    private struct Cue
    {
        public SourceTag Tag;
        public AudioClip Clip;
        public int Version;
        public float StartFrom, Pitch, Left, Right, LowPass, Delay;
        public bool Loop;
    }

    private sealed class Snapshot
    {
        public readonly Cue[] Cues = new Cue[MaxVoices];
        public int Count;
    }

    private struct Voice
    {
        public bool Active, Releasing;
        public SourceTag? Tag;
        public AudioClip? Clip;
        public int Version;
        public double Cursor;
        public float Step, TargetStep;
        public float Left, Right, TargetLeft, TargetRight;
        public float Fade, FadeStep;
        public bool Loop, QuietEnd;
        public float LowPass, TargetLowPass, LowL, LowR;
        public float Delay, TargetDelay;
        public int Stamp;
    }

    // Three snapshots: the game writes one, one waits, the audio side reads one; bit 2 of the state marks a fresh one.
    private readonly Snapshot[] _snapshots = [new(), new(), new()];
    private int _writeIndex, _readIndex = 1, _state = 2;
    private readonly Voice[] _voices = new Voice[MaxVoices];
    private int _stamp;
    private float _envelope;
    private readonly float _release = MathF.Exp(-1f / (0.08f * Rate));

    /// <summary>Voices the last mix played (fading ones included).</summary>
    public int Voices { get; private set; }

    /// <summary>For tests and the old callers: publish the scene and mix one stretch at once.</summary>
    public void Mix(Scene scene, Span<float> output)
    {
        Publish(scene);
        Mix(output);
    }

    /// <summary>Game side, once a frame: what every source is doing now.</summary>
    public void Publish(Scene scene)
    {
        var world = AudioWorld.Of(scene);
        // The ears are the listener component, or the main camera when the scene has none.
        var listener = world.Listener?.Transform ?? Platform.Rendering.RenderWorld.Of(scene).MainCamera?.Transform;
        var snapshot = _snapshots[_writeIndex];
        int n = 0;
        foreach (var source in world.Sources)
        {
            if (source.Clip is not { } clip || !source.Enabled || !source.SceneObject.ActiveInHierarchy)
                continue;
            var tag = source.OutputData as SourceTag;
            if (source.IsPlaying)
            {
                if (tag is null)
                    source.OutputData = tag = new SourceTag();
                tag.PlayedVersion = source.Version;
                tag.Seen = true;
            }
            else if (tag is null || source.Loop || !source.EndedNaturally)
                continue;
            if (n == MaxVoices)
                break;
            ref var cue = ref snapshot.Cues[n++];
            cue.Tag = tag;
            cue.Clip = clip;
            cue.Version = source.Version;
            cue.StartFrom = source.StartFrom;
            cue.Pitch = source.Pitch;
            cue.Loop = source.Loop;
            cue.LowPass = source.LowPassHz;
            cue.Delay = Levels(source, listener, world.MasterVolume, out cue.Left, out cue.Right);
        }
        for (int i = n; i < snapshot.Count; i++)
            snapshot.Cues[i] = default;
        snapshot.Count = n;
        int old = Interlocked.Exchange(ref _state, _writeIndex | 4);
        _writeIndex = old & 3;
    }

    /// <summary>The far ear hears a sound from one side this much later at most (seconds), as a head apart.</summary>
    public const float EarDelay = 0.0006f;

    /// <summary>How far the pan goes toward one ear at most.</summary>
    public const float HeadShadow = 0.75f;

    /// <summary>
    /// Left and right gains: distance roll-off blended by spatial blend, equal-power pan by side narrowed by the
    /// spread. Returns the far ear's delay in output frames, positive when the right ear is the far one.
    /// </summary>
    public static float Levels(AudioSource source, Transform? listener, float master, out float left, out float right)
    {
        float pan = 0f, distance = 0f;
        if (listener is not null && source.SpatialBlend > 0f)
        {
            var local = listener.InverseTransformPoint(source.Transform.Position);
            distance = local.Length();
            if (distance > 1e-4f)
                pan = Math.Clamp(local.X / distance, -1f, 1f) * Math.Clamp(source.SpatialBlend, 0f, 1f) * (1f - Math.Clamp(source.Spread / 180f, 0f, 1f));
        }
        float gain = source.GainAt(distance) * Math.Clamp(master, 0f, 1f);
        // Even straight to one side the far ear hears it, about 14 dB down behind the head.
        float angle = (pan * HeadShadow + 1f) * 45f;
        left = gain * Deg.Cos(angle) * MathF.Sqrt(2f);
        right = gain * Deg.Sin(angle) * MathF.Sqrt(2f);
        return -pan * EarDelay * Rate;
    }

    /// <summary>Audio side: fills <paramref name="output"/> (interleaved stereo) from the latest published frame.</summary>
    public void Mix(Span<float> output)
    {
        if ((Volatile.Read(ref _state) & 4) != 0)
        {
            int old = Interlocked.Exchange(ref _state, _readIndex);
            _readIndex = old & 3;
            Take(_snapshots[_readIndex]);
        }
        output.Clear();
        int sounding = 0;
        for (int v = 0; v < _voices.Length; v++)
            if (_voices[v].Active)
                sounding++;
        Voices = sounding;
        int frames = output.Length / 2;
        for (int at = 0; at < frames; at += Chunk)
        {
            int count = Math.Min(Chunk, frames - at);
            var part = output.Slice(at * 2, count * 2);
            for (int v = 0; v < _voices.Length; v++)
                if (_voices[v].Active)
                    MixVoice(ref _voices[v], part, count);
        }
        Limit(output);
    }

    private void Take(Snapshot snapshot)
    {
        int stamp = ++_stamp;
        for (int i = 0; i < snapshot.Count; i++)
        {
            ref var cue = ref snapshot.Cues[i];
            var tag = cue.Tag;
            int slot = tag.Slot;
            bool live = slot >= 0 && _voices[slot].Active && !_voices[slot].Releasing && ReferenceEquals(_voices[slot].Tag, tag);
            if (live && _voices[slot].Version == cue.Version)
            {
                Aim(ref _voices[slot], in cue);
                _voices[slot].Stamp = stamp;
                continue;
            }
            if (live)
                Release(ref _voices[slot]);
            // Played out already (a one-shot the mixer finished before the game did).
            if (tag.MixedVersion == cue.Version)
                continue;
            int free = FreeSlot();
            if (free < 0)
                continue;
            Begin(ref _voices[free], in cue, stamp);
            tag.Slot = free;
            tag.MixedVersion = cue.Version;
        }
        for (int v = 0; v < _voices.Length; v++)
            if (_voices[v].Active && !_voices[v].Releasing && _voices[v].Stamp != stamp)
                Release(ref _voices[v]);
    }

    private int FreeSlot()
    {
        for (int v = 0; v < _voices.Length; v++)
            if (!_voices[v].Active)
                return v;
        return -1;
    }

    private static void Begin(ref Voice voice, in Cue cue, int stamp)
    {
        var clip = cue.Clip;
        voice = default;
        voice.Active = true;
        voice.Tag = cue.Tag;
        voice.Clip = clip;
        voice.Version = cue.Version;
        voice.Stamp = stamp;
        voice.Cursor = Math.Clamp(cue.StartFrom * clip.Frequency, 0.0, clip.Frames);
        Aim(ref voice, in cue);
        voice.Step = voice.TargetStep;
        voice.Left = voice.TargetLeft;
        voice.Right = voice.TargetRight;
        voice.LowPass = voice.TargetLowPass;
        voice.Delay = voice.TargetDelay;
        var samples = clip.Samples;
        int channels = clip.Channels;
        int first = Math.Min((int)voice.Cursor, clip.Frames - 1) * channels;
        bool quietStart = clip.Frames == 0 || MathF.Abs(samples[first]) < QuietEdge && MathF.Abs(samples[first + channels - 1]) < QuietEdge;
        voice.Fade = quietStart ? 1f : 0f;
        voice.FadeStep = quietStart ? 0f : 1f / FadeFrames;
        int last = (clip.Frames - 1) * channels;
        voice.QuietEnd = clip.Frames == 0 || MathF.Abs(samples[last]) < QuietEdge && MathF.Abs(samples[last + channels - 1]) < QuietEdge;
    }

    private static void Aim(ref Voice voice, in Cue cue)
    {
        voice.TargetStep = cue.Pitch * cue.Clip.Frequency / (float)Rate;
        voice.TargetLeft = cue.Left;
        voice.TargetRight = cue.Right;
        voice.Loop = cue.Loop;
        voice.TargetDelay = cue.Delay;
        voice.TargetLowPass = cue.LowPass > 0f ? 1f - MathF.Exp(-2f * MathF.PI * MathF.Min(cue.LowPass, Rate * 0.45f) / Rate) : 1f;
    }

    private static void Release(ref Voice voice)
    {
        voice.Releasing = true;
        voice.FadeStep = -1f / FadeFrames;
        if (voice.Tag is { } tag && tag.Slot >= 0)
            tag.Slot = -1;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void MixVoice(ref Voice voice, Span<float> output, int frames)
    {
        var clip = voice.Clip!;
        var samples = clip.Samples;
        int channels = clip.Channels;
        int length = clip.Frames;
        if (length == 0)
        {
            voice.Active = false;
            return;
        }
        double cursor = voice.Cursor;
        float l0 = voice.Left, r0 = voice.Right, dl = (voice.TargetLeft - l0) / frames, dr = (voice.TargetRight - r0) / frames;
        float s0 = voice.Step, ds = (voice.TargetStep - s0) / frames;
        float p0 = voice.LowPass, dp = (voice.TargetLowPass - p0) / frames;
        float fade = voice.Fade, fadeStep = voice.FadeStep;
        float delay0 = voice.Delay, ddelay = (voice.TargetDelay - delay0) / frames;
        float lowL = voice.LowL, lowR = voice.LowR;
        bool loop = voice.Loop, tail = !voice.QuietEnd && !loop;
        float tailFrames = FadeFrames;
        int f = 0;
        for (; f < frames; f++)
        {
            if (cursor >= length)
            {
                if (!loop)
                {
                    voice.Active = false;
                    break;
                }
                cursor %= length;
            }
            float step = s0 + ds * f;
            float a, b;
            if (delay0 == 0f && ddelay == 0f)
            {
                a = Sample(samples, channels, length, loop, cursor, 0);
                b = channels == 1 ? a : Sample(samples, channels, length, loop, cursor, 1);
            }
            else
            {
                // The far ear reads the clip a little behind the near one.
                float late = (delay0 + ddelay * f) * step;
                a = Sample(samples, channels, length, loop, late < 0f ? cursor + late : cursor, 0);
                b = Sample(samples, channels, length, loop, late > 0f ? cursor - late : cursor, channels - 1);
            }
            float env = fade;
            if (tail)
            {
                // A clip that ends loud is brought down over its last few milliseconds.
                float left = (float)((length - cursor) / Math.Max(step, 1e-4f));
                if (left < tailFrames)
                    env *= left / tailFrames;
            }
            float k = p0 + dp * f;
            lowL += (a - lowL) * k;
            lowR += (b - lowR) * k;
            output[f * 2] += lowL * env * (l0 + dl * f);
            output[f * 2 + 1] += lowR * env * (r0 + dr * f);
            fade += fadeStep;
            if (fade >= 1f)
            {
                fade = 1f;
                fadeStep = 0f;
            }
            else if (fade <= 0f)
            {
                voice.Active = false;
                break;
            }
            cursor += step;
        }
        voice.Cursor = cursor;
        voice.Left = voice.TargetLeft;
        voice.Right = voice.TargetRight;
        voice.Step = voice.TargetStep;
        voice.LowPass = voice.TargetLowPass;
        voice.Delay = voice.TargetDelay;
        voice.LowL = lowL;
        voice.LowR = lowR;
        voice.Fade = fade;
        voice.FadeStep = fadeStep;
        if (!voice.Active)
        {
            if (voice.Tag is { } tag && tag.Slot >= 0 && !voice.Releasing)
                tag.Slot = -1;
            voice.Tag = null;
            voice.Clip = null;
        }
    }

    /// <summary>The clip's channel <paramref name="channel"/> at fractional frame <paramref name="at"/>; before the start it is silent, or the loop's end.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Sample(ReadOnlySpan<float> samples, int channels, int length, bool loop, double at, int channel)
    {
        if (at < 0)
        {
            if (!loop)
                return 0f;
            at += length;
        }
        int i = (int)at;
        if (i >= length)
            i -= length;
        float frac = (float)(at - Math.Floor(at));
        int j = i + 1 < length ? i + 1 : loop ? 0 : i;
        float x = samples[i * channels + channel];
        return x + (samples[j * channels + channel] - x) * frac;
    }

    /// <summary>Peak follower with an instant attack and a slow release; above the knee the level bends toward 1 and never passes it.</summary>
    private void Limit(Span<float> output)
    {
        float env = _envelope, release = _release;
        for (int i = 0; i + 1 < output.Length; i += 2)
        {
            float peak = MathF.Max(MathF.Abs(output[i]), MathF.Abs(output[i + 1]));
            env = peak > env ? peak : env * release + peak * (1f - release);
            if (env > LimiterKnee)
            {
                float over = (env - LimiterKnee) / (1f - LimiterKnee);
                float gain = (LimiterKnee + (1f - LimiterKnee) * MathF.Tanh(over)) / env;
                output[i] *= gain;
                output[i + 1] *= gain;
            }
        }
        _envelope = env;
    }
}
