using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Facility.Keypad;

/// <summary>
/// A wall monitor with a keypad: usable only while the player overheats; the right code switches
/// the ventilation on, which ends the overheating.
/// </summary>
public partial class Interactible_Monitor : Interactable
{
    /// <summary>The keypad view template.</summary>
    public SceneObject? MonitorObject;

    /// <summary>Its text is the monitor's code.</summary>
    public Text3D? CodeTexture;

    public AudioSource? AudioSource;

    private SceneObject? _currentMonitorObject;
    private bool lockMode;

    public SceneObject? CurrentMonitorObject => _currentMonitorObject;

    public bool LockMode
    {
        get => lockMode;
        set
        {
            lockMode = value;
            if (_currentMonitorObject is not null)
            {
                Destroy(_currentMonitorObject);
                _currentMonitorObject = null;
            }
            if (value && MonitorObject is not null) _currentMonitorObject = LockView.Create(MonitorObject, Transform, CodeTexture);
            LockView.SetPlayerViewTaken(value);
        }
    }

    protected override void FirstActive()
    {
        base.FirstActive();
        AudioSource ??= Audio ?? SceneObject.AddComponent<AudioSource>();
    }

    public override bool CanInteract() => PlayerCondition.Instance is { IsOn: true };

    public override bool TryInteract(SceneObject interactor)
    {
        base.TryInteract(interactor);
        LockMode = !LockMode;
        return true;
    }

    /// <summary>Sent by name by the keypad when the code is right.</summary>
    public void Unlock()
    {
        LockMode = false;
        if (PlayerCondition.Instance is { } condition) condition.IsOn = false;
    }

    /// <summary>The view's "Back" button.</summary>
    public void LeaveLockView()
    {
        if (lockMode) LockMode = false;
    }
}
