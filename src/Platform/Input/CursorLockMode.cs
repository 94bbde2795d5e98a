namespace NightPrecinct.Platform.Input;

/// <summary>What the game asks of the system pointer.</summary>
public enum CursorLockMode
{
    /// <summary>Moves freely, leaves the window.</summary>
    None = 0,

    /// <summary>Held in place and hidden; only its movement is reported (mouse look).</summary>
    Locked = 1,

    /// <summary>Kept inside the window (the card game); backends that cannot confine leave it free.</summary>
    Confined = 2,
}
