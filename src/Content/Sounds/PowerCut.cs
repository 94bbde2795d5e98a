using NightPrecinct.Platform.Audio.Synthesis;

namespace NightPrecinct.Content.Sounds;

/// <summary>
/// The station's power going and coming: the main contactor's bang, the hum sagging in pitch as the
/// transformers spin down (or swelling as they come up), the tubes ticking as they strike.
/// </summary>
internal static class PowerCut
{
    /// <summary>Lights out: a clunk, a fizz, and the building's hum falling away into silence.</summary>
    public static float[] Blackout(uint seed) => Make(seed, on: false, seconds: 2.6f, sparks: 6);

    public static float[] TurnOn(uint seed) => Make(seed, on: true, seconds: 1.6f, sparks: 0);

    public static float[] TurnOff(uint seed) => Make(seed, on: false, seconds: 1.3f, sparks: 0);

    private static float[] Make(uint seed, bool on, float seconds, int sparks)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(seconds);
        Synth.AddTone(s, 0f, 0.3f, 120f, 55f, 0.9f, 0.001f, 0.05f);
        Synth.AddNoise(s, ref noise, 0f, 0.05f, 2000f, 1f, 0.9f, 0.0003f, 0.01f);
        double phase = 0;
        int start = Synth.Frames(0.03f);
        for (int i = start; i < s.Length; i++)
        {
            float x = (i - start) / (float)(s.Length - start);
            float sweep = on ? MathF.Min(1f, x * 1.8f) : 1f - x;
            phase += (12f + 38f * sweep) / Synth.SampleRate;
            float p = (float)(phase % 1.0) * 2f * MathF.PI;
            float hum = MathF.Sin(p) + 0.5f * MathF.Sin(2f * p) + 0.3f * MathF.Sin(3f * p) + 0.15f * MathF.Sin(4f * p);
            float level = on ? MathF.Min(1f, x * 3f) * (1f - MathF.Max(0f, x - 0.85f) / 0.15f) : MathF.Pow(1f - x, 1.5f);
            s[i] += hum * 0.35f * level;
        }
        for (int k = 0; k < sparks; k++)
            Synth.AddNoise(s, ref noise, noise.Range(0.02f, 0.5f), 0.03f, noise.Range(2500f, 4500f), 1.5f, noise.Range(0.2f, 0.5f), 0.0003f, 0.005f);
        if (on)
            for (int k = 0; k < 3; k++)
                Synth.AddNoise(s, ref noise, noise.Range(0.3f, 1.1f), 0.02f, 4000f, 2f, 0.3f, 0.0002f, 0.003f);
        SmallRoom.Apply(s, 1.5f, 0.6f, 0.2f);
        Synth.Normalize(s, 0.85f);
        Synth.FadeEdges(s, 0.004f);
        return s;
    }
}
