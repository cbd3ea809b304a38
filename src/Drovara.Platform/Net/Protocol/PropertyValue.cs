namespace Drovara.Platform.Net;

/// <summary>A room property value: a byte array of at most <see cref="NetLimits.MaxPropertyBytes"/> or a number.</summary>
public readonly struct PropertyValue
{
    private const byte BytesKind = 1;
    private const byte NumberKind = 2;

    private PropertyValue(byte[]? bytes, double number)
    {
        Bytes = bytes;
        Number = number;
    }

    /// <summary>The byte array, or null when the value is a number.</summary>
    public byte[]? Bytes { get; }

    /// <summary>The number, or 0 when the value is a byte array.</summary>
    public double Number { get; }

    /// <summary>Whether the value is a byte array.</summary>
    public bool IsBytes => Bytes is not null;

    /// <summary>A byte-array value (the array is kept, not copied).</summary>
    public static PropertyValue Of(byte[] bytes) => new(bytes, 0);

    /// <summary>A numeric value.</summary>
    public static PropertyValue Of(double number) => new(null, number);

    internal bool IsWireValid => Bytes is null ? double.IsFinite(Number) : Bytes.Length <= NetLimits.MaxPropertyBytes;

    internal void Write(WireWriter w)
    {
        if (Bytes is not null)
        {
            w.Byte(BytesKind);
            w.Blob(Bytes);
        }
        else
        {
            w.Byte(NumberKind);
            w.Double(Number);
        }
    }

    internal static bool TryRead(ref WireReader r, out PropertyValue value)
    {
        value = default;
        if (!r.Byte(out byte kind)) return false;
        if (kind == BytesKind)
        {
            if (!r.Blob(out var data, NetLimits.MaxPropertyBytes)) return false;
            value = Of(data.ToArray());
            return true;
        }
        if (kind != NumberKind || !r.Double(out double number)) return false;
        value = Of(number);
        return true;
    }
}

/// <summary>Encoding of a table of room properties (a key per entry, each key once).</summary>
internal static class PropertyTable
{
    /// <summary>Bytes one entry takes on the wire: the key with its count, the kind, the value.</summary>
    public static int EntryBytes(string key, PropertyValue value) =>
        2 + System.Text.Encoding.UTF8.GetByteCount(key) + 1 + (value.Bytes is { } bytes ? 2 + bytes.Length : 8);

    public static void Write(WireWriter w, IReadOnlyCollection<KeyValuePair<string, PropertyValue>> table)
    {
        w.UShort((ushort)table.Count);
        foreach (var (key, value) in table)
        {
            w.String(key);
            value.Write(w);
        }
    }

    /// <summary>A table of at most <paramref name="most"/> entries: an update, or a joiner's whole table.</summary>
    public static bool TryRead(ref WireReader r, int most, out Dictionary<string, PropertyValue> table)
    {
        table = new Dictionary<string, PropertyValue>(StringComparer.Ordinal);
        if (!r.UShort(out ushort count) || count > most) return false;
        for (int i = 0; i < count; i++)
        {
            if (!r.String(out string key) || !PropertyValue.TryRead(ref r, out var value)) return false;
            if (!table.TryAdd(key, value)) return false;
        }
        return true;
    }

    public static bool IsWireValid(IReadOnlyCollection<KeyValuePair<string, PropertyValue>> table)
    {
        if (table.Count == 0 || table.Count > NetLimits.MaxPropertiesPerUpdate) return false;
        foreach (var (key, value) in table)
            if (!WireText.IsValid(key) || !value.IsWireValid) return false;
        return true;
    }
}
