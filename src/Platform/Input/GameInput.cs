/*
 * Forwards static input reads and cursor requests to the input system of whichever engine is
 * current. Reads go through State, which resolves System afresh on each access, so callers hold no
 * reference to an engine. The values are those built when the frame began and stay the same until
 * the next one does. With no engine, reads fall back to neutral values and cursor writes are
 * dropped.
 */
using System.Numerics;
using NightPrecinct.Platform.Core;

#pragma warning disable RS0030 // this is the game's shortcut to the running engine's input

namespace NightPrecinct.Platform.Input;

/// <summary>
/// The game's front door to input: the running engine's <see cref="InputState"/> and cursor
/// request. With no engine running everything reads as idle.
/// </summary>
public static class GameInput
{
    private static InputSystem? _cached;

    /// <summary>The running engine's input system (added on first use if the host added none).</summary>
    public static InputSystem? System
    {
        get
        {
            Engine? engine = Engine.Current;
            if (engine is null) return null;
            // A cached system belongs to one engine, so it is looked up again once another engine
            // becomes current.
            if (_cached is not null && _cached.Engine == engine) return _cached;
            // Even a plain read can add a system here: its scripted source then reports a
            // 1280-pixel-wide screen, where no engine at all gives 0.
            return _cached = InputSystem.For(engine);
        }
    }

    private static InputState? State => System?.State;

    public static bool GetKey(KeyCode key) => State?.GetKey(key) ?? false;

    public static bool GetKeyDown(KeyCode key) => State?.GetKeyDown(key) ?? false;

    public static bool GetKeyUp(KeyCode key) => State?.GetKeyUp(key) ?? false;

    public static bool GetMouseButton(int button) => State?.GetMouseButton(button) ?? false;

    public static bool GetMouseButtonDown(int button) => State?.GetMouseButtonDown(button) ?? false;

    public static bool GetMouseButtonUp(int button) => State?.GetMouseButtonUp(button) ?? false;

    /// <summary>
    /// An unknown axis name throws while an engine runs, but reads 0 without one.
    /// </summary>
    public static float GetAxis(string axisName) => State?.GetAxis(axisName) ?? 0f;

    public static bool AnyKey => State?.AnyKey ?? false;

    public static bool AnyKeyDown => State?.AnyKeyDown ?? false;

    /// <summary>
    /// The span views a buffer that the next frame overwrites, so copy the keys to keep them
    /// longer.
    /// </summary>
    public static ReadOnlySpan<KeyCode> KeysDownThisFrame => State is { } s ? s.KeysDownThisFrame : default;

    /// <summary>Pixels from the bottom-left corner, y up.</summary>
    public static Vector2 MousePosition => State?.MousePosition ?? Vector2.Zero;

    public static Vector2 MouseScrollDelta => State?.MouseScrollDelta ?? Vector2.Zero;

    public static int TouchCount => State?.TouchCount ?? 0;

    public static Touch GetTouch(int index) =>
        State is { } s ? s.GetTouch(index) : throw new ArgumentOutOfRangeException(nameof(index), index, "No engine is running.");

    public static int ScreenWidth => State?.ScreenWidth ?? 0;

    public static int ScreenHeight => State?.ScreenHeight ?? 0;

    public static float ScreenDpi => State?.ScreenDpi ?? 0f;

    public static bool HasFocus => State?.HasFocus ?? false;

    public static CursorLockMode CursorLock
    {
        get => System?.CursorLock ?? CursorLockMode.None;
        set
        {
            // Only stores the request; the backend receives it at the end of the frame, if it
            // changed.
            if (System is { } s) s.CursorLock = value;
        }
    }

    public static bool CursorVisible
    {
        get => System?.CursorVisible ?? true;
        set
        {
            if (System is { } s) s.CursorVisible = value;
        }
    }
}
