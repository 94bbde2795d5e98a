using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Game.Shell.Hud;

/// <summary>The labels of the keypad overlay: the code typed so far and the key hint.</summary>
[Serializable]
public partial class ElectroKeyLocker
{
    public UiText? Inpulabel;

    public UiText? KeyLabel;

    public string Message
    {
        get => Inpulabel?.Text ?? string.Empty;
        set
        {
            if (Inpulabel is not null) Inpulabel.Text = value;
        }
    }
}
