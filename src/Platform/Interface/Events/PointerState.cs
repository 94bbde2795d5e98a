using System.Numerics;

namespace NightPrecinct.Platform.Interface;

/// <summary>
/// One pointer as the input layer sees it this frame: the mouse or a finger. Positions are screen
/// pixels with the origin at the lower-left corner, y up.
/// </summary>
/// <param name="Id">Stable while the pointer exists: the mouse's id, or a touch's finger id.</param>
/// <param name="Wheel">Wheel notches this frame; positive y scrolls up.</param>
/// <param name="IsTouch">A finger hovers nowhere: it enters on touching and leaves on lifting.</param>
public readonly record struct PointerState(int Id, Vector2 Position, PointerButtons Buttons, Vector2 Wheel = default, bool IsTouch = false)
{
    public const int MouseId = -1;

    public bool IsPrimaryDown => (Buttons & PointerButtons.Primary) != 0;

    public static PointerState Mouse(Vector2 position, bool primaryDown, float wheel = 0f) =>
        new(MouseId, position, primaryDown ? PointerButtons.Primary : PointerButtons.None, new Vector2(0f, wheel));

    public static PointerState Touch(int fingerId, Vector2 position, bool down = true) =>
        new(fingerId, position, down ? PointerButtons.Primary : PointerButtons.None, IsTouch: true);
}
