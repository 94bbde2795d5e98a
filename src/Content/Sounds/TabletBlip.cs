using NightPrecinct.Platform.Audio.Synthesis;

namespace NightPrecinct.Content.Sounds;

/// <summary>
/// The tablet's interface voice: clean little sine blips over the tap of a finger on glass. Each
/// note glides from its first to its second frequency; the dead-battery sound adds a crunch of
/// static as the screen dies.
/// </summary>
internal static class TabletBlip
{
    public static float[] Tap(uint seed) => Make(seed, [(1750f, 1750f, 0.035f)], gap: 0f, tap: 1f, crunch: 0f);

    public static float[] On(uint seed) => Make(seed, [(660f, 660f, 0.07f), (990f, 990f, 0.12f)], gap: 0.02f, tap: 0.6f, crunch: 0f);

    public static float[] Off(uint seed) => Make(seed, [(990f, 990f, 0.07f), (495f, 440f, 0.14f)], gap: 0.02f, tap: 0.6f, crunch: 0f);

    public static float[] ZoomIn(uint seed) => Make(seed, [(600f, 1500f, 0.16f)], gap: 0f, tap: 0.3f, crunch: 0f);

    public static float[] ZoomOut(uint seed) => Make(seed, [(1500f, 600f, 0.16f)], gap: 0f, tap: 0.3f, crunch: 0f);

    public static float[] LowBattery(uint seed) => Make(seed, [(880f, 880f, 0.09f), (880f, 880f, 0.09f), (660f, 660f, 0.2f)], gap: 0.07f, tap: 0f, crunch: 0f, square: true);

    public static float[] Dead(uint seed) => Make(seed, [(700f, 180f, 0.6f)], gap: 0f, tap: 0f, crunch: 1f, square: true);

    private static float[] Make(uint seed, (float From, float To, float Seconds)[] notes, float gap, float tap, float crunch, bool square = false)
    {
        var noise = new SynthNoise(seed);
        float total = 0.03f;
        foreach (var note in notes) total += note.Seconds + gap;
        float[] s = Synth.Silence(total + 0.08f + crunch * 0.3f);
        if (tap > 0f) Synth.AddNoise(s, ref noise, 0f, 0.015f, 2600f, 1.2f, 0.5f * tap, 0.0002f, 0.002f);
        float at = 0.005f;
        foreach (var note in notes)
        {
            if (square)
                for (int h = 0; h < 4; h++)
                {
                    float k = 2 * h + 1;
                    Synth.AddTone(s, at, note.Seconds, note.From * k, note.To * k, 0.4f / k, 0.004f, 0f);
                }
            else Synth.AddTone(s, at, note.Seconds, note.From, note.To, 0.5f, 0.003f, 0f);
            // Square off each note's end with a short fade, or it clicks.
            int end = Synth.Frames(at + note.Seconds), fade = Synth.Frames(0.006f);
            for (int i = Math.Max(0, end - fade); i < end && i < s.Length; i++) s[i] *= (end - i) / (float)fade;
            at += note.Seconds + gap;
        }
        if (crunch > 0f) Synth.AddNoise(s, ref noise, at - 0.3f, 0.5f, 0f, 1f, 0.35f * crunch, 0.01f, 0.12f);
        Synth.Normalize(s, 0.6f);
        Synth.FadeEdges(s, 0.002f);
        return s;
    }
}
