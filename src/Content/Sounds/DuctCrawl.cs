using NightPrecinct.Platform.Audio.Synthesis;

namespace NightPrecinct.Content.Sounds;

/// <summary>
/// Something moving through the ventilation: sheet-metal thumps that boom and flex (an FM ring with a
/// falling pitch as the panel springs back), scrapes in between, all ringing down the tube.
/// </summary>
internal static class DuctCrawl
{
    public static float[] Make(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(2f);
        float at = 0.02f;
        while (at < 1.45f)
        {
            float level = noise.Range(0.5f, 1f);
            float hz = noise.Range(85f, 140f);
            Synth.AddTone(s, at, 0.4f, hz * 1.6f, hz, level, 0.002f, 0.07f);
            Fm.AddNote(s, at, 0.5f, noise.Range(280f, 420f), 1.37f, 2.5f, level * 0.35f, 0.001f, 0.12f, 0.04f);
            Synth.AddNoise(s, ref noise, at, 0.05f, 900f, 1.5f, level * 0.5f, 0.0005f, 0.01f);
            if (noise.Next() > 0.2f) Synth.Mix(s, Scrape(seed + (uint)(at * 1000), noise.Range(0.12f, 0.3f)), at + 0.08f, 0.5f);
            at += noise.Range(0.2f, 0.4f);
        }
        // A duct is a tube: a short, strong, ringing echo rather than a room's diffuse tail.
        SmallRoom.Apply(s, 0.35f, 0.8f, 0.3f, damping: 0.2f);
        Synth.Normalize(s, 0.85f);
        Synth.FadeEdges(s, 0.005f);
        return s;
    }

    /// <summary>Claws or knees dragged over sheet metal: noise through a couple of metal resonances, with a grainy stutter.</summary>
    public static float[] Scrape(uint seed, float seconds)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(seconds);
        var ring1 = Biquad.BandPass(noise.Range(1400f, 1900f), 8f);
        var ring2 = Biquad.BandPass(noise.Range(2800f, 3600f), 10f);
        float grain = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            if (noise.Next() > 0.99f) grain = 1f;
            grain *= 0.99f;
            float n = noise.Next() * (0.3f + grain);
            s[i] = (ring1.Process(n) + 0.6f * ring2.Process(n)) * Synth.Swell(i / (float)s.Length, 0.6f) * 3f;
        }
        return s;
    }
}
