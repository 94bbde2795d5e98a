using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Game.Shell;

// stub: the keypad overlay's labels.
[Serializable]
public partial class ElectroKeyLocker
{
    public UiText? Inpulabel; // stub

    public UiText? KeyLabel; // stub

    public string Message // stub
    {
        get => Inpulabel?.Text ?? string.Empty;
        set
        {
            if (Inpulabel is not null) Inpulabel.Text = value;
        }
    }
}
