using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Game.Shell;

// stub: the prompt's labels.
[Serializable]
public partial class UIInteraction
{
    public UiText? TextLabel; // stub

    public UiText? KeyLabel; // stub
}
