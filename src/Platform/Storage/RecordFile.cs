using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Platform.Storage;

/// <summary>
/// A file holding exactly one record in the binary stream format (the save file, the settings files).
/// Saving is atomic; loading a damaged file is a warning, "no record", and the damaged file moved
/// aside to "&lt;name&gt;.bad", so it is no longer taken for a record yet nothing is thrown away.
/// </summary>
public static class RecordFile
{
    public const string DamagedSuffix = ".bad";

    /// <summary>Records are a few hundred bytes; anything this large is not one of ours.</summary>
    public const long MaxRecordFileBytes = 16 * 1024 * 1024;

    public static bool Exists(string path) => File.Exists(path);

    /// <summary>Writes <paramref name="record"/>; false (and an error line) when the disk refuses.</summary>
    public static bool Save<T>(string path, T record, Func<T, NrbfObject> toStream)
    {
        ArgumentNullException.ThrowIfNull(toStream);
        return AtomicFile.TryWrite(path, file => NrbfWriter.Write(file, toStream(record)));
    }

    /// <summary>The record in the file, or null when the file is missing, unreadable or damaged.</summary>
    public static T? Load<T>(string path, Func<NrbfObject, T> fromStream) where T : class
    {
        ArgumentNullException.ThrowIfNull(fromStream);
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return null;
            if (new FileInfo(path).Length > MaxRecordFileBytes)
            {
                SetAside(path, "it is too large to be a record");
                return null;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The disk, not the file, is at fault: leave the file where it is for the next try.
            Log.Error($"Could not open {path}: {e.Message}; treated as no record");
            return null;
        }

        try
        {
            return fromStream(NrbfReader.Read(bytes));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            SetAside(path, e.Message);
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

    /// <summary>Moves a damaged file to "&lt;path&gt;.bad" (replacing an older one) and says so.</summary>
    internal static void SetAside(string path, string reason, string consequence = "treated as no record")
    {
        string aside = path + DamagedSuffix;
        try
        {
            File.Move(path, aside, overwrite: true);
            Log.Warning($"Could not read {path}: {reason}; {consequence}, the file is kept as {aside}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read {path}: {reason}; {consequence} (it could not be moved aside: {e.Message})");
        }
    }
}
