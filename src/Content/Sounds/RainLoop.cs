using NightPrecinct.Platform.Audio.Synthesis;

namespace NightPrecinct.Content.Sounds;

/// <summary>
/// Rain on the windows from inside: a soft pink wash through the glass, gusts that come and go, tiny
/// ticks of drops on the pane and, now and then, a heavier drip off the frame. Rendered a second
/// long and folded into itself, so it loops.
/// </summary>
internal static class RainLoop
{
    private const float Seconds = 8f;
    private const float Fade = 1f;

    public static float[] Loop(uint seed)
    {
        var noise = new SynthNoise(seed);
        var pink = new PinkNoise(seed * 3 + 1);
        float[] s = Synth.Silence(Seconds + Fade);
        var glass = Biquad.LowPass(2600f);
        var rumble = Biquad.HighPass(250f);
        float gust1 = noise.Range(0.15f, 0.3f), gust2 = noise.Range(0.5f, 0.9f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float gust = 0.75f + 0.15f * MathF.Sin(t * gust1 * 2f * MathF.PI) + 0.1f * MathF.Sin(t * gust2 * 2f * MathF.PI + 2f);
            s[i] = rumble.Process(glass.Process(pink.Next())) * 0.5f * gust;
        }
        int ticks = (int)((Seconds + Fade) * 60);
        for (int k = 0; k < ticks; k++)
            Synth.AddNoise(s, ref noise, noise.Range(0f, Seconds + Fade), 0.012f, noise.Range(2500f, 5000f), 3f, noise.Range(0.02f, 0.09f), 0.0003f, 0.002f);
        int drips = 5 + (int)noise.Range(0f, 4f);
        for (int k = 0; k < drips; k++)
        {
            float at = noise.Range(0f, Seconds + Fade - 0.2f), hz = noise.Range(900f, 1500f);
            Synth.AddTone(s, at, 0.12f, hz, hz * 0.7f, noise.Range(0.08f, 0.16f), 0.001f, 0.025f);
        }
        SmallRoom.Apply(s, 1.2f, 0.5f, 0.2f);
        s = Synth.CrossfadeLoop(s, Fade, equalPower: true);
        Synth.Normalize(s, 0.5f);
        return s;
    }
}
