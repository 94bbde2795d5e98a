namespace NightPrecinct.Game.Facility;

/// <summary>Told which room a tracked object has just been seen entering.</summary>
public delegate void RoomChangeDelegate(RoomSystem room);
