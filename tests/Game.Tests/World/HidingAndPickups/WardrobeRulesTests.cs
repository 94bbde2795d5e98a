/*
 * Checks when a hiding place may be used, what cuts its use short and what it leaves behind for
 * the player's items and the other places. Two things decide most cases: the player's state and
 * the static flag _insideProcess, which one hiding place holds for all of them while its animation
 * runs. The tests set options on places from a HidingRig, step once for set-up and start with
 * rig.Use, whose result tells whether the use was accepted. Then they step to the moment of
 * interest and interrupt, use again or read the result.
 */
using System.Numerics;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.World.Hiding;
using NightPrecinct.Platform.Core;
using Xunit;

namespace NightPrecinct.Game.Tests.World.HidingAndPickups;

public sealed class WardrobeRulesTests
{
    [Fact]
    public void While_one_hiding_place_runs_its_enter_every_other_one_refuses()
    {
        using var rig = new HidingRig();
        Interactible_Wardrobe first = rig.AddWardrobe(new Vector3(0f, 0f, 3f), "First");
        Interactible_Wardrobe second = rig.AddWardrobe(new Vector3(3f, 0f, 3f), "Second");
        Interactible_Wardrobe third = rig.AddWardrobe(new Vector3(-3f, 0f, 3f), "Third");
        rig.Step();
        // Shows that the second place could be used beforehand, so the refusal below comes from
        // the first one's entry.
        Assert.True(second.CanInteract());

        rig.Use(first);
        rig.Step();
        Assert.Equal(PlayerState.InWardrobeProcess, rig.Player.State);
        // The place that holds the lock refuses as well, so a further use can't start its routine
        // twice.
        Assert.False(first.CanInteract());
        Assert.False(second.CanInteract());
        Assert.False(third.CanInteract());
        Assert.False(rig.Use(second));
        // A refused use must leave the place untouched, or it would later believe that the player
        // is inside.
        Assert.False(second.Inside);

        Assert.True(rig.StepUntil(() => rig.Player.State == PlayerState.InWardrobe));
        // The lock covers the animation and not the time spent hidden. Once the state is
        // InWardrobe, CanInteract is true again for both places, which is what lets the player
        // leave.
        Assert.True(second.CanInteract());
        Assert.True(first.CanInteract());
    }

    [Fact]
    public void A_second_use_during_the_animation_is_refused()
    {
        using var rig = new HidingRig();
        Interactible_Wardrobe wardrobe = rig.AddWardrobe(new Vector3(0f, 0f, 3f));
        rig.Step();

        Assert.True(rig.Use(wardrobe));
        rig.Step(2);
        Assert.False(rig.Use(wardrobe));
        // The refusal doesn't undo the running entry: the place still counts the player as inside
        // and carries on to the hidden state.
        Assert.True(wardrobe.Inside);
        Assert.True(rig.StepUntil(() => rig.Player.State == PlayerState.InWardrobe));
    }

    [Fact]
    public void A_hiding_place_that_comes_alive_later_does_not_free_the_lock_another_one_holds()
    {
        using var rig = new HidingRig();
        Interactible_Wardrobe first = rig.AddWardrobe(new Vector3(0f, 0f, 3f), "First");
        Interactible_Wardrobe late = rig.AddWardrobe(new Vector3(3f, 0f, 3f), "Late");
        // Switched off before the first step, so its set-up hasn't run yet and takes place only
        // when it is switched on, in the middle of the first one's entry.
        late.SceneObject.SetActive(false);
        rig.Step();

        rig.Use(first);
        rig.Step();
        late.SceneObject.SetActive(true);
        rig.Step();

        Assert.Equal(PlayerState.InWardrobeProcess, rig.Player.State);
        // The flag is static, so a hiding place that cleared it during its own set-up would
        // release the lock the first one still holds.
        Assert.True(Interactible_Wardrobe._insideProcess);
        Assert.False(late.CanInteract());
    }

    [Fact]
    public void An_attack_during_the_enter_returns_the_player_to_free_before_it_kills()
    {
        using var rig = new HidingRig();
        Interactible_Wardrobe wardrobe = rig.AddWardrobe(new Vector3(0f, 0f, 3f));
        Interactible_Wardrobe other = rig.AddWardrobe(new Vector3(3f, 0f, 3f), "Other");
        var states = new List<PlayerState>();
        rig.Step();
        rig.Use(wardrobe);
        // Caught once the view is on its way in, after the item went down.
        Assert.True(rig.StepUntil(() => rig.Camera.Transform.IsChildOf(wardrobe.Transform), limit: 40));
        rig.Step();
        Assert.Equal(PlayerState.InWardrobeProcess, rig.Player.State);

        // The cancel has to come before the state is set to Dead, because it sets the state to
        // Free itself. In the other order it would bring the dead player back to Free.
        wardrobe.CancelWardrobe();
        // Read with no step in between, which shows that the cancel takes effect within the call
        // and not in a later frame.
        states.Add(rig.Player.State);
        rig.Player.State = PlayerState.Dead;
        states.Add(rig.Player.State);
        // Twenty more steps give a routine that was still running the time to overwrite the state,
        // which the checks below would catch.
        rig.Step(20);

        Assert.Equal([PlayerState.Free, PlayerState.Dead], states);
        Assert.Equal(PlayerState.Dead, rig.Player.State);
        Assert.False(wardrobe.Inside);
        Assert.False(Interactible_Wardrobe._insideProcess);
        Assert.Equal(HidingRig.StartFieldOfView, rig.Camera.FieldOfView);
        Assert.False(wardrobe.BackLight!.SceneObject.ActiveSelf);
        Assert.Equal(Interactible_Wardrobe.EnterMessage, wardrobe.InteractMessage);
        // The enemy takes the view over from where it is: still inside the hiding place.
        Assert.True(rig.Camera.Transform.IsChildOf(wardrobe.Transform));
        // The routine was stopped: nothing sets the state behind the attack's back.
        Assert.Equal(PlayerState.Dead, rig.Player.State);
        // The dead can use nothing, but the lock no longer blocks the others.
        Assert.False(other.CanInteract());
        // Only the state changes here. The other place accepts at once, so it was the death and
        // not a leftover lock that made it refuse.
        rig.Player.State = PlayerState.Free;
        Assert.True(other.CanInteract());
    }

    [Fact]
    public void An_attack_on_a_hidden_player_stops_the_wobble_and_the_sounds()
    {
        using var rig = new HidingRig();
        Interactible_Wardrobe wardrobe = rig.AddWardrobe(new Vector3(0f, 0f, 3f));
        // A creak that outlasts the entry, so it still sounds when the attack comes.
        wardrobe.InsideSound = NightPrecinct.Platform.Audio.AudioClip.Create("Creak", new float[22050 * 10], 1, 22050);
        rig.Step();
        rig.Use(wardrobe);
        Assert.True(rig.StepUntil(() => rig.Player.State == PlayerState.InWardrobe));
        Assert.True(wardrobe.AudioSource!.IsPlaying);

        wardrobe.StopWardrobeEffects();
        // Taken after the effects are stopped, so any later turn of the view would come from a
        // wobble that is still running.
        Quaternion before = rig.Camera.Transform.Rotation;
        rig.Step(4);

        Assert.False(wardrobe.Inside);
        // The rotation must be exactly the same after four steps; even a small leftover movement
        // fails.
        Assert.Equal(before, rig.Camera.Transform.Rotation);
        Assert.False(wardrobe.AudioSource.IsPlaying);
    }

    [Fact]
    public void A_closed_hiding_place_refuses_and_changes_nothing()
    {
        using var rig = new HidingRig();
        Interactible_Wardrobe wardrobe = rig.AddWardrobe(new Vector3(0f, 0f, 3f));
        // One second of sound, long enough to be still playing when it is checked right after the
        // use.
        wardrobe.CloseSound = NightPrecinct.Platform.Audio.AudioClip.Create("Rattle", new float[22050], 1, 22050);
        var prompt = new SceneObject("Prompt").AddComponent<NightPrecinct.Platform.Interface.UiText>();
        rig.Interface.Interaction.TextLabel = prompt;
        rig.Step();

        // Closing acts at once: the door's angle is checked on the next line without a step.
        wardrobe.Close();
        Assert.Equal(new Vector3(0f, 90f, 0f), wardrobe._door!.Transform.LocalEulerAngles, new Vector3Tolerance(1e-3f));
        Assert.False(rig.Use(wardrobe));
        // It rattles and says it is locked.
        Assert.True(wardrobe.AudioSource!.IsPlaying);
        Assert.Equal("It is locked", prompt.Text);
        // An entry started by mistake would show only over several frames, so the test waits
        // before it checks that nothing changed.
        rig.Step(20);

        Assert.True(wardrobe.Closed);
        Assert.False(wardrobe.Inside);
        Assert.Equal(PlayerState.Free, rig.Player.State);
        // The view still hangs on the player's own rig, so not even the first part of an entry
        // took place.
        Assert.Same(rig.Rig.CameraRoot.Transform, rig.Camera.Transform.Parent);
    }

    [Fact]
    public void A_use_by_something_that_is_not_the_player_does_nothing()
    {
        using var rig = new HidingRig();
        Interactible_Wardrobe wardrobe = rig.AddWardrobe(new Vector3(0f, 0f, 3f));
        rig.Step();

        // The second argument names who uses the place. The crate is a bare scene object with no
        // player on it, so the use is refused.
        Assert.False(rig.Use(wardrobe, new SceneObject("Crate")));
        rig.Step(4);

        Assert.False(wardrobe.Inside);
        Assert.Equal(PlayerState.Free, rig.Player.State);
    }

    [Fact]
    public void No_hiding_place_can_be_used_by_a_dead_player()
    {
        using var rig = new HidingRig();
        Interactible_Wardrobe wardrobe = rig.AddWardrobe(new Vector3(0f, 0f, 3f));
        rig.Step();
        // Nothing else stands in the way: the place is open and no animation runs, so the refusal
        // comes from the state alone.
        rig.Player.State = PlayerState.Dead;

        Assert.False(wardrobe.CanInteract());
    }

    /// <summary>
    /// The columns are whether the hands stay out, whether the tablet is charging, and whether its
    /// buttons should show. They show only with hands out and no charging. The flashlight button
    /// depends on the hands alone, and the run button is hidden in each row.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void Inside_the_item_buttons_show_only_when_the_hands_stay_out(bool wieldHands, bool charging, bool tabletButtons)
    {
        using var rig = new HidingRig();
        Interactible_Wardrobe wardrobe = rig.AddWardrobe(new Vector3(0f, 0f, 3f));
        wardrobe.WieldHands = wieldHands;
        rig.Tablet.SetCharge(charging);
        rig.Step();

        rig.Use(wardrobe);
        Assert.True(rig.StepUntil(() => rig.Player.State == PlayerState.InWardrobe));
        Assert.Equal(wieldHands, HidingRig.Visible(rig.Panel._flashlightButton));
        Assert.Equal(tabletButtons, HidingRig.Visible(rig.Panel._tabletButton));
        Assert.Equal(tabletButtons, HidingRig.Visible(rig.Panel._tabletZoomButton));
        Assert.False(HidingRig.Visible(rig.Panel._runButton));

        rig.Use(wardrobe);
        Assert.True(rig.StepUntil(() => rig.Player.State == PlayerState.Free));
        Assert.True(HidingRig.Visible(rig.Panel._flashlightButton));
        // Outside, the hands setting no longer counts, so the tablet's buttons depend only on
        // whether it is charging.
        Assert.Equal(!charging, HidingRig.Visible(rig.Panel._tabletButton));
        Assert.Equal(!charging, HidingRig.Visible(rig.Panel._tabletZoomButton));
        Assert.True(HidingRig.Visible(rig.Panel._runButton));
    }

    [Fact]
    public void Without_wielding_hands_the_item_stays_down_inside_and_comes_up_after_leaving()
    {
        using var rig = new HidingRig();
        Interactible_Wardrobe wardrobe = rig.AddWardrobe(new Vector3(0f, 0f, 3f));
        rig.Step();
        // Makes sure the player's item is the rig's tablet, or the checks on it below would say
        // nothing about what the player holds.
        Assert.Same(rig.Tablet, rig.Player.GetPlayerItemTablet());

        rig.Use(wardrobe);
        Assert.True(rig.StepUntil(() => rig.Player.State == PlayerState.InWardrobe));
        // The item would need some frames to come up, so the test waits to show that it stays down
        // and isn't just late.
        rig.Step(10);
        Assert.False(rig.Tablet.ItemWielded);
        // No check for raising the item may be waiting either, since it could bring the item up
        // later while the player is still hidden.
        Assert.False(rig.Tablet.IsWieldCheckPending);

        rig.Use(wardrobe);
        Assert.True(rig.StepUntil(() => rig.Player.State == PlayerState.Free));
        // The item rises after the state has turned to Free and not in the same moment, so up to
        // 20 more steps are allowed.
        Assert.True(rig.StepUntil(() => rig.Tablet.ItemWielded, limit: 20));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Showing_the_items_again_inside_brings_them_up_only_where_the_hands_stay_out(bool wieldHands)
    {
        using var rig = new HidingRig();
        Interactible_Wardrobe wardrobe = rig.AddWardrobe(new Vector3(0f, 0f, 3f));
        wardrobe.WieldHands = wieldHands;
        rig.Step();
        rig.Use(wardrobe);
        Assert.True(rig.StepUntil(() => rig.Player.State == PlayerState.InWardrobe));
        rig.Step(10);
        // Put away, as a note read inside does, then shown again when the note closes.
        rig.Player.HideOrShowItems(true);
        rig.Step(10);
        // The item is down in both rows at this point, so what the last check sees is the result
        // of showing the items again.
        Assert.False(rig.Tablet.ItemWielded);

        rig.Player.HideOrShowItems(false);
        rig.Step(10);

        // Asking for the items to be shown isn't enough inside: the hiding place's own setting
        // decides whether the tablet comes up.
        Assert.Equal(wieldHands, rig.Tablet.ItemWielded);
    }

    [Fact]
    public void With_wielding_hands_the_item_comes_up_again_inside()
    {
        using var rig = new HidingRig();
        Interactible_Wardrobe wardrobe = rig.AddWardrobe(new Vector3(0f, 0f, 3f));
        wardrobe.WieldHands = true;
        rig.Step();

        rig.Use(wardrobe);
        Assert.True(rig.StepUntil(() => rig.Player.State == PlayerState.InWardrobe));
        // The tablet goes down for the entry in this case too, and is raised again once the player
        // is hidden, within the 20 steps allowed.
        Assert.True(rig.StepUntil(() => rig.Tablet.ItemWielded, limit: 20));
    }

    [Fact]
    public void The_breathing_turns_confined_inside_and_general_again_outside()
    {
        using var rig = new HidingRig();
        var breathingObject = new SceneObject("Breathing");
        // The audio source is put on the object first, so it is already there when PlayerBreathing
        // is added.
        breathingObject.AddComponent<NightPrecinct.Platform.Audio.AudioSource>();
        PlayerBreathing breathing = breathingObject.AddComponent<PlayerBreathing>();
        breathing.GeneralSound = NightPrecinct.Platform.Audio.AudioClip.Create("Calm", new float[64], 1, 22050);
        breathing.InBoxSound = NightPrecinct.Platform.Audio.AudioClip.Create("Hidden", new float[64], 1, 22050);
        Interactible_Wardrobe wardrobe = rig.AddWardrobe(new Vector3(0f, 0f, 3f));
        rig.Step();

        rig.Use(wardrobe);
        Assert.True(rig.StepUntil(() => rig.Player.State == PlayerState.InWardrobe));
        // The clip is compared and not whether it plays, since 64 samples at 22050 per second last
        // only about 3 milliseconds.
        Assert.Same(breathing.InBoxSound, breathing.Source!.Clip);
        rig.Use(wardrobe);
        Assert.True(rig.StepUntil(() => rig.Player.State == PlayerState.Free));
        Assert.Same(breathing.GeneralSound, breathing.Source!.Clip);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Enemies_search_at_the_waypoint_child_or_at_the_hiding_place_itself(bool withWaypoint)
    {
        using var rig = new HidingRig();
        Interactible_Wardrobe wardrobe = rig.AddWardrobe(new Vector3(0f, 0f, 3f));
        SceneObject? waypoint = null;
        if (withWaypoint)
        {
            // The waypoint is recognised by its name as a child of the hiding place, so it is
            // named and attached before the step that runs set-up.
            waypoint = new SceneObject(Interactible_Wardrobe.WaypointName);
            // Without keeping its world pose, the waypoint lands exactly on the hiding place. The
            // two positions are then equal, and only the reference check below tells them apart.
            waypoint.Transform.SetParent(wardrobe.Transform, keepWorldPose: false);
        }
        rig.Step();

        Assert.Same(withWaypoint ? waypoint!.Transform : wardrobe.Transform, wardrobe.GetWaypoint());
    }

    [Fact]
    public void Hiding_places_join_the_class_wide_list_and_leave_it_when_destroyed()
    {
        using var rig = new HidingRig();
        Interactible_Wardrobe wardrobe = rig.AddWardrobe(new Vector3(0f, 0f, 3f));
        rig.Step();
        Assert.Contains(wardrobe, Interactible_Wardrobe.StaticList);

        Component.Destroy(wardrobe.SceneObject);
        // The list is read only after a step, which gives the destruction time to take effect.
        rig.Step();
        Assert.DoesNotContain(wardrobe, Interactible_Wardrobe.StaticList);
    }

    [Fact]
    public void Destroying_a_hiding_place_mid_animation_frees_the_lock_for_the_next_scene()
    {
        using var rig = new HidingRig();
        Interactible_Wardrobe wardrobe = rig.AddWardrobe(new Vector3(0f, 0f, 3f));
        rig.Step();
        rig.Use(wardrobe);
        rig.Step();
        // Confirms that the lock is really held when the place is destroyed; without this the last
        // check could pass for nothing.
        Assert.True(Interactible_Wardrobe._insideProcess);

        Component.Destroy(wardrobe.SceneObject);
        rig.Step();
        // The routine that would have released the lock is gone with its object, so the
        // destruction itself has to release it. Being static, the flag would otherwise outlive the
        // scene and block all hiding places in the next one.
        Assert.False(Interactible_Wardrobe._insideProcess);
    }
}
