namespace Drovara.Platform.Net;

/// <summary>Type tags of the items in a state update.</summary>
internal enum StateItem : byte
{
    Byte = 1,
    Bool = 2,
    Int = 3,
    Float = 4,
    Vector3 = 5,
    Quaternion = 6,
}

/// <summary>Checks the typed items of a state update without decoding them into objects.</summary>
internal static class StateItems
{
    public const int MaxBytes = NetLimits.MaxStateItems * 17;

    public static int SizeOf(StateItem item) => item switch
    {
        StateItem.Byte or StateItem.Bool => 1,
        StateItem.Int or StateItem.Float => 4,
        StateItem.Vector3 => 12,
        StateItem.Quaternion => 16,
        _ => -1,
    };

    /// <summary>Whether <paramref name="items"/> holds exactly <paramref name="count"/> well-formed items.</summary>
    public static bool AreValid(ReadOnlySpan<byte> items, int count)
    {
        if (count > NetLimits.MaxStateItems || items.Length > MaxBytes) return false;
        var r = new WireReader(items);
        for (int i = 0; i < count; i++)
        {
            if (!r.Byte(out byte tag)) return false;
            bool ok = (StateItem)tag switch
            {
                StateItem.Byte => r.Byte(out _),
                StateItem.Bool => r.Bool(out _),
                StateItem.Int => r.Int(out _),
                StateItem.Float => r.Float(out _),
                StateItem.Vector3 => r.Vector(out _),
                StateItem.Quaternion => r.Rotation(out _),
                _ => false,
            };
            if (!ok) return false;
        }
        return r.AtEnd;
    }
}
