using NightPrecinct.Platform.Audio.Synthesis;

namespace NightPrecinct.Content.Sounds;

/// <summary>
/// An animatronic standing still: its motors idling in a low hum, a gear train ticking unevenly, and
/// servos twitching now and then. Bursts and ticks are written modulo the loop length and the hum
/// makes whole cycles, so it loops without a seam.
/// </summary>
internal static class ServoIdle
{
    private const float Seconds = 6f;

    public static float[] Loop(uint seed)
    {
        var noise = new SynthNoise(seed);
        float[] s = Synth.Silence(Seconds);
        Synth.AddSquare(s, 0f, Seconds, 60f, 0.25f, 0f, 0f, 5);
        Synth.AddTone(s, 0f, Seconds, 120.5f, 120.5f, 0.08f, 0f, 0f);
        Synth.LowPassLoop(s, 500f);
        // Tick positions wrap, so a tick at the end carries on at the start.
        int tick = 0;
        while (tick < s.Length)
        {
            AddWrapped(s, Tick(ref noise), tick);
            tick += Synth.Frames(noise.Range(0.18f, 0.32f));
        }
        int twitches = 3 + (int)noise.Range(0f, 3f);
        for (int k = 0; k < twitches; k++) AddWrapped(s, Twitch(ref noise), (int)noise.Range(0f, s.Length));
        Synth.Normalize(s, 0.55f);
        return s;
    }

    private static float[] Tick(ref SynthNoise noise)
    {
        float[] t = Synth.Silence(0.03f);
        Synth.AddNoise(t, ref noise, 0f, 0.03f, noise.Range(3000f, 4000f), 4f, noise.Range(0.15f, 0.3f), 0.0002f, 0.003f);
        return t;
    }

    private static float[] Twitch(ref SynthNoise noise)
    {
        float seconds = noise.Range(0.15f, 0.4f);
        float[] t = Synth.Silence(seconds);
        var band = Biquad.BandPass(noise.Range(800f, 1300f), 3f);
        float from = noise.Range(200f, 300f), to = from * noise.Range(1.2f, 1.8f);
        double phase = 0;
        for (int i = 0; i < t.Length; i++)
        {
            float x = i / (float)t.Length;
            phase += (from + (to - from) * x) / Synth.SampleRate;
            t[i] = band.Process((float)(phase % 1.0) * 2f - 1f) * 0.6f * Synth.Swell(x, 0.6f);
        }
        return t;
    }

    private static void AddWrapped(float[] into, float[] sound, int at)
    {
        for (int i = 0; i < sound.Length; i++) into[(at + i) % into.Length] += sound[i];
    }
}
