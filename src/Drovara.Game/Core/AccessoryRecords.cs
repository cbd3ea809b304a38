using Drovara.Platform.Storage;

namespace Drovara.Game.Core;

/// <summary>The accessory records "Aksesuar" + name of the accessory catalogue; every write flushes.</summary>
public sealed class AccessoryRecords(KeyValueStore store, IntegerRecords? told = null)
{
    /// <summary>Suspension levels 0..3 and horns 0..4; any other choice is a list index below 64.</summary>
    public const int LastSuspension = 3, LastHorn = 4, LastChoice = 63;

    /// <summary>The integer record through its range (0, nothing owned, outside it), 0 when never written.</summary>
    public int intOku(string name)
    {
        int stored = store.GetInt(SaveKeys.Accessory(name));
        int last = name == AccessoryNames.Suspension ? LastSuspension : name == AccessoryNames.Horn ? LastHorn : LastChoice;
        if (stored >= 0 && stored <= last)
            return stored;
        return (told ?? new IntegerRecords(store)).Refuse(SaveKeys.Accessory(name), stored, 0, $"0..{last}");
    }

    /// <summary>The string record, empty when never written.</summary>
    public string stringOku(string name) => store.GetString(SaveKeys.Accessory(name));

    /// <summary>Writes the integer record and flushes the store.</summary>
    public void kaydet(string name, int value)
    {
        store.SetInt(SaveKeys.Accessory(name), value);
        store.Save();
    }

    /// <summary>Writes the string record and flushes the store.</summary>
    public void kaydet(string name, string value)
    {
        store.SetString(SaveKeys.Accessory(name), value);
        store.Save();
    }
}
