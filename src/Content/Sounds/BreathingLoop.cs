using NightPrecinct.Platform.Audio.Synthesis;

namespace NightPrecinct.Content.Sounds;

/// <summary>
/// Whole breathing cycles to loop. Every cycle starts and ends in silence, so the loop point falls in
/// a pause; the cycles differ a little in length and strength so the loop is not heard as one breath.
/// </summary>
internal static class BreathingLoop
{
    /// <summary>Panting after a sprint: short, voiced, rough breaths, four to a loop.</summary>
    public static float[] Running(uint seed) => Make(seed, cycles: 4, cycleSeconds: 0.62f, voice: 0.35f, muffle: 0f, tremble: 0f, peak: 0.75f);

    /// <summary>Holding still in a wardrobe: slow, shallow, muffled by the coats, with a tremor.</summary>
    public static float[] Hidden(uint seed) => Make(seed, cycles: 2, cycleSeconds: 2.6f, voice: 0f, muffle: 1f, tremble: 0.35f, peak: 0.3f);

    private static float[] Make(uint seed, int cycles, float cycleSeconds, float voice, float muffle, float tremble, float peak)
    {
        var noise = new SynthNoise(seed);
        var lengths = new float[cycles];
        float total = 0f;
        for (int c = 0; c < cycles; c++) total += lengths[c] = cycleSeconds * noise.Range(0.9f, 1.1f);
        float[] s = Synth.Silence(total);
        var inBand = Biquad.BandPass(noise.Range(1500f, 1900f), 1.4f);
        var outBand = Biquad.BandPass(noise.Range(900f, 1200f), 1.2f);
        var chest = Biquad.BandPass(noise.Range(380f, 460f), 3f);
        var muffler = Biquad.LowPass(900f);
        double glottis = 0;
        int i = 0;
        for (int c = 0; c < cycles; c++)
        {
            int frames = Synth.Frames(lengths[c]);
            float strength = noise.Range(0.8f, 1f);
            float pitch = noise.Range(110f, 140f);
            for (int f = 0; f < frames && i < s.Length; f++, i++)
            {
                // In for the first 40 %, out for the next 45 %, then a breath's pause.
                float x = f / (float)frames;
                float inhale = x < 0.4f ? Synth.Swell(x / 0.4f, 1.3f) : 0f;
                float exhale = x is >= 0.42f and < 0.87f ? Synth.Swell(MathF.Pow((x - 0.42f) / 0.45f, 0.7f), 1.1f) : 0f;
                float n = noise.Next();
                glottis += pitch * (1f - 0.15f * x) / Synth.SampleRate;
                float buzz = (float)(glottis % 1.0) * 2f - 1f;
                float air = inBand.Process(n) * inhale + outBand.Process(n) * exhale * 1.2f;
                float body = chest.Process(n + voice * buzz) * (inhale + exhale) * (0.3f + voice * 2f);
                float y = (air + body) * strength;
                if (tremble > 0f) y *= 1f - tremble * 0.5f * (1f + MathF.Sin(f * 2f * MathF.PI * 6.5f / Synth.SampleRate));
                s[i] = muffle > 0f ? muffler.Process(y) * 2.5f : y;
            }
        }
        Synth.Normalize(s, peak);
        Synth.FadeEdges(s, 0.005f);
        return s;
    }
}
