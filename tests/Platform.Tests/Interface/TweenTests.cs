/*
 * Runs tween components in fixed steps of a tenth of a second and compares their values with those
 * worked out for that moment. FadingPanel gives most tests a fade from 1 to 0, so the expected
 * alpha is 1 - elapsed / duration. A tween runs as soon as frames pass; it needs no start call.
 * The last two tests cover rectangles and a fade without a CanvasGroup.
 */
using System.Numerics;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Tests.Shared;
using Xunit;

namespace NightPrecinct.Platform.Tests.Interface;

public sealed class TweenTests : InterfaceFixture
{
    private const float Tenth = 0.1f;

    /// <summary>
    /// The default of 0.5 s equals five frames of a tenth. Finished gains one entry per OnFinished
    /// call, so its count tells how many runs have ended.
    /// </summary>
    private (TweenAlpha Tween, CanvasGroup Group, List<string> Finished) FadingPanel(float duration = 0.5f)
    {
        UiImage panel = UiFactory.CreateImage("Black", Root, UiColor.Black);
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        var tween = panel.SceneObject.AddComponent<TweenAlpha>();
        tween.From = 1f;
        tween.To = 0f;
        tween.Duration = duration;
        var finished = new List<string>();
        tween.OnFinished.Add(() => finished.Add("done"));
        return (tween, group, finished);
    }

    [Fact]
    public void A_fade_reaches_its_end_exactly_at_its_duration_and_finishes_once()
    {
        var (tween, group, finished) = FadingPanel();
        // The tween must ignore this value and begin at From: after one frame alpha is 1 - 0.1 /
        // 0.5 = 0.8, not something below 0.3.
        group.Alpha = 0.3f;

        Engine.Frames(1, Tenth);
        Assert.Equal(0.8f, group.Alpha, 4);
        Engine.Frames(3, Tenth);
        Assert.Equal(0.2f, group.Alpha, 4);
        Assert.Empty(finished);

        Engine.Frames(1, Tenth);
        // Compared without a tolerance, unlike the steps before: the last frame has to give To
        // itself.
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(["done"], finished);
        Assert.False(tween.Enabled);

        Engine.Frames(5, Tenth);
        Assert.Single(finished);
    }

    [Fact]
    public void Speed_is_the_share_of_the_way_covered_per_second()
    {
        var (tween, group, finished) = FadingPanel();
        // Replaces the duration of 0.5 s by 1 / 0.3, about 3.33 s. After ten frames, one second,
        // 0.3 of the way is done and alpha is 0.7.
        tween.Speed = 0.3f;

        Assert.Equal(1f / 0.3f, tween.Duration, 4);
        Engine.Frames(10, Tenth);
        Assert.Equal(0.7f, group.Alpha, 3);
        Assert.Empty(finished);
    }

    [Fact]
    public void Restart_starts_over_from_the_beginning_and_finishes_again()
    {
        var (tween, group, finished) = FadingPanel();
        Engine.Frames(5, Tenth);

        tween.Restart();
        // No frame has run since Restart, so the start value is written by the call itself. The
        // same holds for switching Enabled on below.
        Assert.Equal(1f, group.Alpha);
        Engine.Frames(2, Tenth);
        Assert.Equal(0.6f, group.Alpha, 4);
        Engine.Frames(3, Tenth);
        Assert.Equal(["done", "done"], finished);

        // Switching a finished tween on again also starts it over.
        tween.Enabled = true;
        Assert.Equal(1f, group.Alpha);
    }

    [Theory]
    [InlineData(false, 1f)]    // game time stands still at time scale 0
    [InlineData(true, 0f)]     // real time does not
    public void A_paused_game_stops_fades_unless_they_run_on_real_time(bool unscaled, float expectedAlpha)
    {
        var (tween, group, _) = FadingPanel();
        tween.UseUnscaledTime = unscaled;
        Engine.Clock.TimeScale = 0f;

        // One second is twice the duration, so a fade on real time has ended by now.
        Engine.Frames(10, Tenth);

        Assert.Equal(expectedAlpha, group.Alpha);
    }

    /// <summary>
    /// Loop keeps the fraction of 1.4 cycles, 0.4. PingPong runs backwards in its second cycle: 1.4
    /// gives 2 - 1.4 = 0.6, while 1.2 s is 2.4 cycles and gives 0.4 forwards.
    /// </summary>
    [Theory]
    [InlineData(TweenStyle.Loop, 0.7f, 0.4f)]       // 1.4 cycles of 0.5 s
    [InlineData(TweenStyle.PingPong, 0.7f, 0.6f)]   // on the way back
    [InlineData(TweenStyle.PingPong, 1.2f, 0.4f)]   // on the way out again
    public void Loops_start_over_and_ping_pong_comes_back(TweenStyle style, float seconds, float expectedFactor)
    {
        var (tween, _, finished) = FadingPanel();
        tween.Style = style;

        // Rounded because the float quotient can fall just below a whole number, and the cast
        // alone would then drop a frame.
        Engine.Frames((int)MathF.Round(seconds / Tenth), Tenth);

        Assert.Equal(expectedFactor, tween.Factor, 3);
        Assert.Empty(finished);
    }

    [Fact]
    public void Position_and_scale_tweens_move_their_rectangle()
    {
        UiRect prompt = UiFactory.CreateRect("Prompt", Root, new Vector2(200f, 40f));
        var move = prompt.SceneObject.AddComponent<TweenPosition>();
        move.From = new Vector2(0f, -275f);
        move.To = Vector2.Zero;
        move.Duration = 1f;
        var grow = prompt.SceneObject.AddComponent<TweenScale>();
        grow.From = new Vector3(0.5f);
        grow.To = Vector3.One;
        grow.Duration = 1f;

        Engine.Frames(5, Tenth);
        // Half way: -275 / 2 = -137.5, and the scale is 0.5 + 0.5 × 0.5 = 0.75.
        Assert.Equal(new Vector2(0f, -137.5f), prompt.AnchoredPosition);
        Assert.Equal(0.75f, prompt.Transform.LocalScale.X, 4);

        Engine.Frames(5, Tenth);
        Assert.Equal(Vector2.Zero, prompt.AnchoredPosition);
        // Centred on 1280 × 720 at full scale: x = 640 - 100 and y = 360 - 20.
        Assert.Equal(new RectF(540f, 340f, 200f, 40f), prompt.ScreenRect);
    }

    [Fact]
    public void An_alpha_tween_without_a_group_fades_the_label_over_the_image()
    {
        UiImage image = UiFactory.CreateImage("Blink", Root, UiColor.White);
        UiText label = image.SceneObject.AddComponent<UiText>();
        var tween = image.SceneObject.AddComponent<TweenAlpha>();
        // From and To keep their defaults, which run from 0 to 1: 0.3 s of 1 s gives an alpha of
        // 0.3.
        tween.Duration = 1f;

        Engine.Frames(3, Tenth);

        Assert.Same(label, tween.Graphic);
        Assert.Equal(0.3f, label.Color.A, 4);
        Assert.Equal(1f, image.Color.A);
    }
}
