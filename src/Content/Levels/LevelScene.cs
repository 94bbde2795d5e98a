using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Content.Levels;

/// <summary>
/// A scene made from a level file: read on a worker thread, built on the main thread, errors logged.
/// A background load builds it a part a frame, so a large level never holds up a frame for long.
/// </summary>
public static class LevelScene
{
    public static SceneDefinition Define(string sceneName, string levelPath, Func<LevelBuilder> builder, Action<BuiltLevel, Scene>? afterBuild = null) =>
        new(sceneName,
            (scene, prepared) => BuildSteps(sceneName, levelPath, scene, prepared, builder, afterBuild),
            progress =>
            {
                var errors = new List<LevelError>();
                LevelDocument? document = LevelReader.ReadFile(levelPath, errors);
                progress.Report(1f);
                return (document, errors);
            });

    private static IEnumerable<float> BuildSteps(string sceneName, string levelPath, Scene scene, object? prepared, Func<LevelBuilder> builder, Action<BuiltLevel, Scene>? afterBuild)
    {
        // Nothing prepared: the preparation failed and the scene manager has said why.
        if (prepared is not ValueTuple<LevelDocument?, List<LevelError>> read)
        {
            Log.Error("Level " + levelPath + " was not read, so scene " + sceneName + " stays empty");
            yield break;
        }
        var (document, readErrors) = read;
        foreach (LevelError e in readErrors) Log.Error(e.ToString());
        if (document is null)
        {
            Log.Error("Level " + levelPath + " could not be read, so scene " + sceneName + " stays empty");
            yield break;
        }
        var errors = new List<LevelError>();
        BuiltLevel? built = null;
        // The last share is what comes after the level: the caller's own objects (player, HUD).
        const float LevelShare = 0.85f;
        foreach (float done in builder().BuildSteps(document, scene, errors, b => built = b))
        {
            LogAndClear(errors);
            yield return done * LevelShare;
        }
        LogAndClear(errors);
        afterBuild?.Invoke(built!, scene);
        yield return 1f;
    }

    private static void LogAndClear(List<LevelError> errors)
    {
        foreach (LevelError e in errors) Log.Error(e.ToString());
        errors.Clear();
    }
}
