using System.Collections.Concurrent;
using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Platform.Storage;

/// <summary>
/// The temporary files an atomic write makes beside its target: ".&lt;name&gt;.&lt;8 hex digits&gt;.tmp".
/// A write killed part-way leaves one behind; the first use of a folder in a run removes those that
/// no writer holds open. A writer keeps its temporary file open (and so locked) until it is renamed,
/// which tells a leftover from a write still going on in another copy of the game.
/// </summary>
public static class TemporaryFiles
{
    private const string Suffix = ".tmp";
    private const int TagLength = 8;

    private static readonly ConcurrentDictionary<string, bool> Cleaned = new(StringComparer.Ordinal);

    // A target's folder and temporary name, made once per run: a checkpoint would otherwise build
    // the same few strings every time. The name is renamed away after each write, so it is free again.
    private static readonly ConcurrentDictionary<string, (string Folder, string Temporary)> Reused = new(StringComparer.Ordinal);

    /// <summary>A fresh temporary name for <paramref name="target"/> in its folder.</summary>
    public static string NameFor(string target)
    {
        string folder = Path.GetDirectoryName(target)!;
        return Path.Combine(folder, "." + Path.GetFileName(target) + "." + Guid.NewGuid().ToString("N")[..TagLength] + Suffix);
    }

    /// <summary>
    /// The folder of <paramref name="target"/> (a full path) and a temporary name for it that stays the
    /// same for the run; a writer that finds the name taken falls back to <see cref="NameFor"/>.
    /// </summary>
    public static (string Folder, string Temporary) ReusedNameFor(string target) =>
        Reused.GetOrAdd(target, static t => (Path.GetDirectoryName(t)!, NameFor(t)));

    /// <summary>True for a name this class makes, and only those: nothing else in the folder is ever touched.</summary>
    public static bool IsOurs(string fileName)
    {
        if (fileName.Length < 1 + 1 + 1 + TagLength + Suffix.Length || fileName[0] != '.') return false;
        if (!fileName.EndsWith(Suffix, StringComparison.Ordinal)) return false;
        int tagStart = fileName.Length - Suffix.Length - TagLength;
        if (fileName[tagStart - 1] != '.') return false;
        for (int i = tagStart; i < tagStart + TagLength; i++)
            if (!char.IsAsciiHexDigitLower(fileName[i])) return false;
        return true;
    }

    /// <summary>Removes leftovers in <paramref name="folder"/> the first time it is asked in this run.</summary>
    public static void CleanOnce(string folder)
    {
        string full = Path.GetFullPath(folder);
        if (!Cleaned.TryAdd(full, true)) return;
        Clean(full);
    }

    /// <summary>Removes every leftover temporary file in <paramref name="folder"/> that no writer holds; returns how many.</summary>
    public static int Clean(string folder)
    {
        int removed = 0;
        IEnumerable<string> files;
        try
        {
            if (!Directory.Exists(folder)) return 0;
            files = Directory.EnumerateFiles(folder, ".*" + Suffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
        try
        {
            foreach (string path in files)
            {
                if (!IsOurs(Path.GetFileName(path)) || !IsAbandoned(path)) continue;
                try
                {
                    File.Delete(path);
                    removed++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Warning("Could not remove the leftover temporary file " + path + ": " + e.Message);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder changed under the listing; what is left goes at the next run.
        }
        if (removed > 0) Log.Info("Removed " + removed + " temporary file(s) left by an interrupted write in " + folder);
        return removed;
    }

    // An exclusive open fails while a writer holds the file: on Unix the runtime takes an advisory
    // lock for it, on Windows the share mode refuses.
    private static bool IsAbandoned(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
