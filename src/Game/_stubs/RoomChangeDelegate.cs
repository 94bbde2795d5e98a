namespace NightPrecinct.Game.Facility;

// stub
public delegate void RoomChangeDelegate(RoomSystem room);
