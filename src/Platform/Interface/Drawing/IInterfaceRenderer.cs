using System.Numerics;

namespace NightPrecinct.Platform.Interface;

/// <summary>The drawing backend of the interface: it reports the screen and draws the frame's list.</summary>
public interface IInterfaceRenderer : ITextMeasurer
{
    /// <summary>The drawable area in pixels; read at the start of every frame.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>Draws the list, back to front, over whatever the frame already shows.</summary>
    void Draw(InterfaceDrawList list);
}
