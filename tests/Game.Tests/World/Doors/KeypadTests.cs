/*
 * Follows a locked keypad door from first use to opening or backing out. KeypadDoor brings a rig
 * to the point where the keypad is on screen, and the tests then press its buttons, tap keyboard
 * keys or leave the view. They read the result from the keypad's input, the door's state, the HUD
 * panel and the main camera. The two ways of typing differ: buttons open the door at the fourth
 * right digit, while the keyboard needs Return.
 */
using NightPrecinct.Game.Facility.Keypad;
using NightPrecinct.Platform.Input;
using NightPrecinct.Platform.Rendering;
using Xunit;
using DoorState = NightPrecinct.Game.World.Doors.Interactible_Door.DoorState;
using DoorType = NightPrecinct.Game.World.Doors.Interactible_Door.DoorType;

namespace NightPrecinct.Game.Tests.World.Doors;

public sealed class KeypadTests
{
    /// <summary>
    /// The caller owns the returned rig and must dispose it. The door is used from z = 0, which is
    /// why an opened door ends in OpenedSideTwo.
    /// </summary>
    private static DoorRig KeypadDoor(bool withElectroSwitch = false)
    {
        var rig = new DoorRig(DoorType.ELECTROKEY, locked: true, withKeypad: true, withElectroSwitch: withElectroSwitch);
        rig.Step();
        Assert.True(rig.UseFrom(0f));
        rig.Step();
        return rig;
    }

    [Fact]
    public void UsingTheLockedDoor_ShowsTheKeypadWithTheCodeFromThePaper_AndItsCameraIsTheMainCamera()
    {
        using DoorRig rig = KeypadDoor();

        QvElectroPanelLock keypad = rig.Keypad!;
        Assert.Equal("4826", keypad.Code);
        Assert.Equal(12, keypad.Buttons.Count);
        // A prompt that was never set and one that was emptied both pass.
        Assert.Equal("", rig.Prompt.Text ?? "");
        Assert.True(rig.Hud.GetPanel("UnlockElectroDoor")!.isEnabled);
        Assert.Same(keypad.SceneObject.GetComponentInChildren<Camera>(), Camera.Main);
    }

    /// <summary>
    /// 4827 is full but wrong and 482 is too short; both stay on the display, and neither counts as
    /// a wrong code until Enter is pressed.
    /// </summary>
    [Theory]
    [InlineData("4826", true)]
    [InlineData("4827", false)]
    [InlineData("482", false)]
    public void TypingTheRightFourDigitsOpensAtOnce_WithoutEnter(string typed, bool opens)
    {
        using DoorRig rig = KeypadDoor();

        rig.Type(typed);

        Assert.Equal(!opens, rig.Door.DoorClosed);
        Assert.Equal(0, rig.WrongCodes);
        Assert.Equal(opens ? DoorState.OpenedSideTwo : DoorState.Closed, rig.Door.CurrentState);
        if (!opens) Assert.Equal(typed, rig.Keypad!.InputCode);
    }

    [Fact]
    public void AWrongCode_IsReportedOnEnter_AndTheDisplayIsCleared()
    {
        using DoorRig rig = KeypadDoor();
        rig.Type("1111");

        rig.Press(QvElectroPanelLock.EnterKey);

        Assert.Equal(1, rig.WrongCodes);
        Assert.Equal("", rig.Keypad!.InputCode);
        Assert.Equal("", rig.Keypad.InputDisplay!.Text);
        Assert.True(rig.Door.DoorClosed);
    }

    [Fact]
    public void AFifthDigitIsRefused_AndClearEmptiesTheDisplay()
    {
        using DoorRig rig = KeypadDoor();
        // 1234 is not the door's code, so the keypad stays up and the fifth digit has a full
        // display to be refused by.
        rig.Type("12345");
        Assert.Equal("1234", rig.Keypad!.InputCode);
        Assert.Equal("1234", rig.Keypad.InputDisplay!.Text);

        rig.Press(QvElectroPanelLock.ClearKey);
        Assert.Equal("", rig.Keypad.InputCode);
    }

    [Fact]
    public void KeyboardDigitsNeverOpen_ReturnDoes()
    {
        using DoorRig rig = KeypadDoor();
        // One frame per tap, so each key is read as a separate press. The digits are the right
        // code, which shows that it is the input route that holds the door shut.
        foreach (KeyCode key in new[] { KeyCode.Alpha4, KeyCode.Alpha8, KeyCode.Alpha2, KeyCode.Alpha6 })
        {
            rig.Player.Script.Tap(key);
            rig.Step();
        }
        Assert.Equal("4826", rig.Keypad!.InputCode);
        Assert.True(rig.Door.DoorClosed);

        rig.Player.Script.Tap(KeyCode.Return);
        rig.Step();
        Assert.False(rig.Door.DoorClosed);
    }

    [Fact]
    public void UnlockReachesBothComponentsOfAnElectroDoor()
    {
        using DoorRig rig = KeypadDoor(withElectroSwitch: true);
        var electro = rig.Door.GetComponent<Interactible_ElectroDoor>()!;
        int electroUnlocks = 0;
        // Subscribed before typing, because the last digit unlocks at once.
        electro.OnDoorUnlocked += () => electroUnlocks++;

        rig.Type("4826");

        Assert.Equal(1, electroUnlocks);
        Assert.Equal(2, rig.Unlocks); // once from each component's unlock
        Assert.False(rig.Door.LockMode);
        Assert.Equal(DoorState.OpenedSideTwo, rig.Door.CurrentState);
    }

    [Fact]
    public void WhenTheKeypadGoesAway_ItsPanelIsHidden_AndThePlayersViewComesBack()
    {
        using DoorRig rig = KeypadDoor();
        // The player's camera must be off first, or its return below would prove nothing.
        Assert.False(rig.Player.Camera.Enabled);

        // Leaves the keypad without a code; the following frame lets it go away and hand the view
        // back.
        rig.Door.CurrentLockObject!.GetComponent<LockViewBack>()!.Back();
        rig.Step();

        Assert.False(rig.Hud.GetPanel("UnlockElectroDoor")!.isEnabled);
        Assert.True(rig.Player.Camera.Enabled);
        Assert.Same(rig.Player.Camera, Camera.Main);
        Assert.True(rig.Door.DoorClosed);
    }

    [Fact]
    public void AnElectroDoorThatNeedsLockpicks_IsUnusableWithoutThem()
    {
        using var rig = new DoorRig(DoorType.ELECTROKEY, locked: true, withKeypad: true, withElectroSwitch: true);
        var electro = rig.Door.GetComponent<Interactible_ElectroDoor>()!;
        // Turns on the need for lockpicks, before the component's first frame.
        electro.WithoutLockpicks = false;
        rig.Step();

        Assert.False(electro.CanInteract());
        rig.Player.Player.HasLockpicks = true;
        // No frame is stepped after the flag changes, so CanInteract must read the player's
        // lockpicks at the time of the call.
        Assert.True(electro.CanInteract());
    }
}
