using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Audio;

/// <summary>
/// Plays a main clip (<see cref="Play"/>, <see cref="Stop"/>, <see cref="Pause"/>) and any number of
/// overlapping one-shots from its object's position. Playback follows real time like a sound card:
/// a time scale of 0 does not stop sounds, the global pause does. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    // Room for a few overlapping one-shots (footsteps, a gasp) from the start, so playing them never grows the list.
    private readonly List<AudioVoice> _oneShots = new(4);
    private AudioVoice? _main;
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            // A new clip replaces the sound, as with a voice line swapped mid-sentence.
            StopMain();
            _clip = value;
        }
    }

    /// <summary>0..1; values outside are clamped, so callers may pass raw ratios.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate, 0..3; it also shortens or stretches how long the clip plays.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
    }

    public bool Loop { get; set; }

    /// <summary>Silences the source without stopping it; time goes on.</summary>
    public bool Mute { get; set; }

    /// <summary>0 plays flat (no distance fade, centred), 1 fully placed in the world.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Within this distance a 3D source plays at full volume.</summary>
    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = float.IsNaN(value) ? 1f : MathF.Max(0f, value);
    }

    /// <summary>From this distance on a 3D source is silent.</summary>
    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = float.IsNaN(value) ? 500f : MathF.Max(0.01f, value);
    }

    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    /// <summary>The mixer group whose level applies; null plays at the master level only.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>Starts the clip each time the source is enabled (scene data sets it).</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Keeps sounding through the global pause (menu music, interface clicks).</summary>
    public bool IgnorePause { get; set; }

    /// <summary>The main clip or a one-shot is sounding and not paused by <see cref="Pause"/>.</summary>
    public bool IsPlaying
    {
        get
        {
            if (_main is { PausedBySource: false }) return true;
            foreach (AudioVoice v in _oneShots)
                if (!v.PausedBySource) return true;
            return false;
        }
    }

    /// <summary>Paused by <see cref="Pause"/>, resumable with <see cref="UnPause"/>.</summary>
    public bool IsPaused => _main is { PausedBySource: true };

    /// <summary>Seconds into the main clip; setting it while playing jumps there.</summary>
    public float Time
    {
        get => _main is null ? 0f : (float)_main.Position;
        set
        {
            if (_main is null || _clip is null) return;
            _main.Position = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, _clip.Length);
            _main.SeekPending = _main.Started;
        }
    }

    /// <summary>What the mixer computed for the main clip last frame (gain, pan, pitch); default when silent.</summary>
    public VoiceMix LastMix => _main?.LastMix ?? default;

    /// <summary>Plays the clip from its start, replacing the main sound if it was playing.</summary>
    public void Play()
    {
        if (_clip is null || !IsActiveAndEnabled) return;
        AudioSystem system = AudioSystem.For(Engine);
        StopMain();
        _main = system.Acquire(this, _clip, oneShot: false, volumeScale: 1f);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever this source plays; one-shots overlap freely.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        float scale = float.IsNaN(volumeScale) ? 1f : Math.Clamp(volumeScale, 0f, 10f);
        _oneShots.Add(AudioSystem.For(Engine).Acquire(this, clip, oneShot: true, volumeScale: scale));
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        if (_oneShots.Count == 0) return;
        AudioSystem system = AudioSystem.For(Engine);
        for (int i = _oneShots.Count - 1; i >= 0; i--) system.Release(_oneShots[i], reachedEnd: false);
        _oneShots.Clear();
    }

    /// <summary>Holds the main clip and the one-shots where they are.</summary>
    public void Pause() => SetPausedBySource(true);

    public void UnPause() => SetPausedBySource(false);

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisabled() => Stop();

    protected internal override void TearDown() => Stop();

    /// <summary>The system tells the source that a voice played to its end.</summary>
    internal void VoiceEnded(AudioVoice voice)
    {
        if (ReferenceEquals(voice, _main))
        {
            _main = null;
            return;
        }
        // By reference rather than List.Remove: the list's equality comparer is made on first use,
        // which would allocate at the first one-shot that ends mid-night.
        for (int i = 0; i < _oneShots.Count; i++)
        {
            if (!ReferenceEquals(_oneShots[i], voice)) continue;
            _oneShots.RemoveAt(i);
            return;
        }
    }

    private void StopMain()
    {
        if (_main is null) return;
        AudioVoice main = _main;
        _main = null;
        AudioSystem.For(Engine).Release(main, reachedEnd: false);
    }

    private void SetPausedBySource(bool paused)
    {
        if (_main is not null) _main.PausedBySource = paused;
        foreach (AudioVoice v in _oneShots) v.PausedBySource = paused;
    }
}
