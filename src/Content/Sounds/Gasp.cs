using NightPrecinct.Platform.Audio.Synthesis;

namespace NightPrecinct.Content.Sounds;

/// <summary>Sharp breaths the body takes without asking: a fright, or the gulp for air when a sprint ends.</summary>
internal static class Gasp
{
    /// <summary>A sudden inhale with a squeak of voice in it, caught short.</summary>
    public static float[] Fear(uint seed)
    {
        var noise = new SynthNoise(seed);
        float seconds = noise.Range(0.45f, 0.6f);
        float[] s = Synth.Silence(seconds + 0.15f);
        var air = Biquad.BandPass(noise.Range(1700f, 2300f), 1.5f);
        var formant = Biquad.BandPass(noise.Range(800f, 1000f), 5f);
        float pitch = noise.Range(300f, 420f);
        double phase = 0;
        for (int i = 0; i < Synth.Frames(seconds); i++)
        {
            float x = i / (float)Synth.Frames(seconds);
            float shape = MathF.Min(1f, x / 0.08f) * MathF.Exp(-x * 3.5f);
            phase += pitch * (1f + 0.5f * x) / Synth.SampleRate;
            float voice = (float)(phase % 1.0) * 2f - 1f;
            float n = noise.Next();
            s[i] = (air.Process(n) + 0.5f * formant.Process(voice * 0.6f + n * 0.3f) * MathF.Exp(-x * 6f)) * shape;
        }
        SmallRoom.Apply(s, 0.5f, 0.3f, 0.08f);
        Synth.Normalize(s, 0.8f);
        Synth.FadeEdges(s, 0.004f);
        return s;
    }

    /// <summary>A long ragged gulp in and a heavy "haah" out, when the legs give up.</summary>
    public static float[] Fatigue(uint seed)
    {
        float[] inhale = BodyRecipes.Breath(seed, inhale: true, heavy: true);
        float[] exhale = BodyRecipes.Breath(seed + 7, inhale: false, heavy: true);
        float[] second = BodyRecipes.Breath(seed + 13, inhale: true, heavy: true);
        float[] s = Synth.Silence(1.9f);
        Synth.Mix(s, inhale, 0f, 1f);
        Synth.Mix(s, exhale, 0.5f, 1.15f);
        Synth.Mix(s, second, 1.05f, 0.8f);
        Synth.AddTone(s, 0.55f, 0.35f, 150f, 120f, 0.12f, 0.03f, 0.12f);
        Synth.Normalize(s, 0.75f);
        Synth.FadeEdges(s, 0.005f);
        return s;
    }
}
