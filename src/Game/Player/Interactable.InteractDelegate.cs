namespace NightPrecinct.Game.Player;

public partial class Interactable
{
    /// <summary>The use notification: no arguments.</summary>
    public delegate void InteractDelegate();
}
