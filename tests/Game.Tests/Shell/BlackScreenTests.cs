/*
 * Tests the HUD's black panel, whose alpha is driven by a TweenAlpha_StandartGUI fader on the same
 * object as the image. Black builds the panel and starts the HUD, which begins its opening fade;
 * the tests then step frames of 1/8 s and compare the alpha with speed times elapsed time.
 */
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Interface;
using Xunit;

namespace NightPrecinct.Game.Tests.Shell;

public sealed class BlackScreenTests : HudFixture
{
    /// <summary>
    /// The panel has to be complete before StartHud, which also runs one frame, so callers receive
    /// a fade that has already moved once.
    /// </summary>
    private (InterfacePanel Panel, TweenAlpha_StandartGUI Fader, UiImage Image) Black()
    {
        InterfacePanel black = AddPanel("Black", dontHide: true);
        var image = black.PanelGameObject!.AddComponent<UiImage>();
        image.Color = UiColor.Black;
        var fader = black.PanelGameObject.AddComponent<TweenAlpha_StandartGUI>();
        StartHud();
        return (black, fader, image);
    }

    [Fact]
    public void The_HUD_starts_by_fading_in_from_black_at_0_3_per_second()
    {
        var (black, fader, image) = Black();

        Assert.True(black.isEnabled);
        Assert.Equal((1f, 0f, 0.3f), (fader.From, fader.To, fader.Speed));
        Assert.Equal(1f - 0.3f * Frame, image.Color.A, 5);   // from black, and its first step already taken
        Step(8);
        Assert.Equal(1f - 0.3f * 9 * Frame, fader.curValue, 5);
    }

    [Theory]
    [InlineData(true, 0.5f, 1f, 0f, 16)]
    [InlineData(true, 2f, 1f, 0f, 4)]
    [InlineData(false, 1f, 0f, 1f, 8)]
    [InlineData(false, 1.5f, 0f, 1f, 6)]
    public void A_fade_runs_from_its_start_to_its_end_at_the_speed_given(bool fadeIn, float speed, float from, float to, int frames)
    {
        var (_, fader, image) = Black();

        if (fadeIn) Hud.BlackScreenIn(speed);
        else Hud.BlackScreenOut(speed);

        Assert.Equal(from, fader.curValue);
        Assert.Equal(from, image.Color.A);
        // A frame moves alpha by speed / 8. At 1.5 that is 0.1875: five frames reach 0.9375, and
        // the sixth would pass 1 but stops exactly there.
        Step(frames - 1);
        Assert.NotEqual(to, fader.curValue);
        Step();
        Assert.Equal(to, fader.curValue, 5);
        Assert.Equal(UiColor.Black.WithAlpha(fader.curValue), image.Color);
    }

    [Fact]
    public void Without_a_black_panel_the_fades_do_nothing()
    {
        StartHud();

        Hud.BlackScreenOut(1f);
        Hud.BlackScreenIn(1f);
        Step();

        Assert.Null(Hud.GetPanel("Black"));
    }
}
