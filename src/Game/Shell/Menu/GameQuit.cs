namespace NightPrecinct.Game.Shell.Menu;

/// <summary>The player asked to leave the game; the host polls it after every frame and closes.</summary>
public static class GameQuit
{
    public static bool Requested { get; private set; }

    public static void Request() => Requested = true;

    public static void ResetForTests() => Requested = false;
}
