using System.Numerics;
using NightPrecinct.Game.Facility.Clock;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using TweenStyle = NightPrecinct.Game.Shell.Hud.TweenStyle;

namespace NightPrecinct.Content.Hud;

public static partial class StationHudBuilder
{
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>Battery, noise, clock and carried items in the corners; the touch sticks below them.</summary>
    private static void BuildPlayerScreen(StationHud hud, Transform root)
    {
        // The tablet's camera view takes the whole screen; lowering the tablet shows the player screen again.
        Transform player = Panel(hud, root, "Player", false, "Camera").Transform;

        // Touch sticks first, so the readouts draw over the look area.
        UiRect sticks = HudStyle.Full("Touch Sticks", player);
        hud.TouchOnly.Add(sticks.SceneObject);
        UiImage look = HudStyle.Image("Look Area", sticks.Transform, UiColor.Clear, BottomRight, Vector2.Zero, new Vector2(640f, 720f), catchesPointer: true);
        look.Rect!.SetAnchors(new Vector2(0.5f, 0f), Vector2.One);
        look.Rect.SizeDelta = Vector2.Zero;
        hud.LookArea = look.SceneObject;
        UiImage socle = HudStyle.Image("Move Stick", sticks.Transform, new UiColor(0.87f, 0.86f, 0.81f, 0.10f), BottomLeft, new Vector2(70f, 60f), new Vector2(190f, 190f), catchesPointer: true);
        HudStyle.Image("Stick", socle.Transform, new UiColor(0.87f, 0.86f, 0.81f, 0.35f), Centre, Vector2.Zero, new Vector2(78f, 78f));
        hud.MoveStick = socle.SceneObject;

        BuildBattery(hud, player);
        BuildNoise(hud, player);
        BuildClock(hud, player);
        BuildCarried(hud, player);
        BuildTouchButtons(hud, player);

        UiImage marker = HudStyle.Image("Interaction Marker", player, new UiColor(0.87f, 0.86f, 0.81f, 0.85f), Centre, Vector2.Zero, new Vector2(10f, 10f));
        marker.SceneObject.SetActive(false);
        hud.InteractionMarker = marker.Rect!;
    }

    /// <summary>
    /// The item buttons sit on the player screen, not on the "PlayerPanel" row: that row starts
    /// closed and opens only when the first cinematic ends, and the buttons must be there from the start.
    /// </summary>
    private static void BuildTouchButtons(StationHud hud, Transform player)
    {
        UiRect buttons = HudStyle.Rect("Touch Buttons", player).Place(BottomRight, new Vector2(-28f, 28f), new Vector2(440f, 250f));
        hud.TouchOnly.Add(buttons.SceneObject);
        var controller = buttons.SceneObject.AddComponent<PlayerPanelController>();
        controller._actionButton = TouchButton(buttons.Transform, "Action", "Key_Action", new Vector2(0f, 0f), new Vector2(120f, 120f), b => b.OnClick.Add(() => Input()?.ActionTrigger()));
        controller._runButton = RunButton(buttons.Transform);
        controller._flashlightButton = TouchButton(buttons.Transform, "Flashlight", "Panel_Flashlight", new Vector2(0f, 136f), new Vector2(96f, 96f), b => b.OnClick.Add(() => Input()?.FlashlightTrigger()));
        controller._tabletButton = TouchButton(buttons.Transform, "Tablet", "Panel_Tablet", new Vector2(-112f, 136f), new Vector2(96f, 96f), b => b.OnClick.Add(() => Input()?.TabletTrigger()));
        controller._tabletZoomButton = TouchButton(buttons.Transform, "Zoom", "Key_ZoomTablet", new Vector2(-224f, 136f), new Vector2(96f, 96f), b => b.OnClick.Add(() => Input()?.TabletZoomTrigger()));
        hud.Interface.PlayerPanelController = controller;
    }

    private static void BuildBattery(StationHud hud, Transform player)
    {
        UiImage plate = HudStyle.Strip("Battery", player, TopLeft, new Vector2(24f, -22f), new Vector2(196f, 46f));
        // A battery drawn in outline: a casing, its nub, and the charge filling it from the left.
        UiImage casing = HudStyle.Image("Casing", plate.Transform, HudStyle.DimText, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(92f, 26f));
        HudStyle.Image("Inside", casing.Transform, new UiColor(0.02f, 0.02f, 0.02f, 1f), Centre, Vector2.Zero, new Vector2(88f, 22f));
        HudStyle.Image("Nub", plate.Transform, HudStyle.DimText, new Vector2(0f, 0.5f), new Vector2(106f, 0f), new Vector2(5f, 12f));
        UiImage fill = HudStyle.Image("Charge", casing.Transform, UiColor.White, new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(84f, 18f));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        UiText label = HudStyle.Label("Percent", plate.Transform, "100%", 22f, TextAnchor.MiddleRight, new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(70f, 30f));

        BatteryPanel battery = hud.Interface.BatteryValue;
        battery.BatteryProgressbarImage = fill;
        battery.BatteryLabel = label;
        battery.DefaultColor = HudStyle.Text;
        battery.LowLevelColor = HudStyle.Warning;
    }

    private static void BuildNoise(StationHud hud, Transform player)
    {
        UiImage plate = HudStyle.Strip("Noise", player, TopLeft, new Vector2(24f, -74f), new Vector2(196f, 30f));
        HudStyle.LocalizedLabel("Caption", plate.Transform, "Hud_Noise", 14f, TextAnchor.MiddleLeft, new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(48f, 20f), HudStyle.DimText);
        // The noise bar sets the level's width (0 to 137) and puts the danger tick at the threshold.
        UiImage track = HudStyle.Image("Noise Image", plate.Transform, new UiColor(0.87f, 0.86f, 0.81f, 0.12f), new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(137f, 8f));
        UiImage level = HudStyle.Image("Noise Level", track.Transform, HudStyle.Text, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0f, 8f));
        UiImage danger = HudStyle.Image("Danger Indicator", track.Transform, HudStyle.Warning, new Vector2(0f, 0.5f), new Vector2(96f, 0f), new Vector2(2f, 16f));
        hud.NoiseImage = level;
        hud.NoiseLevelRect = level.Rect!;
        hud.DangerIndicatorRect = danger.Rect!;
        NoiseBar bar = plate.SceneObject.AddComponent<NoiseBar>();
        bar.NoiseImage = level;
        bar.NoiseLevelRect = level.Rect!;
        bar.DangerIndicatorRect = danger.Rect!;
        hud.NoiseBar = bar;
    }

    private static void BuildClock(StationHud hud, Transform player)
    {
        UiImage plate = HudStyle.Strip("Clock", player, TopRight, new Vector2(-24f, -22f), new Vector2(128f, 46f));
        // Midnight until the night clock turns its first hour.
        hud.TimeLabel = HudStyle.Label("Time Label", plate.Transform, TimeLabel.TextOf(0), 24f, TextAnchor.MiddleCenter, Centre, Vector2.Zero, new Vector2(120f, 36f));
        hud.TimeLabel.SceneObject.AddComponent<TimeLabel>();
    }

    /// <summary>The key cards the HUD has an image for, in the order of <see cref="StationHud.KeyImages"/>.</summary>
    public static readonly IReadOnlyList<string> KeyCardIds = ["Blue", "Red", "Yellow", "White"];

    // The cards' own faces (see the pickups), so the token reads as the card just picked up.
    private static readonly UiColor[] KeyCardColors =
    [
        new(0.16f, 0.35f, 0.78f, 1f), new(0.75f, 0.16f, 0.14f, 1f),
        new(0.86f, 0.75f, 0.16f, 1f), new(0.92f, 0.92f, 0.92f, 1f),
    ];

    /// <summary>
    /// Key cards, lockpicks and the spare battery: small tokens on a strip under the clock, each
    /// shown while carried. Each has its own slot, so a token never moves when another comes or goes.
    /// </summary>
    private static void BuildCarried(StationHud hud, Transform player)
    {
        UiRect row = HudStyle.Rect("Carried", player).Place(TopRight, new Vector2(-24f, -78f), new Vector2(240f, 34f));
        for (int i = 0; i < KeyCardIds.Count; i++)
        {
            // A card: its coloured face with the dark magnetic stripe across it.
            UiImage key = HudStyle.Image("Key " + KeyCardIds[i], row.Transform, KeyCardColors[i], TopRight, new Vector2(-i * 36f, 0f), new Vector2(30f, 20f));
            HudStyle.Image("Stripe", key.Transform, new UiColor(0.05f, 0.05f, 0.05f, 0.85f), TopLeft, new Vector2(0f, -4f), new Vector2(30f, 4f));
            key.SceneObject.SetActive(false);
            hud.KeyImages.Add(key);
        }

        // Two pins standing out of a small case.
        UiImage picks = HudStyle.Image("Lockpicks", row.Transform, new UiColor(0.42f, 0.28f, 0.18f, 1f), TopRight, new Vector2(-150f, -18f), new Vector2(22f, 10f));
        HudStyle.Image("Pin", picks.Transform, HudStyle.Text, Bottom, new Vector2(-4f, 10f), new Vector2(2f, 16f));
        HudStyle.Image("Pin 2", picks.Transform, HudStyle.Text, Bottom, new Vector2(4f, 8f), new Vector2(2f, 12f));
        hud.LockpicksInterface = picks;
        picks.SceneObject.SetActive(false);

        // An upright cell with its terminal on top, charged green.
        UiImage battery = HudStyle.Image("Spare Battery", row.Transform, new UiColor(0.86f, 0.62f, 0.14f, 1f), TopRight, new Vector2(-184f, -4f), new Vector2(14f, 26f));
        HudStyle.Image("Terminal", battery.Transform, HudStyle.DimText, Top, new Vector2(0f, 4f), new Vector2(6f, 4f));
        HudStyle.Image("Band", battery.Transform, new UiColor(0.05f, 0.05f, 0.05f, 0.8f), Centre, Vector2.Zero, new Vector2(14f, 5f));
        hud.BatteryInterface = battery;
        battery.SceneObject.SetActive(false);
    }

    /// <summary>The tips layer: the aiming dot, which goes with notes, cinematics and death.</summary>
    private static void BuildPlayerTips(StationHud hud, Transform root)
    {
        Transform tips = Panel(hud, root, "PlayerTips", false, "Camera", "PaperMessage", "Die").Transform;
        HudStyle.Image("Aim", tips, new UiColor(0.87f, 0.86f, 0.81f, 0.55f), Centre, Vector2.Zero, new Vector2(4f, 4f));
    }

    /// <summary>The item reminders and the "saved" indicator; hidden during cinematics.</summary>
    private static void BuildPlayerPanel(StationHud hud, Transform root)
    {
        Transform panel = Panel(hud, root, "PlayerPanel").Transform;
        PlayerPanel view = hud.Interface.PlayerPanel;

        // Invisible until the story asks them to blink; a finished blink leaves them shown.
        view.FlashlightText = Reminder(panel, "Flashlight Text", "Panel_Flashlight", new Vector2(-24f, 150f));
        view.TabletText = Reminder(panel, "Tablet Text", "Panel_Tablet", new Vector2(-24f, 122f));

        UiImage saved = HudStyle.Strip("Saved", panel, BottomRight, new Vector2(-24f, 190f), new Vector2(150f, 34f));
        HudStyle.LocalizedLabel("Caption", saved.Transform, "Panel_Saved", 18f, TextAnchor.MiddleCenter, Centre, Vector2.Zero, new Vector2(140f, 28f));
        saved.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var save = panel.SceneObject.AddComponent<Animator>();
        save.Controller = HudAnimations.SaveIndicator("Saved");
        view.Save = save;

    }

    private static UiText Reminder(Transform parent, string name, string key, Vector2 position)
    {
        UiText text = HudStyle.LocalizedLabel(name, parent, key, 18f, TextAnchor.MiddleRight, BottomRight, position, new Vector2(220f, 26f), HudStyle.Text.WithAlpha(0f));
        var fader = Fader(text.SceneObject, TweenStyle.PinPong3, 1f, 0f, 2f);
        fader.Enabled = false;
        return text;
    }

    private static Game.Player.InputHandler? Input() => Game.Player.InputHandler.Instance;

    /// <summary>A square button with a lit "on" look and a dim "off" look; its animator drives the tutorial highlight.</summary>
    private static PlayerItemUIButton TouchButton(Transform parent, string name, string key, Vector2 position, Vector2 size, Action<UiButton>? bind)
    {
        UiImage face = HudStyle.Image(name, parent, HudStyle.Control.WithAlpha(0.55f), BottomRight, position, size, catchesPointer: true);
        UiImage on = HudStyle.FullImage("On", face.Transform, new UiColor(0.87f, 0.86f, 0.81f, 0.22f));
        UiImage off = HudStyle.FullImage("Off", face.Transform, new UiColor(0f, 0f, 0f, 0.35f));
        off.SceneObject.SetActive(false);
        HudStyle.LocalizedLabel("Caption", face.Transform, key, 15f, TextAnchor.MiddleCenter, Centre, Vector2.Zero, size - new Vector2(8f, 8f));
        if (bind is not null) bind(face.SceneObject.AddComponent<UiButton>());
        var animator = face.SceneObject.AddComponent<Animator>();
        animator.Enabled = false;
        var button = face.SceneObject.AddComponent<PlayerItemUIButton>();
        button._stateOnGameObject = on.SceneObject;
        button._stateOffGameObject = off.SceneObject;
        return button;
    }

    /// <summary>Running lasts while the finger stays on the button, so it listens to press and release rather than clicks.</summary>
    private static PlayerItemUIButton RunButton(Transform parent)
    {
        PlayerItemUIButton run = TouchButton(parent, "Run", "Key_Sprint", new Vector2(-136f, 0f), new Vector2(96f, 96f), null);
        var events = run.SceneObject.AddComponent<UiPointerEvents>();
        events.PointerDown.Add(_ => Input()?.RunOn());
        events.PointerUp.Add(_ => Input()?.RunOff());
        return run;
    }
}
