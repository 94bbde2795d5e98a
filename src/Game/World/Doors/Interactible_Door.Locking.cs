using NightPrecinct.Game.Player;
using NightPrecinct.Game.Shell.Hud;
using GameText = NightPrecinct.Platform.Localization.Localization;

namespace NightPrecinct.Game.World.Doors;

public partial class Interactible_Door
{
    public const string MessageLocked = "DoorIsClose";
    public const string MessageNeedsCard = "DoorIsCloseCard";
    public const string MessageNeedsLockpicks = "DoorNoLockpicks";

    public void SetDoorClosed(bool value)
    {
        doorClosed = value;
        RefreshObstacle();
        // Missions count on hearing this on every unlock, also of a door that was already open.
        if (!value) OnDoorUnlocked();
    }

    public void OpenDoor() => SetDoorClosed(false);

    public void UnlockDoor() => SetDoorClosed(false);

    /// <summary>Closes the door at once, locks it, and unlocks it (without opening) after the given minutes.</summary>
    public void TempLockDoor(float timeMinutes)
    {
        ForceClose();
        SetDoorClosed(true);
        RunLater(nameof(UnlockDoor), timeMinutes * 60f);
    }

    /// <summary>Sent by name by a lock view once it is solved: unlock and swing open as a use by the player.</summary>
    public void Unlock()
    {
        SetDoorClosed(false);
        SetLookMode(false);
        if (DoorTypeKey == DoorType.ELECTROKEY) PlaySound(ElectroDoorOpenSound);
        if (PlayerHandler.instance is not { IsDestroyed: false } player) return;
        m_InteractActor = player.SceneObject;
        TryInteract(player.SceneObject);
    }

    /// <summary>Unlocks and removes the lock view without a sound or a swing (a skipped mission).</summary>
    public void UnlockInBackground()
    {
        SetDoorClosed(false);
        SetLookMode(false);
    }

    /// <summary>Sent by name by the keypad view on a wrong code.</summary>
    public void PasswordIncorrect() => OnIncorrectPassword();

    /// <summary>The use itself: a lock view for a locked door that has one, otherwise a swing.</summary>
    public bool CheckOpenDoor()
    {
        if (DoorCloseChance(ActorIsPlayer)) return false;
        if (doorClosed && LockObject is not null) SetLookMode(!lockMode);
        else ChangeToward(!isOn);
        return true;
    }

    /// <summary>True when a locked door refuses this use; rattles and tells the player why.</summary>
    public bool DoorCloseChance(bool isPlayer)
    {
        if (!doorClosed) return false;
        if (DoorCloseSound is not null && Now - _closedDoorSoundTime <= DoorCloseSound.Length) return true;
        if (DoorTypeKey != DoorType.ELECTROKEY)
        {
            SetVolume();
            PlaySound(DoorTryOpen);
        }
        _closedDoorSoundTime = Now;
        PlayerHandler? player = PlayerHandler.instance;
        switch (DoorTypeKey)
        {
            case DoorType.CARDKEY:
                if (player?.PlayerKeyHander is { } keys && keys.HaveKey(CardKeyID)) return false;
                Tell(isPlayer, MessageNeedsCard);
                return true;
            case DoorType.LOCKPICKS:
                if (player is not null && player.HasLockpicks) return false;
                Tell(isPlayer, MessageNeedsLockpicks);
                return true;
            case DoorType.ELECTROKEY:
                return false;
            default:
                Tell(isPlayer, MessageLocked);
                return true;
        }
    }

    /// <summary>A locked card door with its card carried by the player: the card is used up and the door unlocks.</summary>
    public bool CheckCard()
    {
        if (!doorClosed || DoorTypeKey != DoorType.CARDKEY || !ActorIsPlayer) return false;
        if (PlayerHandler.instance?.PlayerKeyHander is not { } keys || !keys.HaveKey(CardKeyID)) return false;
        SetDoorClosed(false);
        PlaySound(ElectroDoorOpenSound);
        keys.AfterUse();
        keys.DeleteKey(CardKeyID);
        return true;
    }

    private static void Tell(bool isPlayer, string key)
    {
        if (isPlayer) PlayerInterface.instance?.ShowInteract(GameText.Get(key));
    }
}
