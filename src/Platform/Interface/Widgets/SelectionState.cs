namespace NightPrecinct.Platform.Interface;

public enum SelectionState
{
    Normal,

    /// <summary>The pointer is over it.</summary>
    Highlighted,

    /// <summary>A press on it is held with the pointer still over it.</summary>
    Pressed,

    /// <summary>Not interactable, by its own flag or a canvas group above.</summary>
    Disabled,
}
