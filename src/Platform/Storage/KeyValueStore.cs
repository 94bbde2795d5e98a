using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Platform.Storage;

/// <summary>
/// Integers, floats and texts by key, kept in one file of the data folder. The file is read on the
/// first access and written (atomically) only by <see cref="Flush"/>. A damaged file is a warning and
/// an empty store; the damaged file is moved aside so the next flush cannot bury it. A single bad
/// entry is dropped with a warning and the rest kept. A file that exists but could not be read (the
/// disk refused, not the content) is never written over: a flush reads it again first, and if it
/// still cannot, refuses.
/// </summary>
public sealed class KeyValueStore
{
    public const string DefaultFileName = "keyvalues.json";

    /// <summary>A few dozen settings; a file this large is not one the game wrote.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    private static KeyValueStore? _shared;

    private Dictionary<string, KeyValueEntry>? _entries;
    private bool _changed;

    // While the file could not be read, what this run changed, so a later read can take it on top:
    // a key with a null entry was deleted.
    private bool _unreadable;
    private bool _clearedAll;
    private readonly Dictionary<string, KeyValueEntry?> _pending = new(StringComparer.Ordinal);

    public KeyValueStore(string filePath) => FilePath = Path.GetFullPath(filePath);

    /// <summary>The game's one store, in the data folder; created on first use.</summary>
    public static KeyValueStore Shared => _shared ??= new KeyValueStore(StorageFolders.DataPath(DefaultFileName));

    public string FilePath { get; }

    /// <summary>True when entries were changed since the last successful flush.</summary>
    public bool HasUnsavedChanges => _changed;

    private Dictionary<string, KeyValueEntry> Entries => _entries ??= Load(out _unreadable);

    public bool HasKey(string key) => Entries.ContainsKey(key);

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is missing or holds another kind.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        Entries.TryGetValue(key, out var e) && e.Kind == KeyValueKind.Integer ? e.Integer : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Entries.TryGetValue(key, out var e) && e.Kind == KeyValueKind.Float ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Entries.TryGetValue(key, out var e) && e.Kind == KeyValueKind.Text ? e.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, KeyValueEntry.Of(value));

    public void SetFloat(string key, float value) => Set(key, KeyValueEntry.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, KeyValueEntry.Of(value));
    }

    public void DeleteKey(string key)
    {
        if (Entries.Remove(key)) _changed = true;
        if (_unreadable)
        {
            _pending[key] = null;
            _changed = true;
        }
    }

    public void DeleteAll()
    {
        if (_unreadable)
        {
            _clearedAll = true;
            _pending.Clear();
            _changed = true;
        }
        if (Entries.Count == 0) return;
        Entries.Clear();
        _changed = true;
    }

    /// <summary>Writes the entries when they changed. False (and an error line) when the disk refuses; they stay unsaved.</summary>
    public bool Flush()
    {
        if (!_changed) return true;
        if (_unreadable && !CatchUpWithFile()) return false;
        byte[] bytes = KeyValueFileFormat.Format(Entries);
        if (!AtomicFile.TryWrite(FilePath, file => file.Write(bytes))) return false;
        _changed = false;
        return true;
    }

    private void Set(string key, KeyValueEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_unreadable) _pending[key] = entry;
        if (Entries.TryGetValue(key, out var old) && old == entry) return;
        Entries[key] = entry;
        _changed = true;
    }

    // The file could not be read when the store started: try again, and put this run's changes on
    // top of what it holds. False while it still cannot be read, so it is not written over.
    private bool CatchUpWithFile()
    {
        var entries = Load(out bool unreadable);
        if (unreadable)
        {
            Log.Error($"Could not write {FilePath}: the file there could not be read, and writing now would lose its entries; the changes stay unsaved");
            return false;
        }
        if (_clearedAll) entries.Clear();
        foreach (var (key, entry) in _pending)
        {
            if (entry is { } value) entries[key] = value;
            else entries.Remove(key);
        }
        _entries = entries;
        _unreadable = false;
        _clearedAll = false;
        _pending.Clear();
        return true;
    }

    private Dictionary<string, KeyValueEntry> Load(out bool unreadable)
    {
        unreadable = false;
        TemporaryFiles.CleanOnce(Path.GetDirectoryName(FilePath)!);
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(FilePath, MaxFileBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new Dictionary<string, KeyValueEntry>(StringComparer.Ordinal);
        }
        catch (InvalidDataException e)
        {
            RecordFile.SetAside(FilePath, e.Message, "the key-value store starts empty");
            return new Dictionary<string, KeyValueEntry>(StringComparer.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            unreadable = true;
            Log.Error($"Could not open {FilePath}: {e.Message}; the key-value store starts empty, and the file is not written over until it can be read");
            return new Dictionary<string, KeyValueEntry>(StringComparer.Ordinal);
        }

        try
        {
            var dropped = new List<string>();
            var entries = KeyValueFileFormat.Parse(bytes, dropped);
            foreach (string problem in dropped)
                Log.Warning($"Could not read an entry of {FilePath}: {problem}; it is dropped, the other entries are kept");
            return entries;
        }
        catch (InvalidDataException e)
        {
            RecordFile.SetAside(FilePath, e.Message, "the key-value store starts empty");
            return new Dictionary<string, KeyValueEntry>(StringComparer.Ordinal);
        }
    }
}
