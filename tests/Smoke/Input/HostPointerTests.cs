using System.Numerics;
using NightPrecinct.Content.Interface;
using NightPrecinct.Desktop.Input;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Input;
using NightPrecinct.Platform.Interface;
using Xunit;

namespace NightPrecinct.Smoke.Input;

/// <summary>
/// The host's wiring without a window: scripted devices feed the engine's input system, which
/// feeds both the interface (through the pointer adapter) and the cursor toggle.
/// </summary>
public sealed class HostPointerTests : IDisposable
{
    private readonly Engine _engine = new(seed: 7);
    private readonly ScriptedInputSource _devices = new();
    private readonly InterfaceSystem _interface;
    private readonly GameInputPointerSource _pointers = new();
    private readonly InterfaceDemoPanel _panel;

    public HostPointerTests()
    {
        _engine.AddSystem(new InputSystem(_devices));
        _interface = _engine.AddSystem(new InterfaceSystem(new RecordingInterfaceRenderer(), _pointers));
        _panel = InterfaceDemo.Build(_engine.ActiveScene);
        _engine.Frames(2);
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void The_mouse_is_one_pointer_and_fingers_keep_their_ids()
    {
        _devices.MoveMouseTo(new Vector2(100f, 200f));
        _devices.PressMouse();
        _devices.TouchDown(3, new Vector2(640f, 360f));
        _engine.Frame(1f / 60f);

        // Real touches win over the mouse-made finger, so this is the mouse plus finger 3.
        Assert.Equal(2, _pointers.PointerCount);
        PointerState mouse = _pointers.GetPointer(0);
        Assert.Equal(PointerState.MouseId, mouse.Id);
        Assert.Equal(new Vector2(100f, 200f), mouse.Position);
        Assert.True(mouse.IsPrimaryDown);
        Assert.False(mouse.IsTouch);
        PointerState finger = _pointers.GetPointer(1);
        Assert.Equal(3, finger.Id);
        Assert.True(finger.IsTouch);

        // Without real touches the held button also makes finger 0; it must not be a second pointer.
        _devices.TouchUp(3);
        _engine.Frames(2, 1f / 60f);
        Assert.Equal(1, _pointers.PointerCount);
        Assert.Equal(PointerState.MouseId, _pointers.GetPointer(0).Id);
    }

    [Fact]
    public void A_click_presses_the_hud_button_once_and_a_locked_cursor_presses_nothing()
    {
        new SceneObject("Cursor").AddComponent<CursorLockToggle>();
        Vector2 button = _panel.Button.Rect!.ScreenRect.Center;
        CursorLockToggle.Free();
        Click(button);
        Assert.Equal(1, _panel.Clicks);
        // A click on the interface leaves the cursor free: it was meant for the button.
        Assert.Equal(CursorLockMode.None, GameInput.CursorLock);

        // A click beside the panel takes the cursor back for looking around...
        Click(new Vector2(900f, 300f));
        Assert.Equal(CursorLockMode.Locked, GameInput.CursorLock);
        Assert.False(GameInput.CursorVisible);

        // ...and the hidden cursor, wherever it sits, presses nothing.
        Click(button);
        Assert.Equal(1, _panel.Clicks);
        Assert.Equal(0, _pointers.PointerCount);

        // Tab frees it again.
        _devices.Tap(KeyCode.Tab);
        _engine.Frames(2, 1f / 60f);
        Assert.Equal(CursorLockMode.None, GameInput.CursorLock);
        Click(button);
        Assert.Equal(2, _panel.Clicks);
    }

    private void Click(Vector2 at)
    {
        _devices.MoveMouseTo(at);
        _devices.PressMouse();
        _engine.Frame(1f / 60f);
        _devices.ReleaseMouse();
        _engine.Frame(1f / 60f);
    }
}
