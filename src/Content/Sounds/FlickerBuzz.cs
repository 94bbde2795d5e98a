using NightPrecinct.Platform.Audio.Synthesis;

namespace NightPrecinct.Content.Sounds;

/// <summary>
/// A light failing: the buzz cuts in and out in uneven bursts, each with the tick of the contact
/// making and breaking. Used for the flashlight's flicker and the station's blinking lamps.
/// </summary>
internal static class FlickerBuzz
{
    public static float[] Make(uint seed, float seconds, float buzzHz)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(seconds);
        float[] hum = Synth.Silence(seconds);
        for (int h = 1; h <= 8; h++) Synth.AddTone(hum, 0f, seconds, buzzHz * h, buzzHz * h, 1f / h, 0f, 0f);
        Synth.Saturate(hum, 2.5f);
        float at = noise.Range(0f, 0.04f);
        while (at < seconds - 0.05f)
        {
            float on = noise.Range(0.02f, 0.12f);
            int from = Synth.Frames(at), to = Math.Min(s.Length, Synth.Frames(at + on));
            for (int i = from; i < to; i++) s[i] += hum[i] * MathF.Min(1f, (i - from) / 40f) * MathF.Min(1f, (to - i) / 40f);
            Synth.AddNoise(s, ref noise, at, 0.01f, 3500f, 2f, 0.5f, 0.0002f, 0.002f);
            at += on + noise.Range(0.03f, 0.18f);
        }
        Synth.Normalize(s, 0.6f);
        Synth.FadeEdges(s, 0.003f);
        return s;
    }
}
