using System.Collections;
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Facility.Appliances;

/// <summary>
/// A safe (on its door, which its "open" and "close" states swing): once the story lets it be used
/// it opens and shuts, and what lies inside can be taken once the door has swung open.
/// </summary>
public class Interactible_Safe2 : Interactable
{
    public const string OpenState = "open";
    public const string CloseState = "close";

    /// <summary>Whether it may be used at all.</summary>
    public bool IsOn;

    /// <summary>What lies inside: shown as the door opens, usable once it has.</summary>
    public Interactable? ObjectInside;

    public AudioClip? OpenSound;

    public AudioClip? CloseSound;

    public bool _isOpen;

    public bool _process;

    private AudioSource? _audio;
    private Platform.Animation.Animator? _animator;

    public bool IsOpen => _isOpen;

    public override bool CanInteract() => IsOn && !_process;

    public override bool IsSupportedInteractEffect() => false;

    public override bool TryInteract(SceneObject interactor)
    {
        StartRoutine(Using());
        return true;
    }

    // A shut safe keeps what it holds out of sight and out of reach.
    protected override void SetUp()
    {
        if (_isOpen || ObjectInside is null) return;
        ObjectInside.Enabled = false;
        Activation.SetActive(ObjectInside.SceneObject, false);
    }

    protected override void FirstActive()
    {
        base.FirstActive();
        _audio = GetComponent<AudioSource>();
        _animator = GetComponent<Platform.Animation.Animator>();
        InteractMessage = _isOpen ? "PressToCloseSafe" : "PressToOpenSafe";
    }

    private IEnumerator Using()
    {
        _process = true;
        _isOpen = !_isOpen;
        AudioClip? sound = _isOpen ? OpenSound : CloseSound;
        if (sound is not null) _audio?.PlayOneShot(sound);
        _animator ??= GetComponent<Platform.Animation.Animator>();
        _animator?.Play(_isOpen ? OpenState : CloseState);
        Activation.SetActive(ObjectInside?.SceneObject, true);
        yield return WaitAnimations.WaitForEndAnimation(_animator, 0);
        if (ObjectInside is not null) ObjectInside.Enabled = true;
        InteractMessageWithLocalization = _isOpen ? "PressToCloseSafe" : "PressToOpenSafe";
        _process = false;
    }
}
