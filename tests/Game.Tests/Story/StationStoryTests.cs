using NightPrecinct.Content.Shell;
using NightPrecinct.Content.Station;
using NightPrecinct.Content.Story;
using NightPrecinct.Game.Devices;
using NightPrecinct.Game.Facility;
using NightPrecinct.Game.Services;
using NightPrecinct.Game.Shell;
using NightPrecinct.Game.Story;
using NightPrecinct.Game.World.Pickups;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Rendering;
using Xunit;

namespace NightPrecinct.Game.Tests.Story;

/// <summary>
/// The played station with its story line, loaded headless the way the game's own start loads it:
/// through the loading scene. Walking into the first trigger writes a checkpoint; a death and a
/// resume bring the station back at the second point with the battery and the notes of that moment.
/// </summary>
public sealed class StationStoryTests : StoryFixture
{
    private StationPlaySession? _session;

    public StationStoryTests()
    {
        SingleInstances.ForgetAll();
        Engine.AddSystem(new RenderSystem(new NullRenderBackend()));
        Engine.AddSystem(new InterfaceSystem(new RecordingInterfaceRenderer(), new ManualPointerSource()));
        ShellScenes.Register(Engine);
        StationScene.Register(Engine, (level, scene) => _session = StationPlaySetup.Wire(level, scene, withSounds: false, storyLine: true),
            () => new StationBuild { BakeLighting = false });
    }

    public override void Dispose()
    {
        base.Dispose();
        SingleInstances.ForgetAll();
    }

    private StationPlaySession Session => _session!;

    private void LoadThroughTheLoadingScene()
    {
        _session = null;
        SceneLoader.LoadScene(StationScene.Name);
        for (int i = 0; i < 600 && !(Engine.ActiveScene.Name == StationScene.Name && _session is not null); i++)
        {
            Thread.Sleep(2);
            Engine.Frame(Frame);
        }
        Assert.Equal(StationScene.Name, Engine.ActiveScene.Name);
        Step(2);
    }

    private void WalkIntoTheFirstTrigger()
    {
        SceneObject trigger = Engine.ActiveScene.RootObjects.First(o => o.Name == "Story_WakeUp_Trigger");
        Session.Rig.Handler.Respawn(trigger.Transform.Position, trigger.Transform.Rotation);
        Step(6);
    }

    [Fact]
    public void The_first_point_speaks_and_walking_into_its_trigger_writes_checkpoint_one_with_the_saved_indicator()
    {
        LoadThroughTheLoadingScene();
        LineStory line = Assert.IsType<LineStory>(LineStory.Instance);
        Assert.Equal(StationStory.WakeUpName, line.CurrentStoryPoint!.SceneObject.Name);
        Step(8);
        Assert.False(Session.Dialogue.IsIdle);   // its line is being said
        Seconds(4f);
        Assert.Equal(1, line.GetIndex());        // standing at the spawn is not reaching the trigger
        using LogCapture log = Log.Capture();

        WalkIntoTheFirstTrigger();

        Assert.True(log.Contains("Save point 1"));
        Assert.Equal(StationStory.OpenDoorName, line.CurrentStoryPoint!.SceneObject.Name);
        CanvasGroup saved = Session.Hud.Interface.PlayerPanel.Save!.Transform.Find("Saved")!.SceneObject.GetComponent<CanvasGroup>()!;
        Seconds(0.5f);
        Assert.True(saved.Alpha > 0.5f, "the saved indicator shows " + saved.Alpha);
    }

    [Fact]
    public void A_resume_brings_the_station_back_at_the_checkpoint_with_its_battery_and_notes()
    {
        LoadThroughTheLoadingScene();
        PlayerEnergy.instance!.Energy = 0.6f;
        PickupBook.Notes.Add(1);
        System.Numerics.Vector3 checkpoint = Engine.ActiveScene.RootObjects.First(o => o.Name == "Story_WakeUp_Trigger").Transform.Position;
        WalkIntoTheFirstTrigger();
        PlayerEnergy.instance!.Energy = 0.2f;   // spent after the checkpoint
        PickupBook.Notes.Add(2);

        SaveManager.Resume();
        LoadThroughTheLoadingScene();

        LineStory line = LineStory.Instance!;
        Assert.Equal(StationStory.OpenDoorName, line.CurrentStoryPoint!.SceneObject.Name);
        Assert.Equal(2, line.GetIndex());
        Assert.Equal(0.6f, PlayerEnergy.instance!.Energy, 3);
        // Only the line of the point resumed at is said, not the one of the point skipped.
        Assert.Equal([GameLocalizationText("StartDialog_3")], Session.Dialogue.SpeechStack.Select(l => l.DescriptionID));
        Assert.Equal([1], PickupBook.Notes);
        Assert.DoesNotContain(PickupBook.StaticList, n => n.PapreID == 1 && !n.SceneObject.IsDestroyed);
        Assert.Contains(PickupBook.StaticList, n => n.PapreID == 2);
        // Where the walk to the first trigger ended, not back at the start of the night.
        System.Numerics.Vector3 player = Session.Rig.Root.Transform.Position;
        Assert.InRange(System.Numerics.Vector2.Distance(new(checkpoint.X, checkpoint.Z), new(player.X, player.Z)), 0f, 0.1f);
    }

    private static string GameLocalizationText(string key) => NightPrecinct.Platform.Localization.Localization.Get(key);
}
