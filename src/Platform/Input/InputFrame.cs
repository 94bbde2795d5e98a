using System.Numerics;

namespace NightPrecinct.Platform.Input;

/// <summary>
/// The raw state a backend reports for one frame: held keys and buttons, key presses in the order
/// they happened, the pointer, real touch contacts and the screen. Positions are pixels from the
/// bottom-left corner, y up, whatever the backend's own convention.
/// </summary>
public sealed class InputFrame
{
    /// <summary>Every <see cref="KeyCode"/> value is below this.</summary>
    public const int KeySlots = 512;

    public const int MaxTouches = 10;

    public const int MaxPressesPerFrame = 32;

    internal readonly bool[] Held = new bool[KeySlots];
    internal readonly KeyCode[] Presses = new KeyCode[MaxPressesPerFrame];
    internal readonly int[] ContactIds = new int[MaxTouches];
    internal readonly Vector2[] ContactPositions = new Vector2[MaxTouches];

    internal int PressCount;
    internal int ContactCount;

    public Vector2 MousePosition { get; set; }

    /// <summary>Pointer movement since the last frame, y up; with a locked cursor this is all there is.</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>Wheel movement this frame: y up/away from the user, x sideways.</summary>
    public Vector2 Scroll { get; set; }

    /// <summary>False while the window is in the background: touches are cancelled and the axes read 0.</summary>
    public bool HasFocus { get; set; } = true;

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    /// <summary>Dots per inch; 96 on an ordinary desktop screen.</summary>
    public float Dpi { get; set; }

    /// <summary>Reports a key or mouse button as held right now.</summary>
    public void SetHeld(KeyCode key, bool held)
    {
        int index = (int)key;
        if (index > 0 && index < KeySlots) Held[index] = held;
    }

    public bool IsHeld(KeyCode key) => (int)key is > 0 and < KeySlots && Held[(int)key];

    /// <summary>
    /// Reports that a key went down since the last frame, in keyboard order; it gives a down pulse
    /// even when the key was already up again by the time of the poll.
    /// </summary>
    public void AddPress(KeyCode key)
    {
        if (key == KeyCode.None || PressCount == MaxPressesPerFrame) return;
        for (int i = 0; i < PressCount; i++)
            if (Presses[i] == key) return;
        Presses[PressCount++] = key;
    }

    /// <summary>Reports a finger on the screen (real touch hardware only; the system makes the mouse finger itself).</summary>
    public void AddTouch(int fingerId, Vector2 position)
    {
        if (ContactCount == MaxTouches) return;
        ContactIds[ContactCount] = fingerId;
        ContactPositions[ContactCount] = position;
        ContactCount++;
    }

    internal void Clear()
    {
        Array.Clear(Held);
        PressCount = 0;
        ContactCount = 0;
        MouseDelta = Vector2.Zero;
        Scroll = Vector2.Zero;
        HasFocus = true;
    }
}
