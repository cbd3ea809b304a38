namespace Drovara.Platform.Storage;

/// <summary>
/// One game action's writes to the store, all of them or none: <c>using var tx = store.Begin(); …; tx.Commit();</c>.
/// Disposed without <see cref="Commit"/> (an exception on the way), the writes are undone.
/// </summary>
public sealed class StoreTransaction : IDisposable
{
    private readonly KeyValueStore _store;
    private readonly int _level;
    private bool _ended;

    internal StoreTransaction(KeyValueStore store, int level)
    {
        _store = store;
        _level = level;
    }

    /// <summary>Ends this part; the outermost commit writes the whole transaction to the file.</summary>
    public void Commit()
    {
        ObjectDisposedException.ThrowIf(_ended, this);
        _ended = true;
        _store.End(_level, committed: true);
    }

    public void Dispose()
    {
        if (_ended)
            return;
        _ended = true;
        _store.End(_level, committed: false);
    }
}
