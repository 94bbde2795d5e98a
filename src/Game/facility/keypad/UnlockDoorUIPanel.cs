/*
 * Feeds a QvLock, handed over through Prepare, from on-screen controls. Slider and step buttons
 * both end in RotatePicklock with the slider's value, while EveryFrame passes the held state to
 * RotateCylinder. SetHeld keeps that state and the controls' Interactable flags in step.
 */
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using QvToolkit;

namespace NightPrecinct.Game.Facility;

/// <summary>
/// The touch controls of the lockpicking lock: a slider and two step buttons set the pick's angle,
/// and holding the action button turns the cylinder (the angle controls freeze meanwhile).
/// </summary>
public partial class UnlockDoorUIPanel : Component
{
    public const float Step = 0.05f;

    public UiSlider? _slider;
    public UiButton? _leftButton;
    public UiButton? _rightButton;
    public QvLock? _lock;
    public bool _isActionButtonHold;

    private Action<float>? _onSlider;

    public void Prepare(QvLock lockpick) => _lock = lockpick;

    protected override void FirstActive()
    {
        if (_slider is null) return;
        _onSlider = OnSliderChanged;
        _slider.OnValueChanged.Add(_onSlider);
    }

    protected override void TearDown()
    {
        // Removes the same delegate instance that FirstActive stored; it is null when there was no
        // slider to subscribe to.
        if (_onSlider is not null && _slider is { IsDestroyed: false }) _slider.OnValueChanged.Remove(_onSlider);
    }

    protected override void EveryFrame()
    {
        // Runs with false as well, which is how the lock learns that the button was let go.
        if (_lock is { IsDestroyed: false } pick) pick.RotateCylinder(_isActionButtonHold);
    }

    private void OnSliderChanged(float value)
    {
        if (!_isActionButtonHold) _lock?.RotatePicklock(value);
    }

    public void OnLeftButtonClick() => StepBy(-Step);

    public void OnRightButtonClick() => StepBy(Step);

    private void StepBy(float delta)
    {
        if (_slider is null) return;
        // Moving the slider silently keeps OnSliderChanged from turning the pick too, so one click
        // makes one RotatePicklock call: from 0.50, a right step sends 0.55.
        _slider.SetValueWithoutNotify(_slider.Value + delta);
        _lock?.RotatePicklock(_slider.Value);
    }

    public void OnActionButtonDown() => SetHeld(true);

    public void OnActionButtonUp() => SetHeld(false);

    private void SetHeld(bool held)
    {
        _isActionButtonHold = held;
        if (_slider is not null) _slider.Interactable = !held;
        if (_leftButton is not null) _leftButton.Interactable = !held;
        if (_rightButton is not null) _rightButton.Interactable = !held;
    }
}
