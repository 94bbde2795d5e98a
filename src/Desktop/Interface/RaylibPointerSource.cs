using System.Numerics;
using NightPrecinct.Platform.Interface;
using Raylib_cs;

namespace NightPrecinct.Desktop.Interface;

/// <summary>
/// Pointers straight from raylib: the mouse, and every touch point when the platform reports
/// touches. Positions are flipped to the interface's lower-left origin. A stand-in until the input
/// system offers its own pointers (it turns the mouse into touches where the touch widgets are).
/// </summary>
public sealed class RaylibPointerSource : IPointerSource
{
    private const int MaxTouches = 10;

    private readonly PointerState[] _pointers = new PointerState[MaxTouches + 1];
    private int _count;

    /// <summary>Set false while the cursor is locked for looking around: the hidden cursor must not press buttons.</summary>
    public bool MouseEnabled { get; set; } = true;

    /// <summary>
    /// Off by default: on desktops raylib also reports the left button as touch point 0, which
    /// would press every button twice. Switch on where real touches exist and the mouse does not.
    /// </summary>
    public bool TouchesEnabled { get; set; }

    /// <summary>Reads raylib's input; the interface asks for the count first, then for each pointer.</summary>
    public int PointerCount
    {
        get
        {
            Read();
            return _count;
        }
    }

    public PointerState GetPointer(int index) => _pointers[index];

    private void Read()
    {
        _count = 0;
        if (!Raylib.IsWindowReady()) return;

        float height = Raylib.GetScreenHeight();
        if (MouseEnabled)
        {
            Vector2 mouse = Raylib.GetMousePosition();
            PointerButtons buttons = PointerButtons.None;
            if (Raylib.IsMouseButtonDown(MouseButton.Left)) buttons |= PointerButtons.Primary;
            if (Raylib.IsMouseButtonDown(MouseButton.Right)) buttons |= PointerButtons.Secondary;
            if (Raylib.IsMouseButtonDown(MouseButton.Middle)) buttons |= PointerButtons.Middle;
            _pointers[_count++] = new PointerState(PointerState.MouseId, new Vector2(mouse.X, height - mouse.Y), buttons, Raylib.GetMouseWheelMoveV());
        }
        if (!TouchesEnabled) return;
        int touches = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        for (int i = 0; i < touches; i++)
        {
            Vector2 at = Raylib.GetTouchPosition(i);
            _pointers[_count++] = PointerState.Touch(Raylib.GetTouchPointId(i), new Vector2(at.X, height - at.Y));
        }
    }
}
