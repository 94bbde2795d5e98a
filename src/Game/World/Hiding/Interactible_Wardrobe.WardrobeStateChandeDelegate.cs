namespace NightPrecinct.Game.World.Hiding;

public partial class Interactible_Wardrobe
{
    /// <summary>The end of an enter (true) or an exit (false).</summary>
    public delegate void WardrobeStateChandeDelegate(bool inside);
}
