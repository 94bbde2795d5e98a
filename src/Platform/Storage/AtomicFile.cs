using Microsoft.Win32.SafeHandles;
using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Platform.Storage;

/// <summary>
/// Every file the game writes goes through here: the bytes go to a temporary file in the same folder,
/// are flushed to the disk, the temporary file is renamed over the old one and the folder is flushed,
/// so a reported success is on the disk. A crash or an error part way leaves the old file as it was;
/// the temporary file a crash leaves is removed the next time the folder is used.
/// </summary>
public static class AtomicFile
{
    // Set on a failure after the rename: the new file is in place, only its durability is in doubt.
    private const string RenamedMark = "NightPrecinct.AtomicFile.Renamed";

    /// <summary>Writes the file with <paramref name="write"/>; throws what the write or the disk throws.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        Write(path, write, static (file, w) => w(file));
    }

    /// <summary>
    /// Like <see cref="Write(string, Action{Stream})"/>, with the writer's state passed in rather than
    /// captured, so a frequent write allocates no closure.
    /// </summary>
    public static void Write<TState>(string path, TState state, Action<Stream, TState> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        string target = Path.GetFullPath(path);
        var (folder, temporary) = FolderAndTemporaryFor(target);
        SafeFileHandle handle = CreateTemporary(target, ref temporary);
        try
        {
            using var file = new FileStream(handle, FileAccess.Write, bufferSize: 0);
            write(file, state);
            file.Flush(flushToDisk: true);
            File.Move(temporary, target, overwrite: true);
        }
        catch
        {
            handle.Dispose();
            TryDelete(temporary);
            throw;
        }
        FlushFolder(folder);
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> as the whole file, straight through a file handle: no stream
    /// and no copy, so a checkpoint costs the handle and nothing more.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        string target = Path.GetFullPath(path);
        var (folder, temporary) = FolderAndTemporaryFor(target);
        SafeFileHandle file = CreateTemporary(target, ref temporary);
        try
        {
            using (file)
            {
                RandomAccess.Write(file, bytes, fileOffset: 0);
                RandomAccess.FlushToDisk(file);
                File.Move(temporary, target, overwrite: true);
            }
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        FlushFolder(folder);
    }

    /// <summary>Like <see cref="WriteAllBytes"/>, but a failure is an error line naming the file and false.</summary>
    public static bool TryWriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        try
        {
            WriteAllBytes(path, bytes);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            ReportFailure(path, e);
            return false;
        }
    }

    /// <summary>Like <see cref="Write(string, Action{Stream})"/>, but a failure is an error line naming the file and false.</summary>
    public static bool TryWrite(string path, Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        return TryWrite(path, write, static (file, w) => w(file));
    }

    /// <summary>Like <see cref="Write{TState}"/>, but a failure is an error line naming the file and false.</summary>
    public static bool TryWrite<TState>(string path, TState state, Action<Stream, TState> write)
    {
        try
        {
            Write(path, state, write);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            ReportFailure(path, e);
            return false;
        }
    }

    private static void ReportFailure(string path, Exception e)
    {
        string consequence = e.Data.Contains(RenamedMark)
            ? "the new file is in place but may not survive a power cut"
            : "the old file is unchanged";
        Log.Error($"Could not write {path}: {e.Message}; {consequence}");
    }

    private static (string Folder, string Temporary) FolderAndTemporaryFor(string target)
    {
        // Same folder, so the rename never crosses file systems and stays atomic.
        var (folder, temporary) = TemporaryFiles.ReusedNameFor(target);
        // CreateDirectory answers with a new DirectoryInfo even when the folder is there.
        if (!Directory.Exists(folder)) Directory.CreateDirectory(folder);
        TemporaryFiles.CleanOnce(folder);
        return (folder, temporary);
    }

    private static SafeFileHandle CreateTemporary(string target, ref string temporary)
    {
        try
        {
            return CreateTemporary(temporary);
        }
        catch (IOException) when (File.Exists(temporary))
        {
            // Another write of the same file in this run holds the name, or one that failed left
            // it behind: a fresh name, and the file there is left to its owner or the next clean-up.
            temporary = TemporaryFiles.NameFor(target);
            return CreateTemporary(temporary);
        }
    }

    private static void FlushFolder(string folder)
    {
        try
        {
            FolderFlush.Flush(folder);
        }
        catch (IOException e)
        {
            e.Data[RenamedMark] = true;
            throw;
        }
    }

    // Held open (and so locked against the clean-up of another run) until it has its final name;
    // sharing deletion lets Windows rename a file that is still open. Streams over it are unbuffered:
    // every writer hands over its bytes in one piece, and a buffer would only be copied through.
    private static SafeFileHandle CreateTemporary(string path) =>
        File.OpenHandle(path, FileMode.CreateNew, FileAccess.Write, FileShare.Delete);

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
