using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Input;

/// <summary>
/// Reads the backend at the start of every frame, before anything else runs, and builds the
/// frame's <see cref="InputState"/>; at the end of the frame it passes on a changed cursor request.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    private readonly InputFrame _frame = new();
    private CursorLockMode _appliedLock;
    private bool _appliedVisible;
    private bool _applied;

    public InputSystem(IInputSource source) => Source = source;

    public IInputSource Source { get; }

    public InputState State { get; } = new();

    /// <summary>
    /// The left mouse button makes finger 0 when no real touches are reported. On by default, as
    /// the game is played through touch widgets; a mouse-look scheme may switch it off.
    /// </summary>
    public bool TouchesFromMouse { get; set; } = true;

    /// <summary>The game's cursor request; the backend applies it at the end of the frame.</summary>
    public CursorLockMode CursorLock { get; set; }

    public bool CursorVisible { get; set; } = true;

    /// <summary>The input system of <paramref name="engine"/>; one reading no device is added when the host added none.</summary>
    public static InputSystem For(Engine engine) => engine.GetSystem<InputSystem>() ?? engine.AddSystem(new InputSystem(new ScriptedInputSource()));

    public override void BeginFrame()
    {
        _frame.Clear();
        Source.Poll(_frame);
        State.Update(_frame, TouchesFromMouse, Engine.Clock.UnscaledTimeAsDouble);
    }

    public override void EndFrame()
    {
        if (_applied && _appliedLock == CursorLock && _appliedVisible == CursorVisible) return;
        _appliedLock = CursorLock;
        _appliedVisible = CursorVisible;
        _applied = true;
        Source.ApplyCursor(CursorLock, CursorVisible);
    }
}
