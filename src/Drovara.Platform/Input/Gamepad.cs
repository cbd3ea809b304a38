namespace Drovara.Platform.Input;

/// <summary>
/// One gamepad (or a steering wheel that reports as one) as the window last read it: plugged in or not, its axes
/// and its buttons with this frame's edges. A pad that goes away lets every button go.
/// </summary>
public sealed class Gamepad
{
    private static readonly int ButtonCount = Enum.GetValues<PadButton>().Length;

    private readonly float[] _axes = new float[PadAxis.Count];
    private readonly bool[] _held = new bool[ButtonCount];
    private readonly bool[] _down = new bool[ButtonCount];
    private readonly bool[] _up = new bool[ButtonCount];
    private readonly bool[] _triggerMoved = new bool[2];

    public bool Connected { get; private set; }

    public float Axis(int axis) => (uint)axis < PadAxis.Count ? _axes[axis] : 0f;

    public bool Button(PadButton button) => _held[(int)button];
    public bool ButtonDown(PadButton button) => _down[(int)button];
    public bool ButtonUp(PadButton button) => _up[(int)button];

    /// <summary>
    /// A trigger as a pedal, 0 released .. 1 full. Some pads read 0 (half way) until the trigger is first touched, so
    /// a trigger counts only once it has moved since the pad came.
    /// </summary>
    public float Trigger(int axis) => axis is PadAxis.LeftTrigger or PadAxis.RightTrigger && _triggerMoved[axis - PadAxis.LeftTrigger]
        ? Math.Clamp((_axes[axis] + 1f) * 0.5f, 0f, 1f) : 0f;

    /// <summary>The trigger has moved since the pad came, so its axis says how far it is pulled.</summary>
    public bool TriggerLive(int axis) => axis is PadAxis.LeftTrigger or PadAxis.RightTrigger && _triggerMoved[axis - PadAxis.LeftTrigger];

    internal bool SetConnected(bool connected)
    {
        if (Connected == connected)
            return false;
        Connected = connected;
        Array.Clear(_axes);
        Array.Clear(_triggerMoved);
        _axes[PadAxis.LeftTrigger] = _axes[PadAxis.RightTrigger] = -1f;
        for (int b = 1; b < ButtonCount; b++)
            SetButton((PadButton)b, false);
        return true;
    }

    internal void SetAxis(int axis, float value)
    {
        value = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
        if (axis is PadAxis.LeftTrigger or PadAxis.RightTrigger && value != _axes[axis])
            _triggerMoved[axis - PadAxis.LeftTrigger] = true;
        _axes[axis] = value;
    }

    /// <summary>Sets a button; true when it changed.</summary>
    internal bool SetButton(PadButton button, bool held)
    {
        int b = (int)button;
        if (b <= 0 || b >= ButtonCount || _held[b] == held)
            return false;
        _held[b] = held;
        (held ? _down : _up)[b] = true;
        return true;
    }

    internal void NextFrame()
    {
        Array.Clear(_down);
        Array.Clear(_up);
    }
}
