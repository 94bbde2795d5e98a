using BenchmarkDotNet.Attributes;
using NightPrecinct.Game.Devices;
using NightPrecinct.Game.Shell;
using NightPrecinct.Game.Story;
using NightPrecinct.Game.World.Pickups;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Storage;

namespace NightPrecinct.Bench;

/// <summary>
/// Writing a checkpoint as the story line does mid-night: the live record (story index, battery,
/// condition, six notes) into "save.dat" in a data folder of its own, atomically; and the record's
/// bytes alone, for what a write costs beyond them.
/// </summary>
[MemoryDiagnoser]
public class CheckpointBenchmarks
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "np-bench-save-" + Guid.NewGuid().ToString("N"));
    private Engine _engine = null!;

    [GlobalSetup]
    public void SetUp()
    {
        Log.ConsoleEnabled = false;
        Directory.CreateDirectory(_folder);
        StorageFolders.DataFolder = _folder;
        _engine = new Engine(seed: 1);
        var player = new SceneObject("Player");
        player.AddComponent<PlayerEnergy>().Energy = 0.62f;
        var line = new SceneObject("LineStory").AddComponent<LineStory>();
        _engine.Frame(0.01f);
        PickupBook.Notes.Clear();
        PickupBook.Notes.AddRange([1, 4, 2, 9, 7, 3]);
        Console.WriteLine("// The record: " + SaveDataFormat.Serialize(new SaveData { Notes = [.. PickupBook.Notes] }).Length + " bytes");
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _engine.Dispose();
        StorageFolders.DataFolder = null;
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void WriteACheckpoint() => SaveManager.Checkpoint();

    [Benchmark]
    public byte[] TheRecordsBytes() => SaveDataFormat.Serialize(new SaveData { StoryPoint = 3, EnergyTablet = 0.62f, Notes = [.. PickupBook.Notes] });
}
