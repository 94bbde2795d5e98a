using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Game.Shell;

/// <summary>The save slot service. The death screen's restart button calls <see cref="Resume"/>.</summary>
// Minimal: the rest comes with the pause menu / save / story line.
public static partial class SaveManager
{
    /// <summary>Continues from the last checkpoint. Until the save slot is built it restarts the scene.</summary>
    public static void Resume()
    {
        Log.Info("SaveManager.Resume requested");
        RestartScene();
    }

    // Minimal: the night's tutorial flag, set by the story once saving exists.
    /// <summary>The night is being played with the tutorial.</summary>
    public static bool IsTutorial;

    // Minimal: until the save slot exists, a restart is the active scene loaded again.
    /// <summary>
    /// Loads the active scene again. The death screen froze time and sound, which the new scene
    /// must not inherit.
    /// </summary>
    public static void RestartScene()
    {
        if (Engine.Current is not { } engine) return;
        GameTime.TimeScale = 1f;
        AudioSystem.Paused = false;
        engine.Scenes.LoadScene(engine.ActiveScene.Name);
    }
}
