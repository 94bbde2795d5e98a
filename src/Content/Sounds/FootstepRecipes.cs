using NightPrecinct.Platform.Audio.Synthesis;

namespace NightPrecinct.Content.Sounds;

/// <summary>Footfalls: a heel thump and a scuff of grit on concrete, a hollow knock on wood.</summary>
internal static class FootstepRecipes
{
    public static float[] Concrete(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(0.28f);
        float thump = noise.Range(70f, 95f);
        Synth.AddTone(s, 0f, 0.12f, thump * 1.4f, thump, 0.9f, 0.002f, 0.03f);
        Synth.AddNoise(s, ref noise, 0f, 0.1f, noise.Range(1800f, 2600f), 0.8f, 0.7f, 0.001f, 0.025f);
        // The toe comes down a moment after the heel, softer.
        Synth.AddNoise(s, ref noise, noise.Range(0.05f, 0.08f), 0.15f, noise.Range(2500f, 3500f), 0.7f, 0.35f, 0.004f, 0.04f);
        Synth.Normalize(s, 0.8f);
        Synth.FadeEdges(s, 0.002f);
        return s;
    }

    public static float[] Wood(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(0.4f);
        float body = noise.Range(120f, 170f);
        Synth.AddTone(s, 0f, 0.25f, body * 1.2f, body, 0.8f, 0.002f, 0.06f);
        Synth.AddNoise(s, ref noise, 0f, 0.3f, noise.Range(450f, 650f), 6f, 2.5f, 0.001f, 0.05f);
        Synth.AddNoise(s, ref noise, 0f, 0.05f, 3000f, 1f, 0.25f, 0.001f, 0.01f);
        // Some boards answer with a short creak.
        if (noise.Next() > 0f) Synth.AddTone(s, 0.08f, 0.2f, noise.Range(300f, 400f), noise.Range(250f, 320f), 0.12f, 0.03f, 0.06f);
        Synth.Normalize(s, 0.8f);
        Synth.FadeEdges(s, 0.002f);
        return s;
    }
}
