using NightPrecinct.Content.Levels;
using NightPrecinct.Content.Story;
using NightPrecinct.Content.Textures;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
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
    /// A station registered <paramref name="forPlay"/> decodes its dialogue's recordings and paints its
    /// textures while it is prepared, on worker threads, so neither its set-up nor its first frame
    /// waits on them (both stay made for the life of the process).
    /// </remarks>
    public static void Register(Engine engine, Action<BuiltLevel, Scene>? afterBuild = null, Func<StationBuild>? newBuild = null, bool forPlay = false)
    {
        SceneDefinition level = LevelScene.Define(Name, LevelPath,
            () =>
            {
                LastBuild = newBuild?.Invoke() ?? new StationBuild();
                return StationLevel.Builder(LastBuild);
            },
            afterBuild);
        if (!forPlay || level.Prepare is not { } prepareLevel)
        {
            engine.Scenes.Register(level);
            return;
        }
        engine.Scenes.Register(new SceneDefinition(Name, level.Build, progress =>
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            StationDialogue.Prepare();
            TextureLibrary.Preload();
            Log.Info("Station recordings and textures ready in " + clock.ElapsedMilliseconds + " ms");
            return prepareLevel(progress);
        }));
    }
}
