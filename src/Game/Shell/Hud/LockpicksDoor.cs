using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Game.Shell.Hud;

/// <summary>The lockpicking panel's key hint; its text is set when the HUD is built.</summary>
[Serializable]
public partial class LockpicksDoor
{
    public UiText? KeyLabel;
}
