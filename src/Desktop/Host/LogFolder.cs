namespace NightPrecinct.Desktop.Host;

/// <summary>
/// Where the desktop writes its log: the per-user data folder, XDG style on Linux
/// (<c>$XDG_DATA_HOME/NightPrecinct</c>, by default <c>~/.local/share/NightPrecinct</c>).
/// Kept to this one question so that the storage layer's data folder can replace it unchanged.
/// </summary>
public static class LogFolder
{
    public const string GameFolderName = "NightPrecinct";

    public static string LogFilePath => Path.Combine(DataFolder(), "log.txt");

    public static string DataFolder()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // The XDG rules say a relative value is to be ignored.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, GameFolderName);
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), GameFolderName);
    }
}
