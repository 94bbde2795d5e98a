using NightPrecinct.Platform.Input;
using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Desktop.Input;

/// <summary>
/// The interface's pointers from the engine's input, so that the game, the interface and scripted
/// runs all see the same devices: the mouse as <see cref="PointerState.MouseId"/>, each touch by
/// its finger id. While the cursor is locked for looking around, the hidden mouse is left out, so
/// it presses nothing wherever it happens to sit.
/// </summary>
public sealed class GameInputPointerSource : IPointerSource
{
    private readonly PointerState[] _pointers = new PointerState[InputFrame.MaxTouches + 1];
    private int _count;

    /// <summary>Reads the frame's input; the interface asks for the count first, then for each pointer.</summary>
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
        InputSystem? input = GameInput.System;
        if (input is null) return;
        InputState state = input.State;
        bool locked = input.CursorLock == CursorLockMode.Locked;
        bool leftDown = state.GetMouseButton(0);

        if (!locked)
        {
            PointerButtons buttons = PointerButtons.None;
            // A click quicker than a frame is down and up between two polls; it still presses once.
            if (leftDown || state.GetMouseButtonDown(0)) buttons |= PointerButtons.Primary;
            if (state.GetMouseButton(1) || state.GetMouseButtonDown(1)) buttons |= PointerButtons.Secondary;
            if (state.GetMouseButton(2) || state.GetMouseButtonDown(2)) buttons |= PointerButtons.Middle;
            _pointers[_count++] = new PointerState(PointerState.MouseId, state.MousePosition, buttons, state.MouseScrollDelta);
        }

        for (int i = 0; i < state.TouchCount && _count < _pointers.Length; i++)
        {
            Touch touch = state.GetTouch(i);
            // An ended finger is left out: the interface releases a pointer where it was last listed.
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            // The finger the input system makes from the left button is the mouse itself; listing
            // it as well would press every button twice.
            if (touch.FingerId == 0 && input.TouchesFromMouse && leftDown && touch.Position == state.MousePosition) continue;
            _pointers[_count++] = PointerState.Touch(touch.FingerId, touch.Position);
        }
    }
}
