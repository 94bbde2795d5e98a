/*
 * Holds references to the menu's windows and returns them as they are, null if unset; MainMenu
 * fetches the options window here to hear when a tab saves.
 */
using NightPrecinct.Game.Shell.Options;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Shell.Menu;

/// <summary>The menu's windows that the menu itself reaches into.</summary>
public class MainMenuWindows : Component
{
    public OptionsMenu? _optionsWindow;

    public WarningWindow? _warningWindow;

    public SceneObject? _creditsWindow;

    public OptionsMenu? GetOptionsWindow() => _optionsWindow;

    public WarningWindow? GetWarningWindow() => _warningWindow;

    public SceneObject? GetCreditsWindow() => _creditsWindow;
}
