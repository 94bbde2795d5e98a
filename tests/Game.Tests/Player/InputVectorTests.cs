/*
 * Checks the continuous side of InputHandler: the movement and aiming vectors, the run state, the
 * cursor lock, the stick widgets and the timing of the tablet advert. Keys and mouse travel are
 * scripted first and reach the vectors on the next rig step, while calls such as Reset,
 * EnableSticks and TabletZoomTrigger take effect at once and are asserted without a step. Several
 * tests write to the static Settings.Controls, which the rig replaces when it is built and again
 * when it is disposed, so a setting must be written after the rig exists.
 */
using System.Numerics;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Shell;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Input;
using Xunit;

namespace NightPrecinct.Game.Tests.Player;

public sealed class InputVectorTests
{
    [Theory]
    [InlineData(KeyCode.W, 0f, 1f)]
    [InlineData(KeyCode.S, 0f, -1f)]
    [InlineData(KeyCode.A, -1f, 0f)]
    [InlineData(KeyCode.D, 1f, 0f)]
    [InlineData(KeyCode.UpArrow, 0f, 1f)]
    [InlineData(KeyCode.LeftArrow, -1f, 0f)]
    public void MovementKeys_GiveTheMovementVector(KeyCode key, float x, float y)
    {
        using var rig = new InteractionRig();
        // A held key stays down across frames until Release, unlike a tap.
        rig.Script.Hold(key);
        rig.Step();

        Assert.Equal(new Vector2(x, y), rig.Handler.Movement);

        rig.Script.Release(key);
        rig.Step();
        Assert.Equal(Vector2.Zero, rig.Handler.Movement);
    }

    [Fact]
    public void HoldingTheRunButton_RunsStraightAheadWhateverTheStickSays()
    {
        using var rig = new InteractionRig();
        rig.Script.Hold(KeyCode.S);
        rig.Script.Hold(KeyCode.A);
        rig.Step();
        // Two keys add up per axis without being normalised, so the diagonal has a length of about
        // 1.41 rather than 1.
        Assert.Equal(new Vector2(-1f, -1f), rig.Handler.Movement);

        // Only the run button changes here; S and A stay held. Movement is overridden to (0, 1)
        // while it is on, and the old (-1, -1) returns after RunOff without a new key press.
        rig.Handler.RunOn();
        rig.Step();
        Assert.Equal(new Vector2(0f, 1f), rig.Handler.Movement);
        Assert.True(rig.Handler.IsRunning);

        rig.Handler.RunOff();
        rig.Step();
        Assert.Equal(new Vector2(-1f, -1f), rig.Handler.Movement);
        Assert.False(rig.Handler.IsRunning);
    }

    [Fact]
    public void TheRunKey_IsAModifierThatKeepsTheDirection()
    {
        using var rig = new InteractionRig();
        // Shift sets the same IsRunning flag as the on-screen button but leaves the vector to the
        // keys, so running backwards is possible with it.
        rig.Script.Hold(KeyCode.LeftShift);
        rig.Script.Hold(KeyCode.S);
        rig.Step();

        Assert.True(rig.Handler.IsRunning);
        Assert.Equal(new Vector2(0f, -1f), rig.Handler.Movement);
    }

    [Theory]
    [InlineData(1f, 0.5f, 1f)]
    [InlineData(2f, 0.5f, 1f)]
    [InlineData(2f, 1f, 1f)]
    [InlineData(1f, 0.5f, 3f)]
    public void MouseLook_FeedsAiming_ThroughTheSameSensitivities(float aimingSensivity, float setting, float mouseFactor)
    {
        using var rig = new InteractionRig();
        rig.Handler.Sensivity = aimingSensivity;
        rig.Handler.MouseLookSensivity = mouseFactor;
        // Settings.Controls is static and the rig's constructor installs a new instance, so
        // writing this before the rig is built would be lost.
        Settings.Controls.Sensitivity = setting;
        rig.Step(); // the cursor is locked from here
        Assert.True(rig.Handler.IsMouseLooking);

        // The mouse vector is multiplied by three factors. In the last row, 20 and -10 pixels
        // become (2, -1), then times 3, 1 and 0.5 give (3, -1.5).
        rig.Script.MoveMouseBy(new Vector2(20f, -10f));
        rig.Step();

        // The mouse axes are pixels times 0.1.
        Vector2 expected = new Vector2(2f, -1f) * mouseFactor * aimingSensivity * setting;
        Assert.Equal(expected.X, rig.Handler.Aiming.X, 5);
        Assert.Equal(expected.Y, rig.Handler.Aiming.Y, 5);

        // Mouse travel belongs to one frame. Without new movement Aiming returns to zero,
        // otherwise the view would keep turning.
        rig.Step();
        Assert.Equal(Vector2.Zero, rig.Handler.Aiming);
    }

    [Fact]
    public void TheCursor_IsLockedWhilePlaying_AndFreedForTheOnScreenControlsOrAScreenThatAsks()
    {
        using var rig = new InteractionRig();
        rig.Step();
        Assert.Equal(CursorLockMode.Locked, rig.Script.AppliedCursorLock);
        Assert.False(rig.Input.TouchesFromMouse);

        rig.Handler.CanLockCursor = false;
        rig.Step();
        Assert.Equal(CursorLockMode.None, rig.Script.AppliedCursorLock);
        Assert.False(rig.Handler.LockCursor());

        // Locking is allowed again first, so the visible touch controls alone explain the free
        // cursor below.
        rig.Handler.CanLockCursor = true;
        rig.Handler.TouchControlsVisible = true;
        rig.Step();
        Assert.Equal(CursorLockMode.None, rig.Script.AppliedCursorLock);
        Assert.True(rig.Input.TouchesFromMouse);
    }

    [Fact]
    public void ResetClearsBothVectors()
    {
        using var rig = new InteractionRig();
        rig.Script.Hold(KeyCode.W);
        rig.Step();

        rig.Handler.Reset();

        Assert.Equal(Vector2.Zero, rig.Handler.Movement);
        Assert.Equal(Vector2.Zero, rig.Handler.Aiming);
    }

    [Fact]
    public void ZoomAdvert_OnEverySecondPress_AtMostOnceInThreeMinutes()
    {
        using var rig = new InteractionRig();
        var now = new DateTime(2030, 1, 1, 22, 0, 0);
        // The lambda captures the variable, not its value, so each later assignment to now moves
        // the handler's clock.
        rig.Handler.WallClock = () => now;
        using LogCapture log = Log.Capture();

        rig.Handler.TabletZoomTrigger();              // raises the tablet: the first may always show
        Assert.True(rig.Handler.TabletZoomClickAds);
        Assert.Equal(now.AddMinutes(3), rig.Handler.TimeEndAdsOpenTablet);
        Assert.Equal(1, log.Count("OpenAds"));

        now = now.AddSeconds(10);
        rig.Handler.TabletZoomTrigger();              // lowers it: never
        Assert.False(rig.Handler.TabletZoomClickAds);
        now = now.AddSeconds(10);
        rig.Handler.TabletZoomTrigger();              // raises it again within three minutes: no
        Assert.True(rig.Handler.TabletZoomClickAds);
        // The start time follows this raise at 22:00:20 although no advert opens; the log count
        // stays at 1.
        Assert.Equal(now, rig.Handler.TimeStartAdsOpenTablet);
        Assert.Equal(1, log.Count("OpenAds"));

        // Lowers the tablet so that the next press is a raise. The clock then reads 22:03:20, past
        // the 22:03:00 limit set by the first advert, and the new limit becomes 22:06:20.
        rig.Handler.TabletZoomTrigger();
        now = now.AddMinutes(3);
        rig.Handler.TabletZoomTrigger();              // raised again once the pause is over
        Assert.Equal(2, log.Count("OpenAds"));
        Assert.Equal(now.AddMinutes(3), rig.Handler.TimeEndAdsOpenTablet);
    }

    [Fact]
    public void TheFixedStickSetting_IsFollowedEveryFrame()
    {
        using var rig = new InteractionRig();
        var stick = new NightPrecinct.Platform.Core.SceneObject("Stick").AddComponent<StickControl>();
        // The right stick may be null; the handler has to run its update with just one widget.
        rig.Handler.SetSticks(stick, null);
        Settings.Controls.IsFixedStick = false;
        rig.Step();
        Assert.False(stick.IsFixed);

        // Changing the setting after a first update shows that it is not read just once at the
        // start.
        Settings.Controls.IsFixedStick = true;
        rig.Step();
        Assert.True(stick.IsFixed);
    }

    [Fact]
    public void EnableSticks_SwitchesBothWidgets()
    {
        using var rig = new InteractionRig();
        var left = new NightPrecinct.Platform.Core.SceneObject("Left").AddComponent<StickControl>();
        var right = new NightPrecinct.Platform.Core.SceneObject("Right").AddComponent<StickControl>();
        rig.Handler.SetSticks(left, right);

        rig.Handler.EnableSticks(false);
        Assert.False(left.Enabled);
        Assert.False(right.Enabled);

        rig.Handler.EnableSticks(true);
        Assert.True(left.Enabled && right.Enabled);
    }
}
