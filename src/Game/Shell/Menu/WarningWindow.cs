using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Shell.Menu;

/// <summary>The new-game warning: a hardcore night keeps no checkpoints, so it says so instead.</summary>
public class WarningWindow : Component
{
    public SceneObject? WarningTextNewGame;

    public SceneObject? WarningTextHardcore;

    protected override void OnEnabled()
    {
        int difficulty = Settings.General.Difficulity;
        WarningTextNewGame?.SetActive(difficulty == 0);
        WarningTextHardcore?.SetActive(difficulty == 1);
    }
}
