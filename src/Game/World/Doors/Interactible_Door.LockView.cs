using NightPrecinct.Game.Facility.Keypad;

namespace NightPrecinct.Game.World.Doors;

public partial class Interactible_Door
{
    /// <summary>Shows (true) or removes the close-up lock view, taking the player's view and controls meanwhile.</summary>
    public void SetLookMode(bool value)
    {
        bool wasShown = _currentLockObject is not null;
        lockMode = value;
        if (_currentLockObject is not null)
        {
            Destroy(_currentLockObject);
            _currentLockObject = null;
        }
        // Enemies switch every door out of lock mode when they attack; a door that showed nothing
        // must not hand the player's controls back in the middle of that.
        if (!value && !wasShown) return;
        if (value && LockObject is not null) _currentLockObject = LockView.Create(LockObject, Transform, CodeTexture);
        LockView.SetPlayerViewTaken(value);
    }

    /// <summary>The lock view's "Back" button: leaves the view as a second use of the door would.</summary>
    public void LeaveLockView() => SetLookMode(false);
}
