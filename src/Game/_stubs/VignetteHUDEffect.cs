namespace NightPrecinct.Game.Shell;

// Stand-in for the vignette variant of the screen effect.
public partial class VignetteHUDEffect : SimpleHUDEffect
{
    public void Prepare(float normalizedIntensity) { } // stub
}
