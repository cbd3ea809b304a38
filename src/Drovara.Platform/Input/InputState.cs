using System.Numerics;
using System.Text;
using Drovara.Platform.Scene;

namespace Drovara.Platform.Input;

/// <summary>
/// What the player does this frame: fingers, keys, gamepads, mouse, typed text, device tilt and the screen size. The
/// window (or a test) feeds it between frames; the frame reads it; after the frame the one-frame edges (key and
/// button down and up, a finger's begin and end, typed text, wheel) clear. Install once per scene with
/// <see cref="Install"/>.
/// <para>
/// The keys the game reads are its game keys (<see cref="ControlBindings.GameKey"/>): a physical key or pad button
/// bound to an action holds that action's game key, a default key no longer bound to anything holds nothing, and
/// every other key is itself. So the game's controls play whatever the player bound without knowing of bindings.
/// </para>
/// </summary>
public sealed class InputState : ISceneSystem
{
    public const int MouseButtons = 3;

    /// <summary>Gamepads the window reads at once; one of them, the last one used, plays.</summary>
    public const int MaxPads = 4;

    /// <summary>Stick travel past which the left stick also holds the steering game keys, for controls that read only keys.</summary>
    public const float StickAsKeys = 0.5f;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly List<Touch> _touches = [];
    private readonly bool[] _raw = new bool[KeyCount];
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _up = new bool[KeyCount];
    private readonly bool[] _scratch = new bool[KeyCount];
    private int _downCount;
    private readonly Gamepad[] _pads = [new(), new(), new(), new()];
    private int _activePad = -1;
    private ControlBindings _bindings = new();
    private int _bindingsVersion;
    private readonly bool[] _mouseHeld = new bool[MouseButtons];
    private readonly bool[] _mouseDown = new bool[MouseButtons];
    private readonly bool[] _mouseUp = new bool[MouseButtons];
    private readonly StringBuilder _typed = new();

    public int ScreenWidth { get; private set; } = 1280;
    public int ScreenHeight { get; private set; } = 800;

    /// <summary>Device acceleration in units of g; lying flat reads (0, 0, −1). The desktop tilts it from keys.</summary>
    public Vector3 Acceleration { get; set; } = new(0f, 0f, -1f);

    /// <summary>Mouse position in screen pixels, y up from the bottom edge.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Wheel turns this frame (positive away from the player).</summary>
    public float MouseScroll { get; private set; }

    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];

    public bool GetKey(Key key) => _held[(int)key];
    public bool GetKeyDown(Key key) => _down[(int)key];
    public bool GetKeyUp(Key key) => _up[(int)key];

    /// <summary>The physical key is held, whatever it is bound to (for the screen that binds keys).</summary>
    public bool GetRawKey(Key key) => _raw[(int)key];

    /// <summary>Any key went down this frame.</summary>
    public bool AnyKeyDown => _downCount > 0;

    /// <summary>The device's back key (Escape on the desktop, or whatever plays the big map) this frame.</summary>
    public bool BackPressed => _down[(int)ControlBindings.GameKey(ControlAction.BigMap)];

    /// <summary>
    /// The bindings the keys and pad buttons play; changing them (or the object's contents) takes effect at once:
    /// keys held across the change let go and come down again as what they now play.
    /// </summary>
    public ControlBindings Bindings
    {
        get => _bindings;
        set
        {
            _bindings = value;
            _bindingsVersion = value.Version;
            Recount();
        }
    }

    /// <summary>Dead zone and response curve of the left stick (a steering wheel wants 0 and 1).</summary>
    public float StickDeadZone { get; set; } = PadCurve.DefaultDeadZone;
    public float StickCurve { get; set; } = PadCurve.DefaultCurve;

    /// <summary>Whether the left stick past <see cref="StickAsKeys"/> also holds the steering keys.</summary>
    public bool StickHoldsKeys { get; set; } = true;

    public Gamepad GetPad(int index) => _pads[index];

    /// <summary>The pad that plays: the last one pressed or moved, else the first plugged in; null with none.</summary>
    public Gamepad? Pad => _activePad >= 0 ? _pads[_activePad] : null;

    public int ActivePadIndex => _activePad;

    /// <summary>The action's game key is held (by its keys or its pad button).</summary>
    public bool Action(ControlAction action) => _held[(int)ControlBindings.GameKey(action)];
    public bool ActionDown(ControlAction action) => _down[(int)ControlBindings.GameKey(action)];
    public bool ActionUp(ControlAction action) => _up[(int)ControlBindings.GameKey(action)];

    /// <summary>How far an action is pressed, 0..1: a key or button 1, a trigger bound to it as far as it is pulled.</summary>
    public float ActionValue(ControlAction action)
    {
        float v = 0f;
        var b = _bindings[action];
        if (_raw[(int)b.Key] || _raw[(int)b.Alt])
            v = 1f;
        if (Pad is { } pad)
        {
            int trigger = b.Pad == PadButton.LeftTrigger ? PadAxis.LeftTrigger : PadAxis.RightTrigger;
            if (b.Pad is PadButton.LeftTrigger or PadButton.RightTrigger && pad.TriggerLive(trigger))
                v = MathF.Max(v, pad.Trigger(trigger));
            else if (b.Pad != PadButton.None && pad.Button(b.Pad))
                v = 1f;
        }
        return v;
    }

    /// <summary>The playing pad's left stick as a steering axis, −1..1 after the dead zone and the curve; 0 without a pad.</summary>
    public float PadSteer => Pad is { } pad ? PadCurve.Apply(pad.Axis(PadAxis.LeftX), StickDeadZone, StickCurve) : 0f;

    public bool GetMouseButton(int button) => _mouseHeld[button];
    public bool GetMouseButtonDown(int button) => _mouseDown[button];
    public bool GetMouseButtonUp(int button) => _mouseUp[button];

    /// <summary>Characters typed this frame, in order.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>The scene's input, installed on first use.</summary>
    public static InputState Of(Scene.Scene scene) => scene.GetService<InputState>() ?? Install(scene);

    /// <summary>Sets a fresh input state on the scene as a service and a frame system.</summary>
    public static InputState Install(Scene.Scene scene)
    {
        var input = new InputState();
        scene.SetService(input);
        scene.AddSystem(input);
        return input;
    }

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    public void PressKey(Key key)
    {
        if (key == Key.None || _raw[(int)key])
            return;
        _raw[(int)key] = true;
        Recount();
    }

    public void ReleaseKey(Key key)
    {
        if (!_raw[(int)key])
            return;
        _raw[(int)key] = false;
        Recount();
    }

    /// <summary>Pad <paramref name="pad"/> is plugged in or pulled out; pulled out, its buttons let go.</summary>
    public void SetPadConnected(int pad, bool connected)
    {
        if (!_pads[pad].SetConnected(connected))
            return;
        if (connected && _activePad < 0)
            _activePad = pad;
        else if (!connected && _activePad == pad)
            _activePad = Array.FindIndex(_pads, p => p.Connected);
        Recount();
    }

    /// <summary>An axis of a pad (−1..1); a trigger past half way also holds its button.</summary>
    public void SetPadAxis(int pad, int axis, float value)
    {
        if ((uint)pad >= MaxPads || (uint)axis >= PadAxis.Count)
            return;
        var p = _pads[pad];
        if (!p.Connected)
            SetPadConnected(pad, true);
        p.SetAxis(axis, value);
        if (MathF.Abs(value) > StickAsKeys && axis is PadAxis.LeftX or PadAxis.LeftY)
            Activate(pad);
        bool changed = false;
        if (axis == PadAxis.LeftTrigger)
            changed = p.SetButton(PadButton.LeftTrigger, p.Trigger(axis) > 0.5f);
        else if (axis == PadAxis.RightTrigger)
            changed = p.SetButton(PadButton.RightTrigger, p.Trigger(axis) > 0.5f);
        if (changed)
            Activate(pad);
        if (changed || (axis == PadAxis.LeftX && pad == _activePad && StickHoldsKeys))
            Recount();
    }

    public void SetPadButton(int pad, PadButton button, bool held)
    {
        if ((uint)pad >= MaxPads || button == PadButton.None)
            return;
        if (!_pads[pad].Connected)
            SetPadConnected(pad, true);
        if (!_pads[pad].SetButton(button, held))
            return;
        if (held)
            Activate(pad);
        Recount();
    }

    private void Activate(int pad)
    {
        if (_activePad == pad)
            return;
        _activePad = pad;
        Recount();
    }

    /// <summary>Works out the game keys again from the physical keys and the playing pad; what changed gets its edge.</summary>
    private void Recount()
    {
        var b = _bindings;
        _bindingsVersion = b.Version;
        Array.Clear(_scratch);
        for (int k = 1; k < KeyCount; k++)
        {
            if (!_raw[k])
                continue;
            var key = (Key)k;
            if (b.ActionOfKey(key) is { } action)
                _scratch[(int)ControlBindings.GameKey(action)] = true;
            else if (!ControlBindings.IsGameKey(key))
                _scratch[k] = true;
        }
        if (Pad is { } pad)
        {
            for (int a = 0; a < ControlBindings.ActionCount; a++)
            {
                var button = b[(ControlAction)a].Pad;
                if (button != PadButton.None && pad.Button(button))
                    _scratch[(int)ControlBindings.GameKey((ControlAction)a)] = true;
            }
            float x = pad.Axis(PadAxis.LeftX);
            if (StickHoldsKeys && x < -StickAsKeys)
                _scratch[(int)ControlBindings.GameKey(ControlAction.SteerLeft)] = true;
            else if (StickHoldsKeys && x > StickAsKeys)
                _scratch[(int)ControlBindings.GameKey(ControlAction.SteerRight)] = true;
        }
        for (int k = 1; k < KeyCount; k++)
        {
            if (_scratch[k] == _held[k])
                continue;
            _held[k] = _scratch[k];
            if (_scratch[k])
            {
                if (!_down[k])
                    _downCount++;
                _down[k] = true;
            }
            else
                _up[k] = true;
        }
    }

    public void TypeText(string text)
    {
        _typed.Append(text);
        TypedText = _typed.ToString();
    }

    public void TypeChar(char c)
    {
        _typed.Append(c);
        TypedText = _typed.ToString();
    }

    public void SetMouse(Vector2 position) => MousePosition = position;

    public void SetMouseButton(int button, bool held)
    {
        if (_mouseHeld[button] == held)
            return;
        _mouseHeld[button] = held;
        if (held)
            _mouseDown[button] = true;
        else
            _mouseUp[button] = true;
    }

    public void Scroll(float amount) => MouseScroll += amount;

    /// <summary>A finger comes down (a finger already down just moves there).</summary>
    public void TouchDown(int fingerId, Vector2 position)
    {
        int i = IndexOf(fingerId);
        if (i >= 0)
        {
            TouchMove(fingerId, position);
            return;
        }
        _touches.Add(new Touch(fingerId, position, Vector2.Zero, TouchPhase.Began));
    }

    public void TouchMove(int fingerId, Vector2 position)
    {
        int i = IndexOf(fingerId);
        if (i < 0)
            return;
        var t = _touches[i];
        var delta = t.DeltaPosition + position - t.Position;
        var phase = t.Phase is TouchPhase.Began or TouchPhase.Ended or TouchPhase.Canceled ? t.Phase
            : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        _touches[i] = t with { Position = position, DeltaPosition = delta, Phase = phase };
    }

    public void TouchUp(int fingerId)
    {
        int i = IndexOf(fingerId);
        if (i >= 0)
            _touches[i] = _touches[i] with { Phase = TouchPhase.Ended };
    }

    /// <summary>Every finger lifts as cancelled (the window lost focus).</summary>
    public void CancelTouches()
    {
        for (int i = 0; i < _touches.Count; i++)
            _touches[i] = _touches[i] with { Phase = TouchPhase.Canceled };
    }

    public bool IsFingerDown(int fingerId) => IndexOf(fingerId) >= 0;

    /// <summary>Clears this frame's edges; fingers still down become stationary until they move.</summary>
    void ISceneSystem.EndFrame(Scene.Scene scene) => NextFrame();

    public void NextFrame()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        _downCount = 0;
        foreach (var pad in _pads)
            pad.NextFrame();
        if (_bindings.Version != _bindingsVersion)
            Recount();
        Array.Clear(_mouseDown);
        Array.Clear(_mouseUp);
        MouseScroll = 0f;
        if (_typed.Length > 0)
        {
            _typed.Clear();
            TypedText = "";
        }
        for (int i = _touches.Count - 1; i >= 0; i--)
        {
            var t = _touches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
                _touches.RemoveAt(i);
            else
                _touches[i] = t with { DeltaPosition = Vector2.Zero, Phase = TouchPhase.Stationary };
        }
    }

    private int IndexOf(int fingerId)
    {
        for (int i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].FingerId == fingerId)
                return i;
        }
        return -1;
    }
}
