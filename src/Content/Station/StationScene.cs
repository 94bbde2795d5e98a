using NightPrecinct.Content.Levels;
using NightPrecinct.Content.Story;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Storage;

namespace NightPrecinct.Content.Station;

/// <summary>The station scene, "2_PoliceStation": the level file from the asset folder, built with the station's parts.</summary>
public static class StationScene
{
    public const string Name = "2_PoliceStation";

    public static string LevelPath => StorageFolders.AssetPath(Path.Combine("Levels", Name + ".level.json"));

    /// <summary>What the last build of the scene made; the free-roam view and the tests read it.</summary>
    public static StationBuild? LastBuild { get; private set; }

    /// <summary>
    /// Registers the scene with the engine's scene manager. <paramref name="afterBuild"/> runs once
    /// the level is built, before the scene starts (a viewer adds its camera there).
    /// </summary>
    /// <remarks>
    /// A <paramref name="voiced"/> station decodes its dialogue's recordings while it is prepared, on
    /// worker threads, so its set-up finds them ready.
    /// </remarks>
    public static void Register(Engine engine, Action<BuiltLevel, Scene>? afterBuild = null, Func<StationBuild>? newBuild = null, bool voiced = false)
    {
        SceneDefinition level = LevelScene.Define(Name, LevelPath,
            () =>
            {
                LastBuild = newBuild?.Invoke() ?? new StationBuild();
                return StationLevel.Builder(LastBuild);
            },
            afterBuild);
        if (!voiced || level.Prepare is not { } prepareLevel)
        {
            engine.Scenes.Register(level);
            return;
        }
        engine.Scenes.Register(new SceneDefinition(Name, level.Build, progress =>
        {
            StationDialogue.Prepare();
            return prepareLevel(progress);
        }));
    }
}
