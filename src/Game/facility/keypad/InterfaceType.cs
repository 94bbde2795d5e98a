namespace NightPrecinct.Game.Facility;

/// <summary>Which HUD panel a lock view shows while it exists.</summary>
public enum InterfaceType
{
    NOINTERFACE = 0,

    /// <summary>Panel "UnlockElectroDoor".</summary>
    ELECTRODOOR = 1,

    /// <summary>Panel "UnlockDoor".</summary>
    UNLOCKDOOR = 2,

    /// <summary>Panel "EnableVentilation".</summary>
    ENABLE_VENTILATION = 3,
}
