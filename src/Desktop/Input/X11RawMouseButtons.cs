using System.Runtime.InteropServices;
using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Desktop.Input;

/// <summary>
/// The mouse's buttons as the X server reports them, press by press. Raylib keeps only whether a
/// button is down at each poll, so a click whose press and release both fall between two polls
/// (quicker than a frame) was never seen. The raw events of XInput 2, read on a connection of our
/// own, keep every press in order, as the keyboard's queue does. They describe the device, not
/// our window, so the caller counts them only while the window has the focus.
/// </summary>
/// <remarks>
/// Without libXi, or on a server without XInput 2.2, <see cref="Open"/> gives null and the caller
/// falls back to Raylib's per-poll state (a logged line says so); nothing else changes.
/// </remarks>
public sealed unsafe class X11RawMouseButtons : IDisposable
{
    /// <summary>Left, right and middle, numbered as the game numbers mouse buttons.</summary>
    public const int ButtonCount = 3;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly IntPtr _event;
    private readonly bool[] _held = new bool[ButtonCount];
    private readonly int[] _presses = new int[ButtonCount];

    private X11RawMouseButtons(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _event = Marshal.AllocHGlobal(X11InputNative.EventSize);
    }

    /// <summary>Opens the connection and asks for raw button events; null (and a log line) when that cannot be had.</summary>
    public static X11RawMouseButtons? Open()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        IntPtr display = IntPtr.Zero;
        try
        {
            display = X11InputNative.XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return Unavailable("the X display does not answer a second connection", display);
            if (X11InputNative.XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0)
                return Unavailable("the X server has no XInput extension", display);
            int major = 2, minor = 2;
            if (X11InputNative.XIQueryVersion(display, ref major, ref minor) != 0 || major < 2)
                return Unavailable("the X server's XInput is older than 2.2", display);

            byte* mask = stackalloc byte[4];
            mask[X11InputNative.XIRawButtonPress >> 3] |= (byte)(1 << (X11InputNative.XIRawButtonPress & 7));
            mask[X11InputNative.XIRawButtonRelease >> 3] |= (byte)(1 << (X11InputNative.XIRawButtonRelease & 7));
            var selection = new X11InputNative.XIEventMask { DeviceId = X11InputNative.XIAllMasterDevices, MaskLength = 4, Mask = mask };
            X11InputNative.XISelectEvents(display, X11InputNative.XDefaultRootWindow(display), &selection, 1);
            X11InputNative.XFlush(display);
            return new X11RawMouseButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Unavailable(e.Message, display);
        }
    }

    /// <summary>Whether the button was down after the last <see cref="Read"/>.</summary>
    public bool IsHeld(int button) => _held[button];

    /// <summary>Presses of the button that <see cref="Read"/> found, quick ones included.</summary>
    public int Presses(int button) => _presses[button];

    /// <summary>Takes every event that has arrived since the last read.</summary>
    public void Read()
    {
        Array.Clear(_presses);
        while (X11InputNative.XPending(_display) > 0)
        {
            X11InputNative.XNextEvent(_display, _event);
            byte* e = (byte*)_event;
            if (*(int*)e != X11InputNative.GenericEvent || *(int*)(e + X11InputNative.CookieExtension) != _opcode) continue;
            if (X11InputNative.XGetEventData(_display, _event) == 0) continue;
            int type = *(int*)(e + X11InputNative.CookieEventType);
            byte* data = *(byte**)(e + X11InputNative.CookieData);
            int button = ToGameButton(*(int*)(data + X11InputNative.RawDetail));
            if (button >= 0 && type == X11InputNative.XIRawButtonPress)
            {
                _presses[button]++;
                _held[button] = true;
            }
            else if (button >= 0 && type == X11InputNative.XIRawButtonRelease)
            {
                _held[button] = false;
            }
            X11InputNative.XFreeEventData(_display, _event);
        }
    }

    public void Dispose()
    {
        X11InputNative.XCloseDisplay(_display);
        Marshal.FreeHGlobal(_event);
    }

    // X numbers left 1, middle 2, right 3 (4 and up are the wheel and side buttons, which Raylib reports well enough).
    private static int ToGameButton(int x) => x switch
    {
        1 => 0,
        3 => 1,
        2 => 2,
        _ => -1,
    };

    private static X11RawMouseButtons? Unavailable(string why, IntPtr display)
    {
        if (display != IntPtr.Zero) X11InputNative.XCloseDisplay(display);
        Log.Info("Mouse buttons from the window's poll (" + why + "): a click quicker than a frame may be missed");
        return null;
    }
}
