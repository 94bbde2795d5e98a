namespace NightPrecinct.Game.Devices;

/// <summary>What the tablet's screen shows.</summary>
public enum TabletState
{
    /// <summary>On, showing the camera picture.</summary>
    Enabled = 0,

    /// <summary>Off.</summary>
    Disabled = 1,

    LowBattery = 2,

    /// <summary>The selected camera has no signal.</summary>
    NoSignal = 3,
}
