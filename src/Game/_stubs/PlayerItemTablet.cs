namespace NightPrecinct.Game.Player;

// stub: the hands stop swaying when the player walks again.
public partial class PlayerItemTablet
{
    public void Walk() { } // stub
}
