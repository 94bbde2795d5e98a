namespace NightPrecinct.Game.Facility.Appliances;

/// <summary>Told whether a toolbox is open.</summary>
public delegate void ToolboxStateChangeDelegate(bool open);
