/*
 * Follows touches from press to removal, whether they come from the mouse or from scripted
 * fingers. Each frame turns the script's current state into a list of touches with a phase, and
 * movement is measured against earlier frames, so the order and number of frames in a test are
 * part of what it checks. A finished touch stays listed for one frame as Ended or Canceled and is
 * gone in the next.
 */
using System.Numerics;
using NightPrecinct.Platform.Input;
using Xunit;

namespace NightPrecinct.Platform.Tests.Input;

public sealed class TouchTests : IDisposable
{
    private readonly InputTestEngine _input = new();

    public void Dispose() => _input.Dispose();

    [Fact]
    public void TheMouse_MakesFingerZero_Began_Moved_Stationary_Ended_WithYUpDeltas()
    {
        _input.Script.MoveMouseTo(new Vector2(200f, 100f));
        _input.Script.PressMouse();
        _input.Frame();
        Touch began = Single();
        Assert.Equal(0, began.FingerId);
        Assert.Equal(TouchPhase.Began, began.Phase);
        Assert.Equal(new Vector2(200f, 100f), began.Position);
        Assert.Equal(Vector2.Zero, began.DeltaPosition);
        Assert.Equal(1, began.TapCount);

        _input.Script.MoveMouseBy(new Vector2(10f, 25f)); // dragging up the screen
        _input.Frame();
        Touch moved = Single();
        Assert.Equal(TouchPhase.Moved, moved.Phase);
        Assert.Equal(new Vector2(10f, 25f), moved.DeltaPosition);
        Assert.Equal(InputTestEngine.FrameSeconds, moved.DeltaTime, 5);

        _input.Frame();
        Touch still = Single();
        Assert.Equal(TouchPhase.Stationary, still.Phase);
        Assert.Equal(Vector2.Zero, still.DeltaPosition);
        Assert.Equal(new Vector2(210f, 125f), still.Position);

        _input.Frame();
        _input.Script.MoveMouseBy(new Vector2(-4f, 0f));
        _input.Frame();
        // The last movement was in the second frame and this one is in the fifth, so DeltaTime
        // spans three frames, 0.06 s, including the two still ones.
        Assert.Equal(3 * InputTestEngine.FrameSeconds, Single().DeltaTime, 5); // since its last change

        _input.Script.ReleaseMouse();
        _input.Frame();
        Touch ended = Single();
        Assert.Equal(TouchPhase.Ended, ended.Phase);
        // The end position keeps the last drag: 200 + 10 - 4 = 206.
        Assert.Equal(new Vector2(206f, 125f), ended.Position);
        _input.Frame();
        Assert.Equal(0, _input.State.TouchCount);
    }

    [Fact]
    public void MouseTouches_CanBeSwitchedOff_AndRealTouchesWinOverTheMouse()
    {
        _input.System.TouchesFromMouse = false;
        _input.Script.PressMouse();
        _input.Frame();
        Assert.Equal(0, _input.State.TouchCount);

        // The mouse button is still held from above, so a third touch would appear here if the
        // mouse were added to the real ones.
        _input.System.TouchesFromMouse = true;
        _input.Script.TouchDown(7, new Vector2(50f, 60f));
        _input.Script.TouchDown(9, new Vector2(700f, 60f));
        _input.Frame();
        Assert.Equal(2, _input.State.TouchCount);
        Assert.Equal(7, _input.State.GetTouch(0).FingerId);
        Assert.Equal(9, _input.State.GetTouch(1).FingerId);

        _input.Script.TouchUp(7);
        _input.Script.TouchMove(9, new Vector2(690f, 70f));
        _input.Frame();
        // The ended touch keeps its place for this frame, so finger 9 remains at index 1 and moves
        // to no other slot yet.
        Assert.Equal(TouchPhase.Ended, _input.State.GetTouch(0).Phase);
        Assert.Equal(TouchPhase.Moved, _input.State.GetTouch(1).Phase);
        Assert.Equal(new Vector2(-10f, 10f), _input.State.GetTouch(1).DeltaPosition);
        Assert.Throws<ArgumentOutOfRangeException>(() => _input.State.GetTouch(2));
    }

    [Fact]
    public void LosingFocus_CancelsLiveTouches()
    {
        _input.Script.TouchDown(1, new Vector2(10f, 10f));
        _input.Frame();
        _input.Script.HasFocus = false;
        // The finger was never lifted in the script. Losing focus alone cancels the touch, and it
        // must not begin again in the next frame while focus is away.
        _input.Frame();
        Assert.Equal(TouchPhase.Canceled, Single().Phase);
        _input.Frame();
        Assert.Equal(0, _input.State.TouchCount);
    }

    [Fact]
    public void QuickTapsInOnePlace_CountUp_AndAFarOrLateTapStartsAgain()
    {
        int[] counts = new int[4];
        for (int i = 0; i < 3; i++)
        {
            // The taps land at x 100, 105 and 110, close enough to count as one place. Each needs
            // two frames, one to begin and one to end, before the next can start.
            _input.Script.TouchTap(3, new Vector2(100f + i * 5f, 100f));
            _input.Frame();
            counts[i] = Single().TapCount;
            _input.Frame(); // ended
        }
        // Follows at once but far away, so distance alone resets the count to 1.
        _input.Script.TouchTap(3, new Vector2(400f, 400f));
        _input.Frame();
        counts[3] = Single().TapCount;
        Assert.Equal([1, 2, 3, 1], counts);

        _input.Frames(2);
        // Waits past the multi-tap time; the extra frame makes up for the cast rounding down. The
        // next tap is in the same place as the last, so only the delay can keep its count from
        // becoming 2.
        _input.Frames((int)(TouchTracker.MultiTapSeconds / InputTestEngine.FrameSeconds) + 1);
        _input.Script.TouchTap(3, new Vector2(400f, 400f));
        _input.Frame();
        Assert.Equal(1, Single().TapCount);
    }

    /// <summary>
    /// Requires exactly one touch before returning it, so a stray second touch fails the test
    /// instead of passing unnoticed.
    /// </summary>
    private Touch Single()
    {
        Assert.Equal(1, _input.State.TouchCount);
        return _input.State.GetTouch(0);
    }
}
