using NightPrecinct.Platform.Audio.Synthesis;

namespace NightPrecinct.Content.Sounds;

/// <summary>
/// Plant somewhere in the basement: a deep rumble with a slow-beating motor tone, and irregular
/// clanks of metal far off, dulled by the walls and smeared by a big space. Every tone makes whole
/// cycles in the loop, so the crossfade never cancels them.
/// </summary>
internal static class MachineryLoop
{
    private const float Seconds = 10f;
    private const float Fade = 1.5f;

    public static float[] Loop(uint seed)
    {
        var noise = new SynthNoise(seed);
        var brown = new BrownNoise(seed + 11);
        float[] s = Synth.Silence(Seconds + Fade);
        var rumble = Biquad.LowPass(140f);
        for (int i = 0; i < s.Length; i++) s[i] = rumble.Process(brown.Next()) * 1.4f;
        // Multiples of 0.1 Hz, so a ten-second loop holds whole cycles of each.
        Synth.AddTone(s, 0f, Seconds + Fade, 38f, 38f, 0.18f, 0f, 0f);
        Synth.AddTone(s, 0f, Seconds + Fade, 38.3f, 38.3f, 0.14f, 0f, 0f);
        Synth.AddTone(s, 0f, Seconds + Fade, 76.1f, 76.1f, 0.06f, 0f, 0f);
        float[] clanks = Synth.Silence(Seconds + Fade);
        int count = 4 + (int)noise.Range(0f, 3f);
        for (int k = 0; k < count; k++)
        {
            float at = noise.Range(0f, Seconds + Fade - 1f), hz = noise.Range(180f, 320f);
            float level = noise.Range(0.3f, 0.8f);
            Fm.AddNote(clanks, at, 0.9f, hz, 2.43f, 3f, level, 0.001f, 0.25f, 0.05f);
            Synth.AddTone(clanks, at, 0.3f, 70f, 50f, level * 0.8f, 0.002f, 0.06f);
            if (noise.Next() > 0f) Fm.AddNote(clanks, at + noise.Range(0.1f, 0.25f), 0.6f, hz * 1.1f, 2.43f, 2f, level * 0.5f, 0.001f, 0.2f, 0.05f);
        }
        Synth.LowPass(clanks, 900f);
        SmallRoom.Apply(clanks, 2f, 0.85f, 0.55f);
        Synth.Mix(s, clanks, 0f, 0.5f);
        s = Synth.CrossfadeLoop(s, Fade, equalPower: true);
        Synth.Normalize(s, 0.6f);
        return s;
    }
}
