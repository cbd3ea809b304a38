using System.Numerics;
using System.Text;
using Drovara.Platform.Scene;

namespace Drovara.Platform.Input;

/// <summary>
/// What the player does this frame: fingers, keys, mouse, typed text, device tilt and the screen size. The window
/// (or a test) feeds it between frames; the frame reads it; after the frame the one-frame edges (key down and up,
/// a finger's begin and end, typed text, wheel) clear. Install once per scene with <see cref="Install"/>.
/// </summary>
public sealed class InputState : ISceneSystem
{
    public const int MouseButtons = 3;

    private readonly List<Touch> _touches = [];
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _down = [];
    private readonly HashSet<Key> _up = [];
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

    public bool GetKey(Key key) => _held.Contains(key);
    public bool GetKeyDown(Key key) => _down.Contains(key);
    public bool GetKeyUp(Key key) => _up.Contains(key);

    /// <summary>Any key went down this frame.</summary>
    public bool AnyKeyDown => _down.Count > 0;

    /// <summary>The device's back key (Escape on the desktop) this frame.</summary>
    public bool BackPressed => _down.Contains(Key.Escape);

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
        if (_held.Add(key))
            _down.Add(key);
    }

    public void ReleaseKey(Key key)
    {
        if (_held.Remove(key))
            _up.Add(key);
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
        _down.Clear();
        _up.Clear();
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
