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
        if (count <= 0) return;
        if (startHz == endHz)
        {
            AddSteadyTone(into, start, count, startHz, amplitude, attack, decay);
            return;
        }
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float hz = startHz + (endHz - startHz) * (i / (float)count);
            phase += hz / SampleRate;
            into[start + i] += MathF.Sin((float)(phase % 1.0) * TwoPi) * amplitude * Envelope(t, attack, decay);
        }
    }

    /// <summary>
    /// A fixed pitch by rotating a phasor rather than calling sine per sample: the long drones and
    /// hums are most of the palette's samples, and this makes them several times cheaper. Doubles
    /// keep the rotation from drifting over a loop's length, so whole cycles still end where they began.
    /// </summary>
    private static void AddSteadyTone(float[] into, int start, int count, float hz, float amplitude, float attack, float decay)
    {
        double step = 2.0 * Math.PI * hz / SampleRate;
        double cos = Math.Cos(step), sin = Math.Sin(step);
        // Start one step in, as the gliding form does, so both forms give the same wave.
        double re = cos, im = sin;
        int attackFrames = Frames(attack);
        float fall = decay > 0f ? MathF.Exp(-1f / (decay * SampleRate)) : 1f;
        float level = 1f;
        for (int i = 0; i < count; i++)
        {
            float envelope = i < attackFrames ? i / (float)attackFrames : level;
            if (i >= attackFrames) level *= fall;
            into[start + i] += (float)im * amplitude * envelope;
            double nextRe = re * cos - im * sin;
            im = re * sin + im * cos;
            re = nextRe;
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

    /// <summary>
    /// <see cref="LowPass"/> for a loop: the filter is run once round the loop first, so it starts
    /// where it will end and the filter's own settling does not leave a step at the loop point.
    /// </summary>
    public static void LowPassLoop(float[] samples, float cutoffHz)
    {
        float a = 1f - MathF.Exp(-TwoPi * cutoffHz / SampleRate);
        float y = 0f;
        foreach (float x in samples) y += a * (x - y);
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
    /// <remarks>
    /// Noise beds want <paramref name="equalPower"/>: two unrelated halves summed with linear gains
    /// dip by 3 dB in the middle of the fade, which is heard as a breath in the hiss once a loop.
    /// </remarks>
    public static float[] CrossfadeLoop(float[] samples, float seconds, bool equalPower = false)
    {
        int n = Math.Min(Frames(seconds), samples.Length / 2);
        var loop = new float[samples.Length - n];
        Array.Copy(samples, loop, loop.Length);
        for (int i = 0; i < n; i++)
        {
            float k = i / (float)n;
            float fadeIn = equalPower ? MathF.Sin(k * MathF.PI / 2f) : k;
            float fadeOut = equalPower ? MathF.Cos(k * MathF.PI / 2f) : 1f - k;
            loop[i] = samples[i] * fadeIn + samples[loop.Length + i] * fadeOut;
        }
        return loop;
    }

    /// <summary>
    /// Folds everything past <paramref name="loopSeconds"/> back onto the start, so notes and echoes
    /// that ring over the loop point carry on into the next pass instead of being cut.
    /// </summary>
    public static float[] WrapTail(float[] samples, float loopSeconds)
    {
        var loop = new float[Math.Min(Frames(loopSeconds), samples.Length)];
        Array.Copy(samples, loop, loop.Length);
        for (int i = loop.Length; i < samples.Length; i++) loop[(i - loop.Length) % loop.Length] += samples[i];
        return loop;
    }

    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> starting at <paramref name="at"/> seconds (cut at the end).</summary>
    public static void Mix(float[] into, float[] source, float at, float gain)
    {
        int start = Frames(at);
        int count = Math.Min(source.Length, into.Length - start);
        for (int i = 0; i < count; i++) into[start + i] += source[i] * gain;
    }

    /// <summary>
    /// Adds a buzzy square from its first odd harmonics only: a naive square aliases badly at our
    /// rate, and the folded-back tones sound like a fault rather than a beeper.
    /// </summary>
    public static void AddSquare(float[] into, float at, float seconds, float hz, float amplitude, float attack, float decay, int harmonics = 6)
    {
        for (int h = 0; h < harmonics; h++)
        {
            float partial = hz * (2 * h + 1);
            if (partial > SampleRate * 0.45f) break;
            AddTone(into, at, seconds, partial, partial, amplitude / (2 * h + 1), attack, decay);
        }
    }

    /// <summary>Rounds peaks off (tanh), for grit on machines and voices without hard clipping.</summary>
    public static void Saturate(float[] samples, float drive)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Tanh(samples[i] * drive);
    }

    public static AudioClip ToClip(string name, float[] samples) => AudioClip.Create(name, samples, 1, SampleRate);
}
