using System.Numerics;

namespace NightPrecinct.Game.Player;

/// <summary>
/// Values that tests and benchmarks pin in place of the sticks and keys. Once set through the
/// internal setters they hold every frame until <see cref="ClearScripted"/>, so a scripted walk
/// does not depend on what the input devices happen to report.
/// </summary>
public sealed partial class InputHandler
{
    private Vector2? _scriptedMovement;
    private Vector2? _scriptedAiming;
    private bool? _scriptedRunning;

    /// <summary>Hands movement, aiming and running back to the devices.</summary>
    internal void ClearScripted()
    {
        _scriptedMovement = null;
        _scriptedAiming = null;
        _scriptedRunning = null;
    }
}
