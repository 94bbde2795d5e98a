using NightPrecinct.Platform.Audio.Synthesis;

namespace NightPrecinct.Content.Sounds;

/// <summary>
/// The shower block: water hissing onto tiles with the patter of drops in it and the pipes
/// grumbling low; the valve squealing as it is turned on or off.
/// </summary>
internal static class ShowerWater
{
    private const float Seconds = 4f;
    private const float Fade = 0.75f;

    public static float[] Loop(uint seed)
    {
        float[] s = Water(seed, Seconds + Fade);
        s = Synth.CrossfadeLoop(s, Fade, equalPower: true);
        Synth.Normalize(s, 0.55f);
        return s;
    }

    /// <summary>The valve squeals, the pipes knock once, and the water comes on.</summary>
    public static float[] On(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(2f);
        Valve(s, 0f, ref noise);
        Synth.AddTone(s, 0.35f, 0.3f, 110f, 70f, 0.5f, 0.001f, 0.05f);
        float[] water = Water(seed + 1, 1.6f);
        for (int i = 0; i < water.Length; i++) water[i] *= MathF.Min(1f, i / (float)Synth.Frames(0.5f));
        Synth.Mix(s, water, 0.4f, 0.7f);
        Synth.Normalize(s, 0.65f);
        Synth.FadeEdges(s, 0.05f);
        return s;
    }

    /// <summary>The valve squeals shut; the stream dies away into a few last drips.</summary>
    public static float[] Off(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(2f);
        float[] water = Water(seed + 1, 0.8f);
        for (int i = 0; i < water.Length; i++) water[i] *= 1f - i / (float)water.Length;
        Synth.Mix(s, water, 0f, 0.7f);
        Valve(s, 0.05f, ref noise);
        for (int k = 0; k < 4; k++)
        {
            float hz = noise.Range(900f, 1500f);
            Synth.AddTone(s, noise.Range(0.9f, 1.8f), 0.1f, hz, hz * 0.7f, 0.2f, 0.001f, 0.02f);
        }
        SmallRoom.Apply(s, 0.8f, 0.5f, 0.2f);
        Synth.Normalize(s, 0.65f);
        Synth.FadeEdges(s, 0.01f);
        return s;
    }

    private static float[] Water(uint seed, float seconds)
    {
        var noise = new SynthNoise(seed);
        var pink = new PinkNoise(seed + 9);
        float[] s = Synth.Silence(seconds);
        var hiss = Biquad.HighPass(900f);
        var pipes = Biquad.BandPass(noise.Range(90f, 130f), 2f);
        float patter = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            // Drops hitting the floor: a random, fast-decaying gain on the hiss.
            patter = noise.Next() > 0.995f ? 1f : patter * 0.995f;
            float n = noise.Next();
            s[i] = hiss.Process(n) * (0.35f + 0.25f * patter) + pipes.Process(pink.Next()) * 1.2f;
        }
        SmallRoom.Apply(s, 0.8f, 0.5f, 0.2f);
        return s;
    }

    private static void Valve(float[] s, float at, ref SynthNoise noise)
    {
        var ring = Biquad.BandPass(noise.Range(1000f, 1300f), 12f);
        double phase = 0;
        int start = Synth.Frames(at), frames = Synth.Frames(0.35f);
        for (int i = 0; i < frames; i++)
        {
            float x = i / (float)frames;
            double before = phase;
            phase += (90f + 60f * x) / Synth.SampleRate;
            float pulse = Math.Floor(phase) != Math.Floor(before) ? 1f : 0f;
            s[start + i] += ring.Process(pulse) * 2f * Synth.Swell(x, 0.6f);
        }
    }
}
