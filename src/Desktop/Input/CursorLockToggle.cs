using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Input;
using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Desktop.Input;

/// <summary>
/// The desktop's cursor habit: locked for looking around, freed with Tab so the interface can be
/// used, taken back by a click in the window that lands on no interface element (a click on a
/// button must press the button, not swallow the cursor).
/// </summary>
public sealed class CursorLockToggle : Component
{
    public KeyCode ReleaseKey = KeyCode.Tab;

    private InterfaceSystem? _interface;

    protected override void FirstActive() => _interface = Engine.GetSystem<InterfaceSystem>();

    protected override void EveryFrame()
    {
        if (GameInput.CursorLock == CursorLockMode.Locked)
        {
            if (GameInput.GetKeyDown(ReleaseKey)) Free();
            return;
        }
        if (!GameInput.GetMouseButtonDown(0) || !GameInput.HasFocus) return;
        // The interface read this frame's pointers before any component ran.
        if (_interface is not null && (_interface.IsPointerOverInterfaceById(PointerState.MouseId) || _interface.IsOverInterface(GameInput.MousePosition))) return;
        Lock();
    }

    public static void Lock()
    {
        GameInput.CursorLock = CursorLockMode.Locked;
        GameInput.CursorVisible = false;
    }

    public static void Free()
    {
        GameInput.CursorLock = CursorLockMode.None;
        GameInput.CursorVisible = true;
    }
}
