using NightPrecinct.Platform.Audio.Synthesis;

namespace NightPrecinct.Content.Sounds;

/// <summary>
/// A tired fluorescent tube: the ballast buzzes at twice the mains (100 Hz, rich and rasping), with a
/// thin whine above it. Two seconds hold whole cycles of everything, so it loops without a seam.
/// </summary>
internal static class LightBuzz
{
    private const float Seconds = 2f;

    public static float[] Loop(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(Seconds);
        for (int h = 1; h <= 12; h++)
            Synth.AddTone(s, 0f, Seconds, 100f * h, 100f * h, noise.Range(0.6f, 1f) / MathF.Sqrt(h), 0f, 0f);
        // The rasp: clip the buzz hard, then take the harshness down a little.
        for (int i = 0; i < s.Length; i++) s[i] = Math.Clamp(s[i] * 2f, -1f, 1f);
        Synth.LowPassLoop(s, 4500f);
        Synth.AddTone(s, 0f, Seconds, 7500f, 7500f, 0.02f, 0f, 0f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            s[i] *= 0.9f + 0.1f * MathF.Sin(t * 3f * MathF.PI);
        }
        Synth.Normalize(s, 0.45f);
        return s;
    }
}
