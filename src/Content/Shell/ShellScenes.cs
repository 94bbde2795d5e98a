using System.Numerics;
using NightPrecinct.Content.Hud;
using NightPrecinct.Content.Station;
using NightPrecinct.Game.Shell;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Game.World.Pickups;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Input;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Physics;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Content.Shell;

/// <summary>
/// The scenes around the station: the start-up scene, the main menu "1_MainMenu" (a room with the
/// game's name and its two ways in) and the loading scene "3_Loading" (a bar and a fade to black).
/// </summary>
public static class ShellScenes
{
    public const string StartUpScene = "0_StartUp";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Registers the three scenes; the station registers itself.</summary>
    /// <param name="menuBackdrop">The menu stands over a view of the station (the game's own run); otherwise on black.</param>
    public static void Register(Engine engine, float startUpSeconds = 5f, bool menuBackdrop = false)
    {
        engine.Scenes.Register(StartUpScene, scene => BuildStartUp(scene, startUpSeconds));
        if (menuBackdrop) engine.Scenes.Register(MainMenuScene.WithBackdrop());
        else engine.Scenes.Register(StartLoading.MainMenuScene, BuildMainMenu);
        engine.Scenes.Register(SceneLoader.LoadingScene, BuildLoading);
    }

    public static void BuildStartUp(Scene scene, float seconds)
    {
        // The wait is put to use: the station's textures and recordings are made meanwhile, on
        // worker threads, so loading the station later only picks them up.
        StationScene.WarmUp();
        LanguageObject.Add(scene);
        // After the language service: the settings it loads choose the language.
        new SceneObject("Settings", scene).AddComponent<SettingsSaver>();
        Canvas canvas = UiFactory.CreateCanvas(scene, "Start-up");
        HudStyle.FullImage("Background", canvas.Transform, new UiColor(0f, 0f, 0f, 1f));
        HudStyle.Label("Title", canvas.Transform, "Night Precinct", 54f, TextAnchor.MiddleCenter, Centre, Vector2.Zero, new Vector2(900f, 90f));
        new SceneObject("Start loading", scene).AddComponent<StartLoading>().Delay = seconds;
        new SceneObject("Shaders", scene).AddComponent<ShadersInitializator>()._fxOverlayMask = OverlayMask();
        PhysicsRehearsal(scene);
    }

    /// <summary>
    /// A body the player's size standing on a floor and a crate against it, far out of sight: the
    /// contacts the station's first step meets are worked out once here, while the title waits,
    /// rather than for the first time in the station's first frame.
    /// </summary>
    private static void PhysicsRehearsal(Scene scene)
    {
        var root = new SceneObject("Physics rehearsal", scene);
        root.Transform.Position = new Vector3(0f, -500f, 0f);
        var floor = new SceneObject("Floor", scene);
        floor.Transform.SetParent(root.Transform, keepWorldPose: false);
        floor.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.2f, 4f);
        var standing = new SceneObject("Standing", scene);
        standing.Transform.SetParent(root.Transform, keepWorldPose: false);
        standing.Transform.LocalPosition = new Vector3(0f, 0.95f, 0f);
        var capsule = standing.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        var body = standing.AddComponent<PhysicsBody>();
        body.Mass = 80f;
        body.UseCharacterSettings();
        body.Velocity = new Vector3(0.5f, 0f, 0f);
        var crate = new SceneObject("Crate", scene);
        crate.Transform.SetParent(root.Transform, keepWorldPose: false);
        crate.Transform.LocalPosition = new Vector3(0.9f, 0.4f, 0f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.6f);
        crate.AddComponent<PhysicsBody>().Mass = 10f;
    }

    /// <summary>A fine grain for the screen overlay: no two neighbouring texels alike, and the same every run.</summary>
    private static Texture OverlayMask()
    {
        const int Size = 64;
        return Texture.Generate("Overlay mask", Size, Size, (x, y) =>
        {
            uint h = (uint)(x * 73856093) ^ (uint)(y * 19349663);
            h ^= h >> 13;
            h *= 0x5bd1e995;
            h ^= h >> 15;
            float v = (h & 0xFF) / 255f;
            return new Color(v, v, v, 1f);
        });
    }

    public static void BuildMainMenu(Scene scene) => MainMenuScene.Build(scene, onBlack: true);

    public static void BuildLoading(Scene scene)
    {
        Canvas canvas = UiFactory.CreateCanvas(scene, "Loading", sortOrder: 10);
        HudStyle.FullImage("Background", canvas.Transform, new UiColor(0.02f, 0.02f, 0.025f, 1f));
        HudStyle.LocalizedLabel("Caption", canvas.Transform, "Loading", 28f, TextAnchor.MiddleCenter, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(600f, 40f));
        UiSlider bar = UiFactory.CreateSlider("Progress", canvas.Transform, 0f, 100f, 0f, new Vector2(640f, 18f));
        bar.SceneObject.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(640f, 18f));
        bar.Interactable = false;
        UiImage black = HudStyle.FullImage("Fade", canvas.Transform, new UiColor(0f, 0f, 0f, 0f));
        var fader = black.SceneObject.AddComponent<TweenAlpha_StandartGUI>();
        fader.From = 0f;
        fader.To = 0f;
        var loader = new SceneObject("Scene loader", scene).AddComponent<SceneLoader>();
        loader._progressSlider = bar;
        loader._tweenAlpha = fader;
    }
}
