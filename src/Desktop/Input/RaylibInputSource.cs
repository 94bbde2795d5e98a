using System.Numerics;
using NightPrecinct.Platform.Input;
using Raylib_cs;

namespace NightPrecinct.Desktop.Input;

/// <summary>
/// Keyboard, mouse and screen from the Raylib window. Raylib's pointer has its origin at the top
/// left with y down; the engine's has it at the bottom left with y up, so y is flipped here once.
/// Without a window every call is skipped (input reads as idle), since some of Raylib's input
/// calls assume one.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private const int MouseButtonCount = 7;

    private CursorLockMode _pendingLock;
    private bool _pendingVisible = true;
    private bool _cursorPending;
    private X11RawMouseButtons? _raw;
    private bool _rawTried;

    /// <summary>
    /// Reads Raylib's touch points as fingers. Off on desktops: there the windowing layer reports
    /// the mouse as a touch point, which would double the finger the input system makes itself.
    /// </summary>
    public bool ReportPlatformTouches { get; set; }

    public void Poll(InputFrame frame)
    {
        if (!Raylib.IsWindowReady())
        {
            frame.HasFocus = false;
            return;
        }
        if (_cursorPending) ApplyNow();

        foreach (var (raylib, key) in RaylibKeyMap.Pairs)
            if (Raylib.IsKeyDown(raylib)) frame.SetHeld(key, true);
        // The queue keeps presses in the order they happened, including keys already let go.
        for (int pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
            frame.AddPress(RaylibKeyMap.ToKeyCode(pressed));

        PollMouseButtons(frame);

        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        Vector2 mouse = Raylib.GetMousePosition();
        Vector2 delta = Raylib.GetMouseDelta();
        frame.MousePosition = new Vector2(mouse.X, height - mouse.Y);
        frame.MouseDelta = new Vector2(delta.X, -delta.Y);
        frame.Scroll = Raylib.GetMouseWheelMoveV();
        frame.HasFocus = Raylib.IsWindowFocused();
        frame.ScreenWidth = width;
        frame.ScreenHeight = height;
        frame.Dpi = Raylib.GetWindowScaleDPI().X * 96f;

        if (!ReportPlatformTouches) return;
        int touches = Raylib.GetTouchPointCount();
        for (int i = 0; i < touches; i++)
        {
            Vector2 p = Raylib.GetTouchPosition(i);
            frame.AddTouch(Raylib.GetTouchPointId(i), new Vector2(p.X, height - p.Y));
        }
    }

    // The main buttons come from the X server's raw events where it has them, so a click quicker
    // than a frame still presses, and press and hold come from one stream and agree. They are the
    // device's, not the window's: they count only while the window has the focus and, with the
    // cursor free, the pointer is over it.
    private void PollMouseButtons(InputFrame frame)
    {
        if (!_rawTried)
        {
            _rawTried = true;
            _raw = X11RawMouseButtons.Open();
        }
        _raw?.Read();
        bool ours = Raylib.IsWindowFocused() && (_pendingLock == CursorLockMode.Locked || Raylib.IsCursorOnScreen());
        for (int b = 0; b < MouseButtonCount; b++)
        {
            KeyCode key = InputState.MouseKey(b);
            if (_raw is not null && b < X11RawMouseButtons.ButtonCount)
            {
                if (!ours) continue;
                if (_raw.IsHeld(b)) frame.SetHeld(key, true);
                if (_raw.Presses(b) > 0) frame.AddPress(key);
                continue;
            }
            var button = (MouseButton)b;
            if (Raylib.IsMouseButtonDown(button)) frame.SetHeld(key, true);
            if (Raylib.IsMouseButtonPressed(button)) frame.AddPress(key);
        }
    }

    public void ApplyCursor(CursorLockMode mode, bool visible)
    {
        _pendingLock = mode;
        _pendingVisible = visible;
        _cursorPending = true;
        if (Raylib.IsWindowReady()) ApplyNow();
    }

    private void ApplyNow()
    {
        _cursorPending = false;
        // Raylib cannot confine the pointer to the window; a confined cursor is left free and shown as asked.
        if (_pendingLock == CursorLockMode.Locked)
        {
            Raylib.DisableCursor();
            return;
        }
        Raylib.EnableCursor();
        if (_pendingVisible) Raylib.ShowCursor();
        else Raylib.HideCursor();
    }
}
