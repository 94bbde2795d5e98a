using System.Numerics;
using NightPrecinct.Content.Shell;
using NightPrecinct.Game.Shell;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Game.Shell.Languages;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using TweenStyle = NightPrecinct.Game.Shell.Hud.TweenStyle;

namespace NightPrecinct.Content.Hud;

public static partial class StationHudBuilder
{
    public const int PaperCount = 14;

    private const float CreditsWidth = 900f;

    /// <summary>The credits rise at a pace that reads comfortably, in the canvas's pixels.</summary>
    private const float CreditsPixelsPerSecond = 48f;

    /// <summary>The canvas's height at its reference size: the screen the credits cross.</summary>
    private const float ReferenceHeight = 720f;

    /// <summary>The card game's board: the cards, the actions left, the end message and "Leave".</summary>
    private static void BuildQuest(StationHud hud, Transform root)
    {
        Transform panel = Panel(hud, root, "Quest").Transform;
        HudStyle.FullImage("Shade", panel, HudStyle.Shade, catchesPointer: true);
        UiImage plate = HudStyle.Strip("Board", panel, Centre, Vector2.Zero, new Vector2(760f, 500f));
        hud.QuestCards = HudStyle.Rect("Cards", plate.Transform).Place(Centre, new Vector2(0f, 20f), new Vector2(700f, 380f));
        hud.QuestLeave = HudStyle.Button("Leave", plate.Transform, "Menu_Back", Bottom, new Vector2(0f, 18f), new Vector2(180f, 42f));
        hud.QuestGame = QuestBoardBuilder.Build(hud, panel, plate.Transform);
    }

    /// <summary>Lockpicking: the pick's slider with its step buttons, the turn button, the key hint and "Back".</summary>
    private static void BuildUnlockDoor(StationHud hud, Transform root)
    {
        Transform panel = Panel(hud, root, "UnlockDoor").Transform;
        // Above the bottom 80 pixels, where the lock writes its own instructions.
        UiImage plate = HudStyle.Strip("Controls", panel, Bottom, new Vector2(0f, 88f), new Vector2(720f, 120f));
        hud.LockpickSlider = UiFactory.CreateSlider("Pick", plate.Transform, -1f, 1f, 0f, new Vector2(420f, 18f));
        hud.LockpickSlider.Rect!.Place(Top, new Vector2(0f, -24f), new Vector2(420f, 18f));
        hud.LockpickLeft = HudStyle.Button("Left", plate.Transform, "Menu_Back", Top, new Vector2(-250f, -12f), new Vector2(44f, 40f));
        SetCaption(hud.LockpickLeft, "<");
        hud.LockpickRight = HudStyle.Button("Right", plate.Transform, "Menu_Back", Top, new Vector2(250f, -12f), new Vector2(44f, 40f));
        SetCaption(hud.LockpickRight, ">");
        UiButton turn = HudStyle.Button("Turn", plate.Transform, "Key_Action", Bottom, new Vector2(0f, 12f), new Vector2(180f, 44f));
        hud.LockpickTurn = turn.SceneObject.AddComponent<UiPointerEvents>();
        hud.Interface.LockpicksDoor.KeyLabel = HudStyle.Label("Key Label", plate.Transform, KeyNames.Display(Settings.Controls.Action), 18f, TextAnchor.MiddleLeft, Bottom, new Vector2(120f, 20f), new Vector2(60f, 30f), HudStyle.DimText);
        hud.UnlockDoorBack = BackButton(panel);
    }

    /// <summary>The keypad overlay: the code typed so far and the key hint; the keypad brings its own "Back".</summary>
    private static void BuildUnlockElectroDoor(StationHud hud, Transform root)
    {
        Transform panel = Panel(hud, root, "UnlockElectroDoor").Transform;
        // Beside the keypad's own code window, level with it, not over it.
        UiImage plate = HudStyle.Strip("Code", panel, Top, new Vector2(-350f, -100f), new Vector2(220f, 70f));
        ElectroKeyLocker locker = hud.Interface.ElectroKeyLocker;
        locker.Inpulabel = HudStyle.Label("Input", plate.Transform, string.Empty, 34f, TextAnchor.MiddleCenter, Centre, new Vector2(0f, 4f), new Vector2(200f, 46f));
        locker.KeyLabel = HudStyle.Label("Key Label", plate.Transform, KeyNames.Display(Settings.Controls.Action), 14f, TextAnchor.LowerRight, BottomRight, new Vector2(-8f, 4f), new Vector2(60f, 18f), HudStyle.DimText);
    }

    /// <summary>The ventilation keypad's screen: the keypad itself, with its own "Back", is the lock view.</summary>
    private static void BuildEnableVentilation(StationHud hud, Transform root) => Panel(hud, root, "EnableVentilation");

    /// <summary>The note reader: a sheet of paper with the note's title and its text in a scroll view that opens at the top.</summary>
    private static void BuildPaperMessage(StationHud hud, Transform root)
    {
        Transform panel = Panel(hud, root, "PaperMessage").Transform;
        HudStyle.FullImage("Shade", panel, HudStyle.Shade.WithAlpha(0.8f), catchesPointer: true);
        UiImage paper = HudStyle.Image("Paper", panel, HudStyle.Paper, Centre, new Vector2(0f, 14f), new Vector2(520f, 600f));
        var reader = new PaperMessages();
        // All notes share one sheet; the ids stay separate so a note can get its own picture later.
        for (int id = 1; id <= PaperCount; id++) reader.ImageTypes.Add(new PaperImage { Id = id, Image = paper });

        UiRect sheet = HudStyle.Rect("Sheet", panel).Place(Centre, new Vector2(0f, 14f), new Vector2(520f, 600f));
        reader.Header = HudStyle.Label("Header", sheet.Transform, string.Empty, 24f, TextAnchor.MiddleCenter, Top, new Vector2(0f, -22f), new Vector2(460f, 34f), HudStyle.Ink);
        UiScrollView scroll = UiFactory.CreateScrollView("Messages", sheet.Transform, new Vector2(460f, 500f), 8f);
        scroll.Rect!.Place(Top, new Vector2(0f, -66f), new Vector2(460f, 510f));
        if (scroll.GetComponent<UiImage>() is { } scrollBackground) scrollBackground.Color = UiColor.Clear;
        // A pencil-grey bar on the paper rather than the toolkit's light one.
        if (scroll.VerticalScrollbar is { } bar)
        {
            if (bar.GetComponent<UiImage>() is { } track) track.Color = new UiColor(0.70f, 0.67f, 0.58f, 1f);
            if (bar.TargetGraphic is UiImage handle) handle.Color = HudStyle.Ink.WithAlpha(0.45f);
        }
        scroll.SceneObject.AddComponent<MessagesPanel>();
        scroll.Content!.SizeDelta = new Vector2(0f, 900f);
        UiText message = UiFactory.CreateText("Message", scroll.Content.Transform, string.Empty, 19f, TextAnchor.UpperLeft);
        message.Rect!.Stretch(6f, 0f, 10f, 0f);
        message.Color = HudStyle.Ink;
        reader.Message = message;
        hud.Interface.PaperMessage = reader;

        UiButton back = HudStyle.Button("Back", panel, "Menu_Back", Bottom, new Vector2(0f, 16f), new Vector2(180f, 42f));
        back.OnClick.Add(hud.Interface.OnPaperMessageBackButtonClick);
        // The keys that do the same, beside the button.
        HudStyle.Label("Back Keys", panel, NoteReaderKeys.Caption, 18f, TextAnchor.MiddleLeft, Bottom, new Vector2(150f, 16f), new Vector2(100f, 42f), HudStyle.DimText);
        panel.SceneObject.AddComponent<NoteReaderKeys>().Display = hud.Interface;
    }

    /// <summary>
    /// The credits: the column starts below the screen and rises through it at an even pace; the
    /// scroll's last frame ends the game.
    /// </summary>
    private static void BuildTiters(StationHud hud, Transform root)
    {
        UiRect panel = Panel(hud, root, "Titers");
        HudStyle.FullImage("Background", panel.Transform, UiColor.Black, catchesPointer: true);
        UiRect column = HudStyle.Rect("Content", panel.Transform);
        column.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        column.Pivot = new Vector2(0.5f, 1f);
        float height = CreditsContent.Build(column, CreditsWidth);
        var titers = panel.SceneObject.AddComponent<Titers>();
        titers.Content = column;
        titers._rectTransform = panel;
        var animator = panel.SceneObject.AddComponent<Animator>();
        animator.Controller = HudAnimations.CreditsScroll((height + ReferenceHeight) / CreditsPixelsPerSecond);
        titers._animator = animator;
        hud.Titers = titers;
    }

    /// <summary>The end video's panel; without a video it stays a black screen.</summary>
    private static void BuildEndGame(StationHud hud, Transform root)
    {
        Transform panel = Panel(hud, root, "EndGame").Transform;
        HudStyle.FullImage("Background", panel, UiColor.Black, catchesPointer: true);
    }

    /// <summary>The fade layer: never hidden, it lets the pointer through once it has faded to clear.</summary>
    private static void BuildBlack(StationHud hud, Transform root)
    {
        UiImage black = HudStyle.FullImage("Black", root, UiColor.Black);
        Register(hud, "Black", black.SceneObject, true, []);
        Fader(black.SceneObject, TweenStyle.Once, 1f, 0f, 0.3f);
    }

    private static void BuildDie(StationHud hud, Transform root)
    {
        Transform panel = Panel(hud, root, "Die").Transform;
        HudStyle.FullImage("Background", panel, new UiColor(0.06f, 0.0f, 0.0f, 0.92f), catchesPointer: true);
        HudStyle.Image("Rule", panel, HudStyle.Warning.WithAlpha(0.6f), Centre, new Vector2(0f, 96f), new Vector2(520f, 2f));
        HudStyle.LocalizedLabel("Title", panel, "Die_Title", 54f, TextAnchor.MiddleCenter, Centre, new Vector2(0f, 150f), new Vector2(900f, 70f), HudStyle.Warning);
        hud.DieHealthText = HudStyle.Label("Health Text", panel, string.Empty, 22f, TextAnchor.MiddleCenter, Centre, new Vector2(0f, 60f), new Vector2(600f, 30f));
        hud.DieRecoverTimeText = HudStyle.Label("Recover Time Text", panel, string.Empty, 18f, TextAnchor.MiddleCenter, Centre, new Vector2(0f, 28f), new Vector2(600f, 26f), HudStyle.DimText);
        hud.DieRestart = HudStyle.Button("Restart", panel, "Die_Restart", Centre, new Vector2(0f, -40f), new Vector2(260f, 46f));
        hud.DieRestart.OnClick.Add(hud.Interface.OnRestartLevelButton);
        HudStyle.Button("Main Menu", panel, "Die_MainMenu", Centre, new Vector2(0f, -96f), new Vector2(260f, 46f))
            .OnClick.Add(hud.Interface.OnExitToMainMenuButton);
        // The free health is a rewarded advert; a desktop has no advert network, so the button is not built.
        DiePanel figures = panel.SceneObject.AddComponent<DiePanel>();
        figures._healthText = hud.DieHealthText;
        figures._recoverTimeText = hud.DieRecoverTimeText;
        figures._disableButtonLoad = hud.DieRestart;
    }

    /// <summary>The pause menu: its buttons, the question before leaving, and the collected notes.</summary>
    private static void BuildPause(StationHud hud, Transform root)
    {
        UiRect panel = Panel(hud, root, "Pause");
        HudStyle.FullImage("Shade", panel.Transform, HudStyle.Shade, catchesPointer: true);
        UiImage plate = HudStyle.Strip("Menu", panel.Transform, Centre, Vector2.Zero, new Vector2(360f, 400f));
        HudStyle.LocalizedLabel("Title", plate.Transform, "Pause_Title", 34f, TextAnchor.MiddleCenter, Top, new Vector2(0f, -20f), new Vector2(320f, 46f));
        string[] keys = ["Pause_Resume", "Pause_Save", "Checkpoint", "Pause_Notes", "Pause_Exit"];
        for (int i = 0; i < keys.Length; i++)
            hud.PauseButtons.Add(HudStyle.Button(keys[i], plate.Transform, keys[i], Top, new Vector2(0f, -88f - i * 58f), new Vector2(280f, 46f)));
        // The menu's own component lives on the always-shown root: it has to hear the pause key while its panel is hidden.
        PauseMenuInterface pause = root.SceneObject.AddComponent<PauseMenuInterface>();
        hud.Interface.PauseController = pause;
        hud.PauseButtons[0].OnClick.Add(pause.OnResumeButtonClick);
        hud.PauseButtons[1].OnClick.Add(pause.OnCheckpointClick);
        hud.PauseButtons[2].OnClick.Add(pause.OnResume2Click);
        hud.PauseButtons[3].OnClick.Add(pause.OnNotesButtonClick);
        hud.PauseButtons[4].OnClick.Add(pause.OnExitButtonClick);

        UiImage request = HudStyle.FullImage("WindowRequest", panel.Transform, HudStyle.Shade, catchesPointer: true);
        HudStyle.Image("Plate", request.Transform, HudStyle.Plate, Centre, Vector2.Zero, new Vector2(640f, 230f), catchesPointer: true);
        HudStyle.LocalizedLabel("Question", request.Transform, "Pause_ExitQuestion", 24f, TextAnchor.MiddleCenter, Centre, new Vector2(0f, 45f), new Vector2(580f, 90f));
        HudStyle.Button("Yes", request.Transform, "Pause_Exit", Centre, new Vector2(-120f, -60f), new Vector2(220f, 46f)).OnClick.Add(pause.OnYesButtonClick);
        HudStyle.Button("No", request.Transform, "Menu_Back", Centre, new Vector2(120f, -60f), new Vector2(220f, 46f)).OnClick.Add(pause.OnNoButtonClick);
        request.SceneObject.SetActive(false);
        pause.WindowRequest = request.SceneObject;

        UiImage papers = HudStyle.FullImage("WindowPapers", panel.Transform, HudStyle.Shade, catchesPointer: true);
        HudStyle.Image("Plate", papers.Transform, HudStyle.Plate.WithAlpha(1f), Centre, Vector2.Zero, new Vector2(700f, 560f), catchesPointer: true);
        var notes = papers.SceneObject.AddComponent<Notes>();
        notes.Title = HudStyle.Label("Title", papers.Transform, string.Empty, 28f, TextAnchor.MiddleCenter, Centre, new Vector2(0f, 240f), new Vector2(640f, 44f));
        UiRect list = HudStyle.Rect("List", papers.Transform).Place(Centre, new Vector2(-165f, 170f), new Vector2(10f, 10f));
        // Two columns of seven: the fourteen notes fit the plate.
        notes.Spacing = new Vector2(330f, 52f);
        notes.PaperParentTransform = list.Transform;
        UiButton template = HudStyle.Button("PaperTemplate", list.Transform, string.Empty, Centre, Vector2.Zero, new Vector2(320f, 46f), 18f);
        UiText caption = template.GetComponentInChildren<UiText>(includeInactive: true)!;
        caption.SceneObject.Name = "Text";
        UILocalization.Localize(caption, null);
        caption.Alignment = TextAnchor.MiddleLeft;
        // The title right of the number, inside the entry.
        caption.Rect!.Place(new Vector2(0f, 0.5f), new Vector2(92f, 0f), new Vector2(220f, 40f));
        HudStyle.Label("Header", template.Transform, string.Empty, 18f, TextAnchor.MiddleLeft, new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(56f, 40f), HudStyle.Warning);
        notes.PaperTemplate = template.SceneObject;
        HudStyle.Button("Back", papers.Transform, "Menu_Back", Centre, new Vector2(0f, -235f), new Vector2(220f, 46f))
            .OnClick.Add(() => papers.SceneObject.SetActive(false));
        papers.SceneObject.SetActive(false);
        pause.WindowPapers = papers.SceneObject;
    }

    // Lower left, where the keypad's own "Back" is too; the lock's "Abort" takes the top left.
    private static UiButton BackButton(Transform panel) =>
        HudStyle.Button("Back", panel, "Menu_Back", BottomLeft, new Vector2(24f, 24f), new Vector2(160f, 56f));

    private static void SetCaption(UiButton button, string text)
    {
        UiText caption = button.GetComponentInChildren<UiText>(includeInactive: true)!;
        UILocalization.Localize(caption, null);
        caption.Text = text;
    }
}
