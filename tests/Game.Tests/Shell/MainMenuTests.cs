/*
 * Opens the real menu scene in a test engine and checks what its buttons, the back key and the
 * passing of time lead to. OpenMenu loads the scene and finds the menu; a test then calls a click
 * handler or taps Escape, steps frames, and asks OpenWindow which window shows. Starting a game is
 * judged by the scene that SceneLoader has been asked for. Saves, settings, healths and the quit
 * request are shared beyond a single test, so the constructor, Dispose and some tests set them up
 * or put them back.
 */
using NightPrecinct.Content.Shell;
using NightPrecinct.Game.Services;
using NightPrecinct.Game.Shell;
using NightPrecinct.Game.Shell.Menu;
using NightPrecinct.Game.Tests.Story;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Input;
using NightPrecinct.Platform.Interface;
using Xunit;

namespace NightPrecinct.Game.Tests.Shell;

/// <summary>The main menu's page and windows, worked through its handlers and the back key.</summary>
public sealed class MainMenuTests : StoryFixture
{
    private readonly ScriptedInputSource _keys = new();

    /// <summary>
    /// xUnit makes a new instance for each test case, so this runs before every one. The quit
    /// request and the healths are static and would otherwise carry over from an earlier case.
    /// </summary>
    public MainMenuTests()
    {
        Engine.AddSystem(new InputSystem(_keys));
        Engine.AddSystem(new InterfaceSystem(new RecordingInterfaceRenderer(), new ManualPointerSource()));
        ShellScenes.Register(Engine);
        // The station itself is not needed: a request for it is enough to see where a button leads.
        Engine.Scenes.Register(MainMenu.StationScene, scene => new SceneObject("Station", scene));
        GameQuit.ResetForTests();
        Ads.LeftHealths = Ads.StartHealths;
    }

    public override void Dispose()
    {
        // One theory raises this static setting to 1, which would change the warning text for
        // later tests.
        Settings.General.Difficulity = 0;
        GameQuit.ResetForTests();
        base.Dispose();
    }

    private MainMenu OpenMenu()
    {
        Engine.Scenes.LoadScene(StartLoading.MainMenuScene);
        Step(2);
        return FindMenu();
    }

    /// <summary>
    /// Looks through inactive children too, so a switched-off menu is still found. It throws with
    /// the scene's name when there is none, which tells a failed load apart from a later null.
    /// </summary>
    private MainMenu FindMenu()
    {
        foreach (SceneObject root in Engine.ActiveScene.RootObjects)
            if (root.GetComponentInChildren<MainMenu>(includeInactive: true) is { } menu) return menu;
        throw new InvalidOperationException("No main menu in " + Engine.ActiveScene.Name);
    }

    /// <summary>
    /// Returns the name of the open window, or null if none of the five is. It also fails the test
    /// when two are open, so each call checks that windows exclude one another. The exit question
    /// is not in the list and is checked through _exitWindow.
    /// </summary>
    private static string? OpenWindow(MainMenu menu)
    {
        string[] names = [MainMenu.MenuWindow, MainMenu.WarningWindowName, MainMenu.OptionsWindow, MainMenu.CreditsWindow, MainMenu.HealthsWindow];
        string? open = null;
        foreach (string name in names)
        {
            if (!menu.IsOpen(name)) continue;
            Assert.True(open is null, "Two windows open at once: " + open + " and " + name);
            open = name;
        }
        return open;
    }

    [Fact]
    public void Without_a_save_continue_is_hidden_and_a_new_game_starts_at_once()
    {
        MainMenu menu = OpenMenu();
        Assert.False(menu.ResumeButton!.ActiveSelf);
        Assert.Equal(MainMenu.MenuWindow, OpenWindow(menu));

        menu.NewGameClick();
        Assert.True(SceneLoader.IsSceneStartLoading);
        Assert.Equal(MainMenu.StationScene, SceneLoader.SceneForLoading);
        Assert.False(SaveManager.CanSkipTutorial);
    }

    [Fact]
    public void With_a_save_a_new_game_asks_first_and_confirming_deletes_the_save()
    {
        SaveManager.SaveGameInFile(new SaveData());
        MainMenu menu = OpenMenu();
        Assert.True(menu.ResumeButton!.ActiveSelf);

        menu.NewGameClick();
        Assert.Equal(MainMenu.WarningWindowName, OpenWindow(menu));
        // Until the player confirms, nothing may load and the save must stay on disk.
        Assert.False(SceneLoader.IsSceneStartLoading);
        Assert.True(File.Exists(SavePath));

        menu.StartGame();
        Assert.False(File.Exists(SavePath));
        // Replacing an existing save allows the tutorial to be skipped, whereas a first game
        // without a save does not.
        Assert.True(SaveManager.CanSkipTutorial);
        Assert.Equal(MainMenu.StationScene, SceneLoader.SceneForLoading);
    }

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    public void The_warning_speaks_of_hardcore_on_difficulty_one(int difficulty, bool newGameText, bool hardcoreText)
    {
        Settings.General.Difficulity = difficulty;
        SaveManager.SaveGameInFile(new SaveData());
        MainMenu menu = OpenMenu();
        menu.NewGameClick();
        Step();
        WarningWindow warning = menu._mainMenuWindows!.GetWarningWindow()!;
        Assert.Equal(newGameText, warning.WarningTextNewGame!.ActiveSelf);
        Assert.Equal(hardcoreText, warning.WarningTextHardcore!.ActiveSelf);
    }

    [Fact]
    public void Back_on_the_page_asks_to_quit_and_elsewhere_returns_to_the_page_after_a_moment()
    {
        MainMenu menu = OpenMenu();
        _keys.Tap(KeyCode.Escape);
        Step(2);
        Assert.True(menu._exitWindow!.ActiveSelf);
        Assert.False(GameQuit.Requested);
        // A second Escape closes the question again without quitting; only ExitClick below sets
        // the request.
        _keys.Tap(KeyCode.Escape);
        Step(2);
        Assert.False(menu._exitWindow.ActiveSelf);

        menu.CreditsClick();
        Assert.Equal(MainMenu.CreditsWindow, OpenWindow(menu));
        _keys.Tap(KeyCode.Escape);
        Step(2);
        // Two frames after Escape the credits are still up, because the return waits for
        // BackDelay. The extra 0.1 s below carries the clock safely past it.
        Assert.Equal(MainMenu.CreditsWindow, OpenWindow(menu));
        Seconds(MainMenu.BackDelay + 0.1f);
        Assert.Equal(MainMenu.MenuWindow, OpenWindow(menu));
        Assert.False(menu._exitWindow.ActiveSelf);

        menu.ExitClick();
        Assert.True(GameQuit.Requested);
    }

    [Fact]
    public void Back_plays_every_out_animation_and_the_page_comes_two_tenths_of_a_second_later()
    {
        MainMenu menu = OpenMenu();
        Assert.NotEmpty(menu.AnimationsMenu);
        menu.OptionsClick();
        Step(2);
        // Taken before going back, so that the out state found afterwards must come from
        // BackClick.
        Assert.All(menu.AnimationsMenu, a => Assert.NotEqual(MainMenu.PlayOutState, a.GetCurrentAnimatorStateInfo(0).ShortName));

        menu.BackClick();
        Step();
        Assert.All(menu.AnimationsMenu, a => Assert.Equal(MainMenu.PlayOutState, a.GetCurrentAnimatorStateInfo(0).ShortName));
        // Stops just short of the delay, where the options must still show; the next 0.1 s crosses
        // it. Together they pin the change to a narrow span around BackDelay.
        Seconds(MainMenu.BackDelay - 0.07f);
        Assert.Equal(MainMenu.OptionsWindow, OpenWindow(menu));
        Seconds(0.1f);
        Assert.Equal(MainMenu.MenuWindow, OpenWindow(menu));
        // The windows faded out come back: the page is not left invisible.
        Seconds(0.5f);
        CanvasGroup windows = menu.Container!.GetComponent<CanvasGroup>()!;
        Assert.Equal(1f, windows.Alpha, 3);
    }

    [Fact]
    public void The_figure_by_the_eyes_steps_into_the_shadow_and_out_of_it_now_and_then()
    {
        MainMenu menu = OpenMenu();
        MenuSunController sun = menu.SceneObject.GetComponentInChildren<MenuSunController>(includeInactive: true)!;
        Assert.NotNull(sun.Panda);
        bool seen = false, gone = false;
        // Whether the figure moves is not known for a given look, so the loop takes up to 30 and
        // stops once both states have been seen.
        for (int i = 0; i < 30 && !(seen && gone); i++)
        {
            Seconds(MenuAnimations.ShadowSeconds);
            float alpha = sun.Panda!.GetComponent<CanvasGroup>()!.Alpha;
            // A look comes after a full ShadowSeconds, so the fade must have ended at exactly 0 or
            // 1 and agree with PandaShown.
            Assert.Equal(sun.PandaShown ? 1f : 0f, alpha);
            if (sun.PandaShown) seen = true;
            else gone = true;
        }
        Assert.True(seen && gone, "The figure never changed: seen " + seen + ", gone " + gone);
    }

    /// <summary>
    /// Goes from window to window without returning to the page, so OpenWindow would fail if the
    /// previous one stayed open.
    /// </summary>
    [Fact]
    public void Each_window_opens_alone()
    {
        MainMenu menu = OpenMenu();
        menu.OptionsClick();
        Assert.Equal(MainMenu.OptionsWindow, OpenWindow(menu));
        menu.GetHealthsClick();
        Assert.Equal(MainMenu.HealthsWindow, OpenWindow(menu));
        menu.CreditsClick();
        Assert.Equal(MainMenu.CreditsWindow, OpenWindow(menu));
    }

    /// <summary>
    /// Three healths become two and no recovery starts; the last one spent starts it. At zero the
    /// count stays at zero instead of going negative, and the recovery time already set is not
    /// moved.
    /// </summary>
    [Theory]
    [InlineData(3, 2, false)]
    [InlineData(1, 0, true)]
    [InlineData(0, 0, false)]
    public void A_new_game_costs_a_health_and_the_last_one_starts_the_recovery(int before, int after, bool recoveryStarts)
    {
        var now = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        Ads.UtcNow = () => now;
        try
        {
            Ads.LeftHealths = before;
            // A day before the frozen clock, so it can equal now only if starting the game wrote
            // it.
            Ads.LastDateRecover = now.AddDays(-1);
            MainMenu menu = OpenMenu();
            menu.NewGameClick();
            // With no healths left the night still starts.
            Assert.Equal(MainMenu.StationScene, SceneLoader.SceneForLoading);
            Assert.Equal(after, Ads.LeftHealths);
            Assert.Equal(recoveryStarts, Ads.LastDateRecover == now);
            // The clock stands still, so the full three hours are left, to the tick.
            if (recoveryStarts) Assert.Equal(TimeSpan.FromHours(3), Ads.LeftTimeRecover);
        }
        finally
        {
            // The clock is static, so it is put back even when an assertion fails; otherwise later
            // tests would run on the frozen time.
            Ads.UtcNow = () => DateTime.UtcNow;
        }
    }
}
