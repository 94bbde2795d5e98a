/*
 * Exercises the camera control and its cameras through DevicesRig, which supplies the rooms,
 * display, tablet, HUD and static they work with. A test calls the control or writes to a camera,
 * lets frames or seconds pass where the effect needs them, and reads states and events back. Tests
 * that look through a camera settle the rig and then raise the tablet, because a selection made
 * while it is lowered switches nothing on. Cameras are addressed by their index in the rig's list,
 * where 0 belongs to room B1 and 1 to B7.
 */
using System.Numerics;
using NightPrecinct.Game.Devices;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using Xunit;

namespace NightPrecinct.Game.Tests.Devices;

public sealed class CameraControlTests : IDisposable
{
    private readonly DevicesRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private CCTVCameraControl Control => _rig.Control;

    private List<CCTVCamera> Cameras => _rig.Cameras;

    [Fact]
    public void Set_up_routes_every_camera_into_the_display_and_the_start_room_is_selected_with_every_camera_off()
    {
        Assert.Same(Control, CCTVCameraControl.instance);
        Assert.All(Cameras, c => Assert.Same(_rig.Display, c.Camera!.TargetTexture));
        Assert.Same(Cameras[0], Control.CurrentCamera);
        Assert.Equal(0, Control.CurrentCameraIndex);
        // The start camera draws one frame for the tablet's own screen, and is off after it.
        _rig.Frames(1);
        Assert.All(Cameras, c => Assert.False(c.IsOn || c.Camera!.Enabled));
        Assert.Same(Cameras[0], _rig.Rooms[0].Cameras[0]);
    }

    [Theory]
    [InlineData(0, true, 2)]   // the middle camera has no signal: next skips it
    [InlineData(2, false, 1)]  // previous does not skip
    [InlineData(2, true, 0)]   // next wraps from the last to the first
    [InlineData(0, false, 2)]  // previous wraps from the first to the last
    public void Next_skips_cameras_without_signal_previous_does_not_and_both_wrap(int from, bool next, int expected)
    {
        Cameras[1].NoSignal = true;
        Control.CurrentCameraIndex = from;
        if (next) Control.SwitchNextCamera(false);
        else Control.SwitchPrevCamera(false);
        Assert.Equal(expected, Control.CurrentCameraIndex);
        // Index and camera are separate properties that must move together, so both are checked.
        Assert.Same(Cameras[expected], Control.CurrentCamera);
    }

    [Fact]
    public void With_every_camera_without_signal_next_changes_nothing_and_says_so()
    {
        using LogCapture log = Log.Capture();
        foreach (CCTVCamera c in Cameras) c.NoSignal = true;
        Control.CurrentCameraIndex = 1;
        // With no camera to stop at, the search for a signal has to end by itself and leave index
        // 1 in place; without a bound it would never return.
        Control.SwitchNextCamera(false);
        Assert.Equal(1, Control.CurrentCameraIndex);
        Assert.Contains(log.Entries, e => e.Message == "All cameras no signal");
    }

    [Fact]
    public void Selecting_while_lowered_leaves_every_camera_off_and_raising_switches_the_selected_one_on()
    {
        _rig.Settle();
        Control.SwitchOnCamera("B7", false);
        Assert.All(Cameras, c => Assert.False(c.IsOn));

        _rig.Raise();
        Assert.True(Cameras[1].IsOn);
        Assert.True(Cameras[1].Camera!.Enabled);
        Assert.Null(Cameras[1].Camera!.TargetTexture); // full screen while looked through
        Assert.False(Cameras[0].IsOn || Cameras[2].IsOn);

        Control.SwitchNextCamera(false);
        // While raised, one call hands the picture over: the new camera is on and the old one off
        // with no frame between.
        Assert.True(Cameras[2].IsOn);
        Assert.False(Cameras[1].IsOn);
    }

    [Fact]
    public void The_colour_correction_grades_the_small_screen_and_is_off_full_screen_while_the_grain_stays()
    {
        _rig.Settle();
        Assert.True(Cameras[0].ColorCorrectionActive);
        _rig.Raise();
        Assert.False(Cameras[0].ColorCorrectionActive);
        Assert.Equal(0.2f, Cameras[0].Camera!.Effects.Noise);
        _rig.PressZoom();
        // The press only starts the change of view, so the test waits up to 2 s for isSwitched
        // before it reads the grading again.
        Assert.True(_rig.Until(() => _rig.Tablet.isSwitched, 2f));
        Assert.True(Cameras[0].ColorCorrectionActive);
    }

    [Fact]
    public void The_power_cut_takes_every_signal_but_the_hidden_cameras_and_a_room_gets_its_own_back()
    {
        CCTVCamera hidden = _rig.AddCamera(_rig.Engine.ActiveScene, "Cctv_A7_Hidden", new Vector3(40f, 2.5f, 0f));
        _rig.Frames(1);
        var lost = new List<bool>();
        Cameras[0].OnSignalStateChanged.Add(lost.Add);

        CCTVCamera.DisableAllCameras();
        Assert.False(hidden.NoSignal);
        Assert.True(Cameras[0].NoSignal && Cameras[1].NoSignal && Cameras[2].NoSignal);

        CCTVCamera.EnableSingleCamera("B1");
        Assert.False(Cameras[0].NoSignal);
        Assert.True(Cameras[1].NoSignal);
        // The event passes the no-signal flag, so true is the loss and false the return. Two
        // entries also show that neither change was reported twice.
        Assert.Equal([true, false], lost);
    }

    [Fact]
    public void A_signal_written_straight_into_the_field_is_published_the_next_frame()
    {
        var seen = new List<bool>();
        Cameras[2].OnSignalStateChanged.Add(seen.Add);
        // This write does not go through the NoSignal property, so the camera has to notice the
        // change in its own frame, and it reports it once.
        Cameras[2].noSignal = true;
        _rig.Frames(1);
        Assert.Equal([true], seen);
        Assert.True(Cameras[2].NoSignal);
    }

    [Fact]
    public void A_camera_on_sweeps_eight_degrees_either_side_of_its_rest_and_an_off_one_stays_still()
    {
        _rig.Settle();
        _rig.Raise();
        float rest = Cameras[0].CurrentRotation.Y;
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 400; i++)
        {
            _rig.Frames(1);
            float yaw = Cameras[0].Transform.EulerAngles.Y;
            // Folds the difference into -180 to 180 degrees, so that a sweep across 0 is not read
            // as nearly a full turn. With rest 0 and yaw 356: (356 + 540) % 360 = 176, and 176 -
            // 180 = -4.
            float delta = ((yaw - rest + 540f) % 360f) - 180f;
            min = MathF.Min(min, delta);
            max = MathF.Max(max, delta);
        }
        // The inner bound of 7.5 allows for frames that do not land right on the turning point,
        // the outer 8.01 for rounding.
        Assert.InRange(max, 7.5f, 8.01f);
        Assert.InRange(min, -8.01f, -7.5f);
        Assert.Equal(Cameras[1].CurrentRotation.Y, Cameras[1].Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void Glitches_come_every_five_seconds_but_GlitchEvent_only_while_the_camera_panel_shows()
    {
        int events = 0;
        Control.GlitchEvent.Add(() => events++);
        // Long enough for the glitches at about 5 and 10 s, neither of which may raise the event
        // while the panel is hidden.
        _rig.Seconds(11f);
        Assert.Equal(0, events);

        _rig.Hud.StateCamerasPanel(true);
        // Counted from the start, this runs to 16.5 s and takes in the glitch at 15 s; the next
        // wait runs to 21.5 s and takes in the one at 20 s. Both end well away from a glitch, so
        // small timing differences do not change the count.
        _rig.Seconds(5.5f);
        Assert.Equal(1, events);
        _rig.Seconds(5f);
        Assert.Equal(2, events);
    }

    [Fact]
    public void A_glitch_flares_the_static_to_full_and_lets_it_settle_back()
    {
        _rig.Hud.StateCamerasPanel(true);
        // Stops just after the first glitch, so its flare falls into the frames sampled next.
        _rig.Seconds(5.1f);
        int peak = 0;
        for (int i = 0; i < 15; i++)
        {
            _rig.Frames(1);
            // The flare is brief, so the highest alpha of 15 frames is kept; a single reading
            // could miss it.
            peak = Math.Max(peak, _rig.Noise.GetAlpha());
        }
        Assert.True(peak > 200, "peak " + peak);
        _rig.Seconds(1.5f);
        // Rest is a band around 52 and not 0: some static stays on the picture between glitches.
        Assert.InRange(_rig.Noise.GetAlpha(), 48, 56);
    }

    [Fact]
    public void A_missing_current_camera_is_logged_and_nothing_switches_on()
    {
        using LogCapture log = Log.Capture();
        Control.CurrentCamera = null;
        // No frame has run since the assignment, so the message must come from setting the
        // property itself.
        Assert.Contains(log.Entries, e => e.Message == "Wrong camera index");
        Assert.All(Cameras, c => Assert.False(c.IsOn));
    }
}
