using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Platform.Storage;

/// <summary>
/// Integers, floats and texts by key, kept in one file of the data folder. The file is read on the
/// first access and written (atomically) only by <see cref="Flush"/>. A damaged file is a warning and
/// an empty store; the damaged file is moved to "&lt;name&gt;.bad" so the next flush cannot bury it.
/// </summary>
public sealed class KeyValueStore
{
    public const string DefaultFileName = "keyvalues.json";

    private static KeyValueStore? _shared;

    private Dictionary<string, KeyValueEntry>? _entries;
    private bool _changed;

    public KeyValueStore(string filePath) => FilePath = Path.GetFullPath(filePath);

    /// <summary>The game's one store, in the data folder; created on first use.</summary>
    public static KeyValueStore Shared => _shared ??= new KeyValueStore(StorageFolders.DataPath(DefaultFileName));

    public string FilePath { get; }

    /// <summary>True when entries were changed since the last successful flush.</summary>
    public bool HasUnsavedChanges => _changed;

    private Dictionary<string, KeyValueEntry> Entries => _entries ??= Load();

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
    }

    public void DeleteAll()
    {
        if (Entries.Count == 0) return;
        Entries.Clear();
        _changed = true;
    }

    /// <summary>Writes the entries when they changed. False (and an error line) when the disk refuses; they stay unsaved.</summary>
    public bool Flush()
    {
        if (!_changed) return true;
        byte[] bytes = KeyValueFileFormat.Format(Entries);
        if (!AtomicFile.TryWrite(FilePath, file => file.Write(bytes))) return false;
        _changed = false;
        return true;
    }

    private void Set(string key, KeyValueEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Entries.TryGetValue(key, out var old) && old == entry) return;
        Entries[key] = entry;
        _changed = true;
    }

    private Dictionary<string, KeyValueEntry> Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath)) return new Dictionary<string, KeyValueEntry>(StringComparer.Ordinal);
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not open {FilePath}: {e.Message}; the key-value store starts empty");
            return new Dictionary<string, KeyValueEntry>(StringComparer.Ordinal);
        }

        try
        {
            return KeyValueFileFormat.Parse(bytes);
        }
        catch (InvalidDataException e)
        {
            RecordFile.SetAside(FilePath, e.Message, "the key-value store starts empty");
            return new Dictionary<string, KeyValueEntry>(StringComparer.Ordinal);
        }
    }
}
