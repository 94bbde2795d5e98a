using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Platform.Core;

/// <summary>
/// Named one-shot and repeating timers in game time. Due timers fire between the frame's updates
/// and its routines, earliest first (ties in the order they were started). A timer keeps running
/// while its component is disabled or its object inactive; it ends with the component's destruction.
/// </summary>
internal sealed class TimerScheduler
{
    /// <summary>Frame times are single precision; a timer due within a microsecond of now is due.</summary>
    internal const double TimeEpsilon = 1e-6;

    // Made with the scheduler, not at its first compaction: a lambda's cache fills on first use, mid-night.
    private readonly Predicate<TimerEntry> _isCancelled = static t => t.Cancelled;

    private readonly Engine _engine;
    // Room for a level's worth of timers from the start: growing mid-night would allocate in a frame.
    private const int ExpectedTimers = 64;

    private readonly List<TimerEntry> _timers = new(ExpectedTimers);
    private readonly List<int> _due = new(ExpectedTimers);
    private readonly Comparison<int> _dueOrder;
    private long _sequence;
    private int _cancelled;

    public TimerScheduler(Engine engine)
    {
        _engine = engine;
        _dueOrder = new DueOrder(_timers).Compare; // a Comparison sorts without allocating; an IComparer would not
    }

    public int Count => _timers.Count - _cancelled;

    public void Add(Component? owner, string name, Action<Component>? operation, float delay, float period)
    {
        if (operation is null)
        {
            Log.Error("Timer not started: " + owner?.GetType().Name + " has no operation named " + name, owner);
            return;
        }
        _timers.Add(new TimerEntry(owner, name, operation, null, _engine.Clock.TimeAsDouble + MathF.Max(0f, delay), period, ++_sequence));
    }

    public void Add(Component? owner, string name, Action callback, float delay, float period) =>
        _timers.Add(new TimerEntry(owner, name, null, callback, _engine.Clock.TimeAsDouble + MathF.Max(0f, delay), period, ++_sequence));

    public void Cancel(Component owner, string name)
    {
        for (int i = 0; i < _timers.Count; i++)
        {
            TimerEntry t = _timers[i];
            if (t.Cancelled || t.Owner != owner || t.Name != name) continue;
            t.Cancelled = true;
            _timers[i] = t;
            _cancelled++;
        }
    }

    public void CancelAll(Component owner)
    {
        for (int i = 0; i < _timers.Count; i++)
        {
            TimerEntry t = _timers[i];
            if (t.Cancelled || t.Owner != owner) continue;
            t.Cancelled = true;
            _timers[i] = t;
            _cancelled++;
        }
    }

    public bool IsPending(Component owner, string? name)
    {
        foreach (TimerEntry t in _timers)
            if (!t.Cancelled && t.Owner == owner && (name is null || t.Name == name)) return true;
        return false;
    }

    public void Run()
    {
        double now = _engine.Clock.TimeAsDouble;
        _due.Clear();
        for (int i = 0; i < _timers.Count; i++)
        {
            TimerEntry t = _timers[i];
            if (!t.Cancelled && t.Due <= now + TimeEpsilon) _due.Add(i);
        }
        if (_due.Count > 1) _due.Sort(_dueOrder);

        foreach (int index in _due)
        {
            TimerEntry t = _timers[index];
            if (t.Cancelled) continue; // cancelled by an earlier timer this frame
            if (t.Owner is { IsDestroyed: true })
            {
                t.Cancelled = true;
                _timers[index] = t;
                _cancelled++;
                continue;
            }
            if (t.Period > 0f)
            {
                t.Due += t.Period;
            }
            else
            {
                t.Cancelled = true;
                _cancelled++;
            }
            _timers[index] = t;
            Fire(t);
        }

        if (_cancelled > 0 && _cancelled * 4 >= _timers.Count) Compact();
    }

    /// <summary>Drops every timer whose owner has been destroyed.</summary>
    public void ForgetDestroyed()
    {
        for (int i = 0; i < _timers.Count; i++)
        {
            TimerEntry t = _timers[i];
            if (t.Cancelled || t.Owner is not { IsDestroyed: true }) continue;
            t.Cancelled = true;
            _timers[i] = t;
            _cancelled++;
        }
    }

    private static void Fire(in TimerEntry t)
    {
        try
        {
            if (t.Operation is not null) t.Operation(t.Owner!);
            else t.Callback!();
        }
        catch (Exception e)
        {
            Log.Error("Timer " + t.Name + " of " + (t.Owner?.ToString() ?? "the engine") + " threw " + e.GetType().Name + ": " + e.Message
                + Environment.NewLine + e.StackTrace, t.Owner);
        }
    }

    private void Compact()
    {
        _timers.RemoveAll(_isCancelled);
        _cancelled = 0;
    }

    private struct TimerEntry
    {
        public TimerEntry(Component? owner, string name, Action<Component>? operation, Action? callback, double due, float period, long sequence)
        {
            Owner = owner;
            Name = name;
            Operation = operation;
            Callback = callback;
            Due = due;
            Period = period;
            Sequence = sequence;
            Cancelled = false;
        }

        public readonly Component? Owner;
        public readonly string Name;
        public readonly Action<Component>? Operation;
        public readonly Action? Callback;
        public double Due;
        public readonly float Period;
        public readonly long Sequence;
        public bool Cancelled;
    }

    private sealed class DueOrder : IComparer<int>
    {
        private readonly List<TimerEntry> _timers;

        public DueOrder(List<TimerEntry> timers) => _timers = timers;

        public int Compare(int x, int y)
        {
            TimerEntry a = _timers[x], b = _timers[y];
            int byDue = a.Due.CompareTo(b.Due);
            return byDue != 0 ? byDue : a.Sequence.CompareTo(b.Sequence);
        }
    }
}
