using NightPrecinct.Game.Player;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Input;
using QvToolkit;

namespace NightPrecinct.Game.Facility.Keypad;

/// <summary>
/// The keypad close-up: collects the digits pressed on its keys (touch, mouse or keyboard),
/// compares them with the code and tells its owner "Unlock" or "PasswordIncorrect".
/// </summary>
public partial class QvElectroPanelLock : Component
{
    public const int CodeLength = 4;
    public const string EnterKey = "left";
    public const string ClearKey = "right";

    /// <summary>The door or monitor to notify.</summary>
    public Transform? lockParent;

    /// <summary>The player's object.</summary>
    public SceneObject? activator;

    public InterfaceType InterfaceOnStart = InterfaceType.NOINTERFACE;

    public Transform? ButtonRoot;

    public Dictionary<string, QvElectroPanelButton> Buttons = new();

    public Text3D? InputDisplay;

    /// <summary>The code that opens; the owner replaces it with the text of its code label.</summary>
    public string Code = "7151";

    public AudioClip? PushSound;
    public AudioClip? ClearSound;
    public AudioClip? ErrorSound;
    public AudioClip? EnterSound;

    /// <summary>The digits typed so far.</summary>
    public string InputCode = string.Empty;

    /// <summary>The object a touch began on.</summary>
    public SceneObject? lastHitObject;

    private Action<QvElectroPanelButton>? _onButton;
    private bool _cursorReleased;

    public AudioSource? AudioSource => GetComponent<AudioSource>();

    public static string PanelFor(InterfaceType type) => type switch
    {
        InterfaceType.ELECTRODOOR => "UnlockElectroDoor",
        InterfaceType.UNLOCKDOOR => "UnlockDoor",
        InterfaceType.ENABLE_VENTILATION => "EnableVentilation",
        _ => string.Empty,
    };

    protected override void SetUp()
    {
        Buttons = new Dictionary<string, QvElectroPanelButton>(StringComparer.Ordinal);
        _onButton = OnButtonClicked;
        if (ButtonRoot is null) return;
        for (int i = 0; i < ButtonRoot.ChildCount; i++)
        {
            if (ButtonRoot.GetChild(i).SceneObject.GetComponent<QvElectroPanelButton>() is not { } button) continue;
            button.OnButtonClicked += _onButton;
            Buttons[button.KeyCode] = button;
            button.MessageReciver = this;
        }
    }

    protected override void FirstActive()
    {
        ShowPanel(true);
        RefreshDisplay();
        GameInput.CursorLock = CursorLockMode.None;
        GameInput.CursorVisible = true;
        // The player's input would lock the pointer again the moment it saw it free.
        if (InputHandler.Instance is { } input && input.CanLockCursor)
        {
            input.CanLockCursor = false;
            _cursorReleased = true;
        }
    }

    protected override void TearDown()
    {
        ShowPanel(false);
        if (_onButton is not null)
            foreach (QvElectroPanelButton button in Buttons.Values)
                if (!button.IsDestroyed) button.OnButtonClicked -= _onButton;
        if (_cursorReleased && InputHandler.Instance is { } input) input.CanLockCursor = true;
    }

    protected override void EveryFrame()
    {
        ReadKeyboard();
        ReadPointers();
    }

    private void ShowPanel(bool state)
    {
        string panel = PanelFor(InterfaceOnStart);
        if (panel.Length > 0) PlayerInterface.instance?.StatePanel(panel, state);
    }

    private void OnButtonClicked(QvElectroPanelButton button)
    {
        button.Push();
        switch (button.InputFunction)
        {
            case ElectroPanelButtonFunction.InputCode:
                Append(button.KeyCode);
                TestCode(feedback: false);
                break;
            case ElectroPanelButtonFunction.ClearTable:
                Clear();
                break;
            case ElectroPanelButtonFunction.Enter:
                TestCode(feedback: true);
                break;
        }
    }

    /// <summary>Adds a digit unless four are typed already; the display refreshes either way.</summary>
    private void Append(string digit)
    {
        if (InputCode.Length < CodeLength)
        {
            InputCode = TypedCodes.Append(InputCode, digit);
            Play(PushSound);
        }
        RefreshDisplay();
    }

    private void Clear()
    {
        InputCode = string.Empty;
        Play(ClearSound);
        RefreshDisplay();
    }

    /// <summary>
    /// The right code opens at once; a wrong one is reported only when asked with feedback (enter).
    /// An empty code opens nothing: a door whose code label was left blank would otherwise open on any key.
    /// </summary>
    public void TestCode(bool feedback)
    {
        if (Code.Length > 0 && InputCode.Contains(Code, StringComparison.Ordinal))
        {
            Play(EnterSound);
            Notify("Unlock");
            if (!feedback) return;
            InputCode = string.Empty;
            RefreshDisplay();
            return;
        }
        if (!feedback) return;
        Play(ErrorSound);
        Notify("PasswordIncorrect");
        InputCode = string.Empty;
        RefreshDisplay();
    }

    private void Notify(string operation)
    {
        if (lockParent is { SceneObject.IsDestroyed: false } owner) owner.SceneObject.Send(operation);
    }

    private void RefreshDisplay()
    {
        if (InputDisplay is not null) InputDisplay.Text = InputCode;
        PlayerInterface.instance?.SetElectroDoorInfo(InputCode);
    }

    private void Play(AudioClip? clip)
    {
        if (clip is not null) AudioSource?.PlayOneShot(clip);
    }
}
