using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using QvToolkit;

namespace NightPrecinct.Game.Facility.Keypad;

/// <summary>
/// The "Back" button of a lock view. Without it a player who does not know the code would be stuck
/// in the close-up: it asks the owner (door or monitor) to leave the view as a second use would.
/// </summary>
public partial class LockViewBack : Component
{
    public const string LeaveOperation = "LeaveLockView";

    public UiButton? Button;

    private Action? _onClick;

    protected override void FirstActive()
    {
        if (Button is null) return;
        _onClick = Back;
        Button.OnClick.Add(_onClick);
    }

    protected override void TearDown()
    {
        if (_onClick is not null && Button is { IsDestroyed: false }) Button.OnClick.Remove(_onClick);
    }

    public void Back()
    {
        SceneObject? owner = GetComponent<QvElectroPanelLock>()?.lockParent?.SceneObject ?? GetComponent<QvLock>()?.lockParent;
        if (owner is { IsDestroyed: false }) owner.Send(LeaveOperation);
    }
}
