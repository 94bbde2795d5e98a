using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Game.Shell;

/// <summary>The scene change service; the HUD asks it whether a change is under way before starting one.</summary>
// Minimal: the rest comes with the pause menu / save / story line.
public partial class SceneLoader : Component
{
    /// <summary>A scene change has been asked for and has not finished. Nothing starts one yet.</summary>
    public static bool IsSceneStartLoading { get; private set; }

    public static void LoadScene(string sceneName) => Log.Info("SceneLoader.LoadScene requested: " + sceneName);
}
