using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Input;

namespace NightPrecinct.Game.Player;

/// <summary>
/// Holds the cursor lock at a fixed wish, every frame. For set-ups without the input handler's own
/// desktop cursor rule (a viewer, a test room); the player rig does not use both.
/// </summary>
public sealed partial class MouseLock : Component
{
    public bool IsLock { get; set; } = true;

    protected override void EveryFrame() =>
        GameInput.CursorLock = IsLock ? CursorLockMode.Locked : CursorLockMode.None;
}
