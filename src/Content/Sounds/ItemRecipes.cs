using NightPrecinct.Platform.Audio.Synthesis;

namespace NightPrecinct.Content.Sounds;

/// <summary>Small things in the hand: keys, the flashlight switch, the tablet's camera blip.</summary>
internal static class ItemRecipes
{
    /// <summary>A jingle: a few strikes of inharmonic metal partials that ring briefly.</summary>
    public static float[] KeyPickup(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(0.6f);
        float at = 0f;
        for (int strike = 0; strike < 3; strike++)
        {
            float root = noise.Range(2000f, 2600f);
            Synth.AddTone(s, at, 0.35f, root, root, 0.5f, 0.0005f, 0.06f);
            Synth.AddTone(s, at, 0.3f, root * 1.58f, root * 1.58f, 0.3f, 0.0005f, 0.04f);
            Synth.AddTone(s, at, 0.25f, root * 2.31f, root * 2.31f, 0.2f, 0.0005f, 0.03f);
            at += noise.Range(0.06f, 0.11f);
        }
        Synth.Normalize(s, 0.6f);
        Synth.FadeEdges(s, 0.002f);
        return s;
    }

    /// <summary>A plastic switch: a sharp click and its faint release.</summary>
    public static float[] FlashlightClick(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(0.12f);
        Synth.AddNoise(s, ref noise, 0f, 0.02f, 3500f, 1.5f, 1f, 0.0002f, 0.003f);
        Synth.AddTone(s, 0f, 0.02f, 900f, 700f, 0.3f, 0.0002f, 0.004f);
        Synth.AddNoise(s, ref noise, 0.055f, 0.02f, 5000f, 2f, 0.4f, 0.0002f, 0.002f);
        Synth.Normalize(s, 0.7f);
        Synth.FadeEdges(s, 0.0005f);
        return s;
    }

    /// <summary>An electronic blip rising a fifth, with a burst of interference as the picture changes.</summary>
    public static float[] CameraSwitch(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(0.18f);
        Synth.AddTone(s, 0f, 0.09f, 1200f, 1800f, 0.5f, 0.002f, 0f);
        Synth.AddNoise(s, ref noise, 0.08f, 0.1f, 0f, 1f, 0.25f, 0.001f, 0.03f);
        Synth.Normalize(s, 0.5f);
        Synth.FadeEdges(s, 0.003f);
        return s;
    }
}
