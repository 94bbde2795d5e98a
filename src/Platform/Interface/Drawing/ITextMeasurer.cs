using System.Numerics;

namespace NightPrecinct.Platform.Interface;

/// <summary>Measures one line of text, for wrapping and alignment.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height of <paramref name="text"/> (no line breaks) at <paramref name="fontSize"/>, in the same units as the size.</summary>
    Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize);
}
