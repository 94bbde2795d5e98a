using NightPrecinct.Game.Devices;
using NightPrecinct.Game.Facility;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Game.World.Hiding;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Navigation;
using NightPrecinct.Platform.Rendering;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Player;

/// <summary>
/// The player as the rest of the game sees it: the state enemies and hiding places read and write,
/// the room the player is in, the held item, and the operations several parts share (notes,
/// cinematics, automatic moves, respawn, death).
/// </summary>
/// <remarks>
/// State is a plain field; changes are found by polling once per frame, so several changes in one
/// frame are announced once, with the last value, and a change undone in the same frame not at all.
/// Set up early so that enemies, which subscribe to it at their own set-up, find it.
/// </remarks>
[ExecutionOrder(-100)]
public partial class PlayerHandler : Component
{
    public static PlayerHandler? instance;

    /// <summary>The item handler's change of item, with the new item as the tablet (the one held item there is).</summary>
    public GameEvent<PlayerItemTablet?> OnItemChanged = new();

    public PlayerState State = PlayerState.Free;

    public GameEvent<PlayerState> OnChangeState = new();

    public GameEvent<string> OnRoomChanged = new();

    /// <summary>Shown while the player carries lockpicks / the spare battery (scene data).</summary>
    public UiImage? LockpicksInterface;
    public UiImage? BatteryInterface;

    /// <summary>The player's own sound source; other parts play one-shots on it (scene data).</summary>
    public AudioSource? Audio;

    public string PlayerRoomName = "";

    public bool IsPapeerProcess;
    public bool IsPapeerOpened;
    public bool Cinematic;

    /// <summary>No automatic move is pending.</summary>
    public bool MoveComplete = true;

    /// <summary>Called when an automatic move ends.</summary>
    public Action? MoveEndAction;

    /// <summary>The hiding place the player is entering, in, or leaving.</summary>
    public Interactible_Wardrobe? CurrentWardrobe;

    private PlayerState _oldState = PlayerState.Free;
    private Camera? playerCamera;
    private FirstPersonController? playerController;
    private PlayerItemsHandler? playerItemHander;
    private PlayerKeyHangler? playerKeyHander;
    private bool _hasLockpicks;
    private bool _hasBattery;
    private NavMeshAgent? _agent;
    private bool _agentLookedUp;
    private DynamicWaypoint? navTaget;
    private RoomChangeDelegate? _roomCallback;
    private Action<PlayerItemsHandler.PlayerItemsTypes?>? _itemCallback;

    public Camera? PlayerCamera => playerCamera ??= GetComponentInChildren<Camera>(includeInactive: true);

    public FirstPersonController? PlayerController => playerController;

    public PlayerItemsHandler? PlayerItemHander => playerItemHander;

    public PlayerKeyHangler? PlayerKeyHander => playerKeyHander;

    public bool HasLockpicks
    {
        get => _hasLockpicks;
        set
        {
            _hasLockpicks = value;
            Activation.SetActive(LockpicksInterface, value);
        }
    }

    public bool HasBattery
    {
        get => _hasBattery;
        set
        {
            _hasBattery = value;
            Activation.SetActive(BatteryInterface, value);
        }
    }

    /// <summary>The player object's navigation agent, for automatic moves; looked up on first use.</summary>
    public NavMeshAgent? Agent
    {
        get
        {
            if (!_agentLookedUp)
            {
                _agent = GetComponent<NavMeshAgent>();
                _agentLookedUp = true;
            }
            return _agent;
        }
    }

    /// <summary>The current held item if it is the tablet.</summary>
    public PlayerItemTablet? GetPlayerItemTablet() => playerItemHander?.CurrentItem?.ItemReference as PlayerItemTablet;

    protected override void SetUp()
    {
        instance = this;
        playerController = GetComponent<FirstPersonController>();
        playerItemHander = GetComponent<PlayerItemsHandler>();
        playerKeyHander = GetComponent<PlayerKeyHangler>();
        if (playerItemHander is not null)
        {
            _itemCallback = item => OnItemChanged.Raise(item?.ItemReference as PlayerItemTablet);
            playerItemHander.OnItemChanged += _itemCallback;
        }
    }

    protected override void FirstActive()
    {
        _roomCallback = OnChangeRoom;
        RoomSystem.TrackObject(SceneObject, _roomCallback);
    }

    protected override void EveryFrame()
    {
        CinematicUpdate();
        if (State == _oldState) return;
        _oldState = State;
        OnChangeState.Raise(State);
    }

    protected override void TearDown()
    {
        if (_roomCallback is not null) RoomSystem.RemoveTrack(SceneObject, _roomCallback);
        if (_itemCallback is not null && playerItemHander is { IsDestroyed: false }) playerItemHander.OnItemChanged -= _itemCallback;
        _itemCallback = null;
        // Others test whether a player exists; a destroyed one must read as none.
        if (instance == this) instance = null;
    }

    private void OnChangeRoom(RoomSystem room)
    {
        PlayerRoomName = room.RoomName;
        OnRoomChanged.Raise(room.RoomName);
    }

    /// <summary>Highlights the HUD's flashlight button three seconds from now (a scene event).</summary>
    public void FlashLight() => RunLater(nameof(UseFlashlightHighlight), 3f);

    public void UseFlashlightHighlight() => PlayerInterface.instance?.PlayerPanel?.FlashLight();

    /// <summary>Switches the player's view and item cameras off (true) or on; with the surveillance view, its picture too.</summary>
    public void StatePlayerCameras(bool state, bool useCCTV)
    {
        if (playerController is not null)
        {
            Activation.SetEnabled(playerController.m_Camera, !state);
            Activation.SetEnabled(playerController.m_CameraPlayerItems, !state);
        }
        if (useCCTV) CCTVCameraControl.instance?.CurrentCamera?.DisableTargetTexture(state);
    }
}
