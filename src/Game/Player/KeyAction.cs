namespace NightPrecinct.Game.Player;

/// <summary>
/// What a key can be bound to on a keyboard. The first seven are the key fields the controls
/// settings keep; the numbers are indices into <see cref="KeyBindings"/> and stay as they are.
/// </summary>
public enum KeyAction
{
    MoveForward = 0,
    MoveBack = 1,
    MoveLeft = 2,
    MoveRight = 3,
    Sprint = 4,
    Action = 5,
    ZoomTablet = 6,
    Flashlight = 7,
    Tablet = 8,
    Pause = 9,
    Skip = 10,
    PreviousCamera = 11,
    NextCamera = 12,
}
