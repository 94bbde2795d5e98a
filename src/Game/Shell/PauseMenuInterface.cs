using NightPrecinct.Game.Player;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Input;

namespace NightPrecinct.Game.Shell;

/// <summary>
/// The pause menu on the HUD's "Pause" panel: pausing stops game time and every sound and takes the
/// look off the mouse; its buttons resume, write a checkpoint, go back to the last one, list the
/// collected notes, or leave for the main menu after asking.
/// </summary>
public partial class PauseMenuInterface : Component
{
    public const string MainMenuScene = "1_MainMenu";

    public SceneObject? WindowRequest;

    public SceneObject? WindowPapers;

    public bool _paused;

    public bool _isMouseLockLast = true;

    public AimingControl? _mouseLock;

    private bool _hadFocus = true;

    private PlayerItemTablet? _tablet;

    public bool IsPaused => _paused;

    public bool Paused
    {
        get => _paused;
        set => SetPaused(value);
    }

    protected override void FirstActive()
    {
        _mouseLock ??= PlayerHandler.instance?.GetComponentInParent<AimingControl>(includeInactive: true)
            ?? PlayerHandler.instance?.GetComponentInChildren<AimingControl>(includeInactive: true);
        // The panel is hidden while the game runs; this component lives on, so the first activation is the scene's start.
        _isMouseLockLast = _mouseLock?.Enabled ?? true;
        SetPaused(false, force: true);
    }

    protected override void EveryFrame()
    {
        // A window that loses the focus pauses the night: the player is not there to see it.
        bool focus = GameInput.HasFocus;
        if (_hadFocus && !focus && !_paused && CanPause()) SetPaused(true);
        _hadFocus = focus;

        if (InputHandler.Instance is not { PauseClick: true }) return;
        // Escape closes a note being read (the reader's keys); it must not open the menu under it.
        if (PlayerHandler.instance is { IsPapeerOpened: true }) return;
        if (!CanPause()) return;
        SetPaused(!_paused);
    }

    /// <summary>Not while dead, and not while the tablet is zoomed onto a camera or zooming (back zooms out there).</summary>
    public bool CanPause()
    {
        if (PlayerHandler.instance is not { } player) return true;
        if (player.State == PlayerState.Dead) return false;
        // The tablet in the hands is the current item when the player carries several; one carried alone is found once.
        _tablet ??= player.GetComponentInChildren<PlayerItemTablet>(includeInactive: true);
        PlayerItemTablet? tablet = player.GetPlayerItemTablet() ?? _tablet;
        // Back while zoomed lowers the tablet, which may already have begun this frame: a zoom on its way counts too.
        return tablet is null || (!tablet.IsCameraViewOn && tablet.isSwitched);
    }

    public void OnResumeButtonClick() => Paused = false;

    public void OnCheckpointClick()
    {
        Paused = false;
        SaveManager.Checkpoint();
    }

    public void OnResume2Click()
    {
        Paused = false;
        SaveManager.Resume();
    }

    public void OnExitButtonClick() => WindowRequest?.SetActive(true);

    public void OnNoButtonClick() => WindowRequest?.SetActive(false);

    public void OnYesButtonClick()
    {
        if (SceneLoader.IsSceneStartLoading) return;
        SceneLoader.LoadScene(MainMenuScene);
    }

    public void OnNotesButtonClick() => WindowPapers?.SetActive(true);

    private void SetPaused(bool paused, bool force = false)
    {
        if (paused == _paused && !force) return;
        _paused = paused;
        if (!force) Log.Info(paused ? "Paused" : "Resumed");
        PlayerInterface.instance?.StatePauseMenu(paused);
        AudioSystem.Paused = paused;
        if (paused)
        {
            GameTime.TimeScale = 0f;
            if (_mouseLock is not null)
            {
                _isMouseLockLast = _mouseLock.Enabled;
                _mouseLock.Enabled = false;
            }
        }
        else
        {
            GameTime.TimeScale = 1f;
            if (_mouseLock is not null) _mouseLock.Enabled = _isMouseLockLast;
            WindowRequest?.SetActive(false);
            WindowPapers?.SetActive(false);
        }
        // The menu needs a pointer; playing needs the mouse for looking.
        if (InputHandler.Instance is { } input) input.CanLockCursor = !paused;
    }
}
