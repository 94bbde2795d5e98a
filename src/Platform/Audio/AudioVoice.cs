namespace NightPrecinct.Platform.Audio;

/// <summary>
/// One clip sounding on one source: the source's main clip or one of its one-shots. Voices are
/// pooled by the audio system; <see cref="Id"/> is the slot number a backend sees.
/// </summary>
internal sealed class AudioVoice
{
    public AudioVoice(int id) => Id = id;

    public int Id { get; }

    public AudioSource? Source;
    public AudioClip? Clip;

    /// <summary>Seconds into the clip, advanced with real time times the pitch.</summary>
    public double Position;

    public float VolumeScale = 1f;
    public bool IsOneShot;
    public bool PausedBySource;

    /// <summary>The backend has been told to start it.</summary>
    public bool Started;

    public bool SeekPending;

    /// <summary>Where it sits in the system's list of sounding voices, for removal in O(1).</summary>
    public int ActiveIndex = -1;

    public VoiceMix LastMix;

    public bool Loop => !IsOneShot && Source is { Loop: true };

    public void Reset()
    {
        Source = null;
        Clip = null;
        Position = 0;
        VolumeScale = 1f;
        IsOneShot = false;
        PausedBySource = false;
        Started = false;
        SeekPending = false;
        ActiveIndex = -1;
        LastMix = default;
    }
}
