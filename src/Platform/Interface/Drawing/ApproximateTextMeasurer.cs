using System.Numerics;

namespace NightPrecinct.Platform.Interface;

/// <summary>
/// Text widths without a font: every character is half the font size wide. Close enough to a
/// sans-serif face for layout to behave the same without a window, and exactly predictable in tests.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float CharacterWidth = 0.5f;

    public static ApproximateTextMeasurer Instance { get; } = new();

    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize)
    {
        int characters = 0;
        foreach (char c in text)
            if (!char.IsLowSurrogate(c)) characters++;
        return new Vector2(characters * fontSize * CharacterWidth, fontSize);
    }
}
