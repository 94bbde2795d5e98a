namespace NightPrecinct.Platform.Input;

/// <summary>
/// A backend's raw input. The input system asks for it once a frame and works out the rest itself
/// (pulses, touch phases, axes), so every backend behaves the same.
/// </summary>
public interface IInputSource
{
    /// <summary>Writes the current state into <paramref name="frame"/>, which arrives cleared.</summary>
    void Poll(InputFrame frame);

    /// <summary>Applies the game's cursor request; called only when it changes.</summary>
    void ApplyCursor(CursorLockMode mode, bool visible);
}
