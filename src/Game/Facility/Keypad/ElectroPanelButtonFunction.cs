namespace NightPrecinct.Game.Facility.Keypad;

public enum ElectroPanelButtonFunction
{
    /// <summary>Types the button's digit.</summary>
    InputCode = 0,

    ClearTable = 1,

    Enter = 2,
}
