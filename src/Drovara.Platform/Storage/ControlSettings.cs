using System.Text.Json.Serialization;
using System.Text.Json.Nodes;
using Drovara.Platform.Input;

namespace Drovara.Platform.Storage;

/// <summary>One action in the <c>controls</c> section of <c>settings.json</c>: names as in <see cref="Key"/> and <see cref="PadButton"/>.</summary>
public sealed class ControlEntry
{
    public string? Key { get; init; }
    public string? Alt { get; init; }
    public string? Pad { get; init; }
}

/// <summary>The stick's dead zone and response curve (<c>gamepad</c> in <c>settings.json</c>).</summary>
public sealed class GamepadSettings
{
    [JsonInclude] public float DeadZone { get; private set; } = PadCurve.DefaultDeadZone;
    [JsonInclude] public float Curve { get; private set; } = PadCurve.DefaultCurve;

    internal void RefuseOutOfBounds(List<string> refused)
    {
        if (Problem() is not string problem) return;
        refused.Add(problem);
        DeadZone = PadCurve.DefaultDeadZone;
        Curve = PadCurve.DefaultCurve;
    }

    internal string? Problem()
    {
        if (!(DeadZone is >= 0f and <= PadCurve.MaxDeadZone))
            return $"gamepad.deadZone must be between 0 and {PadCurve.MaxDeadZone}";
        if (!(Curve is >= 1f and <= PadCurve.MaxCurve))
            return $"gamepad.curve must be between 1 and {PadCurve.MaxCurve}";
        return null;
    }
}

/// <summary>Reads the <c>controls</c> section into bindings, and writes bindings back into a settings file.</summary>
public static class ControlSettings
{
    /// <summary>
    /// The defaults with the section's actions laid over them, in the order the file names them; an action named
    /// twice, an unknown name, or a key or button bound twice is the problem returned (and nothing is built).
    /// </summary>
    public static ControlBindings? Read(IReadOnlyDictionary<string, ControlEntry> section, out string? problem)
    {
        problem = null;
        if (section.Count > ControlBindings.ActionCount)
        {
            problem = $"controls names {section.Count} actions; there are {ControlBindings.ActionCount}";
            return null;
        }
        var bindings = new ControlBindings();
        var seen = new bool[ControlBindings.ActionCount];
        // Unbind every named action first, so a file that swaps two keys is not refused half way.
        var parsed = new List<(ControlAction Action, Key Key, Key Alt, PadButton Pad)>();
        foreach ((string name, ControlEntry? entry) in section)
        {
            if (!ControlBindings.TryParseAction(name, out var action))
                return Fail(out problem, $"controls has an unknown action \"{Clip(name)}\"");
            if (seen[(int)action])
                return Fail(out problem, $"controls names {name} twice");
            seen[(int)action] = true;
            if (entry is null)
                return Fail(out problem, $"controls.{name} is null");
            if (!ControlBindings.TryParseKey(entry.Key, out Key key) || !ControlBindings.TryParseKey(entry.Alt, out Key alt))
                return Fail(out problem, $"controls.{name} names an unknown key");
            if (!ControlBindings.TryParsePad(entry.Pad, out PadButton pad))
                return Fail(out problem, $"controls.{name} names an unknown pad button");
            var old = bindings[action];
            parsed.Add((action, entry.Key is null ? old.Key : key, entry.Alt is null ? old.Alt : alt, entry.Pad is null ? old.Pad : pad));
            bindings.TryBindKey(action, Key.None, out _);
            bindings.TryBindKey(action, Key.None, out _, alt: true);
            bindings.TryBindPad(action, PadButton.None, out _);
        }
        foreach (var (action, key, alt, pad) in parsed)
        {
            if (!bindings.TryBindKey(action, key, out string? why) || !bindings.TryBindKey(action, alt, out why, alt: true)
                || !bindings.TryBindPad(action, pad, out why))
                return Fail(out problem, $"controls.{ControlBindings.Name(action)}: {why}");
        }
        return bindings;
    }

    /// <summary>The whole table as the <c>controls</c> section.</summary>
    public static JsonObject ToJson(ControlBindings bindings)
    {
        var section = new JsonObject();
        for (int a = 0; a < ControlBindings.ActionCount; a++)
        {
            var b = bindings[(ControlAction)a];
            section[ControlBindings.Name((ControlAction)a)] = new JsonObject
            {
                ["key"] = Name(b.Key),
                ["alt"] = Name(b.Alt),
                ["pad"] = b.Pad == PadButton.None ? "" : b.Pad.ToString(),
            };
        }
        return section;
    }

    private static string Name(Key key) => key == Key.None ? "" : key.ToString();

    private static string Clip(string s) => s.Length <= 32 ? s : s[..32] + "…";

    private static ControlBindings? Fail(out string? problem, string why)
    {
        problem = why;
        return null;
    }
}
