using Drovara.Platform.Storage;

namespace Drovara.Game.Core;

/// <summary>
/// The clock's record "GameTime": minutes since midnight + 1, so that a clock never saved reads −1
/// rather than midnight.
/// </summary>
public sealed class ClockRecord(KeyValueStore store)
{
    /// <summary>The saved time in minutes since midnight, or −1 when none was saved.</summary>
    public int oku() => store.GetInt(SaveKeys.Clock) - 1;

    /// <summary>Saves the time (minutes since midnight) and flushes the store.</summary>
    public void kaydet(int minutes)
    {
        store.SetInt(SaveKeys.Clock, minutes + 1);
        store.Save();
    }

    /// <summary>Writes the time without flushing.</summary>
    public void kayitA(int minutes) => store.SetInt(SaveKeys.Clock, minutes + 1);
}
