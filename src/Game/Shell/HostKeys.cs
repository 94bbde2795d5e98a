using NightPrecinct.Platform.Input;

namespace NightPrecinct.Game.Shell;

/// <summary>
/// Keys the desktop host answers in every mode, whatever the player has bound: F1 brings the key
/// legend back and F3 shows or hides the frame rate. The options never bind them to a control, so
/// one press never does two things.
/// </summary>
public static class HostKeys
{
    public const KeyCode Legend = KeyCode.F1;

    public const KeyCode FrameRate = KeyCode.F3;

    public static bool IsHostKey(KeyCode key) => key is Legend or FrameRate;
}
