using System.Numerics;
using NightPrecinct.Content.Figures;
using NightPrecinct.Content.Sounds;
using NightPrecinct.Content.Station;
using NightPrecinct.Game.Devices;
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.MathUtil;
using NightPrecinct.Platform.Navigation;
using NightPrecinct.Platform.Physics;
using NightPrecinct.Platform.Rendering;
using QvToolkit;

namespace NightPrecinct.Content.Player;

/// <summary>
/// Makes the player object: capsule and velocity-driven body, an optional navigation agent, the
/// player's sound source, controller, handler and noise on the object; the camera root with the view
/// camera and the stacked item camera; breathing, heartbeat, condition and battery beside them; the
/// input handler, held-item handler, key ring, tool inventory and interaction manager on the object, and the hands
/// with the tablet and the flashlight under the item camera.
/// </summary>
/// <remarks>
/// The tree is built switched off and activated last, so every set-up sees every component,
/// including those that other builders add through <c>attach</c>.
/// </remarks>
public static class PlayerRigBuilder
{
    public const float CapsuleRadius = 0.3f;

    public const float CapsuleHeight = 1.7f;

    /// <summary>The object's origin is the capsule's centre, this far above the floor.</summary>
    public const float OriginHeight = CapsuleHeight / 2f;

    public const float Mass = 80f;

    /// <summary>The layer the held items are drawn on, by the item camera only.</summary>
    public const int HeldItemsLayer = 11;

    /// <summary>The tool a lock asks for, first in the player's tool inventory.</summary>
    public const string LockpickTool = "lockpicks";

    /// <summary>Where the view camera sits, and returns to after the wake-ups: eyes at 1.85 m.</summary>
    public static readonly Vector3 EyeLocalPosition = new(0f, 1f, 0f);

    /// <summary>
    /// Builds the player standing on <paramref name="floorPoint"/> (its height is the floor's), facing
    /// <paramref name="yawDegrees"/>. <paramref name="attach"/> runs before the object goes live.
    /// </summary>
    public static PlayerRig Build(Scene scene, Vector3 floorPoint, float yawDegrees, Action<PlayerRig>? attach = null, bool withSounds = true)
    {
        var root = new SceneObject("Player", scene) { Tag = "Player", Layer = Layers.Player };
        root.SetActive(false);
        root.Transform.SetPositionAndRotation(floorPoint + new Vector3(0f, OriginHeight, 0f), GameMath.AngleAxis(yawDegrees, GameMath.Up));

        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = CapsuleRadius;
        capsule.Height = CapsuleHeight;
        var body = root.AddComponent<PhysicsBody>();
        body.Mass = Mass;
        body.UseCharacterSettings();

        var audio = root.AddComponent<AudioSource>();
        audio.PlayOnEnable = false;

        SceneObject cameraRoot = Child("CameraRoot", root, Vector3.Zero);
        SceneObject eyes = Child("PlayerCamera", cameraRoot, EyeLocalPosition);
        eyes.Tag = Camera.MainCameraTag;
        var view = eyes.AddComponent<Camera>();
        view.FieldOfView = 60f;
        view.CullingMask = Camera.EverythingMask & ~Layers.MaskOf(HeldItemsLayer);
        eyes.AddComponent<AudioListener>();

        SceneObject itemsEyes = Child("ItemsCamera", eyes, Vector3.Zero);
        var itemCamera = itemsEyes.AddComponent<Camera>();
        itemCamera.FieldOfView = 60f;
        itemCamera.Depth = 1f;
        itemCamera.ClearFlags = CameraClearFlags.DepthOnly;
        itemCamera.CullingMask = Layers.MaskOf(HeldItemsLayer);
        itemCamera.NearClip = 0.01f;
        itemCamera.FarClip = 5f;
        SceneObject itemsRoot = Child("ItemsRoot", itemsEyes, Vector3.Zero);
        itemsRoot.Layer = HeldItemsLayer;

        // Input first: the aim and the controller read it in the same frame.
        var input = root.AddComponent<InputHandler>();
        var aiming = root.AddComponent<AimingControl>();
        aiming.azimuthNode = root;
        aiming.elevationNode = eyes;
        aiming.SetupRotation(yawDegrees, 0f);

        var noise = root.AddComponent<NoiseController>();
        var controller = root.AddComponent<FirstPersonController>();
        controller.m_Camera = view;
        controller.m_CameraPlayerItems = itemCamera;
        controller.m_MouseLook = aiming;
        controller.m_FirstPersonCamera.ItemsRoot = itemsRoot.Transform;
        if (withSounds) AddFootsteps(controller);

        // The handler finds the items handler and the key ring when it is set up.
        var items = root.AddComponent<PlayerItemsHandler>();
        var keys = root.AddComponent<PlayerKeyHangler>();
        var interaction = root.AddComponent<InteractionManager>();
        // The view ray starts at the eye, at the top of the player's own capsule: looking down at a
        // note on a desk or the floor it hit the capsule first, and nothing below could be used.
        interaction.RaycastLayers = Layers.DefaultRaycastLayers & ~Layers.MaskOf(Layers.Player);
        // The lockpicks' pins are counted here; 0 until a case of them is picked up (Pins of the pickup).
        var tools = root.AddComponent<QvInventory>();
        tools.inventory.Add(new QvInventory.Tool { tool = LockpickTool });
        var handler = root.AddComponent<PlayerHandler>();
        handler.Audio = audio;
        HeldItems held = AddHands(itemsRoot.Transform, eyes.Transform, withSounds);

        // Automatic moves walk at the player's own walking pace; the aim, not the agent, turns the player.
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Radius = CapsuleRadius;
        agent.Height = CapsuleHeight;
        agent.BaseOffset = OriginHeight;
        agent.Speed = controller.m_WalkSpeed * 0.9f;
        agent.UpdateRotation = false;
        // A scripted walk goes where the story needs the player; the enemies make way.
        agent.ObstacleAvoidance = false;
        agent.Enabled = false;
        // The enemies steer round the player's body and give way to it, without physics shoving them.
        root.AddComponent<NavMeshAvoidanceObstacle>().Radius = CapsuleRadius;

        SceneObject breathingObject = Child("Breathing", root, EyeLocalPosition);
        var breathingSource = breathingObject.AddComponent<AudioSource>();
        breathingSource.Loop = true;
        breathingSource.PlayOnEnable = false;
        var breathing = breathingObject.AddComponent<PlayerBreathing>();
        if (withSounds) AddBreathing(breathing);

        SceneObject heartObject = Child("Heartbeat", root, Vector3.Zero);
        var heartSource = heartObject.AddComponent<AudioSource>();
        heartSource.Loop = true;
        heartSource.PlayOnEnable = false;
        if (withSounds) heartSource.Clip = StationSounds.ClipsFor("Heartbeat.Loop")[0];
        var hearting = heartObject.AddComponent<PlayerHearting>();

        var condition = Child("Condition", root, Vector3.Zero).AddComponent<PlayerCondition>();
        var energy = Child("Battery", root, Vector3.Zero).AddComponent<PlayerEnergy>();

        var rig = new PlayerRig
        {
            Root = root,
            Capsule = capsule,
            Body = body,
            Agent = agent,
            Audio = audio,
            Aiming = aiming,
            Noise = noise,
            Controller = controller,
            Handler = handler,
            CameraRoot = cameraRoot,
            ViewCamera = view,
            ItemCamera = itemCamera,
            ItemsRoot = itemsRoot.Transform,
            Breathing = breathing,
            Hearting = hearting,
            Condition = condition,
            Energy = energy,
            Input = input,
            Items = items,
            Keys = keys,
            Tools = tools,
            Interaction = interaction,
            Hands = held.Hands,
            Tablet = held.Tablet,
            Flashlight = held.Flashlight,
        };
        attach?.Invoke(rig);
        root.SetActive(true);
        return rig;
    }

    /// <summary>
    /// The hands figure with the one two-handed item: the tablet in the left hand drives the
    /// flashlight in the right. The flashlight's spot hangs under the view camera, low and to the
    /// right like the hand: its light has to fall on the station, which the item camera does not draw.
    /// </summary>
    private static HeldItems AddHands(Transform itemsRoot, Transform eyes, bool withSounds)
    {
        HandsRig hands = HandsFigure.Build(itemsRoot);
        // The hands need their look before the layer pass, so the look's objects get the layer too.
        FigureVisuals.Attach(hands.SceneObject);
        SetLayer(hands.Transform, HeldItemsLayer);

        SceneObject lightObject = hands.FlashLight!.SceneObject;
        var flashlight = lightObject.AddComponent<PlayerFlashlight>();
        Light beam = StationLook.AddHandTorch(eyes, "Flashlight beam");
        // The object's activation is the light's switch; the component itself stays on.
        beam.Enabled = true;
        beam.SceneObject.SetActive(false);
        flashlight.Spot = beam;
        flashlight.GlowMesh = hands.GlowMesh?.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        flashlight.IgnoreLayers = Layers.MaskOf(Layers.Player) | Layers.MaskOf(HeldItemsLayer) | Layers.MaskOf(Layers.IgnoreRaycast);
        flashlight.EnabledAudioSource = QuietSource(lightObject);
        flashlight.BlinkAudioSource = QuietSource(beam.SceneObject);
        beam.SceneObject.AddComponent<FlashLightParams>().SourceLight = beam;

        SceneObject tabletObject = hands.Tablet!.SceneObject;
        QuietSource(tabletObject);
        var tablet = tabletObject.AddComponent<PlayerItemTablet>();
        tablet.LeftHand = hands.LeftHand;
        tablet.RightHand = hands.RightHand;
        tablet.FlashLight = flashlight;
        tablet.Display = hands.Display;
        tablet.LowBatteryDisplay = hands.LowBatteryDisplay;
        tablet.NoSignalDisplay = hands.NoSignalDisplay;
        tablet.OffDisplay = hands.OffDisplay;
        var noise = new SceneObject("Static", tabletObject.Scene) { Layer = HeldItemsLayer };
        noise.Transform.SetParent(tabletObject.Transform, keepWorldPose: false);
        tablet.NoiseSource = QuietSource(noise);
        tablet.NoiseSource.Loop = true;
        tablet.NoiseSource.Volume = 0.35f;
        if (withSounds) AddDeviceSounds(tablet, flashlight);
        return new HeldItems(hands, tablet, flashlight);
    }

    private readonly record struct HeldItems(HandsRig Hands, PlayerItemTablet Tablet, PlayerFlashlight Flashlight);

    private static AudioSource QuietSource(SceneObject owner)
    {
        var source = owner.AddComponent<AudioSource>();
        source.PlayOnEnable = false;
        return source;
    }

    private static void AddDeviceSounds(PlayerItemTablet tablet, PlayerFlashlight flashlight)
    {
        tablet.TabletTapSound = Clip("Tablet.TabletTapSound");
        tablet.TabletOnSound = Clip("Tablet.TabletOnSound");
        tablet.TabletOffSound = Clip("Tablet.TabletOffSound");
        tablet.WarningLowBattery = Clip("Tablet.WarningLowBattery");
        tablet.OffBattery = Clip("Tablet.OffBattery");
        tablet.ZoomInSound = Clip("Tablet.ZoomInSound");
        tablet.ZoomOutSound = Clip("Tablet.ZoomOutSound");
        tablet.NoiseSource!.Clip = Clip("Tablet.NoiseSource");
        flashlight.LightOnSound = Clip("Flashlight.LightOnSound");
        flashlight.LightOffSound = Clip("Flashlight.LightOffSound");
        flashlight.BlinkAudioSource!.Clip = Clip("Flashlight.BlinkAudioSource");
        flashlight.BlinkAudioSource.Loop = true;
    }

    private static AudioClip Clip(string role) => StationSounds.ClipsFor(role)[0];

    /// <summary>Only the item camera draws the hands, so every part goes on its layer.</summary>
    private static void SetLayer(Transform node, int layer)
    {
        node.SceneObject.Layer = layer;
        for (int i = 0; i < node.ChildCount; i++) SetLayer(node.GetChild(i), layer);
    }

    private static SceneObject Child(string name, SceneObject parent, Vector3 localPosition)
    {
        var child = new SceneObject(name, parent.Scene) { Layer = parent.Layer };
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    private static void AddFootsteps(FirstPersonController controller)
    {
        controller.m_FootstepWalkLeftSounds = Clips("Footsteps.m_FootstepWalkLeftSounds");
        controller.m_FootstepWalkRightSounds = Clips("Footsteps.m_FootstepWalkRightSounds");
        controller.m_FootstepRunLeftSounds = Clips("Footsteps.m_FootstepRunLeftSounds");
        controller.m_FootstepRunRightSounds = Clips("Footsteps.m_FootstepRunRightSounds");
        controller.m_FootstepWoodLeftSounds = Clips("Footsteps.m_FootstepWoodLeftSounds");
        controller.m_FootstepWoodRightSounds = Clips("Footsteps.m_FootstepWoodRightSounds");
    }

    private static void AddBreathing(PlayerBreathing breathing)
    {
        breathing.GeneralSound = Clips("Breathing.GeneralSound")[0];
        breathing.RunningSound = Clips("Breathing.RunningSound")[0];
        breathing.InBoxSound = Clips("Breathing.InBoxSound")[0];
        breathing.AfterRunSound = Clips("Breathing.AfterRunSound")[0];
        breathing.FearSounds = Clips("Breathing.FearSounds");
    }

    private static AudioClip[] Clips(string role) => [.. StationSounds.ClipsFor(role)];
}
