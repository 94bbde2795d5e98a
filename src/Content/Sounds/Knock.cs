using NightPrecinct.Platform.Audio.Synthesis;

namespace NightPrecinct.Content.Sounds;

/// <summary>
/// Knuckles on a wooden door somewhere down the corridor: a panel's dull body, a click of bone, and
/// the corridor answering. Three knocks, a wait, then two more, never quite evenly spaced.
/// </summary>
internal static class Knock
{
    public static float[] Make(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(2.2f);
        float at = 0.01f;
        float panel = noise.Range(95f, 130f);
        int[] groups = [3, 2];
        foreach (int knocks in groups)
        {
            for (int k = 0; k < knocks; k++)
            {
                float force = noise.Range(0.75f, 1f) * (k == 0 ? 1f : 0.9f);
                Synth.AddTone(s, at, 0.2f, panel * 1.4f, panel, force, 0.001f, 0.035f);
                Synth.AddNoise(s, ref noise, at, 0.15f, noise.Range(480f, 650f), 5f, 2.5f * force, 0.0005f, 0.025f);
                Synth.AddNoise(s, ref noise, at, 0.02f, 2500f, 1.5f, 0.35f * force, 0.0003f, 0.004f);
                at += noise.Range(0.17f, 0.23f);
            }
            at += noise.Range(0.45f, 0.6f);
        }
        Synth.LowPass(s, 3000f);
        SmallRoom.Apply(s, 1.3f, 0.6f, 0.3f);
        Synth.Normalize(s, 0.85f);
        Synth.FadeEdges(s, 0.003f);
        return s;
    }
}
