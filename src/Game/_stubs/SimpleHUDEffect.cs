using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Shell;

// Stand-in for the timed screen effect: what the condition starts and listens to.
public partial class SimpleHUDEffect : Component
{
    public GameEvent<SimpleHUDEffect> OnEffectCompleted = new(); // stub

    public void StartEffect(float customDuration) { } // stub

    public float GetCustomDuration() => 0f; // stub
}
