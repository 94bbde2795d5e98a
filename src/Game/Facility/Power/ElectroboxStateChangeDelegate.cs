namespace NightPrecinct.Game.Facility.Power;

/// <summary>Told the mode a power box supplies, whether it was just thrown on or off.</summary>
public delegate void ElectroboxStateChangeDelegate(EnergyMode mode);
