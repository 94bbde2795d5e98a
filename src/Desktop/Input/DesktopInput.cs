using System.Numerics;
using Raylib_cs;

namespace NightPrecinct.Desktop.Input;

/// <summary>
/// Reads keyboard and mouse from Raylib into an <see cref="InputSnapshot"/> and owns the cursor
/// lock: locked while playing, released with Tab, taken back with a click in the window.
/// </summary>
public sealed class DesktopInput
{
    private bool _skipNextLook;

    public InputSnapshot Current;

    public bool CursorLocked { get; private set; }

    public void LockCursor()
    {
        Raylib.DisableCursor();
        CursorLocked = true;
        // Locking re-centres the pointer, which reads as one large jump of the mouse.
        _skipNextLook = true;
    }

    public void ReleaseCursor()
    {
        Raylib.EnableCursor();
        CursorLocked = false;
    }

    /// <summary>Samples the devices; Raylib polled them at the end of the previous frame.</summary>
    public void Sample()
    {
        if (CursorLocked && Raylib.IsKeyPressed(KeyboardKey.Tab)) ReleaseCursor();
        else if (!CursorLocked && Raylib.IsMouseButtonPressed(MouseButton.Left)) LockCursor();

        Current.Move = new Vector3(
            Axis(KeyboardKey.D, KeyboardKey.A),
            Axis(KeyboardKey.E, KeyboardKey.Q),
            Axis(KeyboardKey.W, KeyboardKey.S));
        Current.Sprint = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);

        Vector2 look = Raylib.GetMouseDelta();
        if (!CursorLocked || _skipNextLook) look = Vector2.Zero;
        _skipNextLook = false;
        Current.Look = look;
    }

    private static float Axis(KeyboardKey positive, KeyboardKey negative) =>
        (Raylib.IsKeyDown(positive) ? 1f : 0f) - (Raylib.IsKeyDown(negative) ? 1f : 0f);
}
