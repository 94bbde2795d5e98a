/*
 * Turns button presses into tablet and flashlight actions, then enforces the empty battery.
 * EveryFrame calls ReadInput first; the early returns there end only the reading, so the battery
 * check still runs. Taps, the low-battery screen and hand changes run as routines, each behind a
 * flag set before the routine starts and cleared inside it, so a repeat meanwhile starts no second
 * one. A running hand change also blocks the button reading, through ItemWieldedProcess.
 */
using System.Collections;
using NightPrecinct.Game.Devices;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Player;

public partial class PlayerItemTablet
{
    private static readonly WaitForSeconds LightTapDelay = new(0.3f);
    private static readonly WaitForSeconds LowBatteryHold = new(2f);

    protected override void EveryFrame()
    {
        ReadInput();
        // An empty battery takes the raised tablet down and the lit screen out, whatever was pressed.
        if (PlayerEnergy.HaveEnergy()) return;
        if (zoomIn && LeftItemWielded) ZoomIn = false;
        if (on) StartLowBattery(withTap: false);
    }

    private void ReadInput()
    {
        if (ItemWieldedProcess || !ItemWielded) return;
        if (InputHandler.Instance is not { } input) return;

        if (input.TabletZoomClick)
        {
            // A press during a zoom transition is dropped, and the other buttons go unread for
            // that frame too.
            if (!isSwitched || !CanZoomTablet) return;
            if (!PlayerEnergy.HaveEnergy())
            {
                StartLowBattery(withTap: true);
                return;
            }
            // Set before ZoomIn changes, because the transition passes it to the HUD when the view
            // switches.
            _showInterface = true;
            if (LeftItemWielded) ZoomIn = !zoomIn;
            // Reads the field after the toggle, so the sound matches the new direction.
            PlayOnce(zoomIn ? ZoomInSound : ZoomOutSound);
        }

        if (input.PauseClick)
        {
            // Pause while looking at the cameras only lowers the tablet; otherwise it belongs to the pause menu.
            if (isSwitched && zoomIn) HideTablet();
            else return;
        }

        if (Player?.PlayerController is { ControlsEnabled: false }) return;

        if (input.TabletClick && !zoomIn && LeftItemWielded && CanEnableTablet)
        {
            if (PlayerEnergy.HaveEnergy()) StartTap();
            else StartLowBattery(withTap: true);
        }

        if (zoomIn) return;

        // Recomputed each frame so the screen follows the selected camera's signal; no camera
        // counts as a signal. LowBattery is left alone, or its two-second showing would be
        // overwritten at once.
        if (on && _tabletState != TabletState.LowBattery)
        {
            bool lost = CCTVCameraControl.instance?.CurrentCamera is { NoSignal: true };
            TabletState = lost ? TabletState.NoSignal : TabletState.Enabled;
        }

        if (input.FlashlightClick && RightItemWielded && CanEnableFlashlight) StartLightTap();
    }

    // ---- taps -----------------------------------------------------------------------------------

    private void StartTap()
    {
        if (_isTabletTapProcess) return;
        _isTabletTapProcess = true;
        StartRoutine(TapSequence());
    }

    /// <summary>
    /// The screen flips when the tap animation ends, from whatever state it has by then, not the
    /// state at the press.
    /// </summary>
    private IEnumerator TapSequence()
    {
        LeftHand?.SetTrigger(TapTrigger);
        yield return WaitAnimations.WaitForEndAnimation(LeftHand, 0);
        _isTabletTapProcess = false;
        PlayOnce(TabletTapSound);
        On = !on;
    }

    private void StartLightTap()
    {
        if (_isLightTapProcess) return;
        _isLightTapProcess = true;
        StartRoutine(LightTapSequence());
    }

    /// <summary>
    /// Unlike the tablet's tap, this switches a fixed 0.3 seconds after the trigger, without
    /// waiting for the animation to end.
    /// </summary>
    private IEnumerator LightTapSequence()
    {
        RightHand?.SetTrigger(TapTrigger);
        yield return LightTapDelay;
        if (FlashLight is not null) FlashLight.SetActive(!FlashLight.IsActive(), false);
        _isLightTapProcess = false;
    }

    // One showing at a time: the empty battery asks for it every frame until the screen is off.
    private void StartLowBattery(bool withTap)
    {
        if (withTap) LeftHand?.SetTrigger(TapTrigger);
        if (LowBatteryShow || _isLowBatteryProcess) return;
        _isLowBatteryProcess = true;
        StartRoutine(LowBatterySequence());
    }

    /// <summary>
    /// With the screen lit, On = false switches it off and frees its energy trigger. If a tap came
    /// with the screen already off, that step is skipped, and the Disabled assignment is what takes
    /// the warning down.
    /// </summary>
    private IEnumerator LowBatterySequence()
    {
        yield return WaitAnimations.WaitForEndAnimation(LeftHand, 0);
        LowBatteryShow = true;
        TabletState = TabletState.LowBattery;
        yield return LowBatteryHold;
        TabletState = TabletState.Disabled;
        if (on) On = false;
        LowBatteryShow = false;
        _isLowBatteryProcess = false;
    }

    // ---- one hand at a time ------------------------------------------------------------------

    public void WieldTablet() => StartHand(left: true, wield: true);

    public void UnwieldTablet() => StartHand(left: true, wield: false);

    public void WieldFlashlight() => StartHand(left: false, wield: true);

    public void UnwieldFlashlight() => StartHand(left: false, wield: false);

    private void StartHand(bool left, bool wield)
    {
        // One hand at a time: the process flag keeps a second take-out from firing over the first.
        if (ItemWieldedProcess) return;
        ItemWieldedProcess = true;
        StartRoutine(HandSequence(left, wield));
    }

    /// <summary>
    /// The hand's wielded flag keeps its old value until the animation ends, so a hand counts as
    /// holding its device only once it is fully out.
    /// </summary>
    private IEnumerator HandSequence(bool left, bool wield)
    {
        Platform.Animation.Animator? hand = left ? LeftHand : RightHand;
        hand?.SetTrigger(wield ? WieldHandTrigger : UnwieldHandTrigger);
        yield return WaitAnimations.WaitForEndAnimation(hand, 0);
        ItemWieldedProcess = false;
        if (left) LeftItemWielded = wield;
        else RightItemWielded = wield;
    }
}
