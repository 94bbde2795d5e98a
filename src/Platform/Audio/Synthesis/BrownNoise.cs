namespace NightPrecinct.Platform.Audio.Synthesis;

/// <summary>
/// Integrated white noise, leaking slowly back to zero so it never drifts off: the deep rumble under
/// machinery and drones.
/// </summary>
public struct BrownNoise
{
    private SynthNoise _white;
    private float _y;

    public BrownNoise(uint seed) => _white = new SynthNoise(seed);

    /// <summary>Roughly within [-1, 1].</summary>
    public float Next()
    {
        _y = _y * 0.996f + _white.Next() * 0.06f;
        return _y * 1.6f;
    }
}
