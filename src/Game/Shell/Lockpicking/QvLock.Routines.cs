using System.Collections;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Input;
using NightPrecinct.Platform.Shared;

namespace QvToolkit;

public partial class QvLock
{
    /// <summary>Operation the game's doors (and monitors) use to leave their lock view.</summary>
    public const string LeaveLookModeOperation = "SetLookMode";

    /// <summary>
    /// Ends the lock view: a container parent is switched back on, then the lock object goes. The
    /// parent's own view state is left as it is; <see cref="Leave"/> is the way out for the player.
    /// </summary>
    public void Exit()
    {
        if (UnlockingMessageType == UnlockType.STANDART && lockParent?.GetComponent<QvContainer>() is { } container)
            container.Enabled = true;
        if (_exited) return;
        _exited = true;
        Destroy(SceneObject);
    }

    /// <summary>
    /// Gives up on the lock: it goes, and the parent is asked to leave its look mode, which hands the
    /// player's controls and cameras back. Abort, Back and a last broken pin all come here, because a
    /// lock that only removed itself would leave the player frozen in front of the door.
    /// </summary>
    public void Leave()
    {
        Exit();
        lockParent?.Send(LeaveLookModeOperation, false);
    }

    private IEnumerator Break()
    {
        _audio?.Stop();
        GameInput.CursorLock = CursorLockMode.Locked;
        if (lockpick is not null && !lockpick.IsDestroyed)
        {
            BrokenPin.Drop(lockpick, rotateTarget);
            Activation.SetActive(lockpick, false);
        }
        _audio?.PlayOneShot(soundBreak);

        yield return new WaitForSeconds(delayAfterBreak);

        GameInput.CursorLock = CursorLockMode.None;
        QvInventory.Tool? pins = activator?.GetComponent<QvInventory>()?.At(requiredToolIndex);
        if (pins is { count: > 0 })
        {
            pins.count--;
            Log.Info(pins.tool, this);
            if (pins.count <= 0)
            {
                if (lockpick is not null) Destroy(lockpick);
                Leave();
                yield break;
            }
        }
        // Pins left, or an inventory that keeps no count: a fresh pin.
        Activation.SetActive(lockpick, true);
        lockState = 1;
        lockpickHealthCount = lockpickHealth;
    }

    private IEnumerator Opening()
    {
        _isUnlocking = true;
        _audio?.Stop();
        _audio?.PlayOneShot(soundUnlock);

        yield return new WaitForSeconds(1f);

        if (UnlockingMessageType == UnlockType.SENDMESSAGE)
        {
            lockParent?.Send(UnlockMessage);
        }
        else if (lockParent?.GetComponent<QvContainer>() is { } container)
        {
            container.locked = false;
            container.Enabled = true;
        }
        Exit();
    }
}
