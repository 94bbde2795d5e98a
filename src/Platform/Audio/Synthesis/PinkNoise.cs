namespace NightPrecinct.Platform.Audio.Synthesis;

/// <summary>
/// Noise with equal energy per octave (Paul Kellet's economy filter over white noise). Rain, water
/// and air sound natural in pink; white noise sounds like a broken speaker.
/// </summary>
public struct PinkNoise
{
    private SynthNoise _white;
    private float _b0, _b1, _b2;

    public PinkNoise(uint seed) => _white = new SynthNoise(seed);

    /// <summary>Roughly within [-1, 1].</summary>
    public float Next()
    {
        float w = _white.Next();
        _b0 = 0.99765f * _b0 + w * 0.0990460f;
        _b1 = 0.96300f * _b1 + w * 0.2965164f;
        _b2 = 0.57000f * _b2 + w * 1.0526913f;
        return (_b0 + _b1 + _b2 + w * 0.1848f) * 0.22f;
    }
}
