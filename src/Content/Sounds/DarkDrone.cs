using NightPrecinct.Platform.Audio.Synthesis;

namespace NightPrecinct.Content.Sounds;

/// <summary>
/// The station's background: detuned low tones that beat against each other, a breath of air through
/// a band that sweeps slowly up and down, and a swell that rises and sinks once per loop. Tones and
/// movements all complete whole cycles in the loop length, so it wraps without a seam.
/// </summary>
internal static class DarkDrone
{
    /// <summary>The tutorial's night: a little higher and less dense, with more air.</summary>
    public static float[] Tutorial(uint seed) => Loop(seed, seconds: 10f, root: 49f, air: 0.6f, grit: 0.1f);

    /// <summary>The game's night: lower, thicker, with a grinding undertone.</summary>
    public static float[] Game(uint seed) => Loop(seed, seconds: 12f, root: 41.25f, air: 0.4f, grit: 0.35f);

    /// <summary>The tutorial opening: the drone swelling up out of nothing, with a low hit as it arrives.</summary>
    public static float[] TutorialStart(uint seed)
    {
        float[] bed = Loop(seed, seconds: 7f, root: 49f, air: 0.6f, grit: 0.1f);
        float[] s = Synth.Silence(7f);
        for (int i = 0; i < s.Length; i++)
        {
            float x = i / (float)s.Length;
            s[i] = bed[i] * MathF.Pow(MathF.Min(1f, x / 0.6f), 2f) * MathF.Min(1f, (1f - x) / 0.25f);
        }
        var noise = new SynthNoise(seed);
        Synth.AddTone(s, 4.1f, 2.5f, 60f, 30f, 0.8f, 0.01f, 0.7f);
        Synth.AddNoise(s, ref noise, 4.1f, 1.5f, 200f, 0.8f, 0.6f, 0.005f, 0.3f);
        SmallRoom.Apply(s, 2f, 0.8f, 0.3f);
        Synth.Normalize(s, 0.8f);
        Synth.FadeEdges(s, 0.02f);
        return s;
    }

    private static float[] Loop(uint seed, float seconds, float root, float air, float grit)
    {
        var noise = new SynthNoise(seed);
        var pink = new PinkNoise(seed + 5);
        float[] s = Synth.Silence(seconds);
        float step = 1f / seconds;
        // Detunings are whole steps of 1/seconds Hz: the beating is slow and the loop stays exact.
        float[] ratios = [1f, 1.5f, 2f, 2.378f, 3f];
        float[] levels = [0.5f, 0.25f, 0.2f, 0.08f, 0.06f];
        for (int k = 0; k < ratios.Length; k++)
        {
            float hz = MathF.Round(root * ratios[k] / step) * step;
            Synth.AddTone(s, 0f, seconds, hz, hz, levels[k], 0f, 0f);
            Synth.AddTone(s, 0f, seconds, hz + step * (1 + k % 2), hz + step * (1 + k % 2), levels[k] * 0.7f, 0f, 0f);
        }
        if (grit > 0f)
        {
            float[] rough = Synth.Silence(seconds);
            float hz = MathF.Round(root * 0.5f / step) * step;
            Synth.AddSquare(rough, 0f, seconds, hz, 1f, 0f, 0f, 8);
            Synth.LowPassLoop(rough, 180f);
            Synth.Mix(s, rough, 0f, grit * 0.6f);
        }
        // The air bed is rendered with a tail and folded over, so it too has no seam.
        float fade = 1.5f;
        float[] wind = Synth.Silence(seconds + fade);
        float phaseOffset = noise.Range(0f, 2f * MathF.PI);
        for (int i = 0; i < wind.Length; i++) wind[i] = pink.Next();
        Sweep(wind, seconds, phaseOffset);
        wind = Synth.CrossfadeLoop(wind, fade, equalPower: true);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float swell = 0.7f + 0.3f * MathF.Sin(t * 2f * MathF.PI / seconds);
            s[i] = s[i] * swell + wind[i] * air * (1.6f - swell);
        }
        Synth.Normalize(s, 0.55f);
        return s;
    }

    /// <summary>A band-pass whose centre wanders with the loop, rebuilt every few milliseconds (smooth enough, and cheap).</summary>
    private static void Sweep(float[] samples, float seconds, float phaseOffset)
    {
        const int block = 64;
        var band = Biquad.BandPass(350f, 1.2f);
        for (int start = 0; start < samples.Length; start += block)
        {
            float t = start / (float)Synth.SampleRate;
            float centre = 350f + 250f * MathF.Sin(t * 2f * MathF.PI / seconds + phaseOffset);
            band = band.Retuned(Biquad.BandPass(centre, 1.2f));
            int end = Math.Min(samples.Length, start + block);
            for (int i = start; i < end; i++) samples[i] = band.Process(samples[i]) * 2f;
        }
    }
}
