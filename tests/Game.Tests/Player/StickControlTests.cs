/*
 * Puts fingers on a StickControl and checks the value it gives, the finger it follows and the
 * images it shows. StickRig.AddStick builds the widget, the handler receives it through SetSticks,
 * and each rig.Step lets one frame process the finger events queued before it. Most tests use a
 * floating stick, whose origin is where the finger lands; others cover the fixed base, the slide
 * mode of the look area and direct calls to StickValue and SlideValue. A TouchId of -1 means that
 * no finger is followed.
 */
using System.Numerics;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Shell;
using NightPrecinct.Platform.Input;
using Xunit;

namespace NightPrecinct.Game.Tests.Player;

public sealed class StickControlTests
{
    /// <summary>
    /// The left half of the screen over its full height: x from 0 to 640 at 1280 px wide.
    /// </summary>
    private static readonly Vector2 LeftLow = Vector2.Zero, LeftHigh = new(0.5f, 1f);

    /// <summary>
    /// Turns the shared IsFixedStick setting off before the stick is made, and runs one frame so
    /// the widget is ready before a finger lands. The caller owns the rig and must dispose it.
    /// </summary>
    private static (InteractionRig Rig, StickControl Stick) Floating(float maxTravel = 100f, float deadZone = 0f)
    {
        var rig = new InteractionRig();
        Settings.Controls.IsFixedStick = false;
        StickControl stick = StickRig.AddStick(rig, LeftLow, LeftHigh, maxTravelPixels: maxTravel, deadZone: deadZone);
        rig.Handler.SetSticks(stick, null);
        rig.Step();
        return (rig, stick);
    }

    [Fact]
    public void AKnobDrawnFarOut_GivesLengthOne_AndIsDrawnOnTheTravelCircle()
    {
        var (rig, stick) = Floating(maxTravel: 100f);
        using (rig)
        {
            rig.FingerDown(0, new Vector2(300f, 300f));
            rig.Step();
            // With 100 px of travel, the 300 px offset is cut to length 1 and keeps its direction.
            rig.FingerMove(0, new Vector2(300f, 600f)); // 300 px up
            rig.Step();

            Assert.Equal(1f, stick.ControlValue.Length(), 4);
            Assert.Equal(0f, stick.ControlValue.X, 4);
            Assert.Equal(1f, rig.Handler.Movement.Y, 4);

            rig.Step(); // drawn at this frame's layout
            Assert.True(stick._stick!.ActiveSelf);
            Vector2 knob = StickRig.ScreenPosition(stick._stick);
            Vector2 socle = StickRig.ScreenPosition(stick._socle!);
            StickRig.AssertClose(new Vector2(300f, 300f), socle, 2);
            Assert.Equal(100f, Vector2.Distance(knob, socle), 2);
        }
    }

    /// <summary>
    /// The dead zone is a circle, not a limit per axis: (7, 7) has length 9.9 and gives zero.
    /// Outside it the value is not rescaled, so 10 px of 100 gives 0.1 and does not start again
    /// from 0.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, true)]
    [InlineData(0f, 9.9f, true)]
    [InlineData(7f, 7f, true)]       // 9.9 px
    [InlineData(10f, 0f, false)]     // the dead zone's own length is outside it
    [InlineData(0f, -40f, false)]
    public void AnOffsetInsideTheDeadZone_GivesExactlyZero(float dx, float dy, bool zero)
    {
        var (rig, stick) = Floating(maxTravel: 100f, deadZone: 10f);
        using (rig)
        {
            rig.FingerDown(0, new Vector2(200f, 200f));
            rig.Step();
            rig.FingerMove(0, new Vector2(200f + dx, 200f + dy));
            rig.Step();

            if (zero) Assert.Equal(Vector2.Zero, stick.ControlValue);
            else StickRig.AssertClose(new Vector2(dx, dy) / 100f, stick.ControlValue);
        }
    }

    /// <summary>
    /// A touch belongs to the region where it began. Sliding into the stick's half, and then moving
    /// 200 px inside it, never makes the stick follow.
    /// </summary>
    [Fact]
    public void ATouchThatBeginsOutsideAndSlidesIn_MovesNothing()
    {
        var (rig, stick) = Floating();
        using (rig)
        {
            rig.FingerDown(0, new Vector2(1000f, 300f)); // the right half
            rig.Step();
            rig.FingerMove(0, new Vector2(300f, 300f));
            rig.Step();
            rig.FingerMove(0, new Vector2(300f, 500f));
            rig.Step();

            Assert.Equal(-1, stick.TouchId);
            Assert.Equal(Vector2.Zero, stick.ControlValue);
            Assert.Equal(Vector2.Zero, rig.Handler.Movement);
        }
    }

    [Fact]
    public void ASecondFinger_InARegionThatFollowsOne_IsIgnored()
    {
        var (rig, stick) = Floating();
        using (rig)
        {
            rig.FingerDown(0, new Vector2(200f, 200f));
            rig.Step();
            rig.FingerDown(1, new Vector2(400f, 400f));
            rig.Step();
            rig.FingerMove(1, new Vector2(400f, 600f));
            rig.Step();

            // Finger 0 is still the one followed and has not moved, so the value stays zero
            // despite finger 1's 200 px.
            Assert.Equal(0, stick.TouchId);
            Assert.Equal(Vector2.Zero, stick.ControlValue);
        }
    }

    [Fact]
    public void LiftingTheFinger_ReleasesTheStick()
    {
        var (rig, stick) = Floating();
        using (rig)
        {
            rig.FingerDown(0, new Vector2(200f, 200f));
            rig.Step();
            rig.FingerMove(0, new Vector2(250f, 200f));
            rig.Step();
            // 50 px of the 100 px travel.
            StickRig.AssertClose(new Vector2(0.5f, 0f), stick.ControlValue);

            rig.FingerUp(0);
            rig.Step();

            Assert.Equal(-1, stick.TouchId);
            Assert.Equal(Vector2.Zero, stick.ControlValue);
            // The value clears in the frame of the lift; the knob is checked one frame later, as
            // it is drawn from the state before.
            rig.Step();
            Assert.False(stick._stick!.ActiveSelf);
        }
    }

    [Fact]
    public void AFixedStick_MeasuresFromItsPlacedBase()
    {
        using var rig = new InteractionRig();
        StickControl stick = StickRig.AddStick(rig, LeftLow, LeftHigh);
        rig.Handler.SetSticks(stick, null);
        rig.Step();

        rig.FingerDown(0, new Vector2(300f, 300f));
        rig.Step();
        // The finger moves just 10 px, which would give 0.1 from its landing point. Measured from
        // the base at (100, 100), the offset is (210, 200), beyond the travel, so the length is 1.
        rig.FingerMove(0, new Vector2(310f, 300f));
        rig.Step();

        StickRig.AssertClose(new Vector2(100f, 100f), stick.StickOrigin); // the base's centre
        Assert.Equal(1f, stick.ControlValue.Length(), 4);
    }

    [Fact]
    public void APressThatLandsOnSomethingElse_TurnsNothing()
    {
        var (rig, stick) = Floating();
        using (rig)
        {
            // The finger is in the region, but the interface gives the press to nobody.
            rig.Script.TouchDown(0, new Vector2(200f, 200f));
            rig.Step();
            rig.Script.TouchMove(0, new Vector2(200f, 260f));
            rig.Step();

            // Following and steering are separate: the stick takes the finger's id, but without
            // the press the 60 px move gives no value.
            Assert.Equal(0, stick.TouchId);
            Assert.Equal(Vector2.Zero, stick.ControlValue);
        }
    }

    [Fact]
    public void DisablingTheWidget_ReleasesItAndHidesItsImages()
    {
        var (rig, stick) = Floating();
        using (rig)
        {
            rig.FingerDown(0, new Vector2(200f, 200f));
            rig.Step();
            rig.FingerMove(0, new Vector2(200f, 250f));
            // The second frame draws the images, so the assert below shows that the base was
            // visible before the sticks are disabled.
            rig.Step(2);
            Assert.True(stick._socle!.ActiveSelf);

            // No frame runs after this, so the release and the hiding have to happen within the
            // call.
            rig.Handler.EnableSticks(false);

            Assert.Equal(-1, stick.TouchId);
            Assert.Equal(Vector2.Zero, stick.ControlValue);
            Assert.False(stick._socle.ActiveSelf);
            Assert.False(stick._stick!.ActiveSelf);
        }
    }

    [Fact]
    public void WithoutAScreenHeight_AStickGivesZero()
    {
        using var rig = new InteractionRig();
        StickControl stick = StickRig.AddStick(rig, LeftLow, LeftHigh);
        // The offset is divided by this travel, so zero has to be caught; the result is a zero
        // vector and not infinity or NaN.
        stick._absoluteMaxStickTravel = 0f;

        Assert.Equal(Vector2.Zero, stick.StickValue(new Vector2(500f, 500f)));
    }

    [Fact]
    public void InSlideMode_SteadyMotionPasses_AndAFingerThatStopsGivesZeroAtOnce()
    {
        using var rig = new InteractionRig();
        StickControl look = StickRig.AddStick(rig, new Vector2(0.5f, 0f), Vector2.One, slide: true);
        // Differs per axis so that a swap would show: 8 units × 0.5 gives 4 across, and 4 units ×
        // 2 gives 8 up.
        look._sensivity = new Vector2(0.5f, 2f);
        look._slideSmoothing = 1f;
        rig.Handler.SetSticks(null, look);
        rig.Step();

        rig.FingerDown(3, new Vector2(900f, 300f));
        rig.Step();
        rig.FingerMove(3, new Vector2(910f, 305f));
        rig.Step();
        Vector2 first = look.ControlValue;
        rig.FingerMove(3, new Vector2(920f, 310f));
        rig.Step();

        // The same step again: nothing to damp. 10 px at 1280 wide is 8 units.
        Vector2 steady = new Vector2(8f * 0.5f, 4f * 2f);
        Assert.Equal(steady.X, look.ControlValue.X, 4);
        Assert.Equal(steady.Y, look.ControlValue.Y, 4);
        Assert.True(first.Length() < steady.Length()); // the first jump from rest is damped

        // Smoothing leaves no tail: the value drops to zero in the first frame without movement,
        // even with _slideSmoothing at 1.
        rig.Step(); // the finger rests
        Assert.Equal(Vector2.Zero, look.ControlValue);
    }

    [Fact]
    public void NativeSlide_WithAZeroTouchTime_GivesZero()
    {
        using var rig = new InteractionRig();
        StickControl look = StickRig.AddStick(rig, new Vector2(0.5f, 0f), Vector2.One, slide: true);
        look.IsNativeTouch = true;
        rig.Step();

        var touch = new Touch { FingerId = 1, Phase = TouchPhase.Moved, DeltaPosition = new Vector2(30f, 0f), DeltaTime = 0f };
        Assert.Equal(Vector2.Zero, look.SlideValue(touch));

        // A native delta is scaled to one frame: 30 px in half a frame becomes 60. A touch time of
        // zero would divide by zero, so it gives zero instead.
        touch = touch with { DeltaTime = InteractionRig.Frame / 2f };
        look._slideSmoothing = 0f;
        Assert.Equal(new Vector2(60f, 0f), look.SlideValue(touch));
    }
}
