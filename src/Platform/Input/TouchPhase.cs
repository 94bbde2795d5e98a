namespace NightPrecinct.Platform.Input;

/// <summary>Where a finger is in its life: each touch begins, moves or rests, and ends or is cancelled.</summary>
public enum TouchPhase
{
    Began = 0,
    Moved = 1,
    Stationary = 2,
    Ended = 3,

    /// <summary>The system took the touch away (the window lost focus, say); treat it as ended without a tap.</summary>
    Canceled = 4,
}
