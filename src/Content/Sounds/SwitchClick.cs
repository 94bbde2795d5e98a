using NightPrecinct.Platform.Audio.Synthesis;

namespace NightPrecinct.Content.Sounds;

/// <summary>
/// Switches from light to heavy: <c>weight</c> 0 is a lamp's little button, 0.5 a wall rocker, 1 a
/// breaker lever in the power box (a clack, a spring's ring and a thud through the box).
/// </summary>
internal static class SwitchClick
{
    public static float[] Make(uint seed, float weight)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(0.12f + 0.3f * weight);
        float click = noise.Range(3200f, 4200f) * (1f - 0.45f * weight);
        Synth.AddNoise(s, ref noise, 0f, 0.02f, click, 1.6f, 1f, 0.0002f, 0.002f + 0.004f * weight);
        Synth.AddTone(s, 0f, 0.03f, noise.Range(800f, 1100f) * (1f - 0.5f * weight), 500f, 0.3f, 0.0002f, 0.004f + 0.006f * weight);
        if (weight > 0.3f)
        {
            // The lever's second contact, a moment after the first.
            float second = noise.Range(0.008f, 0.02f);
            Synth.AddNoise(s, ref noise, second, 0.02f, click * 0.8f, 2f, 0.6f, 0.0002f, 0.003f);
            Synth.AddTone(s, 0f, 0.2f, 140f, 90f, 0.6f * weight, 0.001f, 0.02f + 0.03f * weight);
        }
        if (weight > 0.7f) Fm.AddNote(s, 0.005f, 0.3f, noise.Range(1100f, 1400f), 2.76f, 1.5f, 0.12f, 0.0005f, 0.06f, 0.02f);
        SmallRoom.Apply(s, 0.6f, 0.3f, 0.1f);
        Synth.Normalize(s, 0.7f);
        Synth.FadeEdges(s, 0.0005f);
        return s;
    }
}
