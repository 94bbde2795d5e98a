/*
 * Clicks, the IsOn property and the silent setter all end in Set, which ignores a value already
 * held and lets the group refuse a switch-off. Turning on makes the group switch its other toggles
 * off, each through its own Set.
 */
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Interface;

/// <summary>An on/off control; a click flips it. Its check mark graphic is shown only while it is on.</summary>
public sealed class UiToggle : UiSelectable, IPointerClickHandler
{
    private bool _isOn;
    private UiGraphic? _checkmark;
    private UiToggleGroup? _group;

    public GameEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public UiGraphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            ShowCheckmark();
        }
    }

    public UiToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            // A toggle that joins while on wins: the one already on in the group goes off.
            if (_isOn) _group?.TurnOthersOff(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable) IsOn = !IsOn;
    }

    protected internal override void TearDown() => _group?.Unregister(this);

    private void Set(bool value, bool notify)
    {
        if (value == _isOn) return;
        if (!value && _group is { AllowSwitchOff: false } && _group.IsOnlyOneOn(this)) return;
        // Stored before the group is called, because IsOnlyOneOn would refuse the others'
        // switch-off if this toggle did not yet read as on.
        _isOn = value;
        // The others go off through IsOn, so their events come before this one's, and even when
        // notify is false.
        if (value) _group?.TurnOthersOff(this);
        ShowCheckmark();
        if (notify) OnValueChanged.Raise(value);
    }

    private void ShowCheckmark()
    {
        if (_checkmark is not null && !_checkmark.IsDestroyed) _checkmark.Enabled = _isOn;
    }
}
