namespace NightPrecinct.Platform.Audio.Synthesis;

/// <summary>A two-pole filter section (the usual cookbook forms), for resonant bands.</summary>
public struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    /// <summary>Passes a band around <paramref name="centreHz"/>, at unit gain in its middle.</summary>
    public static Biquad BandPass(float centreHz, float q)
    {
        float w = 2f * MathF.PI * centreHz / Synth.SampleRate;
        float alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.05f));
        float a0 = 1f + alpha;
        return new Biquad
        {
            _b0 = alpha / a0,
            _b1 = 0f,
            _b2 = -alpha / a0,
            _a1 = -2f * MathF.Cos(w) / a0,
            _a2 = (1f - alpha) / a0,
        };
    }

    public float Process(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }
}
