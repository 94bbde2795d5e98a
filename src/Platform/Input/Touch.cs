using System.Numerics;

namespace NightPrecinct.Platform.Input;

/// <summary>One finger this frame. Positions are pixels from the bottom-left corner of the screen, y up.</summary>
public readonly record struct Touch
{
    /// <summary>Stays the same for the life of the touch; the mouse-made finger is 0.</summary>
    public int FingerId { get; init; }

    public TouchPhase Phase { get; init; }

    public Vector2 Position { get; init; }

    /// <summary>How far it moved since the last frame; zero when it began, rested or ended.</summary>
    public Vector2 DeltaPosition { get; init; }

    /// <summary>Seconds between its last two changes of position (0 when it began).</summary>
    public float DeltaTime { get; init; }

    /// <summary>1 for a single tap, 2 for a quick second tap near the first, and so on.</summary>
    public int TapCount { get; init; }
}
