namespace NightPrecinct.Platform.Audio;

/// <summary>Volume levels in decibels, where -80 dB is treated as silence.</summary>
public static class Decibels
{
    /// <summary>The bottom of a mixer slider: this level and below are silent.</summary>
    public const float Silent = -80f;

    /// <summary>The top of a mixer slider: a little headroom above the recorded level.</summary>
    public const float Maximum = 20f;

    /// <summary>10^(dB / 20), and exactly 0 at <see cref="Silent"/> or below.</summary>
    public static float ToGain(float decibels)
    {
        if (float.IsNaN(decibels) || decibels <= Silent) return 0f;
        return MathF.Pow(10f, MathF.Min(decibels, Maximum) / 20f);
    }

    /// <summary>20·log10(gain), and <see cref="Silent"/> for a gain of 0.0001 or less.</summary>
    public static float FromGain(float gain) => gain <= 0.0001f ? Silent : MathF.Min(20f * MathF.Log10(gain), Maximum);
}
