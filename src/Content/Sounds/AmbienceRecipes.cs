using NightPrecinct.Platform.Audio.Synthesis;

namespace NightPrecinct.Content.Sounds;

/// <summary>The building's low background: beating bass tones and a faint draught, eight seconds that loop.</summary>
internal static class AmbienceRecipes
{
    public static float[] Drone(uint seed)
    {
        var noise = new SynthNoise(seed);
        const float seconds = 8f;
        float[] s = Synth.Silence(seconds);
        // Every frequency makes whole cycles in eight seconds, so the loop point is inaudible.
        Synth.AddTone(s, 0f, seconds, 55f, 55f, 0.5f, 0f, 0f);
        Synth.AddTone(s, 0f, seconds, 55.375f, 55.375f, 0.4f, 0f, 0f);
        Synth.AddTone(s, 0f, seconds, 82.5f, 82.5f, 0.2f, 0f, 0f);
        Synth.AddTone(s, 0f, seconds, 110.125f, 110.125f, 0.1f, 0f, 0f);
        float[] air = Synth.Silence(seconds + 1f);
        Synth.AddNoise(air, ref noise, 0f, seconds + 1f, 400f, 0.7f, 0.15f, 0f, 0f);
        air = Synth.CrossfadeLoop(air, 1f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float swell = 0.6f + 0.4f * MathF.Sin(t * 2f * MathF.PI / seconds);
            s[i] = s[i] * swell + air[i] * (1.4f - swell);
        }
        Synth.Normalize(s, 0.5f);
        return s;
    }
}
