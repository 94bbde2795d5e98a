using NightPrecinct.Platform.Audio.Synthesis;

namespace NightPrecinct.Content.Sounds;

/// <summary>
/// The door keypads: a stiff metal button's click with a two-tone beep (each key its own pair), a
/// double blip to clear, a rude buzz for a wrong code and a rising two-note chime to accept.
/// </summary>
internal static class KeypadTone
{
    private static readonly float[] Rows = [697f, 770f, 852f, 941f];
    private static readonly float[] Columns = [1209f, 1336f, 1477f];

    public static float[] Push(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(0.16f);
        Button(s, ref noise);
        float row = Rows[(int)(seed % 4)], column = Columns[(int)(seed / 4 % 3)];
        Beep(s, 0.005f, 0.11f, row, 0.4f);
        Beep(s, 0.005f, 0.11f, column, 0.35f);
        return Finish(s);
    }

    public static float[] Clear(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(0.3f);
        Button(s, ref noise);
        Beep(s, 0.005f, 0.07f, 1100f, 0.5f);
        Beep(s, 0.12f, 0.07f, 820f, 0.5f);
        return Finish(s);
    }

    public static float[] Error(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(0.55f);
        Button(s, ref noise);
        Synth.AddSquare(s, 0.01f, 0.45f, 180f, 0.5f, 0.005f, 0f, 12);
        Synth.AddSquare(s, 0.01f, 0.45f, 187f, 0.35f, 0.005f, 0f, 12);
        Fade(s, 0.46f, 0.01f);
        return Finish(s);
    }

    public static float[] Enter(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(0.75f);
        Button(s, ref noise);
        Fm.AddNote(s, 0.01f, 0.5f, 880f, 2f, 1.2f, 0.4f, 0.002f, 0.18f, 0.08f);
        Fm.AddNote(s, 0.13f, 0.6f, 1318.5f, 2f, 1.2f, 0.4f, 0.002f, 0.22f, 0.08f);
        return Finish(s);
    }

    private static void Button(float[] s, ref SynthNoise noise)
    {
        Synth.AddNoise(s, ref noise, 0f, 0.012f, noise.Range(3800f, 4600f), 3f, 0.5f, 0.0002f, 0.0015f);
        Synth.AddTone(s, 0f, 0.02f, 420f, 300f, 0.2f, 0.0002f, 0.004f);
    }

    private static void Beep(float[] s, float at, float seconds, float hz, float amplitude)
    {
        Synth.AddTone(s, at, seconds, hz, hz, amplitude, 0.003f, 0f);
        Fade(s, at + seconds, 0.006f);
    }

    /// <summary>Ends whatever is sounding at <paramref name="end"/> over <paramref name="seconds"/>, so held tones stop without a click.</summary>
    private static void Fade(float[] s, float end, float seconds)
    {
        int stop = Math.Min(s.Length, Synth.Frames(end)), frames = Synth.Frames(seconds);
        for (int i = Math.Max(0, stop - frames); i < stop; i++) s[i] *= (stop - i) / (float)frames;
        for (int i = stop; i < s.Length; i++) s[i] = 0f;
    }

    private static float[] Finish(float[] s)
    {
        Synth.Normalize(s, 0.65f);
        Synth.FadeEdges(s, 0.002f);
        return s;
    }
}
