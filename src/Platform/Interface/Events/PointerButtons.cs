namespace NightPrecinct.Platform.Interface;

[Flags]
public enum PointerButtons
{
    None = 0,

    /// <summary>The left mouse button, or a finger on the screen.</summary>
    Primary = 1,

    Secondary = 2,
    Middle = 4,
}
