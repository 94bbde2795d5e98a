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

namespace NightPrecinct.Game.Tests.Player;

/// <summary>
/// A small running scene with the player's input, interaction and items: a player object with its
/// handler and a view camera 1.6 m up looking along +z, scripted keys and touches, and interface
/// pointers set by the test. Frames last an exact binary fraction of a second.
/// </summary>
internal sealed class InteractionRig : IDisposable
{
    public const float Frame = 0.125f;
    public const float EyeHeight = 1.6f;

    private readonly LocalizationService _previousLocalization;

    public InteractionRig()
    {
        _previousLocalization = GameLocalization.Service;
        GameLocalization.Service = new LocalizationService(
        [
            new LanguageTable("English", texts: new Dictionary<string, string>
            {
                ["PressToUse"] = "Press to use",
                ["PressToOpenDoor"] = "Press to open the door",
            }),
        ]);
        Settings.Controls = new Controls();
        SingleInstances.ForgetAll();

        Engine = new Engine(seed: 7);
        Script = new ScriptedInputSource(1280, 720);
        Input = Engine.AddSystem(new InputSystem(Script));
        Physics = PhysicsWorld.Of(Engine);
        Pointers = new ManualPointerSource();
        Interface = Engine.AddSystem(new InterfaceSystem(new RecordingInterfaceRenderer(1280f, 720f), Pointers));

        PlayerObject = new SceneObject("Player") { Tag = "Player" };
        // The handler finds its controller and items handler when it is set up, so they come first.
        Controller = PlayerObject.AddComponent<FirstPersonController>();
        Handler = PlayerObject.AddComponent<InputHandler>();
        Items = PlayerObject.AddComponent<PlayerItemsHandler>();
        Manager = PlayerObject.AddComponent<InteractionManager>();
        Player = PlayerObject.AddComponent<PlayerHandler>();

        var view = new SceneObject("View");
        view.Transform.SetParent(PlayerObject.Transform, keepWorldPose: false);
        view.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        Camera = view.AddComponent<Camera>();
        view.Tag = Camera.MainCameraTag;
    }

    public Engine Engine { get; }

    public ScriptedInputSource Script { get; }

    public InputSystem Input { get; }

    public PhysicsWorld Physics { get; }

    public ManualPointerSource Pointers { get; }

    public InterfaceSystem Interface { get; }

    public SceneObject PlayerObject { get; }

    public PlayerHandler Player { get; }

    public FirstPersonController Controller { get; }

    public InputHandler Handler { get; }

    public PlayerItemsHandler Items { get; }

    public InteractionManager Manager { get; }

    public Camera Camera { get; }

    public void Step(int frames = 1) => Engine.Frames(frames, Frame);

    /// <summary>A finger on the screen: the input system sees the touch and the interface the press.</summary>
    public void FingerDown(int finger, Vector2 at)
    {
        Script.TouchDown(finger, at);
        Pointers.Set(PointerState.Touch(finger, at));
    }

    public void FingerMove(int finger, Vector2 to)
    {
        Script.TouchMove(finger, to);
        Pointers.Set(PointerState.Touch(finger, to));
    }

    public void FingerUp(int finger)
    {
        Script.TouchUp(finger);
        Pointers.Remove(finger);
    }

    /// <summary>A usable box whose face toward the player is <paramref name="distance"/> ahead of the eye.</summary>
    public UsableProbe AddUsable(float distance, float ownDistance = 0f, string name = "Usable")
    {
        SceneObject box = AddBox(distance, name);
        var usable = box.AddComponent<UsableProbe>();
        usable.InteractDistance = ownDistance;
        return usable;
    }

    /// <summary>A box 1 m deep with its near face <paramref name="distance"/> ahead of the eye, with a rendered mesh.</summary>
    public SceneObject AddBox(float distance, string name = "Box")
    {
        var box = new SceneObject(name);
        box.Transform.Position = new Vector3(0f, EyeHeight, distance + 0.5f);
        box.AddComponent<BoxCollider>().Size = Vector3.One;
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Material = new Material(name + " paint");
        return box;
    }

    public void Dispose()
    {
        Engine.Dispose();
        SingleInstances.ForgetAll();
        Settings.Controls = new Controls();
        GameLocalization.Service = _previousLocalization;
    }
}

/// <summary>A usable object that counts its uses and who made them.</summary>
internal sealed class UsableProbe : Interactable
{
    public int Uses;
    public int Notices;
    public SceneObject? ActorAtUse;
    public bool AllowMarker = true;

    public UsableProbe() => OnInteract += () => Notices++;

    public override bool TryInteract(SceneObject interactor)
    {
        base.TryInteract(interactor);
        Uses++;
        ActorAtUse = m_InteractActor;
        return true;
    }

    public override bool CanStatDraw() => AllowMarker;
}
