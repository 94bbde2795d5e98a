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
}
