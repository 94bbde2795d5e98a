namespace NightPrecinct.Platform.Tests.Storage;

/// <summary>
/// Look-alikes of the game's settings records, nested like the game's so that their stream names
/// are "Settings+General" and "Settings+Controls". The key codes are an enumeration of another
/// library, as the engine's are for the game.
/// </summary>
public static class Settings
{
    [Serializable]
    public class General
    {
        public bool Titers = true;
        public int Language;
        public int Difficulity;
        public bool DisableAds;
        public bool EnableHints = true;
    }

    [Serializable]
    public class Controls
    {
        public ConsoleKey MoveForward = ConsoleKey.W;
        public ConsoleKey MoveBack = ConsoleKey.S;
        public ConsoleKey MoveLeft = ConsoleKey.A;
        public ConsoleKey MoveRight = ConsoleKey.D;
        public ConsoleKey Sprint = ConsoleKey.LeftWindows;
        public ConsoleKey Action = ConsoleKey.E;
        public ConsoleKey ZoomTablet = ConsoleKey.Tab;
        public bool IsFixedStick = true;
        public float Sensitivity = 0.5f;
    }
}
