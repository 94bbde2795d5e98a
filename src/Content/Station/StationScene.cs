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

    private const float VoicesShare = 0.05f;
    private const float TexturesShare = 0.8f;

    public static string LevelPath => StorageFolders.AssetPath(Path.Combine("Levels", Name + ".level.json"));

    private static Task? _warmUp;

    /// <summary>
    /// Starts making the played station's textures and dialogue recordings, and compiling the game's
    /// code, in the background (once per process); the station's own preparation then finds them
    /// made, or waits for the rest. The task ends when all of it is done, for whoever must see the
    /// process's caches settled (a census of them, say).
    /// </summary>
    public static Task WarmUp()
    {
        // The station's set-ups and first updates would otherwise be compiled in its first frames.
        Task code = CodeWarmUp.PrepareInBackground(typeof(StationScene).Assembly, typeof(NightPrecinct.Game.Shell.SaveManager).Assembly, typeof(Engine).Assembly);
        _warmUp ??= Task.Run(() =>
        {
            StationDialogue.Prepare();
            TextureLibrary.Preload();
        });
        return Task.WhenAll(code, _warmUp);
    }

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
        if (!forPlay || level.Prepare is not { } prepareLevel || level.BuildSteps is null)
        {
            engine.Scenes.Register(level);
            return;
        }
        engine.Scenes.Register(new SceneDefinition(Name, level.BuildSteps!, progress =>
        {
            // The shares of the bar: the recordings, the textures (the long part on a first load), the level.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            StationDialogue.Prepare();
            progress.Report(VoicesShare);
            TextureLibrary.Preload(done => progress.Report(VoicesShare + done * TexturesShare));
            Log.Info("Station recordings and textures ready in " + clock.ElapsedMilliseconds + " ms");
            return prepareLevel(new ShareOf(progress, VoicesShare + TexturesShare, 1f));
        }));
    }

    /// <summary>Reports a part of the work as its share of the whole bar.</summary>
    private sealed class ShareOf(IProgress<float> whole, float from, float to) : IProgress<float>
    {
        public void Report(float value) => whole.Report(from + Math.Clamp(value, 0f, 1f) * (to - from));
    }
}
