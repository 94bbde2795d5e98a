using NightPrecinct.Platform.Audio.Synthesis;

namespace NightPrecinct.Content.Sounds;

/// <summary>Doors: a hinge creak, a slam with the latch, the handle rattling on a locked door.</summary>
internal static class DoorRecipes
{
    /// <summary>A hinge creak made of stick-slip pulses whose rate wanders, then a soft bump at the stop.</summary>
    public static float[] Open(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(1.1f);
        var body = Biquad.BandPass(noise.Range(600f, 800f), 5f);
        double phase = 0;
        float rate = noise.Range(35f, 55f);
        for (int i = 0; i < Synth.Frames(0.9f); i++)
        {
            float t = i / (float)Synth.SampleRate;
            float hz = rate * (1f + 0.4f * MathF.Sin(t * 5f) + 0.2f * MathF.Sin(t * 13f));
            double before = phase;
            phase += hz / Synth.SampleRate;
            float pulse = Math.Floor(phase) != Math.Floor(before) ? 1f : 0f;
            s[i] = body.Process(pulse + 0.05f * noise.Next()) * Synth.Swell(t / 0.9f, 0.7f);
        }
        Synth.AddTone(s, 0.9f, 0.2f, 90f, 70f, 0.15f, 0.003f, 0.04f);
        Synth.Normalize(s, 0.7f);
        Synth.FadeEdges(s, 0.005f);
        return s;
    }

    /// <summary>The door hits the frame (a low thud) and the latch snaps in.</summary>
    public static float[] Close(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(0.7f);
        Synth.AddTone(s, 0f, 0.4f, 90f, 55f, 1f, 0.002f, 0.08f);
        Synth.AddNoise(s, ref noise, 0f, 0.3f, 300f, 1.2f, 1.2f, 0.001f, 0.05f);
        Synth.AddNoise(s, ref noise, noise.Range(0.04f, 0.07f), 0.03f, 4000f, 2f, 0.8f, 0.0005f, 0.006f);
        Synth.Normalize(s, 0.85f);
        Synth.FadeEdges(s, 0.002f);
        return s;
    }

    /// <summary>The handle tried three or four times against the bolt: metallic knocks of uneven spacing.</summary>
    public static float[] LockedRattle(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(0.6f);
        float at = 0f;
        int knocks = noise.Next() > 0f ? 4 : 3;
        for (int k = 0; k < knocks && at < 0.5f; k++)
        {
            Synth.AddNoise(s, ref noise, at, 0.08f, noise.Range(1500f, 2200f), 6f, 3f, 0.0005f, 0.015f);
            Synth.AddTone(s, at, 0.08f, 160f, 120f, 0.3f, 0.001f, 0.02f);
            at += noise.Range(0.09f, 0.15f);
        }
        Synth.Normalize(s, 0.75f);
        Synth.FadeEdges(s, 0.002f);
        return s;
    }
}
