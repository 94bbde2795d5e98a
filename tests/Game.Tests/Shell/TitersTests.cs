/*
 * Opens the credits through the station HUD's StateTiters call and advances game time to watch
 * them scroll, restart and finish. The constructor builds the HUD and writes a save file, whose
 * presence later tells a test whether the ending has run. Scroll is a fraction from 0 to 1 that
 * sets the height of the text column.
 */
using NightPrecinct.Content.Hud;
using NightPrecinct.Content.Shell;
using NightPrecinct.Game.Shell;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Game.Tests.Story;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using Xunit;

namespace NightPrecinct.Game.Tests.Shell;

/// <summary>The credits on the station HUD: they rise through the screen and, at the end of their scroll, end the game.</summary>
public sealed class TitersTests : StoryFixture
{
    private readonly StationHud _hud;

    public TitersTests()
    {
        Engine.AddSystem(new InterfaceSystem(new RecordingInterfaceRenderer(), new ManualPointerSource()));
        ShellScenes.Register(Engine);
        _hud = StationHudBuilder.Build(Engine.ActiveScene, touchControls: false);
        Step();
        SaveManager.SaveGameInFile(new SaveData());
    }

    private Titers Credits => _hud.Titers;

    /// <summary>Seconds the scroll lasts at speed 1.</summary>
    private float ScrollLength => Credits._animator!.GetCurrentAnimatorStateInfo(0).Length;

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void The_credits_roll_to_their_end_then_the_save_is_deleted_and_the_main_menu_loads(float speed)
    {
        Credits.ScrollSpeed = speed;
        _hud.Interface.StateTiters(true);
        Step();
        // At speed 2 the same clip lasts half as long, so both cases check the same fractions of
        // the scroll.
        float seconds = ScrollLength / speed;
        Assert.True(ScrollLength > 10f, "The credits scroll too fast to be read: " + ScrollLength + " s");

        Seconds(seconds * 0.5f);
        // Half way the column is on its way up and the night is not over yet.
        Assert.InRange(Credits.Scroll, 0.4f, 0.6f);
        Assert.True(Credits.Content!.AnchoredPosition.Y > 0f);
        Assert.True(File.Exists(SavePath));
        Assert.False(SceneLoader.IsSceneStartLoading);

        // Now at 0.95 of the scroll: the save has to outlast everything but the end itself.
        Seconds(seconds * 0.45f);
        Assert.True(File.Exists(SavePath));

        // The three waits add up to 1.05 of the length, which passes the end by 5%.
        Seconds(seconds * 0.1f);
        Assert.False(File.Exists(SavePath));
        // Through the loading scene, which may have brought the menu already.
        Assert.Equal(PlayerInterface.MainMenuScene, SceneLoader.SceneForLoading);
        Assert.Contains(Engine.ActiveScene.Name, new[] { SceneLoader.LoadingScene, PlayerInterface.MainMenuScene });
    }

    [Fact]
    public void Shown_again_the_credits_start_from_the_bottom()
    {
        _hud.Interface.StateTiters(true);
        Step();
        Seconds(ScrollLength * 0.3f);
        Assert.True(Credits.Scroll > 0.2f);
        // Closed and reopened with no frame between, so the restart has to come from the reopening
        // and not from time spent hidden.
        _hud.Interface.StateTiters(false);
        _hud.Interface.StateTiters(true);
        Step();
        // Not compared with exactly 0, as the step after opening may already have moved the
        // scroll.
        Assert.True(Credits.Scroll < 0.05f, "Scroll " + Credits.Scroll);
        Assert.True(File.Exists(SavePath));
    }

    [Fact]
    public void The_scroll_travels_from_below_the_panel_to_above_it()
    {
        _hud.Interface.StateTiters(true);
        Step();
        UiRect column = Credits.Content!;
        float panel = Credits._rectTransform!.Height;
        // No step follows, so setting Scroll has to move the column at once.
        Credits.Scroll = 0f;
        Assert.Equal(0f, column.AnchoredPosition.Y);
        Credits.Scroll = 1f;
        // A panel 600 high and a column 2000 high would end at 2600, with the column's full height
        // carried past the panel.
        Assert.Equal(panel + column.Height, column.AnchoredPosition.Y, 3);
    }
}
