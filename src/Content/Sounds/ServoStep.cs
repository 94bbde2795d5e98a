using NightPrecinct.Platform.Audio.Synthesis;

namespace NightPrecinct.Content.Sounds;

/// <summary>
/// An animatronic's step: the knee servo whirrs as the leg swings, then a heavy metal foot lands
/// with a thud and a clank of loose plates. Running whirrs higher and lands harder; the left leg's
/// servo sits a little lower than the right.
/// </summary>
internal static class ServoStep
{
    public static float[] Make(uint seed, bool run, bool left)
    {
        var noise = new SynthNoise(seed);
        float whirr = run ? 0.14f : 0.24f;
        float[] s = Synth.Silence(whirr + 0.45f);
        float side = left ? 0.9f : 1.08f;
        var gearbox = Biquad.BandPass(noise.Range(900f, 1200f) * side, 3f);
        double phase = 0;
        float from = (run ? 320f : 220f) * side, to = (run ? 480f : 300f) * side;
        int frames = Synth.Frames(whirr);
        for (int i = 0; i < frames; i++)
        {
            float x = i / (float)frames;
            phase += (from + (to - from) * x) / Synth.SampleRate;
            float saw = (float)(phase % 1.0) * 2f - 1f;
            s[i] += gearbox.Process(saw + 0.2f * noise.Next()) * 0.35f * Synth.Swell(x, 0.5f);
        }
        float land = whirr;
        float weight = run ? 1f : 0.8f;
        Synth.AddTone(s, land, 0.25f, noise.Range(60f, 75f) * side, 40f, weight, 0.001f, 0.05f);
        Synth.AddNoise(s, ref noise, land, 0.15f, 300f, 1f, weight, 0.0005f, 0.03f);
        Fm.AddNote(s, land + 0.003f, 0.35f, noise.Range(520f, 700f), 2.41f, 3f, 0.35f * weight, 0.0005f, 0.08f, 0.02f);
        if (noise.Next() > 0f) Fm.AddNote(s, land + noise.Range(0.03f, 0.06f), 0.25f, noise.Range(1300f, 1700f), 1.53f, 2f, 0.15f, 0.0005f, 0.04f, 0.01f);
        SmallRoom.Apply(s, 1f, 0.5f, 0.15f);
        Synth.Normalize(s, run ? 0.9f : 0.8f);
        Synth.FadeEdges(s, 0.002f);
        return s;
    }
}
