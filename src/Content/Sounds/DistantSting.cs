using NightPrecinct.Platform.Audio.Synthesis;

namespace NightPrecinct.Content.Sounds;

/// <summary>
/// Things heard far off in the building between long silences: each is dulled by distance and
/// carried by a big, wet space, so it sits behind the drone rather than on top of it.
/// </summary>
internal static class DistantSting
{
    /// <summary>The structure groaning: a slow, low creak of steel under strain.</summary>
    public static float[] Groan(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(4f);
        var body = Biquad.BandPass(noise.Range(140f, 200f), 8f);
        var upper = Biquad.BandPass(noise.Range(420f, 520f), 10f);
        double phase = 0;
        for (int i = 0; i < Synth.Frames(2.6f); i++)
        {
            float t = i / (float)Synth.SampleRate;
            double before = phase;
            phase += (9f + 6f * MathF.Sin(t * 1.7f) + 3f * MathF.Sin(t * 4.3f)) / Synth.SampleRate;
            float pulse = Math.Floor(phase) != Math.Floor(before) ? 1f : 0f;
            float x = t / 2.6f;
            s[i] = (body.Process(pulse) * 3f + upper.Process(pulse)) * Synth.Swell(x, 0.7f);
        }
        return Finish(s, 1200f);
    }

    /// <summary>A door slammed somewhere upstairs.</summary>
    public static float[] FarSlam(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(3.5f);
        Synth.AddTone(s, 0.05f, 0.4f, 85f, 50f, 1f, 0.002f, 0.09f);
        Synth.AddNoise(s, ref noise, 0.05f, 0.25f, 350f, 1f, 1.2f, 0.001f, 0.05f);
        Synth.AddNoise(s, ref noise, 0.09f, 0.05f, 2500f, 2f, 0.4f, 0.0005f, 0.008f);
        return Finish(s, 900f);
    }

    /// <summary>The heating pipes knocking as they cool: a short, uneven run of metallic taps.</summary>
    public static float[] PipeKnocks(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(3.5f);
        float at = 0.05f, hz = noise.Range(350f, 500f);
        int knocks = 4 + (int)noise.Range(0f, 3f);
        for (int k = 0; k < knocks; k++)
        {
            Fm.AddNote(s, at, 0.4f, hz * noise.Range(0.95f, 1.05f), 3.1f, 2.5f, noise.Range(0.5f, 1f), 0.0005f, 0.08f, 0.02f);
            at += noise.Range(0.12f, 0.4f);
        }
        return Finish(s, 2200f);
    }

    /// <summary>Something small and metal dropped and rolling to a stop on a hard floor.</summary>
    public static float[] Drop(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(3.5f);
        float at = 0.05f, gap = 0.22f, level = 1f, hz = noise.Range(1200f, 1600f);
        while (level > 0.08f && at < 2.3f)
        {
            Fm.AddNote(s, at, 0.25f, hz, 1.73f, 2f, level, 0.0003f, 0.05f, 0.015f);
            at += gap;
            gap *= noise.Range(0.68f, 0.8f);
            level *= 0.75f;
        }
        return Finish(s, 3000f);
    }

    private static float[] Finish(float[] s, float distanceCutoff)
    {
        Synth.LowPass(s, distanceCutoff);
        SmallRoom.Apply(s, 2f, 0.85f, 0.5f);
        Synth.Normalize(s, 0.6f);
        Synth.FadeEdges(s, 0.01f);
        return s;
    }
}
