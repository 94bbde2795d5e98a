namespace NightPrecinct.Game.Shell;

/// <summary>
/// The player's four settings records. They live for the whole process: defaults on first use,
/// replaced by the records <see cref="SettingsSaver"/> loads at start-up, and edited in place by
/// the options window's tabs.
/// </summary>
public static class Settings
{
    public static General General { get; set; } = new();

    public static Quality Quality { get; set; } = new();

    public static Audio Audio { get; set; } = new();

    public static Controls Controls { get; set; } = new();
}
