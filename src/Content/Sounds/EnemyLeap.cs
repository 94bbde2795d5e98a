/*
 * Renders two one-shot sounds into fresh buffers, with the seed as the only input. Each method
 * layers its parts at fixed start times, then applies room, level and edge fade in that order, so
 * the level is set on the finished mix.
 */
using NightPrecinct.Platform.Audio.Synthesis;

namespace NightPrecinct.Content.Sounds;

/// <summary>The cat's acrobatics: a servo wind-up and spring before a jump, and the scrape and drop out of a duct.</summary>
internal static class EnemyLeap
{
    public static float[] Jump(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(1f);
        var gearbox = Biquad.BandPass(1100f, 3f);
        double phase = 0;
        int frames = Synth.Frames(0.3f);
        for (int i = 0; i < frames; i++)
        {
            float x = i / (float)frames;
            // Summing phase per sample keeps the sweep continuous as the pitch climbs from 250 Hz
            // towards 700 Hz; halfway, x = 0.5 gives 362.5 Hz.
            phase += (250f + 450f * x * x) / Synth.SampleRate;
            s[i] += gearbox.Process((float)(phase % 1.0) * 2f - 1f) * 0.5f * Synth.Swell(x * 0.9f + 0.1f, 0.4f);
        }
        Fm.AddNote(s, 0.3f, 0.5f, noise.Range(180f, 230f), 1.5f, 2f, 0.4f, 0.001f, 0.12f, 0.05f);
        var whoosh = Biquad.BandPass(900f, 0.7f);
        for (int i = Synth.Frames(0.3f); i < Synth.Frames(0.7f); i++)
        {
            // x restarts at 0, so the swell spans this 0.4 s stretch alone and ends before the
            // landing at 0.72 s.
            float x = (i - Synth.Frames(0.3f)) / (float)Synth.Frames(0.4f);
            s[i] += whoosh.Process(noise.Next()) * 0.35f * Synth.Swell(x, 1f);
        }
        Synth.AddTone(s, 0.72f, 0.25f, 70f, 45f, 0.8f, 0.001f, 0.05f);
        Fm.AddNote(s, 0.72f, 0.25f, noise.Range(600f, 750f), 2.41f, 2.5f, 0.3f, 0.0005f, 0.06f, 0.02f);
        SmallRoom.Apply(s, 1f, 0.5f, 0.15f);
        Synth.Normalize(s, 0.85f);
        Synth.FadeEdges(s, 0.003f);
        return s;
    }

    public static float[] Descend(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(1.2f);
        Synth.Mix(s, DuctCrawl.Scrape(seed, 0.5f), 0f, 0.8f);
        Synth.AddTone(s, 0.65f, 0.35f, 65f, 40f, 1f, 0.001f, 0.07f);
        // Starts with the tone above, so both read as one impact.
        Synth.AddNoise(s, ref noise, 0.65f, 0.2f, 350f, 1f, 0.8f, 0.0005f, 0.04f);
        Fm.AddNote(s, 0.66f, 0.4f, noise.Range(500f, 650f), 2.41f, 3f, 0.35f, 0.0005f, 0.08f, 0.02f);
        SmallRoom.Apply(s, 1f, 0.5f, 0.15f);
        Synth.Normalize(s, 0.85f);
        Synth.FadeEdges(s, 0.003f);
        return s;
    }
}
