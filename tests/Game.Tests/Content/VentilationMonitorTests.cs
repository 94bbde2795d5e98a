/*
 * Plays a whole station to check the ventilation monitor: a test starts the overheating by setting
 * Condition.IsOn, interacts with the monitor, types on the keypad of the close-up and reads back
 * the overheating, the panel and the player's controls. Each test gets its own PlayedStation,
 * which Dispose tears down. The helpers look up the monitor and keypad afresh at each use, so
 * Keypad and Type need a close-up that Use has opened. The station is stepped after an interaction
 * before its results are read.
 */
using NightPrecinct.Content.Station;
using NightPrecinct.Game.Facility.Keypad;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.World.Pickups;
using NightPrecinct.Platform.Core;
using QvToolkit;
using Xunit;

namespace NightPrecinct.Game.Tests.Content;

/// <summary>
/// The ventilation monitor on the corridor wall by the exit: usable only while the player overheats,
/// its close-up takes the projected code, and the right code ends the overheating.
/// </summary>
public sealed class VentilationMonitorTests : IDisposable
{
    private readonly PlayedStation _station = new();

    public void Dispose() => _station.Dispose();

    /// <summary>
    /// Single throws unless the station holds exactly one monitor, so a missing or doubled monitor
    /// fails any test that reads this.
    /// </summary>
    private Interactible_Monitor Monitor => _station.FindAll<Interactible_Monitor>().Single();

    private PlayerCondition Condition => _station.Session.Rig.Condition;

    /// <summary>
    /// Interacts as the root of the player's rig. The answer is taken before the step, so it tells
    /// only whether the monitor accepted; what the close-up did is read after that frame.
    /// </summary>
    private bool Use()
    {
        Interactible_Monitor monitor = Monitor;
        monitor.m_InteractActor = _station.Session.Rig.Root;
        bool used = monitor.TryInteract(monitor.m_InteractActor);
        _station.Step();
        return used;
    }

    private QvElectroPanelLock Keypad => Monitor.CurrentMonitorObject!.GetComponent<QvElectroPanelLock>()!;

    private void Type(string digits)
    {
        foreach (char c in digits)
        {
            Keypad.Buttons[c.ToString()].OnPointerDown();
            // The last digit of the right code can close the view, and Keypad throws without one,
            // so typing stops once the close-up is gone.
            if (Monitor.CurrentMonitorObject is null) return;
        }
    }

    [Fact]
    public void There_is_one_on_the_corridor_wall_by_the_exit_reading_the_projected_code()
    {
        Assert.Empty(_station.Errors);
        Interactible_Monitor monitor = Monitor;
        Assert.True(PlayedStation.Under(monitor, VentilationMonitorPart.MarkerId));
        Assert.Equal("C5", RoomAt(monitor));
        // The same object is required, not just equal text, so the projected code and the code the
        // monitor asks for cannot drift apart.
        Assert.Same(Assert.Single(_station.FindAll<RandomClose>()).CodeProjector, monitor.CodeTexture);
        Assert.Equal(4, monitor.CodeTexture!.Text.Length);

        SceneObject template = monitor.MonitorObject!;
        Assert.False(template.ActiveSelf);
        Assert.Equal(InterfaceType.ENABLE_VENTILATION, template.GetComponent<QvElectroPanelLock>()!.InterfaceOnStart);
        var keys = new List<QvMonitorButton>();
        // The template is inactive, so its buttons have to be asked for with includeInactive.
        template.GetComponentsInChildren(keys, includeInactive: true);
        Assert.Equal(12, keys.Count);
    }

    /// <summary>
    /// The first room whose box contains the position wins; rooms without a box are passed over,
    /// and null means that no room holds it.
    /// </summary>
    private string? RoomAt(Component c)
    {
        System.Numerics.Vector3 p = c.Transform.Position;
        foreach (NightPrecinct.Game.Facility.RoomSystem room in _station.FindAll<NightPrecinct.Game.Facility.RoomSystem>())
            if (room.GetComponent<NightPrecinct.Platform.Physics.BoxCollider>() is { } volume && volume.Bounds.Contains(p)) return room.RoomName;
        return null;
    }

    [Fact]
    public void Without_overheating_it_cannot_be_used()
    {
        Assert.False(Condition.IsOn);
        Assert.False(Monitor.CanInteract());
    }

    [Fact]
    public void While_overheating_it_opens_its_keypad_and_the_right_code_ends_the_overheating()
    {
        Condition.IsOn = true;
        Assert.True(Monitor.CanInteract());

        Assert.True(Use());
        // Kept in a local because the check after closing needs this very object, to see that it
        // was destroyed.
        SceneObject view = Monitor.CurrentMonitorObject!;
        Assert.NotNull(view);
        Assert.True(view.ActiveInTree);
        Assert.Equal(Monitor.Transform.Position.Y - LockView.Depth, view.Transform.Position.Y, 3);
        Assert.Equal(Monitor.CodeTexture!.Text, Keypad.Code);
        Assert.True(_station.Session.Hud.Interface.GetPanel("EnableVentilation")!.IsEnabled);
        Assert.False(_station.Session.Rig.Controller.ControlsEnabled);

        // No Enter follows: the fourth digit alone completes the right code.
        Type(Monitor.CodeTexture.Text);
        _station.Step();

        Assert.False(Condition.IsOn);
        Assert.False(Monitor.LockMode);
        Assert.True(view.IsDestroyed);
        Assert.False(_station.Session.Hud.Interface.GetPanel("EnableVentilation")!.IsEnabled);
        Assert.True(_station.Session.Rig.Controller.ControlsEnabled);
        Assert.False(Monitor.CanInteract());
    }

    [Fact]
    public void A_wrong_code_leaves_the_overheating_on_and_Back_leaves_the_close_up()
    {
        Condition.IsOn = true;
        Use();
        // Cannot match by chance: if the code is 1111 this types 2222, and for any other code
        // 1111.
        string wrong = Monitor.CodeTexture!.Text == "1111" ? "2222" : "1111";
        Type(wrong);
        // Keypad is looked up again here, which works because a wrong code leaves the close-up
        // open after its last digit.
        Keypad.Buttons[QvElectroPanelLock.EnterKey].OnPointerDown();
        _station.Step();
        Assert.True(Condition.IsOn);
        Assert.True(Monitor.LockMode);

        Monitor.CurrentMonitorObject!.GetComponent<LockViewBack>()!.Button!.Press();
        _station.Step();
        Assert.False(Monitor.LockMode);
        Assert.Null(Monitor.CurrentMonitorObject);
        Assert.True(Condition.IsOn);
        Assert.True(_station.Session.Rig.Controller.ControlsEnabled);
    }
}
