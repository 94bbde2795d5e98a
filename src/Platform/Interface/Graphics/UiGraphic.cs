using System.Numerics;

namespace NightPrecinct.Platform.Interface;

/// <summary>
/// Something drawn in an interface rectangle: a colour (whose alpha multiplies with the canvas
/// groups above), and whether it catches the pointer.
/// </summary>
public abstract class UiGraphic : UiBehaviour
{
    public UiColor Color { get; set; } = UiColor.White;

    /// <summary>When off, the pointer goes through this graphic to whatever is behind it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>
    /// A second colour multiplied on top, owned by the control that uses this graphic (its
    /// normal / highlighted / pressed / disabled colours), so game code's own <see cref="Color"/> stays as set.
    /// </summary>
    public UiColor Tint { get; set; } = UiColor.White;

    /// <summary>The colour drawn: own colour, tint, and the alpha of the groups above.</summary>
    protected UiColor FinalColor(float groupAlpha)
    {
        UiColor c = Color * Tint;
        return c with { A = c.A * groupAlpha };
    }

    /// <summary>Adds this graphic's commands for a rectangle laid out at <paramref name="screenRect"/>.</summary>
    /// <param name="screenScale">Screen pixels per canvas unit along each axis (may be negative when flipped).</param>
    protected internal abstract void Paint(InterfaceDrawList list, RectF screenRect, Vector2 screenScale, float groupAlpha, ITextMeasurer measurer);
}
