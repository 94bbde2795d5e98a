namespace NightPrecinct.Platform.Interface;

/// <summary>
/// One entry of the interface draw list. Rectangles are in screen pixels with the origin at the
/// lower-left corner and y up; backends with a top-left origin flip them.
/// </summary>
public readonly record struct DrawCommand(
    DrawCommandKind Kind,
    RectF Rect,
    UiColor Color,
    string? Texture = null,
    RectF Uv = default,
    TextRun? Text = null,
    float FontSize = 0f);
