using NightPrecinct.Platform.Audio.Synthesis;

namespace NightPrecinct.Content.Sounds;

/// <summary>
/// The hollow knock laid over a concrete step where the floor is boarded: a board's body, a
/// loose nail's tick, and now and then a creak as it takes the weight.
/// </summary>
internal static class WoodStep
{
    public static float[] Make(uint seed, bool left)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(0.45f);
        float side = left ? 0.94f : 1.05f;
        float body = noise.Range(115f, 160f) * side;
        Synth.AddTone(s, 0f, 0.25f, body * 1.25f, body, 0.7f, 0.002f, 0.05f);
        Synth.AddNoise(s, ref noise, 0f, 0.3f, noise.Range(420f, 620f) * side, 6f, 2.2f, 0.001f, 0.045f);
        Synth.AddNoise(s, ref noise, 0.002f, 0.04f, noise.Range(2600f, 3400f), 2f, 0.3f, 0.0005f, 0.006f);
        if (noise.Next() > -0.2f)
            Synth.AddTone(s, noise.Range(0.06f, 0.1f), 0.22f, noise.Range(280f, 380f), noise.Range(230f, 300f), 0.1f, 0.03f, 0.06f);
        Synth.Normalize(s, 0.7f);
        Synth.FadeEdges(s, 0.002f);
        return s;
    }
}
