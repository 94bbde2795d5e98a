namespace NightPrecinct.Game.Shell.Effects;

/// <summary>The dark border of a bad condition: it swells and ebbs once per run, its peak the prepared intensity.</summary>
public partial class VignetteHUDEffect : SimpleHUDEffect
{
    protected float _normalizedIntensity;

    public float NormalizedIntensity => _normalizedIntensity;

    public void Prepare(float normalizedIntensity) => _normalizedIntensity = Math.Clamp(normalizedIntensity, 0f, 1f);

    protected override float _calculateTransition(float normalizedValue) =>
        MathF.Sin(normalizedValue * MathF.PI) * _normalizedIntensity;
}
