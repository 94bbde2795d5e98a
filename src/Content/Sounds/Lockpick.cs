using NightPrecinct.Platform.Audio.Synthesis;

namespace NightPrecinct.Content.Sounds;

/// <summary>
/// Picking a lock, heard from a hand's length: tiny ticks of the pick over the pins, the dull stop
/// of a pin that will not set, the snap of a pick giving way, and the cylinder turning free.
/// </summary>
internal static class Lockpick
{
    /// <summary>The pick worked a little further: a few small, bright ticks with a scrape under them.</summary>
    public static float[] Turn(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(0.45f);
        Synth.AddNoise(s, ref noise, 0f, 0.4f, 5000f, 2f, 0.06f, 0.05f, 0.15f);
        float at = 0.01f;
        for (int k = 0; k < 4; k++)
        {
            Synth.AddNoise(s, ref noise, at, 0.02f, noise.Range(4500f, 6500f), 4f, noise.Range(0.5f, 1f), 0.0002f, 0.002f);
            Fm.AddNote(s, at, 0.05f, noise.Range(3500f, 4500f), 1.41f, 1f, 0.08f, 0.0002f, 0.008f);
            at += noise.Range(0.06f, 0.11f);
        }
        return Finish(s, 0.6f);
    }

    /// <summary>A pin binding: a dull clack and the pick flexing under tension.</summary>
    public static float[] Stuck(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(0.35f);
        Synth.AddNoise(s, ref noise, 0f, 0.05f, 1400f, 2f, 0.8f, 0.0003f, 0.008f);
        Synth.AddTone(s, 0f, 0.06f, 600f, 450f, 0.3f, 0.0003f, 0.01f);
        Synth.AddTone(s, 0.03f, 0.25f, 2200f, 2050f, 0.06f, 0.02f, 0.06f);
        return Finish(s, 0.6f);
    }

    /// <summary>The pick snapping: a sharp crack, a high ping of spring steel, the broken tip tinkling down.</summary>
    public static float[] Break(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(0.8f);
        Synth.AddNoise(s, ref noise, 0f, 0.03f, 0f, 1f, 1f, 0.0001f, 0.003f);
        Fm.AddNote(s, 0f, 0.4f, noise.Range(3000f, 3500f), 2.2f, 2f, 0.4f, 0.0002f, 0.06f, 0.01f);
        float at = noise.Range(0.2f, 0.28f), gap = 0.09f, level = 0.3f;
        for (int k = 0; k < 4; k++)
        {
            Fm.AddNote(s, at, 0.08f, noise.Range(5000f, 6500f), 1.37f, 1.5f, level, 0.0002f, 0.015f);
            at += gap;
            gap *= 0.7f;
            level *= 0.65f;
        }
        return Finish(s, 0.8f);
    }

    /// <summary>The last pin sets and the plug turns: a click, then the bolt's deeper clunk.</summary>
    public static float[] Unlock(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(0.5f);
        Synth.AddNoise(s, ref noise, 0f, 0.02f, 3500f, 3f, 0.7f, 0.0002f, 0.002f);
        float bolt = noise.Range(0.12f, 0.18f);
        Synth.AddNoise(s, ref noise, bolt, 0.1f, 900f, 1.5f, 1f, 0.0005f, 0.012f);
        Synth.AddTone(s, bolt, 0.15f, 240f, 160f, 0.5f, 0.0005f, 0.03f);
        Fm.AddNote(s, bolt, 0.2f, 1900f, 1.52f, 1.2f, 0.15f, 0.0003f, 0.04f);
        return Finish(s, 0.8f);
    }

    private static float[] Finish(float[] s, float peak)
    {
        SmallRoom.Apply(s, 0.3f, 0.3f, 0.08f);
        Synth.Normalize(s, peak);
        Synth.FadeEdges(s, 0.001f);
        return s;
    }
}
