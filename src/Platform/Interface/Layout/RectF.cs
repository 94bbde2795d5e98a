using System.Numerics;

namespace NightPrecinct.Platform.Interface;

/// <summary>
/// An axis-aligned rectangle: screen pixels (origin bottom-left, y up) for layout and drawing, or
/// 0..1 texture coordinates (v up) for images.
/// </summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public static RectF UnitSquare => new(0f, 0f, 1f, 1f);

    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(XMax, YMax);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public bool IsEmpty => Width <= 0f || Height <= 0f;

    public static RectF FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>Edges count as inside on the low side only, so two touching rectangles never both contain a point.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;

    public RectF Intersect(RectF other)
    {
        float x0 = MathF.Max(X, other.X), y0 = MathF.Max(Y, other.Y);
        float x1 = MathF.Min(XMax, other.XMax), y1 = MathF.Min(YMax, other.YMax);
        return new RectF(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>The same rectangle with a positive width and height (scales may be negative).</summary>
    public RectF Normalized()
    {
        float x = Width < 0f ? X + Width : X, y = Height < 0f ? Y + Height : Y;
        return new RectF(x, y, MathF.Abs(Width), MathF.Abs(Height));
    }
}
