using System.Globalization;

namespace NightPrecinct.Platform.Diagnostics;

/// <summary>
/// The game's log: to the console, to a file in the data folder once one is opened, and to any open
/// <see cref="LogCapture"/>. Safe to call from any thread.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<LogCapture> Captures = new();
    private static StreamWriter? _file;

    /// <summary>Lines below this level are dropped from the console (captures and the file get everything).</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>When false nothing goes to the console (tests keep their output readable).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    public static void Info(string message, object? context = null) => Write(LogLevel.Info, message, context);

    public static void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context);

    public static void Error(string message, object? context = null) => Write(LogLevel.Error, message, context);

    /// <summary>Logs an exception that a callback threw; the caller goes on with its work.</summary>
    public static void Exception(Exception exception, object? context = null) =>
        Write(LogLevel.Error, exception.GetType().Name + ": " + exception.Message + Environment.NewLine + exception.StackTrace, context);

    /// <summary>Starts collecting log lines until the returned capture is disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        lock (Gate) Captures.Add(capture);
        return capture;
    }

    internal static void RemoveCapture(LogCapture capture)
    {
        lock (Gate) Captures.Remove(capture);
    }

    /// <summary>
    /// Also writes the log to <paramref name="path"/>. The log already there, the last run's, is kept
    /// as <see cref="PreviousPath"/> (replacing the one before it): after a crash the player restarts
    /// first and looks second, and the log of the crash must still be there.
    /// </summary>
    public static void OpenFile(string path)
    {
        string? keepProblem = null;
        lock (Gate)
        {
            try
            {
                _file?.Dispose();
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                keepProblem = KeepPrevious(path);
                _file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                Console.Error.WriteLine("Log file could not be opened: " + path + " (" + e.Message + ")");
            }
        }
        if (keepProblem is not null) Warning("The previous log " + path + " could not be kept: " + keepProblem);
    }

    /// <summary>Where the previous run's log goes: "log.txt" becomes "log.previous.txt".</summary>
    public static string PreviousPath(string path) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, Path.GetFileNameWithoutExtension(path) + ".previous" + Path.GetExtension(path));

    private static string? KeepPrevious(string path)
    {
        try
        {
            if (File.Exists(path)) File.Move(path, PreviousPath(path), overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private static void Write(LogLevel level, string message, object? context)
    {
        var entry = new LogEntry(level, message, context);
        lock (Gate)
        {
            foreach (var capture in Captures) capture.Add(entry);
            if (_file is null && (!ConsoleEnabled || level < ConsoleLevel)) return;
            string line = Format(entry);
            _file?.WriteLine(line);
            if (ConsoleEnabled && level >= ConsoleLevel)
            {
                if (level == LogLevel.Error) Console.Error.WriteLine(line);
                else Console.WriteLine(line);
            }
        }
    }

    private static string Format(in LogEntry entry)
    {
        string tag = entry.Level switch
        {
            LogLevel.Warning => "WARN ",
            LogLevel.Error => "ERROR",
            _ => "INFO ",
        };
        string time = DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture);
        return entry.Context is null
            ? $"{time} {tag} {entry.Message}"
            : $"{time} {tag} {entry.Message} [{entry.Context}]";
    }
}
