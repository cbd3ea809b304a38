namespace Drovara.Platform.Scene;

/// <summary>
/// Delayed and repeating calls of a component's routines, due on game time. A routine's identity is the delegate's
/// method and target, so "cancel the pending X" finds every pending call of X on that component. Entries are
/// reused, so a caller that keeps its delegate (traffic making a car every few seconds) allocates nothing.
/// </summary>
public sealed class Invoker(GameTime time)
{
    private readonly List<Entry> _entries = new(256);
    private readonly List<Entry> _due = new(64);
    private readonly Stack<Entry> _free = MadeReady(64);
    private readonly List<Entry> _spent = new(64);
    private bool _running;
    private long _sequence;

    /// <summary>Entries made up front: the pending calls climb to a new most now and then while driving (a car out more, a crash waiting), and each one made then was an allocation in a frame.</summary>
    private static Stack<Entry> MadeReady(int count)
    {
        var free = new Stack<Entry>(256);
        for (int i = 0; i < count; i++)
            free.Push(new Entry());
        return free;
    }

    internal void Add(Component owner, Action routine, float delay, float period)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner.IsDestroyed)
            return;
        delay = float.IsFinite(delay) ? Math.Max(delay, 0f) : 0f;
        var e = _free.Count > 0 ? _free.Pop() : new Entry();
        (e.Owner, e.Routine, e.Due, e.Period, e.Sequence, e.Cancelled) = (owner, routine, (double)time.Time + delay, period, _sequence++, false);
        _entries.Add(e);
    }

    /// <summary>Drops the cancelled entries; they are reused once no pass over the due ones can still hold them.</summary>
    private void Sweep()
    {
        int kept = 0;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled)
                Recycle(e);
            else
                _entries[kept++] = e;
        }
        _entries.RemoveRange(kept, _entries.Count - kept);
    }

    private void Recycle(Entry e)
    {
        if (_running)
        {
            _spent.Add(e);
            return;
        }
        (e.Owner, e.Routine) = (null!, null!);
        _free.Push(e);
    }

    internal void Cancel(Component owner, Action routine)
    {
        foreach (var e in _entries)
        {
            if (e.Owner == owner && e.Routine.Equals(routine))
                e.Cancelled = true;
        }
        Sweep();
    }

    internal void CancelAll(Component owner)
    {
        foreach (var e in _entries)
        {
            if (e.Owner == owner)
                e.Cancelled = true;
        }
        Sweep();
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
        _due.Sort(EarliestFirst);
        bool anyFinished = false;
        _running = true;
        // By index: a routine may add calls (the entries list grows, the due list does not).
        for (int i = 0; i < _due.Count; i++)
        {
            var e = _due[i];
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
            Sweep();
        _running = false;
        foreach (var e in _spent)
            Recycle(e);
        _spent.Clear();
    }

    private static readonly Comparison<Entry> EarliestFirst =
        static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence);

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
                var e = _entries[i];
                e.Cancelled = true;
                _entries.RemoveAt(i);
                Recycle(e);
            }
        }
    }

    private sealed class Entry
    {
        public Component Owner = null!;
        public Action Routine = null!;
        public double Due;
        public float Period;
        public long Sequence;
        public bool Cancelled;
    }
}
