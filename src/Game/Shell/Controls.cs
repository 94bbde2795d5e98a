using NightPrecinct.Platform.Input;

namespace NightPrecinct.Game.Shell;

/// <summary>
/// The controls: the keyboard keys of walking, running, using and the tablet's zoom, the touch
/// stick's kind and the look sensitivity. Stored in "controlssettings.dat".
/// </summary>
[Serializable]
public class Controls
{
    public const float DefaultSensitivity = 0.5f;

    public KeyCode MoveForward = KeyCode.W;

    public KeyCode MoveBack = KeyCode.S;

    public KeyCode MoveLeft = KeyCode.A;

    public KeyCode MoveRight = KeyCode.D;

    public KeyCode Sprint = KeyCode.LeftShift;

    public KeyCode Action = KeyCode.E;

    public KeyCode ZoomTablet = KeyCode.Tab;

    /// <summary>The movement stick stays where it is drawn instead of following the finger.</summary>
    public bool IsFixedStick = true;

    /// <summary>Look sensitivity: the look speed is multiplied by it.</summary>
    public float Sensitivity = DefaultSensitivity;

    public void Reset()
    {
        MoveForward = KeyCode.W;
        MoveBack = KeyCode.S;
        MoveLeft = KeyCode.A;
        MoveRight = KeyCode.D;
        Sprint = KeyCode.LeftShift;
        Action = KeyCode.E;
        ZoomTablet = KeyCode.Tab;
        IsFixedStick = true;
        Sensitivity = DefaultSensitivity;
    }
}
