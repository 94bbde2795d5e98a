using System.Numerics;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Interface;

/// <summary>
/// The rectangle of an interface object, placed inside its parent's rectangle. Anchors are fractions
/// of the parent (min = max pins one point, apart they stretch); the pivot is a fraction of this
/// rectangle; the anchored position moves the pivot from the anchor point; the size delta is the
/// size beyond the anchors' span. Canvas units, y up. The object's local scale scales about the
/// pivot, and a turn about the vertical or horizontal axis narrows it as seen from the front.
/// </summary>
public sealed class UiRect : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = Half;

    public Vector2 AnchorMax { get; set; } = Half;

    public Vector2 Pivot { get; set; } = Half;

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    // ---- results of the latest interface pass --------------------------------------------------

    /// <summary>Where the rectangle was last laid out, in screen pixels (origin bottom-left).</summary>
    public RectF ScreenRect { get; internal set; }

    /// <summary>Screen pixels per canvas unit of this rectangle, per axis, as of the latest pass.</summary>
    public Vector2 ScreenScale { get; internal set; } = Vector2.One;

    /// <summary>The root canvas this rectangle was last laid out under (null before the first pass).</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>The screen point of the pivot, as of the latest pass.</summary>
    public Vector2 ScreenPosition => ScreenOrigin + LaidOutSize * Pivot * ScreenScale;

    // The screen point of this rectangle's own (0, 0) corner, before a negative scale flips it.
    internal Vector2 ScreenOrigin { get; set; }

    internal Vector2 LaidOutSize { get; set; }

    // ---- geometry from the current values ------------------------------------------------------

    /// <summary>The size in canvas units, worked out now from the parents.</summary>
    public Vector2 Size
    {
        get
        {
            if (SceneObject.GetComponent<Canvas>() is { IsRootCanvas: true } canvas) return canvas.Size;
            return (AnchorMax - AnchorMin) * ParentSize + SizeDelta;
        }
    }

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>This rectangle in its parent's rectangle (origin at the parent's lower-left corner), worked out now.</summary>
    public RectF RectInParent
    {
        get
        {
            Vector2 parentSize = ParentSize;
            return Place(parentSize, out _);
        }
    }

    /// <summary>The size of the rectangle this one is placed in: the parent's, or the canvas's at the root.</summary>
    public Vector2 ParentSize => SizeOf(SceneObject.Parent);

    /// <summary>The lower-left corner's offset from the lower-left anchor point.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            Vector2 offsetMax = OffsetMax;
            SizeDelta = offsetMax - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor point.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            Vector2 offsetMin = OffsetMin;
            SizeDelta = value - offsetMin;
            AnchoredPosition = offsetMin + SizeDelta * Pivot;
        }
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Fills the parent, less the given margins (left, bottom, right, top).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = Half;
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
    }

    /// <summary>Sets the size in canvas units with the anchors as they are.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - (AnchorMax - AnchorMin) * ParentSize;

    /// <summary>True when the point (screen pixels) fell inside the rectangle at the latest pass.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenRect.Contains(screen);

    /// <summary>
    /// A screen point in this rectangle's units, measured from its pivot (as of the latest pass): the
    /// anchored position a child centred on this rectangle's pivot needs to sit on that point.
    /// </summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        Vector2 scale = ScreenScale;
        Vector2 local = new(scale.X == 0f ? 0f : (screen.X - ScreenOrigin.X) / scale.X, scale.Y == 0f ? 0f : (screen.Y - ScreenOrigin.Y) / scale.Y);
        return local - LaidOutSize * Pivot;
    }

    /// <summary>The rectangle in parent units and its pivot point, for a parent of <paramref name="parentSize"/>.</summary>
    internal RectF Place(Vector2 parentSize, out Vector2 pivotPoint)
    {
        Vector2 anchorLow = parentSize * AnchorMin;
        Vector2 anchorHigh = parentSize * AnchorMax;
        Vector2 size = anchorHigh - anchorLow + SizeDelta;
        pivotPoint = anchorLow + (anchorHigh - anchorLow) * Pivot + AnchoredPosition;
        Vector2 min = pivotPoint - size * Pivot;
        return new RectF(min.X, min.Y, size.X, size.Y);
    }

    internal static Vector2 SizeOf(SceneObject? o)
    {
        for (; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is { IsRootCanvas: true } canvas) return canvas.Size;
            if (o.GetComponent<UiRect>() is { } rect) return rect.Size;
        }
        return Vector2.Zero;
    }
}
