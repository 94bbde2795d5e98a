namespace NightPrecinct.Game.Shell.Effects;

/// <summary>A timed full-screen effect that other parts start, stop and pose.</summary>
public interface IHUDEffectInterface
{
    void StartEffect();

    void StopEffect();

    void WindEffect();

    void RewindEffect();

    void ExtendEffect();

    void ResetEffect();
}
