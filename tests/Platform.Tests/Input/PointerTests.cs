/*
 * Checks the axes derived from mouse and keys, and the way cursor requests reach the input source.
 * Axis tests script a change, run one frame and read that frame's value. Cursor requests travel
 * the other way: they are set through the static access, wait in the engine and are passed to the
 * source by the next frame.
 */
using System.Numerics;
using NightPrecinct.Platform.Input;
using Xunit;

namespace NightPrecinct.Platform.Tests.Input;

public sealed class PointerTests : IDisposable
{
    private readonly InputTestEngine _input = new();

    public void Dispose() => _input.Dispose();

    [Fact]
    public void MouseAxes_AreThisFramesMovementScaled_WithYUp_AndZeroWhenStill()
    {
        // Places the mouse and runs a frame first, so that the next movement is measured from a
        // known point.
        _input.Script.MoveMouseTo(new Vector2(100f, 100f));
        _input.Frame();
        _input.Script.MoveMouseBy(new Vector2(30f, -20f));
        _input.Frame();
        // The starting sensitivity is 0.1: moving 30 right and 20 down gives 3 and -2, while the
        // position moves by the full amount to (130, 80).
        Assert.Equal(3f, _input.State.GetAxis("Mouse X"), 5);
        Assert.Equal(-2f, _input.State.GetAxis("Mouse Y"), 5);
        Assert.Equal(new Vector2(130f, 80f), _input.State.MousePosition);
        _input.Frame();
        Assert.Equal(0f, _input.State.GetAxis("Mouse X"));

        _input.System.State.MouseSensitivity = 1f;
        _input.Script.MoveMouseBy(new Vector2(5f, 0f));
        _input.Script.Scroll(2f);
        _input.Frame();
        Assert.Equal(5f, _input.State.GetAxis("Mouse X"));
        Assert.Equal(2f, _input.State.GetAxis("Mouse ScrollWheel"));
        // An unknown axis name throws instead of reading as zero, so a misspelt name shows up at
        // once.
        Assert.Throws<ArgumentException>(() => _input.State.GetAxis("Mouse Z"));
    }

    [Fact]
    public void WithoutFocus_TheMouseAxesReadZero()
    {
        _input.Script.HasFocus = false;
        _input.Script.MoveMouseBy(new Vector2(40f, 40f));
        _input.Frame();
        Assert.Equal(0f, _input.State.GetAxis("Mouse X"));
        Assert.False(_input.State.HasFocus);
    }

    [Theory]
    [InlineData(KeyCode.D, 1f, 0f)]
    [InlineData(KeyCode.LeftArrow, -1f, 0f)]
    [InlineData(KeyCode.W, 0f, 1f)]
    [InlineData(KeyCode.DownArrow, 0f, -1f)]
    public void MovementAxes_FollowTheKeys(KeyCode key, float horizontal, float vertical)
    {
        _input.Script.Hold(key);
        _input.Frame();
        // The axis reaches its full value in the first frame, with no ramp, and the other axis
        // stays at exactly 0.
        Assert.Equal(horizontal, _input.State.GetAxis("Horizontal"));
        Assert.Equal(vertical, _input.State.GetAxis("Vertical"));
    }

    [Fact]
    public void CursorRequests_ReachTheBackendAtTheEndOfTheFrame_OnlyWhenTheyChange()
    {
        _input.Frame();
        int first = _input.Script.CursorApplyCount;
        // The first frame applies the cursor once even though nothing was requested.
        Assert.Equal(1, first);
        GameInput.CursorLock = CursorLockMode.Locked;
        GameInput.CursorVisible = false;
        // The request has been made but no frame has run, so the source still has the old mode.
        Assert.Equal(CursorLockMode.None, _input.Script.AppliedCursorLock);
        _input.Frame();
        Assert.Equal(CursorLockMode.Locked, _input.Script.AppliedCursorLock);
        Assert.False(_input.Script.AppliedCursorVisible);
        _input.Frames(5);
        // Lock and visibility changed together and cost one call; the five quiet frames added
        // none.
        Assert.Equal(2, _input.Script.CursorApplyCount);
        GameInput.CursorLock = CursorLockMode.Confined;
        _input.Frame();
        Assert.Equal(CursorLockMode.Confined, _input.Script.AppliedCursorLock);
        Assert.Equal(CursorLockMode.Confined, GameInput.CursorLock);
    }
}
