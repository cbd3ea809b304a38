namespace Drovara.Platform.Scene;

/// <summary>
/// Delayed and repeating calls of a component's routines, due on game time. A routine's identity is the delegate's
/// method and target, so "cancel the pending X" finds every pending call of X on that component.
/// </summary>
public sealed class Invoker(GameTime time)
{
    private readonly List<Entry> _entries = [];
    private readonly List<Entry> _due = [];
    private long _sequence;

    internal void Add(Component owner, Action routine, float delay, float period)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner.IsDestroyed)
            return;
        delay = float.IsFinite(delay) ? Math.Max(delay, 0f) : 0f;
        _entries.Add(new Entry(owner, routine, (double)time.Time + delay, period, _sequence++));
    }

    internal void Cancel(Component owner, Action routine)
    {
        foreach (var e in _entries)
        {
            if (e.Owner == owner && e.Routine.Equals(routine))
                e.Cancelled = true;
        }
        _entries.RemoveAll(e => e.Cancelled);
    }

    internal void CancelAll(Component owner)
    {
        foreach (var e in _entries)
        {
            if (e.Owner == owner)
                e.Cancelled = true;
        }
        _entries.RemoveAll(e => e.Cancelled);
    }

    internal bool IsPending(Component owner, Action routine)
    {
        foreach (var e in _entries)
        {
            if (e.Owner == owner && !e.Cancelled && e.Routine.Equals(routine))
                return true;
        }
        return false;
    }

    internal bool IsPending(Component owner)
    {
        foreach (var e in _entries)
        {
            if (e.Owner == owner && !e.Cancelled)
                return true;
        }
        return false;
    }

    /// <summary>Pending calls in all.</summary>
    public int Count => _entries.Count;

    /// <summary>Runs every call due by <paramref name="now"/>, earliest first; a repeating call runs at most once a frame.</summary>
    internal void RunDue(double now)
    {
        _due.Clear();
        foreach (var e in _entries)
        {
            if (!e.Cancelled && e.Due <= now + 1e-6)
                _due.Add(e);
        }
        if (_due.Count == 0)
            return;
        _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
        bool anyFinished = false;
        foreach (var e in _due)
        {
            if (e.Cancelled || e.Owner.IsDestroyed)
            {
                e.Cancelled = true;
                anyFinished = true;
                continue;
            }
            if (e.Period < 0f)
            {
                e.Cancelled = true;
                anyFinished = true;
            }
            else
            {
                e.Due = e.Period > 0f ? e.Due + e.Period : now + 1e-9;
            }
            e.Routine();
        }
        _due.Clear();
        if (anyFinished)
            _entries.RemoveAll(static e => e.Cancelled);
    }

    /// <summary>Keeps the survivors' calls as far ahead as they were when the scene clock restarts.</summary>
    internal void Rebase()
    {
        double now = time.Time;
        foreach (var e in _entries)
            e.Due -= now;
    }

    internal void Forget(Component owner)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Owner == owner)
            {
                _entries[i].Cancelled = true;
                _entries.RemoveAt(i);
            }
        }
    }

    private sealed class Entry(Component owner, Action routine, double due, float period, long sequence)
    {
        public Component Owner { get; } = owner;
        public Action Routine { get; } = routine;
        public double Due { get; set; } = due;
        public float Period { get; } = period;
        public long Sequence { get; } = sequence;
        public bool Cancelled { get; set; }
    }
}
