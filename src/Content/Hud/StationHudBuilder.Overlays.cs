/*
 * Builds the HUD layers that come and go over play: the tablet's camera view with its room map,
 * the letterbox bars, the use prompt, the hint box, the subtitles, and the skip and pause buttons.
 * Each build method makes or registers a named panel under the given root and fills it with
 * HudStyle widgets. Widgets that change later are handed to the views on hud.Interface or to hud
 * itself, so both must exist before these methods run. Clicks look up their receiver when they
 * happen, not while the HUD is built.
 */
using System.Numerics;
using NightPrecinct.Content.Textures;
using NightPrecinct.Game.Devices;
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
    /// <summary>
    /// The station's plan for the camera map: every room's floor extent in metres (x across, z
    /// north), the north row over the long corridor C5 over the south row, as the level lays them out.
    /// </summary>
    public static readonly (string Room, float MinX, float MinZ, float MaxX, float MaxZ)[] MapRooms =
    [
        ("B1", 0, 13, 8, 21), ("B11", 8, 13, 15, 19), ("A2", 15, 13, 22, 19), ("A4", 22, 13, 30, 21),
        ("D2", 30, 13, 36, 21), ("B2", 36, 13, 46, 23), ("B6", 46, 13, 56, 23), ("A5", 56, 13, 62, 21),
        ("C5", 0, 10, 62, 13),
        ("A1", 0, 3, 8, 10), ("B7", 8, 3, 16, 10), ("A3", 16, 3, 28, 10), ("B8", 28, 2, 40, 10),
        ("E1", 40, 2, 44, 10), ("D1", 44, 2, 54, 10), ("A7", 54, 2, 62, 10),
    ];

    /// <summary>
    /// Map units per metre of floor. The extents below are set by hand to fit MapRooms: the largest
    /// MaxX is 62, the largest MaxZ is 23, and the smallest MinZ is 2, which gives a depth of 21. A
    /// room added beyond them would fall outside the plate unless they are changed too.
    /// </summary>
    private const float MapScale = 8f;
    private const float MapTop = 23f;
    private const float MapWidthMetres = 62f;
    private const float MapDepthMetres = 21f;
    private const float MapMargin = 7f;

    /// <summary>The tablet's camera view: caption, recording mark, static, "no signal" and the map of rooms.</summary>
    private static void BuildCameraView(StationHud hud, Transform root)
    {
        Transform view = Panel(hud, root, "Camera").Transform;

        UiImage noise = HudStyle.FullImage("Camera Noise", view, new UiColor(0.75f, 0.78f, 0.76f, 50f / 255f));
        // The first picture is set directly so the image has one from the start; the effect then
        // gets the names of the whole set, in index order.
        noise.Sprite = CameraStatic.NameOf(0);
        var noiseEffect = noise.SceneObject.AddComponent<CameraNoizeEffect>();
        for (int i = 0; i < CameraStatic.Pictures; i++) noiseEffect._sprites.Add(CameraStatic.NameOf(i));
        hud.Interface.PlayerCameraPanel.CameraNoizeEffect = noiseEffect;
        // Only the alpha changes, from 50/255 (about 0.2) to 0.06, which leaves the static as a
        // faint veil over the picture; the grey tint stays.
        noise.Color = noise.Color.WithAlpha(0.06f);

        // Viewfinder corners.
        foreach ((Vector2 anchor, Vector2 sign) in new[] { (TopLeft, new Vector2(1f, -1f)), (TopRight, new Vector2(-1f, -1f)), (BottomLeft, new Vector2(1f, 1f)), (BottomRight, new Vector2(-1f, 1f)) })
        {
            // The sign points from each corner towards the middle of the screen: at the top left,
            // (1, -1) times 40 gives (40, -40). Both bars share that spot and together form an L.
            HudStyle.Image("Corner H", view, HudStyle.Text.WithAlpha(0.7f), anchor, sign * 40f, new Vector2(44f, 3f));
            HudStyle.Image("Corner V", view, HudStyle.Text.WithAlpha(0.7f), anchor, sign * 40f, new Vector2(3f, 44f));
        }

        UiImage caption = HudStyle.Strip("Caption", view, BottomLeft, new Vector2(56f, 120f), new Vector2(460f, 70f));
        HudStyle.Image("Rec", caption.Transform, HudStyle.Warning, new Vector2(0f, 1f), new Vector2(14f, -16f), new Vector2(10f, 10f));
        CameraPanel camera = hud.Interface.CameraView;
        // The labels start at 34 to clear the recording mark, which covers 14 to 24 from the
        // plate's left edge.
        camera.CameraNameLabel = HudStyle.Label("Camera Name", caption.Transform, string.Empty, 22f, TextAnchor.MiddleLeft, TopLeft, new Vector2(34f, -6f), new Vector2(420f, 30f));
        camera.CameraNameDescLabel = HudStyle.Label("Camera Description", caption.Transform, string.Empty, 15f, TextAnchor.MiddleLeft, TopLeft, new Vector2(34f, -38f), new Vector2(420f, 24f), HudStyle.DimText);

        UiImage noSignal = HudStyle.Strip("No Signal", view, Centre, Vector2.Zero, new Vector2(320f, 70f));
        HudStyle.LocalizedLabel("Caption", noSignal.Transform, "Camera_NoSignal", 30f, TextAnchor.MiddleCenter, Centre, Vector2.Zero, new Vector2(300f, 50f), HudStyle.Warning);
        // Hidden until needed. The camera panel gets the whole plate, not the caption, so
        // switching that one object shows or hides both.
        noSignal.SceneObject.SetActive(false);
        camera.CameraNoSignal = noSignal.SceneObject;

        // With the margin on both sides this comes to 62 * 8 + 14 = 510 wide and 21 * 8 + 14 = 182
        // high.
        var mapSize = new Vector2(MapWidthMetres * MapScale + 2f * MapMargin, MapDepthMetres * MapScale + 2f * MapMargin);
        UiImage map = HudStyle.Strip("Map", view, BottomRight, new Vector2(-56f, 120f), mapSize);
        foreach ((string room, float minX, float minZ, float maxX, float maxZ) in MapRooms)
        {
            // The room's top left corner on the plate. World z grows to the north while offsets
            // from the plate's top run negative, so the distance is taken from the map's north
            // edge down to the room's. A1 (x 0 to 8, z 3 to 10) lands at 7 + 0 + 1 = 8 and -7 - 13
            // * 8 - 1 = -112.
            var position = new Vector2(MapMargin + minX * MapScale + 1f, -MapMargin - (MapTop - maxZ) * MapScale - 1f);
            // One unit is taken off each side, so neighbouring rooms show a gap of two units
            // between them. A1 becomes 62 by 54.
            var size = new Vector2((maxX - minX) * MapScale - 2f, (maxZ - minZ) * MapScale - 2f);
            MapButton(map.Transform, room, position, size);
        }

        // The pointer's way to the next and previous camera, beside the caption.
        UiButton previous = ArrowButton("Previous Camera", view, "<", new Vector2(520f, 145f));
        // The camera control is looked up at each click, so the HUD can be built before one
        // exists; with none, the click does nothing.
        previous.OnClick.Add(static () => CCTVCameraControl.instance?.SwitchPrevCamera(true));
        UiButton next = ArrowButton("Next Camera", view, ">", new Vector2(576f, 145f));
        next.OnClick.Add(static () => CCTVCameraControl.instance?.SwitchNextCamera(true));
    }

    /// <summary>
    /// Makes a button whose caption is a fixed sign rather than a translated word. HudStyle.Button
    /// requires a key, so one is passed only to be replaced.
    /// </summary>
    private static UiButton ArrowButton(string name, Transform view, string caption, Vector2 position)
    {
        UiButton button = HudStyle.Button(name, view, "Camera_NoSignal", BottomLeft, position, new Vector2(48f, 48f), 26f);
        UiText label = button.GetComponentInChildren<UiText>(includeInactive: true)!;
        // The key is cleared before the sign is written, so that the caption is no longer tied to
        // a translation that could overwrite it.
        UILocalization.Localize(label, null);
        label.Text = caption;
        return button;
    }

    /// <summary>
    /// Makes one room of the map: a face that takes the pointer, with the button and the
    /// RoomCameraButton on the same object. The selection tint and the corner highlight start
    /// hidden and are handed to RoomCameraButton along with the label.
    /// </summary>
    private static void MapButton(Transform map, string room, Vector2 position, Vector2 size)
    {
        UiImage face = HudStyle.Image("Room " + room, map, HudStyle.Control, TopLeft, position, size, catchesPointer: true);
        var button = face.SceneObject.AddComponent<UiButton>();
        UiImage selection = HudStyle.FullImage("Selection", face.Transform, new UiColor(1f, 0.92156863f, 0.015686275f, 0.65f));
        selection.SceneObject.SetActive(false);
        // The box is the face less two units, but at least 20 wide and at most 20 high. E1, 4 m
        // across, has a face 30 wide and gets a box 28 wide; the corridor C5, 3 m deep, has a face
        // 22 high and gets exactly 20.
        UiText label = HudStyle.Label("Text", face.Transform, room, 13f, TextAnchor.MiddleCenter, Centre, Vector2.Zero, new Vector2(MathF.Max(size.X - 2f, 20f), MathF.Min(size.Y - 2f, 20f)));
        UiImage highlight = HudStyle.Image("Highlight", face.Transform, HudStyle.Warning, TopRight, new Vector2(-3f, -3f), new Vector2(7f, 7f));
        highlight.SceneObject.SetActive(false);
        var roomButton = face.SceneObject.AddComponent<RoomCameraButton>();
        // The name from MapRooms serves both as the identifier here and as the visible label.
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
        // The bars are only a picture, so they let the pointer through to what lies beneath.
        top.RaycastTarget = bottom.RaycastTarget = false;

        var animator = panel.SceneObject.AddComponent<Animator>();
        // These paths are the names of the two bars created above, as seen from the animator's
        // object; rename a bar and its path here must follow, or the clips lose their target.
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
        // The line's height is subtracted again, so the plate stays 86 below the screen's middle
        // whatever PromptLineHeight is: 48 - 86 - 48 = -86.
        UiImage plate = HudStyle.Strip("Prompt", line.Transform, Centre, new Vector2(0f, -86f - PromptLineHeight), new Vector2(420f, 44f));
        hud.InteractionPrompt = plate.Rect!;
        UiImage keyBox = HudStyle.Image("Key", plate.Transform, HudStyle.Text.WithAlpha(0.9f), new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(30f, 30f));
        UIInteraction prompt = hud.Interface.Interaction;
        // The key's name is read once, while the HUD is built; a later change of binding has to be
        // written to this label.
        prompt.KeyLabel = HudStyle.Label("Key Label", keyBox.Transform, KeyNames.Display(Settings.Controls.Action), 20f, TextAnchor.MiddleCenter, Centre, Vector2.Zero, new Vector2(30f, 30f), HudStyle.Ink);
        // The key box covers 10 to 40, so the message begins 12 units after it and ends at 412,
        // inside the 420-wide plate.
        prompt.TextLabel = HudStyle.Label("Text Label", plate.Transform, string.Empty, 20f, TextAnchor.MiddleLeft, new Vector2(0f, 0.5f), new Vector2(52f, 0f), new Vector2(360f, 36f));
    }

    /// <summary>The hint box at the top: a red "Hint" header over the text; its plate fades in each time it is shown.</summary>
    private static void BuildHint(StationHud hud, Transform root)
    {
        UiImage plate = HudStyle.Strip("Hint", root, Top, new Vector2(0f, -22f), new Vector2(640f, 80f));
        // The plate itself is registered as the panel, so the object that is switched on and off
        // is the one that carries the fader.
        Register(hud, "Hint", plate.SceneObject, false, ["Die", "Titers", "EndGame"]);
        // The fade ends at the plate's own alpha, 0.74, so the finished box looks like the other
        // strips instead of turning opaque.
        Fader(plate.SceneObject, TweenStyle.Once, 0f, HudStyle.Plate.A, 3f);
        // As tall as the plate, so the two heights must change together.
        HudStyle.Image("Accent", plate.Transform, HudStyle.Warning, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(4f, 80f));
        Hint hint = hud.Interface.HintView;
        hint.HeaderText = HudStyle.Label("Header", plate.Transform, string.Empty, 15f, TextAnchor.MiddleLeft, TopLeft, new Vector2(20f, -8f), new Vector2(600f, 20f), HudStyle.Warning);
        // Aligned to the top so that a one-line hint sits right under the header, which ends at
        // -28, instead of floating in the middle of the box.
        hint.TextLabel = HudStyle.Label("Text", plate.Transform, string.Empty, 20f, TextAnchor.UpperLeft, TopLeft, new Vector2(20f, -30f), new Vector2(604f, 46f));
    }

    /// <summary>
    /// The label is a child of the band, so the text and its backing show and hide together. The
    /// band is 40 units wider than the text box, which leaves 20 at each end.
    /// </summary>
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
        // Its lower edge sits at 112, the height of the bottom letterbox bar, so the button rests
        // just above the bar in a cinematic; keep the two numbers in step.
        HudStyle.Button("Skip Dialog", dialog, "Hud_Skip", BottomRight, new Vector2(-24f, 112f), new Vector2(150f, 40f), 18f)
            .OnClick.Add(() => Input()?.SkipTrigger());
        // Both buttons send the same skip trigger; the separate panels let each be shown on its
        // own.
        Transform tutorial = Panel(hud, root, "Skip", false, "Pause", "Die").Transform;
        HudStyle.Button("Skip Tutorial", tutorial, "Hud_SkipTutorial", TopRight, new Vector2(-24f, -130f), new Vector2(200f, 40f), 18f)
            .OnClick.Add(() => Input()?.SkipTrigger());
    }

    /// <summary>
    /// Touch screens have no pause key, so this button raises the same pause trigger through the
    /// input handler; without a handler the click does nothing.
    /// </summary>
    private static void BuildPauseButton(StationHud hud, Transform root)
    {
        Transform panel = Panel(hud, root, "PauseButton", false, "Die", "Titers", "EndGame").Transform;
        UiButton pause = HudStyle.Button("Pause Button", panel, "Pause_Title", TopRight, new Vector2(-164f, -22f), new Vector2(46f, 46f));
        UiText caption = pause.GetComponentInChildren<UiText>(includeInactive: true)!;
        // As with the camera arrows, the required key is dropped first so that the fixed sign
        // stays.
        UILocalization.Localize(caption, null);
        caption.Text = "II";
        pause.OnClick.Add(() => Input()?.PauseTrigger());
        // The button is listed here rather than its panel, so hiding the touch controls leaves the
        // panel's own shown state alone; the button is visible only when both are active.
        hud.TouchOnly.Add(pause.SceneObject);
    }
}
