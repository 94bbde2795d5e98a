namespace NightPrecinct.Platform.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Game time: stands still at time scale 0.</summary>
    Normal,

    /// <summary>Real time: runs on while the game is frozen (the hands that lower a note at time scale 0).</summary>
    UnscaledTime,
}
