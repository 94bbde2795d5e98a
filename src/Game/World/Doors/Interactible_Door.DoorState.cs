namespace NightPrecinct.Game.World.Doors;

public partial class Interactible_Door
{
    public enum DoorState
    {
        /// <summary>Swung open away from an actor standing on the side the parent's left axis points to.</summary>
        OpenedSideOne = 0,

        OpenedSideTwo = 1,

        Closed = 2,
    }
}
