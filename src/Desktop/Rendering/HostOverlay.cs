using System.Text;
using NightPrecinct.Game.Shell;
using NightPrecinct.Platform.Input;
using Raylib_cs;

namespace NightPrecinct.Desktop.Rendering;

/// <summary>The host's own lines over the picture: the frame rate (F3 shows or hides it) and the keys.</summary>
public sealed unsafe class HostOverlay
{
    /// <summary>Width of the frame-rate box, which sits in the top-right corner (bottom right in the play modes).</summary>
    public const int FrameRateBoxWidth = 120;

    /// <summary>How long the play modes' key legend stays up before it fades; F1 brings it back.</summary>
    private const double LegendSeconds = 20.0;

    private const double FadeSeconds = 1.0;

    private const int LegendTop = 112;
    private const int LegendLineHeight = 20;

    private static ReadOnlySpan<byte> Help => "WASD move  Q/E down/up  Shift fast  mouse look  Tab free cursor  F3 frame rate  Esc quit\0"u8;

    private readonly FrameRateLabel _frameRate = new();
    private readonly FrameRateVisibility _frameRateShown;
    private readonly byte[] _extraHelp;
    private byte[][] _legend;
    private int[] _legendWidths;
    private readonly bool _standardHelp;
    private double _legendShownAt = -1.0;
    private bool _measured;

    /// <summary>
    /// <paramref name="extraHelp"/> is shown above the standard line (the demo's keys). Without the
    /// standard line (<paramref name="standardHelp"/> false: the play modes, whose keys differ) it
    /// becomes a legend down the right edge, one key per line under the HUD's clock, clear of the
    /// close-ups in the middle and the subtitles at the bottom, and fades after a while.
    /// </summary>
    public HostOverlay(FrameRateVisibility frameRateShown, string? extraHelp = null, bool standardHelp = true)
    {
        ArgumentNullException.ThrowIfNull(frameRateShown);
        _frameRateShown = frameRateShown;
        _standardHelp = standardHelp;
        _extraHelp = Terminated(extraHelp ?? string.Empty);
        // The help text separates its keys with two spaces.
        (_legend, _legendWidths) = Entries(standardHelp ? null : extraHelp);
    }

    /// <summary>
    /// Gives the legend other text (the player's own keys, once the station is built with them); measured
    /// again and shown afresh when next drawn: in the game's run the menu took the first showing.
    /// </summary>
    public void RelabelLegend(string legend)
    {
        if (_standardHelp) return;
        (_legend, _legendWidths) = Entries(legend);
        _measured = false;
        _legendShownAt = -1.0;
    }

    private static (byte[][], int[]) Entries(string? legend)
    {
        // The help text separates its keys with two spaces.
        string[] entries = (legend ?? string.Empty).Split("  ", StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        int[] widths = new int[entries.Length];
        Array.Fill(widths, -1);
        return (Array.ConvertAll(entries, Terminated), widths);
    }

    /// <summary>Asked each frame in the play modes: while it says so, the key legend is left off (a full screen of the game's own is up).</summary>
    public Func<bool>? LegendCovered { get; set; }

    public void Draw()
    {
        // The game's input keeps a tap quicker than a frame, which Raylib's key state misses; a
        // scripted run's input is the script's, so the keyboard is asked as well. The options never
        // bind F3 to a control (HostKeys).
        if (GameInput.GetKeyDown(HostKeys.FrameRate) || Raylib.IsKeyPressed(KeyboardKey.F3)) _frameRateShown.Toggle();
        if (_frameRateShown.Shown) DrawFrameRate();
        if (!_standardHelp)
        {
            DrawLegend();
            return;
        }
        int bottom = Raylib.GetScreenHeight();
        fixed (byte* help = Help)
            Raylib.DrawText((sbyte*)help, 16, bottom - 28, 16, new Color(200, 200, 200, 200));
        if (_extraHelp.Length > 1)
        {
            fixed (byte* extra = _extraHelp)
                Raylib.DrawText((sbyte*)extra, 16, bottom - 50, 16, new Color(200, 200, 200, 200));
        }
    }

    private void DrawFrameRate()
    {
        int left = Raylib.GetScreenWidth() - FrameRateBoxWidth - 8;
        // The play modes' HUD has its clock in the top-right corner: the frame rate goes below.
        int top = _standardHelp ? 8 : Raylib.GetScreenHeight() - 38;
        Raylib.DrawRectangle(left, top, FrameRateBoxWidth, 30, new Color(0, 0, 0, 150));
        _frameRate.Draw(Raylib.GetFPS(), left + 8, top + 5, 20, new Color(120, 255, 140, 255));
    }

    private void DrawLegend()
    {
        double now = Raylib.GetTime();
        if (_legendShownAt < 0.0) _legendShownAt = now;
        if (!_measured)
        {
            // Measured at once, even under a cover: the first showing then finds everything it
            // needs, instead of making Raylib's measuring call ready in the middle of play.
            _measured = true;
            MeasureLegend();
        }
        if (GameInput.GetKeyDown(HostKeys.Legend) || Raylib.IsKeyPressed(KeyboardKey.F1)) _legendShownAt = now;
        double fade = (now - _legendShownAt - LegendSeconds) / FadeSeconds;
        if (fade >= 1.0 || LegendCovered?.Invoke() == true) return;
        byte alpha = (byte)(170 * Math.Clamp(1.0 - fade, 0.0, 1.0));
        var colour = new Color((byte)200, (byte)200, (byte)200, alpha);
        int right = Raylib.GetScreenWidth() - 16;
        for (int i = 0; i < _legend.Length; i++)
        {
            fixed (byte* line = _legend[i])
            {
                Raylib.DrawText((sbyte*)line, right - _legendWidths[i], LegendTop + i * LegendLineHeight, 16, colour);
            }
        }
    }

    private void MeasureLegend()
    {
        for (int i = 0; i < _legend.Length; i++)
        {
            fixed (byte* line = _legend[i])
                _legendWidths[i] = Raylib.MeasureText((sbyte*)line, 16);
        }
    }

    // Pinned, so drawing can hand Raylib the address without fixing it each frame.
    private static byte[] Terminated(string text)
    {
        byte[] bytes = GC.AllocateArray<byte>(Encoding.UTF8.GetByteCount(text) + 1, pinned: true);
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }
}
