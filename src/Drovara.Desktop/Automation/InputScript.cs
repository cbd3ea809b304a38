using System.Globalization;
using System.Numerics;
using Drovara.Platform.Input;

namespace Drovara.Desktop.Automation;

/// <summary>
/// Timed input read from a text file, one event a line, played into the input state as game time passes:
/// <code>
/// # seconds  event
/// 0.5  key down Up            (key names as in Drovara.Platform.Input.Key: A, Digit1, F9, Escape, LeftShift ...)
/// 2.0  key up Up
/// 2.5  type Merhaba dünya     (typed text, any letters; the rest of the line)
/// 3.0  pointer 0 down 640 400 (finger 0 is the mouse; x, y in window pixels from the top-left corner)
/// 3.1  pointer 0 move 700 400
/// 3.2  pointer 0 up
/// 4.0  wheel -1               (mouse wheel turns: a pinch)
/// 5.0  tilt 0.3               (sideways device acceleration, in g)
/// 6.0  pad axis 0 -0.4        (gamepad axis N: 0/1 left stick x/y, 2/3 right stick, 4/5 left/right trigger; −1..1)
/// 6.5  pad button Start down  (button names as in Drovara.Platform.Input.PadButton, any case)
/// </code>
/// Blank lines and text after '#' are ignored. A file that cannot be read as such a script is refused whole with
/// an <see cref="InputScriptException"/> naming the file and the line.
/// </summary>
public sealed class InputScript
{
    private readonly List<Event> _events;
    private int _next;

    private InputScript(List<Event> events) => _events = events;

    private enum Verb { KeyDown, KeyUp, Type, PointerDown, PointerMove, PointerUp, Wheel, Tilt, PadAxis, PadDown, PadUp }

    private readonly record struct Event(float Time, Verb Verb, Key Key, string Text, int Finger, Vector2 Point, float Amount, PadButton Button = PadButton.None);

    public int Count => _events.Count;

    /// <summary>Every event has been played.</summary>
    public bool Done => _next >= _events.Count;

    /// <summary>Reads and parses the script file <paramref name="path"/>.</summary>
    public static InputScript Load(string path)
    {
        if (Directory.Exists(path))
            throw new InputScriptException($"input script {path} is a folder, not a file");
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new InputScriptException($"input script {path} does not exist");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputScriptException($"input script {path} cannot be read: {e.Message}");
        }
        string text;
        try
        {
            text = new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (System.Text.DecoderFallbackException)
        {
            throw new InputScriptException($"input script {path} is not a text file");
        }
        if (text.Contains('\0'))
            throw new InputScriptException($"input script {path} is not a text file");
        return Parse(text, path);
    }

    /// <summary>Parses script text; <paramref name="name"/> names it in the message of a broken line.</summary>
    public static InputScript Parse(string text, string name = "")
    {
        string source = name.Length > 0 ? $"input script {name}" : "input script";
        var events = new List<Event>();
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0)
                line = line[..hash];
            line = line.Trim();
            if (line.Length == 0)
                continue;
            events.Add(ParseLine(line, source, n + 1));
        }
        events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return new InputScript(events);
    }

    private static Event ParseLine(string line, string source, int number)
    {
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        InputScriptException Bad(string why) => new($"{source} line {number}: {why}: \"{line}\"");
        float Number(int i) => i < parts.Length && float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out float v)
            && float.IsFinite(v) ? v : throw Bad("a number is missing");
        if (parts.Length < 2)
            throw Bad("needs a time and an event");
        float time = Number(0);
        if (time < 0f)
            throw Bad("the time is seconds from the start, 0 or more");
        switch (parts[1])
        {
            case "key":
                if (parts.Length != 4 || !Enum.TryParse(parts[3], true, out Key key) || key == Key.None)
                    throw Bad("write: key down|up NAME");
                return parts[2] switch
                {
                    "down" => new Event(time, Verb.KeyDown, key, "", 0, default, 0f),
                    "up" => new Event(time, Verb.KeyUp, key, "", 0, default, 0f),
                    _ => throw Bad("write: key down|up NAME"),
                };
            case "type":
                int start = line.IndexOf("type", StringComparison.Ordinal) + 4;
                return new Event(time, Verb.Type, Key.None, line[start..].TrimStart(), 0, default, 0f);
            case "pointer":
                if (parts.Length < 4 || !int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int finger) || finger < 0)
                    throw Bad("write: pointer FINGER down|move X Y, or pointer FINGER up");
                return parts[3] switch
                {
                    "down" => new Event(time, Verb.PointerDown, Key.None, "", finger, new Vector2(Number(4), Number(5)), 0f),
                    "move" => new Event(time, Verb.PointerMove, Key.None, "", finger, new Vector2(Number(4), Number(5)), 0f),
                    "up" => new Event(time, Verb.PointerUp, Key.None, "", finger, default, 0f),
                    _ => throw Bad("write: pointer FINGER down|move X Y, or pointer FINGER up"),
                };
            case "wheel":
                return new Event(time, Verb.Wheel, Key.None, "", 0, default, Number(2));
            case "tilt":
                return new Event(time, Verb.Tilt, Key.None, "", 0, default, Number(2));
            case "pad" when parts.Length >= 3 && parts[2] == "axis":
                if (parts.Length != 5 || !int.TryParse(parts[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out int axis)
                    || axis is < 0 or >= PadAxis.Count)
                    throw Bad($"write: pad axis N VALUE, N 0..{PadAxis.Count - 1}");
                float value = Number(4);
                if (value is < -1f or > 1f)
                    throw Bad("a pad axis reads -1 to 1");
                return new Event(time, Verb.PadAxis, Key.None, "", axis, default, value);
            case "pad":
                const string padButton = "write: pad axis N VALUE, or pad button NAME down|up";
                if (parts.Length != 5 || parts[2] != "button" || !ControlBindings.TryParsePad(parts[3], out PadButton button) || button == PadButton.None)
                    throw Bad(padButton);
                return parts[4] switch
                {
                    "down" => new Event(time, Verb.PadDown, Key.None, "", 0, default, 0f, button),
                    "up" => new Event(time, Verb.PadUp, Key.None, "", 0, default, 0f, button),
                    _ => throw Bad(padButton),
                };
            default:
                throw Bad("unknown event (key, type, pointer, wheel, tilt or pad)");
        }
    }

    /// <summary>Feeds every event due by <paramref name="time"/> into <paramref name="input"/>.</summary>
    public void Play(float time, InputState input)
    {
        while (_next < _events.Count && _events[_next].Time <= time + 1e-5f)
        {
            var e = _events[_next++];
            var screen = new Vector2(e.Point.X, input.ScreenHeight - e.Point.Y);
            switch (e.Verb)
            {
                case Verb.KeyDown: input.PressKey(e.Key); break;
                case Verb.KeyUp: input.ReleaseKey(e.Key); break;
                case Verb.Type: input.TypeText(e.Text); break;
                case Verb.PointerDown: input.TouchDown(e.Finger, screen); Mouse(input, e.Finger, screen, true); break;
                case Verb.PointerMove: input.TouchMove(e.Finger, screen); Mouse(input, e.Finger, screen, null); break;
                case Verb.PointerUp: input.TouchUp(e.Finger); Mouse(input, e.Finger, default, false); break;
                case Verb.Wheel: input.Scroll(e.Amount); break;
                case Verb.Tilt: input.Acceleration = input.Acceleration with { X = e.Amount }; break;
                case Verb.PadAxis: input.SetPadAxis(0, e.Finger, e.Amount); break;
                case Verb.PadDown: input.SetPadButton(0, e.Button, true); break;
                case Verb.PadUp: input.SetPadButton(0, e.Button, false); break;
            }
        }
    }

    private static void Mouse(InputState input, int finger, Vector2 at, bool? held)
    {
        if (finger != 0)
            return;
        if (held != false)
            input.SetMouse(at);
        if (held is bool h)
            input.SetMouseButton(0, h);
    }
}

/// <summary>An input script that cannot be played; the message names the file and, for a broken line, the line.</summary>
public sealed class InputScriptException(string message) : FormatException(message);
