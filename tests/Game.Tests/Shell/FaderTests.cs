/*
 * Tests TweenAlpha_StandartGUI on its own: its styles, its choice of graphic, and its dependence
 * on game time. Fading starts the HUD first and then adds a fader to a grey image, so the fader's
 * first frame is the first one the test steps. With frames of 1/8 s, speed 1 moves the value by
 * 0.125 a frame and speed 2 by 0.25, which gives the expected values exactly.
 */
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using Xunit;
using TweenStyle = NightPrecinct.Game.Shell.Hud.TweenStyle;

namespace NightPrecinct.Game.Tests.Shell;

public sealed class FaderTests : HudFixture
{
    private static readonly UiColor Grey = new(0.4f, 0.5f, 0.6f, 1f);

    /// <summary>
    /// Style, speed and iteration count are set before any frame runs, so the fader starts with
    /// them. From and To keep their defaults, which the tests see as a fade from 1 to 0.
    /// </summary>
    private (TweenAlpha_StandartGUI Fader, UiImage Image) Fading(TweenStyle style, float speed = 1f, int iterations = 10)
    {
        StartHud();
        UiImage image = UiFactory.CreateImage("Faded", Canvas.Transform, Grey);
        var fader = image.SceneObject.AddComponent<TweenAlpha_StandartGUI>();
        fader.Style = style;
        fader.Speed = speed;
        fader.PingPongIterationMax = iterations;
        return (fader, image);
    }

    [Fact]
    public void Once_moves_at_its_speed_to_the_end_and_stays_there_without_completing()
    {
        var (fader, image) = Fading(TweenStyle.Once);

        Step(4);   // it starts at From and moves in its first frame already
        Assert.Equal(0.5f, fader.curValue);
        Assert.Equal(Grey.WithAlpha(0.5f), image.Color);

        Step(20);
        Assert.Equal(0f, fader.curValue);
        Assert.Equal(Grey.WithAlpha(0f), image.Color);
        Assert.False(fader.IsCompleted);
        Assert.False(fader.IsDestroyed);
    }

    [Fact]
    public void Loop_jumps_back_to_the_start_when_it_is_nearly_at_the_end()
    {
        var (fader, _) = Fading(TweenStyle.Loop, speed: 2f);
        // This first frame takes the value from 1 to 0.75, so the recording begins at 0.5. After
        // 0.25 comes 1 again: the value 0 is never seen.
        Step();
        var seen = new List<float>();
        for (int i = 0; i < 9; i++)
        {
            Step();
            seen.Add(fader.curValue);
        }

        Assert.Equal([0.5f, 0.25f, 1f, 0.75f, 0.5f, 0.25f, 1f, 0.75f, 0.5f], seen);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(3)]
    public void PinPong3_runs_its_iteration_count_then_shows_fully_and_removes_itself(int iterations)
    {
        var (fader, image) = Fading(TweenStyle.PinPong3, speed: 2f, iterations);
        // Each run takes four frames, the first of them the frame it starts in.
        Step(4 * iterations - 1);
        // At 0.25 a frame a run lasts four frames, so 3 iterations need 12; after 11 the last run
        // is still open and the count stands at 2.
        Assert.Equal(iterations - 1, fader.CurrentPingPongIterations);
        Assert.False(fader.IsCompleted);

        Step();
        Assert.Equal(iterations, fader.CurrentPingPongIterations);
        Assert.True(fader.IsCompleted);
        Assert.Equal(1f, fader.curValue);
        Assert.Equal(Grey, image.Color);
        Assert.Null(image.GetComponent<TweenAlpha_StandartGUI>());
    }

    [Fact]
    public void Fades_stand_still_while_the_game_is_paused()
    {
        var (fader, _) = Fading(TweenStyle.Once);
        Step(2);
        float before = fader.curValue;

        // The value stands at 0.75 here. Ten frames at time scale 0 must leave it there, and the
        // next normal frame must take just one step to 0.625, with no catching up.
        GameTime.TimeScale = 0f;
        Step(10);
        Assert.Equal(before, fader.curValue);

        GameTime.TimeScale = 1f;
        Step();
        Assert.Equal(before - Frame, fader.curValue);
    }

    [Fact]
    public void A_label_wins_over_an_image_and_keeps_its_own_colour()
    {
        StartHud();
        UiImage image = UiFactory.CreateImage("Both", Canvas.Transform, Grey);
        var label = image.SceneObject.AddComponent<UiText>();
        label.Color = UiColor.Red;
        var fader = image.SceneObject.AddComponent<TweenAlpha_StandartGUI>();
        // Set before the first frame, so the fade begins at 0.5 and one step at the default speed
        // of 0.3 leaves 0.4625 on the label.
        fader.From = 0.5f;

        Step();

        Assert.Equal(TweenTargetType.Text, fader.TweenTarget);
        Assert.Equal(UiColor.Red, fader.DefaultColor);
        Assert.Equal(UiColor.Red.WithAlpha(0.5f - 0.3f * Frame), label.Color);
        Assert.Equal(Grey, image.Color);
    }

    [Fact]
    public void Without_a_graphic_only_the_value_moves()
    {
        StartHud();
        var fader = new SceneObject("Nothing to fade", Engine.ActiveScene).AddComponent<TweenAlpha_StandartGUI>();
        // With no label or image to find, the target type given here must survive the start and
        // Target must stay null.
        fader.TweenTarget = TweenTargetType.Text;

        Step(3);

        Assert.Equal(TweenTargetType.Text, fader.TweenTarget);
        Assert.Null(fader.Target);
        Assert.Equal(1f - 3 * 0.3f * Frame, fader.curValue, 5);
    }
}
