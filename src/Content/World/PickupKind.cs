namespace NightPrecinct.Content.World;

/// <summary>The pickups the station's markers ask for.</summary>
public enum PickupKind
{
    Tablet,
    Flashlight,
    KeyCard,
    Lockpicks,
    Battery,
    Note,
}
