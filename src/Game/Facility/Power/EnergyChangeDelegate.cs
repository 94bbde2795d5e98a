namespace NightPrecinct.Game.Facility.Power;

/// <summary>Told the station's new power mode.</summary>
public delegate void EnergyChangeDelegate(EnergyMode mode);
