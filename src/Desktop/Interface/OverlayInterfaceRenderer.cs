using System.Numerics;
using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Desktop.Interface;

/// <summary>
/// Lets the interface draw over a frame that the render backend owns. The interface system lays
/// out its list in the render phase, before the backend has opened the frame, so the list is kept
/// here and drawn when the backend calls <see cref="DrawPending"/> from its overlay hook, after the
/// scene and before the picture is captured or shown.
/// </summary>
public sealed class OverlayInterfaceRenderer(RaylibInterfaceRenderer inner) : IInterfaceRenderer
{
    private InterfaceDrawList? _pending;

    public Vector2 ScreenSize => inner.ScreenSize;

    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize) => inner.MeasureText(text, fontSize);

    public void Draw(InterfaceDrawList list) => _pending = list;

    /// <summary>Draws the list laid out this frame, once.</summary>
    public void DrawPending()
    {
        if (_pending is not { } list) return;
        _pending = null;
        inner.Draw(list);
    }
}
