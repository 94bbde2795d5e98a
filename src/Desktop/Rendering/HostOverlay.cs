using Raylib_cs;

namespace NightPrecinct.Desktop.Rendering;

/// <summary>The host's own lines over the picture: the frame rate and a line of help.</summary>
public sealed unsafe class HostOverlay
{
    private static ReadOnlySpan<byte> Help => "WASD move  Q/E down/up  Shift fast  mouse look  Tab free cursor  Esc quit\0"u8;

    private readonly FrameRateLabel _frameRate = new();
    private readonly byte[] _extraHelp;

    private readonly bool _standardHelp;
    private int _extraWidth = -1;

    /// <summary>
    /// <paramref name="extraHelp"/> is shown above the standard line (the demo's keys). Without the
    /// standard line (<paramref name="standardHelp"/> false: the play mode, whose keys differ) it goes
    /// top right, under the frame rate and the hint, clear of the subtitles at the bottom.
    /// </summary>
    public HostOverlay(string? extraHelp = null, bool standardHelp = true)
    {
        _standardHelp = standardHelp;
        _extraHelp = GC.AllocateArray<byte>(System.Text.Encoding.UTF8.GetByteCount(extraHelp ?? "") + 1, pinned: true);
        System.Text.Encoding.UTF8.GetBytes(extraHelp ?? "", _extraHelp);
    }

    /// <summary>Width of the frame-rate box, which sits in the top-right corner (the HUD takes the top left).</summary>
    public const int FrameRateBoxWidth = 120;

    public void Draw()
    {
        int left = Raylib.GetScreenWidth() - FrameRateBoxWidth - 8;
        Raylib.DrawRectangle(left, 8, FrameRateBoxWidth, 30, new Color(0, 0, 0, 150));
        _frameRate.Draw(Raylib.GetFPS(), left + 8, 13, 20, new Color(120, 255, 140, 255));
        if (!_standardHelp)
        {
            fixed (byte* extra = _extraHelp)
            {
                if (_extraWidth < 0) _extraWidth = Raylib.MeasureText((sbyte*)extra, 16);
                Raylib.DrawText((sbyte*)extra, Raylib.GetScreenWidth() - _extraWidth - 16, 112, 16, new Color(200, 200, 200, 170));
            }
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
}
