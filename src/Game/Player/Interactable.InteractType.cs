namespace NightPrecinct.Game.Player;

public partial class Interactable
{
    /// <summary>How an object is triggered. Only the trigger-volume set-up of <see cref="Trigger"/> is used by the player.</summary>
    public enum vp_InteractType
    {
        Normal = 0,
        Trigger = 1,
        CollisionTrigger = 2,
    }
}
