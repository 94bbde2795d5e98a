/*
 * Checks the panel that drives a lock with a slider, step buttons, a turn button and keys.
 * WithPanel builds the panel before the lock, so the lock finds it on starting, and plays the
 * intro, since turning has no effect before that. The tests then work the controls and read the
 * result from the lock's rotateTarget and unlockProgress.
 */
using NightPrecinct.Platform.Input;
using Xunit;

namespace NightPrecinct.Game.Tests.Shell.Lockpicking;

public sealed class UnlockDoorUIPanelTests
{
    /// <summary>
    /// The caller owns the rig and must dispose it. The preset sweetspot is kept, so a pin left at
    /// 0 degrees can turn the cylinder.
    /// </summary>
    private static LockRig WithPanel()
    {
        var rig = new LockRig(withPanel: true, configure: l => l.randomSweetspot = false);
        rig.PastIntro();
        return rig;
    }

    [Fact]
    public void ANewLock_HandsItselfToThePanel()
    {
        using LockRig rig = WithPanel();
        Assert.Same(rig.Lock, rig.Panel!._lock);
    }

    [Fact]
    public void TheSlider_AimsThePin()
    {
        using LockRig rig = WithPanel();
        rig.Slider!.Value = -0.5f;
        // The slider's -1 to 1 covers the 90 degrees either way, so -0.5 gives -45.
        Assert.Equal(-45f, rig.Lock.rotateTarget, 4);
    }

    /// <summary>
    /// A press moves the slider by 0.05, so three right and one left end at 0.1, which is 9
    /// degrees. Thirty presses would make 1.5, but the slider stops at 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0.05f)]
    [InlineData(0, 1, -0.05f)]
    [InlineData(3, 1, 0.1f)]
    [InlineData(30, 0, 1f)]   // the slider's end holds it
    public void TheStepButtons_MoveTheSliderByAStep_AndAimThePin(int rights, int lefts, float expected)
    {
        using LockRig rig = WithPanel();
        for (int i = 0; i < rights; i++) rig.Right!.Press();
        for (int i = 0; i < lefts; i++) rig.Left!.Press();
        Assert.Equal(expected, rig.Slider!.Value, 4);
        Assert.Equal(expected * 90f, rig.Lock.rotateTarget, 3);
    }

    [Fact]
    public void HoldingTurn_LocksTheAimingControls_AndTurnsEveryFrame()
    {
        using LockRig rig = WithPanel();
        rig.Panel!.OnActionButtonDown();
        Assert.False(rig.Slider!.Interactable);
        Assert.False(rig.Left!.Interactable);
        Assert.False(rig.Right!.Interactable);

        // Setting the value from code still works on a locked slider, so the lock's target must be
        // shielded separately while the turn is held.
        rig.Slider.Value = 0.9f;
        Assert.Equal(0f, rig.Lock.rotateTarget);

        rig.Step(10);
        Assert.Equal(10 * LockRig.Frame, rig.Lock.unlockProgress, 4);

        rig.Panel.OnActionButtonUp();
        Assert.True(rig.Slider.Interactable);
        rig.Step(4);
        // Ten frames of turning less four of springing back leave six, as both run at the same
        // speed here.
        Assert.Equal(6 * LockRig.Frame, rig.Lock.unlockProgress, 4);
    }

    [Fact]
    public void TheKeyboard_StepsAndTurns()
    {
        using LockRig rig = WithPanel();
        rig.Script.Tap(KeyCode.RightArrow);
        rig.Step();
        // One key step is 0.05 of 90 degrees, so 4.5; A then takes the same step back.
        Assert.Equal(4.5f, rig.Lock.rotateTarget, 3);

        rig.Script.Tap(KeyCode.A);
        rig.Step();
        Assert.Equal(0f, rig.Lock.rotateTarget, 3);

        rig.Script.Hold(KeyCode.E);
        rig.Step(8);
        Assert.True(rig.Lock.unlockProgress > 0f);
        Assert.False(rig.Slider!.Interactable);
    }

    [Fact]
    public void Back_LeavesTheLockUnopened_AndHandsTheDoorBack()
    {
        using LockRig rig = WithPanel();
        rig.Back!.Press();
        Assert.True(rig.View.IsDestroyed);
        Assert.Equal([false], rig.Door.LookModes);
        // The view is gone at once, but the panel is only checked for having dropped the lock
        // after a frame.
        rig.Step();
        Assert.Null(rig.Panel!._lock);
    }

    [Fact]
    public void AGoneLock_IsForgottenByThePanel()
    {
        using LockRig rig = WithPanel();
        rig.Lock.Exit();
        rig.Step(2);
        Assert.Null(rig.Panel!._lock);
    }
}
