using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Input;
using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Game.Shell.Options;

/// <summary>
/// The controls tab: the touch stick's kind, the look sensitivity and the keyboard keys. A key row
/// pressed waits for a key ("..."): a pointer press or Escape gives up, a key another row already
/// shows becomes None, and the host's own keys (F1, F3) are passed over. Saving stores the stick, the sensitivity and every row's key.
/// </summary>
public class ControlsOptionsTab : OptionsTabBase
{
    public const string CaptureText = "...";
    public const float SliderMin = 0.1f;
    public const float SliderMax = 1.5f;

    public UiDropdown? _stickDropdown;
    public UiSlider? _sensitivitySlider;
    public UiText? _sensitivityLabel;

    /// <summary>The key rows' buttons; every label under it that names a key counts as a row's key.</summary>
    public SceneObject? CharacterSection;

    public List<KeyRow> _keyRows = new();

    private readonly SteppedLabel _sensitivity = SteppedLabel.Hundredths(SliderMax);
    private readonly List<UiText> _labels = new();

    // The frame a capture ended in, and in which engine: frame numbers start again with each engine.
    private static (Engine? Engine, int Frame) _captureEnded;
    private static ControlsOptionsTab? _capturing;

    private string? _oldKey;
    private string? _control;
    private UiText? _captureLabel;

    /// <summary>
    /// A key capture is waiting, or ended this frame: its Escape is the capture's, not the menu's
    /// way back.
    /// </summary>
    public static bool HoldsBackKey =>
        _capturing is { IsActiveAndEnabled: true } || (_captureEnded.Engine == Engine.Current && _captureEnded.Frame == GameTime.FrameCount);

    /// <summary>The control whose key is being waited for; null when none is.</summary>
    public string? CapturingControl => _captureLabel is null ? null : _control;

    public override OptionsTabType GetCurrentTabType() => OptionsTabType.Controls;

    protected override void OnEnabled()
    {
        CancelCapture();
        Controls controls = Settings.Controls;
        _stickDropdown?.SetValueWithoutNotify(controls.IsFixedStick ? 1 : 0);
        _sensitivitySlider?.SetValueWithoutNotify(controls.Sensitivity);
        ShowKeys(controls);
    }

    protected override void OnDisabled() => CancelCapture();

    protected override void EveryFrame()
    {
        if (_sensitivitySlider is not null) _sensitivity.Show(_sensitivityLabel, _sensitivitySlider.Value);
        if (_captureLabel is not null) Capture();
    }

    /// <summary>A key row's button: waits for a key for <paramref name="nameCtrl"/>, shown on <paramref name="btnText"/>.</summary>
    public void OnClick(string nameCtrl, UiText btnText)
    {
        ArgumentNullException.ThrowIfNull(btnText);
        if (_captureLabel is not null) return;
        _oldKey = btnText.Text;
        _control = nameCtrl;
        _captureLabel = btnText;
        _capturing = this;
        btnText.Text = CaptureText;
    }

    /// <summary>The reset button: a fixed stick, the middle sensitivity and the usual keys, kept only when saved.</summary>
    public void ResetClick()
    {
        CancelCapture();
        _stickDropdown?.SetValueWithoutNotify(1);
        _sensitivitySlider?.SetValueWithoutNotify(Controls.DefaultSensitivity);
        ShowKeys(new Controls());
    }

    public override void SaveOptions()
    {
        CancelCapture();
        Controls controls = Settings.Controls;
        if (_stickDropdown is not null) controls.IsFixedStick = _stickDropdown.Value == 1;
        if (_sensitivitySlider is not null) controls.Sensitivity = _sensitivitySlider.Value;
        foreach (KeyRow row in _keyRows)
        {
            if (row.Label is null) continue;
            KeyCode key = KeyNames.TryParse(row.Label.Text, out KeyCode named) ? named : KeyCode.None;
            SetKey(controls, row.Control, key);
        }
        SettingsSaver.SaveControlsSettings();
    }

    /// <summary>The key field of the controls settings called <paramref name="control"/>; None for a name that is not one.</summary>
    public static KeyCode GetKey(Controls controls, string control) => control switch
    {
        nameof(Controls.MoveForward) => controls.MoveForward,
        nameof(Controls.MoveBack) => controls.MoveBack,
        nameof(Controls.MoveLeft) => controls.MoveLeft,
        nameof(Controls.MoveRight) => controls.MoveRight,
        nameof(Controls.Sprint) => controls.Sprint,
        nameof(Controls.Action) => controls.Action,
        nameof(Controls.ZoomTablet) => controls.ZoomTablet,
        _ => KeyCode.None,
    };

    private static void SetKey(Controls controls, string control, KeyCode key)
    {
        switch (control)
        {
            case nameof(Controls.MoveForward): controls.MoveForward = key; break;
            case nameof(Controls.MoveBack): controls.MoveBack = key; break;
            case nameof(Controls.MoveLeft): controls.MoveLeft = key; break;
            case nameof(Controls.MoveRight): controls.MoveRight = key; break;
            case nameof(Controls.Sprint): controls.Sprint = key; break;
            case nameof(Controls.Action): controls.Action = key; break;
            case nameof(Controls.ZoomTablet): controls.ZoomTablet = key; break;
        }
    }

    private void ShowKeys(Controls controls)
    {
        foreach (KeyRow row in _keyRows)
            if (row.Label is not null) row.Label.Text = KeyNames.Display(GetKey(controls, row.Control));
    }

    private void Capture()
    {
        if (GameInput.GetMouseButtonDown(0))
        {
            CancelCapture();
            return;
        }
        KeyCode pressed = KeyCode.None;
        foreach (KeyCode key in GameInput.KeysDownThisFrame)
        {
            // The host's own keys keep the capture waiting: bound, one press would do two things.
            if (key is >= KeyCode.Mouse0 and <= KeyCode.Mouse6 || HostKeys.IsHostKey(key)) continue;
            pressed = key;
            break;
        }
        if (pressed == KeyCode.None) return;
        if (pressed == KeyCode.Escape)
        {
            CancelCapture();
            return;
        }
        if (ShownByAnotherRow(pressed)) pressed = KeyCode.None;
        _captureLabel!.Text = KeyNames.Display(pressed);
        EndCapture();
    }

    private bool ShownByAnotherRow(KeyCode key)
    {
        if (CharacterSection is null) return false;
        CharacterSection.GetComponentsInChildren(_labels, includeInactive: true);
        foreach (UiText label in _labels)
            if (label != _captureLabel && KeyNames.TryParse(label.Text, out KeyCode shown) && shown == key) return true;
        return false;
    }

    private void CancelCapture()
    {
        if (_captureLabel is null) return;
        _captureLabel.Text = _oldKey ?? string.Empty;
        EndCapture();
    }

    private void EndCapture()
    {
        _captureLabel = null;
        _control = null;
        _oldKey = null;
        if (_capturing == this) _capturing = null;
        _captureEnded = (Engine, GameTime.FrameCount);
    }
}
