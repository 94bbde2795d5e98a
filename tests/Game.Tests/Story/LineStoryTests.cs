/*
 * Checks the story line, which collects its points, keeps one of them active and goes on when that
 * one is finished or skipped. StoryLine builds the line with numbered test points that count their
 * set-ups, starts, skips and teardowns; the tests finish, load or skip points, step the engine and
 * read those counts. The index runs one ahead of the current point, 1 while "Point 0" is current,
 * and so equals the number of points done once the current one finishes, which is what a
 * checkpoint stores and LoadPoint takes.
 */
using System.Collections;
using NightPrecinct.Game.Shell;
using NightPrecinct.Game.Story;
using NightPrecinct.Platform.Core;
using Xunit;

namespace NightPrecinct.Game.Tests.Story;

public sealed class LineStoryTests : StoryFixture
{
    [Theory]
    [InlineData(false, new[] { "Point 0", "Point 2" })]
    [InlineData(true, new[] { "Point 1", "Point 3" })]
    public void Only_the_points_of_the_current_game_remain_and_the_others_are_destroyed(bool tutorialGame, string[] kept)
    {
        // Has to be set before the line starts, since the points are sorted out then. Odd
        // positions are tutorial points here, so four points leave 0 and 2 for the normal game and
        // 1 and 3 for the tutorial.
        SaveManager.IsTutorial = tutorialGame;

        var (line, points) = StoryLine(4, tutorial: i => i % 2 == 1);

        Assert.Equal(kept, line.Story.Select(p => p.SceneObject.Name));
        Assert.All(points.Where(p => !line.Story.Contains(p)), p => Assert.True(p.SceneObject.IsDestroyed));
        Assert.Same(line.Story[0], line.CurrentStoryPoint);
        Assert.True(line.Story[0].SceneObject.ActiveSelf);
        Assert.False(line.Story[1].SceneObject.ActiveSelf);
        Assert.Equal(tutorialGame, line.IsTutorial());
    }

    [Fact]
    public void A_child_named_like_a_point_already_collected_is_passed_over()
    {
        // The line is left unstarted so that the second name is already a duplicate when
        // activation makes it collect its children.
        var (line, points) = StoryLine(2, start: false);
        points[1].SceneObject.Name = "Point 0";
        line.SceneObject.SetActive(true);
        Step();

        Assert.Single(line.Story);
        // Passed over is not the same as belonging to the other game: the duplicate stays out of
        // the story but is not destroyed.
        Assert.False(points[1].SceneObject.IsDestroyed);
    }

    [Fact]
    public void The_points_play_one_after_the_other_and_only_the_current_one_is_active()
    {
        var (line, points) = StoryLine(3);
        Assert.Equal(1, line.GetIndex());
        Assert.Equal(1, points[0].Starts);
        // A point is not set up ahead of its turn.
        Assert.Equal(0, points[1].SetUps);

        points[0].Finish();
        Step();

        Assert.True(points[0].SceneObject.IsDestroyed);
        Assert.Equal(1, points[0].TearDowns);
        Assert.Same(points[1], line.CurrentStoryPoint);
        Assert.Equal(1, points[1].Starts);
        Assert.Equal(2, line.GetIndex());
    }

    [Fact]
    public void After_the_last_point_the_last_one_stays_current_and_a_second_finish_is_ignored()
    {
        // The last point is a checkpoint, so a second finish that got through would betray itself
        // with a save message.
        var (line, points) = StoryLine(2, checkpoint: i => i == 1);
        points[0].Finish();
        Step();
        points[1].Finish();
        Step();
        // Capturing starts after the rightful finish, whose own save message would otherwise spoil
        // the check below.
        using var log = NightPrecinct.Platform.Diagnostics.Log.Capture();

        line.Next(true);

        Assert.DoesNotContain(log.Entries, e => e.Message.StartsWith("Save point", StringComparison.Ordinal));
        Assert.Same(points[1], line.CurrentStoryPoint);
        Assert.Equal(2, line.GetIndex());
    }

    [Fact]
    public void A_checkpoint_written_when_point_k_finishes_stores_k_plus_one()
    {
        var (_, points) = StoryLine(4, checkpoint: i => i == 1);
        points[0].Finish();
        Step();
        Assert.False(File.Exists(SavePath));

        points[1].Finish();
        Step();

        // Points 0 and 1 are done, so 2 is stored: a resume skips two points and starts "Point 2".
        Assert.Equal(2, SaveManager.LoadGameInFile()!.StoryPoint);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(4, 4)]
    public void Loading_point_n_skips_the_first_n_points_fast_and_starts_the_next(int index, int current)
    {
        // With a checkpoint at each point, a save made while skipping would leave a file behind.
        var (line, points) = StoryLine(5, checkpoint: _ => true);

        line.LoadPoint(index);
        Step();

        for (int i = 0; i < points.Count; i++)
        {
            // For index 2, points 0 and 1 are each skipped once and fast, point 2 becomes current
            // and the index reads 3.
            Assert.Equal(i < index ? 1 : 0, points[i].Skips);
            Assert.Equal(i < index, points[i].Fast);
        }
        Assert.Same(points[current], line.CurrentStoryPoint);
        Assert.True(points[current].SceneObject.ActiveSelf);
        Assert.Equal(index + 1, line.GetIndex());
        // Fast-forwarding over checkpoints does not rewrite the save.
        Assert.False(File.Exists(SavePath));
    }

    [Fact]
    public void An_index_beyond_the_line_skips_it_all_and_says_so()
    {
        var (line, points) = StoryLine(2);
        using var log = NightPrecinct.Platform.Diagnostics.Log.Capture();

        // Two points cannot satisfy an index of 7: both are skipped and a warning is logged, with
        // no exception.
        line.LoadPoint(7);

        Assert.All(points, p => Assert.Equal(1, p.Skips));
        Assert.True(log.ContainsPrefix("Story index 7 is outside", NightPrecinct.Platform.Diagnostics.LogLevel.Warning));
    }

    [Fact]
    public void Skipping_the_same_point_twice_does_nothing_the_second_time()
    {
        var (_, points) = StoryLine(3);
        var dependent = new SceneObject("Prop", Engine.ActiveScene);
        points[1].DependentObjects = [dependent];

        // The result tells whether this call did the skipping, so a caller can see that the second
        // one had no effect.
        Assert.True(points[1].SkipMission(false));
        Assert.False(points[1].SkipMission(false));

        Assert.Equal(1, points[1].Skips);
        Assert.True(dependent.IsDestroyed);
    }

    [Theory]
    [InlineData(false)]
    // The station's first point spawns a resume at its own trigger, which its teardown destroys.
    [InlineData(true)]
    public void A_skipped_point_puts_the_player_at_its_checkpoint_spawn(bool spawnIsADependentObject)
    {
        var (_, points) = StoryLine(2);
        var spawn = new SceneObject("Spawn", Engine.ActiveScene);
        spawn.Transform.Position = new System.Numerics.Vector3(3f, 0f, 4f);
        points[0].PlayerSpawnCheckpoint = spawn.Transform;
        // In this case the skip destroys the very object that marks the place, and the player must
        // still end up there.
        if (spawnIsADependentObject) points[0].DependentObjects = [spawn];
        var rig = NightPrecinct.Content.Player.PlayerRigBuilder.Build(Engine.ActiveScene, System.Numerics.Vector3.Zero, 0f);
        // Lets the player rig start before the skip moves it.
        Step();

        points[0].SkipMission(true);
        Step(3);

        Assert.Equal(3f, rig.Root.Transform.Position.X, 3);
        Assert.Equal(4f, rig.Root.Transform.Position.Z, 3);
        Assert.Equal(spawnIsADependentObject, spawn.IsDestroyed);
    }

    [Fact]
    public void A_skippable_wait_ends_early_on_a_skip_and_uses_it_up()
    {
        var (_, points) = StoryLine(1);
        TestPoint point = points[0];
        float ended = -1f;
        point.StartRoutine(Waiting(point, 10f, () => ended = Engine.Clock.Time));

        Seconds(1f);
        // Asked one second into a wait of ten, so an end between 1 s and 1.2 s can come from the
        // skip alone.
        point.AskSkip();
        Step(2);
        Assert.InRange(ended, 1f, 1.2f);

        // The second wait gets no skip of its own. It must still be running after 0.4 s and be
        // over after 0.6 s.
        ended = -1f;
        point.StartRoutine(Waiting(point, 0.5f, () => ended = Engine.Clock.Time));
        Seconds(0.4f);
        Assert.Equal(-1f, ended);   // the skip was used up by the first wait
        Seconds(0.2f);
        Assert.NotEqual(-1f, ended);
    }

    /// <summary>
    /// Runs the callback when the wait hands control back, so the time it records is the end of the
    /// wait; -1 stands for not ended yet.
    /// </summary>
    private static IEnumerator Waiting(StoryPoint point, float seconds, Action done)
    {
        yield return point.WaitForSeconds(seconds);
        done();
    }
}
