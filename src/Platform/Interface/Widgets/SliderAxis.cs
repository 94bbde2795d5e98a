using System.Numerics;

namespace NightPrecinct.Platform.Interface;

/// <summary>The geometry sliders and scrollbars share: a position along a direction, and anchors for a part at a share of the track.</summary>
internal static class SliderAxis
{
    public static bool IsVertical(SliderDirection d) => d is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    public static bool IsReversed(SliderDirection d) => d is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>Where a screen point lies along the track, 0 at the minimum end and 1 at the maximum, clamped.</summary>
    public static float Fraction(RectF track, Vector2 screen, SliderDirection d)
    {
        float t = IsVertical(d)
            ? (track.Height > 0f ? (screen.Y - track.Y) / track.Height : 0f)
            : (track.Width > 0f ? (screen.X - track.X) / track.Width : 0f);
        t = Math.Clamp(t, 0f, 1f);
        return IsReversed(d) ? 1f - t : t;
    }

    /// <summary>The track length in pixels.</summary>
    public static float Length(RectF track, SliderDirection d) => IsVertical(d) ? track.Height : track.Width;

    /// <summary>Anchors a part over [from, to] of the track (shares measured from the minimum end).</summary>
    public static void Place(UiRect part, float from, float to, SliderDirection d)
    {
        if (IsReversed(d)) (from, to) = (1f - to, 1f - from);
        if (IsVertical(d)) part.SetAnchors(new Vector2(0f, from), new Vector2(1f, to));
        else part.SetAnchors(new Vector2(from, 0f), new Vector2(to, 1f));
    }
}
