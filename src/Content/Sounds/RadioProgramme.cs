/*
 * Renders thirteen seconds into one buffer as speech, music and speech again, then filters and
 * saturates the whole and folds the last second into the start. Speech and Music both add to what
 * is already there, so their spans can overlap, and they share one generator, so their order
 * matters. Speech works sample by sample with its own phase and filters, while Music fills a
 * separate buffer and mixes it in.
 */
using NightPrecinct.Platform.Audio.Synthesis;

namespace NightPrecinct.Content.Sounds;

/// <summary>
/// A late-night programme on a cheap radio: a presenter's murmur (pitched pulses through moving vowel
/// bands, in syllables and phrases) that gives way to a few bars of muffled music, all squeezed
/// into a telephone-like band with a little hiss. Rendered with a tail and folded into itself.
/// </summary>
internal static class RadioProgramme
{
    private const float Seconds = 12f;
    private const float Fade = 1f;

    public static float[] Loop(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(Seconds + Fade);
        Speech(s, 0f, 6.5f, ref noise);
        Music(s, 6.2f, 5.2f, ref noise);
        // The voice returns 0.8 s before the 12 s mark and runs on through the tail, so speech
        // lies on both sides of the join.
        Speech(s, 11.2f, Seconds + Fade - 11.2f, ref noise);
        var lowCut = Biquad.HighPass(350f);
        var highCut = Biquad.LowPass(3200f);
        // Hiss is added after both filters, so the band limit does not touch it.
        for (int i = 0; i < s.Length; i++) s[i] = highCut.Process(lowCut.Process(s[i])) + noise.Next() * 0.015f;
        Synth.Saturate(s, 1.5f);
        s = Synth.CrossfadeLoop(s, Fade, equalPower: true);
        Synth.Normalize(s, 0.5f);
        return s;
    }

    private static void Speech(float[] s, float at, float seconds, ref SynthNoise noise)
    {
        var f1 = Biquad.BandPass(600f, 5f);
        var f2 = Biquad.BandPass(1500f, 6f);
        int start = Synth.Frames(at), end = Math.Min(s.Length, Synth.Frames(at + seconds));
        double phase = 0;
        // A zero syllableEnd makes the very first sample draw a syllable.
        float syllableEnd = 0f, syllableStart = 0f, phraseEnd = noise.Range(1.5f, 2.5f), pitch = 120f;
        for (int i = start; i < end; i++)
        {
            float t = (i - start) / (float)Synth.SampleRate;
            if (t >= syllableEnd)
            {
                // Phrases end only between syllables: with phraseEnd at 2 s and a syllable running
                // to 2.1 s, the pause starts at 2.1 s.
                bool pause = t >= phraseEnd;
                syllableStart = t + (pause ? noise.Range(0.25f, 0.45f) : noise.Range(0.01f, 0.05f));
                syllableEnd = syllableStart + noise.Range(0.1f, 0.22f);
                if (pause) phraseEnd = syllableEnd + noise.Range(1.2f, 2.4f);
                pitch = noise.Range(105f, 140f);
                // The vowel jumps while the gate is shut, since syllableStart now lies ahead of t.
                f1 = f1.Retuned(Biquad.BandPass(noise.Range(400f, 800f), 5f));
                f2 = f2.Retuned(Biquad.BandPass(noise.Range(1100f, 2200f), 6f));
            }
            float x = (t - syllableStart) / (syllableEnd - syllableStart);
            float gate = x is >= 0f and < 1f ? Synth.Swell(x, 0.6f) : 0f;
            // Pitch falls by a tenth over a syllable, such as 120 Hz to 108 Hz.
            phase += pitch * (1f - 0.1f * x) / Synth.SampleRate;
            float saw = (float)(phase % 1.0) * 2f - 1f;
            float source = saw + 0.2f * noise.Next();
            s[i] += (f1.Process(source) + 0.6f * f2.Process(source)) * gate * 0.8f * Synth.Swell((i - start) / (float)(end - start), 0.05f);
        }
    }

    private static void Music(float[] s, float at, float seconds, ref SynthNoise noise)
    {
        // An old dance tune's changes: a bar each of A minor, F, C and E.
        int[][] chords = [[0, 3, 7], [-4, 0, 3], [3, 7, 10], [-5, -1, 2]];
        float bar = seconds / chords.Length;
        // A separate buffer lets the closing swell shape the music without touching the speech it
        // overlaps.
        float[] music = Synth.Silence(seconds);
        for (int c = 0; c < chords.Length; c++)
        {
            foreach (int note in chords[c])
            {
                float hz = 220f * MathF.Pow(2f, note / 12f);
                Fm.AddNote(music, c * bar, bar, hz, 1f, 1.5f, 0.2f, 0.02f, bar * 0.6f, 0.4f);
            }
            for (int beat = 0; beat < 4; beat++)
            {
                // Even beats take the chord's root and odd beats its fifth: for F, about 87 Hz,
                // then 131 Hz.
                float hz = 110f * MathF.Pow(2f, chords[c][beat % 2 == 0 ? 0 : 2] / 12f);
                Fm.AddNote(music, c * bar + beat * bar / 4f, bar / 4f, hz, 1f, 2f, 0.3f, 0.005f, 0.12f, 0.05f);
                Synth.AddNoise(music, ref noise, c * bar + beat * bar / 4f + bar / 8f, 0.05f, 5000f, 1f, 0.08f, 0.001f, 0.015f);
            }
        }
        for (int i = 0; i < music.Length; i++) music[i] *= Synth.Swell(i / (float)music.Length, 0.15f);
        Synth.Mix(s, music, at, 1f);
    }
}
