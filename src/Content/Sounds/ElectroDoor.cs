using NightPrecinct.Platform.Audio.Synthesis;

namespace NightPrecinct.Content.Sounds;

/// <summary>
/// The security door on its motor: the solenoid clacks, the drive whines up, air hisses out of the
/// closer and the bolt drops home with a clunk that rings in the steel.
/// </summary>
internal static class ElectroDoor
{
    public static float[] Open(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(1.9f);
        Synth.AddNoise(s, ref noise, 0f, 0.03f, 3000f, 2f, 0.6f, 0.0003f, 0.005f);
        Synth.AddTone(s, 0f, 0.05f, 180f, 140f, 0.4f, 0.001f, 0.01f);
        var drive = Biquad.BandPass(noise.Range(700f, 900f), 2f);
        double phase = 0;
        for (int i = Synth.Frames(0.05f); i < Synth.Frames(1.3f); i++)
        {
            float x = (i - Synth.Frames(0.05f)) / (float)Synth.Frames(1.25f);
            phase += (70f + 70f * MathF.Min(1f, x * 2.5f)) / Synth.SampleRate;
            float saw = (float)(phase % 1.0) * 2f - 1f;
            s[i] += drive.Process(saw) * 0.5f * Synth.Swell(x, 0.4f);
        }
        var hiss = Biquad.HighPass(2500f);
        for (int i = Synth.Frames(0.2f); i < Synth.Frames(1.2f); i++)
        {
            float x = (i - Synth.Frames(0.2f)) / (float)Synth.Frames(1f);
            s[i] += hiss.Process(noise.Next()) * 0.3f * Synth.Swell(x, 0.8f);
        }
        Synth.AddTone(s, 1.3f, 0.4f, 110f, 60f, 1f, 0.001f, 0.06f);
        Fm.AddNote(s, 1.3f, 0.5f, noise.Range(480f, 560f), 1.41f, 2f, 0.25f, 0.001f, 0.12f, 0.05f);
        Synth.AddNoise(s, ref noise, 1.3f, 0.08f, 1500f, 1f, 0.8f, 0.0005f, 0.015f);
        SmallRoom.Apply(s, 0.9f, 0.5f, 0.18f);
        Synth.Normalize(s, 0.85f);
        Synth.FadeEdges(s, 0.003f);
        return s;
    }
}
