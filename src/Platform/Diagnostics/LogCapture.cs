namespace NightPrecinct.Platform.Diagnostics;

/// <summary>
/// Collects every log line written while it is open. Tests read it: several of the game's log lines
/// ("Save point 3", "Wrong camera index") are behaviour, not decoration.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = new();
    private readonly object _gate = new();

    internal LogCapture() { }

    /// <summary>A copy of the lines captured so far, in the order they were written.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_gate) return _entries.ToArray(); }
    }

    /// <summary>True when some captured line equals <paramref name="message"/> exactly.</summary>
    public bool Contains(string message, LogLevel? level = null)
    {
        lock (_gate)
        {
            foreach (var e in _entries)
                if (e.Message == message && (level is null || e.Level == level)) return true;
        }
        return false;
    }

    /// <summary>How many captured lines equal <paramref name="message"/> exactly.</summary>
    public int Count(string message)
    {
        int n = 0;
        lock (_gate)
        {
            foreach (var e in _entries)
                if (e.Message == message) n++;
        }
        return n;
    }

    /// <summary>True when some captured line starts with <paramref name="prefix"/>.</summary>
    public bool ContainsPrefix(string prefix, LogLevel? level = null)
    {
        lock (_gate)
        {
            foreach (var e in _entries)
                if (e.Message.StartsWith(prefix, StringComparison.Ordinal) && (level is null || e.Level == level)) return true;
        }
        return false;
    }

    internal void Add(in LogEntry entry)
    {
        lock (_gate) _entries.Add(entry);
    }

    public void Clear()
    {
        lock (_gate) _entries.Clear();
    }

    public void Dispose() => Log.RemoveCapture(this);
}
