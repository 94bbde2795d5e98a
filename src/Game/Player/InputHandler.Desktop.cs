using System.Numerics;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Input;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Player;

/// <summary>
/// The keyboard and mouse side of the input handler. They drive the same fields as the on-screen
/// controls, through the one bindings table. Two ways to play on a desktop:
/// on-screen controls hidden (the default): the cursor is locked, the mouse looks and its buttons
/// work the devices; on-screen controls shown: the cursor is free and the mouse presses them like a
/// finger. The keys work either way.
/// </summary>
public sealed partial class InputHandler
{
    internal float _mouseLookSensivity = 1f;
    internal SceneObject? _touchControls;

    private bool _touchControlsVisible = DefaultTouchControlsVisible;
    private bool _isRunKeyHeld;
    private bool _cursorStateApplied;
    private bool _appliedCursorLock;

    /// <summary>Phones and tablets show the on-screen controls; desktops hide them.</summary>
    public static bool DefaultTouchControlsVisible => OperatingSystem.IsAndroid() || OperatingSystem.IsIOS();

    /// <summary>The keys and mouse buttons of every action; the first seven come from the controls settings when the handler is set up.</summary>
    public KeyBindings Bindings { get; set; } = new();

    /// <summary>Factor on the mouse's look axes before the aiming sensitivities apply.</summary>
    public float MouseLookSensivity
    {
        get => _mouseLookSensivity;
        set => _mouseLookSensivity = value;
    }

    /// <summary>Cleared by screens that need a free pointer (menus, lock screens); mouse look stops with it.</summary>
    public bool CanLockCursor
    {
        get => _canLockCursor;
        set => _canLockCursor = value;
    }

    /// <summary>The root of the on-screen controls, shown and hidden by <see cref="TouchControlsVisible"/>.</summary>
    public SceneObject? TouchControls => _touchControls;

    /// <summary>The setting that shows the on-screen controls; hidden by default on a desktop.</summary>
    public bool TouchControlsVisible
    {
        get => _touchControlsVisible;
        set
        {
            _touchControlsVisible = value;
            ApplyTouchControlsVisible();
        }
    }

    /// <summary>True while the mouse turns the view (the cursor is locked to the window).</summary>
    public bool IsMouseLooking => GameInput.CursorLock == CursorLockMode.Locked;

    /// <summary>Hands the handler the on-screen controls (the sticks are bound separately).</summary>
    public void AttachTouchControls(SceneObject? root)
    {
        _touchControls = root;
        ApplyTouchControlsVisible();
    }

    public void SetSticks(StickControl? movement, StickControl? look)
    {
        _left = movement;
        _right = look;
        EnableSticks(_isEnabled);
    }

    private void ApplyTouchControlsVisible()
    {
        // A hidden run button can no longer be released, so hiding lets go of it.
        if (!_touchControlsVisible) RunOff();
        Activation.SetActive(_touchControls, _touchControlsVisible);
        // With the controls shown the mouse is a finger on them; hidden, its left button is the
        // tablet and must not also press an invisible stick.
        if (GameInput.System is { } input) input.TouchesFromMouse = _touchControlsVisible;
        _cursorStateApplied = false;
    }

    private void ReadDesktop(ref Vector2 movement, ref Vector2 aiming, out bool mouseButtonsPlay)
    {
        KeyBindings keys = Bindings;
        float x = (keys.IsHeld(KeyAction.MoveRight) ? 1f : 0f) - (keys.IsHeld(KeyAction.MoveLeft) ? 1f : 0f);
        float y = (keys.IsHeld(KeyAction.MoveForward) ? 1f : 0f) - (keys.IsHeld(KeyAction.MoveBack) ? 1f : 0f);
        movement = new Vector2(Math.Clamp(movement.X + x, -1f, 1f), Math.Clamp(movement.Y + y, -1f, 1f));

        // The run key is a modifier: unlike the on-screen run button it keeps the keys' direction,
        // so running backward or sideways falls back to walking in the controller as it should.
        _isRunKeyHeld = keys.IsHeld(KeyAction.Sprint);

        mouseButtonsPlay = IsMouseLooking;
        if (mouseButtonsPlay)
            aiming += new Vector2(GameInput.GetAxis("Mouse X"), GameInput.GetAxis("Mouse Y")) * _mouseLookSensivity;
    }

    // Keys go through the same operations as the buttons, so the rules that guard a press (no
    // pause while dead, the zoom advert) hold for both.
    private void PollAnalogPresses(bool includeMouse)
    {
        if (_actionTrigger.AnalogPressed(includeMouse)) ActionTrigger();
        if (_flashlightTrigger.AnalogPressed(includeMouse)) FlashlightTrigger();
        if (_tabletTrigger.AnalogPressed(includeMouse)) TabletTrigger();
        if (_tabletZoomTrigger.AnalogPressed(includeMouse)) TabletZoomTrigger();
        if (_pauseTrigger.AnalogPressed(includeMouse)) PauseTrigger();
        if (_skipTrigger.AnalogPressed(includeMouse)) SkipTrigger();
    }

    // Asked for only when the wish changes, so a screen that frees the pointer on its own is not
    // overruled every frame. A screen of buttons (a note, the death screen, the pause menu, a lock)
    // frees it while it shows: a locked cursor presses nothing, and the player would be stuck there.
    private void UpdateCursor()
    {
        bool buttonsShown = PlayerInterface.instance is { IsPointerScreenShown: true };
        bool wantLock = !_touchControlsVisible && _canLockCursor && !buttonsShown;
        if (_cursorStateApplied && wantLock == _appliedCursorLock) return;
        _cursorStateApplied = true;
        _appliedCursorLock = wantLock;
        GameInput.CursorLock = wantLock ? CursorLockMode.Locked : CursorLockMode.None;
        GameInput.CursorVisible = !wantLock;
    }
}
