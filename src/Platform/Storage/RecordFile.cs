using System.Collections.Concurrent;
using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Platform.Storage;

/// <summary>
/// A file holding exactly one record in the binary stream format (the save file, the settings files).
/// Saving is atomic. Loading a damaged file is a warning, "no record", and the damaged file moved
/// aside (see <see cref="DamagedCopies"/>), so it is no longer taken for a record yet nothing is thrown
/// away. A file that could not be read, or a mapping that fails for any reason but the file's
/// content, leaves the file where it is; and a file that could not be read is not written over
/// until it can be: the game would otherwise save the defaults it fell back to over the player's
/// good settings.
/// </summary>
public static class RecordFile
{
    public const string DamagedSuffix = DamagedCopies.Suffix;

    /// <summary>Records are a few hundred bytes; anything this large is not one of ours.</summary>
    public const long MaxRecordFileBytes = 16 * 1024 * 1024;

    // Files whose last load failed for the disk's reasons, by full path.
    private static readonly ConcurrentDictionary<string, bool> Unreadable = new(StringComparer.Ordinal);

    public static bool Exists(string path) => File.Exists(path);

    /// <summary>
    /// Writes <paramref name="record"/>; false (and an error line) when the disk refuses, or when the
    /// file there could not be read at its last load and still cannot.
    /// </summary>
    public static bool Save<T>(string path, T record, Func<T, NrbfObject> toStream)
    {
        ArgumentNullException.ThrowIfNull(toStream);
        return Save(path, (record, toStream), static (file, r) => NrbfWriter.Write(file, r.toStream(r.record)));
    }

    /// <summary>
    /// Like <see cref="Save{T}(string, T, Func{T, NrbfObject})"/>, for a record that lays out its own
    /// bytes: <paramref name="write"/> writes the whole stream into the file.
    /// </summary>
    public static bool Save<T>(string path, T record, Action<Stream, T> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        if (!MayReplace(path)) return false;
        return AtomicFile.TryWrite(path, (record, write), static (file, r) => r.write(file, r.record));
    }

    /// <summary>
    /// Like <see cref="Save{T}(string, T, Action{Stream, T})"/>, for a record already laid out:
    /// <paramref name="bytes"/> are the whole file, written without a copy.
    /// </summary>
    public static bool Save(string path, ReadOnlySpan<byte> bytes)
    {
        if (!MayReplace(path)) return false;
        return AtomicFile.TryWriteAllBytes(path, bytes);
    }

    // A file that could not be read at its last load is not replaced unseen while it still cannot be opened.
    private static bool MayReplace(string path)
    {
        string full = Path.GetFullPath(path);
        if (!Unreadable.ContainsKey(full)) return true;
        if (!CanOpen(full))
        {
            Log.Error($"Could not write {path}: the file there could not be read, and writing now would replace it unseen; the record is not saved");
            return false;
        }
        Unreadable.TryRemove(full, out _);
        return true;
    }

    /// <summary>
    /// The record in the file, or null when the file is missing, unreadable or damaged. The mapping
    /// reports damage by throwing <see cref="InvalidDataException"/> (as the stream's <c>Get</c> methods do).
    /// </summary>
    public static T? Load<T>(string path, Func<NrbfObject, T> fromStream) where T : class
    {
        ArgumentNullException.ThrowIfNull(fromStream);
        string full = Path.GetFullPath(path);
        TemporaryFiles.CleanOnce(Path.GetDirectoryName(full)!);
        byte[] bytes;
        Unreadable.TryRemove(full, out _);
        try
        {
            bytes = BoundedFile.ReadAllBytes(path, MaxRecordFileBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (InvalidDataException e)
        {
            SetAside(path, e.Message);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The disk, not the file, is at fault: leave the file where it is for the next try.
            Unreadable[full] = true;
            Log.Error($"Could not open {path}: {e.Message}; treated as no record, the file is left as it is");
            return null;
        }

        NrbfObject root;
        try
        {
            root = NrbfReader.Read(bytes);
        }
        catch (InvalidDataException e)
        {
            SetAside(path, e.Message);
            return null;
        }

        try
        {
            return fromStream(root);
        }
        catch (InvalidDataException e)
        {
            SetAside(path, e.Message);
            return null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Our own mapping failed on a well-formed stream: a fault of this build, not of the
            // player's file, which a fixed build may read again.
            Log.Error($"Could not map the record in {path}: {e.GetType().Name}: {e.Message}; treated as no record, the file is left as it is");
            return null;
        }
    }

    /// <summary>Deletes the file when it exists; false (and a warning) when it cannot be deleted.</summary>
    public static bool Delete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not delete {path}: {e.Message}");
            return false;
        }
    }

    // True when the file can be opened now, or is gone (nothing left to lose).
    private static bool CanOpen(string path)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return true;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Moves a damaged file aside, keeping earlier damaged copies, and says so.</summary>
    internal static void SetAside(string path, string reason, string consequence = "treated as no record") =>
        DamagedCopies.SetAside(path, reason, consequence);
}
