using NightPrecinct.Platform.Interface;
using GameLocalization = NightPrecinct.Platform.Localization.Localization;

namespace NightPrecinct.Game.Shell.Hud;

/// <summary>The hint box: a localized "Hint" header over the hint's text.</summary>
[Serializable]
public partial class Hint
{
    public UiText? HeaderText;

    public UiText? TextLabel;

    /// <summary>The hint's text. Writing it also refreshes the header, so a language change shows with the next hint.</summary>
    public string Message
    {
        get => TextLabel?.Text ?? string.Empty;
        set
        {
            if (TextLabel is not null) TextLabel.Text = value;
            if (HeaderText is not null) HeaderText.Text = GameLocalization.Get("Hint");
        }
    }
}
