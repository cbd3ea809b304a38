using Drovara.Platform.Storage;

namespace Drovara.Game.Core;

/// <summary>The string records "st" + n; writing does not flush.</summary>
public sealed class StringRecords(KeyValueStore store)
{
    /// <summary>The record, empty when never written.</summary>
    public string okuStr(int n) => store.GetString(SaveKeys.Text(n));

    /// <summary>Writes the record without flushing.</summary>
    public void kaydetStr(int n, string s) => store.SetString(SaveKeys.Text(n), s);
}
