using System.Collections;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Player;

/// <summary>
/// The player's breathing on its own looping source: calm, running (louder as stamina runs out),
/// confined in a hiding place, and one-shot gasps after which the calm loop comes back.
/// </summary>
public partial class PlayerBreathing : Component
{
    private const float GeneralVolume = 0.2f;

    public static PlayerBreathing? Instance;

    public AudioClip? GeneralSound;
    public AudioClip? InBoxSound;
    public AudioClip? AfterRunSound;
    public AudioClip? RunningSound;
    public AudioClip[] FearSounds = [];

    private AudioSource? _audio;

    public AudioSource? Source => _audio;

    protected override void SetUp()
    {
        Instance = this;
        _audio = GetComponent<AudioSource>();
        PlayLoopGeneral();
    }

    protected override void TearDown()
    {
        if (Instance == this) Instance = null;
    }

    public void PlayLoopGeneral()
    {
        if (_audio is null) return;
        _audio.Volume = GeneralVolume;
        _audio.Clip = GeneralSound;
        _audio.Play();
    }

    /// <summary>Called every physics step while running: only the volume changes once the running loop plays.</summary>
    public void PlayLoopRunning(float volume)
    {
        if (_audio is null) return;
        _audio.Volume = volume;
        if (ReferenceEquals(_audio.Clip, RunningSound) && _audio.IsPlaying) return;
        _audio.Clip = RunningSound;
        _audio.Play();
    }

    public void PlayLoopInBox()
    {
        if (_audio is null) return;
        _audio.Volume = 1f;
        _audio.Stop();
        _audio.Clip = InBoxSound;
        _audio.Play();
    }

    public void PlayFatigue() => StartRoutine(PlayOnce(AfterRunSound));

    public void PlayFear()
    {
        AudioClip? clip = FearSounds.Length == 0 ? null : FearSounds[GameRandom.Range(0, FearSounds.Length)];
        StartRoutine(PlayOnce(clip));
    }

    /// <summary>A gasp over silence, then the calm loop again. An earlier gasp still running is not stopped; its end brings the calm loop too.</summary>
    public IEnumerator PlayOnce(AudioClip? sound)
    {
        if (_audio is not null)
        {
            _audio.Volume = 1f;
            _audio.Stop();
            _audio.PlayOneShot(sound);
        }
        if (sound is not null) yield return new WaitForSeconds(sound.Length);
        PlayLoopGeneral();
    }

    public void Stop()
    {
        StopAllRoutines();
        _audio?.Stop();
    }
}
