/*
 * Builds the complete touch controls with TouchControlsBuilder and checks that fingers on them
 * reach the InputHandler. Shown gives a rig with the controls visible and laid out, Centre finds
 * where to press a button, and each test then alternates finger events with rig.Step. Buttons give
 * one-frame pulses, except for run, which lasts as long as it is held. The stick and the look area
 * each follow a finger of their own.
 */
using System.Numerics;
using NightPrecinct.Content.Player;
using NightPrecinct.Game.Shell;
using NightPrecinct.Platform.Interface;
using Xunit;

namespace NightPrecinct.Game.Tests.Player;

public sealed class TouchControlsBuilderTests
{
    /// <summary>
    /// The step after showing the controls lays them out, so that Centre reads real screen
    /// rectangles. The caller must dispose the rig.
    /// </summary>
    private static (InteractionRig Rig, TouchControls Controls) Shown()
    {
        var rig = new InteractionRig();
        TouchControls controls = TouchControlsBuilder.BuildOnNewCanvas(rig.Engine.ActiveScene, rig.Handler);
        rig.Handler.TouchControlsVisible = true;
        rig.Step();
        return (rig, controls);
    }

    /// <summary>
    /// ScreenRect gives a corner and a size: X 100 with width 60 has its centre at 130.
    /// </summary>
    private static Vector2 Centre(UiButton button)
    {
        RectF r = button.Rect!.ScreenRect;
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    [Fact]
    public void OnADesktop_TheControlsAreHiddenUntilTheSettingShowsThem()
    {
        using var rig = new InteractionRig();
        TouchControls controls = TouchControlsBuilder.BuildOnNewCanvas(rig.Engine.ActiveScene, rig.Handler);
        rig.Step();
        Assert.False(controls.Root.ActiveSelf);
        Assert.Same(controls.MovementStick, rig.Handler.MovementStick);
        Assert.Same(controls.LookArea, rig.Handler.LookArea);

        // The setter shows the controls at once, as no frame runs before the assert.
        rig.Handler.TouchControlsVisible = true;
        Assert.True(controls.Root.ActiveSelf);
    }

    [Theory]
    [InlineData("action")]
    [InlineData("flashlight")]
    [InlineData("tablet")]
    [InlineData("zoom")]
    [InlineData("pause")]
    [InlineData("skip")]
    public void PressingAButton_FiresItsPulseOnce(string which)
    {
        // Each button is paired with a function and not a value, because the handler's property
        // must be read anew after every frame.
        var (rig, controls) = Shown();
        using (rig)
        {
            (UiButton button, Func<bool> pulse) = which switch
            {
                "action" => (controls.ActionButton, (Func<bool>)(() => rig.Handler.ActionClick)),
                "flashlight" => (controls.FlashlightButton, () => rig.Handler.FlashlightClick),
                "tablet" => (controls.TabletButton, () => rig.Handler.TabletClick),
                "zoom" => (controls.TabletZoomButton, () => rig.Handler.TabletZoomClick),
                "pause" => (controls.PauseButton, () => rig.Handler.PauseClick),
                _ => (controls.SkipButton, () => rig.Handler.SkipClick),
            };

            rig.FingerDown(4, Centre(button));
            rig.Step();
            Assert.True(pulse());
            rig.Step(); // still held: one pulse per press
            Assert.False(pulse());
            rig.FingerUp(4);
            rig.Step();
            Assert.False(pulse());
        }
    }

    [Fact]
    public void TheRunButton_RunsWhileHeld_AndHidingTheControlsLetsGoOfIt()
    {
        var (rig, controls) = Shown();
        using (rig)
        {
            rig.FingerDown(2, Centre(controls.RunButton));
            rig.Step();
            Assert.True(rig.Handler.IsRunning);
            // Holding run also walks straight ahead, with no finger on the stick.
            Assert.Equal(new Vector2(0f, 1f), rig.Handler.Movement);

            rig.FingerUp(2);
            rig.Step();
            Assert.False(rig.Handler.IsRunning);

            rig.FingerDown(2, Centre(controls.RunButton));
            rig.Step();
            // Finger 2 is still down here and no lift follows, so hiding must itself release the
            // button or the player would keep running.
            rig.Handler.TouchControlsVisible = false;
            rig.Step();
            Assert.False(rig.Handler.IsRunning);
        }
    }

    [Fact]
    public void AFingerOnTheStick_MovesThePlayer_AndOneOnTheLookArea_TurnsTheView()
    {
        var (rig, controls) = Shown();
        using (rig)
        {
            // With a floating stick the landing point is the origin, so the move from (200, 200)
            // to (200, 400) is straight up and full length.
            Settings.Controls.IsFixedStick = false;
            rig.FingerDown(0, new Vector2(200f, 200f));
            rig.FingerDown(1, new Vector2(800f, 500f));
            rig.Step();
            rig.FingerMove(0, new Vector2(200f, 400f));
            rig.FingerMove(1, new Vector2(820f, 500f));
            rig.Step();

            Assert.Equal(1f, rig.Handler.Movement.Y, 4);
            Assert.True(rig.Handler.Aiming.X > 0f);
            // The second finger moved 20 px sideways only, so nothing may leak into the vertical
            // aim.
            Assert.Equal(0f, rig.Handler.Aiming.Y);
            Assert.Equal(0, controls.MovementStick.TouchId);
            Assert.Equal(1, controls.LookArea.TouchId);
        }
    }

    [Fact]
    public void AFingerOnAButtonOverTheLookArea_DoesNotTurnTheView()
    {
        var (rig, controls) = Shown();
        using (rig)
        {
            Vector2 at = Centre(controls.ActionButton);
            rig.FingerDown(5, at);
            rig.Step();
            // The finger began on the button, so the button keeps it, and a 30 px slide must not
            // count as a drag on the look area.
            rig.FingerMove(5, at + new Vector2(30f, 0f));
            rig.Step();

            Assert.Equal(Vector2.Zero, rig.Handler.Aiming);
        }
    }
}
