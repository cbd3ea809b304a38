using System.Numerics;
using System.Text;
using Drovara.Platform.Input;
using Raylib_cs;

namespace Drovara.Desktop.Window;

/// <summary>
/// Feeds the window's keyboard and mouse into the game's input each frame: the left button is finger 0, the right
/// button (or the left one with Alt held) finger 1, the wheel a two-finger pinch about the screen centre (fingers
/// 10 and 11), Escape the back key, and "," / "." tilt the device left and right; and the gamepads, each frame, as
/// they are plugged in or pulled out.
/// </summary>
internal sealed class InputPump
{
    private const int PinchA = 10, PinchB = 11;
    private const float PinchStart = 120f, PinchStep = 18f, PinchHold = 0.15f;
    private const float TiltMax = 0.35f, TiltRate = 2f;

    private readonly StringBuilder _typed = new();
    private readonly HashSet<Key> _pumped = [];
    private bool _finger0, _finger1;
    private float _pinchGap;
    private float _pinchIdle = -1f;
    private bool _pinchDown;
    private float _keyTilt;
    private readonly bool[] _padSeen = new bool[InputState.MaxPads];

    /// <summary>Raylib's buttons by ours; the triggers are read from their axes.</summary>
    private static readonly (PadButton Pad, GamepadButton Raylib)[] PadButtons =
    [
        (PadButton.A, GamepadButton.RightFaceDown), (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft), (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp), (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft), (PadButton.DpadRight, GamepadButton.LeftFaceRight),
        (PadButton.LeftBumper, GamepadButton.LeftTrigger1), (PadButton.RightBumper, GamepadButton.RightTrigger1),
        (PadButton.Back, GamepadButton.MiddleLeft), (PadButton.Guide, GamepadButton.Middle), (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.LeftStick, GamepadButton.LeftThumb), (PadButton.RightStick, GamepadButton.RightThumb),
    ];

    /// <summary>
    /// The window knows the common pads; a pad or wheel it does not know reads as nothing until its mapping line (the
    /// gamepad database's format) is given in SDL_GAMECONTROLLERCONFIG. Call once the window is open.
    /// </summary>
    public InputPump()
    {
        if (Environment.GetEnvironmentVariable("SDL_GAMECONTROLLERCONFIG") is { Length: > 0 } mappings
            && Raylib.SetGamepadMappings(mappings) <= 0)
            Console.Error.WriteLine("drovara: SDL_GAMECONTROLLERCONFIG holds no gamepad mapping the window could use");
    }

    public void Feed(InputState input, float delta)
    {
        input.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        foreach (var (key, code) in KeyMap.All)
        {
            if (Raylib.IsKeyDown(code))
            {
                input.PressKey(key);
                _pumped.Add(key);
            }
            else if (_pumped.Contains(key) && !AnyDown(key))
            {
                input.ReleaseKey(key);
                _pumped.Remove(key);
            }
        }
        // A held Backspace repeats, the way text boxes expect.
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            input.ReleaseKey(Key.Backspace);
            input.PressKey(Key.Backspace);
        }
        _typed.Clear();
        for (int cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
        {
            if (cp < 0x10000)
                _typed.Append((char)cp);
            else
                _typed.Append(char.ConvertFromUtf32(cp));
        }
        if (_typed.Length > 0)
            input.TypeText(_typed.ToString());

        var m = Raylib.GetMousePosition();
        int h = Raylib.GetScreenHeight();
        var pos = new Vector2(m.X, h - m.Y);
        input.SetMouse(pos);
        for (int b = 0; b < InputState.MouseButtons; b++)
            input.SetMouseButton(b, Raylib.IsMouseButtonDown((MouseButton)b));
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt);
        bool left = Raylib.IsMouseButtonDown(MouseButton.Left);
        Finger(input, 0, left && !alt, pos, ref _finger0);
        Finger(input, 1, Raylib.IsMouseButtonDown(MouseButton.Right) || (left && alt), pos, ref _finger1);

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
            input.Scroll(wheel);
        Pinch(input, wheel, delta);
        Tilt(input, delta);
        Pads(input);
    }

    /// <summary>Only a change of a pad's presence is passed on, so a pad an input script plays stays.</summary>
    private void Pads(InputState input)
    {
        for (int i = 0; i < InputState.MaxPads; i++)
        {
            bool here = Raylib.IsGamepadAvailable(i);
            if (here != _padSeen[i])
                input.SetPadConnected(i, here);
            _padSeen[i] = here;
            if (!here)
                continue;
            int axes = Math.Min(Raylib.GetGamepadAxisCount(i), PadAxis.Count);
            for (int a = 0; a < axes; a++)
                input.SetPadAxis(i, a, Raylib.GetGamepadAxisMovement(i, (GamepadAxis)a));
            foreach (var (pad, code) in PadButtons)
                input.SetPadButton(i, pad, Raylib.IsGamepadButtonDown(i, code));
        }
    }

    private static bool AnyDown(Key key)
    {
        foreach (var (k, code) in KeyMap.All)
        {
            if (k == key && Raylib.IsKeyDown(code))
                return true;
        }
        return false;
    }

    private static void Finger(InputState input, int id, bool down, Vector2 pos, ref bool wasDown)
    {
        if (down && !wasDown)
            input.TouchDown(id, pos);
        else if (down)
            input.TouchMove(id, pos);
        else if (wasDown)
            input.TouchUp(id);
        wasDown = down;
    }

    /// <summary>Each wheel notch spreads or closes two fingers about the centre; they lift when the wheel rests.</summary>
    private void Pinch(InputState input, float wheel, float delta)
    {
        var centre = new Vector2(input.ScreenWidth * 0.5f, input.ScreenHeight * 0.5f);
        if (wheel != 0f)
        {
            if (!_pinchDown)
            {
                _pinchGap = PinchStart;
                input.TouchDown(PinchA, centre - new Vector2(_pinchGap, 0f));
                input.TouchDown(PinchB, centre + new Vector2(_pinchGap, 0f));
                _pinchDown = true;
            }
            _pinchGap = Math.Max(20f, _pinchGap + wheel * PinchStep);
            _pinchIdle = 0f;
        }
        if (!_pinchDown)
            return;
        input.TouchMove(PinchA, centre - new Vector2(_pinchGap, 0f));
        input.TouchMove(PinchB, centre + new Vector2(_pinchGap, 0f));
        _pinchIdle += delta;
        if (_pinchIdle > PinchHold)
        {
            input.TouchUp(PinchA);
            input.TouchUp(PinchB);
            _pinchDown = false;
        }
    }

    /// <summary>Eases the sideways reading towards the held key's lean and back; leaves it alone when no key leans.</summary>
    private void Tilt(InputState input, float delta)
    {
        float target = (Raylib.IsKeyDown(KeyboardKey.Comma) ? -TiltMax : 0f) + (Raylib.IsKeyDown(KeyboardKey.Period) ? TiltMax : 0f);
        if (target == 0f && _keyTilt == 0f)
            return;
        _keyTilt += Math.Clamp(target - _keyTilt, -TiltRate * delta, TiltRate * delta);
        if (target == 0f && MathF.Abs(_keyTilt) < 1e-3f)
            _keyTilt = 0f;
        input.Acceleration = input.Acceleration with { X = _keyTilt };
    }
}
