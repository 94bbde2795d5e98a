namespace NightPrecinct.Platform.Rendering;

/// <summary>Scene-wide lighting values: ambient light, fog, and how many lights one object takes.</summary>
public sealed class RenderEnvironment
{
    /// <summary>The most lights the desktop shader takes per object.</summary>
    public const int MaxLightsLimit = 8;

    private int _maxLightsPerObject = 4;

    /// <summary>Linear ambient light on surfaces without a lightmap.</summary>
    public Color Ambient { get; set; } = new(0.03f, 0.03f, 0.04f);

    /// <summary>Linear fog colour; also a good clear colour for cameras.</summary>
    public Color FogColor { get; set; } = new(0.01f, 0.011f, 0.016f);

    /// <summary>Exponential fog: the picture keeps exp(-density × distance) of its colour.</summary>
    public float FogDensity { get; set; } = 0.04f;

    public int MaxLightsPerObject
    {
        get => _maxLightsPerObject;
        set => _maxLightsPerObject = Math.Clamp(value, 0, MaxLightsLimit);
    }
}
