namespace NightPrecinct.Game.Facility.Clock;

/// <summary>Told that the clock has reached the hour the night ends.</summary>
public delegate void EndNightDelegate();
