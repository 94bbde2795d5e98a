namespace NightPrecinct.Game.World.Pickups;

public partial class PickupItem
{
    public enum PickUpEventType
    {
        /// <summary>Picked up by walking into its trigger volume.</summary>
        Trigger = 0,
        /// <summary>Picked up by using it.</summary>
        Interaction = 1,
    }
}
