using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Player;

// stub: the two breathing loops a hiding place switches between.
public partial class PlayerBreathing : Component
{
    public static PlayerBreathing? Instance; // stub

    public AudioClip? GeneralSound; // stub
    public AudioClip? InBoxSound; // stub

    private AudioSource? _audio; // stub

    public AudioSource? Source => _audio; // stub

    protected override void SetUp() // stub
    {
        Instance = this;
        _audio = GetComponent<AudioSource>();
        PlayLoopGeneral();
    }

    protected override void TearDown() // stub
    {
        if (Instance == this) Instance = null;
    }

    public void PlayLoopGeneral() // stub
    {
        if (_audio is null) return;
        _audio.Clip = GeneralSound;
        _audio.Play();
    }

    public void PlayLoopInBox() // stub
    {
        if (_audio is null) return;
        _audio.Stop();
        _audio.Clip = InBoxSound;
        _audio.Play();
    }
}
