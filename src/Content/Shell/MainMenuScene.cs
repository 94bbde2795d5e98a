using System.Numerics;
using NightPrecinct.Content.Hud;
using NightPrecinct.Content.Levels;
using NightPrecinct.Content.Station;
using NightPrecinct.Game.Services;
using NightPrecinct.Game.Shell;
using NightPrecinct.Game.Shell.Menu;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Rendering;
using MenuFeed = NightPrecinct.Content.Textures.MenuFeed;
using MenuSilhouette = NightPrecinct.Content.Textures.MenuSilhouette;

namespace NightPrecinct.Content.Shell;

/// <summary>
/// The main menu "1_MainMenu": the menu's page and windows over a dark, slowly looking view of the
/// station's own duty room, and a pair of eyes that blink in the dark beside it.
/// </summary>
public static class MainMenuScene
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly UiColor EyeColor = new(0.95f, 0.12f, 0.06f, 1f);

    /// <summary>The menu drawn over the station itself: the level is built as the menu's backdrop.</summary>
    public static SceneDefinition WithBackdrop() =>
        LevelScene.Define(StartLoading.MainMenuScene, StationScene.LevelPath, () => StationLevel.Builder(new StationBuild()), (level, scene) =>
        {
            AddView(level, scene);
            Build(scene);
        });

    private static void AddView(BuiltLevel level, Scene scene)
    {
        // The station stands still behind the menu: its night clock would run the hours and end a night nobody plays.
        if (level.Root.GetComponentInChildren<NightPrecinct.Game.Facility.Clock.TimeSystem>(includeInactive: true) is { } clock)
        {
            clock.AutoStart = false;
            clock.Enabled = false;
        }
        var view = new SceneObject("Menu view", scene) { Tag = Camera.MainCameraTag };
        Transform? spawn = level["PlayerSpawn"]?.Transform;
        Vector3 at = (spawn?.Position ?? Vector3.Zero) + new Vector3(0f, 1.55f, 0f);
        Vector3 ahead = spawn is null ? Vector3.UnitZ : Vector3.Transform(Vector3.UnitZ, spawn.Rotation);
        view.Transform.Position = at - ahead * 0.4f;
        MenuBackdropCamera sway = view.AddComponent<MenuBackdropCamera>();
        sway.BaseYaw = MathF.Atan2(ahead.X, ahead.Z) * (180f / MathF.PI);
        Camera camera = view.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        camera.NearClip = 0.05f;
        camera.BackgroundColor = new Color(0.01f, 0.012f, 0.016f);
        StationLook.ApplyNightGrade(camera.Effects);
        Light torch = StationLook.AddHandTorch(view.Transform, "Menu lamp");
        torch.Intensity = 1.4f;
        torch.Enabled = true;
        sway.Lamp = torch;
        sway.LampIntensity = torch.Intensity;
    }

    /// <summary>The menu's interface; without a backdrop it stands on black.</summary>
    public static MainMenu Build(Scene scene, bool onBlack = false)
    {
        LanguageObject.Add(scene);
        Canvas canvas = UiFactory.CreateCanvas(scene, "Main menu");
        // Darker towards the left, where the page stands, so the room reads behind it and the text over it.
        HudStyle.FullImage("Shade", canvas.Transform, onBlack ? new UiColor(0.02f, 0.02f, 0.025f, 1f) : new UiColor(0f, 0f, 0f, 0.35f));
        HudStyle.Image("Page shade", canvas.Transform, new UiColor(0f, 0f, 0f, 0.55f), Left, new Vector2(0f, 0f), new Vector2(560f, 2000f));

        var menu = canvas.SceneObject.AddComponent<MainMenu>();

        // The decor comes first, so every window and the quit question are drawn over it.
        // Two eyes in the dark to the right, lit in bursts of blinks.
        var eyes = HudStyle.Rect("Eyes", canvas.Transform);
        eyes.Place(new Vector2(0.78f, 0.56f), Vector2.Zero, new Vector2(120f, 30f));
        // The figure the eyes belong to, a shade darker than the dark; now and then it is not there.
        UiImage figure = HudStyle.Image("Panda", eyes.Transform, UiColor.White, Centre, new Vector2(0f, -62f), new Vector2(150f, 188f));
        figure.Sprite = MenuSilhouette.Name;
        figure.SceneObject.AddComponent<CanvasGroup>();
        var sun = eyes.SceneObject.AddComponent<MenuSunController>();
        sun.Panda = figure.SceneObject;
        var shadow = eyes.SceneObject.AddComponent<Animator>();
        shadow.Controller = MenuAnimations.FigureInShadow();
        sun.Eyes =
        [
            HudStyle.Image("Eye left", eyes.Transform, EyeColor, Centre, new Vector2(-26f, 0f), new Vector2(16f, 7f)).SceneObject,
            HudStyle.Image("Eye right", eyes.Transform, EyeColor, Centre, new Vector2(26f, 0f), new Vector2(16f, 7f)).SceneObject,
        ];
        sun.IntervalBlinkMax = 8f;

        Animator monitor = AddMonitor(canvas.Transform);

        var windowsRoot = HudStyle.Full("Windows", canvas.Transform);
        menu.Container = windowsRoot.SceneObject;
        windowsRoot.SceneObject.AddComponent<CanvasGroup>();
        var windowsFade = windowsRoot.SceneObject.AddComponent<Animator>();
        windowsFade.Controller = MenuAnimations.WindowsFade();

        Transform page = Window("Menu", windowsRoot.Transform);
        HudStyle.Label("Title", page, "NIGHT PRECINCT", 58f, TextAnchor.MiddleLeft, Left, new Vector2(230f, 220f), new Vector2(520f, 80f), HudStyle.Warning);
        string[] names = ["Continue", "New game", "Options", "Credits", "Get healths", "Exit"];
        string[] keys = ["Menu_Continue", "Menu_NewGame", "Menu_Options", "Menu_Credits", "Menu_GetHealths", "Menu_Exit"];
        Action[] clicks = [menu.LoadGameClick, menu.NewGameClick, menu.OptionsClick, menu.CreditsClick, menu.GetHealthsClick, () => menu._exitWindow?.SetActive(true)];
        for (int i = 0; i < keys.Length; i++)
        {
            UiButton button = MenuButton(names[i], keys[i], page, new Vector2(230f, 110f - i * 62f));
            button.OnClick.Add(clicks[i]);
            if (i == 0) menu.ResumeButton = button.SceneObject;
        }
        // The two store buttons open another game's page in a mobile store; a desktop has none, so they are not built.

        var windows = canvas.SceneObject.AddComponent<MainMenuWindows>();
        menu._mainMenuWindows = windows;

        Transform warning = Window("Warning", windowsRoot.Transform);
        Plate(warning, new Vector2(720f, 300f));
        var warningWindow = warning.SceneObject.AddComponent<WarningWindow>();
        warningWindow.WarningTextNewGame = HudStyle.LocalizedLabel("WarningTextNewGame", warning, "WarningTextNewGame", 26f, TextAnchor.MiddleCenter, Centre, new Vector2(0f, 50f), new Vector2(640f, 120f)).SceneObject;
        warningWindow.WarningTextHardcore = HudStyle.LocalizedLabel("WarningTextHardcore", warning, "WarningTextHardcore", 26f, TextAnchor.MiddleCenter, Centre, new Vector2(0f, 50f), new Vector2(640f, 120f), HudStyle.Warning).SceneObject;
        HudStyle.Button("Confirm", warning, "Menu_Confirm", Centre, new Vector2(-130f, -90f), new Vector2(220f, 52f), 22f).OnClick.Add(menu.StartGame);
        HudStyle.Button("Back", warning, "Menu_Back", Centre, new Vector2(130f, -90f), new Vector2(220f, 52f), 22f).OnClick.Add(menu.BackClick);
        windows._warningWindow = warningWindow;

        Transform options = Window("Options", windowsRoot.Transform);
        windows._optionsWindow = OptionsWindowBuilder.Build(options, menu);

        Transform credits = Window("Credits", windowsRoot.Transform);
        Plate(credits, new Vector2(760f, 600f));
        // The same credits as the end of the night rolls, here in a list the wheel scrolls.
        UiScrollView scroll = UiFactory.CreateScrollView("Scroll", credits, new Vector2(720f, 490f), 8f);
        scroll.Rect!.Place(Centre, new Vector2(0f, 30f), new Vector2(720f, 490f));
        if (scroll.GetComponent<UiImage>() is { } scrollBackground) scrollBackground.Color = UiColor.Clear;
        UiRect column = HudStyle.Rect("Column", scroll.Content!.Transform);
        column.Place(new Vector2(0.5f, 1f), new Vector2(0f, -24f), Vector2.Zero);
        float height = CreditsContent.Build(column, 680f);
        scroll.Content.SizeDelta = new Vector2(0f, height + 48f);
        HudStyle.Button("Back", credits, "Menu_Back", Centre, new Vector2(0f, -255f), new Vector2(240f, 52f), 22f).OnClick.Add(menu.BackClick);
        windows._creditsWindow = credits.SceneObject;

        Transform healths = Window("GetHealths", windowsRoot.Transform);
        Plate(healths, new Vector2(620f, 300f));
        var counter = healths.SceneObject.AddComponent<HealthsCounter>();
        counter.Healths = HudStyle.Label("Healths", healths, string.Empty, 30f, TextAnchor.MiddleCenter, Centre, new Vector2(0f, 70f), new Vector2(560f, 50f));
        counter.RecoverTime = HudStyle.Label("Recover", healths, string.Empty, 24f, TextAnchor.MiddleCenter, Centre, new Vector2(0f, 15f), new Vector2(560f, 40f), HudStyle.DimText);
        // The advert that gives a health needs an advert network; until one is wired the window only counts.
        HudStyle.Button("Back", healths, "Menu_Back", Centre, new Vector2(0f, -90f), new Vector2(240f, 52f), 22f).OnClick.Add(menu.BackClick);

        // The quit question stands outside the windows: it is asked over whichever page is open.
        UiImage exitShade = HudStyle.FullImage("Exit", canvas.Transform, new UiColor(0f, 0f, 0f, 0.6f), catchesPointer: true);
        Transform exit = exitShade.Transform;
        Plate(exit, new Vector2(560f, 220f));
        HudStyle.LocalizedLabel("Question", exit, "Menu_ExitQuestion", 28f, TextAnchor.MiddleCenter, Centre, new Vector2(0f, 40f), new Vector2(500f, 60f));
        HudStyle.Button("Yes", exit, "Menu_Exit", Centre, new Vector2(-120f, -50f), new Vector2(200f, 50f), 22f).OnClick.Add(menu.ExitClick);
        HudStyle.Button("No", exit, "Menu_Back", Centre, new Vector2(120f, -50f), new Vector2(200f, 50f), 22f).OnClick.Add(menu.CloseExitWindow);
        menu._exitWindow = exitShade.SceneObject;
        // The first frame already shows the page as the menu's start leaves it.
        exitShade.SceneObject.SetActive(false);
        page.SceneObject.SetActive(true);
        menu.ResumeButton?.SetActive(SaveManager.CheckSave());

        menu.AnimationsMenu = [windowsFade, monitor];
        return menu;
    }

    /// <summary>
    /// A security monitor in the lower right corner: a corridor of the station on a grainy feed,
    /// where something stands at the far end for a moment of each loop.
    /// </summary>
    private static Animator AddMonitor(Transform parent)
    {
        UiImage bezel = HudStyle.Image("Monitor", parent, new UiColor(0.05f, 0.05f, 0.055f, 0.95f), new Vector2(1f, 0f), new Vector2(-36f, 36f), new Vector2(304f, 232f));
        bezel.SceneObject.AddComponent<CanvasGroup>();
        UiImage feed = HudStyle.Image("Feed", bezel.Transform, UiColor.White, Centre, Vector2.Zero, new Vector2(288f, 216f));
        feed.Sprite = MenuFeed.NameOf(0);
        var frames = feed.SceneObject.AddComponent<MenuSpriteAnimation>();
        for (int i = 0; i < MenuFeed.Frames; i++) frames._sprites.Add(MenuFeed.NameOf(i));
        frames._duration = MenuSpriteAnimation.DefaultDuration;
        // Each loop then opens on its empty corridor rather than holding the last picture a moment.
        frames._isReverseMode = true;
        var stutter = bezel.SceneObject.AddComponent<Animator>();
        stutter.Controller = MenuAnimations.MonitorStutter();
        return stutter;
    }

    private static Transform Window(string name, Transform parent)
    {
        UiRect rect = HudStyle.Full(name, parent);
        rect.SceneObject.SetActive(false);
        return rect.Transform;
    }

    private static void Plate(Transform parent, Vector2 size)
    {
        HudStyle.Image("Plate", parent, HudStyle.Plate, Centre, Vector2.Zero, size, catchesPointer: true);
    }

    private static UiButton MenuButton(string name, string key, Transform parent, Vector2 position)
    {
        UiButton button = HudStyle.Button(name, parent, key, Left, position, new Vector2(340f, 52f), 26f);
        if (button.TargetGraphic is UiImage background) background.Color = new UiColor(0.06f, 0.06f, 0.07f, 0.55f);
        UiText caption = button.GetComponentInChildren<UiText>(includeInactive: true)!;
        caption.Alignment = TextAnchor.MiddleLeft;
        return button;
    }
}
