/*
 * Drives the tablet together with the battery, flashlight, cameras and HUD of a DevicesRig, mostly
 * by triggering input and stepping frames. A press only starts a hand animation and its effect
 * comes later, so tests wait for a state with Until, whose seconds are upper bounds and not
 * expected timings. Calls made directly on the tablet, such as HideTablet or SetCharge, bypass the
 * buttons and can act at once.
 */
using NightPrecinct.Game.Devices;
using NightPrecinct.Platform.Core;
using Xunit;

namespace NightPrecinct.Game.Tests.Devices;

public sealed class TabletTests : IDisposable
{
    private readonly DevicesRig _rig = new();

    /// <summary>
    /// Settle asserts as well, so if the hands never come out, each test fails here and not in its
    /// own checks.
    /// </summary>
    public TabletTests() => _rig.Settle();

    public void Dispose() => _rig.Dispose();

    private Game.Player.PlayerItemTablet Tablet => _rig.Tablet;

    [Fact]
    public void At_the_start_it_is_off_Disabled_with_only_the_off_screen_showing_and_nothing_drains()
    {
        Assert.False(Tablet.On);
        Assert.Equal(TabletState.Disabled, Tablet.TabletState);
        Assert.True(Tablet.OffDisplay!.ActiveSelf);
        Assert.False(Tablet.Display!.ActiveSelf || Tablet.LowBatteryDisplay!.ActiveSelf || Tablet.NoSignalDisplay!.ActiveSelf);
        // Null is how the battery shows that nothing drains it; once the screen is on, the same
        // property holds an object with the rate.
        Assert.Null(_rig.Battery.EnergyTriggers);
        // Without a story the devices start in both hands with every gate open.
        Assert.True(Tablet.LeftItemWielded && Tablet.RightItemWielded && Tablet.CanEnableTablet && Tablet.CanZoomTablet);
    }

    [Fact]
    public void The_tablet_button_switches_the_screen_on_after_the_tap_and_the_drain_with_it()
    {
        var states = new List<bool>();
        Tablet.OnTabletStateChange.Add(states.Add);
        _rig.Input.TabletTrigger();
        _rig.Frames(1);
        Assert.False(Tablet.On); // the tap animation first
        Assert.True(_rig.Until(() => Tablet.On, 2f));
        Assert.Equal(TabletState.Enabled, Tablet.TabletState);
        Assert.True(Tablet.Display!.ActiveSelf);
        // The tablet is not raised here, yet the lit screen already drains at
        // PLAYER_TABLETZOOMENERGY, whatever the constant's name suggests.
        Assert.Equal(PlayerEnergy.PLAYER_TABLETZOOMENERGY, _rig.Battery.EnergyTriggers!.EnergyIncrese);
        Assert.Equal([true], states);
    }

    [Fact]
    public void The_screen_shows_no_signal_while_the_selected_camera_has_none()
    {
        SwitchOn();
        // Camera 0 is in the first room, where the player stands, and is the selected one without
        // any button press. One frame is enough for the screen to follow the signal in both
        // directions.
        _rig.Cameras[0].NoSignal = true;
        _rig.Frames(1);
        Assert.Equal(TabletState.NoSignal, Tablet.TabletState);
        Assert.True(Tablet.NoSignalDisplay!.ActiveSelf);
        _rig.Cameras[0].NoSignal = false;
        _rig.Frames(1);
        Assert.Equal(TabletState.Enabled, Tablet.TabletState);
    }

    [Fact]
    public void An_empty_battery_never_switches_it_on_it_shows_LowBattery_for_two_seconds_after_the_tap_and_ends_Disabled()
    {
        _rig.Battery.Energy = 0f;
        _rig.Frames(1);
        _rig.Input.TabletTrigger();
        Assert.True(_rig.Until(() => Tablet.TabletState == TabletState.LowBattery, 2f));
        Assert.True(Tablet.LowBatteryDisplay!.ActiveSelf);
        // 1.9 s stays inside the two-second showing and the next 0.2 s passes its end at 2.1 s,
        // which leaves room for a few 0.02 s frames of drift.
        _rig.Seconds(1.9f);
        Assert.Equal(TabletState.LowBattery, Tablet.TabletState);
        _rig.Seconds(0.2f);
        Assert.Equal(TabletState.Disabled, Tablet.TabletState);
        Assert.False(Tablet.On);

        _rig.PressZoom(); // nor raised: the same showing instead
        _rig.Seconds(1f);
        Assert.False(Tablet.zoomIn);
        Assert.False(Tablet.On);
    }

    [Fact]
    public void The_battery_emptying_while_raised_lowers_the_tablet_and_takes_the_lit_screen_through_LowBattery_to_off()
    {
        _rig.Raise();
        Assert.True(Tablet.On);
        Assert.False(_rig.Rig.Controller.ControlsEnabled);

        // One frame is enough to drop zoomIn, but the lowering and the low-battery showing run on,
        // so the checks below wait for LowBattery, then for off, then for the end of the
        // transition.
        _rig.Battery.Energy = 0f;
        _rig.Frames(1);
        Assert.False(Tablet.zoomIn);
        Assert.True(_rig.Until(() => Tablet.TabletState == TabletState.LowBattery, 2f));
        Assert.True(_rig.Until(() => !Tablet.On && Tablet.TabletState == TabletState.Disabled, 3f));
        Assert.True(_rig.Until(() => Tablet.isSwitched, 2f));
        Assert.False(Tablet.IsCameraViewOn);
        Assert.True(_rig.Rig.Controller.ControlsEnabled);
        Assert.All(_rig.Cameras, c => Assert.False(c.IsOn));
    }

    [Fact]
    public void Raising_takes_the_players_view_and_controls_for_the_camera_and_lowering_gives_them_back()
    {
        var zooms = new List<bool>();
        Tablet.OnTabletZoomChange.Add(zooms.Add);
        _rig.Raise();
        Assert.True(Tablet.zoomIn);
        Assert.False(_rig.Rig.ViewCamera.Enabled || _rig.Rig.ItemCamera.Enabled);
        Assert.True(_rig.Cameras[0].IsOn);
        Assert.True(_rig.CameraPanel.ActiveSelf);
        Assert.True(_rig.Flashlight.IsInvisible());
        Assert.False(Tablet.CanChangeWield());

        _rig.PressZoom();
        Assert.True(_rig.Until(() => Tablet.isSwitched, 2f));
        Assert.True(_rig.Rig.ViewCamera.Enabled && _rig.Rig.ItemCamera.Enabled);
        Assert.True(_rig.Rig.Controller.ControlsEnabled);
        Assert.False(_rig.Cameras[0].IsOn);
        // The camera gives up the player's view but is left aimed at the tablet's texture, not
        // without a target.
        Assert.Same(_rig.Display, _rig.Cameras[0].Camera!.TargetTexture);
        Assert.False(_rig.CameraPanel.ActiveSelf);
        Assert.False(_rig.Flashlight.IsInvisible());
        Assert.Equal([true, false], zooms);
    }

    [Fact]
    public void A_second_zoom_press_while_the_transition_runs_is_ignored()
    {
        _rig.PressZoom();
        _rig.Frames(3);
        // 3 frames are 0.06 s, so the raise is still running. If this press were handled, it would
        // flip zoomIn back to false.
        _rig.PressZoom();
        Assert.True(Tablet.zoomIn);
        Assert.True(_rig.Until(() => Tablet.isSwitched, 2f));
        Assert.True(Tablet.IsCameraViewOn);
    }

    [Fact]
    public void A_late_lowering_during_the_raise_leaves_the_view_controls_and_zoom_consistent()
    {
        _rig.PressZoom();
        _rig.Frames(3);
        // Unlike the button, this call is accepted during a transition: zoomIn drops at once, and
        // the raise already under way must not switch the camera view on afterwards.
        Tablet.HideTablet(); // a mission, mid-raise
        Assert.False(Tablet.zoomIn);
        Assert.True(_rig.Until(() => Tablet.isSwitched, 3f));
        Assert.False(Tablet.IsCameraViewOn);
        Assert.True(_rig.Rig.Controller.ControlsEnabled);
        Assert.True(_rig.Rig.ViewCamera.Enabled);
        Assert.All(_rig.Cameras, c => Assert.False(c.IsOn));
    }

    [Fact]
    public void A_late_raise_during_the_lowering_ends_raised_with_the_camera_view_on()
    {
        _rig.Raise();
        _rig.PressZoom();
        _rig.Frames(3);
        // The reverse case, 0.06 s into the lowering: the direct call turns it round where a
        // button press would be ignored.
        Tablet.ShowTablet(true);
        Assert.True(_rig.Until(() => Tablet.isSwitched, 3f));
        Assert.True(Tablet.zoomIn && Tablet.IsCameraViewOn);
        Assert.False(_rig.Rig.Controller.ControlsEnabled);
        Assert.True(_rig.Cameras[0].IsOn);
    }

    [Fact]
    public void Pause_while_raised_lowers_the_tablet()
    {
        _rig.Raise();
        _rig.Input.PauseTrigger();
        _rig.Frames(1);
        Assert.False(Tablet.zoomIn);
        Assert.True(_rig.Until(() => Tablet.isSwitched && !Tablet.IsCameraViewOn, 2f));
    }

    [Fact]
    public void Pause_while_lowered_ends_that_frames_input_so_a_tablet_press_with_it_is_not_handled()
    {
        // All three triggers land before the same frame. Pause has to be handled first, and the
        // 1.5 s wait gives a wrongly started tap time to show its effect.
        _rig.Input.PauseTrigger();
        _rig.Input.TabletTrigger();
        _rig.Input.FlashlightTrigger();
        _rig.Seconds(1.5f);
        Assert.False(Tablet.On);
        Assert.False(_rig.Flashlight.IsActive());
    }

    [Fact]
    public void While_raised_the_flashlight_button_does_nothing()
    {
        _rig.Raise();
        _rig.Input.FlashlightTrigger();
        // Long enough for a tap to take effect: with the tablet lowered, the light is on within
        // about 0.42 s of the press.
        _rig.Seconds(1f);
        Assert.False(_rig.Flashlight.IsActive());
    }

    [Fact]
    public void The_flashlight_button_switches_the_light_after_the_hands_tap_and_a_broken_one_only_clicks()
    {
        var lights = new List<bool>();
        Tablet.OnFlashlightActiveStateChange.Add(lights.Add);
        _rig.Input.FlashlightTrigger();
        _rig.Frames(1);
        Assert.False(_rig.Flashlight.IsActive());
        _rig.Seconds(0.4f);
        Assert.True(_rig.Flashlight.IsLit);

        _rig.Flashlight.SetBroken(true);
        _rig.Input.FlashlightTrigger();
        _rig.Seconds(0.5f);
        // The press on a broken flashlight does not toggle it: it stays active but dark, and the
        // list keeps its one entry.
        Assert.True(_rig.Flashlight.IsActive());
        Assert.False(_rig.Flashlight.IsLit);
        Assert.Equal([true], lights);
    }

    [Fact]
    public void A_tap_while_the_same_hands_tap_still_runs_is_ignored()
    {
        _rig.Input.TabletTrigger();
        // 5 frames are 0.1 s, so the second press falls inside the first tap; if both counted, the
        // tablet would end off.
        _rig.Frames(5);
        _rig.Input.TabletTrigger();
        _rig.Seconds(2f);
        Assert.True(Tablet.On); // toggled once, not back off
    }

    [Fact]
    public void Taking_one_hand_out_or_away_while_the_other_hands_animation_runs_is_ignored()
    {
        // The flashlight is in the right hand and the tablet in the left. The first call starts an
        // animation, and the second is dropped, not queued: the left hand is still out once the
        // animation has ended.
        Tablet.UnwieldFlashlight();
        Tablet.UnwieldTablet();
        Assert.True(_rig.Until(() => !Tablet.ItemWieldedProcess, 2f));
        Assert.False(Tablet.RightItemWielded);
        Assert.True(Tablet.LeftItemWielded);
    }

    [Fact]
    public void Putting_it_on_a_charger_switches_it_off_and_tells_the_HUD()
    {
        SwitchOn();
        var charges = new List<bool>();
        Tablet.OnTabletChargeChange.Add(charges.Add);
        // No tap is involved: the screen and its drain must be gone when the call returns.
        Tablet.SetCharge(true);
        Assert.False(Tablet.On);
        Assert.True(Tablet.IsCharging);
        Assert.Null(_rig.Battery.EnergyTriggers);
        Tablet.SetCharge(false);
        Assert.Equal([true, false], charges);
    }

    [Fact]
    public void The_flashlight_fails_and_recovers_on_its_own_cycle()
    {
        _rig.Flashlight.SetActive(true, isSilently: true);
        // Nothing here breaks it; being on for long enough is what does. 12 s and 6 s cap the
        // waits for failure and recovery, and the light need not be back the moment the broken
        // state ends, only 1.1 s later.
        bool broke = _rig.Until(() => _rig.Flashlight.IsBroken(), 12f);
        Assert.True(broke);
        Assert.False(_rig.Flashlight.IsLit);
        Assert.True(_rig.Until(() => !_rig.Flashlight.IsBroken(), 6f));
        _rig.Seconds(1.1f);
        Assert.True(_rig.Flashlight.IsLit);
    }

    /// <summary>
    /// Expects a lowered, charged tablet that is off. If it were already on, the press would begin
    /// switching it off while the wait returned at once, as On would still be true.
    /// </summary>
    private void SwitchOn()
    {
        _rig.Input.TabletTrigger();
        Assert.True(_rig.Until(() => Tablet.On, 2f));
    }
}
