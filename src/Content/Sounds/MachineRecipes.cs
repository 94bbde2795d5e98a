using NightPrecinct.Platform.Audio.Synthesis;

namespace NightPrecinct.Content.Sounds;

/// <summary>The station's electrics: mains hum, radio static, the desk telephone.</summary>
internal static class MachineRecipes
{
    /// <summary>50 Hz mains and its harmonics with a slight buzz; two seconds hold whole cycles, so it loops cleanly.</summary>
    public static float[] Hum(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(2f);
        float[] weights = [1f, 0.6f, 0.35f, 0.25f, 0.12f, 0.08f];
        for (int h = 0; h < weights.Length; h++)
            Synth.AddTone(s, 0f, 2f, 50f * (h + 1), 50f * (h + 1), weights[h] * noise.Range(0.8f, 1.2f), 0f, 0f);
        for (int i = 0; i < s.Length; i++) s[i] = MathF.Tanh(s[i] * 1.5f);
        Synth.Normalize(s, 0.5f);
        return s;
    }

    /// <summary>Hiss in a wandering band with crackles; crossfaded into itself to loop.</summary>
    public static float[] Static(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(2.25f);
        var band = Biquad.BandPass(2500f, 0.6f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float flutter = 0.75f + 0.25f * MathF.Sin(t * 2f * MathF.PI * 3.1f) * MathF.Sin(t * 2f * MathF.PI * 0.7f);
            s[i] = band.Process(noise.Next()) * flutter;
        }
        for (int crackle = 0; crackle < 40; crackle++)
            Synth.AddNoise(s, ref noise, noise.Range(0f, 2.2f), 0.01f, 0f, 1f, noise.Range(0.3f, 0.9f), 0f, 0.002f);
        s = Synth.CrossfadeLoop(s, 0.25f);
        Synth.Normalize(s, 0.5f);
        return s;
    }

    /// <summary>Two seconds of an old bell-less ring (440 and 480 Hz, warbling at 20 Hz), then two of silence: one cycle to loop.</summary>
    public static float[] TelephoneRing(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(4f);
        int ring = Synth.Frames(2f);
        float warble = noise.Range(19f, 21f);
        for (int i = 0; i < ring; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float tone = MathF.Sin(t * 2f * MathF.PI * 440f) + MathF.Sin(t * 2f * MathF.PI * 480f);
            float gate = MathF.Sin(t * 2f * MathF.PI * warble) > 0f ? 1f : 0.2f;
            s[i] = tone * gate * Synth.Envelope(t, 0.01f, 0f) * MathF.Min(1f, (2f - t) / 0.02f);
        }
        Synth.Normalize(s, 0.6f);
        return s;
    }
}
