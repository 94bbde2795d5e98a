using NightPrecinct.Game.Devices;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Shell;
using NightPrecinct.Game.Story;
using NightPrecinct.Game.World.Pickups;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Storage;

namespace NightPrecinct.Game.Tests.Story;

/// <summary>
/// An engine, a data folder of its own, and the save slot, the scene loader and the notes read
/// forgotten before and after, since they live for the whole process.
/// </summary>
public class StoryFixture : IDisposable
{
    public const float Frame = 1f / 32f;

    private readonly string? _previousDataFolder = null;

    public StoryFixture()
    {
        Directory.CreateDirectory(DataFolder);
        StorageFolders.DataFolder = DataFolder;
        Forget();
        Engine = new Engine(seed: 17);
    }

    public Engine Engine { get; }

    public string DataFolder { get; } = Path.Combine(Path.GetTempPath(), "np-story-" + Guid.NewGuid().ToString("N"));

    public string SavePath => Path.Combine(DataFolder, SaveManager.SaveFileName);

    public void Step(int frames = 1) => Engine.Frames(frames, Frame);

    public void Seconds(float seconds) => Engine.Frames((int)MathF.Ceiling(seconds / Frame), Frame);

    /// <summary>A story line with one point per entry, named "Point 0", "Point 1", …; started when <paramref name="start"/>.</summary>
    public (LineStory Line, List<TestPoint> Points) StoryLine(int count, bool start = true, Func<int, bool>? tutorial = null, Func<int, bool>? checkpoint = null)
    {
        var root = new SceneObject("LineStory", Engine.ActiveScene);
        root.SetActive(false);
        var line = root.AddComponent<LineStory>();
        var points = new List<TestPoint>();
        for (int i = 0; i < count; i++)
        {
            var o = new SceneObject("Point " + i, Engine.ActiveScene);
            o.Transform.SetParent(root.Transform);
            TestPoint point = o.AddComponent<TestPoint>();
            point.IsTutorial = tutorial?.Invoke(i) ?? false;
            point.IsCheckpoint = checkpoint?.Invoke(i) ?? false;
            points.Add(point);
        }
        if (start)
        {
            root.SetActive(true);
            Step();
        }
        return (line, points);
    }

    /// <summary>The battery, the condition meter and the notes the save slot reads and restores.</summary>
    public (PlayerEnergy Battery, PlayerCondition Condition) PlayerDevices()
    {
        var player = new SceneObject("Player", Engine.ActiveScene);
        return (player.AddComponent<PlayerEnergy>(), player.AddComponent<PlayerCondition>());
    }

    public PickupBook Note(int id)
    {
        var o = new SceneObject("Note_" + id, Engine.ActiveScene);
        o.SetActive(false);
        PickupBook note = o.AddComponent<PickupBook>();
        note.PapreID = id;
        o.SetActive(true);
        return note;
    }

    public virtual void Dispose()
    {
        Engine.Dispose();
        Forget();
        StorageFolders.DataFolder = _previousDataFolder;
        if (Directory.Exists(DataFolder)) Directory.Delete(DataFolder, recursive: true);
        GC.SuppressFinalize(this);
    }

    private static void Forget()
    {
        SaveManager.ResetForTests();
        SceneLoader.ResetForTests();
        Settings.General = new General();
        PickupBook.Notes.Clear();
    }
}

/// <summary>A mission that records what happened to it; a fast skip finishes it as missions do.</summary>
public sealed class TestPoint : StoryPoint
{
    public int SetUps;
    public int Starts;
    public int Skips;
    public int TearDowns;

    public void Finish() => LineStory.Instance?.Next(true);

    public void AskSkip() => _skipDialog = true;

    public override bool SkipMission(bool fast)
    {
        if (!base.SkipMission(fast)) return false;
        Skips++;
        if (fast) LineStory.Instance?.Next(true);
        return true;
    }

    protected override void SetUp() => SetUps++;

    protected override void FirstActive() => Starts++;

    protected override void TearDown()
    {
        base.TearDown();
        TearDowns++;
    }
}
