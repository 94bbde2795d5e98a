using NightPrecinct.Game.Story;
using GameLocalization = NightPrecinct.Platform.Localization.Localization;

namespace NightPrecinct.Game.Shell.Hud;

/// <remarks>
/// The hint box is empty and hidden, shown, or hidden with its text kept (while the controls are
/// off, for instance). <see cref="ShowLastHint"/> brings the kept hint back; <see cref="HideHint"/> empties it.
/// </remarks>
public partial class PlayerInterface
{
    /// <summary>Shows <paramref name="message"/> as it is, whatever the hints setting says.</summary>
    public void ShowHint(string message)
    {
        HintView.Message = message;
        StatePanel("Hint", true);
        _isHintOpened = true;
    }

    /// <summary>Shows the text of a localization key with its numbered placeholders filled.</summary>
    public void ShowHintLocalize(string message, params object?[] variables) =>
        ShowLocalizedHint(GameLocalization.Format(message, variables));

    public void ShowHintLocalize(string message) => ShowLocalizedHint(GameLocalization.Get(message));

    /// <summary>A hint that helps rather than teaches: in the tutorial always, afterwards only with hints switched on.</summary>
    public void ShowHelpHint(string message)
    {
        if (HintsAllowed) ShowHintLocalize(message);
    }

    /// <summary>Brings back the hint that was hidden with its text kept, if hints may show and there is one.</summary>
    public void ShowLastHint()
    {
        if (HintsAllowed && HintView.Message.Length > 0 && _isHintOpened) StatePanel("Hint", true);
    }

    /// <summary>Hides the hint but keeps its text for <see cref="ShowLastHint"/>.</summary>
    public void SafeHideHint() => StatePanel("Hint", false);

    public void HideHint()
    {
        HintView.Message = string.Empty;
        StatePanel("Hint", false);
    }

    /// <summary>Whether a hint has been shown since the HUD started; it is never cleared.</summary>
    public bool IsHintOpened => _isHintOpened;

    private static bool HintsAllowed => LineStory.Instance?.IsTutorial() == true || Settings.General.EnableHints;

    private void ShowLocalizedHint(string text)
    {
        HintView.Message = text;
        StatePanel("Hint", true);
        _isHintOpened = true;
    }
}
