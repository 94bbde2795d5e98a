using System.Numerics;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Shell.Languages;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Content.Player;

/// <summary>
/// Builds the on-screen controls: the movement stick on the left, the look area over the right
/// half, and the buttons on top of it. The widgets find their touches by their anchors on the
/// whole screen, so the root is stretched over a full-screen canvas. Buttons act when pressed
/// down (a game button must not wait for the finger to lift); run holds while pressed.
/// </summary>
public static partial class TouchControlsBuilder
{
    private static readonly UiColor KnobColor = new(0.85f, 0.85f, 0.85f, 0.55f);
    private static readonly UiColor BaseColor = new(0.2f, 0.2f, 0.22f, 0.45f);
    private static readonly UiColor ButtonColor = new(0.16f, 0.16f, 0.18f, 0.6f);
    private static readonly Vector2 RoundButton = new(120f, 120f);
    private static readonly Vector2 SmallButton = new(110f, 64f);

    /// <summary>A canvas of its own above the HUD's, with the controls on it.</summary>
    public static TouchControls BuildOnNewCanvas(Scene scene, InputHandler? handler = null, int sortOrder = 10)
    {
        Canvas canvas = UiFactory.CreateCanvas(scene, "TouchControlsCanvas", sortOrder);
        return Build(canvas.Transform, handler);
    }

    /// <summary>
    /// Builds the controls under a full-screen parent. Given a handler, its sticks are bound and it
    /// shows or hides the controls by its setting.
    /// </summary>
    public static TouchControls Build(Transform parent, InputHandler? handler = null)
    {
        UiRect root = UiFactory.CreateRect("TouchControls", parent);
        root.Stretch();

        StickControl look = CreateLookArea(root.Transform);
        StickControl stick = CreateMovementStick(root.Transform);

        var controls = new TouchControls
        {
            Root = root.SceneObject,
            MovementStick = stick,
            LookArea = look,
            ActionButton = PressButton("Action", root.Transform, "Key_Action", new Vector2(1f, 0f), new Vector2(-190f, 170f), RoundButton, static () => InputHandler.Instance?.ActionTrigger()),
            RunButton = CreateRunButton(root.Transform),
            FlashlightButton = PressButton("Flashlight", root.Transform, "Panel_Flashlight", new Vector2(1f, 0f), new Vector2(-330f, 60f), SmallButton, static () => InputHandler.Instance?.FlashlightTrigger()),
            TabletButton = PressButton("Tablet", root.Transform, "Panel_Tablet", new Vector2(1f, 0f), new Vector2(-330f, 140f), SmallButton, static () => InputHandler.Instance?.TabletTrigger()),
            TabletZoomButton = PressButton("TabletZoom", root.Transform, "Key_ZoomTablet", new Vector2(1f, 0f), new Vector2(-330f, 220f), SmallButton, static () => InputHandler.Instance?.TabletZoomTrigger()),
            PauseButton = PressButton("Pause", root.Transform, "Pause_Title", new Vector2(1f, 1f), new Vector2(-20f, -20f), SmallButton, static () => InputHandler.Instance?.PauseTrigger()),
            SkipButton = PressButton("Skip", root.Transform, null, new Vector2(1f, 1f), new Vector2(-150f, -20f), SmallButton, static () => InputHandler.Instance?.SkipTrigger()),
        };

        if (handler is not null)
        {
            handler.SetSticks(stick, look);
            handler.AttachTouchControls(root.SceneObject);
        }
        return controls;
    }

    private static StickControl CreateLookArea(Transform parent)
    {
        UiImage area = UiFactory.CreateImage("LookArea", parent, UiColor.Clear);
        area.Rect!.SetAnchors(new Vector2(0.4f, 0f), Vector2.One);
        area.Rect.SizeDelta = Vector2.Zero;
        var look = area.SceneObject.AddComponent<StickControl>();
        look._slideMode = true;
        look._sensivity = new Vector2(0.3f, 0.3f);
        look._slideSmoothing = 0.5f;
        return look;
    }

    private static StickControl CreateMovementStick(Transform parent)
    {
        UiImage area = UiFactory.CreateImage("MovementStick", parent, UiColor.Clear);
        area.Rect!.SetAnchors(Vector2.Zero, new Vector2(0.4f, 0.65f));
        area.Rect.SizeDelta = Vector2.Zero;

        // The base where a fixed stick sits, then the knob drawn over it.
        UiImage socle = UiFactory.CreateImage("Socle", area.Transform, BaseColor, size: new Vector2(180f, 180f));
        socle.Rect!.Place(Vector2.Zero, new Vector2(200f, 180f), new Vector2(180f, 180f));
        socle.Rect!.Pivot = new Vector2(0.5f, 0.5f); // the stick's origin is the base's centre
        socle.RaycastTarget = false;
        UiImage knob = UiFactory.CreateImage("Stick", area.Transform, KnobColor, size: new Vector2(80f, 80f));
        knob.RaycastTarget = false;

        var stick = area.SceneObject.AddComponent<StickControl>();
        stick._stick = knob.SceneObject;
        stick._socle = socle.SceneObject;
        stick._isFixed = true;
        stick._deadZone = 8f;
        stick._screenHeightRelativeMaxTravel = 0.1f;
        return stick;
    }

    private static UiButton CreateRunButton(Transform parent)
    {
        UiButton button = Button("Run", parent, "Key_Sprint", new Vector2(1f, 0f), new Vector2(-40f, 40f), RoundButton);
        var events = button.SceneObject.AddComponent<UiPointerEvents>();
        events.PointerDown.Add(static _ => InputHandler.Instance?.RunOn());
        events.PointerUp.Add(static _ => InputHandler.Instance?.RunOff());
        return button;
    }

    private static UiButton PressButton(string name, Transform parent, string? key, Vector2 corner, Vector2 offset, Vector2 size, Action press)
    {
        UiButton button = Button(name, parent, key, corner, offset, size);
        var events = button.SceneObject.AddComponent<UiPointerEvents>();
        events.PointerDown.Add(_ => press());
        return button;
    }

    private static UiButton Button(string name, Transform parent, string? key, Vector2 corner, Vector2 offset, Vector2 size)
    {
        UiButton button = UiFactory.CreateButton(name, parent, key is null ? "»" : string.Empty, size);
        button.Rect!.Place(corner, offset, size);
        if (button.TargetGraphic is UiImage image) image.Color = ButtonColor;
        else if (button.GetComponent<UiImage>() is { } own) own.Color = ButtonColor;
        if (key is not null && button.GetComponentInChildren<UiText>(includeInactive: true) is { } label) UILocalization.Localize(label, key);
        return button;
    }
}
