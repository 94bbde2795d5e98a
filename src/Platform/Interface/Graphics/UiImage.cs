using System.Numerics;

namespace NightPrecinct.Platform.Interface;

/// <summary>
/// A picture (a texture by asset name, or a plain colour without one) stretched over its rectangle.
/// Filled images show a share of themselves, cut from the left or bottom (or from the far end).
/// </summary>
public sealed class UiImage : UiGraphic
{
    private float _fillAmount = 1f;

    /// <summary>The texture's asset name; null draws a plain rectangle in <see cref="UiGraphic.Color"/>.</summary>
    public string? Sprite { get; set; }

    /// <summary>The part of the texture shown, in 0..1 texture coordinates with v up.</summary>
    public RectF Uv { get; set; } = RectF.UnitSquare;

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>When set, a filled image fills from the right or top instead of the left or bottom.</summary>
    public bool FillFromEnd { get; set; }

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    protected internal override void Paint(InterfaceDrawList list, RectF screenRect, Vector2 screenScale, float groupAlpha, ITextMeasurer measurer)
    {
        RectF rect = screenRect;
        RectF uv = Uv;
        if (Type == ImageType.Filled)
        {
            if (_fillAmount <= 0f) return;
            (rect, uv) = Cut(rect, uv, _fillAmount, FillMethod, FillFromEnd);
        }
        UiColor color = FinalColor(groupAlpha);
        if (Sprite is null) list.AddRectangle(rect, color);
        else list.AddImage(rect, Sprite, uv, color);
    }

    private static (RectF Rect, RectF Uv) Cut(RectF rect, RectF uv, float amount, FillMethod method, bool fromEnd)
    {
        if (method == FillMethod.Horizontal)
        {
            float w = rect.Width * amount, uw = uv.Width * amount;
            return fromEnd
                ? (rect with { X = rect.XMax - w, Width = w }, uv with { X = uv.XMax - uw, Width = uw })
                : (rect with { Width = w }, uv with { Width = uw });
        }
        float h = rect.Height * amount, uh = uv.Height * amount;
        return fromEnd
            ? (rect with { Y = rect.YMax - h, Height = h }, uv with { Y = uv.YMax - uh, Height = uh })
            : (rect with { Height = h }, uv with { Height = uh });
    }
}
