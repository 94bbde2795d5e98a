namespace NightPrecinct.Game.Shell;

// stub: the controls record the input handler reads every frame.
public static partial class Settings
{
    public static Controls Controls = new(); // stub
}
