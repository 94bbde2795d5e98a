using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Shell;

public static partial class SaveManager
{
    /// <summary>The night is being played with the tutorial.</summary>
    public static bool IsTutorial; // stub

    /// <summary>
    /// Until the save slot exists, a restart is the active scene loaded again: the death screen
    /// froze time and sound, which the new scene must not inherit.
    /// </summary>
    public static void RestartScene() // stub
    {
        if (Engine.Current is not { } engine) return;
        GameTime.TimeScale = 1f;
        AudioSystem.Paused = false;
        engine.Scenes.LoadScene(engine.ActiveScene.Name);
    }
}
