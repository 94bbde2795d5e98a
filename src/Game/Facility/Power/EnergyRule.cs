namespace NightPrecinct.Game.Facility.Power;

/// <summary>The one rule every light and electrical object asked to be on follows.</summary>
public static class EnergyRule
{
    /// <summary>
    /// On when it runs on its own battery, when the station has full power, or when the station's
    /// mode is exactly the one it needs (a reserve lamp at reserve power).
    /// </summary>
    public static bool IsPowered(EnergyMode requirement, EnergyMode station) =>
        requirement == EnergyMode.Battery || station == EnergyMode.FullPower || station == requirement;

    /// <summary>The station's mode now: full power where no controller runs the station.</summary>
    public static EnergyMode StationMode => StationLightControl.instance?.StationEnergyMode ?? EnergyMode.FullPower;

    /// <summary>Whether the station's lights burn at all in <paramref name="mode"/>.</summary>
    public static bool LightsBurnAt(EnergyMode mode) => mode is EnergyMode.FullPower or EnergyMode.SecondaryPower;
}
