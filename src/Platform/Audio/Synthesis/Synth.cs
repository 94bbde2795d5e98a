namespace NightPrecinct.Platform.Audio.Synthesis;

/// <summary>The building blocks of the placeholder sounds: oscillators, envelopes, filters, mixing.</summary>
public static class Synth
{
    /// <summary>Low enough to keep generation quick, high enough for clicks and static to read.</summary>
    public const int SampleRate = 22050;

    private const float TwoPi = MathF.PI * 2f;

    public static float[] Silence(float seconds) => new float[(int)(seconds * SampleRate)];

    public static int Frames(float seconds) => (int)(seconds * SampleRate);

    /// <summary>Adds a sine whose frequency glides from <paramref name="startHz"/> to <paramref name="endHz"/>, shaped by an attack and an exponential decay.</summary>
    public static void AddTone(float[] into, float at, float seconds, float startHz, float endHz, float amplitude, float attack, float decay)
    {
        int start = Frames(at);
        int count = Math.Min(Frames(seconds), into.Length - start);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float hz = startHz + (endHz - startHz) * (i / (float)count);
            phase += hz / SampleRate;
            into[start + i] += MathF.Sin((float)(phase % 1.0) * TwoPi) * amplitude * Envelope(t, attack, decay);
        }
    }

    /// <summary>Adds filtered noise: a band around <paramref name="centreHz"/> (0 for white), shaped like <see cref="AddTone"/>.</summary>
    public static void AddNoise(float[] into, ref SynthNoise noise, float at, float seconds, float centreHz, float q, float amplitude, float attack, float decay)
    {
        int start = Frames(at);
        int count = Math.Min(Frames(seconds), into.Length - start);
        var band = centreHz > 0f ? Biquad.BandPass(centreHz, q) : default;
        for (int i = 0; i < count; i++)
        {
            float n = noise.Next();
            if (centreHz > 0f) n = band.Process(n);
            into[start + i] += n * amplitude * Envelope(i / (float)SampleRate, attack, decay);
        }
    }

    /// <summary>Rises linearly over <paramref name="attack"/>, then falls by e every <paramref name="decay"/> seconds (no fall when decay is 0).</summary>
    public static float Envelope(float t, float attack, float decay)
    {
        if (attack > 0f && t < attack) return t / attack;
        return decay > 0f ? MathF.Exp(-(t - attack) / decay) : 1f;
    }

    /// <summary>A smooth rise and fall over the whole span: sin(pi·x)^power.</summary>
    public static float Swell(float x, float power) => MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * Math.Clamp(x, 0f, 1f))), power);

    public static void LowPass(float[] samples, float cutoffHz)
    {
        float a = 1f - MathF.Exp(-TwoPi * cutoffHz / SampleRate);
        float y = 0f;
        for (int i = 0; i < samples.Length; i++) samples[i] = y += a * (samples[i] - y);
    }

    public static void HighPass(float[] samples, float cutoffHz)
    {
        float a = 1f - MathF.Exp(-TwoPi * cutoffHz / SampleRate);
        float low = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            low += a * (samples[i] - low);
            samples[i] -= low;
        }
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>; silence stays silence.</summary>
    public static void Normalize(float[] samples, float peak)
    {
        float max = 0f;
        foreach (float s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max < 1e-9f) return;
        float k = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= k;
    }

    /// <summary>Short fades at both ends, so a one-shot never starts or stops with a click.</summary>
    public static void FadeEdges(float[] samples, float seconds)
    {
        int n = Math.Min(Frames(seconds), samples.Length / 2);
        for (int i = 0; i < n; i++)
        {
            float k = i / (float)n;
            samples[i] *= k;
            samples[^(i + 1)] *= k;
        }
    }

    /// <summary>
    /// Makes a loop seamless by fading its last <paramref name="seconds"/> into its first ones and
    /// dropping the overlap, so the join sounds like the middle.
    /// </summary>
    public static float[] CrossfadeLoop(float[] samples, float seconds)
    {
        int n = Math.Min(Frames(seconds), samples.Length / 2);
        var loop = new float[samples.Length - n];
        Array.Copy(samples, loop, loop.Length);
        for (int i = 0; i < n; i++)
        {
            float k = i / (float)n;
            loop[i] = samples[i] * k + samples[loop.Length + i] * (1f - k);
        }
        return loop;
    }

    public static AudioClip ToClip(string name, float[] samples) => AudioClip.Create(name, samples, 1, SampleRate);
}
