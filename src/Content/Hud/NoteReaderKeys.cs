using NightPrecinct.Game.Player;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Content.Hud;

/// <summary>
/// Sits on the note reader and closes it from the keys as its "Back" button would: the use key (E,
/// which opened the note) or the pause key (Escape, the way out of every other screen). The reader
/// is shown by its panel, so this runs only while a note is up.
/// </summary>
/// <remarks>
/// The press that opened the note can still be this frame's pulse when no hands had to be lowered
/// first, so the frame the reader appears on is let pass. A note already closing is left to close.
/// </remarks>
public sealed class NoteReaderKeys : Component
{
    /// <summary>What the note reader shows beside its "Back" button.</summary>
    public const string Caption = "E / Esc";

    public PlayerInterface? Display;

    private int _shownOnFrame = -1;

    private bool _reading;

    // Logged only for a note the player reads: the HUD also switches its panels on and off while it is built.
    protected override void OnEnabled()
    {
        _shownOnFrame = GameTime.FrameCount;
        _reading = PlayerHandler.instance is { IsPapeerOpened: true };
        if (_reading) Log.Info("Note reader open");
    }

    protected override void OnDisabled()
    {
        if (_reading) Log.Info("Note reader closed");
        _reading = false;
    }

    protected override void EveryFrame()
    {
        if (GameTime.FrameCount == _shownOnFrame) return;
        if (InputHandler.Instance is not { } input || !(input.ActionClick || input.PauseClick)) return;
        if (PlayerHandler.instance is not { IsPapeerOpened: true, IsPapeerProcess: false }) return;
        Display?.OnPaperMessageBackButtonClick();
    }
}
