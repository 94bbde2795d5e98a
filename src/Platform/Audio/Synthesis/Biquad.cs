namespace NightPrecinct.Platform.Audio.Synthesis;

/// <summary>A two-pole filter section (the usual cookbook forms), for resonant bands, muffling and rumble removal.</summary>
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

    /// <summary>A resonant low-pass (q 0.707 is flat), for muffling and for distance.</summary>
    public static Biquad LowPass(float cutoffHz, float q = 0.707f)
    {
        float w = 2f * MathF.PI * MathF.Min(cutoffHz, Synth.SampleRate * 0.45f) / Synth.SampleRate;
        float alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.05f));
        float cos = MathF.Cos(w);
        float a0 = 1f + alpha;
        return new Biquad
        {
            _b0 = (1f - cos) / 2f / a0,
            _b1 = (1f - cos) / a0,
            _b2 = (1f - cos) / 2f / a0,
            _a1 = -2f * cos / a0,
            _a2 = (1f - alpha) / a0,
        };
    }

    /// <summary>A resonant high-pass, for taking the rumble out of hiss and water.</summary>
    public static Biquad HighPass(float cutoffHz, float q = 0.707f)
    {
        float w = 2f * MathF.PI * MathF.Min(cutoffHz, Synth.SampleRate * 0.45f) / Synth.SampleRate;
        float alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.05f));
        float cos = MathF.Cos(w);
        float a0 = 1f + alpha;
        return new Biquad
        {
            _b0 = (1f + cos) / 2f / a0,
            _b1 = -(1f + cos) / a0,
            _b2 = (1f + cos) / 2f / a0,
            _a1 = -2f * cos / a0,
            _a2 = (1f - alpha) / a0,
        };
    }

    /// <summary>
    /// This filter's history with <paramref name="tuning"/>'s coefficients: for sweeping a filter
    /// without the click a fresh, empty filter would make.
    /// </summary>
    public readonly Biquad Retuned(Biquad tuning) => tuning with { _x1 = _x1, _x2 = _x2, _y1 = _y1, _y2 = _y2 };

    /// <summary>Runs the whole buffer through the filter in place.</summary>
    public void ProcessAll(float[] samples)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = Process(samples[i]);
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
