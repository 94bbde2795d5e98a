using System.Collections;
using NightPrecinct.Game.Services;
using NightPrecinct.Game.Shell.Options;
using NightPrecinct.Game.World.Pickups;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Input;

namespace NightPrecinct.Game.Shell.Menu;

/// <summary>The main menu's page and its windows: continue, a new night, the options, the credits, healths, quitting.</summary>
public class MainMenu : WindowController
{
    public const string MenuWindow = "Menu";
    public const string WarningWindowName = "Warning";
    public const string OptionsWindow = "Options";
    public const string CreditsWindow = "Credits";
    public const string HealthsWindow = "GetHealths";
    public const string StationScene = "2_PoliceStation";

    /// <summary>Seconds the page's out-animation is given before the main page comes back.</summary>
    public const float BackDelay = 0.2f;

    /// <summary>The state every animation of <see cref="AnimationsMenu"/> plays on the way back.</summary>
    public const string PlayOutState = "PlayOut";

    public SceneObject? ResumeButton;

    /// <summary>The menu's animated elements, which play <see cref="PlayOutState"/> when going back.</summary>
    public Animator[] AnimationsMenu = [];

    public MainMenuWindows? _mainMenuWindows;

    public SceneObject? _exitWindow;

    private readonly WaitForRealSeconds _backWait = new(BackDelay);
    private Routine? _back;
    private Action<OptionsTabBase>? _onTabSaved;
    private OptionsMenu? _options;

    protected override void FirstActive()
    {
        GameTime.TimeScale = 1f;
        GameInput.CursorLock = CursorLockMode.None;
        GameInput.CursorVisible = true;
        OnActionGameSaveLoaded();
        _exitWindow?.SetActive(false);
        // A tab that saved goes back to the menu's page, as the back button does.
        _options = _mainMenuWindows?.GetOptionsWindow();
        if (_options is not null)
        {
            _onTabSaved = _ => BackClick();
            _options.OnSomeTabSettingsSaved.Add(_onTabSaved);
        }
        OpenMenu();
    }

    protected override void TearDown()
    {
        if (_options is not null && _onTabSaved is not null) _options.OnSomeTabSettingsSaved.Remove(_onTabSaved);
        _onTabSaved = null;
        _options = null;
    }

    protected override void EveryFrame()
    {
        // Escape while a key is being chosen gives up the choice; it does not leave the window.
        if (!GameInput.GetKeyDown(KeyCode.Escape) || ControlsOptionsTab.HoldsBackKey) return;
        if (_exitWindow is { ActiveSelf: true }) _exitWindow.SetActive(false);
        else if (IsOpen(MenuWindow)) _exitWindow?.SetActive(true);
        else BackClick();
    }

    public void LoadGameClick()
    {
        SaveManager.IsTutorial = false;
        SaveManager.Resume();
    }

    public void NewGameClick()
    {
        if (SaveManager.CheckSave()) OpenWindow(WarningWindowName);
        else StartGame(false);
    }

    /// <summary>The warning's confirm button.</summary>
    public void StartGame() => StartGame(true);

    public void StartGame(bool canSkipTutorial)
    {
        if (SceneLoader.IsSceneStartLoading) return;
        if (SaveManager.CheckSave())
        {
            Log.Info("OpenADs");
            Ads.ShowAD_OpenContinueGame();
        }
        SaveManager.Clear();
        SaveManager.DisableLoadFromSave();
        SaveManager.CanSkipTutorial = canSkipTutorial;
        // The station's story line has no tutorial points yet; a tutorial night would have no story at all.
        SaveManager.IsTutorial = false;
        PickupBook.Notes.Clear();
        SceneLoader.LoadScene(StationScene);
        // A new night costs a health when there is one, but is never refused for the lack of one.
        Ads.TakeHealth();
    }

    public void OptionsClick() => OpenWindow(OptionsWindow);

    public void CreditsClick() => OpenWindow(CreditsWindow);

    public void GetHealthsClick() => OpenWindow(HealthsWindow);

    public void OpenMenu() => OpenWindow(MenuWindow);

    public void BackClick()
    {
        if (_back is { IsRunning: true }) return;
        for (int i = 0; i < AnimationsMenu.Length; i++) AnimationsMenu[i]?.Play(PlayOutState);
        _back = StartRoutine(Back());
    }

    public void OnAdvertButtonClick()
    {
        Ads.GetFreeHealths();
        BackClick();
    }

    public void DeleteSaves()
    {
        SaveManager.Clear();
        OnActionGameSaveLoaded();
    }

    public void OnActionGameSaveLoaded() => ResumeButton?.SetActive(SaveManager.CheckSave());

    public void ExitClick()
    {
        Log.Info("Quit from the main menu");
        GameQuit.Request();
    }

    public void CloseExitWindow() => _exitWindow?.SetActive(false);

    private IEnumerator Back()
    {
        yield return _backWait;
        OpenMenu();
    }
}
