namespace Drovara.Desktop.Rendering;

/// <summary>
/// What the renderer made on the graphics card for a game object (a mesh's buffers, a picture's texture), kept while
/// it is drawn and given back once nothing has drawn it for <paramref name="keepFrames"/> frames: a destroyed truck
/// copy's meshes and pictures leave the card, however many copies come and go.
/// </summary>
internal sealed class FrameCache<TKey, TValue>(int keepFrames, Action<TValue> release) where TKey : class
{
    /// <summary>How often, in frames, the unseen entries are looked for.</summary>
    public const int SweepEvery = 120;

    private readonly Dictionary<TKey, (TValue Value, int Seen)> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TKey> _gone = [];
    private int _frame;

    /// <summary>Entries on the card now.</summary>
    public int Count => _entries.Count;

    /// <summary>The entry of <paramref name="key"/>, marked as drawn this frame.</summary>
    public bool TryGet(TKey key, out TValue value)
    {
        if (_entries.TryGetValue(key, out var entry))
        {
            _entries[key] = (entry.Value, _frame);
            value = entry.Value;
            return true;
        }
        value = default!;
        return false;
    }

    public void Add(TKey key, TValue value) => _entries[key] = (value, _frame);

    /// <summary>Ends a frame; every <see cref="SweepEvery"/> frames the entries unseen for too long are released.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepEvery != 0)
            return;
        foreach (var (key, entry) in _entries)
        {
            if (_frame - entry.Seen > keepFrames)
                _gone.Add(key);
        }
        foreach (var key in _gone)
        {
            release(_entries[key].Value);
            _entries.Remove(key);
        }
        _gone.Clear();
    }

    /// <summary>Releases everything.</summary>
    public void Clear()
    {
        foreach (var entry in _entries.Values)
            release(entry.Value);
        _entries.Clear();
    }
}
