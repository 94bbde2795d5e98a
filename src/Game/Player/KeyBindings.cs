using NightPrecinct.Game.Shell;
using NightPrecinct.Platform.Input;

namespace NightPrecinct.Game.Player;

/// <summary>
/// The one table of keyboard and mouse bindings. Every action has a main key and an alternative
/// (the arrows beside WASD); mouse buttons are keys too (<see cref="KeyCode.Mouse0"/> and on), so a
/// binding is always one stable <see cref="KeyCode"/> number that the controls settings can store.
/// </summary>
public sealed partial class KeyBindings
{
    /// <summary>The defaults, in <see cref="KeyAction"/> order: main key, alternative.</summary>
    private static readonly (KeyCode Main, KeyCode Alternative)[] Defaults =
    [
        (KeyCode.W, KeyCode.UpArrow),          // MoveForward
        (KeyCode.S, KeyCode.DownArrow),        // MoveBack
        (KeyCode.A, KeyCode.LeftArrow),        // MoveLeft
        (KeyCode.D, KeyCode.RightArrow),       // MoveRight
        (KeyCode.LeftShift, KeyCode.None),     // Sprint
        (KeyCode.E, KeyCode.None),             // Action
        (KeyCode.Tab, KeyCode.None),           // ZoomTablet
        (KeyCode.Mouse1, KeyCode.None),        // Flashlight
        (KeyCode.Mouse0, KeyCode.None),        // Tablet
        (KeyCode.Escape, KeyCode.None),        // Pause
        (KeyCode.Space, KeyCode.None),         // Skip
        (KeyCode.Q, KeyCode.LeftArrow),        // PreviousCamera: the arrows are free while the tablet is raised
        (KeyCode.R, KeyCode.RightArrow),       // NextCamera
    ];

    private readonly KeyCode[] _main = new KeyCode[Defaults.Length];
    private readonly KeyCode[] _alternative = new KeyCode[Defaults.Length];

    public KeyBindings() => ResetToDefaults();

    public static int ActionCount => Defaults.Length;

    public static KeyCode DefaultKey(KeyAction action) => Defaults[(int)action].Main;

    public KeyCode GetKey(KeyAction action) => _main[(int)action];

    public KeyCode GetAlternative(KeyAction action) => _alternative[(int)action];

    public void SetKey(KeyAction action, KeyCode key) => _main[(int)action] = key;

    public void SetAlternative(KeyAction action, KeyCode key) => _alternative[(int)action] = key;

    public void ResetToDefaults()
    {
        for (int i = 0; i < Defaults.Length; i++)
        {
            _main[i] = Defaults[i].Main;
            _alternative[i] = Defaults[i].Alternative;
        }
    }

    /// <summary>
    /// Takes the player's keys from the controls settings: walking, running, using and the zoom.
    /// The alternatives (the arrows) stay, so a rebound key never leaves an action without one.
    /// </summary>
    public void ApplyControls(Controls controls)
    {
        ArgumentNullException.ThrowIfNull(controls);
        _main[(int)KeyAction.MoveForward] = controls.MoveForward;
        _main[(int)KeyAction.MoveBack] = controls.MoveBack;
        _main[(int)KeyAction.MoveLeft] = controls.MoveLeft;
        _main[(int)KeyAction.MoveRight] = controls.MoveRight;
        _main[(int)KeyAction.Sprint] = controls.Sprint;
        _main[(int)KeyAction.Action] = controls.Action;
        _main[(int)KeyAction.ZoomTablet] = controls.ZoomTablet;
    }

    /// <summary>The main or the alternative key is held this frame.</summary>
    public bool IsHeld(KeyAction action) =>
        Held(_main[(int)action]) || Held(_alternative[(int)action]);

    /// <summary>The main or the alternative key went down this frame.</summary>
    public bool IsDown(KeyAction action) =>
        Down(_main[(int)action]) || Down(_alternative[(int)action]);

    private static bool Held(KeyCode key) => key != KeyCode.None && GameInput.GetKey(key);

    private static bool Down(KeyCode key) => key != KeyCode.None && GameInput.GetKeyDown(key);
}
