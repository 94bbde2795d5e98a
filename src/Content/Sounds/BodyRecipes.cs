using NightPrecinct.Platform.Audio.Synthesis;

namespace NightPrecinct.Content.Sounds;

/// <summary>The player's body and the things that scream: breath, heartbeat, a shriek.</summary>
internal static class BodyRecipes
{
    /// <summary>Air through the mouth: a breathy band that swells and fades; heavy breaths are louder, lower and rougher.</summary>
    public static float[] Breath(uint seed, bool inhale, bool heavy)
    {
        var noise = new SynthNoise(seed);
        float seconds = heavy ? (inhale ? 0.55f : 0.5f) : (inhale ? 1.2f : 1.4f);
        float[] s = Synth.Silence(seconds);
        var band = Biquad.BandPass(inhale ? (heavy ? 1400f : 1800f) : (heavy ? 900f : 1200f), heavy ? 1.2f : 1.8f);
        var chest = Biquad.BandPass(heavy ? 350f : 500f, 2f);
        for (int i = 0; i < s.Length; i++)
        {
            float x = i / (float)s.Length;
            // Breathing in builds up; breathing out starts strong and trails off.
            float shape = inhale ? Synth.Swell(x * 0.85f + 0.1f, 1.5f) : Synth.Swell(MathF.Pow(x, 0.6f), 1.2f);
            float n = noise.Next();
            s[i] = (band.Process(n) + (heavy ? 0.6f : 0.2f) * chest.Process(n)) * shape;
        }
        Synth.Normalize(s, heavy ? 0.7f : 0.35f);
        Synth.FadeEdges(s, 0.01f);
        return s;
    }

    /// <summary>A breathing cycle to loop: in, a pause, out, a pause.</summary>
    public static float[] BreathLoop(uint seed, bool heavy)
    {
        float[] inhale = Breath(seed, true, heavy);
        float[] exhale = Breath(seed + 1, false, heavy);
        float gap = heavy ? 0.05f : 0.35f;
        var s = new float[inhale.Length + exhale.Length + 2 * Synth.Frames(gap)];
        inhale.CopyTo(s, 0);
        exhale.CopyTo(s, inhale.Length + Synth.Frames(gap));
        return s;
    }

    /// <summary>One beat of "lub-dub" in a one-second loop (60 beats a minute; raise the pitch to quicken it).</summary>
    public static float[] Heartbeat(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(1f);
        Synth.AddTone(s, 0f, 0.18f, 65f, 42f, 1f, 0.008f, 0.045f);
        Synth.AddTone(s, 0.24f, 0.16f, 75f, 50f, 0.7f, 0.008f, 0.035f);
        Synth.AddNoise(s, ref noise, 0f, 0.06f, 120f, 1f, 0.6f, 0.004f, 0.02f);
        Synth.LowPass(s, 300f);
        Synth.Normalize(s, 0.9f);
        Synth.FadeEdges(s, 0.003f);
        return s;
    }

    /// <summary>A harsh voice-like shriek: rich harmonics gliding up then cracking down, with vibrato and rasp.</summary>
    public static float[] Scream(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(1.6f);
        var formant1 = Biquad.BandPass(noise.Range(850f, 1000f), 3f);
        var formant2 = Biquad.BandPass(noise.Range(2300f, 2700f), 4f);
        double phase = 0;
        float baseHz = noise.Range(420f, 520f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float x = t / 1.6f;
            float glide = x < 0.3f ? 1f + x * 1.2f : 1.36f - (x - 0.3f) * 0.5f;
            float vibrato = 1f + 0.03f * MathF.Sin(t * 2f * MathF.PI * 7f);
            phase += baseHz * glide * vibrato / Synth.SampleRate;
            float saw = (float)(phase % 1.0) * 2f - 1f;
            float voice = saw + 0.35f * noise.Next();
            float shaped = formant1.Process(voice) + 0.7f * formant2.Process(voice);
            s[i] = MathF.Tanh(shaped * 4f) * Synth.Swell(MathF.Min(1f, x * 1.15f), 0.5f);
        }
        Synth.Normalize(s, 0.9f);
        Synth.FadeEdges(s, 0.01f);
        return s;
    }
}
