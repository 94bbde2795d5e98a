using NightPrecinct.Platform.Audio.Synthesis;

namespace NightPrecinct.Content.Sounds;

/// <summary>
/// A machine screaming in the player's face: a distorted, inharmonic FM shriek sliding up, over a
/// burst of noise (speaker overload) and the grind of servos. <c>pitch</c> and <c>rasp</c> give each
/// enemy its own voice.
/// </summary>
internal static class Shriek
{
    public static float[] Make(uint seed, float pitch, float rasp, float seconds)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(seconds);
        double carrier = 0, modulator = 0;
        float baseHz = pitch * noise.Range(0.95f, 1.05f);
        var speaker = Biquad.BandPass(noise.Range(1800f, 2400f), 0.8f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float x = t / seconds;
            float glide = x < 0.25f ? 0.7f + 1.6f * x : 1.1f - 0.25f * (x - 0.25f);
            float warble = 1f + 0.04f * MathF.Sin(t * 2f * MathF.PI * 11f) + 0.02f * noise.Next() * rasp;
            float hz = baseHz * glide * warble;
            carrier += hz / Synth.SampleRate;
            modulator += hz * 1.414f / Synth.SampleRate;
            float index = 2f + 3f * rasp * Synth.Swell(x, 0.5f);
            float shriek = MathF.Sin((float)(carrier % 1.0) * 2f * MathF.PI + index * MathF.Sin((float)(modulator % 1.0) * 2f * MathF.PI));
            float burst = speaker.Process(noise.Next()) * 2f * MathF.Exp(-t / 0.18f);
            float shape = MathF.Min(1f, t / 0.015f) * MathF.Min(1f, (seconds - t) / 0.35f);
            s[i] = MathF.Tanh((shriek + burst + 0.3f * rasp * noise.Next()) * 2.5f) * shape;
        }
        SmallRoom.Apply(s, 0.7f, 0.4f, 0.15f);
        Synth.Normalize(s, 0.92f);
        Synth.FadeEdges(s, 0.005f);
        return s;
    }
}
