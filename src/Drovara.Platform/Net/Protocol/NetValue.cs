namespace Drovara.Platform.Net;

/// <summary>Kind of a <see cref="NetValue"/>.</summary>
public enum NetValueKind : byte
{
    /// <summary>A 32-bit integer.</summary>
    Int = 1,
    /// <summary>A boolean.</summary>
    Bool = 2,
    /// <summary>A string of at most <see cref="NetLimits.MaxStringChars"/> characters.</summary>
    String = 3,
}

/// <summary>One value of creation data or of a remote call's parameters: an integer, a boolean or a string.</summary>
public readonly struct NetValue : IEquatable<NetValue>
{
    private readonly int _int;
    private readonly string? _string;

    private NetValue(NetValueKind kind, int i, string? s)
    {
        Kind = kind;
        _int = i;
        _string = s;
    }

    /// <summary>What the value holds.</summary>
    public NetValueKind Kind { get; }

    /// <summary>The integer, or 0 for another kind.</summary>
    public int AsInt => Kind == NetValueKind.Int ? _int : 0;

    /// <summary>The boolean, or false for another kind.</summary>
    public bool AsBool => Kind == NetValueKind.Bool && _int != 0;

    /// <summary>The string, or the empty string for another kind.</summary>
    public string AsString => Kind == NetValueKind.String ? _string ?? "" : "";

    /// <summary>An integer value.</summary>
    public static implicit operator NetValue(int value) => new(NetValueKind.Int, value, null);

    /// <summary>A boolean value.</summary>
    public static implicit operator NetValue(bool value) => new(NetValueKind.Bool, value ? 1 : 0, null);

    /// <summary>A string value.</summary>
    public static implicit operator NetValue(string value) => new(NetValueKind.String, 0, value);

    /// <inheritdoc />
    public bool Equals(NetValue other) => Kind == other.Kind && _int == other._int && _string == other._string;

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is NetValue other && Equals(other);

    /// <inheritdoc />
    public override int GetHashCode() => HashCode.Combine(Kind, _int, _string);

    /// <inheritdoc />
    public override string ToString() => Kind switch
    {
        NetValueKind.Int => _int.ToString(System.Globalization.CultureInfo.InvariantCulture),
        NetValueKind.Bool => AsBool ? "true" : "false",
        _ => AsString,
    };

    internal bool IsWireValid => Kind != NetValueKind.String || WireText.IsValid(_string, allowEmpty: true);

    internal void Write(WireWriter w)
    {
        w.Byte((byte)Kind);
        switch (Kind)
        {
            case NetValueKind.Int: w.Int(_int); break;
            case NetValueKind.Bool: w.Bool(_int != 0); break;
            default: w.String(_string ?? ""); break;
        }
    }

    internal static bool TryRead(ref WireReader r, out NetValue value)
    {
        value = default;
        if (!r.Byte(out byte kind)) return false;
        switch ((NetValueKind)kind)
        {
            case NetValueKind.Int:
                if (!r.Int(out int i)) return false;
                value = i;
                return true;
            case NetValueKind.Bool:
                if (!r.Bool(out bool b)) return false;
                value = b;
                return true;
            case NetValueKind.String:
                if (!r.String(out string s, allowEmpty: true)) return false;
                value = s;
                return true;
            default:
                return false;
        }
    }

    internal static void WriteList(WireWriter w, IReadOnlyList<NetValue> values)
    {
        w.Byte((byte)values.Count);
        for (int i = 0; i < values.Count; i++) values[i].Write(w);
    }

    internal static bool TryReadList(ref WireReader r, int max, out NetValue[] values)
    {
        values = [];
        if (!r.Byte(out byte count) || count > max) return false;
        var list = count == 0 ? [] : new NetValue[count];
        for (int i = 0; i < count; i++)
            if (!TryRead(ref r, out list[i])) return false;
        values = list;
        return true;
    }
}
