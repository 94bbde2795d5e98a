namespace NightPrecinct.Platform.Interface;

/// <summary>A graphic that catches the pointer, where it was laid out this frame (already clipped).</summary>
internal readonly record struct RaycastTarget(UiGraphic Graphic, RectF Rect);
