using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Desktop.Scene;

/// <summary>
/// Makes a failing tube falter: mostly on with a slight hum and now and then a short drop-out,
/// made of sines of game time so it needs no random state and repeats exactly in automated runs.
/// </summary>
public sealed class LightFlicker : Component
{
    private Light? _light;
    private float _baseIntensity;

    /// <summary>How deep the drop-outs go, 0 = steady.</summary>
    public float Depth = 0.6f;

    /// <summary>Makes each flickering light falter at its own moments.</summary>
    public int Seed;

    protected override void SetUp() => _light = GetComponent<Light>();

    protected override void FirstActive() => _baseIntensity = _light?.Intensity ?? 0f;

    protected override void EveryFrame()
    {
        if (_light is not null) _light.Intensity = _baseIntensity * Level(Engine.Clock.Time);
    }

    public float Level(float time)
    {
        if (Depth <= 0f) return 1f;
        float hum = 0.04f * MathF.Sin(time * 47f + Seed);
        float burst = MathF.Sin(time * 1.7f + Seed * 2.1f) * MathF.Sin(time * 3.1f + Seed);
        return 1f - hum - (burst > 0.85f ? Depth : 0f);
    }
}
