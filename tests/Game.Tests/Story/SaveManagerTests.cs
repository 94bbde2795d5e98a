/*
 * Checks how a save is written, read back, refused, set aside and resumed. A test puts the live
 * game in a known state, with battery, condition meter, notes and story line, calls SaveManager,
 * and then looks at the file at SavePath, the record from GetSave, the restore mark and the log.
 * SaveManager, Settings and the note list are static, so the state has to be in place before the
 * call that reads it. A scene change asked for by Resume is recognised by its log line.
 */
using NightPrecinct.Game.Shell;
using NightPrecinct.Game.Story;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Tests.Shared;
using Xunit;

namespace NightPrecinct.Game.Tests.Story;

public sealed class SaveManagerTests : StoryFixture
{
    [Fact]
    public void A_checkpoint_writes_the_live_game_and_says_so()
    {
        var (battery, condition) = PlayerDevices();
        battery.Energy = 0.4f;
        condition.IsOn = true;
        condition.CurrentConditionLevel = 0.3f;
        NightPrecinct.Game.World.Pickups.PickupBook.Notes.AddRange([5, 2]);
        var (_, points) = StoryLine(3, checkpoint: i => i == 0);
        using LogCapture log = Log.Capture();

        // No frame is stepped after this, so the file has to be written within the call itself.
        points[0].Finish();

        SaveData saved = SaveManager.LoadGameInFile()!;
        // The condition meter runs while it is on: the level saved is the one of the moment.
        Assert.Equal((1, 0.4f, true, condition.CurrentConditionLevel), (saved.StoryPoint, saved.EnergyTablet, saved.IsConditionOn, saved.PlayerCondition));
        Assert.Equal([5, 2], saved.Notes);
        Assert.True(log.Contains("Save point 1"));
    }

    [Fact]
    public void The_save_file_is_read_by_the_platforms_formatter_and_its_files_by_the_game()
    {
        PlayerDevices().Battery.Energy = 0.75f;
        NightPrecinct.Game.World.Pickups.PickupBook.Notes.AddRange([3, 9, 1]);
        SaveManager.Checkpoint();

        var read = (SaveData)ReferenceFormatter.Deserialize(File.ReadAllBytes(SavePath));
        // No story line was built, and the index is then stored as 0.
        Assert.Equal((0, 0.75f), (read.StoryPoint, read.EnergyTablet));
        Assert.Equal([3, 9, 1], read.Notes);

        // The values differ from a new record's defaults, so a field lost on the way would show.
        // The fractions 0.125 and 0.5 are exact in binary.
        var theirs = new SaveData { StoryPoint = 6, EnergyTablet = 0.125f, IsConditionOn = true, PlayerCondition = 0.5f, Notes = [7] };
        File.WriteAllBytes(SavePath, ReferenceFormatter.Serialize(theirs));
        Assert.Equal(ReferenceFormatter.Fields(theirs), ReferenceFormatter.Fields(SaveManager.LoadGameInFile()));
    }

    [Fact]
    public void A_checkpoint_written_from_the_live_note_list_is_the_formatters_bytes_of_the_record()
    {
        var (battery, condition) = PlayerDevices();
        StoryLine(2);
        // Set after the frame the line starts in, which runs the battery.
        battery.Energy = 0.5f;
        condition.IsOn = false;
        condition.CurrentConditionLevel = 0.25f;
        // The order is mixed on purpose of the check: notes are saved in the order they were read,
        // not sorted.
        NightPrecinct.Game.World.Pickups.PickupBook.Notes.AddRange([8, 3, 6, 1]);

        SaveManager.Checkpoint();

        // The line stands at its first point, whose index is 1, and a checkpoint made directly
        // stores that index.
        var record = new SaveData { StoryPoint = 1, EnergyTablet = 0.5f, IsConditionOn = false, PlayerCondition = 0.25f, Notes = [8, 3, 6, 1] };
        // Comparing bytes is stricter than comparing fields, because the layout of the record and
        // of its list has to agree as well.
        Assert.Equal(ReferenceFormatter.Serialize(record), File.ReadAllBytes(SavePath));
    }

    [Fact]
    public void On_the_difficulty_without_saves_a_checkpoint_writes_nothing_and_a_restart_begins_after_the_first_point()
    {
        Settings.General.Difficulity = SaveManager.NoSavesDifficulty;
        // This battery level and the note below must not reach the restart, which begins with a
        // full battery and no notes.
        PlayerDevices().Battery.Energy = 0.2f;
        NightPrecinct.Game.World.Pickups.PickupBook.Notes.Add(4);
        using LogCapture log = Log.Capture();

        SaveManager.Checkpoint();
        Assert.False(File.Exists(SavePath));
        Assert.False(log.ContainsPrefix("Save point"));

        SaveManager.IsTutorial = true;
        SaveManager.Resume();

        SaveData record = SaveManager.GetSave()!;
        // A fresh record: index 1 skips the first point, the battery is full, and the condition
        // meter is off and at 0.
        Assert.Equal((1, 1f, false, 0f), (record.StoryPoint, record.EnergyTablet, record.IsConditionOn, record.PlayerCondition));
        Assert.Empty(record.Notes);
        // The restore mark is set although no file exists, since the record comes from memory.
        Assert.True(SaveManager.IsLoadFromSave());
        Assert.True(SaveManager.IsTutorial);   // this difficulty leaves the tutorial flag alone
        Assert.True(log.Contains("SceneLoader.LoadScene requested: " + SaveManager.StationScene));
    }

    [Fact]
    public void Resuming_without_a_save_restarts_the_station_without_restoring()
    {
        SaveManager.IsTutorial = true;
        bool asked = false;
        // A handler answers whether the resume may go on; true lets the scene load.
        SaveManager.ResumeEvent += () => asked = true;
        using LogCapture log = Log.Capture();

        SaveManager.Resume();

        Assert.True(asked);
        Assert.False(SaveManager.IsLoadFromSave());
        // Unlike on the difficulty without saves, the restart here drops the tutorial flag.
        Assert.False(SaveManager.IsTutorial);
        Assert.False(log.Contains("OpenADs"));
        Assert.True(log.Contains("SceneLoader.LoadScene requested: " + SaveManager.StationScene));
    }

    [Fact]
    public void Resuming_a_save_keeps_its_record_marks_the_restore_and_requests_the_advert()
    {
        SaveManager.SaveGameInFile(new SaveData { StoryPoint = 3, Notes = [1] });
        using LogCapture log = Log.Capture();

        SaveManager.Resume();

        // The record stays in memory after the file is read, where the newly loaded station finds
        // it.
        Assert.Equal(3, SaveManager.GetSave()!.StoryPoint);
        Assert.True(SaveManager.IsLoadFromSave());
        Assert.True(log.Contains("Load point 3"));
        Assert.True(log.Contains("OpenADs"));
    }

    [Fact]
    public void A_resume_the_healths_check_refuses_loads_nothing_and_leaves_no_restore_mark()
    {
        SaveManager.SaveGameInFile(new SaveData { StoryPoint = 2 });
        SaveManager.ResumeEvent += () => true;
        // An event with several handlers returns the answer of the last one called, so true
        // followed by false gives false.
        SaveManager.ResumeEvent += () => false;   // the last answer counts
        using LogCapture log = Log.Capture();

        SaveManager.Resume();

        Assert.False(log.Contains("OpenADs"));
        Assert.False(log.ContainsPrefix("SceneLoader.LoadScene requested"));
        // A mark left behind would make a later start restore a save that nobody resumed.
        Assert.False(SaveManager.IsLoadFromSave());
    }

    [Theory]
    [InlineData(new byte[] { 0, 1, 0, 0 })]                    // cut short
    [InlineData(new byte[] { 0x42, 0x41, 0x44, 0x21, 0x0A })]  // not a save at all
    public void A_damaged_save_gives_a_warning_and_a_new_game_and_is_kept_aside_until_a_new_checkpoint(byte[] damaged)
    {
        File.WriteAllBytes(SavePath, damaged);
        using LogCapture log = Log.Capture();

        SaveManager.Resume();

        Assert.True(log.ContainsPrefix("Could not read " + SavePath, LogLevel.Warning));
        Assert.False(SaveManager.IsLoadFromSave());
        Assert.True(log.Contains("SceneLoader.LoadScene requested: " + SaveManager.StationScene));
        // The unreadable bytes are moved, not copied: they lie under the second name and CheckSave
        // no longer finds a save.
        Assert.Equal(damaged, File.ReadAllBytes(SavePath + ".bad"));
        Assert.False(SaveManager.CheckSave());

        SceneLoader.ResetForTests();
        SaveManager.Checkpoint();
        Assert.True(SaveManager.CheckSave());
        // The new checkpoint writes under the normal name and leaves the copy set aside as it was.
        Assert.Equal(damaged, File.ReadAllBytes(SavePath + ".bad"));
    }

    [Fact]
    public void A_save_of_an_older_layout_gives_a_new_game()
    {
        // The file is well formed and names the right type but holds just two of the record's
        // fields. It has to be refused as unreadable, not filled up with defaults.
        var older = new NightPrecinct.Platform.Storage.NrbfObject(typeof(SaveData).FullName!, typeof(SaveData).Assembly.FullName!, false,
            [new("StoryPoint", NightPrecinct.Platform.Storage.NrbfPrimitive.Of(4)), new("EnergyTablet", NightPrecinct.Platform.Storage.NrbfPrimitive.Of(1f))]);
        File.WriteAllBytes(SavePath, NightPrecinct.Platform.Storage.NrbfWriter.Write(older));
        using LogCapture log = Log.Capture();

        SaveManager.Resume();

        Assert.True(log.ContainsPrefix("Could not read " + SavePath, LogLevel.Warning));
        Assert.False(SaveManager.IsLoadFromSave());
    }

    [Fact]
    public void Clear_deletes_the_save()
    {
        SaveManager.SaveGameInFile(new SaveData());
        Assert.True(SaveManager.CheckSave());

        SaveManager.Clear();
        // The second call finds no file and must pass without an exception.
        SaveManager.Clear();

        Assert.False(SaveManager.CheckSave());
    }

    [Fact]
    public void The_saved_indicator_plays_when_a_checkpoint_is_written()
    {
        var hudObject = new SceneObject("HUD", Engine.ActiveScene);
        // The HUD stays inactive until its indicator is assigned, so that it starts with the
        // indicator in place.
        hudObject.SetActive(false);
        var hud = hudObject.AddComponent<NightPrecinct.Game.Shell.Hud.PlayerInterface>();
        var panel = new SceneObject("Saved", Engine.ActiveScene);
        var indicator = panel.AddComponent<NightPrecinct.Platform.Animation.Animator>();
        indicator.Controller = NightPrecinct.Content.Hud.HudAnimations.SaveIndicator("Saved");
        hud.PlayerPanel.Save = indicator;
        hudObject.SetActive(true);
        Step();

        SaveManager.Checkpoint();
        // The animator needs a frame to enter the state the checkpoint asked for.
        Step();

        Assert.True(indicator.GetCurrentAnimatorStateInfo(0).IsName(SaveManager.SavedIndicatorState));
    }
}
