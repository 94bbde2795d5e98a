/*
 * Drives one button of the camera map and keeps it in step with the cameras, the player and the
 * other buttons. SetUp enters the button in a static registry under its room name and builds the
 * handlers; FirstActive looks up the room, subscribes to its cameras, to the buttons registered by
 * then and to the player, and takes over the cameras' current state. From then on a press switches
 * to the room's first camera and raises OnButtonClick, while camera and button events set
 * IsSelected, which repaints label and frame. TearDown undoes the registration and the
 * subscriptions.
 */
using NightPrecinct.Game.Facility;
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Shared;
using GameLocalization = NightPrecinct.Platform.Localization.Localization;

namespace NightPrecinct.Game.Devices;

/// <summary>
/// One room's button on the camera map. Pressing it selects the room's camera; its frame marks the
/// room being viewed, its label reads "X" in red when a camera of the room has lost its signal, the
/// localized "You" where the player stands, else the room's code; the story may highlight it.
/// </summary>
public partial class RoomCameraButton : Component
{
    public const string YouKey = "You";

    public static readonly UiColor NoSignalColor = new(1f, 0f, 0f, 1f);
    public static readonly UiColor YouColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly UiColor SelectedColor = new(0f, 0f, 0f, 1f);
    public static readonly UiColor PlainColor = new(1f, 1f, 1f, 1f);

    /// <summary>One button per room name.</summary>
    public static readonly Dictionary<string, RoomCameraButton> StaticCachedList = new(StringComparer.Ordinal);

    /// <summary>
    /// Starting handler of OnButtonClick, so the event can be raised without a null check.
    /// </summary>
    private static readonly Action<RoomCameraButton> Nothing = static _ => { };

    /// <summary>The room the button stands for.</summary>
    public string RoomName = string.Empty;

    public UiImage? selectionSprite;

    public UiText? text;

    public UiButton? button;

    public UiImage? highlightSprite;

    public bool isSelected;

    /// <summary>
    /// Turns true at the first assignment to IsSelected, whatever the value. Until then the setter
    /// does not skip an equal value, so a first false still paints the label and hides the frame.
    /// </summary>
    public bool isFirstSelected;

    /// <summary>
    /// Filled by FirstActive from RoomName. While it is null the label can show only the room's
    /// code, since both other cases need the room.
    /// </summary>
    public RoomSystem? Room;

    public UiColor DefaultSelectionColor = YouColor;

    private bool _isHighlighted;
    private bool _registered;
    /// <summary>
    /// What was subscribed to is remembered here, so TearDown unsubscribes from the same objects
    /// even if the registry, the room's camera list or the player instance has changed since.
    /// </summary>
    private readonly List<RoomCameraButton> _heardButtons = new();
    private readonly List<CCTVCamera> _heardCameras = new();
    private PlayerHandler? _heardPlayer;
    /// <summary>
    /// Handlers are kept in fields because removal needs the same delegate that was added; a lambda
    /// written anew in TearDown would not match.
    /// </summary>
    private Action<bool>? _onCameraEnabled;
    private Action<bool>? _onSignalChanged;
    private Action<RoomCameraButton>? _onAnyButton;
    private Action<string>? _onRoomChanged;
    private Action? _onPressed;

    /// <summary>Raised with the button on every press.</summary>
    public event Action<RoomCameraButton> OnButtonClick = Nothing;

    public UiImage? SelectionSprite { get => selectionSprite; set => selectionSprite = value; }

    public UiText? Text { get => text; set => text = value; }

    public UiButton? Button { get => button; set => button = value; }

    public UiImage? HighlightSprite { get => highlightSprite; set => highlightSprite = value; }

    /// <summary>
    /// The value is stored even without a sprite, and OnEnabled and FirstActive apply it again, so
    /// it may be set before the button is active.
    /// </summary>
    public bool IsHighlighted
    {
        get => _isHighlighted;
        set
        {
            _isHighlighted = value;
            UpdateHighlight();
        }
    }

    /// <summary>The player stands in this button's room.</summary>
    public bool PlayerInside
    {
        get
        {
            PlayerHandler? player = PlayerHandler.instance;
            if (player is null)
            {
                Log.Error("Player is null", this);
                return false;
            }
            return Room is not null && string.Equals(Room.RoomName, player.PlayerRoomName, StringComparison.Ordinal);
        }
    }

    public bool IsSelected
    {
        get => isSelected;
        set
        {
            if (value == isSelected && isFirstSelected) return;
            isSelected = value;
            UpdateLabel();
            if (selectionSprite is not null)
            {
                // Scaling takes the alpha down too: the default yellow (1, 0.92, 0.016, 1) becomes
                // about (0.65, 0.60, 0.010, 0.65).
                selectionSprite.Color = value ? Scale(DefaultSelectionColor, 0.65f) : new UiColor(0f, 0f, 0f, 1f);
                Activation.SetActive(selectionSprite.SceneObject, value);
            }
            isFirstSelected = true;
        }
    }

    /// <summary>
    /// Hides the frame alone; isSelected and the label keep their state.
    /// </summary>
    public void HideSelection()
    {
        if (selectionSprite is not null) Activation.SetActive(selectionSprite.SceneObject, false);
    }

    /// <summary>Selects the room's first camera, with the switch sound, and tells the other buttons.</summary>
    public void OnButtonPressed()
    {
        CCTVCameraControl? control = CCTVCameraControl.instance;
        if (Room is not null && control is not null)
        {
            List<CCTVCamera>? cameras = Room.Cameras;
            if (cameras is null)
            {
                Log.Error("No cameras list", this);
                return;
            }
            if (cameras.Count == 0)
            {
                Log.Error("No count", this);
                return;
            }
            control.SwitchOnCamera(cameras[0], true);
        }
        else if (Room is null)
        {
            Log.Error("No room with name: " + RoomName, this);
        }
        // Also reached without a room or a camera control, so the buttons still move their
        // selection; the two early returns above leave it unchanged.
        OnButtonClick(this);
    }

    /// <summary>Works out the label's text and colour; a lost signal wins over everything else.</summary>
    public void UpdateLabel()
    {
        if (text is null) return;
        bool noSignal = false;
        if (Room is not null)
        {
            List<CCTVCamera> cameras = Room.Cameras;
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].NoSignal) { noSignal = true; break; }
        }
        if (noSignal)
        {
            text.Color = NoSignalColor;
            text.Text = "X";
            return;
        }
        // The instance is tested first because PlayerInside logs an error when there is no player,
        // and this runs on every repaint.
        if (PlayerHandler.instance is not null && PlayerInside)
        {
            text.Color = isSelected ? SelectedColor : YouColor;
            text.Text = GameLocalization.Get(YouKey);
            return;
        }
        text.Color = isSelected ? SelectedColor : PlainColor;
        text.Text = RoomName;
    }

    protected override void SetUp()
    {
        // The first button of a name keeps the entry; for a later one TryAdd returns false, and
        // _registered then stops TearDown from removing the first one's entry.
        _registered = StaticCachedList.TryAdd(RoomName, this);
        _onCameraEnabled = state => IsSelected = state;
        _onSignalChanged = _ => UpdateLabel();
        // A registered button hears itself too, so pressing A gives true in A's handler and false
        // in B's.
        _onAnyButton = pressed => IsSelected = ReferenceEquals(pressed, this);
        _onRoomChanged = _ => UpdateLabel();
        _onPressed = OnButtonPressed;
        button?.OnClick.Add(_onPressed);
    }

    protected override void OnEnabled() => UpdateHighlight();

    protected override void FirstActive()
    {
        if (!RoomSystem.StaticCachedList.TryGetValue(RoomName, out RoomSystem? room))
        {
            Log.Error("No room with name: " + RoomName, this);
        }
        else
        {
            Room = room;
            if (text is not null) text.Text = room.RoomName;
        }

        HideSelection();
        UpdateHighlight();
        UpdateLabel();

        if (Room is not null)
        {
            List<CCTVCamera> cameras = Room.Cameras;
            for (int i = 0; i < cameras.Count; i++)
            {
                cameras[i].OnEnableStateChanged.Add(_onCameraEnabled!);
                cameras[i].OnSignalStateChanged.Add(_onSignalChanged!);
                _heardCameras.Add(cameras[i]);
            }
        }

        foreach (RoomCameraButton other in StaticCachedList.Values)
        {
            other.OnButtonClick += _onAnyButton!;
            _heardButtons.Add(other);
        }

        if (PlayerHandler.instance is { } player)
        {
            player.OnRoomChanged.Add(_onRoomChanged!);
            _heardPlayer = player;
        }

        // The handlers run only on events, so a camera that is already on has to be read here. A
        // room without cameras leaves the selection untouched.
        if (Room is not null)
        {
            List<CCTVCamera> cameras = Room.Cameras;
            for (int i = 0; i < cameras.Count; i++) IsSelected = cameras[i].IsOn;
        }
    }

    protected override void TearDown()
    {
        // The entry is looked up by the current RoomName, so the name must not change after SetUp.
        if (_registered && StaticCachedList.TryGetValue(RoomName, out RoomCameraButton? current) && current == this)
            StaticCachedList.Remove(RoomName);
        if (_onPressed is not null) button?.OnClick.Remove(_onPressed);
        for (int i = 0; i < _heardCameras.Count; i++)
        {
            _heardCameras[i].OnEnableStateChanged.Remove(_onCameraEnabled!);
            _heardCameras[i].OnSignalStateChanged.Remove(_onSignalChanged!);
        }
        _heardCameras.Clear();
        for (int i = 0; i < _heardButtons.Count; i++) _heardButtons[i].OnButtonClick -= _onAnyButton!;
        _heardButtons.Clear();
        _heardPlayer?.OnRoomChanged.Remove(_onRoomChanged!);
        _heardPlayer = null;
    }

    private void UpdateHighlight()
    {
        if (highlightSprite is not null) Activation.SetActive(highlightSprite.SceneObject, _isHighlighted);
    }

    private static UiColor Scale(UiColor c, float s) => new(c.R * s, c.G * s, c.B * s, c.A * s);
}
