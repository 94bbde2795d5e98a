/*
 * Checks the charging dock on the full device rig: laying the tablet down, charging, the glow and
 * taking the tablet back. The constructor builds the dock while the rig is set up and leaves it
 * switched off, so a test calls Enable before it interacts. The same TryInteract lays the tablet
 * down or takes it back, depending on whether the dock holds it. Either move takes time, so tests
 * wait for IsSwitching to end before they read where the tablet is.
 */
using NightPrecinct.Game.Devices;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;
using Xunit;

namespace NightPrecinct.Game.Tests.Devices;

public sealed class ChargerTests : IDisposable
{
    private readonly DevicesRig _rig;
    /// <summary>
    /// Filled by the callback handed to DevicesRig, which has to run before the test constructor
    /// returns.
    /// </summary>
    private Interactible_Charger _charger = null!;
    private SceneObject _dockTablet = null!;

    public ChargerTests()
    {
        _rig = new DevicesRig(attach: (_, scene) =>
        {
            var dock = new SceneObject("Charger", scene);
            // Kept inactive until the renderer and the tablet model are assigned, so the charger
            // does not become active without them.
            dock.SetActive(false);
            var glow = new SceneObject("Glow", scene);
            glow.Transform.SetParent(dock.Transform, keepWorldPose: false);
            var renderer = glow.AddComponent<MeshRenderer>();
            renderer.Material = new Material("glow");
            _dockTablet = new SceneObject("Tablet model", scene);
            _dockTablet.Transform.SetParent(dock.Transform, keepWorldPose: false);
            _charger = dock.AddComponent<Interactible_Charger>();
            _charger.RendererObject = renderer;
            _charger.TabletObject = _dockTablet;
            dock.SetActive(true);
        });
        _rig.Settle();
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Switched_off_it_is_dark_and_refuses_and_switched_on_it_glows_white()
    {
        Assert.False(_charger.CanInteract());
        Assert.Equal(_charger.OffEmessiveColor, _charger.Glow);
        Assert.False(_dockTablet.ActiveSelf);
        _charger.Enable();
        Assert.True(_charger.CanInteract());
        Assert.Equal(_charger.OnEmessiveColor, _charger.Glow);
    }

    [Fact]
    public void The_tablet_laid_down_leaves_the_hand_shows_on_the_dock_and_charges_a_hundredth_a_second()
    {
        _charger.Enable();
        _rig.Battery.Energy = 0.5f;
        // The screen was on and draining: on the dock it drains no more.
        PlayerEnergy.AddTrigger(PlayerEnergy.PLYAER_TABLET, 0.01f);
        Assert.True(_charger.TryInteract(_rig.Rig.Root));
        // The trigger is gone as soon as the interaction is accepted, before the tablet has
        // reached the dock.
        Assert.Null(_rig.Battery.EnergyTriggers);
        Assert.False(_charger.CanInteract()); // putting down
        Assert.True(_rig.Until(() => _charger.HasTablet && !_charger.IsSwitching, 2f));
        Assert.True(_dockTablet.ActiveSelf);
        Assert.False(_rig.Tablet.LeftItemWielded);
        Assert.True(_rig.Tablet.IsCharging);
        Assert.Equal(_charger.ChargingEmessiveColor, _charger.Glow);

        // Read only now, so that charge gained during the move does not count. Ten seconds at 0.01
        // then add 0.1, for example from 0.5 to 0.6.
        float start = _rig.Battery.Energy;
        _rig.Seconds(10f);
        Assert.Equal(start + 0.1f, _rig.Battery.Energy, 2);
    }

    [Fact]
    public void A_full_battery_turns_the_glow_green_after_a_second_without_changing_the_level()
    {
        _charger.Enable();
        PutDown();
        // Just past the first whole second, when the charger first finds the battery full.
        _rig.Seconds(1.05f);
        Assert.Equal(_charger.ChargedEmessiveColor, _charger.Glow);
        Assert.Equal(1f, _rig.Battery.Energy);
    }

    [Fact]
    public void A_battery_between_099_and_1_rises_once_past_1_and_is_then_full()
    {
        _charger.Enable();
        _rig.Battery.Energy = 0.995f;
        PutDown();
        _rig.Seconds(3.1f);
        // Charge comes in whole steps of 0.01. At 0.995 the battery is still below 1, so one step
        // makes it 1.005; it then counts as full, and the later seconds of the 3.1 add nothing.
        Assert.Equal(1.005f, _rig.Battery.Energy, 4);
        Assert.Equal(_charger.ChargedEmessiveColor, _charger.Glow);
    }

    [Fact]
    public void Taking_the_tablet_back_gives_it_to_the_hand_switched_off_and_nothing_drains()
    {
        _charger.Enable();
        _rig.Battery.Energy = 0.5f;
        PutDown();
        Assert.True(_charger.TryInteract(_rig.Rig.Root));
        Assert.False(_charger.TryInteract(_rig.Rig.Root)); // refused while taking back
        Assert.True(_rig.Until(() => !_charger.IsSwitching, 2f));
        Assert.False(_charger.HasTablet);
        Assert.False(_dockTablet.ActiveSelf);
        Assert.True(_rig.Tablet.LeftItemWielded);
        Assert.False(_rig.Tablet.IsCharging || _rig.Tablet.On);
        Assert.Equal(_charger.OnEmessiveColor, _charger.Glow);

        float level = _rig.Battery.Energy;
        _rig.Seconds(5f);
        // Compared exactly: after five seconds neither the dock's charge nor a drain may have
        // touched the level.
        Assert.Equal(level, _rig.Battery.Energy);
    }

    /// <summary>
    /// Returns once the tablet lies on the dock, within 2 s. It needs an enabled charger that holds
    /// no tablet, since the same interaction would take a docked one back.
    /// </summary>
    private void PutDown()
    {
        Assert.True(_charger.TryInteract(_rig.Rig.Root));
        Assert.True(_rig.Until(() => _charger.HasTablet && !_charger.IsSwitching, 2f));
    }
}
