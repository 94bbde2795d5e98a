namespace NightPrecinct.Platform.Audio;

/// <summary>What a <see cref="NullAudioOutput"/> was last told about one voice.</summary>
public sealed class NullVoiceRecord
{
    internal NullVoiceRecord(int voice) => Voice = voice;

    public int Voice { get; }

    public AudioClip Clip { get; internal set; } = null!;

    public float StartSeconds { get; internal set; }

    public VoiceMix Mix { get; internal set; }

    public int SeekCount { get; internal set; }

    public float LastSeekSeconds { get; internal set; }
}
