namespace NightPrecinct.Game.Shell;

/// <summary>The settings records the game reads directly.</summary>
// Minimal: the rest comes with the settings.
public static partial class Settings
{
    public static General General { get; set; } = new();

    public static Controls Controls { get; set; } = new();
}
