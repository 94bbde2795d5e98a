using NightPrecinct.Game.Player;
using NightPrecinct.Game.World.Doors;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Facility.Keypad;

/// <summary>
/// The keypad side of an electrically locked door: opens the door's keypad view, and when the code
/// is right ("Unlock", which the door beside it hears too) clicks its switch and tells the missions.
/// </summary>
public partial class Interactible_ElectroDoor : Interactable
{
    public delegate void DoorUnlockedDelegate();

    public AudioSource? AudioSource;

    /// <summary>The pitch range of the switch sound, drawn uniformly.</summary>
    public System.Numerics.Vector2 SwitchPitchRange = new(1f, 1.5f);

    public List<AudioClip> SwitchSounds = new();

    /// <summary>Usable without lockpicks; cleared, the player must carry them.</summary>
    public bool WithoutLockpicks = true;

    // Kept for the scene's sake; nothing reads them.
    public List<SceneObject> OnDoorOpenEvent = new();
    public float LastChangedStateTime;

    private Interactible_Door? _door;

    public event DoorUnlockedDelegate? OnDoorUnlocked;

    private Interactible_Door? Door => _door is { IsDestroyed: false } ? _door : _door = GetComponent<Interactible_Door>();

    protected override void FirstActive()
    {
        base.FirstActive();
        AudioSource ??= Audio ?? SceneObject.AddComponent<AudioSource>();
    }

    public override bool CanInteract()
    {
        if (Door is not { DoorClosed: true }) return false;
        if (PlayerHandler.instance is not { IsDestroyed: false } player || player.State == PlayerState.Dead) return false;
        return player.HasLockpicks || WithoutLockpicks;
    }

    public override bool TryInteract(SceneObject interactor)
    {
        base.TryInteract(interactor);
        if (Door is { } door) door.SetLookMode(!door.LockMode);
        return true;
    }

    public override bool IsSupportedInteractEffect() => false;

    /// <summary>Sent by name by the keypad when the code is right.</summary>
    public void Unlock()
    {
        Door?.SetDoorClosed(false);
        PlaySound();
        Door?.SetLookMode(false);
        OnDoorUnlocked?.Invoke();
    }

    /// <summary>Loading a checkpoint: unlocked and out of the view, quietly.</summary>
    public void UnlockInBackground()
    {
        Door?.SetDoorClosed(false);
        Door?.SetLookMode(false);
    }

    public virtual void PlaySound()
    {
        if (AudioSource is null || SwitchSounds.Count == 0) return;
        AudioClip clip = SwitchSounds[GameRandom.Range(0, SwitchSounds.Count)];
        AudioSource.Pitch = GameRandom.Range(SwitchPitchRange.X, SwitchPitchRange.Y);
        AudioSource.PlayOneShot(clip);
    }
}
