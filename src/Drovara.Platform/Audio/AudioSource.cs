using Drovara.Platform.Scene;

namespace Drovara.Platform.Audio;

public enum RolloffMode
{
    /// <summary>Gain = min distance ÷ distance, as real sound falls off; it stops falling at the maximum distance.</summary>
    Logarithmic,

    /// <summary>Gain falls in a straight line from 1 at the minimum distance to 0 at the maximum.</summary>
    Linear,
}

/// <summary>
/// Plays a clip from its object's position. The play position advances here with game time and pitch, headless as
/// with sound, so whether a sound is still playing is known without a sound device; a non-looping source stops at
/// the clip's end.
/// </summary>
public sealed class AudioSource : Component
{
    private float _pitch = 1f;
    private float _time;
    private AudioClip? _clip;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
                return;
            _clip = value;
            _time = 0f;
            StartFrom = 0f;
            EndedNaturally = false;
            Version++;
        }
    }

    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;

    /// <summary>Playback speed and pitch together; 0 holds the sound still, negative values count as 0.</summary>
    public float Pitch { get => _pitch; set => _pitch = Math.Max(0f, value); }

    /// <summary>0: heard the same everywhere; 1: fully placed in the world (distance and side).</summary>
    public float SpatialBlend { get; set; }

    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 500f;
    public RolloffMode Rolloff { get; set; } = RolloffMode.Logarithmic;

    /// <summary>Spread of a placed sound, degrees: 0 fully to one side, 180 and above heard on both sides alike.</summary>
    public float Spread { get; set; }

    public bool Mute { get; set; }

    /// <summary>Corner of a low-pass the mixer puts on this source, Hz; 0 leaves it open (the cab's walls muffle).</summary>
    public float LowPassHz { get; set; }

    /// <summary>Where the last Play, UnPause or jump put the sound, seconds: a mixer that first hears of it starts here, not at <see cref="Time"/>, which game time has already moved on.</summary>
    public float StartFrom { get; private set; }
    public bool PlayOnAwake { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>True once a one-shot has played to its clip's end, until the next Play, Stop or jump: a mixer a little behind game time still plays its tail.</summary>
    public bool EndedNaturally { get; private set; }

    /// <summary>Seconds into the clip (hides the component's game clock on purpose: this is the sound's own time). Setting it jumps there.</summary>
    public new float Time
    {
        get => _time;
        set
        {
            float length = _clip?.Length ?? 0f;
            _time = Math.Clamp(value, 0f, length);
            StartFrom = _time;
            EndedNaturally = false;
            Version++;
        }
    }

    /// <summary>Bumped by Play, Stop, a new clip or a jump in time, so a mixer re-seeks its voice.</summary>
    public int Version { get; private set; }

    /// <summary>Scratch slot for the sound output (its voice); not for game code.</summary>
    public object? OutputData { get; set; }

    /// <summary>Plays the clip from the start (a playing source restarts).</summary>
    public void Play()
    {
        if (_clip is null)
            return;
        _time = 0f;
        StartFrom = 0f;
        IsPlaying = true;
        EndedNaturally = false;
        Version++;
    }

    public void Stop()
    {
        IsPlaying = false;
        EndedNaturally = false;
        _time = 0f;
        Version++;
    }

    /// <summary>Stops where it is; <see cref="UnPause"/> carries on from there.</summary>
    public void Pause()
    {
        IsPlaying = false;
        EndedNaturally = false;
        Version++;
    }

    public void UnPause()
    {
        if (_clip is null)
            return;
        StartFrom = _time;
        IsPlaying = true;
        EndedNaturally = false;
        Version++;
    }

    /// <summary>The gain from distance and spatial blend, times the volume (0 when muted).</summary>
    public float GainAt(float distance)
    {
        if (Mute)
            return 0f;
        float placed = Attenuation.Gain(Rolloff, distance, MinDistance, MaxDistance);
        float blend = Math.Clamp(SpatialBlend, 0f, 1f);
        return Volume * (1f + (placed - 1f) * blend);
    }

    protected override void Awake() => AudioWorld.Of(Scene).Sources.Add(this);

    protected override void Start()
    {
        if (PlayOnAwake)
            Play();
    }

    protected override void OnDestroy()
    {
        IsPlaying = false;
        AudioWorld.Of(Scene).Sources.Remove(this);
    }

    protected override void OnDisable()
    {
        if (IsPlaying)
            Stop();
    }

    public override void Update() => Advance(base.Time.DeltaTime);

    /// <summary>Moves the play position on by <paramref name="seconds"/> of game time at the source's pitch.</summary>
    public void Advance(float seconds)
    {
        if (!IsPlaying || _clip is null)
            return;
        float length = _clip.Length;
        _time += seconds * _pitch;
        if (_time < length)
            return;
        if (Loop && length > 0f)
            _time %= length;
        else
        {
            _time = 0f;
            IsPlaying = false;
            EndedNaturally = true;
        }
    }
}
