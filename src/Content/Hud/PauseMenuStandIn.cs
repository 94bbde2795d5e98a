using NightPrecinct.Game.Player;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Content.Hud;

/// <summary>
/// A stand-in for the pause menu's own behaviour until it exists: the pause key or the "II" button
/// opens the menu, stops game time and frees the cursor for the buttons; the key again or "Resume"
/// closes it; the last button, "Exit", asks the host to quit.
/// </summary>
public sealed class PauseMenuStandIn : Component
{
    public PlayerInterface? Display;

    public TimeScale? Time;

    private Action? _resume;
    private Action? _exit;

    public bool IsPaused { get; private set; }

    /// <summary>Set by the menu's exit button; the host polls it after each frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Binds the HUD's pause buttons: the first resumes, the last leaves.</summary>
    public void BindButtons(StationHud hud)
    {
        if (hud.PauseButtons.Count == 0) return;
        hud.PauseButtons[0].OnClick.Add(_resume ??= () => SetPaused(false));
        hud.PauseButtons[^1].OnClick.Add(_exit ??= () => QuitRequested = true);
    }

    protected override void EveryFrame()
    {
        if (InputHandler.Instance is not { PauseClick: true }) return;
        // Escape closes a note being read (the reader's keys); it must not open the menu under it.
        if (PlayerHandler.instance is { IsPapeerOpened: true }) return;
        SetPaused(!IsPaused);
    }

    public void SetPaused(bool paused)
    {
        if (paused == IsPaused) return;
        IsPaused = paused;
        Log.Info(paused ? "Paused" : "Resumed");
        Display?.StatePauseMenu(paused);
        if (Time is not null) Time.PauseGame = paused;
        // The menu needs a pointer; playing needs the mouse for looking.
        if (InputHandler.Instance is { } input) input.CanLockCursor = !paused;
    }
}
