namespace Drovara.Platform.Scene;

/// <summary>The clock of a scene: time since the scene started, the frame's delta and the fixed step.</summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in seconds (50 steps a second).</summary>
    public const float FixedDelta = 0.02f;

    /// <summary>Longest frame the clock accepts; a longer stall is cut so the fixed steps do not pile up.</summary>
    public const float MaxFrameDelta = 1f / 3f;

    private double _frameTime;
    private double _fixedTime;
    private double _accumulator;
    private float _frameDelta;

    /// <summary>Seconds of game time since the scene started; inside a fixed step, the time of that step.</summary>
    public float Time { get; private set; }

    /// <summary>Seconds of the current frame; inside a fixed step, <see cref="FixedDelta"/>.</summary>
    public float DeltaTime { get; private set; }

    public float FixedDeltaTime => FixedDelta;

    /// <summary>Frames run since the host started (scene loads do not reset it).</summary>
    public int FrameCount { get; private set; }

    /// <summary>Fixed steps run since the scene started.</summary>
    public long FixedStepCount { get; private set; }

    /// <summary>True while fixed updates, the physics step and its callbacks run.</summary>
    public bool InFixedStep { get; private set; }

    internal void BeginFrame(float delta)
    {
        _frameDelta = Math.Clamp(float.IsFinite(delta) ? delta : 0f, 0f, MaxFrameDelta);
        FrameCount++;
        _frameTime += _frameDelta;
        _accumulator += _frameDelta;
        EnterFrame();
    }

    /// <summary>Starts the next fixed step if one is due.</summary>
    internal bool BeginFixedStep()
    {
        // A little slack so 60 frames of 1/60 s give exactly 50 steps despite rounding.
        if (_accumulator + 1e-6 < FixedDelta)
            return false;
        _accumulator = Math.Max(0, _accumulator - FixedDelta);
        _fixedTime += FixedDelta;
        FixedStepCount++;
        InFixedStep = true;
        DeltaTime = FixedDelta;
        Time = (float)_fixedTime;
        return true;
    }

    internal void EndFixedSteps() => EnterFrame();

    internal void ResetForScene()
    {
        _frameTime = 0;
        _fixedTime = 0;
        _accumulator = 0;
        FixedStepCount = 0;
        EnterFrame();
    }

    private void EnterFrame()
    {
        InFixedStep = false;
        DeltaTime = _frameDelta;
        Time = (float)_frameTime;
    }
}
