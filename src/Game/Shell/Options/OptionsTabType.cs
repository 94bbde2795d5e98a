namespace NightPrecinct.Game.Shell.Options;

/// <summary>The options window's tabs, one per settings record.</summary>
public enum OptionsTabType
{
    Controls = 0,
    Quality = 1,
    Audio = 2,
    General = 3,
}
