using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Content.Levels;

/// <summary>A scene made from a level file: read on a worker thread, built on the main thread, errors logged.</summary>
public static class LevelScene
{
    public static SceneDefinition Define(string sceneName, string levelPath, Func<LevelBuilder> builder, Action<BuiltLevel, Scene>? afterBuild = null) =>
        new(sceneName,
            (scene, prepared) =>
            {
                // Nothing prepared: the preparation failed and the scene manager has said why.
                if (prepared is not ValueTuple<LevelDocument?, List<LevelError>> read)
                {
                    Log.Error("Level " + levelPath + " was not read, so scene " + sceneName + " stays empty");
                    return;
                }
                var (document, readErrors) = read;
                foreach (LevelError e in readErrors) Log.Error(e.ToString());
                if (document is null)
                {
                    Log.Error("Level " + levelPath + " could not be read, so scene " + sceneName + " stays empty");
                    return;
                }
                var errors = new List<LevelError>();
                BuiltLevel built = builder().Build(document, scene, errors);
                foreach (LevelError e in errors) Log.Error(e.ToString());
                afterBuild?.Invoke(built, scene);
            },
            progress =>
            {
                var errors = new List<LevelError>();
                LevelDocument? document = LevelReader.ReadFile(levelPath, errors);
                progress.Report(1f);
                return (document, errors);
            });
}
