namespace NightPrecinct.Game.Facility.Appliances;

/// <summary>Told a shower's new state and which shower it is.</summary>
public delegate void ShowerStateChangeDelegate(bool state, Interactible_Shower shower);
