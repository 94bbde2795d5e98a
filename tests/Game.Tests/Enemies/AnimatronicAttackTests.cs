/*
 * Drives the panda enemy through its kill and its search for a hidden player, inside a small live
 * scene built by PandaRig. Tests put the player and places into position, write Panda.StateEx or
 * call a search method directly, then step the rig's clock and read the results back from the
 * panda, player, HUD and places. Set-up has to come before the write of Attack, because many
 * assertions follow it without a step and so require its effects to happen inside the assignment
 * itself. Several objects are reached through statics, such as the breathing instance, the hiding
 * lock and the tutorial flag, so a test that changes one must not leave it changed.
 */
using System.Numerics;
using NightPrecinct.Content.Figures;
using NightPrecinct.Content.World;
using NightPrecinct.Game.Enemies;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Shell;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Game.Story;
using NightPrecinct.Game.Tests.Shell;
using NightPrecinct.Game.World.Doors;
using NightPrecinct.Game.World.Hiding;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Interface;
using Xunit;

namespace NightPrecinct.Game.Tests.Enemies;

/// <summary>The kill from each kind of place, the death sequence, and the search that finds a hidden player.</summary>
public sealed class AnimatronicAttackTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so a case starts with its own
    /// rig, and Dispose takes it down whether the case passed or failed.
    /// </summary>
    private readonly PandaRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private Animatronic Panda => _rig.Panda;

    /// <summary>
    /// Under a table the player counts as reachable in the open, so Table shares ScreamOpen with
    /// None; only the two closed places have a scream of their own.
    /// </summary>
    [Theory]
    [InlineData(LocationType.None, "ScreamOpen")]
    [InlineData(LocationType.Table, "ScreamOpen")]
    [InlineData(LocationType.MetalWardrobe, "ScreamWardrobe")]
    [InlineData(LocationType.WoodCupboard, "ScreamCupboard")]
    public void The_kill_is_the_one_staged_for_the_place_the_player_is_in(LocationType kind, string parameter)
    {
        // None means no place is built and the player stays standing in the open.
        if (kind != LocationType.None) _rig.Hide(_rig.HidingPlace(kind, new Vector3(8f, 0f, 3f)));
        // Each kill screams through the player's own source, a second long here.
        foreach (Screamer s in Panda.Screamers) s.Sound = AudioClip.Create("scream " + s.AnimatorParameter, new float[8000], 1, 8000);
        // The source has to be silent beforehand, otherwise the later check that it is playing
        // would not show that the kill started it.
        Assert.False(_rig.Player.Audio!.IsPlaying);

        // No frame is stepped after this write, so the scream, the player's death, the camera move
        // and the frozen controls must all come from the setter.
        Panda.StateEx = AnimatronicState.Attack;

        Assert.Equal(parameter, Panda.LastScreamer!.AnimatorParameter);
        Assert.True(Panda.Animator!.GetBool(parameter));
        Assert.True(_rig.Player.Audio.IsPlaying);
        Assert.Equal(PlayerState.Dead, _rig.Player.State);
        // The name shows that the camera hangs on the locator meant for it, and the next check
        // shows that this locator belongs to this panda and not to another figure.
        Assert.Equal(FigureRig.CamLocatorName, _rig.Rig.ViewCamera.Transform.Parent!.SceneObject.Name);
        Assert.True(_rig.Rig.ViewCamera.Transform.IsChildOf(Panda.Transform));
        Assert.True(Panda.BackLight!.Enabled);
        Assert.False(_rig.Player.PlayerController!.Enabled);
        Assert.True(_rig.Player.PlayerController.Body!.IsKinematic);
        // For the two closed places the panda is also put on the place's own waypoint, to within 5
        // cm. The test makes no claim about where it stands for None or Table.
        if (kind is LocationType.MetalWardrobe or LocationType.WoodCupboard)
            Assert.True(Vector3.Distance(Panda.Transform.Position, _rig.Player.CurrentWardrobe!.GetWaypoint().Position) < 0.05f);
    }

    [Fact]
    public void A_hide_in_progress_is_cancelled_by_the_attack()
    {
        Interactible_Wardrobe place = _rig.HidingPlace(LocationType.MetalWardrobe, new Vector3(8f, 0f, 3f));
        // A real entry, caught half-way: the place counts the player in and holds the hiding lock.
        place.m_InteractActor = _rig.Player.SceneObject;
        // The place is entered through the real interaction instead of the rig's Hide, because the
        // test needs the stage between free and hidden.
        Assert.True(place.TryInteract(_rig.Player.SceneObject));
        _rig.Step(4);
        // Guards the premise: had the four frames been enough to finish the entry, the state would
        // be InWardrobe and there would be nothing in progress to cancel.
        Assert.Equal(PlayerState.InWardrobeProcess, _rig.Player.State);
        Assert.True(place.Inside);
        // The lock is static, shared between places, so an attack that left it set would affect
        // hiding elsewhere too.
        Assert.True(Interactible_Wardrobe._insideProcess);

        Panda.StateEx = AnimatronicState.Attack;

        Assert.Equal(PlayerState.Dead, _rig.Player.State);
        Assert.False(place.Inside);
        Assert.False(Interactible_Wardrobe._insideProcess);
        Assert.False(place.BackLight!.SceneObject.ActiveSelf);
        // The entry does not go on to finish: the player stays dead, not hidden.
        _rig.Seconds(3f);
        Assert.Equal(PlayerState.Dead, _rig.Player.State);
    }

    [Fact]
    public void The_attack_takes_the_player_out_of_a_lock_view()
    {
        // The doorway is 1.5 m from the origin, where the player stands, and the door is locked
        // and of the lockpick kind so that using it opens a lock view.
        var doorway = new SceneObject("Doorway");
        doorway.Transform.Position = new Vector3(0f, 0f, 1.5f);
        Interactible_Door door = DoorBuilder.Build(doorway, new DoorDesign
        {
            Kind = Interactible_Door.DoorType.LOCKPICKS,
            Locked = true,
            LockTemplate = LockTemplateBuilder.Build(_rig.Engine.ActiveScene).Root,
            WithSounds = false,
        });
        // The picks are given before the interaction, which is expected to enter lock mode at
        // once.
        _rig.Player.HasLockpicks = true;
        _rig.Step();
        door.m_InteractActor = _rig.Player.SceneObject;
        Assert.True(door.TryInteract(_rig.Player.SceneObject));
        // The view is kept here because the door's own reference is expected to be null
        // afterwards, and only this copy can then show that the object was really destroyed and
        // not just forgotten.
        SceneObject view = door.CurrentLockObject!;
        Assert.True(door.LockMode);

        Panda.StateEx = AnimatronicState.Attack;
        // One frame is allowed for the lock view to be taken down, unlike the tests that read
        // their results straight after the write.
        _rig.Step();

        Assert.False(door.LockMode);
        Assert.Null(door.CurrentLockObject);
        Assert.True(view.IsDestroyed);
    }

    [Fact]
    public void The_attack_halts_the_panda_facing_the_player_and_silences_and_blinds_the_player()
    {
        // Breathing and heartbeat sounding, the tablet held, a note open on the HUD.
        PlayerBreathing breathing = PlayerBreathing.Instance!;
        // 80000 samples at 8000 a second make a ten-second clip, long enough that the sound does
        // not simply run out before the attack.
        breathing.GeneralSound = AudioClip.Create("calm", new float[80000], 1, 8000);
        breathing.PlayLoopGeneral();
        PlayerHearting heart = PlayerHearting.Instance!;
        heart.Source!.Clip = AudioClip.Create("beat", new float[80000], 1, 8000);
        heart.Play();
        _rig.Seconds(2f);
        Assert.True(_rig.Rig.Tablet.ItemWielded);
        (PlayerInterface hud, InterfacePanel note) = Hud();
        hud.StatePanel("Note", true);
        // Both sources must be sounding before the kill, or finding them silent at the end would
        // prove nothing.
        Assert.True(breathing.Source!.IsPlaying);
        Assert.True(heart.Source.IsPlaying);
        // Chasing from the side, so it has to turn to face the player.
        Panda.Transform.Position = new Vector3(6f, 0f, 3f);
        // Half a second of chase gets the panda moving, so that the later position check really
        // tests a halt.
        Panda.StateEx = AnimatronicState.Chase;
        _rig.Seconds(0.5f);

        // Caught looking away: the kill turns it round.
        Panda.Transform.Rotation = NightPrecinct.Platform.MathUtil.GameMath.LookRotation(Vector3.UnitX);
        Panda.StateEx = AnimatronicState.Attack;
        // Read after the attack has begun, so any placing done by the setter itself is not counted
        // as walking on.
        Vector3 at = Panda.Transform.Position;
        InterfacePanel black = hud.GetPanel("Black")!;
        // A second before the kill's end the screen starts going black; the death screen comes later.
        int frames = 0;
        // The frame limit makes a fade that fails to come show up as a wrong time below, not as a
        // test that hangs.
        while (!black.isEnabled && frames < 320)
        {
            _rig.Step();
            frames++;
        }
        // The frames counted are turned into seconds and compared with the kill's length less one,
        // to within 0.04 s. A kill of 3 s should start its fade at 2 s; one shorter than a second
        // should start it at once, hence the floor of zero.
        Assert.Equal(MathF.Max(Panda.LastScreamer!.Length - 1f, 0f), frames * PandaRig.Frame, 0.04f);
        Assert.False(hud.GetPanel("Die")!.isEnabled);

        Assert.True(Vector3.Distance(at, Panda.Transform.Position) < 0.05f, "walked on during the kill");
        Assert.Equal(2f, Panda.Agent!.StoppingDistance);
        // The player is at the origin, so the direction from the panda to the player is its own
        // position negated, with the height dropped to compare headings only.
        Vector3 toPlayer = Vector3.Normalize(new Vector3(-at.X, 0f, -at.Z));
        // A dot product above 0.99 allows about eight degrees between the two headings.
        Assert.True(Vector3.Dot(Panda.Transform.Forward, toPlayer) > 0.99f, "not facing the player");
        Assert.False(note.isEnabled);
        Assert.False(breathing.Source.IsPlaying);
        Assert.False(heart.Source.IsPlaying);
        Assert.False(_rig.Player.PlayerController!.ControlsEnabled);
        // Putting the tablet away may take time, so it is checked only after two more seconds,
        // while the sounds and the note had to be gone already.
        _rig.Seconds(2f);
        Assert.False(_rig.Rig.Tablet.ItemWielded);
    }

    /// <summary>A HUD with the black fade, the death screen and a note reader.</summary>
    private static (PlayerInterface Hud, InterfacePanel Note) Hud()
    {
        // The panels are added before Start is called, so the HUD has them when it starts. The
        // black one also carries the alpha tween used for its fade.
        var bare = new BareHud();
        bare.Panel("Black").PanelGameObject!.AddComponent<TweenAlpha_StandartGUI>();
        bare.Panel("Die");
        InterfacePanel note = bare.Panel("Note");
        PlayerInterface hud = bare.Start();
        return (hud, note);
    }

    /// <summary>
    /// Each row pairs a closed place with the clip that its own door model should play when the
    /// panda tears it open.
    /// </summary>
    [Theory]
    [InlineData(LocationType.MetalWardrobe, Animatronic.MetalWardrobeScreamClip)]
    [InlineData(LocationType.WoodCupboard, Animatronic.WoodCupboardScreamClip)]
    public void An_attack_on_a_hidden_player_stills_the_place_and_throws_it_open(LocationType kind, string clip)
    {
        Interactible_Wardrobe place = _rig.HidingPlace(kind, new Vector3(6f, 0f, 3f));
        place.InsideSound = AudioClip.Create("creak", new float[80000], 1, 8000);
        place.m_InteractActor = _rig.Player.SceneObject;
        Assert.True(place.TryInteract(_rig.Player.SceneObject));
        // The entry is played out to its end here, with ten seconds allowed, so that the place is
        // occupied and creaking as it would be in play.
        Assert.True(_rig.StepUntil(() => _rig.Player.State == PlayerState.InWardrobe, 10f));
        Assert.True(place.Inside);
        Assert.True(place.AudioSource!.IsPlaying);

        Panda.StateEx = AnimatronicState.Attack;

        Assert.False(place.Inside);
        Assert.False(place.AudioSource.IsPlaying);
        // The opening is played by the place's animation root, separately from the panda's own
        // scream animation.
        Assert.True(place.AnimRoot!.IsPlaying(clip));
    }

    [Fact]
    public void The_death_comes_in_order_fade_then_death_screen()
    {
        // The timings below rest on the first screamer being the one played for a player in the
        // open.
        float length = Panda.Screamers[0].Length;
        Panda.StateEx = AnimatronicState.Attack;
        Assert.Equal(PlayerState.Dead, _rig.Player.State);

        // Stops 0.1 s short of the fade, which begins one second before the kill ends. With a kill
        // of 3 s this is 1.9 s in.
        _rig.Seconds(length - 1f - 0.1f);
        Assert.Equal(1f, _rig.Engine.Clock.TimeScale);
        // Now 1.9 s past the start of the fade, and the game still runs; the next 0.2 s take it to
        // 2.1 s. The pair of checks pins the death screen's delay between those two times.
        _rig.Seconds(2f);
        Assert.Equal(1f, _rig.Engine.Clock.TimeScale);
        _rig.Seconds(0.2f);
        // The death screen freezes the game under it.
        Assert.Equal(0f, _rig.Engine.Clock.TimeScale);
    }

    [Theory]
    [InlineData(LocationType.MetalWardrobe, true, "ScreamOpen")]   // no wardrobe kill: the open one plays
    [InlineData(LocationType.WoodCupboard, true, "ScreamOpen")]
    [InlineData(LocationType.None, false, null)]                   // no kill at all: the player still dies
    [InlineData(LocationType.MetalWardrobe, false, null)]
    public void A_kill_without_a_screamer_for_the_place_still_ends_in_the_death_screen(LocationType kind, bool keepOpenKill, string? parameter)
    {
        // Keeps only the open kill or removes the whole set, so the panda must either fall back to
        // the open one or go without.
        Panda.Screamers = keepOpenKill ? Panda.Screamers.Where(s => s.HiddenType == LocationType.None).ToArray() : [];
        if (kind != LocationType.None) _rig.Hide(_rig.HidingPlace(kind, new Vector3(8f, 0f, 3f)));

        Panda.StateEx = AnimatronicState.Attack;

        // With no screamer the conditional access gives null, which is what the last two rows
        // expect.
        Assert.Equal(parameter, Panda.LastScreamer?.AnimatorParameter);
        Assert.Equal(PlayerState.Dead, _rig.Player.State);
        // A kill with nothing to play still needs a duration for its fade and death screen, and
        // takes it from the constant.
        float length = Panda.LastScreamer?.Length ?? Animatronic.UnstagedKillLength;
        // Waits out the time to the fade, then the delay to the death screen, with 0.2 s to spare.
        // The floor of zero covers kills shorter than a second.
        _rig.Seconds(MathF.Max(length - 1f, 0f) + Animatronic.DeathScreenDelay + 0.2f);
        Assert.Equal(0f, _rig.Engine.Clock.TimeScale);
    }

    [Theory]
    [InlineData(true, true, false)]    // the tutorial: the night starts again without it
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]    // no story line: the death screen
    public void A_death_in_the_tutorial_reloads_the_scene_instead_of_the_death_screen(bool storyLine, bool tutorial, bool deathScreen)
    {
        // A story line in the scene is one of the two conditions for a reload; the tutorial flag
        // is the other, and the rows show that neither is enough alone.
        if (storyLine) new SceneObject("Story").AddComponent<LineStory>();
        SaveManager.IsTutorial = tutorial;
        try
        {
            using LogCapture log = Log.Capture();
            Panda.StateEx = AnimatronicState.Attack;
            _rig.Seconds(Panda.LastScreamer!.Length - 1f + Animatronic.DeathScreenDelay + 0.2f);

            // The death screen stops the clock, so a time scale still at 1 after the full wait
            // means the screen did not come.
            Assert.Equal(deathScreen ? 0f : 1f, _rig.Engine.Clock.TimeScale);
            // The flag is cleared only by the reload. It stays true in the row that has the
            // tutorial but no story line, and was false from the start in the row without a
            // tutorial.
            Assert.Equal(tutorial && deathScreen, SaveManager.IsTutorial);
            // The reload is recognised by the request written to the log, which must name the
            // panda's own scene word for word.
            bool reloaded = log.Entries.Any(e => e.Message == "SceneLoader.LoadScene requested: " + Panda.SceneObject.Scene.Name);
            Assert.Equal(!deathScreen, reloaded);
        }
        finally
        {
            // The flag is static and outlives the rig, so it is put back even when an assertion
            // throws.
            SaveManager.IsTutorial = false;
        }
    }

    [Fact]
    public void Losing_sight_during_the_kill_brings_no_breath_back()
    {
        PlayerBreathing breathing = PlayerBreathing.Instance!;
        // The clips last a tenth of a second, and both kinds of breath are supplied so that there
        // is something that could wrongly start.
        breathing.GeneralSound = AudioClip.Create("calm", new float[800], 1, 8000);
        breathing.FearSounds = [AudioClip.Create("gasp", new float[800], 1, 8000)];
        Panda.StateEx = AnimatronicState.Attack;
        Assert.False(breathing.Source!.IsPlaying);

        // During a kill the loss report must not even arm the timer.
        Panda.OnLostPlayer();
        Assert.False(Panda.IsTimerPending(Animatronic.LostPlayerTimerName));
        // The timer's handler is then called by hand, covering a loss that fell due anyway: it
        // must leave both the breathing and the state alone.
        Panda.LostPlayerTimer();
        _rig.Seconds(Panda.LostSeconds);

        Assert.False(breathing.Source.IsPlaying);
        Assert.Equal(AnimatronicState.Attack, Panda.StateEx);
    }

    [Fact]
    public void The_kill_test_needs_the_chase_the_distance_and_the_eyes()
    {
        // Blind at first (the rig's eyes start shut): close by and chasing is not enough.
        Panda.Transform.Position = new Vector3(2f, 0f, 0f);
        // Facing the player at the origin, who would otherwise stand outside the field of view.
        Panda.Transform.Rotation = NightPrecinct.Platform.MathUtil.GameMath.LookRotation(-Vector3.UnitX);
        Panda.StateEx = AnimatronicState.Chase;
        // Three frames at 2 m, chasing but blind, give the kill test its chance to fire too early.
        _rig.Step(3);
        Assert.Equal(AnimatronicState.Chase, Panda.StateEx);
        // Sight is the one condition changed here, so the attack that follows within a second can
        // be put down to it.
        _rig.Eyes.Enabled = true;
        Assert.True(_rig.StepUntil(() => Panda.StateEx == AnimatronicState.Attack, 1f), "not killed once seen");
    }

    /// <summary>
    /// Three seeds show that the find does not hang on one lucky run of random numbers.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_search_finds_the_player_in_the_place_it_searched(int seed)
    {
        // A rig of its own is needed because the seed and the panda's starting point are given to
        // the constructor.
        using var rig = new PandaRig(seed, pandaAt: new Vector3(3f, 0f, 3f));
        Interactible_Wardrobe place = rig.HidingPlace(LocationType.WoodCupboard, new Vector3(6f, 0f, 6f));
        rig.Hide(place);
        // With so many attempts the search is not cut short by a return to patrol before a roll
        // finds the player.
        rig.Panda.SearchAttempts = 1000;

        rig.Panda.StateEx = AnimatronicState.Search;

        // The limit is in game seconds, generous because a look has only a small chance of finding
        // the player and the panda walks between looks.
        Assert.True(rig.StepUntil(() => rig.Panda.StateEx == AnimatronicState.Attack, 3000f), "never found");
        Assert.Same(place.Transform, rig.Panda.TempWardrobe);
        Assert.Equal(LocationType.WoodCupboard, rig.Panda.LastScreamer!.HiddenType);
    }

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(10, 1, true)]    // 0 to 10: eleven rolls in a hundred find the player
    [InlineData(11, 1, false)]
    [InlineData(99, 1, false)]
    [InlineData(0, 0, false)]    // the first look of a search never finds anyone
    public void A_second_look_at_the_place_finds_the_player_on_11_rolls_in_100(int roll, int attempt, bool found)
    {
        // The roll is the look's first draw: a seed whose first roll is the one wanted.
        int seed = 0;
        while (new NightPrecinct.Platform.MathUtil.SeededRandom(seed).Range(0, 100) != roll) seed++;
        Interactible_Wardrobe place = _rig.HidingPlace(LocationType.WoodCupboard, new Vector3(6f, 0f, 6f));
        _rig.Hide(place);
        Panda.StateEx = AnimatronicState.Search;
        // The attempt count and last place are written directly, to stand the panda in the middle
        // of a search without walking it there.
        Panda._currentAttempt = attempt;
        Panda._tempWardrobe = place.Transform;

        // Reseeded as the last thing before the look, since any draw made during set-up would
        // otherwise use up the chosen roll.
        _rig.Engine.Random.Reseed(seed);
        Panda.NearestPlaceSearch();

        // Rolls 10 and 11 mark the edge between found and not found, and the attempt of 0 fails
        // even on roll 0.
        Assert.Equal(found, Panda.StateEx == AnimatronicState.Attack);
    }

    [Fact]
    public void A_search_looks_in_the_places_within_its_reach_never_the_same_twice_running()
    {
        // The panda at (10, 0, 0) with a reach of 10 m: two places within it, one beyond,
        // where the player hides (so no look here can find them).
        Interactible_Wardrobe near = _rig.HidingPlace(LocationType.WoodCupboard, new Vector3(12f, 0f, 4f));
        // Measured from the panda, the first place is about 4.5 m away, this one about 6.4 m and
        // the far one about 15.2 m.
        Interactible_Wardrobe other = _rig.HidingPlace(LocationType.MetalWardrobe, new Vector3(6f, 0f, -5f));
        Interactible_Wardrobe far = _rig.HidingPlace(LocationType.WoodCupboard, new Vector3(-4f, 0f, 6f));
        _rig.Hide(far);
        Panda.SearchAttempts = 1000;
        Panda.StateEx = AnimatronicState.Search;

        var looked = new List<Transform>();
        for (int i = 0; i < 30; i++)
        {
            // No time is stepped between looks, so the panda stays where it is and the reach is
            // measured from the same spot throughout.
            Panda.NearestPlaceSearch();
            looked.Add(Panda.TempWardrobe!);
            // It goes to stand close at the place's own spot.
            Assert.Equal(0.1f, Panda.Agent!.StoppingDistance);
            Assert.Equal(Panda.TempWardrobe!.SceneObject.GetComponent<Interactible_Wardrobe>()!.GetWaypoint().Position, Panda.Target!.Position);
        }

        Assert.Contains(near.Transform, looked);
        Assert.Contains(other.Transform, looked);
        Assert.DoesNotContain(far.Transform, looked);
        // With two places in reach and no immediate repeats, the looks have to alternate between
        // them.
        for (int i = 1; i < looked.Count; i++) Assert.NotSame(looked[i - 1], looked[i]);
        Assert.Equal(AnimatronicState.Search, Panda.StateEx);
    }

    [Fact]
    public void With_nobody_hidden_a_search_wanders_to_reachable_spots_nearby_and_not_to_the_places()
    {
        // This place is well within reach, so the panda keeps away from it because nobody is
        // hidden, not because it is too far.
        Interactible_Wardrobe near = _rig.HidingPlace(LocationType.WoodCupboard, new Vector3(12f, 0f, 4f));
        Panda.SearchAttempts = 1000;
        Panda.StateEx = AnimatronicState.Search;
        var spots = new List<Vector3>();
        for (int i = 0; i < 40; i++)
        {
            Panda.NearestPlaceSearch();
            spots.Add(Panda.Target!.Position);
        }

        Vector3 body = Panda.Transform.Position;
        // A wandering look leaves no place recorded, which tells it apart from a look at a real
        // one.
        Assert.Null(Panda.TempWardrobe);
        Assert.DoesNotContain(spots, s => Vector3.Distance(s, near.GetWaypoint().Position) < 0.01f);
        // Within 10 m either way of the body and on the floor (the floor ends at x = 20).
        Assert.All(spots, s => Assert.InRange(s.X - body.X, -10f, 10f));
        Assert.All(spots, s => Assert.InRange(s.Z - body.Z, -10f, 10f));
        // The body stands at x = 10, so ten metres further would be the very edge of the floor;
        // the limit of 19.7 requires spots to stay a little inside it.
        Assert.All(spots, s => Assert.InRange(s.X, -19.7f, 19.7f));
        // Spread over the whole square, on both sides.
        Assert.Contains(spots, s => s.X - body.X < -5f);
        // If the spots are evenly spread, about a quarter fall beyond 5 m on a given side, so
        // forty looks are very unlikely to miss one.
        Assert.Contains(spots, s => s.Z - body.Z > 5f);
        Assert.Contains(spots, s => s.Z - body.Z < -5f);
    }

    [Fact]
    public void Arrived_at_a_place_the_panda_turns_to_it_a_second_later()
    {
        // At 6 m this is the one place within reach, the other being over 20 m away, so the first
        // look has a single choice.
        Interactible_Wardrobe place = _rig.HidingPlace(LocationType.WoodCupboard, new Vector3(10f, 0f, 6f));
        Interactible_Wardrobe far = _rig.HidingPlace(LocationType.WoodCupboard, new Vector3(-10f, 0f, -6f));
        _rig.Hide(far);
        Panda.SearchAttempts = 5;
        Panda.StateEx = AnimatronicState.Search;
        Panda.NearestPlaceSearch();
        Assert.Same(place.Transform, Panda.TempWardrobe);

        Assert.True(_rig.StepUntil(() => Panda.IsTimerPending(Animatronic.RotateToWardrobeTimer), 20f), "never arrived");
        // Arrival arms two timers together: the turn towards the place and the next look.
        Assert.True(Panda.IsTimerPending(Animatronic.NearestPlaceSearchTimer));
        // Facing along x, a quarter turn from the place: the turn asked for a second on is that quarter.
        Panda.Transform.Rotation = NightPrecinct.Platform.MathUtil.GameMath.LookRotation(Vector3.UnitX);
        Vector3 toPlace = place.Transform.Position - Panda.Transform.Position;
        Assert.True(_rig.StepUntil(() => !Panda.IsTimerPending(Animatronic.RotateToWardrobeTimer), Animatronic.RotateToWardrobeDelay + 0.1f));
        // The signed angle from the x axis to the place, in degrees, with z negated to suit the
        // direction of yaw. A place straight along z, at (0, 6), gives -90.
        float expected = MathF.Atan2(-toPlace.Z, toPlace.X) * 180f / MathF.PI;
        Assert.Equal(expected, Panda.PendingRotateAngle, 1f);
    }

    [Fact]
    public void A_search_phase_ends_in_patrol_after_its_attempts()
    {
        Panda.StateEx = AnimatronicState.Search;
        // Nobody is hidden, so the search can only run out of attempts, within two minutes.
        Assert.True(_rig.StepUntil(() => Panda.StateEx == AnimatronicState.Patrol, 120f));
        // The count has to be back at zero, or the next search would start part of the way through
        // its attempts.
        Assert.Equal(0, Panda.CurrentAttempt);
    }

    /// <summary>
    /// Each row names the part left out and the exact error expected for it.
    /// </summary>
    public static TheoryData<string, string> MissingParts => new()
    {
        { "waypoints", Animatronic.NoWaypointsError },
        { "eyes", Animatronic.NoEyesError },
        { "ears", Animatronic.NoEarsError },
        { "light", Animatronic.NoBackLightError },
        { "audio", Animatronic.NoAudioError },
    };

    [Theory]
    [MemberData(nameof(MissingParts))]
    public void A_missing_part_leaves_it_disabled_with_its_message(string missing, string message)
    {
        var root = new SceneObject("Broken");
        // Kept inactive while it is put together, so that set-up does not run until the parts
        // chosen for this case are in place.
        root.SetActive(false);
        root.AddComponent<Platform.Navigation.NavMeshAgent>();
        if (missing != "eyes") Child(root, "Eyes").AddComponent<FOV2DEyes>();
        if (missing != "ears") Child(root, "Ears").AddComponent<Ears>();
        if (missing != "light") Child(root, "Light").AddComponent<Platform.Rendering.Light>();
        if (missing != "audio") root.AddComponent<Platform.Audio.AudioSource>();
        Animatronic broken = root.AddComponent<Animatronic>();
        // The rig's circuit is borrowed, so the waypoints are valid whenever they are not the
        // missing part.
        if (missing != "waypoints") broken.Waypoints = _rig.Circuit;

        using LogCapture log = Log.Capture();
        // Set-up runs on activation, which is why the log capture is opened just before it.
        root.SetActive(true);

        Assert.False(broken.Enabled);
        // Failing set-up turns the component off but does not take it out of the static list, so
        // code walking that list can meet a disabled enemy.
        Assert.Contains(broken, Animatronic.StaticList);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == message);
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return child;
    }
}
