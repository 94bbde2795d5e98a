/*
 * Makes the sounds for entering, leaving and shutting a hiding place. In and Out share Shuffle,
 * differing in length and knock count, while Close places its layers at fixed times: a brush of
 * air, the thud at 0.07 s, then the latch at 0.09 s.
 */
using NightPrecinct.Platform.Audio.Synthesis;

namespace NightPrecinct.Content.Sounds;

/// <summary>
/// Getting into and out of a wardrobe or locker: coats rustling against the body, the body knocking
/// the wooden back, and the door pulled to with a soft latch.
/// </summary>
internal static class HidingPlace
{
    public static float[] In(uint seed) => Shuffle(seed, seconds: 0.9f, knocks: 2);

    public static float[] Out(uint seed) => Shuffle(seed, seconds: 0.7f, knocks: 1);

    public static float[] Close(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(0.5f);
        Synth.AddNoise(s, ref noise, 0f, 0.08f, 1500f, 0.8f, 0.15f, 0.06f, 0f);
        Synth.AddTone(s, 0.07f, 0.2f, noise.Range(130f, 170f), 110f, 0.8f, 0.001f, 0.035f);
        Synth.AddNoise(s, ref noise, 0.07f, 0.12f, 550f, 4f, 1.5f, 0.0005f, 0.02f);
        Synth.AddNoise(s, ref noise, 0.09f, 0.02f, 3200f, 3f, 0.4f, 0.0002f, 0.003f);
        SmallRoom.Apply(s, 0.3f, 0.4f, 0.12f);
        Synth.Normalize(s, 0.7f);
        Synth.FadeEdges(s, 0.002f);
        return s;
    }

    private static float[] Shuffle(uint seed, float seconds, int knocks)
    {
        var noise = new SynthNoise(seed);
        var pink = new PinkNoise(seed + 1);
        float[] s = Synth.Silence(seconds);
        var cloth = Biquad.BandPass(noise.Range(900f, 1300f), 0.9f);
        float burst = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            // A rare high draw restarts the rustle, replacing the current level instead of adding
            // to it, so bursts cannot pile up. Until the first one the cloth is silent.
            if (noise.Next() > 0.9985f) burst = noise.Range(0.4f, 1f);
            // Decay is per sample: the level halves in about 990 samples.
            burst *= 0.9993f;
            s[i] = cloth.Process(pink.Next()) * burst * 2f * Synth.Swell(i / (float)s.Length, 0.5f);
        }
        for (int k = 0; k < knocks; k++)
        {
            // Needs seconds above 0.35 to keep the range in order. For In it gives 0.1 to 0.65 s,
            // so a 0.15 s knock ends inside the 0.9 s buffer. Knocks are placed independently and
            // may overlap.
            float at = noise.Range(0.1f, seconds - 0.25f);
            Synth.AddTone(s, at, 0.15f, noise.Range(110f, 150f), 90f, 0.35f, 0.002f, 0.03f);
            Synth.AddNoise(s, ref noise, at, 0.1f, 500f, 4f, 0.6f, 0.001f, 0.02f);
        }
        SmallRoom.Apply(s, 0.3f, 0.4f, 0.1f);
        Synth.Normalize(s, 0.55f);
        Synth.FadeEdges(s, 0.01f);
        return s;
    }
}
