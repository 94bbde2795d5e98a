/*
 * Builds a 4.5 s one-shot in two layers. The first loop shapes pink noise with two band-pass
 * filters and a gate that opens once per syllable; the drone is built in its own buffer and mixed
 * in before the room, so both layers share one space.
 */
using NightPrecinct.Platform.Audio.Synthesis;

namespace NightPrecinct.Content.Sounds;

/// <summary>
/// The ghost: breathy syllables through moving vowel bands, as if someone were whispering just out
/// of earshot, over a low detuned drone that swells and sinks, all in a large, dim space.
/// </summary>
internal static class GhostWhisper
{
    public static float[] Make(uint seed)
    {
        var noise = new SynthNoise(seed);
        var pink = new PinkNoise(seed + 3);
        const float seconds = 4.5f;
        float[] s = Synth.Silence(seconds);
        var f1 = Biquad.BandPass(700f, 6f);
        var f2 = Biquad.BandPass(1500f, 8f);
        // A nonzero length keeps the division below valid before the first draw, which comes at
        // 0.1 s.
        float syllable = 0f, nextSyllable = 0.1f, length = 0.2f;
        float vowel1 = 700f, vowel2 = 1500f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            if (t >= nextSyllable)
            {
                syllable = t;
                length = noise.Range(0.12f, 0.3f);
                // The gap is added after the length, so syllables never overlap: one starting at 1
                // s with length 0.2 and gap 0.1 closes at 1.2 s and the next opens at 1.3 s.
                nextSyllable = t + length + noise.Range(0.02f, 0.25f);
                vowel1 = noise.Range(350f, 850f);
                vowel2 = noise.Range(1100f, 2400f);
            }
            // Filters are retuned every 64 samples, so a new vowel can lag its syllable by up to
            // 63.
            if ((i & 63) == 0)
            {
                f1 = f1.Retuned(Biquad.BandPass(vowel1, 6f));
                f2 = f2.Retuned(Biquad.BandPass(vowel2, 8f));
            }
            float x = (t - syllable) / length;
            float gate = x < 1f ? Synth.Swell(x, 0.8f) : 0f;
            float n = pink.Next();
            float whisper = (f1.Process(n) + 0.7f * f2.Process(n)) * gate * Synth.Swell(t / seconds, 0.5f);
            s[i] = whisper * 2.5f;
        }
        float[] drone = Synth.Silence(seconds);
        // The first two tones start 0.7 Hz apart and end 0.5 Hz apart, so their beating slows.
        Synth.AddTone(drone, 0f, seconds, 110f, 104f, 0.3f, 1.2f, 0f);
        Synth.AddTone(drone, 0f, seconds, 110.7f, 104.5f, 0.25f, 1.2f, 0f);
        Synth.AddTone(drone, 0f, seconds, 165.3f, 157f, 0.1f, 1.5f, 0f);
        for (int i = 0; i < drone.Length; i++) drone[i] *= Synth.Swell(i / (float)drone.Length, 0.8f);
        Synth.Mix(s, drone, 0f, 1f);
        SmallRoom.Apply(s, 2f, 0.85f, 0.45f);
        Synth.Normalize(s, 0.7f);
        Synth.FadeEdges(s, 0.05f);
        return s;
    }
}
