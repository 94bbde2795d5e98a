using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Shell;

// Stand-in for the holder of the screen effects.
public partial class HUDEffects : Component
{
    public VignetteHUDEffect? Vignette; // stub
}
