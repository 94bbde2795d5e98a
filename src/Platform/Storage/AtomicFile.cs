using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Platform.Storage;

/// <summary>
/// Every file the game writes goes through here: the bytes go to a temporary file in the same folder,
/// are flushed to the disk, and the temporary file is renamed over the old one. A crash or an error
/// part way leaves the old file as it was.
/// </summary>
public static class AtomicFile
{
    /// <summary>Writes the file with <paramref name="write"/>; throws what the write or the disk throws.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        string target = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(target)!;
        Directory.CreateDirectory(folder);
        // Same folder, so the rename never crosses file systems and stays atomic.
        string temporary = Path.Combine(folder, "." + Path.GetFileName(target) + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp");
        try
        {
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(file);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, target, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        byte[] copy = bytes.ToArray();
        Write(path, file => file.Write(copy));
    }

    /// <summary>Like <see cref="Write"/>, but a failure is an error line naming the file and false.</summary>
    public static bool TryWrite(string path, Action<Stream> write)
    {
        try
        {
            Write(path, write);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Could not write {path}: {e.Message}; the old file is unchanged");
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove the temporary file {path}: {e.Message}");
        }
    }
}
