using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Shell.Effects;

/// <summary>Holds the scene's screen effects and passes whole-set operations on to each.</summary>
public partial class HUDEffects : Component
{
    public VignetteHUDEffect? Vignette;

    // The vignette's object is usually off at load, so its own set-up would come only at its first run.
    protected override void SetUp() => InitializeAllEffects();

    public void InitializeAllEffects() => Vignette?.Initialize();

    public void RewindAllEffects() => Vignette?.RewindEffect();

    public void WindAllEffects() => Vignette?.WindEffect();

    public void ResetAllEffects() => Vignette?.ResetEffect();
}
