/*
 * Builds a station afresh and checks what SaveBehaviour gives back to it: story position, battery,
 * condition meter and notes. A record goes into the file, Resume reads it and sets the restore
 * mark, the scene's objects are created, and stepping the engine lets the restore run. Resume has
 * to come first, because the restore acts on the mark and on the record kept in memory. The
 * restore uses the mark up, so it happens once for each resume.
 */
using NightPrecinct.Game.Shell;
using NightPrecinct.Game.Story;
using NightPrecinct.Game.World.Pickups;
using NightPrecinct.Platform.Core;
using Xunit;

namespace NightPrecinct.Game.Tests.Story;

/// <summary>The station's start after a resume, built the way the scene holds it: story line, player, notes, then the restore.</summary>
public sealed class SaveRestoreTests : StoryFixture
{
    /// <summary>
    /// With resumed set to false the save lies in the file but no restore mark is set. Notes 1, 2
    /// and 3 stand at positions 0, 1 and 2 of the returned list.
    /// </summary>
    private (LineStory Line, List<TestPoint> Points, NightPrecinct.Game.Devices.PlayerEnergy Battery, NightPrecinct.Game.Player.PlayerCondition Condition, List<PickupBook> Notes)
        FreshStation(SaveData record, bool resumed = true, int points = 4)
    {
        SaveManager.SaveGameInFile(record);
        if (resumed) SaveManager.Resume();
        var (battery, condition) = PlayerDevices();
        List<PickupBook> notes = [Note(1), Note(2), Note(3)];
        // The restore comes first in the scene here: its order, not its place, makes it run after the story line starts.
        new SceneObject("Save", Engine.ActiveScene).AddComponent<SaveBehaviour>();
        var (line, storyPoints) = StoryLine(points);
        Step();
        return (line, storyPoints, battery, condition, notes);
    }

    [Fact]
    public void A_resume_skips_the_played_points_and_gives_back_battery_condition_and_notes()
    {
        var station = FreshStation(new SaveData { StoryPoint = 2, EnergyTablet = 0.3f, IsConditionOn = true, PlayerCondition = 0.6f, Notes = [3, 1] });

        // Index 2 means that points 0 and 1 are done, so the third point is current.
        Assert.Same(station.Points[2], station.Line.CurrentStoryPoint);
        Assert.Equal(0.3f, station.Battery.Energy);
        Assert.True(station.Condition.IsOn);
        Assert.InRange(station.Condition.CurrentConditionLevel, 0.6f, 0.61f);   // it has run for a frame since
        Assert.Equal([3, 1], PickupBook.Notes);
        // The record names notes 3 and 1, so positions 2 and 0 are gone and note 2 still lies
        // there.
        Assert.True(station.Notes[0].SceneObject.IsDestroyed);
        Assert.False(station.Notes[1].SceneObject.IsDestroyed);
        Assert.True(station.Notes[2].SceneObject.IsDestroyed);
        Assert.False(SaveManager.IsLoadFromSave());
    }

    [Fact]
    public void Story_index_zero_restores_no_story_but_still_the_battery_and_the_notes()
    {
        var station = FreshStation(new SaveData { StoryPoint = 0, EnergyTablet = 0.5f, Notes = [2] });

        // Zero points are to be skipped, so the first one stays current, while battery and notes
        // do not depend on the index.
        Assert.Same(station.Points[0], station.Line.CurrentStoryPoint);
        Assert.All(station.Points, p => Assert.Equal(0, p.Skips));
        Assert.Equal(0.5f, station.Battery.Energy);
        Assert.True(station.Notes[1].SceneObject.IsDestroyed);
    }

    [Fact]
    public void Without_a_resume_nothing_is_restored_but_time_runs()
    {
        // Time stands still, as after a pause, and the station's start has to set it running even
        // when there is nothing to restore.
        Engine.Clock.TimeScale = 0f;
        var station = FreshStation(new SaveData { StoryPoint = 2, EnergyTablet = 0.1f }, resumed: false);

        Assert.Equal(1f, Engine.Clock.TimeScale);
        Assert.Same(station.Points[0], station.Line.CurrentStoryPoint);
        // A full battery, not the 0.1 in the file, shows that the save was left unread.
        Assert.Equal(1f, station.Battery.Energy);
    }

    [Fact]
    public void Notes_read_before_the_checkpoint_are_gone_after_a_resume_and_those_read_after_it_lie_there_again()
    {
        var (_, points) = StoryLine(3, checkpoint: i => i == 0);
        PickupBook.Notes.Add(1);          // read before the checkpoint
        // The file is written here with index 1 and note 1; the note added next exists just in
        // memory.
        points[0].Finish();
        PickupBook.Notes.Add(2);          // read after it
        Step();

        // The player dies; the station is loaded again and resumed.
        foreach (SceneObject root in Engine.ActiveScene.RootObjects.ToArray()) Engine.DestroyNow(root);
        SceneLoader.ResetForTests();
        SaveManager.Resume();
        List<PickupBook> notes = [Note(1), Note(2)];
        new SceneObject("Save", Engine.ActiveScene).AddComponent<SaveBehaviour>();
        var (line, again) = StoryLine(3);
        Step();

        // The static list still held notes 1 and 2 before the restore, so the saved notes have to
        // replace it, not add to it.
        Assert.Equal([1], PickupBook.Notes);
        Assert.True(notes[0].SceneObject.IsDestroyed);
        Assert.False(notes[1].SceneObject.IsDestroyed);
        Assert.Same(again[1], line.CurrentStoryPoint);
    }

    [Fact]
    public void An_overriding_save_of_the_scene_is_restored_instead_only_on_a_resume()
    {
        // The file says 1 and the scene's own record says 3, so the current point tells which one
        // was used. The resume is still needed for its restore mark.
        SaveManager.SaveGameInFile(new SaveData { StoryPoint = 1 });
        SaveManager.Resume();
        var (battery, _) = PlayerDevices();
        var restore = new SceneObject("Save", Engine.ActiveScene).AddComponent<SaveBehaviour>();
        // Set before the frame in which the restore runs, since the choice between the two records
        // is made then.
        restore.IsOverrideSave = true;
        restore.OverridedSave = new SaveData { StoryPoint = 3, EnergyTablet = 0.9f };
        var (line, points) = StoryLine(4);
        Step();

        Assert.Same(points[3], line.CurrentStoryPoint);
        Assert.Equal(0.9f, battery.Energy);
    }
}
