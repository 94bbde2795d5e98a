/*
 * Builds a 3.2-second clip from one seeded noise source: a loop lays down sobs, each a sawtooth
 * and noise through two formant filters followed by a noise breath, then the whole buffer is
 * dulled, given room echo and levelled.
 */
using NightPrecinct.Platform.Audio.Synthesis;

namespace NightPrecinct.Content.Sounds;

/// <summary>
/// Someone weeping in another room: voiced sobs whose pitch catches and falls, each ending in a
/// ragged breath, muffled by the walls between.
/// </summary>
internal static class Cry
{
    public static float[] Make(uint seed)
    {
        var noise = new SynthNoise(seed);
        const float seconds = 3.2f;
        float[] s = Synth.Silence(seconds);
        float at = 0.05f;
        // Drawn once, outside the loop, so the sobs share one voice while their formants vary.
        float voiceHz = noise.Range(240f, 330f);
        // Stopping at 2.4 s leaves room for the longest sob, 0.55 s; steps of 0.57 to 1.23 s give
        // two to five sobs.
        while (at < seconds - 0.8f)
        {
            float sob = noise.Range(0.25f, 0.55f);
            var formant1 = Biquad.BandPass(noise.Range(600f, 800f), 4f);
            var formant2 = Biquad.BandPass(noise.Range(1100f, 1400f), 5f);
            double phase = 0;
            int start = Synth.Frames(at), frames = Synth.Frames(sob);
            float catchAt = noise.Range(0.2f, 0.5f);
            for (int i = 0; i < frames && start + i < s.Length; i++)
            {
                float x = i / (float)frames;
                // The voice rises, catches (a quick break upwards) and falls away.
                float contour = 1f + 0.25f * MathF.Sin(x * MathF.PI) - 0.3f * x + (MathF.Abs(x - catchAt) < 0.04f ? 0.2f : 0f);
                float vibrato = 1f + 0.03f * MathF.Sin(i * 2f * MathF.PI * 6f / Synth.SampleRate);
                // Phase is accumulated because the pitch changes per sample; computing it from
                // time would make the wave jump.
                phase += voiceHz * contour * vibrato / Synth.SampleRate;
                float saw = (float)(phase % 1.0) * 2f - 1f;
                float source = saw * 0.7f + 0.4f * noise.Next();
                s[start + i] += (formant1.Process(source) + 0.6f * formant2.Process(source)) * Synth.Swell(x, 0.7f);
            }
            float breath = at + sob + noise.Range(0.02f, 0.08f);
            Synth.AddNoise(s, ref noise, breath, 0.25f, 1600f, 1.5f, 0.25f, 0.08f, 0.06f);
            at = breath + noise.Range(0.3f, 0.6f);
        }
        // Levelling comes after the filter and echo, since both change the peak.
        Synth.LowPass(s, 1800f);
        SmallRoom.Apply(s, 1.5f, 0.7f, 0.35f);
        Synth.Normalize(s, 0.7f);
        Synth.FadeEdges(s, 0.02f);
        return s;
    }
}
