/*
 * Reads and writes subtitle text straight on a label; without one, reads give an empty string and
 * writes are dropped.
 */
using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Game.Shell.Hud;

[Serializable]
public partial class Subtitles
{
    public UiText? TextLabel;

    public string Message
    {
        get => TextLabel?.Text ?? string.Empty;
        set
        {
            if (TextLabel is not null) TextLabel.Text = value;
        }
    }
}
