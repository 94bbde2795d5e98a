using System.Runtime.InteropServices;
using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Platform.Storage;

/// <summary>
/// Makes a rename in a folder durable. A rename changes the folder, not the file; until the folder
/// itself is flushed a power cut can bring back the old name. Unix systems let a folder be opened
/// and synced; Windows has no such call and journals the rename itself, so there it is nothing.
/// </summary>
internal static partial class FolderFlush
{
    // O_RDONLY: a folder opens read-only on every Unix; O_DIRECTORY differs between systems and
    // processors, and the path is always a folder here anyway.
    private const int ReadOnly = 0;
    private const int Interrupted = 4; // EINTR
    private const int NotSupported = 22; // EINVAL: some file systems cannot sync a folder
    private const int NotSupportedToo = 95; // ENOTSUP on Linux

    private static bool _unavailable;

    /// <summary>Flushes <paramref name="folder"/>; throws <see cref="IOException"/> when the system reports a failure.</summary>
    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows() || _unavailable) return;
        int fd;
        try
        {
            fd = Open(folder, ReadOnly);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A system without the C library's calls under these names: writes still work, only
            // their durability cannot be forced. Said once.
            _unavailable = true;
            Log.Warning("Folders cannot be flushed on this system (" + e.Message + "); a power cut right after a save may lose it");
            return;
        }
        if (fd < 0)
        {
            // A folder we may write into but not open for reading: the data is written, only its
            // durability cannot be forced.
            return;
        }
        try
        {
            int result;
            do result = Sync(fd);
            while (result != 0 && Marshal.GetLastPInvokeError() == Interrupted);
            if (result != 0)
            {
                int error = Marshal.GetLastPInvokeError();
                if (error is not NotSupported and not NotSupportedToo)
                    throw new IOException("the folder " + folder + " could not be flushed to the disk (error " + error + ")");
            }
        }
        finally
        {
            _ = Close(fd);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Sync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
