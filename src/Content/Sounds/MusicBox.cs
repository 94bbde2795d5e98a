using NightPrecinct.Platform.Audio.Synthesis;

namespace NightPrecinct.Content.Sounds;

/// <summary>
/// The card game's music: a worn music box. Each tine is a bell-like FM note (bright strike, mellow
/// ring) and some tines are slightly out of tune. The loop's ringing tail and echoes are folded back
/// onto its start, so the tune carries on round the loop as a real box would.
/// </summary>
internal static class MusicBox
{
    private const float Beat = 0.42f;

    private const int Rest = int.MinValue;

    // A minor tune over sixteen beats, in semitones from A4.
    private static readonly int[] Tune = [0, 3, 7, 12, 10, 7, 8, 0, 5, 8, 12, 11, 7, 3, 2, Rest];
    private static readonly int[] Bass = [-12, -12, -16, -16, -19, -19, -17, -17];

    public static float[] Loop(uint seed)
    {
        var noise = new SynthNoise(seed);
        float seconds = Tune.Length * Beat;
        float[] s = Synth.Silence(seconds + 2f);
        for (int n = 0; n < Tune.Length; n++)
        {
            if (Tune[n] == Rest) continue;
            Tine(s, n * Beat + noise.Range(0f, 0.015f), Tune[n], ref noise, 0.5f);
        }
        for (int b = 0; b < Bass.Length; b++) Tine(s, b * 2 * Beat, Bass[b], ref noise, 0.35f);
        // The mechanism: a faint tick per beat from the comb's drum.
        for (int n = 0; n < Tune.Length; n++) Synth.AddNoise(s, ref noise, n * Beat + 0.21f, 0.01f, 4500f, 3f, 0.03f, 0.0002f, 0.002f);
        SmallRoom.Apply(s, 1.2f, 0.6f, 0.25f);
        s = Synth.WrapTail(s, seconds);
        Synth.Normalize(s, 0.6f);
        return s;
    }

    /// <summary>Winning: the tune's climb played quickly, ending on a bright, high major chord.</summary>
    public static float[] Win(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(2.2f);
        int[] notes = [0, 4, 7, 12, 16];
        for (int n = 0; n < notes.Length; n++) Tine(s, n * 0.1f, notes[n], ref noise, 0.5f);
        Tine(s, 0.55f, 19, ref noise, 0.4f);
        Tine(s, 0.55f, 24, ref noise, 0.35f);
        return Finish(s);
    }

    /// <summary>Losing: the box running down, each note later and flatter than the last.</summary>
    public static float[] Lose(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(3f);
        int[] notes = [12, 11, 7, 6, 3, 0];
        float at = 0f, gap = 0.16f, detune = 0f;
        foreach (int note in notes)
        {
            Tine(s, at, note - detune, ref noise, 0.5f);
            at += gap;
            gap *= 1.35f;
            detune += 0.25f;
        }
        return Finish(s);
    }

    private static void Tine(float[] s, float at, float semitones, ref SynthNoise noise, float level)
    {
        float hz = 440f * MathF.Pow(2f, semitones / 12f);
        // Worn tines: one in four sits audibly off true.
        if (noise.Next() > 0.5f) hz *= noise.Range(0.985f, 1.015f);
        Fm.AddNote(s, at, 1.8f, hz, 3.5f, 2.2f, level, 0.001f, 0.5f, 0.06f);
        Synth.AddTone(s, at, 0.5f, hz * 2f, hz * 2f, level * 0.15f, 0.001f, 0.1f);
    }

    private static float[] Finish(float[] s)
    {
        SmallRoom.Apply(s, 1.2f, 0.6f, 0.25f);
        Synth.Normalize(s, 0.65f);
        Synth.FadeEdges(s, 0.01f);
        return s;
    }
}
