/*
 * Checks the rules around the panda's state setter: what each change starts, halts or cancels, and
 * which sight, sound and flashlight reports may change the state. Tests write Panda.StateEx or
 * call the same entry points the senses and player events use, then step the rig's clock so that
 * named timers fall due. Waits are often split into a moment just before and one just after a
 * deadline, which pins its time from both sides. The state, the pending timers, the agent and the
 * player's state are read together, so a change to one transition can fail several tests.
 */
using System.Numerics;
using NightPrecinct.Game.Enemies;
using NightPrecinct.Game.Player;
using Xunit;

namespace NightPrecinct.Game.Tests.Enemies;

/// <summary>The state setter, the timers that go with the states, and what the senses may start.</summary>
public sealed class AnimatronicStateTests : IDisposable
{
    private readonly PandaRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private Animatronic Panda => _rig.Panda;

    [Fact]
    public void Set_up_succeeds_idle_and_listed()
    {
        Assert.True(Panda.Enabled);
        Assert.Equal(AnimatronicState.Idle, Panda.StateEx);
        Assert.Contains(Panda, Animatronic.StaticList);
        // The back light belongs to the kill, so it has to be off after set-up.
        Assert.False(Panda.BackLight!.Enabled);
    }

    [Fact]
    public void Writing_the_current_state_again_restarts_nothing()
    {
        Panda.StateEx = AnimatronicState.Wait;
        // The length of the wait is drawn on entering Wait. Writing Wait a second time must
        // neither draw again nor drop the pending timer.
        float drawn = Panda.PatrolWaitTimer;
        Assert.True(Panda.IsTimerPending(Animatronic.PatrolUpdateTimer));
        Panda.StateEx = AnimatronicState.Wait;
        Assert.Equal(drawn, Panda.PatrolWaitTimer);
        Assert.True(Panda.IsTimerPending(Animatronic.PatrolUpdateTimer));
    }

    [Theory]
    [InlineData(AnimatronicState.Idle)]
    [InlineData(AnimatronicState.Patrol)]
    [InlineData(AnimatronicState.Search)]
    [InlineData(AnimatronicState.Chase)]
    [InlineData(AnimatronicState.Offline)]
    [InlineData(AnimatronicState.Jump)]
    public void Leaving_a_state_cancels_the_state_timers(AnimatronicState next)
    {
        Panda.StateEx = AnimatronicState.Wait;
        Panda.OnLostPlayer();
        // Standing idle for a time also arms the return to patrol, but it changes the state to
        // Idle, which cancels what was armed before it.
        Panda.SetIdleTemp(30f);
        // Wait and the loss are therefore set up a second time, so that both of their timers are
        // pending when the state under test is written.
        Panda.StateEx = AnimatronicState.Wait;
        Panda.OnLostPlayer();
        Assert.True(Panda.IsTimerPending(Animatronic.PatrolUpdateTimer));
        Assert.True(Panda.IsTimerPending(Animatronic.LostPlayerTimerName));

        Panda.StateEx = next;

        Assert.False(Panda.IsTimerPending(Animatronic.PatrolUpdateTimer));
        Assert.False(Panda.IsTimerPending(Animatronic.LostPlayerTimerName));
        Assert.False(Panda.IsTimerPending(Animatronic.NearestPlaceSearchTimer));
        // Idle is exempt because a pending return to patrol may belong to that state itself.
        if (next != AnimatronicState.Idle) Assert.False(Panda.IsTimerPending(Animatronic.SetPatrolTimer));
    }

    [Theory]
    [InlineData(AnimatronicState.Idle)]
    [InlineData(AnimatronicState.Patrol)]
    [InlineData(AnimatronicState.Chase)]
    [InlineData(AnimatronicState.Offline)]
    public void Nothing_leaves_the_attack(AnimatronicState next)
    {
        // After this write three ways out are tried in turn: the setter, a respawn and a shutdown.
        // The one check at the end covers them together.
        Panda.StateEx = AnimatronicState.Attack;
        Panda.StateEx = next;
        Panda.Respawn(Panda.Transform);
        Panda.ShutDown();
        Assert.Equal(AnimatronicState.Attack, Panda.StateEx);
    }

    /// <summary>
    /// Each sense is tried with its own switch on and off, and the flashlight row with sight and
    /// hearing off shows that it depends on neither. A player still climbing into a wardrobe can be
    /// reported; one already inside, or dead, cannot.
    /// </summary>
    [Theory]
    [InlineData(DetectType.See, true, true, true, PlayerState.Free, true)]
    [InlineData(DetectType.See, false, true, true, PlayerState.Free, false)]
    [InlineData(DetectType.Hear, true, true, true, PlayerState.Free, true)]
    [InlineData(DetectType.Hear, true, false, true, PlayerState.Free, false)]
    [InlineData(DetectType.Flashlight, false, false, true, PlayerState.Free, true)]
    [InlineData(DetectType.Flashlight, true, true, false, PlayerState.Free, false)]
    [InlineData(DetectType.See, true, true, true, PlayerState.InWardrobeProcess, true)]
    [InlineData(DetectType.See, true, true, true, PlayerState.InWardrobe, false)]
    [InlineData(DetectType.Hear, true, true, true, PlayerState.Dead, false)]
    public void A_report_counts_only_with_its_sense_on_and_a_player_in_the_open(DetectType type, bool see, bool hear, bool flashlight, PlayerState player, bool chases)
    {
        // Patrol is a state a valid report changes, so staying in it means the report was ignored.
        Panda.StateEx = AnimatronicState.Patrol;
        Panda.CanSee = see;
        Panda.CanHear = hear;
        Panda.CanSawFlashlight = flashlight;
        _rig.Player.State = player;

        Panda.OnDetectPlayer(type);

        Assert.Equal(chases ? AnimatronicState.Chase : AnimatronicState.Patrol, Panda.StateEx);
    }

    [Fact]
    public void The_flashlight_reaches_it_by_name_on_its_root()
    {
        Panda.StateEx = AnimatronicState.Patrol;
        // The message is sent by its name as text, so renaming the method would break this route
        // without a compile error.
        Panda.SceneObject.Send("OnDetectPlayer", DetectType.Flashlight);
        Assert.Equal(AnimatronicState.Chase, Panda.StateEx);
    }

    [Fact]
    public void An_offline_enemy_ignores_every_report()
    {
        Panda.ShutDown();
        // Shutting down switches sight off; it is switched on again here to show that being
        // offline is enough by itself to block the report.
        Panda.CanSee = true;
        Panda.OnDetectPlayer(DetectType.See);
        Panda.OnLostPlayer();
        Assert.Equal(AnimatronicState.Offline, Panda.StateEx);
        Assert.False(Panda.IsTimerPending(Animatronic.LostPlayerTimerName));
    }

    [Fact]
    public void A_lost_player_is_searched_for_where_they_are_when_the_delay_is_over()
    {
        Panda.StateEx = AnimatronicState.Chase;
        Panda.OnLostPlayer();
        _rig.Seconds(1f);
        // The player moves one second after the loss, so a target remembered from that moment
        // would differ from the one expected here.
        _rig.Player.Transform.Position = new System.Numerics.Vector3(-6f, _rig.Player.Transform.Position.Y, 4f);
        _rig.Seconds(1.1f);
        Assert.Equal(AnimatronicState.Search, Panda.StateEx);
        // Compared to one decimal place, on x and z only, since the height is of no interest to
        // the search.
        Assert.Equal(-6f, Panda.Target!.Position.X, 1);
        Assert.Equal(4f, Panda.Target.Position.Z, 1);
    }

    [Fact]
    public void The_chase_runs_at_the_run_speed_and_the_patrol_walks()
    {
        // From a halt: the chase sets it going again.
        Panda.StateEx = AnimatronicState.Wait;
        // Confirms the halt first, so that the next check shows the chase releasing the agent and
        // not merely finding it free.
        Assert.True(Panda.Agent!.IsStopped);
        Panda.StateEx = AnimatronicState.Chase;
        Assert.False(Panda.Agent.IsStopped);
        Assert.Equal(Panda.RunSpeed, Panda.Agent.Speed);
        _rig.Seconds(0.5f); // up to speed
        Vector3 from = Panda.Transform.Position;
        _rig.Seconds(1f);
        // Run speed 5 m/s toward the player 10 m west; the walk would cover 1 m.
        Assert.InRange(Vector3.Distance(from, Panda.Transform.Position), 4f, 6f);

        Panda.StateEx = AnimatronicState.Patrol;
        Assert.Equal(Panda.WalkSpeed, Panda.Agent.Speed);
    }

    [Theory]
    [InlineData(AnimatronicState.Idle, true, true)]
    [InlineData(AnimatronicState.Wait, true, true)]
    [InlineData(AnimatronicState.Search, false, false)]   // off to where the player is, walking
    [InlineData(AnimatronicState.Patrol, false, false)]
    public void Out_of_a_chase_each_state_halts_or_walks_and_only_a_standing_panda_hums(AnimatronicState next, bool halts, bool hums)
    {
        // A looping clip of one second keeps the hum going, so its silence can only come from the
        // state and not from the clip ending.
        Panda.Audio!.Clip = Platform.Audio.AudioClip.Create("hum", new float[8000], 1, 8000);
        Panda.Audio.Loop = true;
        Panda.StateEx = AnimatronicState.Chase;
        _rig.Seconds(0.5f);
        // The chase itself must be silent, so a hum heard after the change was started by the new
        // state.
        Assert.False(Panda.Audio.IsPlaying);

        Panda.StateEx = next;

        Assert.Equal(halts, Panda.Agent!.IsStopped);
        Assert.Equal(hums, Panda.Audio.IsPlaying);
        if (!halts) Assert.Equal(Panda.WalkSpeed, Panda.Agent.Speed);
        // Outside a kill or a look at a hiding place, the agent stops one metre from its target.
        Assert.Equal(1f, Panda.Agent.StoppingDistance);
    }

    // Killing or shut down, it holds its place: others walk round it and never ask it to make way.
    [Theory]
    [InlineData(AnimatronicState.Attack, false)]
    [InlineData(AnimatronicState.Offline, false)]
    [InlineData(AnimatronicState.Wait, true)]
    [InlineData(AnimatronicState.Chase, true)]
    public void Its_agent_gives_way_in_every_state_but_the_kill_and_the_shutdown(AnimatronicState state, bool avoids)
    {
        Panda.StateEx = AnimatronicState.Patrol;
        // Avoidance is seen to be on first, so finding it off afterwards is the work of the state
        // under test.
        Assert.True(Panda.Agent!.ObstacleAvoidance);
        Panda.StateEx = state;
        Assert.Equal(avoids, Panda.Agent.ObstacleAvoidance);
        // The remaining steps check that leaving a shutdown turns avoidance back on. The kill has
        // no such return, because nothing leaves it.
        if (state != AnimatronicState.Offline) return;
        Panda.StateEx = AnimatronicState.Patrol;
        Assert.True(Panda.Agent.ObstacleAvoidance);
    }

    [Fact]
    public void A_new_sighting_during_the_chase_keeps_the_loss_timer()
    {
        Panda.StateEx = AnimatronicState.Chase;
        Panda.OnLostPlayer();
        // Seeing the player again while chasing does not cancel the countdown that is already
        // running.
        Panda.OnDetectPlayer(DetectType.See);
        Assert.True(Panda.IsTimerPending(Animatronic.LostPlayerTimerName));
    }

    [Fact]
    public void Patrol_walks_to_a_point_and_waits_there()
    {
        Panda.StateEx = AnimatronicState.Patrol;
        Assert.True(_rig.StepUntil(() => Panda.StateEx == AnimatronicState.Wait, 60f));
        // Arrival is loose: the panda may halt within 1.5 m of a point, as the agent keeps a
        // stopping distance.
        Assert.Contains(_rig.Circuit.waypointList, p => System.Numerics.Vector3.Distance(p.Position, Panda.Transform.Position) < 1.5f);
        Assert.InRange(Panda.PatrolWaitTimer, 0f, Animatronic.MaxPatrolWait);
        // The wait is random up to a maximum, so the test allows the longest one and a tenth of a
        // second more.
        Assert.True(_rig.StepUntil(() => Panda.StateEx == AnimatronicState.Patrol, Animatronic.MaxPatrolWait + 0.1f));
    }

    [Fact]
    public void A_player_hidden_for_three_minutes_is_searched_for_by_a_patrol()
    {
        Panda.StateEx = AnimatronicState.Patrol;
        // The test writes the player's state and raises the change event itself: the event arms or
        // cancels the check, while the state is there for the check to read.
        _rig.Player.State = PlayerState.InWardrobe;
        _rig.Player.OnChangeState.Raise(PlayerState.InWardrobe);
        Assert.True(Panda.IsTimerPending(Animatronic.CheckPlayerTimer));
        _rig.Player.State = PlayerState.Free;
        _rig.Player.OnChangeState.Raise(PlayerState.Free);
        // Coming out of hiding in time cancels the countdown.
        Assert.False(Panda.IsTimerPending(Animatronic.CheckPlayerTimer));

        _rig.Player.State = PlayerState.InWardrobe;
        _rig.Player.OnChangeState.Raise(PlayerState.InWardrobe);
        Panda.StateEx = AnimatronicState.Patrol;
        // The handler is called directly, leaving the three-minute delay to the next test.
        Panda.CheckPlayer();
        Assert.Equal(AnimatronicState.Search, Panda.StateEx);
    }

    [Fact]
    public void The_hidden_player_check_comes_three_minutes_after_hiding()
    {
        // A patrol with nowhere to go and no stuck check to end it, so it lasts the three minutes: the
        // check armed at start comes once more (while idle) and then only every 1000 s.
        Panda.AntiBugCheckerSeconds = 1000f;
        // Lets the stuck check that was armed at start with the old interval come and go before
        // the patrol begins.
        _rig.Seconds(3.1f);
        // With no points left the patrol has no arrival that could turn it into a wait.
        _rig.Circuit.waypointList.Clear();
        Panda.StateEx = AnimatronicState.Patrol;
        _rig.Player.State = PlayerState.InWardrobe;
        _rig.Player.OnChangeState.Raise(PlayerState.InWardrobe);

        // The delay is held in minutes, hence the factor of 60. For three minutes the checks fall
        // at 179.8 s and 180.2 s, either side of the 180 s deadline.
        _rig.Seconds(Panda.SearchPlayerInWardrobeDelayDuration * 60f - 0.2f);
        Assert.Equal(AnimatronicState.Patrol, Panda.StateEx);
        _rig.Seconds(0.4f);
        Assert.Equal(AnimatronicState.Search, Panda.StateEx);
    }

    [Fact]
    public void Shutdown_turns_the_senses_off_and_waking_brings_the_patrol_back()
    {
        Panda.ShutDown();
        Assert.False(Panda.CanSee);
        Assert.False(Panda.CanHear);
        Assert.True(Panda.Body!.IsKinematic);
        Assert.All(Panda.Emission, e => Assert.False(e.ActiveSelf));

        // Waking is delayed: the panda is still offline one second later and is awake by 1.2 s.
        Panda.Activate();
        _rig.Seconds(1f);
        Assert.Equal(AnimatronicState.Offline, Panda.StateEx);
        _rig.Seconds(0.2f);
        Assert.True(Panda.CanSee);
        Assert.True(Panda.CanHear);
        Assert.All(Panda.Emission, e => Assert.True(e.ActiveSelf));
        // Only the end of the shutdown is required here, since by then the panda may already have
        // moved on to another state.
        Assert.NotEqual(AnimatronicState.Offline, Panda.StateEx);
        Assert.False(Panda.Body.IsKinematic);
    }

    [Fact]
    public void A_stand_for_a_while_ends_in_the_patrol_when_its_time_is_up()
    {
        Panda.StateEx = AnimatronicState.Patrol;
        // The stand of 2 s is checked at 1.9 s, still idle, and at 2.1 s, back on patrol.
        Panda.SetIdleTemp(2f);
        Assert.Equal(AnimatronicState.Idle, Panda.StateEx);
        _rig.Seconds(1.9f);
        Assert.Equal(AnimatronicState.Idle, Panda.StateEx);
        _rig.Seconds(0.2f);
        Assert.Equal(AnimatronicState.Patrol, Panda.StateEx);
    }

    [Fact]
    public void An_agent_standing_done_while_patrolling_gets_its_arrival_from_the_stuck_check()
    {
        Panda.StateEx = AnimatronicState.Patrol;
        // Stopping the agent by hand leaves it standing without having reached a point, so only
        // the stuck check can move the patrol on. Two of its intervals are allowed, because the
        // first may already be partly over.
        Panda.Stop();
        Assert.True(_rig.StepUntil(() => Panda.StateEx == AnimatronicState.Wait, Panda.AntiBugCheckerSeconds * 2 + 0.1f));
    }

    /// <summary>
    /// Watching is the one case that should jump; each of the others takes away a single condition
    /// for it.
    /// </summary>
    public enum GlitchCase { Watching, TabletDown, StraightPath, Offline }

    [Theory]
    [InlineData(GlitchCase.Watching, true)]
    [InlineData(GlitchCase.TabletDown, false)]      // the player is not looking at the screen
    [InlineData(GlitchCase.StraightPath, false)]    // fewer than three corners
    [InlineData(GlitchCase.Offline, false)]
    public void A_camera_glitch_moves_a_walking_enemy_two_corners_ahead_while_the_player_watches(GlitchCase glitch, bool jumps)
    {
        // The wall forces the path to bend and so gives it the three corners the jump needs.
        // Without it the way is straight.
        using var rig = new PandaRig(wallBetween: glitch != GlitchCase.StraightPath);
        // The player holds the tablet from the start.
        PlayerItemTablet tablet = Assert.IsType<PlayerItemTablet>(rig.Player.GetPlayerItemTablet());
        // The zoomed-in tablet is what counts as the player watching the screen.
        tablet.zoomIn = glitch != GlitchCase.TabletDown;
        rig.Panda.StateEx = AnimatronicState.Search;
        // The panda needs a path before its corners can be read, so a few frames run first.
        rig.Step(5);
        if (glitch == GlitchCase.Offline) rig.Panda.ShutDown();
        // Copied before the glitch, because the path may be different once the panda has moved.
        Vector3[] corners = rig.Panda.Agent!.Corners.ToArray();
        // Guards the premise, so that a change to the scene's layout cannot quietly turn one case
        // into another.
        Assert.Equal(glitch != GlitchCase.StraightPath, corners.Length >= 3);
        Vector3 before = rig.Panda.Transform.Position;

        rig.Panda.OnCameraGlitch();
        rig.Step(3);

        // The corner must be more than 2 m off, much further than three frames of walking, so that
        // arriving there can only be the jump.
        if (jumps) Assert.True(Vector3.Distance(before, corners[2]) > 2f, "the third corner is not ahead");
        Vector3 landed = jumps ? corners[2] : before;
        // The 0.3 m allowance covers the little walking done in the three frames after the glitch,
        // whether the panda jumped or not.
        Assert.True(Vector3.Distance(rig.Panda.Transform.Position, landed) < 0.3f, $"at {rig.Panda.Transform.Position}, expected near {landed}");
    }
}
