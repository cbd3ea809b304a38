using Drovara.Platform.Storage;

namespace Drovara.Game.Core;

/// <summary>The position records "Pos" + n of the world manager; every write flushes.</summary>
public sealed class PositionRecords(KeyValueStore store)
{
    /// <summary>The record, 0 when never written.</summary>
    public int oku(int n) => store.GetInt(SaveKeys.Position(n));

    /// <summary>Writes the record and flushes the store.</summary>
    public void kaydet(int n, int z)
    {
        store.SetInt(SaveKeys.Position(n), z);
        store.Save();
    }

    /// <summary>Writes the record without flushing: the caller's transaction or flush makes it durable.</summary>
    public void kayitA(int n, int z) => store.SetInt(SaveKeys.Position(n), z);
}
