using NightPrecinct.Platform.Input;

namespace NightPrecinct.Game.Player;

/// <summary>
/// A one-frame button pulse. Buttons arm it between frames; the input handler's update turns the
/// arming into <see cref="Triggered"/> for exactly one update, so every reader in that frame sees the
/// same press and a double press before the update counts once.
/// </summary>
public sealed partial class Trigger
{
    internal bool _willEnable;
    internal KeyCode _analogKeyCode = KeyCode.None;
    internal int _analogMouseButton = -1;

    /// <summary>True during exactly one update cycle of the input handler after a press.</summary>
    public bool Triggered { get; private set; }

    /// <summary>The key a keyboard build may poll besides the on-screen button.</summary>
    public KeyCode AnalogKeyCode => _analogKeyCode;

    /// <summary>The mouse button a desktop build may poll besides the on-screen button; -1 for none.</summary>
    public int AnalogMouseButton => _analogMouseButton;

    /// <summary>Arms the pulse; it fires at the next update.</summary>
    public void Enable() => _willEnable = true;

    /// <summary>Records the alternative input. A key that is a mouse button is kept as that button.</summary>
    public void SetAnalog(KeyCode key)
    {
        if (key >= KeyCode.Mouse0 && key <= KeyCode.Mouse6)
        {
            _analogKeyCode = KeyCode.None;
            _analogMouseButton = key - KeyCode.Mouse0;
        }
        else
        {
            _analogKeyCode = key;
            _analogMouseButton = -1;
        }
    }

    /// <summary>
    /// Whether the alternative input went down this frame. Mouse buttons count only when asked:
    /// with the pointer free they belong to the on-screen controls.
    /// </summary>
    public bool AnalogPressed(bool includeMouse)
    {
        if (_analogKeyCode != KeyCode.None && GameInput.GetKeyDown(_analogKeyCode)) return true;
        return includeMouse && _analogMouseButton >= 0 && GameInput.GetMouseButtonDown(_analogMouseButton);
    }

    public void Update()
    {
        if (_willEnable)
        {
            _willEnable = false;
            Triggered = true;
        }
        else if (Triggered)
        {
            Triggered = false;
        }
    }
}
