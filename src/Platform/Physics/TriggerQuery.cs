namespace NightPrecinct.Platform.Physics;

/// <summary>Whether a query sees trigger volumes. Rooms and story volumes fill the station, so rays skip them unless asked.</summary>
public enum TriggerQuery
{
    Ignore,
    Collide,
}
