using NightPrecinct.Platform.Audio.Synthesis;

namespace NightPrecinct.Content.Sounds;

/// <summary>Paper and card: the snap of a card turned over, a note picked up, a deck gathered.</summary>
internal static class PaperSounds
{
    /// <summary>A short swish of air and the card's edge snapping flat.</summary>
    public static float[] CardFlip(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(0.18f);
        Synth.AddNoise(s, ref noise, 0f, 0.06f, noise.Range(1500f, 2200f), 0.8f, 0.3f, 0.05f, 0f);
        Synth.AddNoise(s, ref noise, 0.055f, 0.08f, noise.Range(2800f, 3800f), 1.2f, 1f, 0.0005f, 0.01f);
        Synth.AddTone(s, 0.055f, 0.04f, 380f, 260f, 0.15f, 0.0005f, 0.008f);
        return Finish(s);
    }

    /// <summary>A sheet lifted and folded: a few crackling rustles.</summary>
    public static float[] Rustle(uint seed, float seconds)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(seconds);
        float at = 0f;
        while (at < seconds - 0.08f)
        {
            float length = noise.Range(0.04f, 0.12f);
            Synth.AddNoise(s, ref noise, at, length, noise.Range(2000f, 4500f), 0.9f, noise.Range(0.4f, 1f), 0.005f, length * 0.4f);
            at += length * noise.Range(0.5f, 1f);
        }
        return Finish(s);
    }

    private static float[] Finish(float[] s)
    {
        Synth.Normalize(s, 0.55f);
        Synth.FadeEdges(s, 0.002f);
        return s;
    }
}
