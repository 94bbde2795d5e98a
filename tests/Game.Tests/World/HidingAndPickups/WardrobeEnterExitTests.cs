/*
 * Plays a hiding place's way in and way out from start to finish and checks what the player, the
 * view, the prompt, the sounds and nearby enemies do at each stage. The tests share one order: add
 * the hiding place to a HidingRig, set its options, step once so that set-up runs, call rig.Use to
 * start, then step until the player's state shows that the routine has ended. A second Use starts
 * the way out. Vector3Tolerance, at the end, compares positions and angles that carry rounding
 * error.
 */
using System.Numerics;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.World.Hiding;
using NightPrecinct.Platform.Core;
using Xunit;

namespace NightPrecinct.Game.Tests.World.HidingAndPickups;

public sealed class WardrobeEnterExitTests
{
    [Fact]
    public void Entering_and_leaving_pass_through_the_four_states_in_order()
    {
        using var rig = new HidingRig();
        Interactible_Wardrobe wardrobe = rig.AddWardrobe(new Vector3(0f, 0f, 3f));
        rig.Step();
        // The list starts with the state before the use, so the expected sequence begins with Free
        // although no change leads to it.
        var seen = new List<PlayerState> { rig.Player.State };

        Assert.True(rig.Use(wardrobe));
        for (int i = 0; i < 80; i++)
        {
            rig.Step();
            // Only a change of state is recorded, so the list holds the order of the states and
            // not how many frames each one lasted.
            if (seen[^1] != rig.Player.State) seen.Add(rig.Player.State);
            // By now 31 steps have run. The use must be accepted, so the way in has to be over by
            // then, and the way out has the remaining 49 steps to finish.
            if (i == 30) Assert.True(rig.Use(wardrobe));
        }

        Assert.Equal(
            [PlayerState.Free, PlayerState.InWardrobeProcess, PlayerState.InWardrobe, PlayerState.InWardrobeProcess, PlayerState.Free],
            seen);
        Assert.False(wardrobe.Inside);
        // The lock is static and shared by all hiding places. Left set, it would make each of them
        // refuse the next use.
        Assert.False(Interactible_Wardrobe._insideProcess);
    }

    [Fact]
    public void The_end_of_entering_is_announced_in_the_frame_the_state_becomes_hidden()
    {
        using var rig = new HidingRig();
        Interactible_Wardrobe wardrobe = rig.AddWardrobe(new Vector3(0f, 0f, 3f));
        var events = new List<(bool inside, long frame, PlayerState stateThen)>();
        // The handler notes the frame and the player's state at the moment of the call, since both
        // may have moved on by the time the test looks.
        wardrobe.OnStateChange += inside => events.Add((inside, GameTime.FrameCount, rig.Player.State));
        rig.Step();

        rig.Use(wardrobe);
        // Minus one means not seen yet. The condition below doubles as a recorder and keeps the
        // first frame in which the player is hidden.
        long hiddenFrame = -1;
        Assert.True(rig.StepUntil(() =>
        {
            if (rig.Player.State == PlayerState.InWardrobe && hiddenFrame < 0) hiddenFrame = GameTime.FrameCount;
            return hiddenFrame >= 0;
        }));

        (bool inside, long frame, PlayerState stateThen) = Assert.Single(events);
        Assert.True(inside);
        Assert.Equal(hiddenFrame, frame);
        // The announcement comes just before the state changes, within the same frame. A listener
        // that reads the player's state in its handler still sees InWardrobeProcess.
        Assert.Equal(PlayerState.InWardrobeProcess, stateThen);
    }

    [Fact]
    public void Leaving_sounds_the_way_out_and_announces_the_end_once_the_player_is_out()
    {
        using var rig = new HidingRig();
        Interactible_Wardrobe wardrobe = rig.AddWardrobe(new Vector3(0f, 0f, 3f));
        // 220500 samples at 22050 per second make ten seconds of sound, so it can't run out before
        // the check that it plays.
        wardrobe.OusideSound = NightPrecinct.Platform.Audio.AudioClip.Create("Out", new float[22050 * 10], 1, 22050);
        var events = new List<(bool inside, PlayerState stateThen)>();
        wardrobe.OnStateChange += inside => events.Add((inside, rig.Player.State));
        rig.Step();
        rig.Use(wardrobe);
        Assert.True(rig.StepUntil(() => rig.Player.State == PlayerState.InWardrobe));
        Assert.False(wardrobe.AudioSource!.IsPlaying);   // no inside sound given

        rig.Use(wardrobe);
        rig.Step();
        Assert.True(wardrobe.AudioSource.IsPlaying);
        Assert.True(rig.StepUntil(() => rig.Player.State == PlayerState.Free));

        // The two announcements aren't symmetric: the one for entering comes before the state
        // turns to InWardrobe, the one for leaving after it has turned to Free.
        Assert.Equal([(true, PlayerState.InWardrobeProcess), (false, PlayerState.Free)], events);
    }

    [Fact]
    public void Inside_the_prompt_drops_to_the_bottom_and_the_hands_show_and_both_go_back_on_leaving()
    {
        using var rig = new HidingRig();
        Interactible_Wardrobe wardrobe = rig.AddWardrobe(new Vector3(0f, 0f, 3f));
        var prompt = new SceneObject("Prompt").AddComponent<NightPrecinct.Platform.Interface.UiRect>();
        // An offset other than zero lets the last check tell a restored position from one merely
        // reset.
        prompt.AnchoredPosition = new Vector2(0f, 40f);
        wardrobe.InteractMessageTransform = prompt;
        var hands = new SceneObject("Hands inside").AddComponent<NightPrecinct.Platform.Rendering.MeshRenderer>();
        wardrobe.HandsMeshes.Add(hands);
        rig.Step();
        // Set-up hides the listed hands, so their appearance later is the work of the entry.
        Assert.False(hands.Enabled);

        rig.Use(wardrobe);
        // The hands that pull the door to show once the held item is down, while going in.
        Assert.True(rig.StepUntil(() => hands.Enabled));
        Assert.Equal(PlayerState.InWardrobeProcess, rig.Player.State);
        Assert.True(rig.StepUntil(() => rig.Player.State == PlayerState.InWardrobe));
        // Both anchors move to the bottom centre together with the offset. The offset is measured
        // from the anchors, so restoring only one of them on leaving would put the prompt in the
        // wrong place.
        Assert.Equal(new Vector2(0.5f, 0f), prompt.AnchorMin);
        Assert.Equal(new Vector2(0.5f, 0f), prompt.AnchorMax);
        Assert.Equal(new Vector2(0f, -275f), prompt.AnchoredPosition);

        rig.Use(wardrobe);
        Assert.True(rig.StepUntil(() => rig.Player.State == PlayerState.Free));
        Assert.False(hands.Enabled);
        Assert.Equal(new Vector2(0.5f, 0.5f), prompt.AnchorMin);
        Assert.Equal(new Vector2(0f, 40f), prompt.AnchoredPosition);
    }

    [Fact]
    public void Inside_the_view_hangs_under_the_camera_root_and_the_player_names_the_hiding_place()
    {
        using var rig = new HidingRig();
        Interactible_Wardrobe wardrobe = rig.AddWardrobe(new Vector3(0f, 0f, 3f));
        rig.Step();

        rig.Use(wardrobe);
        Assert.True(rig.StepUntil(() => rig.Player.State == PlayerState.InWardrobe));

        // The view must hang directly under the camera root, because the clip moves that root and
        // the camera only follows as its child.
        Assert.Same(wardrobe.CameraRoot, rig.Camera.Transform.Parent);
        Assert.True(rig.Camera.Transform.IsChildOf(wardrobe.Transform));
        Assert.Same(wardrobe, rig.Player.CurrentWardrobe);
        // Walking, aiming and the player's own collider are off while hidden, and the hiding
        // place's inside collider takes over.
        Assert.False(rig.Controller.Enabled);
        Assert.False(rig.Aiming.Enabled);
        Assert.False(rig.Collider.Enabled);
        Assert.True(wardrobe.ColliderInside!.Enabled);
        Assert.True(wardrobe.BackLight!.SceneObject.ActiveSelf);
        Assert.Equal(Interactible_Wardrobe.ExitMessage, wardrobe.InteractMessage);
        // The camera root ends the clip inside the hiding place, at eye height.
        Assert.Equal(new Vector3(0f, HidingRig.EyeHeight, 3f), rig.Camera.Transform.Position, new Vector3Tolerance(1e-4f));
    }

    [Fact]
    public void The_field_of_view_narrows_to_twenty_inside_and_comes_back_to_what_it_was()
    {
        using var rig = new HidingRig();
        // Set before the entry, so this is the value the hiding place has to remember.
        rig.Camera.FieldOfView = 65f;
        // Six smoothing times: the damped value is within a few hundredths of its target.
        Interactible_Wardrobe wardrobe = rig.AddWardrobe(new Vector3(0f, 0f, 3f), enterSeconds: 6f, exitSeconds: 2f);
        rig.Step();

        rig.Use(wardrobe);
        Assert.True(rig.StepUntil(() => rig.Player.State == PlayerState.InWardrobe));
        // Damping comes close to 20 without landing on it, hence a range instead of an exact
        // value.
        Assert.InRange(rig.Camera.FieldOfView, 19.9f, 20.1f);

        rig.Use(wardrobe);
        Assert.True(rig.StepUntil(() => rig.Player.State == PlayerState.Free));
        // The comparison is exact. Damping back would end near 65, so leaving has to finish by
        // putting the remembered value back.
        Assert.Equal(65f, rig.Camera.FieldOfView);
    }

    [Fact]
    public void Without_zoom_the_field_of_view_is_left_alone()
    {
        using var rig = new HidingRig();
        Interactible_Wardrobe wardrobe = rig.AddWardrobe(new Vector3(0f, 0f, 3f));
        wardrobe.Zoom = false;
        rig.Step();

        rig.Use(wardrobe);
        Assert.True(rig.StepUntil(() => rig.Player.State == PlayerState.InWardrobe));
        // The exact starting value shows that the zoom didn't run at all, not even for part of the
        // way.
        Assert.Equal(HidingRig.StartFieldOfView, rig.Camera.FieldOfView);
    }

    [Fact]
    public void After_leaving_the_player_stands_at_the_exit_point_facing_its_way_at_the_old_height()
    {
        using var rig = new HidingRig();
        Interactible_Wardrobe wardrobe = rig.AddWardrobe(new Vector3(2f, 0f, 3f));
        rig.Step();
        // Height and camera offset are read before the entry, since both are moved during it and
        // are needed for comparison at the end.
        float height = rig.PlayerObject.Transform.Position.Y;
        Vector3 cameraOffset = rig.Camera.Transform.LocalPosition;

        rig.Use(wardrobe);
        Assert.True(rig.StepUntil(() => rig.Player.State == PlayerState.InWardrobe));
        rig.Use(wardrobe);
        Assert.True(rig.StepUntil(() => rig.Player.State == PlayerState.Free));

        Vector3 exit = wardrobe.PlayerExitPoint!.Position;
        Vector3 at = rig.PlayerObject.Transform.Position;
        // X and Z come from the exit point but Y from the player's earlier height, so an exit
        // point placed at floor level doesn't sink the player.
        Assert.Equal(exit.X, at.X, 4);
        Assert.Equal(exit.Z, at.Z, 4);
        Assert.Equal(height, at.Y, 4);
        Assert.Equal(180f, rig.PlayerObject.Transform.EulerAngles.Y, 2);
        // The view is back on the player's rig, where it hung, with its old offset.
        Assert.Same(rig.Rig.CameraRoot.Transform, rig.Camera.Transform.Parent);
        Assert.Equal(cameraOffset, rig.Camera.Transform.LocalPosition);
        Assert.Null(rig.Player.CurrentWardrobe);
        Assert.True(rig.Controller.Enabled);
        Assert.True(rig.Aiming.Enabled);
        Assert.True(rig.Collider.Enabled);
        Assert.False(wardrobe.ColliderInside!.Enabled);
        Assert.False(wardrobe.BackLight!.SceneObject.ActiveSelf);
        Assert.Equal(Interactible_Wardrobe.EnterMessage, wardrobe.InteractMessage);
    }

    /// <summary>
    /// The two distances bracket a search radius of 5: at 4.9 the enemy is alerted once, at 5.1 not
    /// at all.
    /// </summary>
    [Theory]
    [InlineData(4.9f, 1)]
    [InlineData(5.1f, 0)]
    public void Leaving_makes_a_close_animatronic_search(float distance, int alerts)
    {
        using var rig = new HidingRig();
        Interactible_Wardrobe wardrobe = rig.AddWardrobe(new Vector3(0f, 0f, 3f));
        var enemy = new SceneObject("Panda");
        AlertProbe probe = enemy.AddComponent<AlertProbe>();
        // Measured from where the player will stand: the exit point.
        Vector3 exit = new(0f, rig.PlayerObject.Transform.Position.Y, 4.5f);
        enemy.Transform.Position = exit + new Vector3(distance, 0f, 0f);
        rig.Step();

        rig.Use(wardrobe);
        Assert.True(rig.StepUntil(() => rig.Player.State == PlayerState.InWardrobe));
        // Going in must not alert anyone, so the count checked at the end belongs to the way out
        // alone.
        Assert.Equal(0, probe.Alerts);
        rig.Use(wardrobe);
        Assert.True(rig.StepUntil(() => rig.Player.State == PlayerState.Free));

        Assert.Equal(alerts, probe.Alerts);
    }

    [Fact]
    public void Only_the_first_close_animatronic_is_alerted()
    {
        using var rig = new HidingRig();
        Interactible_Wardrobe wardrobe = rig.AddWardrobe(new Vector3(0f, 0f, 3f));
        AlertProbe first = new SceneObject("First").AddComponent<AlertProbe>();
        AlertProbe second = new SceneObject("Second").AddComponent<AlertProbe>();
        float y = rig.PlayerObject.Transform.Position.Y;
        // Both enemies stand exactly 1 from the exit point, so range can't explain why only one is
        // alerted. The one made first is expected to get the alert.
        first.Transform.Position = new Vector3(1f, y, 4.5f);
        second.Transform.Position = new Vector3(-1f, y, 4.5f);
        rig.Step();

        rig.Use(wardrobe);
        Assert.True(rig.StepUntil(() => rig.Player.State == PlayerState.InWardrobe));
        rig.Use(wardrobe);
        Assert.True(rig.StepUntil(() => rig.Player.State == PlayerState.Free));

        Assert.Equal((1, 0), (first.Alerts, second.Alerts));
    }

    [Fact]
    public void The_view_wobbles_slowly_while_hidden()
    {
        using var rig = new HidingRig();
        Interactible_Wardrobe wardrobe = rig.AddWardrobe(new Vector3(0f, 0f, 3f));
        rig.Step();
        rig.Use(wardrobe);
        Assert.True(rig.StepUntil(() => rig.Player.State == PlayerState.InWardrobe));

        Quaternion before = rig.Camera.Transform.Rotation;
        rig.Step(8);
        float turned = NightPrecinct.Platform.MathUtil.GameMath.Angle(before, rig.Camera.Transform.Rotation);
        // The lower bound shows that the view moves by itself, with no input given. The upper
        // bound keeps the movement small over the eight steps.
        Assert.InRange(turned, 0.01f, 3f);
    }
}

/// <summary>
/// Treats two vectors as equal when the straight-line distance between them is within the
/// tolerance. The limit is on the whole distance and not on each axis: with 0.001, a difference of
/// 0.0006 on all three axes is about 0.00104 and fails.
/// </summary>
internal sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Equal values must share a hash code, and nearby vectors can count as equal here, so one
    /// constant for all of them is what keeps that rule.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
