/*
 * Builds an engine with scripted input, physics and a recording interface, then a player with
 * camera, controller, key ring and handler. The constructor replaces state that outlives the
 * engine: the localization service, the control settings and the single instances. Dispose must
 * therefore run, or later tests inherit it. Nothing advances by itself; callers move time with
 * Step.
 */
using System.Numerics;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Services;
using NightPrecinct.Game.Shell;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Input;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Localization;
using NightPrecinct.Platform.Physics;
using NightPrecinct.Platform.Rendering;
using GameLocalization = NightPrecinct.Platform.Localization.Localization;

namespace NightPrecinct.Game.Tests.World.Doors;

/// <summary>
/// A running scene with a player who can use doors: controller with its view camera, key ring and
/// handler (last, since it finds the others when set up), scripted keys. Frames last 0.125 s.
/// </summary>
internal sealed class DoorPlayer : IDisposable
{
    /// <summary>
    /// An eighth of a second is exact in binary, so frame counts add up without rounding: 4 frames
    /// are 0.5 s, 16 are 2 s.
    /// </summary>
    public const float Frame = 0.125f;

    private readonly LocalizationService _previousLocalization;

    public DoorPlayer()
    {
        // Kept before the next statement replaces it. The tests look up their expected messages
        // through the same service, so the wording is free but the keys are not.
        _previousLocalization = GameLocalization.Service;
        GameLocalization.Service = new LocalizationService([new LanguageTable("English", texts: new Dictionary<string, string>
        {
            ["DoorIsClose"] = "The door is locked",
            ["DoorIsCloseCard"] = "You need a key card",
            ["DoorNoLockpicks"] = "You need lockpicks",
        })]);
        Settings.Controls = new Controls();
        SingleInstances.ForgetAll();

        Engine = new Engine(seed: 11);
        Script = new ScriptedInputSource(1280, 720);
        Engine.AddSystem(new InputSystem(Script));
        PhysicsWorld.Of(Engine);
        Engine.AddSystem(new InterfaceSystem(new RecordingInterfaceRenderer(1280f, 720f), new ManualPointerSource()));

        PlayerObject = new SceneObject("Player") { Tag = "Player" };
        var view = new SceneObject("View");
        view.Transform.SetParent(PlayerObject.Transform, keepWorldPose: false);
        // A local offset, so the camera stays 1.6 m above the player's origin wherever a test
        // moves the player.
        view.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        view.Tag = Camera.MainCameraTag;
        Camera = view.AddComponent<Camera>();

        Controller = PlayerObject.AddComponent<FirstPersonController>();
        Controller.m_Camera = Camera;
        Keys = PlayerObject.AddComponent<PlayerKeyHangler>();
        // The card tests carry "Blue" and "Red", so both IDs are listed here; the rig's door takes
        // its own card ID separately.
        Keys.PlayerKeyTypes.Add(new PlayerKeyHangler.PlayerKeys { KeyID = "Blue" });
        Keys.PlayerKeyTypes.Add(new PlayerKeyHangler.PlayerKeys { KeyID = "Red" });
        Player = PlayerObject.AddComponent<PlayerHandler>();
    }

    public Engine Engine { get; }

    public ScriptedInputSource Script { get; }

    public SceneObject PlayerObject { get; }

    public PlayerHandler Player { get; }

    public FirstPersonController Controller { get; }

    public PlayerKeyHangler Keys { get; }

    public Camera Camera { get; }

    public void Step(int frames = 1) => Engine.Frames(frames, Frame);

    public void Dispose()
    {
        // The engine goes first, while the single instances and the test's texts are still in
        // place for whatever its shutdown touches.
        Engine.Dispose();
        SingleInstances.ForgetAll();
        Settings.Controls = new Controls();
        GameLocalization.Service = _previousLocalization;
    }
}
