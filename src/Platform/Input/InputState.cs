using System.Numerics;

namespace NightPrecinct.Platform.Input;

/// <summary>
/// This frame's input as the game reads it: held keys, one-frame down and up pulses, the pointer,
/// axes, touches and the screen. Built once at the start of the frame; reading it allocates nothing.
/// </summary>
public sealed class InputState
{
    /// <summary>"Mouse X" and "Mouse Y" are the pointer's movement in pixels times this.</summary>
    public const float DefaultMouseSensitivity = 0.1f;

    private readonly bool[] _held = new bool[InputFrame.KeySlots];
    private readonly bool[] _previous = new bool[InputFrame.KeySlots];
    private readonly bool[] _down = new bool[InputFrame.KeySlots];
    private readonly bool[] _up = new bool[InputFrame.KeySlots];
    private readonly KeyCode[] _downOrder = new KeyCode[InputFrame.KeySlots];
    private readonly TouchTracker _touches = new();
    private int _downCount;

    public Vector2 MousePosition { get; private set; }

    public Vector2 MouseDelta { get; private set; }

    public Vector2 MouseScrollDelta { get; private set; }

    public float MouseSensitivity { get; set; } = DefaultMouseSensitivity;

    public bool HasFocus { get; private set; } = true;

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    public float ScreenDpi { get; private set; }

    /// <summary>Some key or mouse button is held.</summary>
    public bool AnyKey { get; private set; }

    /// <summary>Some key or mouse button went down this frame.</summary>
    public bool AnyKeyDown => _downCount > 0;

    /// <summary>The keys and buttons that went down this frame, in the order they were pressed (for key capture).</summary>
    public ReadOnlySpan<KeyCode> KeysDownThisFrame => _downOrder.AsSpan(0, _downCount);

    public int TouchCount => _touches.Count;

    public bool GetKey(KeyCode key) => Read(_held, key);

    /// <summary>True only in the frame the key went down.</summary>
    public bool GetKeyDown(KeyCode key) => Read(_down, key);

    /// <summary>True only in the frame the key came up.</summary>
    public bool GetKeyUp(KeyCode key) => Read(_up, key);

    /// <summary>0 left, 1 right, 2 middle, then side buttons.</summary>
    public bool GetMouseButton(int button) => GetKey(MouseKey(button));

    public bool GetMouseButtonDown(int button) => GetKeyDown(MouseKey(button));

    public bool GetMouseButtonUp(int button) => GetKeyUp(MouseKey(button));

    /// <summary>The touch at <paramref name="index"/> (0 ≤ index &lt; <see cref="TouchCount"/>).</summary>
    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)_touches.Count) throw new ArgumentOutOfRangeException(nameof(index), index, "There are " + _touches.Count + " touches this frame.");
        return _touches[index];
    }

    /// <summary>
    /// "Mouse X", "Mouse Y" (pointer movement times <see cref="MouseSensitivity"/>, y up),
    /// "Mouse ScrollWheel", and "Horizontal" / "Vertical" (-1, 0 or 1 from A/D, W/S and the arrows).
    /// </summary>
    public float GetAxis(string axisName) => axisName switch
    {
        "Mouse X" => HasFocus ? MouseDelta.X * MouseSensitivity : 0f,
        "Mouse Y" => HasFocus ? MouseDelta.Y * MouseSensitivity : 0f,
        "Mouse ScrollWheel" => MouseScrollDelta.Y * MouseSensitivity,
        "Horizontal" => KeyPair(KeyCode.D, KeyCode.RightArrow) - KeyPair(KeyCode.A, KeyCode.LeftArrow),
        "Vertical" => KeyPair(KeyCode.W, KeyCode.UpArrow) - KeyPair(KeyCode.S, KeyCode.DownArrow),
        _ => throw new ArgumentException("There is no input axis called \"" + axisName + "\".", nameof(axisName)),
    };

    public static KeyCode MouseKey(int button) => button is >= 0 and <= 6 ? KeyCode.Mouse0 + button : KeyCode.None;

    internal void Update(InputFrame frame, bool touchesFromMouse, double now)
    {
        Array.Copy(_held, _previous, _held.Length);
        Array.Copy(frame.Held, _held, _held.Length);
        _downCount = 0;
        AnyKey = false;

        // Presses first, in keyboard order: a key tapped between two polls still gives its pulses.
        for (int i = 0; i < frame.PressCount; i++)
        {
            int k = (int)frame.Presses[i];
            if (k <= 0 || k >= InputFrame.KeySlots || _previous[k]) continue;
            _downOrder[_downCount++] = (KeyCode)k;
        }
        Array.Clear(_down);
        for (int i = 0; i < _downCount; i++) _down[(int)_downOrder[i]] = true;

        for (int k = 1; k < InputFrame.KeySlots; k++)
        {
            bool held = _held[k];
            bool pressedBetweenPolls = _down[k];
            AnyKey |= held;
            if (held && !_previous[k] && !pressedBetweenPolls)
            {
                _down[k] = true;
                _downOrder[_downCount++] = (KeyCode)k;
            }
            _up[k] = !held && (_previous[k] || pressedBetweenPolls);
        }

        MousePosition = frame.MousePosition;
        MouseDelta = frame.MouseDelta;
        MouseScrollDelta = frame.Scroll;
        HasFocus = frame.HasFocus;
        ScreenWidth = frame.ScreenWidth;
        ScreenHeight = frame.ScreenHeight;
        ScreenDpi = frame.Dpi;
        _touches.Update(frame, touchesFromMouse, now);
    }

    private float KeyPair(KeyCode a, KeyCode b) => GetKey(a) || GetKey(b) ? 1f : 0f;

    private static bool Read(bool[] table, KeyCode key) => (int)key is > 0 and < InputFrame.KeySlots && table[(int)key];
}
