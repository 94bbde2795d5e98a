namespace NightPrecinct.Game.Shell;

public static partial class SaveManager
{
    /// <summary>The night is being played with the tutorial.</summary>
    public static bool IsTutorial; // stub
}
