using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Game.Shell.Hud;

/// <summary>The interaction prompt: the message and the key that does it.</summary>
[Serializable]
public partial class UIInteraction
{
    public UiText? TextLabel;

    public UiText? KeyLabel;
}
