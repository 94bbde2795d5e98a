namespace NightPrecinct.Platform.Audio;

/// <summary>
/// A sound held in memory as interleaved float samples in [-1, 1]. Clips are immutable once made,
/// so a backend may read the samples from its own feeding code without copying them.
/// </summary>
public sealed class AudioClip
{
    private static int _lastId;

    private AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        FrameCount = samples.Length / channels;
        Id = Interlocked.Increment(ref _lastId);
    }

    public string Name { get; }

    /// <summary>A number unique in the process, so backends can key their caches by it.</summary>
    public int Id { get; }

    /// <summary>1 (mono) or 2 (stereo, left then right).</summary>
    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>Interleaved samples, <see cref="FrameCount"/> × <see cref="Channels"/> of them.</summary>
    public ReadOnlyMemory<float> Samples { get; }

    /// <summary>Makes a clip from generated samples; the array is taken over, not copied.</summary>
    public static AudioClip Create(string name, float[] interleavedSamples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(interleavedSamples);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "Clips are mono or stereo.");
        if (sampleRate is < 1000 or > 384000) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Unlikely sample rate.");
        if (interleavedSamples.Length % channels != 0)
            throw new ArgumentException("The sample count is not a whole number of frames.", nameof(interleavedSamples));
        return new AudioClip(name, interleavedSamples, channels, sampleRate);
    }

    /// <summary>The sample of <paramref name="channel"/> at <paramref name="frame"/>.</summary>
    public float GetSample(int frame, int channel) => Samples.Span[frame * Channels + channel];

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
