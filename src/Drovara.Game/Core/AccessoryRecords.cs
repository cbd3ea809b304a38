using Drovara.Platform.Storage;

namespace Drovara.Game.Core;

/// <summary>The accessory records "Aksesuar" + name of the accessory catalogue; every write flushes.</summary>
public sealed class AccessoryRecords(KeyValueStore store)
{
    /// <summary>The integer record, 0 when never written.</summary>
    public int intOku(string name) => store.GetInt(SaveKeys.Accessory(name));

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
