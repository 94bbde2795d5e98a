/*
 * Builds and runs the scene that the hiding and pickup tests share. The constructor replaces
 * process-wide state (localization, single instances, achievements, read notes), builds the player
 * and the HUD, and runs one frame; Dispose clears that state and puts the old localization back.
 * Tests then add wardrobes or pickups, advance time with Step or StepUntil, and act through Use.
 * Because the state is static, a rig must be disposed before the next one is built, and two must
 * not run side by side.
 */
using System.Numerics;
using NightPrecinct.Content.Player;
using NightPrecinct.Game.Enemies;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Services;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Game.Story;
using NightPrecinct.Game.World.Hiding;
using NightPrecinct.Game.World.Pickups;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Localization;
using NightPrecinct.Platform.Physics;
using NightPrecinct.Platform.Rendering;
using GameLocalization = NightPrecinct.Platform.Localization.Localization;

namespace NightPrecinct.Game.Tests.World.HidingAndPickups;

/// <summary>
/// A small running scene for hiding places and pickups: a player with a view camera 1.6 m up, an
/// aiming control on the player (yaw) and the camera (pitch), a held tablet, a key ring and the
/// HUD's item buttons. Frames last an exact binary fraction of a second.
/// </summary>
internal sealed class HidingRig : IDisposable
{
    /// <summary>
    /// Eight frames add up to exactly 1 s without rounding drift, so a one-second wardrobe clip
    /// spans a whole number of frames.
    /// </summary>
    public const float Frame = 0.125f;
    public const float EyeHeight = 1.6f;
    public const float StartFieldOfView = 60f;

    /// <summary>
    /// The service found at construction, held so that Dispose can put it back.
    /// </summary>
    private readonly LocalizationService _previousLocalization;

    /// <param name="withStory">A story line in the scene: the devices wait to be picked up instead of starting in hand.</param>
    public HidingRig(int seed = 7, bool withStory = false)
    {
        _previousLocalization = GameLocalization.Service;
        GameLocalization.Service = new LocalizationService(
        [
            new LanguageTable("English", texts: new Dictionary<string, string>
            {
                ["PressToEnter"] = "Press to hide",
                ["PressToExit"] = "Press to leave",
                ["WardrobeIsClosed"] = "It is locked",
            }),
        ]);
        // Clears what an earlier test may have left before any component exists to see it. A
        // leftover note ID, for example, would bring the fourteen-note achievement too early.
        SingleInstances.ForgetAll();
        Achievements.ClearUnlocked();
        PickupBook.Notes.Clear();

        Engine = new Engine(seed);
        // In the scene before the player is built and before the first frame, so it is there
        // whenever the player's devices first look for a story.
        if (withStory) new SceneObject("Story", Engine.ActiveScene).AddComponent<LineStory>();
        Rig = PlayerRigBuilder.Build(Engine.ActiveScene, Vector3.Zero, 0f, withSounds: false);

        PlayerObject = Rig.Root;
        Player = Rig.Handler;
        Controller = Rig.Controller;
        Aiming = Rig.Aiming;
        Keys = Rig.Keys;
        // The ring is given the key types it can hold. Red is needed as well as Blue, because a
        // key card whose CardID is left alone gives Red.
        Keys.PlayerKeyTypes.Add(new PlayerKeyHangler.PlayerKeys { KeyID = "Blue" });
        Keys.PlayerKeyTypes.Add(new PlayerKeyHangler.PlayerKeys { KeyID = "Red" });
        Collider = Rig.Capsule;
        Camera = Rig.ViewCamera;
        // A known starting value, so a test can tell whether the view was zoomed and later
        // restored.
        Camera.FieldOfView = StartFieldOfView;
        Tablet = Rig.Tablet;
        Items = Rig.Items;

        var hud = new SceneObject("HUD");
        Interface = hud.AddComponent<PlayerInterface>();
        var panelObject = new SceneObject("PlayerPanel");
        panelObject.Transform.SetParent(hud.Transform, keepWorldPose: false);
        Panel = panelObject.AddComponent<PlayerPanelController>();
        // The panel's buttons are wired by hand here, before the frame below runs its components.
        Panel._flashlightButton = Button(panelObject, "Flashlight");
        Panel._tabletButton = Button(panelObject, "Tablet");
        Panel._tabletZoomButton = Button(panelObject, "TabletZoom");
        Panel._runButton = Button(panelObject, "Run");
        Interface.PlayerPanelController = Panel;
        PlayerInterface.instance = Interface;
        // Runs the player and HUD for one frame before the test sees them. Objects a test adds
        // later get their first frame from its own Step call.
        Engine.Frame(Frame);
    }

    public PlayerRig Rig { get; }

    public Engine Engine { get; }

    public SceneObject PlayerObject { get; }

    public PlayerHandler Player { get; }

    public FirstPersonController Controller { get; }

    public AimingControl Aiming { get; }

    public PlayerKeyHangler Keys { get; }

    public CapsuleCollider Collider { get; }

    public Camera Camera { get; }

    public PlayerItemTablet Tablet { get; }

    public PlayerItemsHandler Items { get; }

    public PlayerInterface Interface { get; }

    public PlayerPanelController Panel { get; }

    public void Step(int frames = 1) => Engine.Frames(frames, Frame);

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="limit"/> frames; false if it never did.</summary>
    public bool StepUntil(Func<bool> done, int limit = 400)
    {
        // The condition is tested before each step, so one that already holds costs no frames, and
        // once more after the last step. The default limit of 400 frames is 50 s of game time.
        for (int i = 0; i < limit; i++)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    /// <summary>The player uses the object, as the interaction manager does.</summary>
    public bool Use(Interactable target, SceneObject? actor = null)
    {
        // The actor is stored on the target before the call, so code that reads the field sees the
        // same object as the argument. With no actor given, the player is used.
        target.m_InteractActor = actor ?? PlayerObject;
        return target.TryInteract(target.m_InteractActor);
    }

    /// <summary>
    /// Looks at the button's own flag, not at its parents, so a hidden panel does not make its
    /// buttons count as hidden. A missing button counts as not visible.
    /// </summary>
    public static bool Visible(PlayerItemUIButton? button) => button is not null && button.SceneObject.ActiveSelf;

    /// <summary>
    /// A hiding place at <paramref name="at"/> whose "Enter" and "Exit" clips move the camera root
    /// from 1 m in front of it (eye height) to its inside, and an exit point 1.5 m in front facing it.
    /// </summary>
    public Interactible_Wardrobe AddWardrobe(Vector3 at, string name = "Wardrobe", float enterSeconds = 1f, float exitSeconds = 1f, bool withDefault = true)
    {
        var root = new SceneObject(name);
        root.Transform.Position = at;
        var wardrobe = root.AddComponent<Interactible_Wardrobe>();
        root.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 0.6f);

        var anim = new SceneObject("AnimRoot");
        anim.Transform.SetParent(root.Transform, keepWorldPose: false);
        // The clips below find this object by its name under AnimRoot, so the name and the clip
        // paths must stay equal.
        var cameraRoot = new SceneObject("CameraRoot");
        cameraRoot.Transform.SetParent(anim.Transform, keepWorldPose: false);
        // Both points are relative to AnimRoot, so the camera's path moves with the wardrobe
        // wherever it is placed.
        var outside = new Vector3(0f, EyeHeight, 1f);
        var within = new Vector3(0f, EyeHeight, 0f);
        ClipPlayer clips = anim.AddComponent<ClipPlayer>();
        // Keeps a clip from starting by itself before anyone has entered.
        clips.PlayAutomatically = false;
        clips.AddClip(new ClipBuilder(Interactible_Wardrobe.EnterClip, enterSeconds)
            .Move("CameraRoot", 0f, outside).Move("CameraRoot", enterSeconds, within).Build());
        // Starts at the point where the enter clip ends, so the camera root does not jump between
        // the two.
        clips.AddClip(new ClipBuilder(Interactible_Wardrobe.ExitClip, exitSeconds)
            .Move("CameraRoot", 0f, within).Move("CameraRoot", exitSeconds, outside).Build());
        // Two equal keys hold the camera root inside for 0.1 s, less than one frame. Passing false
        // gives a wardrobe that has no such clip.
        if (withDefault)
            clips.AddClip(new ClipBuilder(Interactible_Wardrobe.DefaultClip, 0.1f)
                .Move("CameraRoot", 0f, within).Move("CameraRoot", 0.1f, within).Build());

        var exit = new SceneObject("ExitPoint");
        exit.Transform.SetParent(root.Transform, keepWorldPose: false);
        exit.Transform.LocalPosition = new Vector3(0f, 0f, 1.5f);
        // Half a turn makes the exit point look back along -Z, towards the wardrobe.
        exit.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);

        var light = new SceneObject("BackLight");
        light.Transform.SetParent(root.Transform, keepWorldPose: false);
        light.SetActive(false);

        var door = new SceneObject("Door");
        door.Transform.SetParent(root.Transform, keepWorldPose: false);

        var inner = new SceneObject("Inside");
        inner.Transform.SetParent(root.Transform, keepWorldPose: false);
        BoxCollider innerCollider = inner.AddComponent<BoxCollider>();
        // Off at the start, like the back light, so a test can see whether hiding switches it on.
        innerCollider.Enabled = false;

        // No frame runs inside this method, so these references are in place before the wardrobe's
        // first update.
        wardrobe.AnimRoot = clips;
        wardrobe.CameraRoot = cameraRoot.Transform;
        wardrobe.PlayerExitPoint = exit.Transform;
        wardrobe.BackLight = light.AddComponent<Light>();
        wardrobe._door = door;
        wardrobe.ColliderInside = innerCollider;
        wardrobe.LocationType = LocationType.MetalWardrobe;
        return wardrobe;
    }

    public void Dispose()
    {
        // The engine goes first: its objects may still touch the static state while they are torn
        // down, and the calls below then clear what they leave.
        Engine.Dispose();
        SingleInstances.ForgetAll();
        PickupBook.Notes.Clear();
        Achievements.ClearUnlocked();
        GameLocalization.Service = _previousLocalization;
    }

    private static PlayerItemUIButton Button(SceneObject parent, string name)
    {
        var button = new SceneObject(name);
        button.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return button.AddComponent<PlayerItemUIButton>();
    }
}

/// <summary>An animatronic that only counts the pushes to search.</summary>
internal sealed class AlertProbe : Animatronic
{
    public int Alerts;

    /// <summary>
    /// Does not call the base method, so a push is counted and the animatronic's own reaction is
    /// left out.
    /// </summary>
    public override void ForceAgression() => Alerts++;
}
