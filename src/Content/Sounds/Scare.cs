using NightPrecinct.Platform.Audio.Synthesis;

namespace NightPrecinct.Content.Sounds;

/// <summary>Scripted frights: loud, close and sudden, the opposite of the distant stingers.</summary>
internal static class Scare
{
    /// <summary>A shelf's worth of things crashing down in the next room.</summary>
    public static float[] Clatter(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(2.2f);
        Synth.AddTone(s, 0f, 0.4f, 90f, 45f, 1f, 0.001f, 0.08f);
        Synth.AddNoise(s, ref noise, 0f, 0.5f, 600f, 0.7f, 1.2f, 0.001f, 0.12f);
        for (int k = 0; k < 9; k++)
        {
            float at = noise.Range(0.02f, 1.2f) * noise.Range(0.3f, 1f);
            Fm.AddNote(s, at, 0.4f, noise.Range(500f, 2000f), noise.Range(1.3f, 3.1f), 2.5f, noise.Range(0.2f, 0.6f), 0.0005f, 0.06f, 0.02f);
        }
        SmallRoom.Apply(s, 1.2f, 0.6f, 0.3f);
        Synth.Normalize(s, 0.9f);
        Synth.FadeEdges(s, 0.003f);
        return s;
    }

    /// <summary>The reveal sting: a screeching cluster that rises over a hit of the low end.</summary>
    public static float[] Reveal(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(3f);
        Synth.AddTone(s, 0f, 2f, 55f, 32f, 1f, 0.002f, 0.6f);
        Synth.AddNoise(s, ref noise, 0f, 0.6f, 250f, 0.8f, 1f, 0.001f, 0.15f);
        float[] cluster = [740f, 784f, 1108f, 1175f];
        foreach (float hz in cluster)
        {
            float[] voice = Synth.Silence(2.5f);
            Fm.AddNote(voice, 0f, 2.5f, hz * noise.Range(0.99f, 1.01f), 1.003f, 1.5f, 0.25f, 0.4f, 0.9f);
            Synth.Mix(s, voice, 0.05f, 1f);
        }
        SmallRoom.Apply(s, 1.8f, 0.75f, 0.35f);
        Synth.Normalize(s, 0.9f);
        Synth.FadeEdges(s, 0.01f);
        return s;
    }

    /// <summary>The last sound of the night: one huge, slow, low boom dying away.</summary>
    public static float[] End(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(5f);
        Synth.AddTone(s, 0f, 5f, 45f, 28f, 1f, 0.005f, 1.3f);
        Synth.AddTone(s, 0f, 4f, 67.5f, 42f, 0.4f, 0.005f, 0.9f);
        Synth.AddNoise(s, ref noise, 0f, 2f, 160f, 0.7f, 1f, 0.003f, 0.5f);
        SmallRoom.Apply(s, 2f, 0.9f, 0.4f);
        Synth.Normalize(s, 0.9f);
        Synth.FadeEdges(s, 0.05f);
        return s;
    }
}
