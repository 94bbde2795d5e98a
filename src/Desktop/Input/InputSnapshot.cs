using System.Numerics;

namespace NightPrecinct.Desktop.Input;

/// <summary>
/// What the player asked for this frame, sampled once before the frame runs so every reader sees
/// the same values.
/// </summary>
public struct InputSnapshot
{
    /// <summary>Wanted movement in the view's own axes: x right, y up, z forward; each -1..1.</summary>
    public Vector3 Move;

    /// <summary>Mouse travel since the last frame in screen pixels (x right, y down); zero while the cursor is free.</summary>
    public Vector2 Look;

    public bool Sprint;
}
