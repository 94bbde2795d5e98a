using System.Numerics;
using NightPrecinct.Game.Devices;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using TweenStyle = NightPrecinct.Game.Shell.Hud.TweenStyle;

namespace NightPrecinct.Content.Hud;

public static partial class StationHudBuilder
{
    /// <summary>The rooms on the camera map, laid out roughly as the station's wings.</summary>
    private static readonly (string Room, int Column, int Row)[] MapRooms =
    [
        ("A1", 0, 0), ("A4", 1, 0), ("B1", 2, 0), ("B2", 3, 0),
        ("C5", 0, 1), ("B6", 1, 1), ("B7", 2, 1), ("B8", 3, 1),
        ("B11", 0, 2), ("D1", 1, 2), ("D2", 2, 2),
    ];

    /// <summary>The tablet's camera view: caption, recording mark, static, "no signal" and the map of rooms.</summary>
    private static void BuildCameraView(StationHud hud, Transform root)
    {
        Transform view = Panel(hud, root, "Camera").Transform;

        UiImage noise = HudStyle.FullImage("Camera Noise", view, new UiColor(0.75f, 0.78f, 0.76f, 50f / 255f));
        var noiseEffect = noise.SceneObject.AddComponent<CameraNoizeEffect>();
        hud.Interface.PlayerCameraPanel.CameraNoizeEffect = noiseEffect;
        noise.Color = noise.Color.WithAlpha(0.06f);

        // Viewfinder corners.
        foreach ((Vector2 anchor, Vector2 sign) in new[] { (TopLeft, new Vector2(1f, -1f)), (TopRight, new Vector2(-1f, -1f)), (BottomLeft, new Vector2(1f, 1f)), (BottomRight, new Vector2(-1f, 1f)) })
        {
            HudStyle.Image("Corner H", view, HudStyle.Text.WithAlpha(0.7f), anchor, sign * 40f, new Vector2(44f, 3f));
            HudStyle.Image("Corner V", view, HudStyle.Text.WithAlpha(0.7f), anchor, sign * 40f, new Vector2(3f, 44f));
        }

        UiImage caption = HudStyle.Strip("Caption", view, BottomLeft, new Vector2(56f, 120f), new Vector2(460f, 70f));
        HudStyle.Image("Rec", caption.Transform, HudStyle.Warning, new Vector2(0f, 1f), new Vector2(14f, -16f), new Vector2(10f, 10f));
        CameraPanel camera = hud.Interface.CameraView;
        camera.CameraNameLabel = HudStyle.Label("Camera Name", caption.Transform, string.Empty, 22f, TextAnchor.MiddleLeft, TopLeft, new Vector2(34f, -6f), new Vector2(420f, 30f));
        camera.CameraNameDescLabel = HudStyle.Label("Camera Description", caption.Transform, string.Empty, 15f, TextAnchor.MiddleLeft, TopLeft, new Vector2(34f, -38f), new Vector2(420f, 24f), HudStyle.DimText);

        UiImage noSignal = HudStyle.Strip("No Signal", view, Centre, Vector2.Zero, new Vector2(320f, 70f));
        HudStyle.LocalizedLabel("Caption", noSignal.Transform, "Camera_NoSignal", 30f, TextAnchor.MiddleCenter, Centre, Vector2.Zero, new Vector2(300f, 50f), HudStyle.Warning);
        noSignal.SceneObject.SetActive(false);
        camera.CameraNoSignal = noSignal.SceneObject;

        UiImage map = HudStyle.Strip("Map", view, BottomRight, new Vector2(-56f, 120f), new Vector2(4 * 62f + 14f, 3 * 42f + 14f));
        foreach ((string room, int column, int row) in MapRooms)
            MapButton(map.Transform, room, new Vector2(7f + column * 62f, -7f - row * 42f));
    }

    private static void MapButton(Transform map, string room, Vector2 position)
    {
        UiImage face = HudStyle.Image("Room " + room, map, HudStyle.Control, TopLeft, position, new Vector2(56f, 36f), catchesPointer: true);
        var button = face.SceneObject.AddComponent<UiButton>();
        UiImage selection = HudStyle.FullImage("Selection", face.Transform, new UiColor(1f, 0.92156863f, 0.015686275f, 0.65f));
        selection.SceneObject.SetActive(false);
        UiText label = HudStyle.Label("Text", face.Transform, room, 16f, TextAnchor.MiddleCenter, Centre, Vector2.Zero, new Vector2(52f, 30f));
        UiImage highlight = HudStyle.Image("Highlight", face.Transform, HudStyle.Warning, TopRight, new Vector2(-3f, -3f), new Vector2(7f, 7f));
        highlight.SceneObject.SetActive(false);
        var roomButton = face.SceneObject.AddComponent<RoomCameraButton>();
        roomButton.RoomName = room;
        roomButton.selectionSprite = selection;
        roomButton.text = label;
        roomButton.button = button;
        roomButton.highlightSprite = highlight;
    }

    /// <summary>Letterbox bars, deep enough to cover the corner readouts; each grows from its screen edge (its pivot) as the state machine scales it in.</summary>
    private static void BuildCinematic(StationHud hud, Transform root)
    {
        UiRect panel = Panel(hud, root, "Cinematic");
        UiImage top = UiFactory.CreateImage("Top Bar", panel.Transform, UiColor.Black);
        top.Rect!.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        top.Rect.Pivot = new Vector2(0.5f, 1f);
        top.Rect.SizeDelta = new Vector2(0f, 112f);
        UiImage bottom = UiFactory.CreateImage("Bottom Bar", panel.Transform, UiColor.Black);
        bottom.Rect!.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        bottom.Rect.Pivot = new Vector2(0.5f, 0f);
        bottom.Rect.SizeDelta = new Vector2(0f, 112f);
        top.RaycastTarget = bottom.RaycastTarget = false;

        var animator = panel.SceneObject.AddComponent<Animator>();
        animator.Controller = HudAnimations.CinematicBars("Top Bar", "Bottom Bar");
        hud.Interface.Cinematic.AnimRoot = animator;
    }

    /// <summary>The one-second prompt under the aiming dot: the key in a box, then the message.</summary>
    /// <summary>How far above the screen's middle the prompt's line runs.</summary>
    private const float PromptLineHeight = 48f;

    private static void BuildInteraction(StationHud hud, Transform root)
    {
        Transform panel = Panel(hud, root, "Interaction", false, ["Camera", "Pause", "Die", "PaperMessage", .. CloseUps]).Transform;
        // The plate hangs from a line across the screen a little above its middle: a hiding place
        // re-anchors the plate at that line's "bottom" 275 px down while the player is inside, which
        // puts it low on the screen over the shut doors, clear of the subtitles; back outside it
        // returns to the middle anchor and its place under the aiming dot.
        UiRect line = HudStyle.Rect("Prompt Line", panel).Place(Centre, new Vector2(0f, PromptLineHeight), new Vector2(420f, 0f));
        UiImage plate = HudStyle.Strip("Prompt", line.Transform, Centre, new Vector2(0f, -86f - PromptLineHeight), new Vector2(420f, 44f));
        hud.InteractionPrompt = plate.Rect!;
        UiImage keyBox = HudStyle.Image("Key", plate.Transform, HudStyle.Text.WithAlpha(0.9f), new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(30f, 30f));
        UIInteraction prompt = hud.Interface.Interaction;
        prompt.KeyLabel = HudStyle.Label("Key Label", keyBox.Transform, "E", 20f, TextAnchor.MiddleCenter, Centre, Vector2.Zero, new Vector2(30f, 30f), HudStyle.Ink);
        prompt.TextLabel = HudStyle.Label("Text Label", plate.Transform, string.Empty, 20f, TextAnchor.MiddleLeft, new Vector2(0f, 0.5f), new Vector2(52f, 0f), new Vector2(360f, 36f));
    }

    /// <summary>The hint box at the top: a red "Hint" header over the text; its plate fades in each time it is shown.</summary>
    private static void BuildHint(StationHud hud, Transform root)
    {
        UiImage plate = HudStyle.Strip("Hint", root, Top, new Vector2(0f, -22f), new Vector2(640f, 80f));
        Register(hud, "Hint", plate.SceneObject, false, ["Die", "Titers", "EndGame"]);
        Fader(plate.SceneObject, TweenStyle.Once, 0f, HudStyle.Plate.A, 3f);
        HudStyle.Image("Accent", plate.Transform, HudStyle.Warning, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(4f, 80f));
        Hint hint = hud.Interface.HintView;
        hint.HeaderText = HudStyle.Label("Header", plate.Transform, string.Empty, 15f, TextAnchor.MiddleLeft, TopLeft, new Vector2(20f, -8f), new Vector2(600f, 20f), HudStyle.Warning);
        hint.TextLabel = HudStyle.Label("Text", plate.Transform, string.Empty, 20f, TextAnchor.UpperLeft, TopLeft, new Vector2(20f, -30f), new Vector2(604f, 46f));
    }

    private static void BuildSubtitles(StationHud hud, Transform root)
    {
        Transform panel = Panel(hud, root, "Subtitles", false, "Die").Transform;
        UiImage plate = HudStyle.Image("Band", panel, HudStyle.Shade.WithAlpha(0.55f), Bottom, new Vector2(0f, 34f), new Vector2(960f, 64f));
        hud.Interface.SubtitlesView.TextLabel = HudStyle.Label("Text", plate.Transform, string.Empty, 22f, TextAnchor.MiddleCenter, Centre, Vector2.Zero, new Vector2(920f, 58f));
    }

    /// <summary>"Skip" for a dialogue (while the story allows it) and for the tutorial.</summary>
    private static void BuildSkipButtons(StationHud hud, Transform root)
    {
        Transform dialog = Panel(hud, root, "SkipDialog", false, "Pause", "Die").Transform;
        HudStyle.Button("Skip Dialog", dialog, "Hud_Skip", BottomRight, new Vector2(-24f, 112f), new Vector2(150f, 40f), 18f)
            .OnClick.Add(() => Input()?.SkipTrigger());
        Transform tutorial = Panel(hud, root, "Skip", false, "Pause", "Die").Transform;
        HudStyle.Button("Skip Tutorial", tutorial, "Hud_SkipTutorial", TopRight, new Vector2(-24f, -130f), new Vector2(200f, 40f), 18f)
            .OnClick.Add(() => Input()?.SkipTrigger());
    }

    private static void BuildPauseButton(StationHud hud, Transform root)
    {
        Transform panel = Panel(hud, root, "PauseButton", false, "Die", "Titers", "EndGame").Transform;
        UiButton pause = HudStyle.Button("Pause Button", panel, "Pause_Title", TopRight, new Vector2(-164f, -22f), new Vector2(46f, 46f));
        UiText caption = pause.GetComponentInChildren<UiText>(includeInactive: true)!;
        caption.LocalizationKey = null;
        caption.Text = "II";
        pause.OnClick.Add(() => Input()?.PauseTrigger());
        hud.TouchOnly.Add(pause.SceneObject);
    }
}
