namespace NightPrecinct.Platform.Audio;

/// <summary>
/// A silent backend that remembers what it was asked: the voices sounding now and how loud and
/// where. Tests read it; the game falls back to it when there is no sound device. Records are
/// reused per voice slot, so a silent game allocates nothing while it plays.
/// </summary>
public sealed class NullAudioOutput : IAudioOutput
{
    private readonly List<NullVoiceRecord?> _records = new();
    private readonly List<NullVoiceRecord> _sounding = new();

    /// <param name="available">False makes it behave like a missing device (for the fallback test).</param>
    public NullAudioOutput(bool available = true) => IsAvailable = available;

    public bool IsAvailable { get; set; }

    /// <summary>The voices started and not yet stopped, in start order.</summary>
    public IReadOnlyList<NullVoiceRecord> Sounding => _sounding;

    public int StartCount { get; private set; }

    public int StopCount { get; private set; }

    /// <summary>Stops because the clip played to its end, as opposed to being cut.</summary>
    public int EndedCount { get; private set; }

    public int FrameCount { get; private set; }

    public bool IsShutDown { get; private set; }

    /// <summary>The sounding voices playing <paramref name="clip"/>, into <paramref name="results"/>.</summary>
    public void FindSounding(AudioClip clip, List<NullVoiceRecord> results)
    {
        results.Clear();
        foreach (NullVoiceRecord r in _sounding)
            if (ReferenceEquals(r.Clip, clip)) results.Add(r);
    }

    /// <summary>The first sounding voice playing <paramref name="clip"/>, or null.</summary>
    public NullVoiceRecord? FindSounding(AudioClip clip)
    {
        foreach (NullVoiceRecord r in _sounding)
            if (ReferenceEquals(r.Clip, clip)) return r;
        return null;
    }

    public void Reserve(int voices)
    {
        while (_records.Count < voices) _records.Add(new NullVoiceRecord(_records.Count));
        for (int i = 0; i < voices; i++) _records[i] ??= new NullVoiceRecord(i);
        _sounding.EnsureCapacity(voices);
    }

    public void Start(int voice, AudioClip clip, float startSeconds, in VoiceMix mix)
    {
        while (_records.Count <= voice) _records.Add(null);
        NullVoiceRecord record = _records[voice] ??= new NullVoiceRecord(voice);
        record.Clip = clip;
        record.StartSeconds = startSeconds;
        record.Mix = mix;
        record.SeekCount = 0;
        _sounding.Remove(record);
        _sounding.Add(record);
        StartCount++;
    }

    public void Update(int voice, in VoiceMix mix)
    {
        if (Get(voice) is { } record) record.Mix = mix;
    }

    public void Seek(int voice, float seconds)
    {
        if (Get(voice) is not { } record) return;
        record.SeekCount++;
        record.LastSeekSeconds = seconds;
    }

    public void Stop(int voice, bool reachedEnd)
    {
        if (Get(voice) is not { } record) return;
        _sounding.Remove(record);
        StopCount++;
        if (reachedEnd) EndedCount++;
    }

    public void EndFrame() => FrameCount++;

    public void Shutdown()
    {
        _sounding.Clear();
        IsShutDown = true;
    }

    private NullVoiceRecord? Get(int voice) => voice < _records.Count ? _records[voice] : null;
}
