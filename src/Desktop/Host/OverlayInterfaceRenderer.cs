using System.Numerics;
using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Desktop.Host;

/// <summary>
/// Hands the interface's draw list to the frame's overlay instead of drawing at once. The 3D
/// backend opens and closes the frame inside the render system's pass, so the interface, whose
/// render phase runs just before that pass, keeps its list here and the backend's overlay hook
/// draws it over the finished 3D picture, before the buffers swap.
/// </summary>
public sealed class OverlayInterfaceRenderer : IInterfaceRenderer
{
    private readonly IInterfaceRenderer _target;
    private InterfaceDrawList? _pending;

    public OverlayInterfaceRenderer(IInterfaceRenderer target) => _target = target;

    public Vector2 ScreenSize => _target.ScreenSize;

    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize) => _target.MeasureText(text, fontSize);

    public void Draw(InterfaceDrawList list) => _pending = list;

    /// <summary>Draws the list the interface handed over this frame, once.</summary>
    public void DrawPending()
    {
        if (_pending is not { } list) return;
        _pending = null;
        _target.Draw(list);
    }
}
