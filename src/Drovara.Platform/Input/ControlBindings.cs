namespace Drovara.Platform.Input;

/// <summary>One action's keys (a second key is optional) and pad button; <see cref="Key.None"/> and <see cref="PadButton.None"/> leave it unbound.</summary>
public readonly record struct ControlBinding(Key Key, Key Alt, PadButton Pad);

/// <summary>
/// Which keys and pad buttons play which action. The defaults are the keys the game has always read; each action's
/// first default key is its game key, the one the game's controls look at, so a rebound key or a pad button plays an
/// action by standing in for that key (see <see cref="InputState"/>). A key or a button serves one action at most:
/// binding it a second time is refused and names the action that has it.
/// </summary>
public sealed class ControlBindings
{
    public static readonly int ActionCount = Enum.GetValues<ControlAction>().Length;

    /// <summary>Keys the window and the text boxes keep for themselves; none can be bound.</summary>
    public static readonly Key[] Reserved = [Key.Enter, Key.Backspace, Key.F11, Key.LeftControl, Key.RightControl, Key.LeftAlt];

    private static readonly ControlBinding[] Default =
    [
        new(Key.Up, Key.W, PadButton.RightTrigger),       // Accelerator
        new(Key.Down, Key.S, PadButton.LeftTrigger),      // Brake
        new(Key.Left, Key.A, PadButton.None),             // SteerLeft: the left stick steers
        new(Key.Right, Key.D, PadButton.None),            // SteerRight
        new(Key.Space, Key.None, PadButton.A),            // HandBrake
        new(Key.E, Key.None, PadButton.Start),            // Engine
        new(Key.H, Key.None, PadButton.LeftStick),        // Horn
        new(Key.L, Key.None, PadButton.DpadUp),           // HeadLights
        new(Key.K, Key.None, PadButton.None),             // CabLight
        new(Key.Comma, Key.None, PadButton.DpadLeft),     // SignalLeft
        new(Key.Period, Key.None, PadButton.DpadRight),   // SignalRight
        new(Key.X, Key.None, PadButton.DpadDown),         // Hazard
        new(Key.Z, Key.None, PadButton.RightBumper),      // GearUp
        new(Key.Q, Key.None, PadButton.LeftBumper),       // GearDown
        new(Key.R, Key.None, PadButton.X),                // Direction
        new(Key.C, Key.None, PadButton.Y),                // Camera
        new(Key.M, Key.None, PadButton.None),             // Mirrors
        new(Key.J, Key.None, PadButton.RightStick),       // Cargo
        new(Key.Escape, Key.None, PadButton.Back),        // BigMap
        new(Key.V, Key.None, PadButton.B),                // Cruise
    ];

    private static readonly bool[] DefaultKeys = MarkDefaultKeys();

    private readonly ControlBinding[] _bindings = (ControlBinding[])Default.Clone();

    /// <summary>Bumped on every change, so the input knows to look again.</summary>
    public int Version { get; private set; }

    public ControlBinding this[ControlAction action] => _bindings[(int)action];

    /// <summary>The key the game's controls read for <paramref name="action"/>.</summary>
    public static Key GameKey(ControlAction action) => Default[(int)action].Key;

    /// <summary>The action's binding out of the box.</summary>
    public static ControlBinding DefaultOf(ControlAction action) => Default[(int)action];

    /// <summary>One of the keys the game reads for an action out of the box: it plays only what it is bound to now.</summary>
    public static bool IsGameKey(Key key) => DefaultKeys[(int)key];

    public static bool IsReserved(Key key) => Array.IndexOf(Reserved, key) >= 0;

    /// <summary>The action a key plays, or null.</summary>
    public ControlAction? ActionOfKey(Key key)
    {
        if (key == Key.None)
            return null;
        for (int a = 0; a < _bindings.Length; a++)
        {
            if (_bindings[a].Key == key || _bindings[a].Alt == key)
                return (ControlAction)a;
        }
        return null;
    }

    /// <summary>The action a pad button plays, or null.</summary>
    public ControlAction? ActionOfPad(PadButton button)
    {
        if (button == PadButton.None)
            return null;
        for (int a = 0; a < _bindings.Length; a++)
        {
            if (_bindings[a].Pad == button)
                return (ControlAction)a;
        }
        return null;
    }

    /// <summary>
    /// Binds <paramref name="key"/> as the action's first (or, with <paramref name="alt"/>, second) key. Refused, with
    /// the reason, when another action has the key or the window keeps it; <see cref="Key.None"/> unbinds.
    /// </summary>
    public bool TryBindKey(ControlAction action, Key key, out string? refusal, bool alt = false)
    {
        refusal = KeyRefusal(action, key);
        if (refusal is not null)
            return false;
        ref ControlBinding b = ref _bindings[(int)action];
        b = alt ? b with { Alt = key } : b with { Key = key };
        if (b.Key == b.Alt)
            b = b with { Alt = Key.None };
        Version++;
        return true;
    }

    /// <summary>Binds a pad button; refused when another action has it. <see cref="PadButton.None"/> unbinds.</summary>
    public bool TryBindPad(ControlAction action, PadButton button, out string? refusal)
    {
        refusal = ActionOfPad(button) is { } other && other != action ? $"the pad button {button} already plays {Name(other)}" : null;
        if (refusal is not null)
            return false;
        _bindings[(int)action] = _bindings[(int)action] with { Pad = button };
        Version++;
        return true;
    }

    /// <summary>Every action back to its default keys and button.</summary>
    public void Reset()
    {
        Array.Copy(Default, _bindings, Default.Length);
        Version++;
    }

    public void CopyFrom(ControlBindings other)
    {
        Array.Copy(other._bindings, _bindings, _bindings.Length);
        Version++;
    }

    /// <summary>The name of an action in <c>settings.json</c>: camel case ("headLights").</summary>
    public static string Name(ControlAction action)
    {
        string s = action.ToString();
        return char.ToLowerInvariant(s[0]) + s[1..];
    }

    public static bool TryParseAction(string name, out ControlAction action)
    {
        action = default;
        return Plain(name) && Enum.TryParse(name, true, out action) && Enum.IsDefined(action);
    }

    /// <summary>One name, not a number or a comma list (which the enum parser would read as a sum of members).</summary>
    private static bool Plain(string name) => name.Length is > 0 and <= 32 && !name.Contains(',') && !char.IsAsciiDigit(name[0]) && name[0] != '-' && name[0] != '+';

    /// <summary>A key name as in <see cref="Key"/>, any case; "" or "None" is no key.</summary>
    public static bool TryParseKey(string? name, out Key key)
    {
        key = Key.None;
        if (string.IsNullOrEmpty(name))
            return true;
        return Plain(name) && Enum.TryParse(name, true, out key) && Enum.IsDefined(key);
    }

    /// <summary>A pad button name as in <see cref="PadButton"/>, any case; "" or "None" is no button.</summary>
    public static bool TryParsePad(string? name, out PadButton button)
    {
        button = PadButton.None;
        if (string.IsNullOrEmpty(name))
            return true;
        return Plain(name) && Enum.TryParse(name, true, out button) && Enum.IsDefined(button);
    }

    private string? KeyRefusal(ControlAction action, Key key)
    {
        if (key == Key.None)
            return null;
        if (IsReserved(key))
            return $"the key {key} is kept by the window and cannot be bound";
        return ActionOfKey(key) is { } other && other != action ? $"the key {key} already plays {Name(other)}" : null;
    }

    private static bool[] MarkDefaultKeys()
    {
        var marks = new bool[Enum.GetValues<Key>().Length];
        foreach (var b in Default)
        {
            marks[(int)b.Key] = true;
            marks[(int)b.Alt] = true;
        }
        marks[(int)Key.None] = false;
        return marks;
    }
}
