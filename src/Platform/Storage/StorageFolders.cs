using System.Diagnostics.CodeAnalysis;
using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Platform.Storage;

/// <summary>
/// Where files live: the per-user data folder (saves, settings, the key-value store, the log), which
/// is writable and created on demand, and the read-only asset folder shipped beside the executable.
/// </summary>
public static class StorageFolders
{
    public const string ApplicationFolderName = "NightPrecinct";

    /// <summary>Set to a folder to keep the data elsewhere (portable installs, several test profiles).</summary>
    public const string DataFolderVariable = "NIGHTPRECINCT_DATA_DIR";

    public const string AssetFolderName = "Data";

    private static string? _dataFolder;
    private static string? _assetFolder;

    // The environment's answer, asked once: reading the variables makes new strings every time,
    // and a checkpoint asks for the folder mid-night.
    private static string? _environmentFolder;

    // The folder last made sure of; asking again costs one look at the disk, no new objects.
    private static string? _madeFolder;

    /// <summary>
    /// The per-user data folder, created when first asked for. Setting it (tests do) wins over the
    /// environment variable and the platform's usual place; setting null goes back to those.
    /// </summary>
    [AllowNull]
    public static string DataFolder
    {
        get
        {
            string folder = _dataFolder ?? (_environmentFolder ??= ResolveDataFolder(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows(), OperatingSystem.IsMacOS()));
            if (ReferenceEquals(folder, _madeFolder) && Directory.Exists(folder)) return folder;
            try
            {
                // CreateDirectory answers with a new DirectoryInfo even when the folder is there.
                Directory.CreateDirectory(folder);
                _madeFolder = folder;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Could not create the data folder {folder}: {e.Message}; nothing can be saved");
            }
            return folder;
        }
        set => _dataFolder = value is null ? null : Path.GetFullPath(value);
    }

    /// <summary>The read-only asset folder: "Data" beside the executable unless set.</summary>
    [AllowNull]
    public static string AssetFolder
    {
        get => _assetFolder ?? Path.Combine(AppContext.BaseDirectory, AssetFolderName);
        set => _assetFolder = value is null ? null : Path.GetFullPath(value);
    }

    /// <summary>The path of a file in the data folder ("save.dat").</summary>
    public static string DataPath(string fileName) => Path.Combine(DataFolder, fileName);

    /// <summary>The path of an asset below the asset folder.</summary>
    public static string AssetPath(string relativePath) => Path.Combine(AssetFolder, relativePath);

    /// <summary>
    /// The data folder the environment asks for: the override variable, else XDG on Linux (a relative
    /// XDG_DATA_HOME is invalid by the XDG rules and ignored), the local application data folder on
    /// Windows, Application Support on macOS.
    /// </summary>
    internal static string ResolveDataFolder(Func<string, string?> environment, bool isWindows, bool isMacOS)
    {
        string? chosen = environment(DataFolderVariable);
        if (!string.IsNullOrWhiteSpace(chosen)) return Path.GetFullPath(chosen);

        if (isWindows)
        {
            string? local = environment("LOCALAPPDATA");
            if (string.IsNullOrEmpty(local)) local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return Path.Combine(local, ApplicationFolderName);
        }

        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (isMacOS) return Path.Combine(home, "Library", "Application Support", ApplicationFolderName);

        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)) return Path.Combine(xdg, ApplicationFolderName);
        return Path.Combine(home, ".local", "share", ApplicationFolderName);
    }
}
