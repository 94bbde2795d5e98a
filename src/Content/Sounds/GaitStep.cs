using NightPrecinct.Platform.Audio.Synthesis;

namespace NightPrecinct.Content.Sounds;

/// <summary>
/// The player's shoes on the station's concrete: heel strike, grit and toe roll, with a little
/// corridor around them. Running lands harder and rolls quicker. The left foot lands a touch lower
/// and heavier than the right, so a stride never sounds like one step repeated.
/// </summary>
internal static class GaitStep
{
    public static float[] Make(uint seed, bool run, bool left)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(run ? 0.34f : 0.42f);
        float side = left ? 0.93f : 1.05f;
        float thump = noise.Range(68f, 88f) * side * (run ? 1.12f : 1f);
        Synth.AddTone(s, 0f, 0.14f, thump * 1.5f, thump, run ? 1f : 0.75f, 0.0015f, run ? 0.022f : 0.032f);
        Synth.AddNoise(s, ref noise, 0f, 0.05f, noise.Range(2100f, 2900f) * side, 1.2f, run ? 0.9f : 0.55f, 0.0005f, 0.007f);
        Synth.AddNoise(s, ref noise, 0.004f, 0.14f, noise.Range(3200f, 4200f), 0.6f, 0.22f, 0.002f, 0.03f);
        float toe = run ? noise.Range(0.03f, 0.045f) : noise.Range(0.07f, 0.1f);
        Synth.AddNoise(s, ref noise, toe, 0.16f, noise.Range(1700f, 2500f) / side, 0.8f, run ? 0.5f : 0.35f, 0.003f, run ? 0.02f : 0.04f);
        SmallRoom.Apply(s, 0.8f, 0.45f, 0.14f);
        Synth.Normalize(s, run ? 0.85f : 0.75f);
        Synth.FadeEdges(s, 0.002f);
        return s;
    }
}
