using NightPrecinct.Platform.Audio.Synthesis;

namespace NightPrecinct.Content.Sounds;

/// <summary>
/// Steel furniture: the evidence cases' latches, the safe's bolts and door, the heavy metal door in
/// the basement, the toolbox lid. All share one voice, an inharmonic FM ring on a low thud.
/// </summary>
internal static class MetalFittings
{
    /// <summary>Two latches snapped open (or shut) one after the other.</summary>
    public static float[] Latches(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(0.45f);
        Latch(s, 0f, ref noise);
        Latch(s, noise.Range(0.14f, 0.2f), ref noise);
        return Finish(s, 0.7f);
    }

    /// <summary>The handle turned, three bolts drawn back, the heavy door swinging on a low groan.</summary>
    public static float[] SafeOpen(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(1.8f);
        for (int k = 0; k < 3; k++) Clunk(s, 0.05f + k * noise.Range(0.1f, 0.14f), 0.6f, ref noise);
        Groan(s, 0.5f, 1.1f, noise.Range(160f, 200f), ref noise);
        return Finish(s, 0.8f);
    }

    /// <summary>The safe door swung shut on its weight, then the bolts thrown.</summary>
    public static float[] SafeClose(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(1.3f);
        Synth.AddTone(s, 0f, 0.4f, 80f, 50f, 1f, 0.001f, 0.07f);
        Fm.AddNote(s, 0f, 0.9f, noise.Range(300f, 380f), 2.43f, 3f, 0.45f, 0.001f, 0.25f, 0.04f);
        for (int k = 0; k < 3; k++) Clunk(s, 0.45f + k * noise.Range(0.09f, 0.12f), 0.5f, ref noise);
        return Finish(s, 0.85f);
    }

    /// <summary>A heavy steel door dragged open over a gritty sill, ending against its stop.</summary>
    public static float[] HeavyDoorOpen(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(2.4f);
        Clunk(s, 0f, 0.7f, ref noise);
        Groan(s, 0.15f, 1.8f, noise.Range(110f, 150f), ref noise);
        Synth.AddNoise(s, ref noise, 0.2f, 1.7f, 1800f, 0.7f, 0.12f, 0.3f, 0.8f);
        Clunk(s, 2.0f, 0.9f, ref noise);
        return Finish(s, 0.85f);
    }

    /// <summary>A tin toolbox lid: a rattling clank as it swings and lands.</summary>
    public static float[] Lid(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(0.6f);
        Fm.AddNote(s, 0f, 0.4f, noise.Range(650f, 800f), 1.83f, 3f, 0.6f, 0.0005f, 0.07f, 0.02f);
        Fm.AddNote(s, noise.Range(0.04f, 0.07f), 0.3f, noise.Range(900f, 1100f), 1.83f, 2f, 0.3f, 0.0005f, 0.05f, 0.02f);
        Synth.AddNoise(s, ref noise, 0f, 0.06f, 2000f, 1f, 0.4f, 0.0005f, 0.01f);
        return Finish(s, 0.7f);
    }

    private static void Latch(float[] s, float at, ref SynthNoise noise)
    {
        Synth.AddNoise(s, ref noise, at, 0.03f, noise.Range(2500f, 3200f), 3f, 0.8f, 0.0002f, 0.003f);
        Fm.AddNote(s, at, 0.15f, noise.Range(1800f, 2300f), 1.41f, 1.5f, 0.2f, 0.0003f, 0.025f);
        Synth.AddTone(s, at, 0.05f, 400f, 300f, 0.2f, 0.0003f, 0.008f);
    }

    private static void Clunk(float[] s, float at, float level, ref SynthNoise noise)
    {
        Synth.AddTone(s, at, 0.2f, noise.Range(120f, 150f), 80f, level, 0.001f, 0.03f);
        Fm.AddNote(s, at, 0.3f, noise.Range(550f, 700f), 2.43f, 2.5f, level * 0.4f, 0.0005f, 0.06f, 0.02f);
        Synth.AddNoise(s, ref noise, at, 0.04f, 1500f, 1.5f, level * 0.6f, 0.0003f, 0.006f);
    }

    private static void Groan(float[] s, float at, float seconds, float hz, ref SynthNoise noise)
    {
        var body = Biquad.BandPass(hz * 3f, 6f);
        var low = Biquad.BandPass(hz, 4f);
        double phase = 0;
        int start = Synth.Frames(at), frames = Synth.Frames(seconds);
        float wobble = noise.Range(1.5f, 3f);
        for (int i = 0; i < frames && start + i < s.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            double before = phase;
            phase += (22f + 10f * MathF.Sin(t * wobble)) / Synth.SampleRate;
            float pulse = Math.Floor(phase) != Math.Floor(before) ? 1f : 0f;
            s[start + i] += (body.Process(pulse) + 1.5f * low.Process(pulse)) * Synth.Swell(t / seconds, 0.6f);
        }
    }

    private static float[] Finish(float[] s, float peak)
    {
        SmallRoom.Apply(s, 1f, 0.55f, 0.2f);
        Synth.Normalize(s, peak);
        Synth.FadeEdges(s, 0.003f);
        return s;
    }
}
