using NightPrecinct.Platform.Audio.Synthesis;

namespace NightPrecinct.Content.Sounds;

/// <summary>
/// The power box: 50 Hz mains with its harmonics, a transformer's slow wobble, and the odd crackle
/// of a bad contact. Four seconds hold whole cycles of every tone and of the wobble, and each crackle
/// is written modulo the length, so the loop has no seam at all.
/// </summary>
internal static class MainsHum
{
    private const float Seconds = 4f;

    public static float[] Loop(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(Seconds);
        float[] weights = [1f, 0.75f, 0.45f, 0.3f, 0.2f, 0.12f, 0.08f, 0.05f];
        for (int h = 0; h < weights.Length; h++)
            Synth.AddTone(s, 0f, Seconds, 50f * (h + 1), 50f * (h + 1), weights[h] * noise.Range(0.8f, 1.2f), 0f, 0f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            // 0.5 and 0.75 Hz make 2 and 3 cycles in the loop.
            s[i] = MathF.Tanh(s[i] * 1.3f) * (0.85f + 0.1f * MathF.Sin(t * MathF.PI) + 0.05f * MathF.Sin(t * 1.5f * MathF.PI));
        }
        int crackles = 14 + (int)(noise.Range(0f, 8f));
        var spark = Biquad.BandPass(2800f, 1.2f);
        for (int c = 0; c < crackles; c++)
        {
            int at = (int)noise.Range(0f, s.Length);
            float level = noise.Range(0.05f, 0.25f);
            int frames = Synth.Frames(noise.Range(0.002f, 0.012f));
            for (int f = 0; f < frames * 4; f++)
                s[(at + f) % s.Length] += spark.Process(f < frames ? noise.Next() : 0f) * level * MathF.Exp(-f / (float)frames);
        }
        Synth.Normalize(s, 0.6f);
        return s;
    }
}
