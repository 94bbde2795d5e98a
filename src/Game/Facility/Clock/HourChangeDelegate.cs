namespace NightPrecinct.Game.Facility.Clock;

/// <summary>Told the new hour of the night, 0 to 11.</summary>
public delegate void HourChangeDelegate(int hour);
