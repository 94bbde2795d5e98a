namespace NightPrecinct.Game.Player;

/// <summary>
/// A flashlight held on its own in the right hand: only that hand takes it out and puts it away,
/// and the checks time that hand.
/// </summary>
// Minimal: the rest comes with the flashlight.
public partial class PlayerItemFlashlight : PlayerItemBase
{
    public PlayerItemFlashlight()
    {
        LeftItemWielded = false;
        RightItemWielded = true;
    }
}
