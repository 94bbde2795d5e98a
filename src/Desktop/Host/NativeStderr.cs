using System.Runtime.InteropServices;

namespace NightPrecinct.Desktop.Host;

/// <summary>
/// Points the process's native standard error at /dev/null for a moment. Opening a sound device
/// on a machine without one makes the sound library print some forty lines of its configuration
/// search straight to file descriptor 2, beyond the reach of any managed logging; the game says
/// what happened in one line of its own instead.
/// </summary>
public static partial class NativeStderr
{
    private const int StderrFd = 2;
    private const int WriteOnly = 1;

    /// <summary>Runs <paramref name="action"/> with native stderr silenced (on Linux; elsewhere it just runs it).</summary>
    public static T Silenced<T>(Func<T> action)
    {
        if (!OperatingSystem.IsLinux()) return action();
        int saved = -1;
        try
        {
            int nowhere = Open("/dev/null", WriteOnly);
            if (nowhere >= 0)
            {
                saved = Dup(StderrFd);
                if (saved >= 0) Dup2(nowhere, StderrFd);
                Close(nowhere);
            }
        }
        catch (DllNotFoundException)
        {
            saved = -1;
        }
        catch (EntryPointNotFoundException)
        {
            saved = -1;
        }

        try
        {
            return action();
        }
        finally
        {
            if (saved >= 0)
            {
                Dup2(saved, StderrFd);
                Close(saved);
            }
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int fd2);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
