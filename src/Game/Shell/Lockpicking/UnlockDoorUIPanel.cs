using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Input;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Shared;
using QvToolkit;

namespace NightPrecinct.Game.Shell.Lockpicking;

/// <summary>
/// The controls of the "UnlockDoor" HUD panel that drive a lockpicking lock: a slider that aims the
/// pin, two step buttons, a turn button that is held, and Back. On a keyboard the arrows (or A and
/// D) step, E or Space turns and Backspace goes back.
/// </summary>
public partial class UnlockDoorUIPanel : Component
{
    public const float Step = 0.05f;

    /// <summary>The panels of the scene; a new lock hands itself to the first.</summary>
    public static readonly StaticList<UnlockDoorUIPanel> StaticList = new();

    public UiSlider? _slider;
    public UiButton? _leftButton;
    public UiButton? _rightButton;

    /// <summary>The turn button; it acts while held, so it reports presses rather than clicks.</summary>
    public UiPointerEvents? _actionButton;

    public UiButton? _backButton;
    public QvLock? _lock;
    public bool _isActionButtonHold;

    private readonly Action<float> _onSliderChanged;
    private readonly Action _onLeft;
    private readonly Action _onRight;
    private readonly Action _onBack;
    private readonly Action<PointerEventData> _onActionDown;
    private readonly Action<PointerEventData> _onActionUp;
    private bool _listening;
    private bool _keyHeld;

    public UnlockDoorUIPanel()
    {
        _onSliderChanged = OnSliderChanged;
        _onLeft = OnLeftButtonClick;
        _onRight = OnRightButtonClick;
        _onBack = OnBackButtonClick;
        _onActionDown = _ => OnActionButtonDown();
        _onActionUp = _ => OnActionButtonUp();
    }

    /// <summary>The lock the controls drive from now on.</summary>
    public void Prepare(QvLock? lockView)
    {
        _lock = lockView;
        _isActionButtonHold = false;
        _keyHeld = false;
        SetStepControls(true);
        // A new lock starts with the pin centred, so the slider must say so too.
        _slider?.SetValueWithoutNotify(0f);
    }

    /// <summary>Forgets <paramref name="lockView"/> if it is the one driven (it is going away).</summary>
    public void Release(QvLock lockView)
    {
        if (_lock == lockView) _lock = null;
    }

    public void OnLeftButtonClick() => StepSlider(-Step);

    public void OnRightButtonClick() => StepSlider(Step);

    public void OnActionButtonDown()
    {
        _isActionButtonHold = true;
        SetStepControls(false);
    }

    public void OnActionButtonUp()
    {
        _isActionButtonHold = false;
        if (!_keyHeld) SetStepControls(true);
    }

    /// <summary>Leaves the lock without opening it and hands the door back to the player.</summary>
    public void OnBackButtonClick()
    {
        QvLock? current = LiveLock;
        _lock = null;
        current?.Leave();
    }

    protected override void SetUp() => StaticList.Join(this);

    protected override void FirstActive()
    {
        if (_listening) return;
        _listening = true;
        _slider?.OnValueChanged.Add(_onSliderChanged);
        _leftButton?.OnClick.Add(_onLeft);
        _rightButton?.OnClick.Add(_onRight);
        _backButton?.OnClick.Add(_onBack);
        _actionButton?.PointerDown.Add(_onActionDown);
        _actionButton?.PointerUp.Add(_onActionUp);
    }

    protected override void EveryFrame()
    {
        ReadKeys();
        LiveLock?.RotateCylinder(_isActionButtonHold || _keyHeld);
    }

    protected override void TearDown()
    {
        StaticList.Leave(this);
        if (!_listening) return;
        _listening = false;
        _slider?.OnValueChanged.Remove(_onSliderChanged);
        _leftButton?.OnClick.Remove(_onLeft);
        _rightButton?.OnClick.Remove(_onRight);
        _backButton?.OnClick.Remove(_onBack);
        _actionButton?.PointerDown.Remove(_onActionDown);
        _actionButton?.PointerUp.Remove(_onActionUp);
    }

    private QvLock? LiveLock => _lock is { IsDestroyed: false } l ? l : null;

    private bool Turning => _isActionButtonHold || _keyHeld;

    private void OnSliderChanged(float value)
    {
        if (!Turning) LiveLock?.RotatePicklock(value);
    }

    private void StepSlider(float delta)
    {
        if (Turning) return;
        float value = (_slider?.Value ?? 0f) + delta;
        if (_slider is not null)
        {
            _slider.SetValueWithoutNotify(value);
            value = _slider.Value; // clamped to the slider's range
        }
        LiveLock?.RotatePicklock(value);
    }

    private void ReadKeys()
    {
        if (LiveLock is null) return;
        bool held = GameInput.GetKey(KeyCode.E) || GameInput.GetKey(KeyCode.Space);
        if (held != _keyHeld)
        {
            _keyHeld = held;
            if (!Turning) SetStepControls(true);
            else SetStepControls(false);
        }
        if (Turning) return;
        if (GameInput.GetKeyDown(KeyCode.LeftArrow) || GameInput.GetKeyDown(KeyCode.A)) OnLeftButtonClick();
        if (GameInput.GetKeyDown(KeyCode.RightArrow) || GameInput.GetKeyDown(KeyCode.D)) OnRightButtonClick();
        if (GameInput.GetKeyDown(KeyCode.Backspace)) OnBackButtonClick();
    }

    private void SetStepControls(bool interactable)
    {
        if (_slider is not null) _slider.Interactable = interactable;
        if (_leftButton is not null) _leftButton.Interactable = interactable;
        if (_rightButton is not null) _rightButton.Interactable = interactable;
    }
}
