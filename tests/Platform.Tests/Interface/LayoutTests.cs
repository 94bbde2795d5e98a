/*
 * Checks how anchors, margins, pivots, scale and rotation become screen rectangles, with y
 * pointing up from the lower-left corner. The canvas is designed for 1280 × 720, where its scale
 * factor is 1; on other sizes canvas units are multiplied by that factor. Resize changes the
 * screen, and the Step after it applies the new scale and layout, so rectangles are read after
 * that.
 */
using System.Numerics;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Tests.Shared;
using Xunit;

namespace NightPrecinct.Platform.Tests.Interface;

public sealed class LayoutTests : InterfaceFixture
{
    [Theory]
    [InlineData(1280f, 720f, 0.5f, 1f)]
    [InlineData(1920f, 1080f, 0.5f, 1.5f)]
    [InlineData(640f, 360f, 0f, 0.5f)]
    [InlineData(1024f, 768f, 0f, 0.8f)]             // 4:3, matched to the width
    [InlineData(1024f, 768f, 1f, 1.0666667f)]       // 4:3, matched to the height
    [InlineData(1024f, 768f, 0.5f, 0.92376043f)]    // 4:3, halfway in log space: sqrt(0.8 × 1.0667)
    [InlineData(2560f, 360f, 0.5f, 1f)]             // twice as wide and half as tall cancel out
    public void Scaler_matches_width_or_height_in_log_space(float width, float height, float match, float expected)
    {
        var scaler = Canvas.GetComponent<CanvasScaler>()!;
        // The result is 2 raised to a blend of log2(width / 1280) and log2(height / 720), with
        // match as the weight of the height. For 2560 × 360 the logs are 1 and −1, which halfway
        // give 0 and a factor of 1; a plain average of 2 and 0.5 would give 1.25. The size is
        // passed in, so no frame is needed.
        scaler.MatchWidthOrHeight = match;

        Assert.Equal(expected, scaler.ComputeScaleFactor(new Vector2(width, height)), 4);
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(1920f, 1080f)]
    [InlineData(1024f, 768f)]
    public void A_corner_anchored_element_keeps_its_distance_from_the_corner_in_canvas_units(float width, float height)
    {
        // The anchor (1, 1) is the pivot too, so the badge's upper-right corner sits 20 and 30
        // units in from the screen's. Its left edge is then 20 + 200 = 220 units from the right,
        // its bottom 30 + 100 = 130 from the top. At 1920 × 1080 the factor 1.5 gives (1590, 885)
        // and 300 × 150.
        UiRect rect = UiFactory.CreateRect("Badge", Root).Place(new Vector2(1f, 1f), new Vector2(-20f, -30f), new Vector2(200f, 100f));
        Resize(width, height);
        Step();

        float f = Canvas.ScaleFactor;
        Assert.Equal(Canvas.GetComponent<CanvasScaler>()!.ComputeScaleFactor(new Vector2(width, height)), f);
        AssertRect(new RectF(width - 220f * f, height - 130f * f, 200f * f, 100f * f), rect.ScreenRect);
        // ScreenPosition is the pivot, here the upper-right corner, and not the lower-left corner
        // of ScreenRect.
        Assert.Equal(new Vector2(width - 20f * f, height - 30f * f), rect.ScreenPosition);
    }

    [Theory]
    [InlineData(1280f, 720f, 1f)]
    [InlineData(1920f, 1080f, 1.5f)]
    public void A_stretched_element_fills_its_parent_less_its_margins(float width, float height, float f)
    {
        UiRect rect = UiFactory.CreateRect("Tutorial", Root);
        rect.Stretch(left: 10f, bottom: 20f, right: 30f, top: 40f);
        Resize(width, height);
        Step();

        // In canvas units the size is 1280 − 10 − 30 = 1240 by 720 − 20 − 40 = 660. Size and
        // offsets stay in those units at any scale, while ScreenRect carries the factor. OffsetMax
        // is measured from the parent's upper-right corner, so margins there are negative.
        AssertRect(new RectF(10f * f, 20f * f, 1240f * f, 660f * f), rect.ScreenRect);
        Assert.Equal(new Vector2(1240f, 660f), rect.Size);
        Assert.Equal(new Vector2(10f, 20f), rect.OffsetMin);
        Assert.Equal(new Vector2(-30f, -40f), rect.OffsetMax);
    }

    [Fact]
    public void Children_are_placed_in_their_parent_and_scale_about_their_pivot()
    {
        UiRect parent = UiFactory.CreateRect("Parent", Root, new Vector2(400f, 200f));   // centred: (440, 260)–(840, 460)
        UiRect child = UiFactory.CreateRect("Child", parent.Transform).Place(new Vector2(0f, 0f), new Vector2(10f, 10f), new Vector2(100f, 50f));
        UiRect scaled = UiFactory.CreateRect("Scaled", parent.Transform, new Vector2(100f, 100f));
        scaled.Transform.LocalScale = new Vector3(0.5f, 2f, 1f);
        Step();

        // Child starts at the parent's corner plus 10: (450, 270). Scaled keeps its centre at
        // (640, 360) while 100 × 100 becomes 50 × 200, giving a corner at (615, 260).
        AssertRect(new RectF(450f, 270f, 100f, 50f), child.ScreenRect);
        AssertRect(new RectF(615f, 260f, 50f, 200f), scaled.ScreenRect);
    }

    [Fact]
    public void A_card_turned_about_the_vertical_axis_narrows_as_seen_from_the_front()
    {
        UiRect card = UiFactory.CreateRect("Card", Root, new Vector2(200f, 300f));
        card.Transform.LocalEulerAngles = new Vector3(0f, 60f, 0f);
        Step();

        // The width shrinks by the cosine of the angle, 200 × cos 60° = 100. The height and the
        // centre stay, because the turn is about a vertical line through the middle.
        Assert.Equal(100f, card.ScreenRect.Width, 3);
        Assert.Equal(300f, card.ScreenRect.Height, 3);
        Assert.Equal(640f, card.ScreenRect.Center.X, 3);
    }

    [Fact]
    public void Screen_points_convert_to_canvas_and_local_units()
    {
        UiRect marker = UiFactory.CreateRect("Marker", Root, new Vector2(50f, 50f));
        Resize(1920f, 1080f);
        Step();

        // Counted from the lower-left corner of the screen: 960 / 1.5 = 640 and 540 / 1.5 = 360.
        Assert.Equal(new Vector2(640f, 360f), ScreenProjection.ScreenToCanvas(Canvas, new Vector2(960f, 540f)));
        // Measured from the pivot: what a child anchored at the centre needs to sit on the point.
        Assert.Equal(new Vector2(100f, -20f), Canvas.GetComponent<UiRect>()!.ScreenToLocal(new Vector2(960f + 150f, 540f - 30f)));
        // A rectangle's own pivot is the origin of its local units, so converting it back must
        // give zero.
        Assert.Equal(Vector2.Zero, marker.ScreenToLocal(marker.ScreenPosition));
    }

    [Fact]
    public void Inactive_subtrees_are_neither_laid_out_nor_drawn()
    {
        UiImage shown = UiFactory.CreateImage("Shown", Root, UiColor.Red);
        UiImage hidden = UiFactory.CreateImage("Hidden", shown.Transform, UiColor.White);
        hidden.SceneObject.SetActive(false);
        Step();

        Assert.Single(Renderer.Commands);
        Assert.Equal(UiColor.Red, Renderer.Commands[0].Color);
    }

    /// <summary>
    /// Compares each side to three decimals, since scaled coordinates pick up float rounding that
    /// exact equality would reject.
    /// </summary>
    private static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
