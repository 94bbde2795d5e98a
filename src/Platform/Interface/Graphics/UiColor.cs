namespace NightPrecinct.Platform.Interface;

/// <summary>A colour with channels 0..1, as the game's scenes write them (red is (1, 0, 0, 1)).</summary>
public readonly record struct UiColor(float R, float G, float B, float A = 1f)
{
    public static UiColor White => new(1f, 1f, 1f, 1f);

    public static UiColor Black => new(0f, 0f, 0f, 1f);

    public static UiColor Clear => new(0f, 0f, 0f, 0f);

    public static UiColor Red => new(1f, 0f, 0f, 1f);

    public static UiColor Grey => new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Byte channels 0..255, as some effects store them.</summary>
    public static UiColor FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public UiColor WithAlpha(float alpha) => this with { A = alpha };

    public static UiColor operator *(UiColor a, UiColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static UiColor operator *(UiColor c, float k) => new(c.R * k, c.G * k, c.B * k, c.A * k);

    public static UiColor Lerp(UiColor a, UiColor b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>A channel as a byte for backends, rounded and clamped.</summary>
    public static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
