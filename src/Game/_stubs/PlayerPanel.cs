namespace NightPrecinct.Game.Shell;

// Stand-in for the HUD's player panel.
public partial class PlayerPanel
{
    public void FlashLight() { } // stub
}
