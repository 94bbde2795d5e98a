using Raylib_cs;

namespace NightPrecinct.Desktop.Rendering;

/// <summary>
/// Draws "NNN FPS" from a fixed, pinned UTF-8 buffer whose digits are rewritten only when the
/// number changes; Raylib's string overloads would allocate native memory on every call.
/// </summary>
public sealed unsafe class FrameRateLabel
{
    private const int MaxDigits = 5;
    private static ReadOnlySpan<byte> Suffix => " FPS"u8;

    private readonly byte[] _text = GC.AllocateArray<byte>(MaxDigits + 4 + 1, pinned: true);
    private int _shown = -1;

    public void Draw(int framesPerSecond, int x, int y, int fontSize, Color color)
    {
        if (framesPerSecond != _shown) Rewrite(framesPerSecond);
        fixed (byte* text = _text)
            Raylib.DrawText((sbyte*)text, x, y, fontSize, color);
    }

    /// <summary>The text as it will be drawn, for tests.</summary>
    public string Text => System.Text.Encoding.UTF8.GetString(_text, 0, Array.IndexOf(_text, (byte)0));

    internal void Rewrite(int value)
    {
        _shown = value;
        value = Math.Clamp(value, 0, 99999);
        Span<byte> digits = stackalloc byte[MaxDigits];
        int count = 0;
        do
        {
            digits[count++] = (byte)('0' + value % 10);
            value /= 10;
        }
        while (value > 0);

        int at = 0;
        for (int i = count - 1; i >= 0; i--) _text[at++] = digits[i];
        Suffix.CopyTo(_text.AsSpan(at));
        _text[at + Suffix.Length] = 0;
    }
}
